using System.Text.Json.Serialization;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Events;
using Runeclimb.Game.Screens;

namespace Runeclimb.Game.Core;

/// <summary>
/// The catalog: every piece of authored content and the tuning numbers. Read-only after start-up
/// except for the working fields (<see cref="Random_Rune"/>, <see cref="Averige"/>,
/// <see cref="EventType"/>) and the localized texts written into the records.
/// </summary>
public sealed partial class Item_Data
{
    public List<Item_Datas> I_Data = [];
    public List<Misc_Data> M_Data = [];
    /// <summary>Entry 0 is the empty potion.</summary>
    public List<Potion_Data> P_Data = [];
    /// <summary>Entry 0 is the empty rune.</summary>
    public List<Rune_Data> R_Data = [];
    public List<Charactor_Class> Charactor = [];
    /// <summary>A treasure's index here is what the profile's treasure lists store.</summary>
    public List<Treasure_Info> Tresure = [];
    public List<Enemy_Data> EnemyData = [];
    public List<Boss_Data> Boss_Datas = [];
    public List<Stage_Data> StageData = [];
    public List<EnemyR_Data> EnemyRuneData = [];
    public List<Skill_Data> SkillData = [];
    public List<Ruby_Data> RubyData = [];
    public int[] Exp_Table = [];
    [JsonIgnore] public List<Rune_Type> Random_Rune = [];
    public GoldData Golds;
    public int EnemyRoom;
    public int EliteRoom;
    public int EventRoom;
    public ExpData Exps;
    public float MobUp;
    public float MobUp2;
    public float Elites;
    public List<Endlist> Ends = [];
    public List<Tutorials> Tuto = [];
    public List<EventData> Events = [];
    public List<ChallenageList2> Chall = [];
    /// <summary>Average block of all normal enemies, computed at start-up.</summary>
    public Status Averige;
    public string SwordAnim = "";
    public string SpearAnim = "";
    public string AxeAnim = "";
    public string DaggerAnim = "";
    /// <summary>The event the event screen will run; set just before it opens.</summary>
    [JsonIgnore] public EventData EventType = new();

    public float InfinityMobUp;
    public float InfinityElite;
    public float InfinityGold;
    public float InfinityExp;

    /// <summary>The one live top bar, or null while no screen shows it.</summary>
    [JsonIgnore] public TopLayout? Top;
}
