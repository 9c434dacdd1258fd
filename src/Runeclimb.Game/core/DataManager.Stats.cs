using System.Globalization;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

public static partial class DataManager
{
    /// <summary>
    /// The hero's effective block: the run's block with the rune percentages on top. Integer fields
    /// form the integer product first, then scale by 0.01 in float and truncate, so 15 with +10 %
    /// is 16 and with −10 % is 14.
    /// </summary>
    public static Status TrueStat(Status stat, P_Stat p)
    {
        var s = stat;
        s.Attack = stat.Attack + (int)((float)(stat.Attack * p.P_Attack) * 0.01f);
        s.Health = stat.Health + (int)((float)(stat.Health * p.P_Health) * 0.01f);
        s.Def = stat.Def + (int)((float)(stat.Def * p.P_Def) * 0.01f);
        s.Def_Attack = stat.Def_Attack + (int)((float)(stat.Def_Attack * p.P_Def_attack) * 0.01f);
        s.Speed = stat.Speed + stat.Speed * p.P_Speed * 0.01f;
        s.Bliding_Damage = stat.Bliding_Damage + stat.Bliding_Damage * p.P_Bliding_Damage * 0.01f;
        s.Health_Regen = stat.Health_Regen + stat.Health_Regen * p.P_Health_Regen * 0.01f;
        s.Cri_Damage = stat.Cri_Damage + stat.Cri_Damage * p.P_Cri_Damage * 0.01f;
        s.Drain = stat.Drain + stat.Drain * p.P_Drain * 0.01f;
        s.Slow = stat.Slow + stat.Slow * p.P_Slow * 0.01f;
        return s;
    }

    /// <summary>One line of a stat panel: whether it shows and what it reads.</summary>
    public readonly record struct StatLine(bool Shown, string Text);

    public const int StatLineCount = 12;

    /// <summary>
    /// The twelve lines of a stat panel for a block, in panel order, with the words of the "Status"
    /// table. Hidden lines carry an empty text.
    /// </summary>
    public static StatLine[] StatLines(Status inst)
    {
        return
        [
            Line(inst.Attack >= 1, "<sprite=6> ", "Attack", Int(inst.Attack), ""),
            Line(inst.Speed > 0, "<sprite=5> ", "Speed", Int((int)inst.Speed), ""),
            Line(inst.Health >= 1, "<sprite=7> ", "Life", Int(inst.Health), ""),
            Line(inst.Def >= 1, "<sprite=3> ", "Def", Int(inst.Def), ""),
            Line(inst.Health_Regen > 0, "<sprite=2> ", "Regen", Int((int)inst.Health_Regen), "/s"),
            Line(inst.Def_Attack >= 1, "<sprite=4> ", "Pen", Int(inst.Def_Attack), "%"),
            Line(inst.Cri_Damage > 0, "<sprite=0> ", "Cri", Rounded(inst.Cri_Damage, 3), ""),
            Line(inst.Drain > 0, "<sprite=8> ", "Drain", Int((int)inst.Drain), "%"),
            Line(inst.Bliding_Damage > 0, "<sprite=1> ", "BD", Rounded(inst.Bliding_Damage, 2), "%"),
            Line(inst.Max_Blood != 0, "<sprite=1> ", "BS", Int(inst.Max_Blood), ""),
            Line(inst.Slow > 0, "<sprite=9> ", "Slow", Int((int)inst.Slow), "%"),
            // Reflection has no number worth showing: the word alone says the block has it.
            inst.Spike > 0 ? new StatLine(true, Localize("Rep", DataType.스텟)) : new StatLine(false, ""),
        ];
    }

    /// <summary>Fills a stat panel's labels from a block: each label shows only when its stat is present.</summary>
    public static void Set_Info(ref Label[] Stats, Status inst)
    {
        if (Stats is null) return;
        var lines = StatLines(inst);
        for (int i = 0; i < Stats.Length && i < lines.Length; i++)
        {
            var label = Stats[i];
            if (label is null) continue;
            if (lines[i].Shown) label.Text = lines[i].Text;
            label.Active = lines[i].Shown;
        }
    }

    private static StatLine Line(bool shown, string prefix, string key, string value, string suffix) =>
        shown ? new StatLine(true, prefix + Localize(key, DataType.스텟) + ":" + value + suffix) : new StatLine(false, "");

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Half to even on the widened value, then the shortest form (1.5, never 1.500).
    private static string Rounded(float value, int decimals) =>
        Math.Round((double)value, decimals, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
}
