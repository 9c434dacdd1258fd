/*
 * Fills the figure stage with the knight, its animation buttons and a progress bar, then adds two
 * particle emitters and their controls. BuildMotion creates the stage and calls BuildFigure before
 * BuildParticles. The two halves meet in _sparks: the knight's hit event emits from it, and so
 * does the burst button. Per-frame subscriptions copy the playback state and particle count into
 * the labels.
 */
using System.Globalization;
using System.Numerics;
using System.Reactive.Linq;
using Runeclimb.Engine;
using Runeclimb.Engine.Figures;
using Runeclimb.Engine.Particles;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Dev.Gallery;

public sealed partial class GalleryScene
{
    /// <summary>
    /// The order sets both the button rows and the automatic tour, which plays (i + 1) % 3: tick 0
    /// gives walk, tick 1 attack and tick 2 idle, the animation already started by BuildFigure.
    /// </summary>
    private static readonly string[] Animations = [GalleryFigure.Idle, GalleryFigure.Walk, GalleryFigure.Attack];

    private Figure? _figure;
    /// <summary>
    /// Null until BuildParticles runs, which is after the hit handler is attached, so that handler
    /// uses a null check.
    /// </summary>
    private ParticleEmitter? _sparks;

    partial void BuildFigure(Panel stage)
    {
        var figure = Place(stage, new Figure("Knight", GalleryFigure.Create()), 150, 70, 200, 240);
        figure.Pivot = new Vector2(0.5f, 1f); // bones stand on the bottom edge
        // With the pivot at the bottom centre, the position must name that point of the 200 by 240
        // box placed at (150, 70): x 150 + 100 = 250, y 70 + 240 = 310.
        figure.Position = new Vector2(150 + 100, 70 + 240);
        figure.AnchorMin = figure.AnchorMax = Vector2.Zero;
        figure.Play(GalleryFigure.Idle);
        _figure = figure;

        var now = AddLabel(stage, "AnimationName", "", 360, 44, 176, 30, 21);
        var progress = Place(stage, new Bar("AnimationProgress") { EaseSpeed = 0, FillColor = new Rgba(120, 200, 255) }, 360, 78, 170, 10);
        _ctx.Track(_ctx.Runtime.EveryFrame.Subscribe(_ =>
        {
            now.Text = figure.CurrentAnimation + (figure.IsBlending ? " ~" : "");
            progress.Value = figure.NormalizedTime;
        }));

        for (int i = 0; i < Animations.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own name; capturing
            // i instead would leave all handlers sharing its final value.
            var name = Animations[i];
            var b = AddButton(stage, "Play" + name, name, 360, 104 + i * 62, 170, 52, ButtonLook.Main);
            b.OnClick += () => figure.CrossFade(name, 0.2f);
        }
        // An attack plays once, then the knight goes back to standing.
        figure.Completed += name =>
        {
            // The name check limits the return to idle to attacks. Attack lasts 0.7, well under
            // the 2.5 between automatic changes, so idle is normally seen before the next one.
            if (name == GalleryFigure.Attack) figure.CrossFade(GalleryFigure.Idle, 0.25f);
        };
        figure.EventFired += (_, e) =>
        {
            if (e == GalleryFigure.HitEvent) _sparks?.Emit(24);
        };
        // Left alone, the gallery walks through every animation.
        _ctx.Track(_ctx.Runtime.Interval(2.5f).Subscribe(i => figure.CrossFade(Animations[(i + 1) % Animations.Length], 0.2f)));
    }

    partial void BuildParticles(Panel col)
    {
        // Looked up by the name BuildMotion gives the panel; renaming it there alone makes this
        // null and the next line throws.
        var stage = col.Find("FigureStage")!;
        stage.ClipsChildren = true;
        var embers = Place(stage, new ParticleEmitter("Embers")
        {
            Sprite = "fx/dot", Rate = 18, LifetimeMin = 1.2f, LifetimeMax = 2.2f, SpeedMin = 30, SpeedMax = 70,
            Direction = -90, Spread = 40, SpawnArea = new Vector2(500, 4), Gravity = new Vector2(0, -10),
            StartColor = new Rgba(255, 170, 60, 220), EndColor = new Rgba(255, 60, 30, 0), StartSize = 10, EndSize = 3,
            PlayOnShow = true,
        }, 272, 322, 1, 1);

        // Rate is 0, so sparks come only from Emit calls: 24 for a hit and 40 for the burst
        // button.
        _sparks = Place(stage, new ParticleEmitter("Sparks")
        {
            Sprite = "fx/spark", Rate = 0, LifetimeMin = 0.3f, LifetimeMax = 0.7f, SpeedMin = 160, SpeedMax = 420,
            Spread = 360, Gravity = new Vector2(0, 600), Drag = 0.2f, SpinRange = 360,
            StartColor = new Rgba(255, 250, 200), EndColor = new Rgba(255, 140, 40, 0), StartSize = 26, EndSize = 6,
        }, 300, 150, 10, 10);

        AddLabel(col, "ParticlesHeading", K("Gallery_Particles"), 300, 424, 272, 34).Color = HeadingColor;
        var burst = AddButton(col, "BurstButton", K("Gallery_Burst"), 300, 466, 172, 52);
        burst.OnClick += () => _sparks.Emit(40);
        var count = AddLabel(col, "ParticleCount", "", 486, 478, 86, 30, 21);
        _ctx.Track(_ctx.Runtime.EveryFrame.Subscribe(_ =>
            count.Text = (embers.Particles.Count + _sparks.Particles.Count).ToString(CultureInfo.InvariantCulture)));
    }
}
