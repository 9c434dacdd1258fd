/*
 * Supplies the test battles with a complete small game in memory. The constructor makes the
 * context current and fills in a run with one hero and one monster room; tests then adjust runes,
 * treasures, values or the enemy, and call Start, or Open when the overlay should stay. Time moves
 * only when a test calls Seconds or Until or steps the engine itself. ScriptedRandom stands
 * between the game and the seeded source so that single rolls can be fixed. Dispose must be called
 * to release the current context.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Audio;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Combat;

/// <summary>
/// A battle of its own for one test: a small catalog built in code, a run with a hero and one
/// monster room, the engine stepped at a fixed 1/60 s, and chance that can be scripted.
/// </summary>
public sealed class BattleWorld : IDisposable
{
    private readonly IDisposable _scope;

    public GameContext Context { get; }
    public RecordingAudio Audio { get; } = new();
    public EngineRuntime Engine { get; }
    public ScriptedRandom Random { get; }
    /// <summary>
    /// Null until Open or Start has run, so Hero and Foe cannot be used before that.
    /// </summary>
    public Battle Battle { get; private set; } = null!;

    public BattleWorld(ulong seed = 1)
    {
        Engine = new EngineRuntime(audio: Audio);
        Random = new ScriptedRandom(new SeededRandom(seed));
        Context = new GameContext
        {
            Random = Random,
            Storage = new MemoryStorage(),
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
        };
        // Replaces the shipped catalog with round numbers, so changes to the game's balance do not
        // move the expected results. It has to be set before the skills are looked up below.
        Context.ItemData = Catalog();
        _scope = GameContext.Use(Context);
        var run = Run;
        run.Stat = new Status { Attack = 100, Speed = 100, Health = 1000, Cri_Damage = 2f, CriStack = 3 };
        run.HealthNow = 1000;
        // Three slots, all empty. Hold writes into them by index, so holding more than three
        // treasures throws.
        run.Treasures = [Treasure.Null, Treasure.Null, Treasure.Null];
        run.potion = [Potion_Type.Null];
        run.Boss = [Boss.새끼용, Boss.사신, Boss.골렘, Boss.미노타우르스, Boss.트롤, Boss.잊혀진왕];
        run.Stage = new Roomsss[7];
        // Each row needs its object, because SetRoom writes into Stage[row - 1].Room[0] at the end
        // of this constructor.
        for (int i = 0; i < 7; i++) run.Stage[i] = new Roomsss();
        run.Charcter_Skill = Catalog_.Search(Skill_Type.완벽한방어);
        run.Weapon_Skill = Catalog_.Search(Skill_Type.전사의투지);
        SetRoom(new Rooms
        {
            Type = Room_Type.몬스터방,
            Enemy = Enemy.사악한망고,
            MobStatus = new Status { Attack = 50, Speed = 50, Health = 2000, Cri_Damage = 1.5f, CriStack = 2 },
        });
    }

    public Item_Data Catalog_ => Context.ItemData;
    public Inventory Inven => Context.Inven;
    public Save_Data Run => Inven.Player_Data;
    public Character Hero => Battle.Player;
    public Character Foe => Battle.Enemy;

    /// <summary>The room the hero fights in: row 5, slot 0.</summary>
    public void SetRoom(Rooms room, byte row = 5)
    {
        Run.RoomNumber = new RoomNumber { X = row, Y = 0 };
        // Row 0 lies outside the numbered rows and has no entry in Stage, so such a room is kept
        // in RoomInfo alone.
        if (row > 0) Run.Stage[row - 1].Room[0] = room;
        Inven.RoomNumber = 0;
        Inven.RoomInfo = room;
    }

    /// <summary>
    /// Changes just the stats and writes the room back through SetRoom, which keeps the map's entry
    /// and RoomInfo in step. The current row is passed on, as the default would move the hero to
    /// row 5.
    /// </summary>
    public void SetEnemy(Status stat)
    {
        var room = Inven.RoomInfo;
        room.MobStatus = stat;
        SetRoom(room, Run.RoomNumber.X);
    }

    /// <summary>
    /// Adds to the runes already held, so holding the same rune twice leaves two entries.
    /// </summary>
    public void Hold(params Rune_Type[] runes)
    {
        foreach (var r in runes) Run.rune.Add(Catalog_.Search(r));
    }

    /// <summary>
    /// Fills from slot 0 on each call: a second call overwrites the first, so treasures to be held
    /// together belong in one call.
    /// </summary>
    public void Hold(params Treasure[] treasures)
    {
        for (int i = 0; i < treasures.Length; i++) Run.Treasures[i] = treasures[i];
    }

    /// <summary>
    /// Goes to the list with Find because Search hands out a copy, and a change to a copy would not
    /// reach the catalog. The type must have a record, or this throws.
    /// </summary>
    public void RuneValues(Rune_Type rune, params float[] values) => Catalog_.R_Data.Find(r => r.Type == rune)!.value = Values(values);

    public void TreasureValues(Treasure t, params float[] values) => Catalog_.Tresure.Find(r => r.Type == t)!.value = Values(values);

    public void SkillValues(Skill_Type s, params float[] values) => Catalog_.SkillData.Find(r => r.Type == s)!.value = Values(values);

    /// <summary>Opens the battle screen and lets both combatants finish their start-up.</summary>
    public Battle Open()
    {
        Battle = BattleRig.Create();
        Engine.Root.AddChild(Battle);
        Battle.Open();
        // Four frames let the combatants finish starting up; Hero and Foe are then ready to be
        // read or changed.
        Engine.Step(4);
        return Battle;
    }

    /// <summary>Opens the screen and taps the start overlay.</summary>
    public Battle Start()
    {
        Open();
        Battle.StartGUIclick();
        return Battle;
    }

    /// <summary>Leaves the battle screen and opens the next battle on the same run.</summary>
    public Battle NextBattle()
    {
        // Removes the old screen first so that two battles never run side by side. The run is not
        // reset: runes, potions and health are whatever the last battle left.
        Battle.Destroy();
        return Start();
    }

    public void Seconds(float s) => Engine.Run(s);

    /// <summary>Steps frames until <paramref name="done"/> holds; the game seconds it took, or -1.</summary>
    public float Until(Func<bool> done, float limit = 30f)
    {
        // The condition is tested before each step, so one that already holds returns 0 without
        // running a frame.
        for (float t = 0f; t < limit; t += EngineRuntime.FixedStep)
        {
            if (done()) return t;
            Engine.Step();
        }
        return -1f;
    }

    /// <summary>The numbers showing over a combatant.</summary>
    public static string[] Shown(Character c) =>
        c.DamageText.Children.OfType<Damage_Text>().Where(l => l.Active).Select(l => l.Text).ToArray();

    /// <summary>
    /// Ends the use of this context, so the next test does not find it still current.
    /// </summary>
    public void Dispose() => _scope.Dispose();

    public static Value[] Values(params float[] numbers) =>
        Array.ConvertAll(numbers, n => new Value { Vaule = n, info = "" });

    private static Item_Data Catalog()
    {
        var data = new Item_Data();
        // Types 0 to 60 in order, each with three numbers of 10, so a test has to set just the
        // values it cares about.
        for (int i = 0; i <= 60; i++) data.R_Data.Add(new Rune_Data { Type = (Rune_Type)i, name = "rune" + i, value = Values(10, 10, 10) });
        // Starts at -1 because that is the value of Treasure.Null. A treasure's index in the list
        // is therefore its type plus one.
        for (int i = -1; i <= 38; i++) data.Tresure.Add(new Treasure_Info { Type = (Treasure)i, name = "treasure" + i, value = Values(10, 10, 10, 10, 10) });
        foreach (var s in Enum.GetValues<Skill_Type>())
            data.SkillData.Add(new Skill_Data { Type = s, CoolDown = 10, value = Values(10, 10, 10, 10) });
        data.P_Data.Add(new Potion_Data { Type = Potion_Type.Null, name = "" });
        for (int i = 1; i <= 7; i++) data.P_Data.Add(new Potion_Data { Type = (Potion_Type)i, name = "potion" + i, value = Values(30) });
        // Two enemies have records. Searching for another one yields the all-zero record, without
        // name or animation speed.
        data.EnemyData.Add(new Enemy_Data { Type = Enemy.사악한망고, Name = "Mango", AnimSpeed = 1f, Anim = "Mango" });
        data.EnemyData.Add(new Enemy_Data { Type = Enemy.망령, Name = "Wraith", AnimSpeed = 1f, Anim = "Wraith" });
        foreach (var b in Enum.GetValues<Boss>())
            data.Boss_Datas.Add(new Boss_Data
            {
                Type = b, Name = b.ToString(), AnimSpeed = 1f,
                Stat = new Status { Attack = 10, Speed = 10, Health = 500, Cri_Damage = 1f, CriStack = 2 },
                Grow_Stat = new Status { Attack = 5, Speed = 5, Health = 100 },
            });
        data.EnemyRuneData.Add(new EnemyR_Data { Type = Enemy_Rune.부유한, name = "Wealthy", Vaule = Values(0, 200) });
        // The base ranges for monsters, elites and bosses do not overlap, here and in the
        // experience below, so before growth an amount shows which range it came from.
        data.Golds = new GoldData { MinGold = 5, MaxGold = 8, EliteMin = 10, EliteMax = 12, BossMin = 20, BossMax = 25, GoldStage = 2, GoldStageUp = 10, BossUp = 3 };
        data.Exps = new ExpData { MinExp = 5, MaxExp = 8, EliteMin = 10, EliteMax = 12, BossMin = 50, BossMax = 60, ExpStage = 1, ExpStageUp = 5 };
        return data;
    }
}

/// <summary>Chance with queued answers first: each queued integer or float is drawn once, then the seed takes over.</summary>
public sealed class ScriptedRandom(IRandomSource fallback) : IRandomSource
{
    /// <summary>
    /// Shared by all integer draws: whichever draw comes next takes the first entry, so queue an
    /// answer just before the action that should use it.
    /// </summary>
    public Queue<int> Ints { get; } = new();
    public Queue<float> Floats { get; } = new();

    /// <summary>Every spread draw answers this when set (0 removes the ±10 % spread from hits).</summary>
    public float? FixedFloat { get; set; }

    /// <summary>
    /// A queued answer is returned as it is, without being held to min and max. The seeded source
    /// does not advance then, so later seeded draws shift.
    /// </summary>
    public int Range(int min, int max) => Ints.Count > 0 ? Ints.Dequeue() : fallback.Range(min, max);

    /// <summary>
    /// Queued floats come first, then FixedFloat, then the seed. A FixedFloat of 0 counts as set,
    /// since only null falls through.
    /// </summary>
    public float Range(float min, float max) =>
        Floats.Count > 0 ? Floats.Dequeue() : FixedFloat ?? fallback.Range(min, max);

    public Guid NewGuid() => fallback.NewGuid();
}
