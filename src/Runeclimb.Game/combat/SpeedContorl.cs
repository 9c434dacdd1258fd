using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.Combat;

/// <summary>The battle speed toggle: ×1, ×1.5, ×2 in turn.</summary>
internal sealed class SpeedContorl : Node
{
    /// <summary>
    /// Scales, Labels and SpeedIcon share the index, so a new speed needs an entry in each and a
    /// higher wrap limit in SwitchSpeed.
    /// </summary>
    private static readonly float[] Scales = [1f, 1.5f, 2f];
    private static readonly string[] Labels = ["X1", "X1.5", "X2"];

    public byte speed;
    public Picture Img = new("Img");
    public string[] SpeedIcon = ["", "", ""];
    public Label SpeedText = new("SpeedText");

    public SpeedContorl() : this("SpeedContorl") { }
    public SpeedContorl(string name) : base(name) { }

    /// <summary>When the battle screen opens.</summary>
    /// <summary>When the battle screen opens: ×1, or the last battle's speed if the player keeps it.</summary>
    public void Open()
    {
        var comforts = GameContext.Current.Comforts;
        speed = comforts.KeepBattleSpeed ? (byte)Math.Clamp(comforts.BattleSpeed, 0, Scales.Length - 1) : (byte)0;
        Img.Sprite = SpeedIcon[speed];
        SpeedText.Text = Labels[speed];
    }

    /// <summary>The time scale the fight runs at.</summary>
    public float TimeScale => Scales[Math.Min((int)speed, Scales.Length - 1)];

    public void SwitchSpeed()
    {
        speed = speed >= 2 ? (byte)0 : (byte)(speed + 1);
        Img.Sprite = SpeedIcon[speed];
        if (Runtime is { } engine) engine.TimeScale = Scales[speed];
        SpeedText.Text = Labels[speed];
        var comforts = GameContext.Current.Comforts;
        comforts.BattleSpeed = speed;
        if (comforts.KeepBattleSpeed) comforts.Touch();
    }
}
