using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Map;
using Runeclimb.Game.Screens;

namespace Runeclimb.Game.Meta;

/// <summary>
/// What the compendium and the records can tell about a foe, a rune or a treasure beyond its
/// description, read from the catalog and the rules that use it.
/// </summary>
public static class CompendiumFacts
{
    /// <summary>A foe's block in its stage's shallowest and deepest rooms.</summary>
    public readonly record struct StageStats(Stage_Data Stage, Status Low, Status High);

    /// <summary>Every stage whose rooms may hold the foe, in catalog order, with the blocks its rooms give it.</summary>
    public static List<StageStats> Stages(Enemy foe)
    {
        var list = new List<StageStats>();
        foreach (var stage in DataManager.ItemData.StageData)
        {
            if (!stage.Enemy.Contains(foe) || stage.Tags == StageName.유적) continue;
            int s = (int)stage.Tags;
            var low = StageGenerator.ScaledEnemy(foe, StageGenerator.Growth(s, MapRules.RoomNum(MapRules.Rows - 1)), null);
            var high = StageGenerator.ScaledEnemy(foe, StageGenerator.Growth(s, MapRules.RoomNum(0)), null);
            list.Add(new StageStats(stage, low, high));
        }
        return list;
    }

    /// <summary>"low–high", or the one number when both are the same.</summary>
    public static string Range(float low, float high)
    {
        string a = Num(low), b = Num(high);
        return a == b ? a : Etc("Book_Range").Replace("{0}", a, StringComparison.Ordinal).Replace("{1}", b, StringComparison.Ordinal);
    }

    /// <summary>
    /// What a foe does besides striking, one line each, with its numbers over the stages it fights in,
    /// then what being an elite changes.
    /// </summary>
    public static string Traits(Enemy_Data foe)
    {
        var stages = Stages(foe.Type);
        // Outside the stages the base block is all there is to go by.
        var blocks = stages.Count > 0 ? stages.SelectMany(s => new[] { s.Low, s.High }).ToList() : [foe.Stat];
        string Span(Func<Status, float> stat) => Range(blocks.Min(stat), blocks.Max(stat));
        var lines = new List<string>();
        void Add(bool has, string key, Func<Status, float> stat)
        {
            if (has) lines.Add(Etc(key).Replace("{0}", Span(stat), StringComparison.Ordinal));
        }
        Add(blocks.Any(b => b.Health_Regen > 0), "Book_Trait_Regen", b => (int)b.Health_Regen);
        Add(blocks.Any(b => b.Def_Attack > 0), "Book_Trait_Pen", b => b.Def_Attack);
        Add(blocks.Any(b => b.Drain > 0), "Book_Trait_Drain", b => (int)b.Drain);
        Add(blocks.Any(b => b.Bliding_Damage > 0), "Book_Trait_Bleed", b => b.Bliding_Damage);
        Add(blocks.Any(b => b.Max_Blood > 0), "Book_Trait_BS", b => b.Max_Blood);
        Add(blocks.Any(b => b.Slow > 0), "Book_Trait_Slow", b => (int)b.Slow);
        if (blocks.Any(b => b.Spike > 0)) lines.Add(Etc("Book_Trait_Rep"));
        Add(blocks.Any(b => b.Cri_Damage > 0), "Book_Trait_Cri", b => b.Cri_Damage);
        if (lines.Count == 0) lines.Add(Etc("Book_NoTraits"));
        lines.Add(Quiet(Etc("Book_AsElite").Replace("{0}", Num(DataManager.ItemData.Elites), StringComparison.Ordinal)));
        return string.Join("\n", lines);
    }

    /// <summary>How a rune is offered and whether it can be taken again in a run.</summary>
    public static string RuneFacts(Rune_Data rune)
    {
        if (Item_Data.IsOutsidePool(rune.Type)) return Etc("Book_RuneEvent") + "\n" + Etc("Book_RuneOnce");
        string offered = Etc("Book_RunePool").Replace("{0}", Num(rune.Parcent), StringComparison.Ordinal);
        return offered + "\n" + Etc(Item_Data.RefillsPool(rune.Type) ? "Book_RuneAgain" : "Book_RuneOnce");
    }

    /// <summary>Where a treasure comes from and who may carry it; shown for locked treasures too.</summary>
    public static string TreasureSourceText(Treasure_Info treasure)
    {
        string from = Inventory.SourceOf(treasure.Type) switch
        {
            TreasureSource.Challenge => Etc("Book_FromChall").Replace("{0}", ChallengeOf(treasure.Type), StringComparison.Ordinal),
            TreasureSource.Event => Etc("Book_FromEvent"),
            _ => Etc("Book_FromChest") + " " + DataManager.Rarerity((int)treasure.Parcent),
        };
        if (treasure.Class_Item != Charactor.Null
            && DataManager.ItemData.Charactor.Find(c => c.Type == treasure.Class_Item) is { } owner)
            from += "\n" + Etc("Book_ClassOnly").Replace("{0}", owner.name, StringComparison.Ordinal);
        return from;
    }

    /// <summary>
    /// A treasure's page text: what it does and where it comes from, or, while it is not collected,
    /// only how to find it.
    /// </summary>
    public static string TreasurePage(Treasure_Info treasure, bool collected) => collected
        ? Menu.TreasureText(treasure) + "\n\n" + Quiet(TreasureSourceText(treasure))
        : Etc("Book_FindTreasure") + "\n" + TreasureSourceText(treasure);

    private static string ChallengeOf(Treasure treasure)
    {
        var record = DataManager.ItemData.Chall.Find(c => c.Reward == treasure.ToString());
        return record == null ? "" : DataManager.Localize(record.nameKey, DataType.업적);
    }

    /// <summary>A quieter colour for the lines that follow a description.</summary>
    public static string Quiet(string text) => "<color=#AAB0C4>" + text + "</color>";

    private static string Num(float value) => TipTexts.Num(value);

    private static string Etc(string key) => DataManager.Localize(key, DataType.기타);
}
