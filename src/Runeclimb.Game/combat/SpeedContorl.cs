using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Game.Combat;

/// <summary>The battle speed toggle: ×1, ×1.5, ×2 in turn.</summary>
internal sealed class SpeedContorl : Node
{
    private static readonly float[] Scales = [1f, 1.5f, 2f];
    private static readonly string[] Labels = ["X1", "X1.5", "X2"];

    public byte speed;
    public Picture Img = new("Img");
    public string[] SpeedIcon = ["", "", ""];
    public Label SpeedText = new("SpeedText");

    public SpeedContorl() : this("SpeedContorl") { }
    public SpeedContorl(string name) : base(name) { }

    /// <summary>When the battle screen opens.</summary>
    public void Open()
    {
        speed = 0;
        Img.Sprite = SpeedIcon[0];
    }

    public void SwitchSpeed()
    {
        speed = speed >= 2 ? (byte)0 : (byte)(speed + 1);
        Img.Sprite = SpeedIcon[speed];
        if (Runtime is { } engine) engine.TimeScale = Scales[speed];
        SpeedText.Text = Labels[speed];
    }
}
