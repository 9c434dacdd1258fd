using System.Numerics;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Combat;

/// <summary>
/// The battle screen's controller: prepares the fight, serves the two combatants (potion, skills,
/// stuns, balance display) and hands the outcome on. Every combat operation tests
/// <see cref="IS_battle"/>. Widget fields are supplied by the battle scene.
/// </summary>
public sealed partial class Battle : Node
{
    /// <summary>The battle is running; once false, damage and deaths are ignored.</summary>
    public bool IS_battle;
    /// <summary>The balance display.</summary>
    public Node Scaler = new("Scaler");
    /// <summary>The two parts of the balance display that turn against it.</summary>
    public Node[] Scaler_chile = [new("Scaler_chile0"), new("Scaler_chile1")];
    public Character Enemy = null!, Player = null!;
    public Label GoldText = new("GoldText"), ManaStone = new("ManaStone"), Exp = new("Exp");
    /// <summary>Battle widgets hidden when the battle is won.</summary>
    public Node BattleGUI2 = new("BattleGUI2"), BattleGUI3 = new("BattleGUI3");
    public Node RewardGUI = new("RewardGUI");
    public Picture Potion_Img = new("Potion_Img");
    public Button PotionButton = new("PotionButton");
    /// <summary>Catalog record of the potion taken into battle.</summary>
    public Potion_Data potion = new();
    public string IceRune = "", GoldenCharge = "", GoldStirke = "", Potion_Sound = "";
    /// <summary>Parent of the stage background.</summary>
    public Node Background = new("Background");
    public Picture SkillIcon = new("SkillIcon");
    public Button SkillButton = new("SkillButton");
    public Bar SkillSlide = new("SkillSlide");
    public Label SkillCool = new("SkillCool");
    public Picture WeaponSkillIcon = new("WeaponSkillIcon");
    public Skill_Type WSkill;
    public Bar WSkillSlider = new("WSkillSlider");
    public Label WSkillCool = new("WSkillCool");
    /// <summary>The weapon skill is armed for the hero's next blow.</summary>
    public bool WSkillSwitch;
    public Skill_Type CSkill;
    /// <summary>The class skill is armed for the hero's next blow.</summary>
    public bool CSkillSwitch;
    public Button WeaponSkillButton = new("WeaponSkillButton");
    /// <summary>Battle background picture per stage, by stage number.</summary>
    public string[] Backgrounds = [];
    public float Angle;
    /// <summary>Skill bonuses added to the hero since its last blow, and the zero block they reset to.</summary>
    public Status Stas, ResetS;
    public Vector3 Scaler_rotate;
    /// <summary>Life below which the death-sentence skill can be used.</summary>
    public float ExecutionValue;
    public Arrow arrow = new("arrow");
    public Label StartText = new("StartText");
    public Node StartGUI = new("StartGUI");
    public Node PotionReward = new("PotionReward");
    public Label PotionRewardText = new("PotionRewardText");
    public IDisposable? Cool1, Cool2;
    public float CCoolDown, WCoolDown;
    /// <summary>The one-second lock of both skill buttons after a cast.</summary>
    public bool CoolDownSwitch;

    /// <summary>Makes the combatants' figures; the battle scene installs the real look.</summary>
    public IBattleFigures Figures = StandInFigures.Instance;

    public Battle() : base("Battle") { }
    public Battle(string name) : base(name) { }

    /// <summary>The room being fought, as the map left it.</summary>
    public static Rooms FoughtRoom()
    {
        var run = DataManager.inven.Player_Data;
        if (DataManager.Infinitymod)
            return At(run.InfinityRoom, DataManager.InfinityRoomnum);
        int row = run.RoomNumber.X - 1;
        var grid = run.Stage;
        if (row < 0 || row >= grid.Length || grid[row] == null) return default;
        return At(grid[row].Room, DataManager.inven.RoomNumber);
    }

    private static Rooms At(Rooms[]? rooms, int index) =>
        rooms != null && index >= 0 && index < rooms.Length ? rooms[index] : default;

    /// <summary>The boss of the current stage.</summary>
    public static Boss StageBoss()
    {
        var run = DataManager.inven.Player_Data;
        int stage = (int)run.StageTags;
        return stage >= 0 && stage < run.Boss.Count ? run.Boss[stage] : Boss.잊혀진왕;
    }
}
