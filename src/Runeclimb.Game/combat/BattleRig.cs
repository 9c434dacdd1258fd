/*
 * Assembles the node tree of a battle and connects its buttons, so that a Battle can run with or
 * without a scene around it. Create makes the controller, has Combatant build both fighters,
 * points them at each other, then adds the balance display, skill, potion, reward, arrow and start
 * nodes. It relies on AddChild returning the child it was given, which lets one statement nest or
 * configure a node. Panels that the fight reveals later start inactive.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Combat;

/// <summary>
/// Builds a battle controller with every widget it needs, named after its fields and wired to its
/// operations. The battle scene lays these nodes out and dresses them; tests fight with them bare.
/// </summary>
public static class BattleRig
{
    public const int DamageLabels = 8;

    public static Battle Create(IBattleFigures? figures = null)
    {
        var b = new Battle();
        if (figures != null) b.Figures = figures;

        b.AddChild(b.Background);
        b.Player = b.AddChild(Combatant("Player", isPlayer: true, b));
        b.Enemy = b.AddChild(Combatant("Enemy", isPlayer: false, b));
        // Targets can only be crossed once both combatants exist.
        b.Player.Target = b.Enemy;
        b.Enemy.Target = b.Player;

        // BattleScene's Juice puts its flash at the Scaler's sibling index, so the background and
        // combatants, added earlier, come before the flash.
        b.AddChild(b.Scaler);
        foreach (var part in b.Scaler_chile) b.Scaler.AddChild(part);

        var gui2 = b.AddChild(b.BattleGUI2);
        gui2.AddChild(b.SkillButton).AddChild(b.SkillIcon);
        b.SkillButton.AddChild(b.SkillSlide).Active = false;
        b.SkillButton.AddChild(b.SkillCool).Active = false;
        gui2.AddChild(b.WeaponSkillButton).AddChild(b.WeaponSkillIcon);
        b.WeaponSkillButton.AddChild(b.WSkillSlider).Active = false;
        b.WeaponSkillButton.AddChild(b.WSkillCool).Active = false;
        b.SkillButton.OnClick += b.SkillUse;
        b.WeaponSkillButton.OnClick += b.SkillUse2;

        var gui3 = b.AddChild(b.BattleGUI3);
        gui3.AddChild(b.PotionButton).AddChild(b.Potion_Img);
        b.PotionButton.OnClick += b.UsePotion;
        var speed = gui3.AddChild(new SpeedContorl());
        speed.AddChild(speed.Img);
        speed.AddChild(speed.SpeedText).Text = "X1";
        var speedButton = speed.AddChild(new Button("SpeedButton"));
        speedButton.OnClick += speed.SwitchSpeed;

        var reward = b.AddChild(b.RewardGUI);
        reward.Active = false;
        reward.AddChild(b.GoldText);
        // The label needs a parent of its own: PayManaStones shows that parent when stones are
        // paid, and otherwise the whole line stays hidden.
        reward.AddChild(new Node("ManaStoneLine")).AddChild(b.ManaStone);
        b.ManaStone.Parent!.Active = false;
        reward.AddChild(b.Exp);
        reward.AddChild(b.PotionReward).AddChild(b.PotionRewardText);
        b.PotionReward.Active = false;
        var next = reward.AddChild(new Button("ContinueButton"));
        next.OnClick += b.back;

        b.AddChild(b.arrow);
        b.arrow.Target = b.Enemy;
        b.arrow.Active = false;

        var start = b.AddChild(b.StartGUI);
        start.AddChild(b.StartText);
        var tap = start.AddChild(new Button("StartButton"));
        tap.OnClick += b.StartGUIclick;
        return b;
    }

    private static Character Combatant(string name, bool isPlayer, Battle battle)
    {
        // The back reference to the battle is set here, before the fighter is used anywhere.
        var c = new Character(name) { Is_Player = isPlayer, battle = battle };
        c.AddChild(c.Hp_Bar);
        c.AddChild(c.Attack_Bar).Value = 0f;
        c.AddChild(c.Cri_Gage);
        for (int i = 0; i < 4; i++) c.Cri_Gage.AddChild(new Picture("Pip" + i)).Active = false;
        c.AddChild(c.DamageText);
        // The labels are made up front and start hidden; DamageLabels sets how many each fighter
        // owns.
        for (int i = 0; i < DamageLabels; i++) c.DamageText.AddChild(new Damage_Text("Damage" + i)).Active = false;
        c.AddChild(c.effectIcon);
        c.AddChild(c.Vfxcontorl);
        return c;
    }
}
