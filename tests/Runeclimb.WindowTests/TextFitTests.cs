

using Runeclimb.Game.App;
using Runeclimb.Game.Dev.Gallery;
using Runeclimb.Game.Ui;

namespace Runeclimb.WindowTests;

/// <summary>Every text of every screen, in each language, measured with the game's own font: none may spill out of its box.</summary>
public class TextFitTests
{
    /// <summary>A player's road from the first start to the hub, then every other screen by name.</summary>
    private static void Tour(TextFitWorld w)
    {
        w.PlayToHub(w.Measure);
        foreach (var name in DevScenes.Names)
        {
            if (name == Loading.SceneName) continue;
            w.Open(name, 30);
            w.Measure(name);
        }
    }

    /// <summary>
    /// Every button of every screen pressed once on a fresh copy of the screen, to bring out the
    /// panels and details that only show after a press. Screens that start over or change the
    /// language go last, so the run is still there for the others.
    /// </summary>
    private static void PressEverything(TextFitWorld w, string lang)
    {
        string[] last = [Ending_Background.SceneName, Main_Meun.SceneName, Main_Meun.OtherName, Setting.SceneName];
        var scenes = DevScenes.Names.Where(n => n != Loading.SceneName && !last.Contains(n)).Concat(last);
        foreach (var scene in scenes)
        {
            w.Open(scene, 30);
            foreach (var button in w.PressableButtons())
            {
                w.Open(scene, 30);
                if (w.PressPath(button)) w.Measure($"{scene} after {button}");
                w.KeepLanguage(lang);
            }
        }
    }

    [Theory]
    [InlineData("ko")]
    [InlineData("en")]
    [InlineData("ja")]
    public void Every_label_fits_its_box_in_every_language(string lang)
    {
        using var w = new TextFitWorld(lang);
        Tour(w);
        PressEverything(w, lang);
        Assert.True(w.UnderTopBar.Count == 0, "buttons under the top bar:\n" + string.Join("\n", w.UnderTopBar));
        Assert.True(w.WrongLanguage.Count == 0,
            $"{w.WrongLanguage.Count} texts shown in {lang} are in another language:\n" + string.Join("\n", w.WrongLanguage));
        Assert.True(w.Misfits.Count == 0,
            $"{w.Misfits.Count} texts do not fit ({w.Visited.Count} screens and states measured):\n" + string.Join("\n", w.Misfits));
    }
}

public class InkSizeTests
{
    // A fixed 220×40 box; the same words fail or fit depending on wrapping and shrinking.
    [Theory]
    [InlineData("Attack", false, false, true)]
    [InlineData("Attack and defence rise", false, false, false)] // runs out of the right side
    [InlineData("Attack and defence rise", true, false, false)] // wraps to a second line below the box
    [InlineData("Attack and defence rise", true, true, true)] // shrinks until it fits
    [InlineData("공격력과 방어력이 오릅니다", true, false, false)]
    [InlineData("攻撃力と防御力が上がる", true, true, true)]
    public void A_label_fits_only_when_its_glyphs_stay_in_the_box(string text, bool wrap, bool autoSize, bool fits)
    {
        var label = new Runeclimb.Engine.Widgets.Label("L", text) { FontSize = 28f, Wrap = wrap, AutoSize = autoSize };
        label.SetRect(0f, 0f, 220f, 40f);
        foreach (var scale in TextFitWorld.Scales)
        {
            var ink = TextFitWorld.InkSize(label, scale);
            Assert.True(ink.X > 0f && ink.Y > 0f);
            Assert.Equal(fits, ink.X <= 220.5f && ink.Y <= 40.5f);
        }
    }
}
