/*
 * Builds the demo knight in code as one FigureDefinition: a bone tree first, then three animations
 * chained onto it. Create makes a new definition on each call and keeps no state. Animation tracks
 * reach bones by name, so a renamed bone has to change in the tracks too. GalleryScene plays the
 * animations through the constants here and answers the hit event with sparks.
 */
using System.Numerics;
using Runeclimb.Engine.Figures;
using Runeclimb.Game.App;

namespace Runeclimb.Game.Dev.Gallery;

/// <summary>A small knight for the gallery: a few bones, three animations and a "hit" event.</summary>
public static class GalleryFigure
{
    public const string Idle = "idle";
    public const string Walk = "walk";
    public const string Attack = "attack";
    public const string HitEvent = "hit";

    public static FigureDefinition Create()
    {
        // Offsets are relative to the parent bone, with negative y pointing up. At rest the head
        // sits at y -100 - 64 = -164 from the root and the shield at -100 - 30 + 40 = -90, so
        // moving the body carries head, arms, shield and sword along.
        var def = new FigureDefinition("GalleryKnight")
            .Bone(new BoneDefinition("root", null, Vector2.Zero))
            .Bone(new BoneDefinition("legBack", "root", new(-16, -62), Picture: "figure/demo_limb", PictureSize: new(24, 64), PictureOrigin: new(0.5f, 0.05f), DrawOrder: 0))
            .Bone(new BoneDefinition("legFront", "root", new(16, -62), Picture: "figure/demo_limb", PictureSize: new(24, 64), PictureOrigin: new(0.5f, 0.05f), DrawOrder: 1))
            .Bone(new BoneDefinition("body", "root", new(0, -100), Picture: "figure/demo_body", PictureSize: new(72, 92), DrawOrder: 2))
            .Bone(new BoneDefinition("armBack", "body", new(-34, -30), Picture: "figure/demo_limb", PictureSize: new(22, 56), PictureOrigin: new(0.5f, 0.1f), DrawOrder: 0))
            .Bone(new BoneDefinition("shield", "armBack", new(-4, 40), Picture: "figure/demo_shield", PictureSize: new(52, 66), DrawOrder: 1))
            .Bone(new BoneDefinition("head", "body", new(0, -64), Picture: "figure/demo_head", PictureSize: new(66, 60), PictureOrigin: new(0.5f, 0.65f), DrawOrder: 3))
            .Bone(new BoneDefinition("armFront", "body", new(34, -30), Picture: "figure/demo_limb", PictureSize: new(22, 56), PictureOrigin: new(0.5f, 0.1f), DrawOrder: 5))
            .Bone(new BoneDefinition("sword", "armFront", new(0, 46), 45f, Picture: "figure/demo_sword", PictureSize: new(30, 118), PictureOrigin: new(0.5f, 0.86f), DrawOrder: 4));

        // The last key of each track repeats its first, so the loop wraps at 1.2 without a jump.
        var idle = new FigureAnimation(Idle, 1.2f, loop: true)
            .Keys("body", BoneKey.At(0f), BoneKey.At(0.6f, y: -4f), BoneKey.At(1.2f))
            .Keys("head", BoneKey.At(0f), BoneKey.At(0.6f, rotation: 4f), BoneKey.At(1.2f))
            .Keys("armFront", BoneKey.At(0f, rotation: -6f), BoneKey.At(0.6f, rotation: 4f), BoneKey.At(1.2f, rotation: -6f))
            .Keys("armBack", BoneKey.At(0f, rotation: 6f), BoneKey.At(0.6f, rotation: -4f), BoneKey.At(1.2f, rotation: 6f));

        // Each leg swings against the other leg and against the arm on its side: at 0 the front
        // leg is at -25 and the front arm at 20. The body lifts twice per cycle, at 0.2 and 0.6,
        // midway through each swing.
        var walk = new FigureAnimation(Walk, 0.8f, loop: true)
            .Keys("legFront", BoneKey.At(0f, rotation: -25f), BoneKey.At(0.4f, rotation: 25f), BoneKey.At(0.8f, rotation: -25f))
            .Keys("legBack", BoneKey.At(0f, rotation: 25f), BoneKey.At(0.4f, rotation: -25f), BoneKey.At(0.8f, rotation: 25f))
            .Keys("armFront", BoneKey.At(0f, rotation: 20f), BoneKey.At(0.4f, rotation: -20f), BoneKey.At(0.8f, rotation: 20f))
            .Keys("armBack", BoneKey.At(0f, rotation: -20f), BoneKey.At(0.4f, rotation: 20f), BoneKey.At(0.8f, rotation: -20f))
            .Keys("body", BoneKey.At(0f), BoneKey.At(0.2f, y: -6f), BoneKey.At(0.4f), BoneKey.At(0.6f, y: -6f), BoneKey.At(0.8f));

        var attack = new FigureAnimation(Attack, 0.7f, loop: false)
            .Keys("armFront", BoneKey.At(0f), BoneKey.At(0.25f, rotation: -160f), BoneKey.At(0.4f, rotation: -40f), BoneKey.At(0.7f))
            .Keys("body", BoneKey.At(0f), BoneKey.At(0.25f, rotation: -6f), BoneKey.At(0.4f, x: 8f, rotation: 8f), BoneKey.At(0.7f))
            .Keys("head", BoneKey.At(0f), BoneKey.At(0.4f, rotation: 6f), BoneKey.At(0.7f));
        // 0.35 lies between the arm's keys at 0.25 (-160) and 0.4 (-40), so the event lands during
        // the downswing; retiming those keys means retiming this too.
        attack.Event(0.35f, HitEvent);

        return def.Animation(idle).Animation(walk).Animation(attack);
    }
}
