/*
 * Builds the fixed tree of status icons for one combatant and keeps typed references to its nodes.
 * The constructor creates everything once through the two Icon helpers, then hangs bars under the
 * icons that have one. Nothing here decides when a status shows: other code sets an icon's Active
 * and fills its label or bar through the public fields.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Game.Combat;

/// <summary>
/// A combatant's status icons. Each text and slider sits under its icon, so showing or hiding the
/// icon carries them along. The panel opens with every icon hidden.
/// </summary>
public sealed class Effects : Node
{
    public readonly Picture BlidingIcon, SlowIcon, ImmotalIcon, TakeIcon, TimeLoopIcon, AngryIcon;
    public readonly Picture WeekIcon, FirstAttackIcon, UndeadIcon, HolyIcon, SturnIcon, IceIcon;
    public readonly Label BlidingText, SlowText, ImmotalText, TakeText, TimeLoopText, AngryText;
    public readonly Label WeekText, HolyText, SturnText, IceText;
    /// <summary>
    /// Five icons carry a bar; FirstAttackIcon and UndeadIcon have neither bar nor text.
    /// </summary>
    public readonly Bar TakeSlider, TimeLoopSlider, AngrySlider, SturnSlider, IceSlider;

    public Effects() : this("effectIcon") { }

    public Effects(string name) : base(name)
    {
        // The label comes back through an out argument; C# lets a readonly field be passed that
        // way only inside the constructor, so these calls cannot move to an ordinary method.
        BlidingIcon = Icon(nameof(BlidingIcon), out BlidingText, nameof(BlidingText));
        SlowIcon = Icon(nameof(SlowIcon), out SlowText, nameof(SlowText));
        ImmotalIcon = Icon(nameof(ImmotalIcon), out ImmotalText, nameof(ImmotalText));
        TakeIcon = Icon(nameof(TakeIcon), out TakeText, nameof(TakeText));
        TakeSlider = TakeIcon.AddChild(new Bar(nameof(TakeSlider)));
        TimeLoopIcon = Icon(nameof(TimeLoopIcon), out TimeLoopText, nameof(TimeLoopText));
        TimeLoopSlider = TimeLoopIcon.AddChild(new Bar(nameof(TimeLoopSlider)));
        AngryIcon = Icon(nameof(AngryIcon), out AngryText, nameof(AngryText));
        AngrySlider = AngryIcon.AddChild(new Bar(nameof(AngrySlider)));
        WeekIcon = Icon(nameof(WeekIcon), out WeekText, nameof(WeekText));
        FirstAttackIcon = Icon(nameof(FirstAttackIcon));
        UndeadIcon = Icon(nameof(UndeadIcon));
        HolyIcon = Icon(nameof(HolyIcon), out HolyText, nameof(HolyText));
        SturnIcon = Icon(nameof(SturnIcon), out SturnText, nameof(SturnText));
        SturnSlider = SturnIcon.AddChild(new Bar(nameof(SturnSlider)));
        IceIcon = Icon(nameof(IceIcon), out IceText, nameof(IceText));
        IceSlider = IceIcon.AddChild(new Bar(nameof(IceSlider)));
    }

    private Picture Icon(string name)
    {
        // The name serves as both arguments of the picture, and callers pass nameof of the field,
        // so renaming a field changes both.
        var icon = AddChild(new Picture(name, name));
        icon.Active = false;
        return icon;
    }

    private Picture Icon(string name, out Label text, string textName)
    {
        // Goes through the shorter overload, so this icon starts hidden too; the label's own
        // Active is left alone.
        var icon = Icon(name);
        text = icon.AddChild(new Label(textName));
        return icon;
    }
}
