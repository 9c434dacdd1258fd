using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Events;
using Runeclimb.Game.Map;
using Runeclimb.Game.RunStart;
using Runeclimb.Game.Screens;

namespace Runeclimb.Game.Dev.Autoplay;

// What the bot presses on each screen: a plain, sensible player.
public sealed partial class Autoplayer
{
    /// <summary>Below this share of its life the hero drinks the potion.</summary>
    public float PotionAt { get; set; } = 0.4f;

    private int _forgePresses;
    // Forge and shop once between two rooms, not once per return to the hub.
    private bool _forged, _shopped;

    private void OnScene(string name)
    {
        var run = DataManager.inven.Player_Data;
        // The ruins side-stage is no step up; the clear of the last stage counts as the last stage.
        if (Current != null && run.StageTags <= StageName.설원) Current.Stage = Math.Max(Current.Stage, (int)run.StageTags);
        switch (name)
        {
            case BattleScene.Name when Current != null:
                Current.Battles++;
                Current.RoomsEntered++;
                break;
            case EventManager.SceneName when Current != null:
                Current.RoomsEntered++;
                break;
            case SceneNames.Ending:
                var end = DataManager.inven.End;
                EndRun(end == Ending.클리어 ? RunOutcome.Cleared : RunOutcome.Lost, Cause(end));
                break;
            case SceneNames.Forge:
                _forgePresses = 0;
                _forged = true;
                break;
            case SceneNames.Shop_Menu_1:
                _shopped = true;
                break;
            case MapScene.SceneName:
                _forged = _shopped = false;
                break;
        }
    }

    private bool Act(string name) => name switch
    {
        Main_Meun.SceneName or Main_Meun.OtherName => MainMenu(),
        OpeningScene.SceneName => Opening(),
        SceneNames.Menu => Hub(),
        MapScene.SceneName => Map(),
        BattleScene.Name => Fight(),
        EventManager.SceneName => Event(),
        SceneNames.LevelUp => PressRandom("Bt") || PressAny("Select", "Ok"),
        SceneNames.Forge => Forge(),
        SceneNames.Shop_Menu_1 => Shop(),
        // The bot turns down the paid continue and leaves the ending screen.
        SceneNames.Ending => PressAny("Decline", "Press"),
        _ => PressAny("back", "Back"),
    };

    private bool MainMenu()
    {
        if (Finished) return false;
        if (Current == null)
        {
            var cls = Class ?? (Charactor)(Reports.Count % 5);
            Current = new RunReport { Class = cls, Endless = Endless };
            Trace?.Invoke($"run {Reports.Count + 1}: {cls}");
        }
        var pick = "Class" + (int)Current.Class;
        return Press("Game_Start") || Press("TreasureNext")
            || (_pressedHere.Contains(pick) && Once("Select"))
            || Once(pick)
            || Once(Current.Endless ? "Start_Button2" : "Start_Button");
    }

    private bool Opening() =>
        Press("RollButton") || PressRandom("Motive") || PressRandom("Fist") || Press("Answer")
        || (_pressedHere.Any(n => n.StartsWith("Weapon", StringComparison.Ordinal)) && Press("TakeWeapon"))
        || (!_pressedHere.Any(n => n.StartsWith("Weapon", StringComparison.Ordinal)) && PressRandom("Weapon"))
        || Press("OpeningSkip");

    private bool Hub()
    {
        // Spend before fighting: forge and shop once a visit, then on to the map.
        return (!_forged && Press("Forge")) || (!_shopped && Press("Shop")) || Press("Battle");
    }

    private bool Map()
    {
        if (Press("RewardBack")) return true;
        if (Press("RoomEnter"))
        {
            if (Current != null && DataManager.inven.RoomInfo.Type == Room_Type.보물방) Current.RoomsEntered++;
            return true;
        }
        if (Press("BossRoom")) return true;
        return PressRandom("RoomButton");
    }

    private bool Fight()
    {
        if (Press("ContinueButton") || Press("StartButton")) return true;
        var run = DataManager.inven.Player_Data;
        float max = DataManager.TrueStat().Health;
        if (max > 0f && run.HealthNow < max * PotionAt && Press("PotionButton")) return true;
        return Press("SkillButton") || Press("WeaponSkillButton");
    }

    // A travelling merchant can open inside an event: one purchase, then leave.
    private bool Event() =>
        Press("RewardButton") || (!_pressedHere.Contains("Buybutton") && PressRandom("Buybutton")) || Press("ShopBack")
        || PressRandom("Select") || Press("MsgButton");

    private bool Forge()
    {
        if (Press("ReinComplets")) return true;
        // A maxed shield turns into one of seven: any will do.
        var evolve = Clickable().Where(b => b.Name.StartsWith("ShieldSelect", StringComparison.Ordinal) && b.Name.Length > "ShieldSelect".Length).ToList();
        if (evolve.Count > 0) return Press(Pick(evolve)!);
        if (_forgePresses < 8 && Press("Forge_Text")) { _forgePresses++; return true; }
        if (Once("WeaponSelect")) return true;
        if (!_pressedHere.Contains("ShieldSelect")) return Press("ShieldSelect") || Press("ToSelect");
        return Press("back");
    }

    private bool Shop()
    {
        if (!_pressedHere.Contains("Buybutton") && PressRandom("Buybutton")) return true;
        return Press("Back");
    }

    /// <summary>Presses one of the pressable buttons whose name starts with <paramref name="prefix"/>, chosen at random.</summary>
    private bool PressRandom(string prefix)
    {
        var choices = Clickable().Where(b => b.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        // While one of them still guards against a double click the bot waits, so its pick is
        // among all the options and draws nothing meanwhile.
        if (choices.Exists(b => b.IsCoolingDown)) return false;
        var b = Pick(choices);
        return b != null && Press(b);
    }

    private static string Cause(Ending end)
    {
        var room = DataManager.inven.RoomInfo;
        if (end == Ending.클리어) return "clear";
        return room.Type switch
        {
            Room_Type.보스방 => "boss " + DataManager.inven.Player_Data.Boss.ElementAtOrDefault((int)DataManager.inven.Player_Data.StageTags),
            Room_Type.이벤트방 => "event " + room.EventType,
            _ => room.Type + " " + room.Enemy,
        };
    }
}

/// <summary>How a run ended; <c>Unfinished</c> is a run still going when the frame budget ran out.</summary>
public enum RunOutcome { Playing, Cleared, Lost, Stuck, Unfinished }

/// <summary>What one autoplayed run came to.</summary>
public sealed class RunReport
{
    public Charactor Class;
    public bool Endless;
    public RunOutcome Outcome;
    public string Cause = "";
    public int Stage;
    public int Battles;
    public float GameSeconds;
    public int RoomsEntered;
    /// <summary>Seconds (unscaled, as a player waits them) of the longest battle screen of the run.</summary>
    public float LongestBattle;

    internal void BattleSeconds(float seconds) => LongestBattle = Math.Max(LongestBattle, seconds);

    /// <summary>Rooms got through: the one the hero died in does not count.</summary>
    public int RoomsCleared => Outcome == RunOutcome.Lost ? Math.Max(0, RoomsEntered - 1) : RoomsEntered;
}
