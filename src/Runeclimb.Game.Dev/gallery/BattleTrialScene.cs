using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Game.App;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Dev.Gallery;

/// <summary>
/// A development door into the battle: puts a knight with sword, shield and potion into an elite
/// room of the deep forest, then opens "Batttle". Nothing is saved.
/// "BattleTrialFight" also taps the start veil, casts the class skill and rests the pointer on the
/// weapon skill; "BattleTrialWin" faces a foe with one life point, for the reward panel.
/// "BattleTrialWords" gives the knight a dodging rune and the one that wards off bleeding and
/// slowing against a foe that bleeds, so the fight shows "Dodged" and "Immune"; "BattleTrialBleed"
/// keeps only the dodging rune, so the hero bleeds and the stack count shows by its icon.
/// </summary>
public sealed class BattleTrialScene(string name) : IScene
{
    public const string Name = SceneNames.BattleTrial, Fight = SceneNames.BattleTrialFight, Win = SceneNames.BattleTrialWin,
        Words = SceneNames.BattleTrialWords, Bleed = SceneNames.BattleTrialBleed;

    public Node Build(SceneContext context) => new(name);

    public void Enter(SceneContext context)
    {
        var catalog = DataManager.ItemData;
        Loading.LocalizeCatalog(catalog);
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        run.Player_class = Charactor.기사;
        run.Weapons.Itemset(0, Item_Type.단순한검, catalog.Search(Item_Type.단순한검).Stat);
        run.Shields.Itemset(0, Item_Type.단순한방패, catalog.Search(Item_Type.단순한방패).Stat);
        run.Stat = catalog.Search(Charactor.기사).Stat;
        run.HealthNow = DataManager.TrueStat().Health;
        run.potion = [Potion_Type.회복포션];
        run.Charcter_Skill = catalog.Search(Skill_Type.완벽한방어);
        run.Weapon_Skill = catalog.Search(Skill_Type.관통타격);
        run.StageTags = StageName.숲의심부;
        run.Stage = new Roomsss[7];
        for (int i = 0; i < run.Stage.Length; i++) run.Stage[i] = new Roomsss();
        bool words = name is Words or Bleed;
        run.rune.Clear();
        if (words) run.rune.Add(catalog.Search(Rune_Type.날렵한발놀림));
        if (name == Words) run.rune.Add(catalog.Search(Rune_Type.초월자));
        var foe = catalog.Search(words ? Enemy.사악한모닝스타 : Enemy.사이클롭스);
        var room = words
            ? new Rooms { Type = Room_Type.몬스터방, Enemy = foe.Type, MobStatus = foe.Stat }
            : new Rooms { Type = Room_Type.엘리트방, Enemy = foe.Type, Rune = Enemy_Rune.거대한, MobStatus = foe.Stat };
        run.RoomNumber = new RoomNumber { X = 3, Y = 0 };
        if (name == Win) room.MobStatus.Health = 1;
        // A long fight, so a dodge comes up among the blows.
        if (words) room.MobStatus.Health *= 4;
        run.Stage[2].Room[0] = room;
        inven.RoomNumber = 0;
        inven.RoomInfo = room;
        context.Runtime.Scenes.Load(BattleScene.Name);
        if (name != Name) context.Runtime.Scenes.KeepAlive(context.Runtime.Root.AddChild(new Starter()));
    }

    // Outlives the trial scene: taps the veil of the battle that follows, then goes.
    private sealed class Starter() : Node("TrialStarter")
    {
        private int _frames;

        protected override void OnFrame(Runeclimb.Engine.Timing.FrameTick tick)
        {
            if (++_frames < 20 || Runtime?.Root.FindFirst<Battle>() is not { } battle) return;
            if (battle.StartGUI.Active) battle.StartGUI.Find<Runeclimb.Engine.Widgets.Button>("StartButton")?.Click();
            else if (battle.SkillButton.CanClick) battle.SkillButton.Click();
            if (_frames <= 60) return;
            // Rest the pointer on the weapon skill so its hint shows.
            var (min, max) = battle.WeaponSkillButton.CanvasBounds;
            Runtime.Input.PointerMove((min.X + max.X) / 2f, (min.Y + max.Y) / 2f);
            Destroy();
        }
    }
}
