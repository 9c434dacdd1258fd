/*
 * Tests skeletal figures: a FigureDefinition holds bones, pictures and animations, and a Figure
 * plays them. Time reaches a figure either through the runtime's Run, which applies the time
 * scale, or through a direct Advance; Pose then gives each bone's picture and matrices for the
 * current moment. The tests cover posing, looping, events, cross-fades and picture overrides. The
 * last ones read the same kind of definition from JSON and check that bad text is reported, not
 * thrown.
 */
using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Figures;

namespace Runeclimb.Tests.Engine;

public class FigureTests
{
    /// <summary>
    /// Three bones in a chain: body, arm 10 px along it, and weapon 20 px along the arm. Idle keys
    /// only the body, so the arm is at rest there; the cross-fade tests depend on that. Attack
    /// turns the arm to 90 degrees and does not loop.
    /// </summary>
    private static FigureDefinition Hero() =>
        new FigureDefinition("hero")
            .Bone(new BoneDefinition("body", null, Vector2.Zero, Picture: "body"))
            .Bone(new BoneDefinition("arm", "body", new Vector2(10, 0), Picture: "arm", DrawOrder: 1))
            .Bone(new BoneDefinition("weapon", "arm", new Vector2(20, 0), Picture: "sword", DrawOrder: 2))
            .Animation(new FigureAnimation("Idle", 1f, loop: true)
                .Keys("body", BoneKey.At(0f), BoneKey.At(1f, y: -10f)))
            .Animation(new FigureAnimation("Attack", 0.5f, loop: false)
                .Keys("arm", BoneKey.At(0f), BoneKey.At(0.5f, rotation: 90f))
                .Slot(0.25f, "weapon", "sword_swing")
                .Event(0.15f, "hit"));

    /// <summary>
    /// The figure's rectangle has no size and sits at (100,100), so at rest the arm is at (110,100)
    /// and the weapon at (130,100).
    /// </summary>
    private static (EngineRuntime rt, Figure fig) Fixture()
    {
        var rt = new EngineRuntime();
        var fig = rt.Root.AddChild(new Figure("hero", Hero()));
        fig.SetRect(100, 100, 0, 0);
        return (rt, fig);
    }

    [Fact]
    public void Bones_pose_through_their_parents()
    {
        var (_, fig) = Fixture();
        // A normalized time of 1 is the end of the half-second attack, where the arm has turned
        // the full 90 degrees.
        fig.Play("Attack", normalizedTime: 1f);
        var weapon = fig.Pose().Single(b => b.Name == "weapon");
        // The arm turned 90 degrees clockwise at (110,100): the weapon 20 px along it points down.
        var at = Vector2.Transform(Vector2.Zero, weapon.Canvas);
        Assert.Equal(110f, at.X, 3);
        Assert.Equal(120f, at.Y, 3);
        Assert.Equal(["body", "arm", "weapon"], fig.Pose().Select(b => b.Name));
    }

    [Fact]
    public void Playback_follows_game_time_and_speed_and_stops_at_time_scale_zero()
    {
        var (rt, fig) = Fixture();
        fig.Play("Idle");
        rt.Run(0.25f);
        Assert.Equal(0.25f, fig.NormalizedTime, 3);
        fig.Speed = 2f;
        // At double speed a quarter second moves the one-second animation by 0.5, from 0.25 to
        // 0.75.
        rt.Run(0.25f);
        Assert.Equal(0.75f, fig.NormalizedTime, 3);
        rt.TimeScale = 0f;
        rt.Run(1f);
        Assert.Equal(0.75f, fig.NormalizedTime, 3);
        rt.TimeScale = 1f;
        // Speed is still 2, so 0.75 + 0.5 = 1.25 wraps to 0.25 and counts one loop.
        rt.Run(0.25f);
        Assert.Equal(0.25f, fig.NormalizedTime, 3);
        Assert.Equal(1, fig.LoopCount);
    }

    [Fact]
    public void A_single_play_completes_once_fires_its_events_and_swaps_slots()
    {
        var (rt, fig) = Fixture();
        var heard = new List<string>();
        fig.Completed += n => heard.Add("done " + n);
        fig.EventFired += (a, e) => heard.Add(e);
        fig.Play("Attack");
        Assert.Equal("sword", fig.PictureOf("weapon"));
        // By 0.3 s both the event at 0.15 s and the slot change at 0.25 s have been passed.
        rt.Run(0.3f);
        Assert.Equal("sword_swing", fig.PictureOf("weapon"));
        // Runs well beyond the 0.5 s end: the time must stop at 1, without firing the event or
        // Completed again.
        rt.Run(1f);
        Assert.Equal(["hit", "done Attack"], heard);
        Assert.False(fig.IsPlaying);
        Assert.Equal(1f, fig.NormalizedTime);
    }

    [Fact]
    public void Cross_fade_blends_from_the_old_pose_over_the_blend_time()
    {
        var (_, fig) = Fixture();
        fig.Play("Attack", normalizedTime: 1f);      // arm at 90 degrees
        Assert.True(fig.CrossFade("Idle", 0.2f));    // idle's arm is at rest
        // Pose()[1] is the arm. For a plain rotation M11 and M12 hold its cosine and sine, so
        // Atan2 recovers the angle in degrees.
        float ArmAngle() => MathF.Atan2(fig.Pose()[1].Figure.M12, fig.Pose()[1].Figure.M11) * 180f / MathF.PI;
        Assert.Equal(90f, ArmAngle(), 2);
        // Half of the 0.2 s blend has passed, so the arm lies midway between 90 and 0.
        fig.Advance(0.1f);
        Assert.Equal(45f, ArmAngle(), 2);
        fig.Advance(0.1f);
        Assert.Equal(0f, ArmAngle(), 2);
        Assert.False(fig.IsBlending);
        Assert.Equal("Idle", fig.CurrentAnimation);
    }

