/*
 * Carries a battle from the opened screen to the scene that follows it. Open fills the start
 * overlay, loads the potion and both skills, and freezes time with the buttons off. StartGUIclick
 * then releases time, starts both fighters and rolls for the run's rune and treasures; it relies
 * on WSkill and _potionEnabled, so Open must come first. UsePotion spends the potion Open loaded,
 * Death stops the watchers, and back chooses the next scene from the stage and room type.
 */
using System.Numerics;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using static Runeclimb.Game.Combat.CombatRules;

namespace Runeclimb.Game.Combat;

public sealed partial class Battle
{
    // A disabled potion button stays dead whatever else makes the buttons pressable.
    private bool _potionEnabled;

    /// <summary>Prepares the screen when it opens and freezes time behind the start overlay.</summary>
    public void Open()
    {
        var run = Run;
        var data = DataManager.ItemData;
        StartText.Text = "";
        StartGUI.Active = true;
        // A room number with X at 0 means the stage boss, which has no room record to read here;
        // the music below follows the same test. An elite's name is led by its modifier's name.
        if (run.RoomNumber.X != 0)
        {
            var room = FoughtRoom();
            string name = data.Search(room.Enemy).Name;
            if (room.Type == Room_Type.엘리트방) name = data.Search(room.Rune).name + " " + name;
            StartText.Text = name;
        }
        else
        {
            StartText.Text = data.Search(StageBoss()).Name;
        }
        if (Runtime is { } engine) engine.TimeScale = 0f;
        WSkillSwitch = false;
        Stas = ResetS = default;
        ShowBackground((int)run.StageTags);
        // Only the first slot is used in battle. It can hold Null after an earlier potion was
        // drunk, so a non-empty list alone does not prove there is a potion.
        var first = run.potion.Count > 0 ? run.potion[0] : Potion_Type.Null;
        if (first != Potion_Type.Null)
        {
            potion = data.Search(first);
            Potion_Img.Sprite = potion.Img;
            Potion_Img.Active = true;
            _potionEnabled = true;
        }
        else
        {
            _potionEnabled = false;
            Potion_Img.Active = false;
        }
        if (Runtime is { } rt) Sound_Manager.Find(rt)?.PlayBGM(run.RoomNumber.X != 0 ? "Battle" : "Boss");
        IS_battle = true;
        Scaler_rotate = Vector3.Zero;
        WeaponSkillIcon.Sprite = run.Weapon_Skill.img;
        WSkill = run.Weapon_Skill.Type;
        SkillIcon.Sprite = run.Charcter_Skill.img;
        CSkill = run.Charcter_Skill.Type;
        SkillButton.Interactable = PotionButton.Interactable = WeaponSkillButton.Interactable = false;
        Player.BeginStartup();
        Enemy.BeginStartup();
    }

    private void ShowBackground(int stage)
    {
        // A stage without a picture of its own adds none, instead of failing on the index.
        if (stage < 0 || stage >= Backgrounds.Length) return;
        // A fifth larger than the screen, around its centre: sized rather than scaled, so the picture
        // is rendered at the size it shows and laid down pixel for pixel.
        var picture = Background.AddChild(new Picture("Stage", Backgrounds[stage]));
        picture.Stretch();
        picture.AnchorMin = new Vector2(-0.1f, -0.1f);
        picture.AnchorMax = new Vector2(1.1f, 1.1f);
    }

    /// <summary>The tap on the start overlay: time runs and the fight begins.</summary>
    public void StartGUIclick()
    {
        // Restores the speed chosen on the speed control, or normal speed when the screen has
        // none.
        if (Runtime is { } engine) engine.TimeScale = FindFirst<SpeedContorl>()?.TimeScale ?? 1f;
        StartGUI.Active = false;
        if (Held(Rune_Type.의문의궁수) && Roll() < V(Rune_Type.의문의궁수, 1)) this.After(0.5f, arrow.ArrowShot);
        Player.StartSet();
        Enemy.StartSet();
        SkillButton.Interactable = true;
        PotionButton.Interactable = _potionEnabled;
        // The death sentence keeps its button off until its watcher sees the enemy's life fall
        // below the threshold.
        if (WSkill != Skill_Type.사망선고) WeaponSkillButton.Interactable = true;
        if (WSkill == Skill_Type.사망선고) WatchDeathSentence();
        if (Held(Treasure.운명의카드)) CardOfFate();
        if (Held(Treasure.광전사의물약) && Roll() < V(Treasure.광전사의물약, 2)) Player.TrueDamage(999999f);
    }

