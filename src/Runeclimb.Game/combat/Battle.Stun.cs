using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using static Runeclimb.Game.Combat.CombatRules;

namespace Runeclimb.Game.Combat;

public sealed partial class Battle
{
    /// <summary>A running stun: its countdown and the speed to give back when it ends.</summary>
    private sealed class Stun
    {
        public IDisposable? Watcher;
        public float SpeedSave, Time, Orign;
    }

    private readonly Stun _enemyStun = new(), _heroStun = new();

    /// <summary>The enemy's stun watcher.</summary>
    public IDisposable? Sturns => _enemyStun.Watcher;
    /// <summary>The enemy's speed before the stun.</summary>
    public float SpeedSave => _enemyStun.SpeedSave;
    /// <summary>Stun seconds left.</summary>
    public float SturnTime => _enemyStun.Time;
    /// <summary>The stun's total length.</summary>
    public float OrignTime => _enemyStun.Orign;

    /// <summary>Stuns the enemy for <paramref name="takeTime"/> seconds; a second stun extends the first.</summary>
    public void SturnStart(float takeTime) => StunFor(Enemy, _enemyStun, takeTime);

    /// <summary>
    /// The shambles rune can pick the hero as its sufferer; the hero is then stunned just as an
    /// enemy would be, so the icon it shows tells the truth and goes away again.
    /// </summary>
    internal void StunHero(float takeTime) => StunFor(Player, _heroStun, takeTime);

    private void StunFor(Character who, Stun stun, float takeTime)
    {
        if (who.sturnswitch)
        {
            stun.Time += takeTime;
            stun.Orign = stun.Time;
            return;
        }
        who.sturnswitch = true;
        stun.SpeedSave = who.stat.Speed;
        who.stat.Speed = 0f;
        stun.Time = stun.Orign = takeTime;
        var fx = who.effectIcon;
        stun.Watcher = this.EveryFrame(tick =>
        {
            stun.Time -= tick.DeltaTime;
            fx.SturnText.Text = Num(stun.Time);
            fx.IceText.Text = Num(stun.Time);
            fx.SturnSlider.Value = stun.Time / stun.Orign;
            if (stun.Time < 0f)
            {
                stun.Watcher?.Dispose();
                who.sturnswitch = false;
                fx.SturnIcon.Active = false;
                fx.IceIcon.Active = false;
                who.stat.Speed = stun.SpeedSave;
            }
        });
    }

    /// <summary>
    /// The balance display tips toward the side behind, by the relative lead of the side ahead:
    /// a positive angle lowers the enemy's pan (the hero leads), a negative one the hero's.
    /// </summary>
    public void Set_scaler()
    {
        float e = Enemy.Hp_Bar.Value, p = Player.Hp_Bar.Value;
        float a = e - p;
        if (a > 0f) Angle = -a / e;
        else if (a < 0f) Angle = -a / p;
        else Angle = 0f;
        Scaler.Rotation = Angle * 20f;
        foreach (var part in Scaler_chile)
        {
            // The parts keep a world lean of −Angle however the display turns.
            float parent = part.IsDescendantOf(Scaler) ? Scaler.Rotation : 0f;
            part.Rotation = -Angle - parent;
        }
    }
}
