using System.Globalization;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Particles;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Map;

namespace Runeclimb.Game.Events;

/// <summary>One reward panel: its title and text keys in the "Etc" table and its icon.</summary>
public sealed class RewardList
{
    public string Name = "";
    public string NameKey = "";
    public string InfoKey = "";
    public string Icon = "";
}

public sealed partial class EventManager
{
    /// <summary>
    /// Every reward key a script may end with. "떠나기" is the plain way out: no effect of its own,
    /// the room counts as a step, no panel.
    /// </summary>
    public static readonly IReadOnlySet<string> RewardKeys = new HashSet<string>(StringComparer.Ordinal)
    {
        "골드", "루비", "공격력", "생명력", "항아리부상", "개물림", "늑대모피", "궁수", "포션소모", "공주구출",
        "악마거래", "드래곤사망", "유적사망", "지름길", "랜덤이동", "유적진입", "탈출엔딩", "돌아가기", "떠나기",
    };

    public List<RewardList> RewardLists = [];
    /// <summary>The one picture every granted rune shows.</summary>
    public string runeIcon = "";

    public Node Rewards = null!;
    public Label RewardName = null!;
    public Label RewardInfo = null!;
    public Picture RewardICon = null!;
    public Node CardVfx = null!;

    private bool _ended;
    private float _lifeAtEntry;

    /// <summary>True once the visit has been paid out; the story no longer moves.</summary>
    public bool Ended => _ended;

    /// <summary>Applies the reward of <paramref name="key"/>, rests, steps past the room, saves and leaves.</summary>
    public void EventReward(string key)
    {
        if (_ended) return;
        _ended = true;
        int amount = Now.NextKey.Length > 0 ? Now.NextKey[0].Parcent : 0;
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        RewardSwitch = false;
        nextstage = SceneNames.Menu;

        if (!RewardKeys.Contains(key))
            GameContext.Current.LogFile.Warn($"events: reward key '{key}' of '{NoWevent.name}' is unknown; it pays nothing");
        ApplyReward(key, amount, run, inven);

        if (run.HealthNow < 0)
        {
            // A hero who is brought back (a continue, the mirror) stands as he walked in, not below
            // zero, where the next blow would end him.
            run.HealthNow = _lifeAtEntry > 0 ? _lifeAtEntry : DataManager.TrueStat().Health;
            inven.End = Ending.패배;
            nextstage = SceneNames.Ending;
        }
        else
        {
            // Resting between rooms; camping gear makes it better.
            run.HealthNow += run.HealthNow * (run.Camp * 10 + 10) * 0.01f;
            float max = DataManager.TrueStat().Health;
            if (run.HealthNow > max) run.HealthNow = max;
            // The step never goes past the boss row: escaping a ruin entered from the top row lands
            // before the boss, where a wrapped row would put the hero outside the grid.
            if (key is not ("랜덤이동" or "지름길" or "돌아가기" or "유적진입") && run.RoomNumber.X > 0)
                run.RoomNumber.X = unchecked((byte)(run.RoomNumber.X - 1));
            inven.Save();
        }

        if (RewardSwitch)
        {
            EventGui.Active = false;
            ShopGUI.Active = false;
            Rewards.Active = true;
        }
        else
        {
            Runtime.Scenes.Load(nextstage);
        }
        ParticleGroup.PlayAll(CardVfx);
    }

    private void ApplyReward(string key, int a, Save_Data run, Inventory inven)
    {
        int h = run.Stat.Health;
        switch (key)
        {
            case "골드":
                Saturating.Raise(ref run.Gold, a);
                Setrward("골드획득", a);
                break;
            case "루비":
                Saturating.Raise(ref inven.Extra_Data.ManaStone, a);
                Setrward("루비획득", a);
                inven.Extra_Save();
                break;
            case "공격력":
                run.Stat.Tortal_Damage += a;
                Setrward(a >= 1 ? "공격력증가" : "공격력감소", a);
                break;
            case "생명력":
                run.HealthNow += a * h * 0.01f;
                Setrward(a >= 1 ? "생명력회복" : "부상", a);
                break;
            case "항아리부상":
                run.HealthNow -= 0.1f * h;
                Saturating.Raise(ref run.Gold, 2000);
                Setrward("항아리와부상", 2000, 10);
                break;
            case "개물림":
                run.HealthNow -= 0.05f * h;
                Setrward(Rune_Type.광견병);
                break;
            case "늑대모피":
                Setrward(Rune_Type.모피);
                break;
            case "궁수":
                Setrward(Rune_Type.의문의궁수);
                break;
            case "포션소모":
                SpendPotion(run.potion);
                break;
            case "공주구출":
                run.PrincessSwitch = true;
                break;
            case "악마거래":
                DemonDeal(run);
                break;
            case "드래곤사망" or "유적사망":
                inven.End = Ending.패배;
                nextstage = SceneNames.Ending;
                break;
            case "지름길":
                Shortcut(run);
                break;
            case "랜덤이동":
                RandomMove(run);
                break;
            case "유적진입":
                EnterRuin(run, inven);
                break;
            case "탈출엔딩":
                EscapeRuin(run, inven);
                break;
        }
    }

