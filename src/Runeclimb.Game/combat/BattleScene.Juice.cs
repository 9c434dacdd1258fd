using System.Numerics;
using System.Reactive.Linq;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Combat;

// Shakes, flashes and the tidy row of status icons: looks only, drawn from the cosmetic random.
public sealed partial class BattleScene
{
    private const float ShakeTime = 0.3f, ShakeSize = 16f, FlickerTime = 0.15f;

    private void Juice(SceneContext context)
    {
        var rt = context.Runtime;
        var b = Battle;
        var stage = new Node[] { b.Background, b.Player, b.Enemy };
        var home = stage.Select(n => n.Position).ToArray();
        var flash = b.AddChild(new Panel("CritFlash") { Color = Rgba.Clear, RaycastTarget = false, BlocksRaycasts = false });
        flash.Stretch();
        flash.SiblingIndex = b.Scaler.SiblingIndex;
        float shake = 0f, shakeSize = ShakeSize, flashLeft = 0f;
        byte flashAlpha = 0;
        var crits = new[] { b.Player.CriCount, b.Enemy.CriCount };
        var hits = new[] { b.Player.Vfxcontorl.Hit.PlayCount, b.Enemy.Vfxcontorl.Hit.PlayCount };
        var flicker = new float[2];
        bool paid = false;
        var fighters = new[] { b.Player, b.Enemy };
        var packed = new (int Shown, float Width)[] { (-1, 0f), (-1, 0f) };

        context.Track(rt.EveryFrame.Subscribe(tick =>
        {
            float dt = tick.DeltaTime;
            // A blow that was a critical lands with the heavier hit under it.
            bool critical = fighters[0].CriCount != crits[0] || fighters[1].CriCount != crits[1];
            for (int i = 0; i < 2; i++)
            {
                var c = fighters[i];
                if (c.CriCount != crits[i])
                {
                    crits[i] = c.CriCount;
                    // The player may have turned the shake and the flash down or off.
                    var comforts = GameContext.Current.Comforts;
                    shake = ShakeTime * (Comforts.Scale(comforts.Shake) > 0f ? 1f : 0f);
                    shakeSize = ShakeSize * Comforts.Scale(comforts.Shake);
                    flashLeft = 0.2f;
                    flashAlpha = (byte)(rt.CosmeticRandom.Range(40, 80) * Comforts.Scale(comforts.Flashes));
                }
                if (c.Vfxcontorl.Hit.PlayCount != hits[i])
                {
                    hits[i] = c.Vfxcontorl.Hit.PlayCount;
                    flicker[i] = FlickerTime;
                    c.Runtime?.Audio.PlayOneShot(critical ? Sounds.CritHit : Sounds.Hit, Sounds.HitLayer);
                }
                flicker[i] = Math.Max(0f, flicker[i] - dt);
                if (c.Anim is { } figure)
                    figure.Opacity = flicker[i] > 0f ? 1f - 0.55f * Comforts.Scale(GameContext.Current.Comforts.Flashes) * flicker[i] / FlickerTime : 1f;
                // The row only moves when an icon shows or hides (or the panel changes width).
                var row = (ShownIcons(c.effectIcon), c.effectIcon.RectSize.X);
                if (row.Item1 == int.MinValue || row != packed[i])
                {
                    packed[i] = row;
                    PackIcons(c.effectIcon, rightToLeft: !c.Is_Player);
                }
            }

            shake = Math.Max(0f, shake - dt);
            float k = shake / ShakeTime * shakeSize;
            var offset = k > 0f ? new Vector2(rt.CosmeticRandom.Range(-k, k), rt.CosmeticRandom.Range(-k, k)) : Vector2.Zero;
            for (int i = 0; i < stage.Length; i++) stage[i].Position = home[i] + offset;

            flashLeft = Math.Max(0f, flashLeft - dt);
            flash.Color = new Rgba(255, 250, 235, (byte)(flashAlpha * flashLeft / 0.2f));

            if (b.RewardGUI.IsShown && !paid)
            {
                paid = true;
                b.PlaySound(Sounds.Coins);
                StackRewardLines(b);
            }
        }));
    }

    // Lines the win leaves hidden (no mana stones, no potion) leave no gap.
    private static void StackRewardLines(Battle b)
    {
        float y = RewardTop;
        foreach (var line in RewardLines(b))
        {
            if (!line.Active) continue;
            line.Position = new Vector2(line.Position.X, y);
            y += RewardStep;
        }
    }

    // Which of the panel's icons are active, one bit each (too many to tell apart: always repack).
    private static int ShownIcons(Effects panel)
    {
        if (panel.Children.Count > 30) return int.MinValue;
        int mask = 0, bit = 1;
        foreach (var icon in panel.Children)
        {
            if (icon.Active) mask |= bit;
            bit <<= 1;
        }
        return mask;
    }

    // Shown icons close up in a row from the panel's outer edge.
    private static void PackIcons(Effects panel, bool rightToLeft)
    {
        const float step = 62f;
        float width = panel.RectSize.X;
        int n = 0;
        foreach (var icon in panel.Children)
        {
            if (!icon.Active) continue;
            float x = n * step;
            icon.AnchorMin = icon.AnchorMax = icon.Pivot = Vector2.Zero;
            icon.Position = new Vector2(rightToLeft ? width - x - icon.Size.X : x, 0f);
            n++;
        }
    }
}
