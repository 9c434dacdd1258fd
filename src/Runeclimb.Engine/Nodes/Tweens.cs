using System.Numerics;

namespace Runeclimb.Engine.Nodes;

/// <summary>Easing of a tween's progress.</summary>
public enum Ease { Linear, OutQuad, InQuad, InOutQuad }

/// <summary>
/// Small per-frame animations of a node's properties, tied to the node. They follow game time
/// unless <c>unscaled</c> is set (menus that animate while the game is paused).
/// </summary>
public static class Tweens
{
    /// <summary>Runs <paramref name="apply"/> with the eased progress 0..1 over <paramref name="seconds"/>, then <paramref name="done"/>.</summary>
    public static IDisposable Tween(this Node node, float seconds, Action<float> apply, Ease ease = Ease.Linear,
        bool unscaled = false, Action? done = null)
    {
        float elapsed = 0f;
        IDisposable? sub = null;
        if (!(seconds > 0f))
        {
            apply(1f);
            done?.Invoke();
            return System.Reactive.Disposables.Disposable.Empty;
        }
        sub = node.EveryFrame(t =>
        {
            elapsed += unscaled ? t.UnscaledDeltaTime : t.DeltaTime;
            float p = Math.Min(1f, elapsed / seconds);
            apply(Apply(ease, p));
            if (p < 1f) return;
            sub?.Dispose();
            done?.Invoke();
        });
        return sub;
    }

    /// <summary>Fades the node's opacity to <paramref name="target"/>.</summary>
    public static IDisposable FadeTo(this Node node, float target, float seconds, Ease ease = Ease.Linear,
        bool unscaled = false, Action? done = null)
    {
        float from = node.Opacity;
        return node.Tween(seconds, p => node.Opacity = from + (target - from) * p, ease, unscaled, done);
    }

    /// <summary>Moves the node's position to <paramref name="target"/>.</summary>
    public static IDisposable MoveTo(this Node node, Vector2 target, float seconds, Ease ease = Ease.Linear,
        bool unscaled = false, Action? done = null)
    {
        var from = node.Position;
        return node.Tween(seconds, p => node.Position = Vector2.Lerp(from, target, p), ease, unscaled, done);
    }

    /// <summary>Scales the node to <paramref name="target"/>.</summary>
    public static IDisposable ScaleTo(this Node node, Vector2 target, float seconds, Ease ease = Ease.Linear,
        bool unscaled = false, Action? done = null)
    {
        var from = node.Scale;
        return node.Tween(seconds, p => node.Scale = Vector2.Lerp(from, target, p), ease, unscaled, done);
    }

    public static float Apply(Ease ease, float p) => ease switch
    {
        Ease.OutQuad => 1f - (1f - p) * (1f - p),
        Ease.InQuad => p * p,
        Ease.InOutQuad => p < 0.5f ? 2f * p * p : 1f - 2f * (1f - p) * (1f - p),
        _ => p,
    };
}
