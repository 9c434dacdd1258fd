/*
 * Fills the widget column with buttons, a life bar, a slider and pictures that show the fill
 * methods. Clicks and slider changes update their labels directly, while an interval drives the
 * bar and a per-frame subscription drives the fills. _presses is the only state kept in a field
 * here.
 */
using System.Reactive.Linq;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Meta;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Dev.Gallery;

public sealed partial class GalleryScene
{
    private int _presses;

    private void BuildWidgets(Panel col)
    {
        var count = AddLabel(col, "PressCount", Format(T("Gallery_Pressed"), 0), 300, 96, 280, 40);
        var press = AddButton(col, "PressButton", K("Gallery_Button"), 28, 84, 250, 64);
        press.OnClick += () =>
        {
            // Increments before formatting, so the first click shows 1, and the log line below
            // reports the same number.
            count.Text = Format(T("Gallery_Pressed"), ++_presses);
            // The window tests click through the real window and read this line back.
            _ctx.Runtime.Log.Info($"gallery: pressed {_presses}");
            _ctx.Runtime.Audio.PlayOneShot("ui/click");
        };

        AddButton(col, "BlueButton", K("Gallery_Blue"), 28, 164, 250, 64, ButtonLook.Main);
        var locked = AddButton(col, "LockedButton", K("Gallery_Disabled"), 300, 164, 250, 64);
        locked.Interactable = false;

        AddLabel(col, "BarCaption", K("Gallery_Bar"), 28, 246, 540, 36);
        // Even ticks set 0.25 and odd ticks 0.9, so the bar has a large change to ease over each
        // time.
        var bar = Place(col, new Bar("LifeBar")
        {
            BackSprite = "ui/bar_back", FillSprite = "ui/bar_fill",
            FillColor = new Rgba(230, 70, 70), BackColor = Rgba.White
        }, 28, 286, 540, 34);
        // The value jumps; the bar eases after it.
        _ctx.Track(_ctx.Runtime.Interval(1.2f).Subscribe(i => bar.Value = i % 2 == 0 ? 0.25f : 0.9f));

        AddLabel(col, "SliderCaption", K("Gallery_Slider"), 28, 338, 200, 36);
        var sliderValue = AddLabel(col, "SliderValue", "70", 480, 338, 88, 36);
        sliderValue.Align = TextAlign.Right;
        var slider = Place(col, new Slider("Volume") { Min = 0, Max = 100, WholeNumbers = true }, 28, 380, 540, 36);
        // Sets the start value without raising OnChanged, so the label does not follow it: the
        // "70" written into SliderValue above must be kept equal by hand.
        slider.SetValueWithoutNotify(70);
        slider.OnChanged += v => sliderValue.Text = ((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture);

        AddLabel(col, "CooldownCaption", K("Gallery_Cooldown"), 28, 436, 540, 36);
        var slot = Place(col, new Panel("SkillSlot") { Sprite = "ui/slot" }, 28, 478, 120, 120);
        Place(slot, new Picture("SkillIcon", "icon/attack"), 14, 14, 92, 92);
        // A half-transparent black layer without a picture, placed after the icon and covering the
        // whole slot. Its shrinking fill uncovers the icon as the cooldown runs.
        var dial = Place(slot, new Picture("SkillDial") { Tint = new Rgba(0, 0, 0, 150), Fill = FillMethod.Radial360 }, 0, 0, 120, 120);
        var fill = Place(col, new Picture("ManaFill", "icon/mana") { Fill = FillMethod.Vertical, PreserveAspect = true }, 170, 478, 120, 120);
        var sweep = Place(col, new Picture("LifeSweep", "icon/life") { Fill = FillMethod.Horizontal, PreserveAspect = true }, 310, 478, 120, 120);
        _ctx.Track(_ctx.Runtime.EveryFrame.Subscribe(t =>
        {
            // Runs from 0 up to just under 1 every 3 seconds of clock time. At time 7.5 the
            // remainder is 1.5, so phase is 0.5. The division is done in double and narrowed last,
            // which keeps precision when the clock is large.
            float phase = (float)(_ctx.Runtime.Clock.Time % 3.0 / 3.0);
            // The dial and the life picture empty while the mana picture fills: at phase 0.25 they
            // stand at 0.75 and mana at 0.25.
            dial.FillAmount = 1f - phase;
            fill.FillAmount = phase;
            sweep.FillAmount = 1f - phase;
        }));
        Place(col, new Picture("Flipped", "icon/attack") { FlipX = true, PreserveAspect = true }, 450, 478, 120, 120);
    }
}
