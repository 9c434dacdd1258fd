using Runeclimb.Engine.Figures;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Particles;

namespace Runeclimb.Game.RunStart;

/// <summary>
/// On the treasure box of the mana-stone shop: each time the box is shown its animation starts
/// over, the sparkle bursts at 0.7 s, and at 1 s the box makes way for the drawn treasure's panel.
/// </summary>
internal sealed class Tresure_Open : NodeBehaviour
{
    public const float BurstAt = 0.7f;
    public const float RevealAt = 1f;

    /// <summary>The box's figure and the animation it plays; with no figure the box only waits.</summary>
    public Figure? Anim;
    public string AnimationName = "open";

    public ParticleEmitter? Effect;

    /// <summary>The panel that presents the drawn treasure.</summary>
    public Node? TreasurePanel;

    private readonly List<IDisposable> _pending = [];

    protected override void OnShown()
    {
        if (Node is not { Runtime: not null } box) return;
        Cancel();
        _pending.Add(box.Runtime!.NextFrame.Subscribe(_ => Anim?.Play(AnimationName, 0f)).AddTo(box));
        _pending.Add(box.After(BurstAt, () => Effect?.Play()));
        _pending.Add(box.After(RevealAt, () =>
        {
            box.Active = false;
            if (TreasurePanel is not null) TreasurePanel.Active = true;
        }));
    }

    protected override void OnHidden() => Cancel();

    private void Cancel()
    {
        foreach (var d in _pending) d.Dispose();
        _pending.Clear();
    }
}
