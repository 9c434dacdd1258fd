/*
 * Writes the state of simulated runs to standard error when the simulator is started with
 * --diagnose. Play steps a game to its end and logs its progress, after which the caller uses
 * Summary if the bot filed a report and Print if it did not. The hero's data is read through
 * DataManager rather than passed in, so the calls are made while the game just played is still
 * open.
 */
using System.Globalization;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Dev.Autoplay;

/// <summary>
/// What a run left inside a battle looks like: both fighters now and again a game minute later, so a
/// fight that goes nowhere can be told from one that is merely long.
/// </summary>
internal static class BattleDiagnosis
{
    /// <summary>
    /// This plays the game on between snapshots, so whatever the caller reads from the bot
    /// afterwards includes those extra minutes. A run that stopped outside a battle prints nothing.
    /// </summary>
    public static void Print(AutoplayGame game, int index)
    {
        var battle = game.Engine.Root.FindFirst<Battle>();
        if (battle == null) return;
        var run = DataManager.inven.Player_Data;
        var st = run.Stat;
        var p = run.P_Stat;
        Console.Error.WriteLine($"run {index}: rooms {run.InfinityCount}, level {run.Level}, gold {run.Gold}, weapon {run.Weapons.Type}+{run.Weapons.Force}, shield {run.Shields.Type}+{run.Shields.Force}, camp {run.Camp}");
        Console.Error.WriteLine($"  runes {string.Join(' ', run.rune.Select(r => r.Type))}");
        Console.Error.WriteLine($"  treasures {string.Join(' ', run.Treasures)}");
        Console.Error.WriteLine($"  run stat atk {st.Attack} life {st.Health} def {st.Def} spd {st.Speed} regen {st.Health_Regen} drain {st.Drain}; percents atk {p.P_Attack} life {p.P_Health} def {p.P_Def} spd {p.P_Speed} regen {p.P_Health_Regen} drain {p.P_Drain} bleed {p.P_Bliding_Damage}");
        // Three snapshots: as the run was left, then after one and two more game minutes.
        for (int minute = 0; minute < 3; minute++)
        {
            // A new battle is a new scene: look the fighters up again each time.
            battle = game.Engine.Root.FindFirst<Battle>();
            // The fight may have ended during the last minute; with no battle in the tree there is
            // nothing left to compare.
            if (battle == null) break;
            Console.Error.WriteLine("  " + Line("hero ", battle.Player));
            Console.Error.WriteLine("  " + Line("enemy", battle.Enemy));
            Console.Error.WriteLine($"  scale {game.Engine.TimeScale} in battle {battle.IS_battle} reward {battle.RewardGUI.Active} scene {game.Engine.Scenes.CurrentName} pending {game.Engine.Scenes.Pending} clickable {string.Join(' ', game.Bot.Clickable().Select(b => b.Name))} stuck {game.Bot.Stuck}");
            // Climbs from the reward's continue button to the root, so the ancestor at which it
            // turns inactive, hidden or not interactable can be seen.
            for (Runeclimb.Engine.Nodes.Node? n = battle.RewardGUI.Find("ContinueButton"); n != null; n = n.Parent)
                Console.Error.Write($"    {n.Name} active {n.Active} shown {n.IsShown} interactable {n.Interactable}\n");
            // At 60 steps a second, 3,600 steps make the game minute; it ends early once Step
            // returns false.
            for (int f = 0; f < 60 * 60 && game.Step(); f++) { }
        }
    }

    /// <summary>Plays the run as the plain loop does, and shows the hero once it has cleared 150 endless rooms.</summary>
    public static void Play(AutoplayGame game, int index)
    {
        game.Start();
        bool shown = false;
        // Starts below zero so that row 0 is logged too.
        int lastX = -1;
        // 60 x 60 x 60 x 3 is 648,000 steps, three hours of game time; a run still going then is
        // left without a report.
        for (long f = 0; f < 60L * 60 * 60 * 3 && game.Step(); f++)
        {
            var at = DataManager.inven.Player_Data;
            // Logs once per change of row; a change of slot within the same row prints nothing.
            if (at.RoomNumber.X != lastX)
            {
                lastX = at.RoomNumber.X;
                Console.Error.WriteLine($"run {index}: row {at.RoomNumber.X} slot {at.RoomNumber.Y} stage {at.StageTags} in {game.Engine.Scenes.CurrentName} after {DataManager.inven.RoomInfo.Type} {DataManager.ItemData.EventType.name}");
            }
            // The count stays at or above 150 for many steps, so the flag keeps this to one line a
            // run.
            if (shown || DataManager.inven.Player_Data.InfinityCount < 150) continue;
            shown = true;
            var run = DataManager.inven.Player_Data;
            var st = DataManager.TrueStat();
            Console.Error.WriteLine($"run {index} at room 150: level {run.Level}, atk {st.Attack} life {st.Health} run life {run.Stat.Health} def {st.Def} spd {st.Speed:0} regen {st.Health_Regen:0.0} bleed {st.Bliding_Damage:0.00}x{st.Max_Blood} drain {st.Drain} weapon {run.Weapons.Type}+{run.Weapons.Force} shield {run.Shields.Type}+{run.Shields.Force} runes {string.Join(' ', run.rune.Select(r => r.Type))}");
        }
    }

    /// <summary>One line per finished run: how far it went and what it carried when it ended.</summary>
    public static void Summary(RunReport report, int index)
    {
        // Rooms and cause come from the report, but level, gear and stats from the live run data,
        // so the two agree only while that data still belongs to the reported run.
        var run = DataManager.inven.Player_Data;
        var st = DataManager.TrueStat();
        Console.Error.WriteLine($"run {index} {report.Class}: {report.RoomsCleared} rooms, level {run.Level}, {report.Cause}; atk {st.Attack} life {st.Health} def {st.Def} spd {st.Speed:0} weapon {run.Weapons.Type}+{run.Weapons.Force} gold {run.Gold} runes {string.Join(' ', run.rune.Select(r => r.Type))}");
    }

    private static string Line(string who, Character c)
    {
        // The invariant culture keeps a decimal point on every machine. Bleed reads as damage,
        // stacks and stack limit: 0.5 with 3 of 5 stacks prints 0.50x3/5.
        var s = c.stat;
        var ci = CultureInfo.InvariantCulture;
        return string.Create(ci, $"{who} life {c.P_Health:0}/{s.Health} atk {s.Attack} def {s.Def} spd {s.Speed:0.0} regen {s.Health_Regen:0.0} bleed {s.Bliding_Damage:0.00}x{c.Blood_Stack}/{s.Max_Blood} drain {s.Drain:0.0} pierce {s.Def_Attack} dealt% {s.Tortal_Damage} taken% {s.Total_Def} gauge {c.Speed_Gage:0} immortal {s.Immotal} speedOn {c.SpeedSwitch} hurt {c.Damage_switch} motion {c.Motion} attacks {c.AttackCount}");
    }
}
