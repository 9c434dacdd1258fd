using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Game.Ui;

/// <summary>
/// The kit's answers to what the player does: a flash on what changed, a thing that flies to where
/// it went, a pop. All run on real time, so a paused or sped-up game answers the same.
/// </summary>
public static class Feedback
{
    public const float FlashSeconds = 0.45f, FlySeconds = 0.5f, PopSeconds = 0.25f;

    /// <summary>A glow over <paramref name="target"/> that fades out: this changed.</summary>
    public static void Flash(Node? target, Rgba? colour = null)
    {
        if (target is not { Runtime: not null, IsShown: true }) return;
        var glow = target.AddChild(new Panel("Flash") { Color = colour ?? ScreenKit.Gold with { A = 150 }, RaycastTarget = false, BlocksRaycasts = false });
        glow.Stretch();
        glow.Tween(FlashSeconds, p => glow.Opacity = 1f - p, Ease.OutQuad, unscaled: true, done: glow.Destroy);
    }

    /// <summary>Swells <paramref name="target"/> a little and lets it settle back.</summary>
    public static void Pop(Node? target)
    {
        if (target is not { Runtime: not null, IsShown: true }) return;
        var rest = target.Scale;
        target.Tween(PopSeconds, p => target.Scale = rest * (1f + 0.18f * (1f - p)), Ease.OutQuad, unscaled: true, done: () => target.Scale = rest);
    }

    /// <summary>
    /// A copy of <paramref name="sprite"/> flies from <paramref name="from"/> to <paramref name="to"/>
    /// and shrinks into it, which then flashes: the thing went there.
    /// </summary>
    public static void Fly(Node? from, Node? to, string sprite)
    {
        if (from is not { Runtime: not null, IsShown: true } || to is not { Runtime: not null, IsShown: true } || string.IsNullOrEmpty(sprite)) return;
        var top = from;
        while (top.Parent is { } up) top = up;
        var a = from.LocalToCanvas(from.RectSize / 2f);
        var b = to.LocalToCanvas(to.RectSize / 2f);
        var piece = top.AddChild(new Picture("Flying", sprite) { PreserveAspect = true, RaycastTarget = false });
        const float size = 120f;
        piece.SetRect(a.X - size / 2f, a.Y - size / 2f, size, size);
        piece.SetAsLastSibling();
        var start = piece.Position;
        var end = b - new Vector2(size / 2f, size / 2f);
        piece.Tween(FlySeconds, p =>
        {
            // A short arc upwards on the way, so it reads as thrown rather than slid.
            var lift = new Vector2(0f, -120f * 4f * p * (1f - p));
            piece.Position = Vector2.Lerp(start, end, p) + lift;
            piece.Scale = new Vector2(1f - 0.6f * p);
        }, Ease.InOutQuad, unscaled: true, done: () =>
        {
            piece.Destroy();
            Flash(to);
        });
    }
}
