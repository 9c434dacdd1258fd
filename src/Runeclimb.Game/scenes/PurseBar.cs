/*
 * Creates the labels and life bar of a purse display under a given parent, stores them in the
 * caller's Purse object and returns that same object.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Game;

/// <summary>Lays out a screen's purse (gold, mana stones, life) along the top right.</summary>
public static class PurseBar
{
    public static Purse Build(Node parent, Purse purse)
    {
        var box = ScreenKit.Box(parent, "Purse", 1160, 16, 740, 64);
        purse.GoldText = ScreenKit.Text(box, "GoldText", "", 20, 8, 200, 48);
        purse.ManaText = ScreenKit.Text(box, "ManaText", "", 230, 8, 160, 48);
        var bar = box.AddChild(new Bar("Hpbar") { FillColor = new Rgba(200, 60, 70), BackColor = new Rgba(40, 20, 24, 220) });
        bar.SetRect(400, 14, 320, 36);
        purse.Hpbar = bar;
        // Added after the bar and centred on it (both at mid-height 32), so the figures are drawn
        // over the fill.
        purse.HP_Text = ScreenKit.Text(box, "HP_Text", "", 400, 8, 320, 48, align: TextAlign.Center);
        return purse;
    }
}
