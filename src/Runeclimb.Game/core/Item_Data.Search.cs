
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Events;

namespace Runeclimb.Game.Core;

public sealed partial class Item_Data
{
    // Every lookup walks from the first entry and hands out a copy; a miss is an all-zero record.
    private static T Find<T>(List<T> list, Func<T, bool> match) where T : class, ICatalogRecord<T>, new()
    {
        // Null entries are skipped before the predicate runs, so the lambdas below can read their
        // record directly; with duplicate keys the earliest entry wins.
        foreach (var record in list)
            if (record != null && match(record)) return record.Clone();
        // An empty list ends here too, so a null check cannot tell callers about a miss.
        return new T();
    }

    // For reading a name or a text only: the catalog's own record, no copy, nothing allocated (a
    // tooltip reads its texts every frame it is shown). Null for a miss.
    private static T? Peek<T, TKey>(List<T> list, TKey key, Func<T, TKey, bool> match) where T : class
    {
        foreach (var record in list)
            if (record != null && match(record, key)) return record;
        return null;
    }

    public Skill_Data? Peek(Skill_Type key) => Peek(SkillData, key, static (r, k) => r.Type == k);
    public Potion_Data? Peek(Potion_Type key) => Peek(P_Data, key, static (r, k) => r.Type == k);
    public Rune_Data? Peek(Rune_Type key) => Peek(R_Data, key, static (r, k) => r.Type == k);
    public EnemyR_Data? Peek(Enemy_Rune key) => Peek(EnemyRuneData, key, static (r, k) => r.Type == k);
    public Treasure_Info? Peek(Treasure key) => Peek(Tresure, key, static (r, k) => r.Type == k);

    public Item_Datas Search(Item_Type key) => Find(I_Data, r => r.Type == key);
    public Misc_Data Search(Misc_Type key) => Find(M_Data, r => r.Type == key);
    public Potion_Data Search(Potion_Type key) => Find(P_Data, r => r.Type == key);
    public Rune_Data Search(Rune_Type key) => Find(R_Data, r => r.Type == key);
    public Treasure_Info Search(Treasure key) => Find(Tresure, r => r.Type == key);
    public Charactor_Class Search(Charactor key) => Find(Charactor, r => r.Type == key);
    public Enemy_Data Search(Enemy key) => Find(EnemyData, r => r.Type == key);
    public EnemyR_Data Search(Enemy_Rune key) => Find(EnemyRuneData, r => r.Type == key);
    public Boss_Data Search(Boss key) => Find(Boss_Datas, r => r.Type == key);
    public Skill_Data Search(Skill_Type key) => Find(SkillData, r => r.Type == key);
    public Endlist Search(Ending key) => Find(Ends, r => r.Type == key);
    public Ruby_Data Search(RubyItem key) => Find(RubyData, r => r.Type == key);
    /// <summary>
    /// Events match on Tag, where the other lists match on Type.
    /// </summary>
    public EventData Search(EventTag key) => Find(Events, r => r.Tag == key);
    public ChallenageList2 Search(Challenge key) => Find(Chall, r => r.Type == key);
}
