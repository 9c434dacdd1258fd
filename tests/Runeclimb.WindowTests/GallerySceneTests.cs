/*
 * Drives the gallery scene without a window, by clicking named buttons and advancing the runtime
 * by set amounts of time, then reads labels, figures and particles back from the node tree. Each
 * test calls Open for a fresh runtime and game context, and keeps the returned scope until it
 * ends. Storage lives in a temporary folder that belongs to the test instance and is released
 * after the test.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Figures;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Particles;
using Runeclimb.Engine.Storage;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Dev.Gallery;
using TempFolder = Runeclimb.WindowTests.Support.TempFolder;

namespace Runeclimb.WindowTests;

/// <summary>The gallery driven headless, as a player would: it must show every kind of thing the host draws.</summary>
public sealed class GallerySceneTests : IDisposable
{
    private readonly TempFolder _saves = new("runeclimb-gs-");

    public void Dispose() => _saves.Dispose();

    private (EngineRuntime Runtime, IDisposable Scope) Open()
    {
        // The context is put in place before any scene is registered or loaded, so the gallery
        // starts with storage in the temporary folder. The caller owns the scope and must dispose
        // it.
        var scope = GameContext.Use(new GameContext { Storage = new FileStorage(_saves.Path) });
        var runtime = new EngineRuntime();
        DevScenes.RegisterAll(runtime.Scenes);
        runtime.Scenes.Load(SceneRegistry.FirstScene(runtime.Scenes, "Gallery"));
        // One step runs after Load, so callers receive a gallery that is already current.
        runtime.Step();
        Assert.Equal("Gallery", runtime.Scenes.CurrentName);
        return (runtime, scope);
    }

    private static string TextOf(EngineRuntime r, string label) => r.Root.Find<Label>(label)!.PlainText;

    [Fact]
    public void Shows_every_widget_kind_and_text_in_three_languages()
    {
        var (r, scope) = Open();
        // Here the underscore is a real variable, not a discard, so the scope lasts to the end of
        // the method.
        using var _ = scope;
        var root = r.Root;
        Assert.NotEmpty(root.FindAll<Label>());
        foreach (var count in new[] { root.FindAll<Button>().Count, root.FindAll<Picture>().Count, root.FindAll<Panel>().Count,
                     root.FindAll<Bar>().Count, root.FindAll<Slider>().Count, root.FindAll<ScrollView>().Count,
                     root.FindAll<Figure>().Count, root.FindAll<ParticleEmitter>().Count })
            Assert.True(count > 0);
        // The three checks rest on character ranges: Hangul syllables, Latin small letters, then
        // kana. Kana is what marks the Japanese, as Han characters alone would not pass.
        Assert.Contains(TextOf(r, "Story0"), c => c is >= '가' and <= '힣');
        Assert.Contains(TextOf(r, "Story1"), c => c is >= 'a' and <= 'z');
        Assert.Contains(TextOf(r, "Story2"), c => c is >= 'ぁ' and <= 'ヿ');
        Assert.Contains(root.FindAll<Label>(), l => l.Text.Contains("<sprite=", StringComparison.Ordinal));
        Assert.DoesNotContain(root.FindAll<Label>(), l => l.PlainText.Contains("Gallery_", StringComparison.Ordinal));
    }

    [Fact]
    public void Timers_stop_at_time_scale_zero_and_run_again_after()
    {
        var (r, scope) = Open();
        using var _ = scope;
        var waiting = TextOf(r, "Once");
        Assert.True(r.Root.Find<Button>("Scale0")!.Click());
        // Three seconds is longer than the 2.1 that suffice below at normal speed, so an unchanged
        // label shows that the timer was held.
        r.Run(3f);
        Assert.Equal(waiting, TextOf(r, "Once"));
        Assert.True(r.Root.Find<Button>("Scale2")!.Click()); // ×1
        // At half a second per tick, 2.1 seconds holds four ticks, with the fifth not due until
        // 2.5. The extra 0.1 keeps the fourth clear of rounding in the summed steps.
        r.Run(2.1f);
        Assert.NotEqual(waiting, TextOf(r, "Once"));
        Assert.EndsWith(": 4", TextOf(r, "Every")); // four half-seconds of game time
    }

    [Fact]
    public void Buttons_count_presses_and_an_attack_returns_to_idle_with_sparks()
    {
        var (r, scope) = Open();
        using var _ = scope;
        var press = r.Root.Find<Button>("PressButton")!;
        press.Click();
        press.Click();
        Assert.Contains("2", TextOf(r, "PressCount"));
        // Click reports whether the press was taken, and a locked button must refuse it.
        Assert.False(r.Root.Find<Button>("LockedButton")!.Click());

        var knight = r.Root.Find<Figure>("Knight")!;
        Assert.True(r.Root.Find<Button>("Play" + GalleryFigure.Attack)!.Click());
        // The attack is sampled twice: still playing at 0.5 seconds, with live sparks, and over by
        // 1.1. A change to its length must keep the end between those two moments.
        r.Run(0.5f);
        Assert.Equal(GalleryFigure.Attack, knight.CurrentAnimation);
        Assert.NotEmpty(r.Root.Find<ParticleEmitter>("Sparks")!.Particles);
        r.Run(0.6f);
        Assert.Equal(GalleryFigure.Idle, knight.CurrentAnimation);
        Assert.Contains(knight.Pose(), b => b.Picture.Length > 0);
    }
}