    [Fact]
    public void A_second_cross_fade_mid_blend_starts_from_the_pose_on_screen()
    {
        var (_, fig) = Fixture();
        float ArmAngle() => MathF.Atan2(fig.Pose()[1].Figure.M12, fig.Pose()[1].Figure.M11) * 180f / MathF.PI;
        fig.Play("Attack", normalizedTime: 1f);
        fig.CrossFade("Idle", 0.2f);
        fig.Advance(0.1f);                            // half-way: 45 degrees
        // Play drops the running blend and jumps straight to the end of the attack, so the fade
        // that follows begins at 90 again and not at 45.
        fig.Play("Attack", normalizedTime: 1f);
        fig.CrossFade("Idle", 0.2f);
        Assert.Equal(90f, ArmAngle(), 2);
        fig.Advance(0.1f);
        // The fade has to start from the mixed pose being shown. Starting from either animation's
        // own pose would make the arm jump from 45 to 0 or 90.
        fig.CrossFade("Attack", 0.2f);                // from 45 degrees toward the attack's start
        Assert.Equal(45f, ArmAngle(), 2);
        fig.Advance(0.2f);
        Assert.False(fig.IsBlending);
    }

    [Fact]
    public void Unknown_animation_is_refused_and_the_old_one_keeps_playing()
    {
        var log = new MemoryLog();
        var rt = new EngineRuntime(log);
        var fig = rt.Root.AddChild(new Figure("hero", Hero()));
        fig.Play("Idle");
        // Both calls report failure by returning false and log the missing name; the current
        // animation is left as it was.
        Assert.False(fig.Play("Dance"));
        Assert.False(fig.CrossFade("Dance", 0.2f));
        Assert.Equal("Idle", fig.CurrentAnimation);
        Assert.Contains(log.Lines, l => l.Contains("Dance"));
    }

    [Fact]
    public void Slot_pictures_can_be_overridden_and_swapped()
    {
        var (_, fig) = Fixture();
        // SwapPicture works by picture name and SetSlotPicture by bone name. ClearPictureChanges
        // brings the weapon's own picture back.
        fig.SwapPicture("sword", "axe");
        Assert.Equal("axe", fig.PictureOf("weapon"));
        fig.SetSlotPicture("body", "armour");
        Assert.Equal("armour", fig.Pose()[0].Picture);
        fig.ClearPictureChanges();
        Assert.Equal("sword", fig.PictureOf("weapon"));
        // Asking for a bone that does not exist gives an empty string, not an exception.
        Assert.Equal("", fig.PictureOf("tail"));
    }

    [Fact]
    public void File_entries_are_shared_by_every_figure_of_a_definition()
    {
        // The bone refers to file entry 9 while the definition has no entries at all, so its own
        // picture serves as the fallback.
        var def = Hero().Bone(new BoneDefinition("shield", "arm", Vector2.Zero, Picture: "none", File: 9));
        var a = new Figure("a", def);
        var b = new Figure("b", def);
        Assert.Equal("none", a.PictureOf("shield"));   // no entry yet: the bone's own picture
        def.SetFile(9, "shield/wood");
        // Setting entry 9 grows the list to ten entries, 0 to 9. A negative index is ignored, as
        // the count shows afterwards.
        Assert.Equal(10, def.Files.Count);
        // Both figures existed before SetFile, so they must look the entry up in the shared
        // definition each time, not copy it when built.
        Assert.Equal("shield/wood", a.PictureOf("shield"));
        Assert.Equal("shield/wood", b.PictureOf("shield"));
        def.SetFile(-1, "ignored");
        Assert.Equal(10, def.Files.Count);
    }

    [Fact]
    public void Figures_read_from_json_pose_and_play_like_built_ones()
    {
        // The body gives only its name, so the other bone settings must have defaults. File 1
        // counts from zero and means "b".
        const string json = """
            { "name": "hero", "files": ["a", "b"],
              "bones": [ { "name": "body" },
                         { "name": "arm", "parent": "body", "x": 10, "file": 1, "order": 1 } ],
              "animations": [ { "name": "Attack", "duration": 0.5,
                                "bones": { "arm": [ { "t": 0 }, { "t": 0.5, "rotation": 90 } ] },
                                "events": [ { "t": 0.15, "name": "hit" } ] } ] }
            """;
        var def = FigureJson.Parse(json, out var error);
        Assert.NotNull(def);
        Assert.Equal("", error);
        var fig = new Figure("f", def);
        // Halfway through a 0.5 s animation is 0.25 s, midway between the keys at 0 and 90
        // degrees, hence the 45 expected below.
        Assert.True(fig.Play("Attack", normalizedTime: 0.5f));
        var arm = fig.Pose().Single(p => p.Name == "arm");
        Assert.Equal("b", arm.Picture);
        Assert.Equal(45f, MathF.Atan2(arm.Figure.M12, arm.Figure.M11) * 180f / MathF.PI, 2);
        Assert.Single(def!.Animations["Attack"].Events);
    }

    /// <summary>
    /// Three kinds of bad input: no text, valid JSON that is not an object, and text that breaks
    /// off. Each must give null with a message in error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{ \"bones\": [ ")]
    public void Bad_figure_json_gives_null_and_a_reason(string json)
    {
        Assert.Null(FigureJson.Parse(json, out var error));
        Assert.NotEqual("", error);
    }
}