    private static void SpendPotion(List<Potion_Type> potions)
    {
        // With nothing carried there is nothing to spill; the hero keeps what he has.
        if (potions.Count == 0 || potions.Count == 1 && potions[0] == Potion_Type.Null) return;
        if (potions[0] != Potion_Type.Null) potions.Insert(0, Potion_Type.Null);
        potions.RemoveAt(GameContext.Current.Random.Range(1, potions.Count));
    }

    private void DemonDeal(Save_Data run)
    {
        // An empty pool leaves the demon nothing to give, so he takes nothing either.
        if (run.Acitve_Rune.Count == 0)
        {
            GameContext.Current.LogFile.Info("events: the demon's bargain found the rune pool empty; nothing was traded");
            return;
        }
        var rng = GameContext.Current.Random;
        if (Endmessage == "힘을준다")
        {
            if (run.rune.Count > 0) run.rune.RemoveAt(rng.Range(0, run.rune.Count));
        }
        else if (Endmessage == "돈을준다")
        {
            run.Gold = Math.Max(0, run.Gold - 500);
        }
        Setrward(run.Acitve_Rune[rng.Range(0, run.Acitve_Rune.Count)]);
    }

    private static void Shortcut(Save_Data run)
    {
        if (run.Stage.Length == 0 || run.Stage[0]?.Room == null) return;
        var row = run.Stage[0].Room;
        for (int s = 0; s < row.Length && s < MapRules.Slots; s++)
        {
            if (row[s].Type == Room_Type.보스방) continue;
            run.RoomNumber.X = 0;
            run.RoomNumber.Y = (byte)s;
            return;
        }
    }

    /// <summary>
    /// Sends the hero back one or more rows. Row 7 is the stage start, where any slot will do; a
    /// hero already there stays.
    /// </summary>
    private static void RandomMove(Save_Data run)
    {
        var rng = GameContext.Current.Random;
        int x = run.RoomNumber.X;
        if (x >= MapRules.StartRow) return;
        x = rng.Range(x + 1, MapRules.StartRow + 1);
        run.RoomNumber.X = (byte)x;
        if (x >= MapRules.StartRow || x >= run.Stage.Length) return;
        var row = run.Stage[x]?.Room ?? [];
        bool any = false;
        foreach (var r in row) any |= r.Type != Room_Type.보스방;
        if (!any) return;
        int y = run.RoomNumber.Y;
        while (y >= row.Length || row[y].Type == Room_Type.보스방) y = rng.Range(0, Math.Min(MapRules.Slots, row.Length));
        run.RoomNumber.Y = (byte)y;
    }

    private static void EnterRuin(Save_Data run, Inventory inven)
    {
        run.StageSave = Roomsss.CloneGrid(run.Stage);
        run.RoomNumber.X = unchecked((byte)(run.RoomNumber.X - 1));
        run.RoomNumberSave = run.RoomNumber;
        run.StageTagsSave = run.StageTags;
        // Straight to the ruin's start row: the map is saved as it is made, and a row 8 on disk
        // (kept until the runner's step) would put a resumed hero outside the grid.
        run.RoomNumber.X = MapRules.StartRow;
        run.StageTags = StageName.유적;
        inven.Map_Create();
        inven.Save();
    }

    private void EscapeRuin(Save_Data run, Inventory inven)
    {
        switch (Endmessage)
        {
            case "유적보상(악마의거울)": inven.AddTreasure(Treasure.악마의거울); break;
            case "유적보상(힘의비약)": Setrward(Rune_Type.힘의영약); break;
            case "유적보상(부활)": Setrward(Rune_Type.예비목숨); break;
        }
        inven.AddChall(Challenge.잊혀진유적, 1);
        run.RuinSwitch = false;
        // The king's event is over; a resumed run must not open it (and pay it) again.
        run.RuneEndSwitch = false;
        run.StageTags = run.StageTagsSave;
        run.RoomNumber = run.RoomNumberSave;
        run.Stage = Roomsss.CloneGrid(run.StageSave);
        inven.Save();
    }

    /// <summary>Fills the reward panel from its entry, the text formatted with the reward's number.</summary>
    public void Setrward(string key, int num) => Fill(key, num);

    public void Setrward(string key, int num, int num2) => Fill(key, num, num2);

    public void Setrward(string key) => Fill(key);

    /// <summary>Grants a rune and shows it on the panel.</summary>
    public void Setrward(Rune_Type rune)
    {
        var record = DataManager.ItemData.Search(rune);
        RewardName.Text = record.name;
        RewardInfo.Text = record.Info;
        RewardICon.Sprite = runeIcon;
        RewardSwitch = true;
        DataManager.inven.Add_Rune(rune);
    }

    private void Fill(string key, params int[] numbers)
    {
        RewardSwitch = true;
        var entry = RewardLists.Find(r => r.Name == key);
        if (entry == null) return;
        RewardName.Text = DataManager.Localize(entry.NameKey, DataType.기타);
        var info = DataManager.Localize(entry.InfoKey, DataType.기타);
        RewardInfo.Text = numbers.Length == 0 ? info : Format(info, numbers);
        RewardICon.Sprite = entry.Icon;
    }

    private static string Format(string pattern, int[] numbers)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, Array.ConvertAll(numbers, n => (object)n));
        }
        catch (FormatException)
        {
            return pattern;
        }
    }

    /// <summary>The reward panel's button: on to the next scene.</summary>
    public void Backmenu() => Runtime.Scenes.Load(nextstage);
}
