using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Tests.Catalog;

/// <summary>
/// A context of its own for one test: seeded chance, files in memory, a small catalog built in
/// code and a fresh run. Dispose to put the previous context back.
/// </summary>
public sealed class CatalogWorld : IDisposable
{
    private readonly IDisposable _scope;

    public GameContext Context { get; }
    public MemoryStorage Files { get; } = new();
    public List<string> Warnings { get; } = [];

    public CatalogWorld(ulong seed = 1, Item_Data? catalog = null, string? contentRoot = null)
    {
        Context = new GameContext
        {
            Random = new SeededRandom(seed),
            Storage = Files,
            // Nothing is read from a folder that does not exist unless the test names one.
            ContentRoot = contentRoot ?? Path.Combine(Path.GetTempPath(), "runeclimb-no-content-" + seed),
        };
        Context.ContentWarning = Warnings.Add;
        Context.Settings = GameSettings.Load(Context.ContentRoot, name => name == GameSettings.PasswordVariable ? "CatalogTests0123456789abc" : null);
        if (catalog != null) Context.ItemData = catalog;
        _scope = GameContext.Use(Context);
    }

    public Item_Data Catalog => Context.ItemData;
    public Inventory Inven => Context.Inven;
    public Save_Data Run => Inven.Player_Data;
    public Extra_Data Profile => Inven.Extra_Data;

    /// <summary>True when the named file was written since the last call (and forgets it).</summary>
    public bool Wrote(string file) => Files.Exists(file) && Files.Delete(file);

    public void Dispose() => _scope.Dispose();

    public static Value[] Values(params float[] numbers) =>
        Array.ConvertAll(numbers, n => new Value { Vaule = n, info = "" });

    /// <summary>Runes 0 to 60, each with the same numbers.</summary>
    public static List<Rune_Data> AllRunes(params float[] numbers)
    {
        var runes = new List<Rune_Data>();
        for (int i = 0; i <= 60; i++)
            runes.Add(new Rune_Data { Type = (Rune_Type)i, name = "rune" + i, value = Values(numbers), Parcent = 10 });
        return runes;
    }

    /// <summary>Treasures -1 to 38 in order, each with the same numbers.</summary>
    public static List<Treasure_Info> AllTreasures(params float[] numbers)
    {
        var list = new List<Treasure_Info>();
        for (int i = -1; i <= 38; i++)
            list.Add(new Treasure_Info { Type = (Treasure)i, name = "treasure" + i, value = Values(numbers) });
        return list;
    }

    /// <summary>Every challenge with goal 1 and a small mana-stone reward unless given.</summary>
    public static List<ChallenageList2> AllChallenges(Func<Challenge, ChallenageList2>? make = null)
    {
        var list = new List<ChallenageList2>();
        foreach (var c in Enum.GetValues<Challenge>())
            list.Add(make?.Invoke(c) ?? new ChallenageList2 { Type = c, Goal = 1, Reward = "루비", RewardNum = 1 });
        return list;
    }

    public static Item_Data StandardCatalog() => new()
    {
        R_Data = AllRunes(10, 4, 20),
        Tresure = AllTreasures(50),
        Chall = AllChallenges(),
    };
}
