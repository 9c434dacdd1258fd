using System.Globalization;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Game;

/// <summary>
/// The gold, mana stones and life a between-room screen shows in its corner; screens that change
/// them refresh it at once.
/// </summary>
public sealed class Purse
{
    public Label? GoldText;
    public Label? ManaText;
    public Label? HP_Text;
    public Bar? Hpbar;

    public void Refresh()
    {
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        int max = DataManager.TrueStat().Health;
        if (GoldText != null) GoldText.Text = "<sprite=0>" + Num(run.Gold);
        if (ManaText != null) ManaText.Text = "<sprite=1>" + Num(inven.Extra_Data.ManaStone);
        if (HP_Text != null) HP_Text.Text = Num((int)run.HealthNow) + "/" + Num(max);
        if (Hpbar != null) Hpbar.Value = max > 0 ? run.HealthNow / max : 0f;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