    /// <summary>
    /// One roll picks one outcome, and the first matching range wins: 35 passes the first two and
    /// lands in the third, which lowers Tortal_Damage. From 98 up the hero is healed fully.
    /// </summary>
    private void CardOfFate()
    {
        var hero = Player;
        int b = Roll();
        switch (b)
        {
            case < 10:
                hero.stat.Immotal += V(Treasure.운명의카드, 1);
                hero.effectIcon.ImmotalIcon.Active = true;
                hero.effectIcon.ImmotalText.Text = Num(hero.stat.Immotal);
                break;
            case < 30:
                hero.stat.Tortal_Damage += (int)V(Treasure.운명의카드, 2);
                break;
            case < 50:
                hero.stat.Tortal_Damage -= (int)V(Treasure.운명의카드, 3);
                break;
            case < 74:
                // The value is a percentage of maximum life, not of what is left: 20 with a
                // maximum of 500 deals 100.
                hero.Is_Damage(V(Treasure.운명의카드, 4) * hero.stat.Health * 0.01f, Character.DamageType.Normal);
                break;
            case < 98:
                Enemy.Is_Damage(V(Treasure.운명의카드, 5) * Enemy.stat.Health * 0.01f, Character.DamageType.Normal);
                break;
            default:
                hero.P_Health = hero.stat.Health;
                break;
        }
    }

    /// <summary>The potion button: one potion per battle.</summary>
    public void UsePotion()
    {
        var hero = Player;
        // The meaning of this value depends on the potion: a percentage of maximum life for
        // healing, a plain amount of Immotal for protection.
        float v1 = potion.value.V(1);
        switch (potion.Type)
        {
            case Potion_Type.회복포션 or Potion_Type.회복의영약:
                // A value of 30 on a maximum of 200 heals 60; from 170 life that gives 230, cut
                // back to 200 without OverHeal. The floating number shows the full 60 either way.
                float h = v1 * hero.stat.Health * 0.01f;
                hero.Set_DMG_TEXT(hero.HealColor, HealNum(h));
                hero.P_Health += h;
                // Only the overheal rune lets life rise past the maximum.
                if (!hero.OverHeal && hero.P_Health > hero.stat.Health) hero.P_Health = hero.stat.Health;
                hero.Hp_Bar.Value = hero.P_Health / hero.stat.Health;
                break;
            case Potion_Type.가속포션:
                hero.Speed_Gage = 100f;
                break;
            case Potion_Type.방어포션 or Potion_Type.무적의영약:
                hero.stat.Immotal += v1;
                hero.effectIcon.ImmotalIcon.Active = true;
                hero.effectIcon.ImmotalText.Text = Num(hero.stat.Immotal);
                break;
            case Potion_Type.정화포션:
                hero.effectIcon.BlidingIcon.Active = false;
                hero.effectIcon.SlowIcon.Active = false;
                hero.Vfxcontorl.Bliding.Stop();
                hero.Blood_Stack = 0;
                // Speed is taken anew from HeroTrueStat, which drops other changes made to it
                // during the fight along with the slow.
                hero.stat.Speed = HeroTrueStat().Speed;
                hero.ImmunSwitch = true;
                break;
            case Potion_Type.힘의영약:
                // Half of the attack HeroTrueStat gives, not of the current value, so bonuses
                // gained in this fight do not count. The cast drops the fraction: 25 adds 12.
                hero.stat.Attack += (int)(HeroTrueStat().Attack * 0.5f);
                break;
        }
        this.PlaySound(Potion_Sound);
        // Without the treasure the potion is always spent. With it, only a roll below its value
        // spends it; otherwise the slot keeps the potion for a later battle, though the button is
        // off for this one.
        bool usedUp = !Held(Treasure.현자의돌) || Roll() < V(Treasure.현자의돌, 1);
        // The slot is blanked rather than removed, so the other potions keep their positions.
        if (usedUp && Run.potion.Count > 0) Run.potion[0] = Potion_Type.Null;
        PotionButton.Interactable = _potionEnabled = false;
        Potion_Img.Active = false;
    }

    /// <summary>The hero has died: skill and stun watchers stop and time runs normally again.</summary>
    public void Death()
    {
        Cool1?.Dispose();
        Cool2?.Dispose();
        Sturns?.Dispose();
        // Undoes whatever speed the player had chosen for the fight.
        if (Runtime is { } engine) engine.TimeScale = 1f;
    }

    /// <summary>The reward panel's continue button.</summary>
    public void back()
    {
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        bool bossRoom = inven.RoomInfo.Type == Room_Type.보스방;
        if (run.StageTags == StageName.설원클리어 && bossRoom)
        {
            inven.End = Ending.클리어;
            Runtime?.Scenes.Load(SceneNames.Ending);
        }
        else if (run.StageTags == StageName.유적 && bossRoom)
        {
            run.RuneEndSwitch = true;
            // The event and the run's flag are set before the scene is loaded, so they are in
            // place when it opens.
            DataManager.ItemData.EventType = DataManager.ItemData.Search(EventTag.잊혀진왕이벤트);
            Runtime?.Scenes.Load(SceneNames.Event);
        }
        else
        {
            Runtime?.Scenes.Load(SceneNames.Menu);
        }
    }
}
