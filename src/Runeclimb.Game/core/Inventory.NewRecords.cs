
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

public sealed partial class Inventory
{
    private static readonly Boss[] StageBosses = [Boss.새끼용, Boss.사신, Boss.미노타우르스, Boss.골렘, Boss.트롤];

    private static bool IsChallengeReward(Treasure t) => t is >= Treasure.기사의맹세 and <= Treasure.자연의선물;

    /// <summary>Where a treasure enters the collection: a challenge's reward, an event (the mirror), or else the mana-stone shop's chest.</summary>
    public static TreasureSource SourceOf(Treasure t) =>
        IsChallengeReward(t) ? TreasureSource.Challenge : t == Treasure.악마의거울 ? TreasureSource.Event : TreasureSource.Chest;

    /// <summary>A new run. The profile is not touched and nothing is saved.</summary>
    public void P_Data_Reset()
    {
        var boss = DataManager.Shuffle(new List<Boss>(StageBosses));
        // The ruins always end with the forgotten king.
        boss.Add(Boss.잊혀진왕);

        var stage = new Roomsss[7];
        for (int i = 0; i < stage.Length; i++) stage[i] = new Roomsss();

        Player_Data = new Save_Data
        {
            Treasures = [Treasure.Null, Treasure.Null, Treasure.Null],
            potion = [Potion_Type.Null],
            StageTags = StageName.숲의입구,
            Stage = stage,
            InfinityRoom = new Rooms[3],
            // Before the first row.
            RoomNumber = new RoomNumber { X = 7, Y = 0 },
            Boss = boss,
        };
    }

    /// <summary>A new profile, written at once (with the run file, through <see cref="IS_CREATE"/>).</summary>
    public void Create_File()
    {
        var catalog = DataManager.ItemData;
        var context = GameContext.Current;
        var profile = new Extra_Data
        {
            local = context.DeviceLanguage switch
            {
                "ja" => Locail.JP,
                "ko" => Locail.KR,
                _ => Locail.EN,
            },
            Reinforce =
            [
                new ClassReinforce { Type = Charactor.기사 },
                new ClassReinforce { Type = Charactor.드루이드 },
                new ClassReinforce { Type = Charactor.로그 },
                new ClassReinforce { Type = Charactor.바이킹 },
                new ClassReinforce { Type = Charactor.해적 },
            ],
            version = 1,
            RewardCoolDown = context.LocalNow().ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture),
            SelectRune = [Rune_Type.NUll, Rune_Type.NUll, Rune_Type.NUll],
        };
        for (int i = 0; i < catalog.Tresure.Count; i++)
        {
            var t = catalog.Tresure[i].Type;
            // The mirror is never for sale, and the challenge rewards are earned, not bought.
            if (t == Treasure.Null || SourceOf(t) != TreasureSource.Chest) continue;
            profile.Treasures2.Add(new AcitveTreasure { Type = t, Num = i });
        }
        foreach (var chall in catalog.Chall)
            profile.Chall.Add(new ChallenageList { Type = chall.Type });

        Extra_Data = profile;
        IS_CREATE = true;
        Extra_Save();
    }
}

/// <summary>How a treasure is found.</summary>
public enum TreasureSource
{
    Chest,
    Challenge,
    Event,
}
