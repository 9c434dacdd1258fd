using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.Meta;

/// <summary>Ten pips that light up by tenths of the average enemy's stat.</summary>
public sealed class StatIcon
{
    public Node? IconContainer;
    public string OnImage = "ui/bar_fill";
    public string OffImage = "ui/bar_back";

    public void SetStatus(float Stat, float AverageStat)
    {
        if (IconContainer == null) return;
        for (int i = 0; i < 10 && i < IconContainer.Children.Count; i++)
        {
            if (IconContainer.Children[i] is Picture p) p.Sprite = Stat > i * 0.1f * AverageStat ? OnImage : OffImage;
        }
    }
}

/// <summary>Four gauges of an enemy's base stats against the average enemy.</summary>
public sealed class MobStats
{
    public Slider? Attack;
    public Slider? Speed;
    public Slider? Health;
    public Slider? Def;
    public StatIcon[] Icons = [new(), new(), new(), new()];

    public void SetSlider(Enemy_Data data)
    {
        var avg = DataManager.ItemData.Averige;
        float attack = Ratio(data.Stat.Attack, avg.Attack);
        float speed = Ratio(data.Stat.Speed, avg.Speed);
        float health = Ratio(data.Stat.Health, avg.Health);
        float def = Ratio(data.Stat.Def, avg.Def);
        if (Attack != null) Attack.Value = attack;
        if (Speed != null) Speed.Value = speed;
        if (Health != null) Health.Value = health;
        if (Def != null) Def.Value = def;
        Icons[0].SetStatus(data.Stat.Attack, avg.Attack);
        Icons[1].SetStatus(data.Stat.Speed, avg.Speed);
        Icons[2].SetStatus(data.Stat.Health, avg.Health);
        Icons[3].SetStatus(data.Stat.Def, avg.Def);
    }

    // Before the average is known (or for a stat no enemy has) the gauge stays empty.
    private static float Ratio(float stat, float average) => average > 0f ? stat / average : 0f;
}
