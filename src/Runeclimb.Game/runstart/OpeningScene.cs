/*
 * Builds the whole opening as one node tree with four full-screen panels (story, weapons,
 * questions, die) and connects them to the controllers that hold the rules. Build makes the
 * controllers first, because the panel builders store nodes in them and their button handlers call
 * them. Control then passes from panel to panel by switching Active: the story ends in
 * OpeningSkip, which opens the weapons or the questions, and the questions lead to the die. Frame
 * subscriptions turn the story pages, refresh the weapon panel and run the closing fade, which
 * ends by loading the menu scene.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Particles;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Ui;
using static Runeclimb.Game.RunStart.StartupUi;

namespace Runeclimb.Game.RunStart;

/// <summary>The opening: story intro, starting weapon, the traveller's two questions and the die.</summary>
public sealed partial class OpeningScene : IScene
{
    public const string SceneName = SceneNames.Opening;
    /// <summary>
    /// Page n needs both a sprite "story/n" and a text key "Story" + n, counted from 0, so raising
    /// this number calls for both under each new index.
    /// </summary>
    public const int StoryPages = 4;
    /// <summary>
    /// The time counts from the moment a page is set, so the 0.8 second fade-in is part of it; four
    /// untouched pages last about 24 seconds.
    /// </summary>
    public const float PageSeconds = 6f;

    /// <summary>
    /// Set at the top of Build, before the panel builders, which register their frame callbacks
    /// through it.
    /// </summary>
    private SceneContext _ctx = null!;

    /// <summary>
    /// The four controllers are null until Build has run, despite their non-nullable types.
    /// </summary>
    public OpeningS Intro { get; private set; } = null!;
    public Choise_Weapon Weapon { get; private set; } = null!;
    public Character_Info Questions { get; private set; } = null!;
    public Dice Dice { get; private set; } = null!;

    /// <summary>The story page on screen.</summary>
    public int Page { get; private set; }

    public Node Build(SceneContext context)
    {
        _ctx = context;
        var root = new Panel(SceneName) { Color = ScreenKit.Backdrop };
        root.Stretch();
        Intro = new OpeningS();
        Weapon = new Choise_Weapon();
        Questions = new Character_Info();
        Dice = new Dice(context.Runtime);

        Intro.Intro = BuildIntro(root);
        Intro.WeaponMenu = BuildWeapons(root);
        Intro.StortMenu = BuildQuestions(root);
        // The dice panel is handed to Questions as its next panel; nothing in this class switches
        // it on. BuildDice runs last so that the fade picture it adds to the root becomes the
        // root's last child.
        Questions.Next = BuildDice(root);
        // The builders return these panels switched on. Only the story may show at first, so the
        // other three are hidden here.
        Intro.WeaponMenu.Active = false;
        Intro.StortMenu.Active = false;
        Questions.Next.Active = false;

        Intro.WeaponOpened += Weapon.Open;
        Intro.StoryOpened += Questions.Open;
        // This handler only hides the questions and writes the stat lines of the die's block.
        Questions.DiceOpened += () =>
        {
            Intro.StortMenu!.Active = false;
            Dice.Open();
        };
        // FadeStep returns at once until the die has landed. After that it adds a third of the
        // elapsed seconds to the alpha, so the screen is black after about three seconds and the
        // run is launched once.
        context.Track(context.Runtime.EveryFrame.Subscribe(t => Dice.FadeStep(t.DeltaTime)));
        return root;
    }

    private Node BuildIntro(Node root)
    {
        var intro = root.AddChild(new Panel("Intro") { Color = new Rgba(8, 8, 14) });
        intro.Stretch();
        var art = Place(intro, new Picture("StoryImage", "story/0") { PreserveAspect = true }, 360, 60, 1200, 640);
        var text = ScreenKit.Text(intro, "StoryText", K("Story0"), 260, 740, 1400, 160, 28, TextAlign.Center);
        text.VAlign = TextVAlign.Top;
        var cast = StoryStage.Area(intro, "StoryCast", 380, 80, 1160, 600);
        StoryStage.Show(cast, art.Sprite);
        var fader = Place(intro, new Picture("StoryFade") { Tint = new Rgba(8, 8, 14, 0) }, 360, 60, 1200, 640);
        fader.RaycastTarget = false;
        // Shared by the local functions and the frame callback below. ShowPage sets it back to
        // zero, so a page turned by hand still gets its full time.
        float shown = 0f;
        // Does not check its range: Advance keeps page below StoryPages. Page 0 never comes
        // through here, as its picture, text and cast are set above.
        void ShowPage(int page)
        {
            Page = page;
            shown = 0f;
            art.Sprite = "story/" + page;
            StoryStage.Show(cast, art.Sprite);
            if (text.GetBehaviour<TextSet>() is { } story)
            {
                // The key must change before Refresh, which would otherwise run with the previous
                // page's key.
                story.Key = "Story" + page;
                story.Refresh();
            }
        }
        // Serves both the button and the timer. From page 2 it shows page 3; on page 3 the test 3
        // + 1 < 4 fails and the intro ends.
        void Advance()
        {
            if (Page + 1 < StoryPages) ShowPage(Page + 1);
            else Intro.OpeningSkip();
        }
        ScreenKit.Button(intro, "StoryNext", K("StoryNext"), 1240, 960, 300, 76, Advance, ButtonLook.Main);
        ScreenKit.Button(intro, "OpeningSkip", K("Skip"), 1580, 960, 300, 76, () => Intro.OpeningSkip());
        // Each page fades in, holds, then turns by itself.
        _ctx.Track(_ctx.Runtime.EveryFrame.Subscribe(t =>
        {
            // The subscription outlives the intro, so without this test the timer would go on and
            // call Advance on every later frame.
            if (Intro.Skipped) return;
            shown += t.DeltaTime;
            // The cover has the panel's own colour and thins out over 0.8 seconds: at 0.2 seconds
            // the factor is 0.75 and the alpha 191, and from 0.8 seconds on it is 0.
            fader.Tint = new Rgba(8, 8, 14, (byte)(255f * Math.Clamp(1f - shown / 0.8f, 0f, 1f)));
            if (shown >= PageSeconds) Advance();
        }));
        return intro;
    }

    private Node BuildWeapons(Node root)
    {
        var panel = root.AddChild(new Panel("WeaponMenu") { Color = ScreenKit.Backdrop });
        panel.Stretch();
        panel.AddChild(new Picture("WeaponBackground", "bg/smithy") { Tint = new Rgba(255, 255, 255, 80) }).Stretch();
        ScreenKit.Text(panel, "WeaponTitle", K("WeaponTitle"), 0, 40, 1920, 70, 42, TextAlign.Center).Color = ScreenKit.Gold;
        ScreenKit.Text(panel, "WeaponHint", K("WeaponHint"), 160, 110, 1600, 50, 28, TextAlign.Center).Color = ScreenKit.Muted;
        var catalog = DataManager.ItemData;
        for (int i = 0; i < 5; i++)
        {
            // A for loop has one i for all its passes, so a handler using i would see 5 when
            // clicked, and Change_Weapon ignores 5. The copy keeps each card's own index.
            int k = i;
            var item = catalog.Search(Choise_Weapon.Weapons[i]);
            // Cards are 320 wide at a step of 350, which leaves gaps of 30; the fifth runs from
            // 1500 to 1820.
            var b = ScreenKit.Button(panel, "Weapon" + i, "", 100 + i * 350, 190, 320, 300, () => Weapon.Change_Weapon(k));
            b.Sprite = "ui/slot"; // a card, not a button strip
            var caption = ScreenKit.Caption(b)!;
            caption.SetRect(10, 230, 300, 60);
            caption.Text = item.name;
            // The weapon's icon, as the hub, the bag and the forge show it.
            Place(b, new Picture("Icon", item.Icon) { PreserveAspect = true }, 60, 20, 200, 200);
        }

        var statBox = ScreenKit.Box(panel, "StatPanel", 100, 530, 660, 400);
        var stats = new Label[DataManager.StatLineCount];
        for (int i = 0; i < stats.Length; i++)
        {
            stats[i] = ScreenKit.Text(statBox, "Stat" + i, "", 40, 30, 290, 44, 28);
            stats[i].SpriteSheet = "Stat";
        }
        // Change_Weapon passes this array on by ref, while the frame callback below loops over the
        // local variable. Both must stay the same array, or the layout would move labels that are
        // no longer in use.
        Weapon.Stats = stats;
        // Despite the names, these two are only captions, filled at the first Weapon.Open; the
        // bars beside them show the values.
        Weapon.AttackSlider = ScreenKit.Text(statBox, "AttackSlider", "", 40, 280, 200, 40, 28);
        Weapon.SpeedSlider = ScreenKit.Text(statBox, "SpeedSlider", "", 40, 336, 200, 40, 28);
        var attackBar = Place(statBox, new Bar("AttackBar") { BackSprite = "ui/bar_back", FillSprite = "ui/bar_fill", FillColor = new Rgba(230, 90, 70) }, 250, 286, 370, 28);
        var speedBar = Place(statBox, new Bar("SpeedBar") { BackSprite = "ui/bar_back", FillSprite = "ui/bar_fill", FillColor = new Rgba(90, 170, 240) }, 250, 342, 370, 28);
        int maxAttack = Choise_Weapon.Weapons.Max(w => catalog.Search(w).Stat.Attack);
        float minSpeed = Choise_Weapon.Weapons.Min(w => catalog.Search(w).Stat.Speed);
        float maxSpeed = Choise_Weapon.Weapons.Max(w => catalog.Search(w).Stat.Speed);
        _ctx.Track(_ctx.Runtime.EveryFrame.Subscribe(_ =>
        {
            var stat = Weapon.inst_Weapon.Stat;
            // The cast keeps the fraction: 30 out of a best 60 gives 0.5, where whole-number
            // division would give 0.
            attackBar.Value = maxAttack > 0 ? stat.Attack / (float)maxAttack : 0f;
            // Weapon speed is a change to the hero's, often below zero: the bar spans the five weapons.
            speedBar.Value = maxSpeed > minSpeed ? 0.1f + 0.9f * (stat.Speed - minSpeed) / (maxSpeed - minSpeed) : 1f;
            // The panel hides the stats a weapon lacks; the rest close up in two columns.
            int shown = 0;
            foreach (var line in stats)
            {
                if (!line.Active) continue;
                // Only visible lines are counted. The third has shown = 2, so it goes to column 0,
                // row 1, at (40, 80), and the fourth to (340, 80).
                line.Position = new System.Numerics.Vector2(40 + shown % 2 * 300, 30 + shown / 2 * 50);
                shown++;
            }
        }));

        for (int i = 0; i < 5; i++)
        {
            var skill = catalog.Search(Choise_Weapon.Skills[i]);
            // The five boxes share one rectangle and start hidden; Change_Weapon shows the one
            // whose index matches the card.
            var info = ScreenKit.Box(panel, "WeaponInfo" + i, 800, 530, 1020, 400);
            ScreenKit.Text(info, "Name", catalog.Search(Choise_Weapon.Weapons[i]).name, 40, 24, 940, 56, 42).Color = ScreenKit.Gold;
            ScreenKit.Text(info, "SkillCaption", K("WeaponSkill"), 40, 96, 940, 40, 28).Color = ScreenKit.Muted;
            Place(info, new Picture("SkillIcon", skill.img) { PreserveAspect = true }, 40, 150, 96, 96);
            ScreenKit.Text(info, "SkillName", skill.name, 160, 150, 820, 44, 28).Color = ScreenKit.Gold;
            var text = ScreenKit.Text(info, "SkillInfo", skill.Info, 160, 200, 820, 180, 28);
            text.VAlign = TextVAlign.Top;
            text.AutoSize = true;
            info.Active = false;
            Weapon.WeaponInfo[i] = info;
        }

        ScreenKit.Button(panel, "TakeWeapon", K("TakeWeapon"), 1460, 960, 400, 80, () =>
        {
            // Next adds the weapon's stats to the run and saves. Coming back through the questions
            // calls Weapon.Open, which subtracts the stored weapon's stats, so choosing again does
            // not add them twice.
            Weapon.Next();
            panel.Active = false;
            Intro.StortMenu!.Active = true;
            Questions.Open();
        }, ButtonLook.Main);
        return panel;
    }

    private Node BuildQuestions(Node root)
    {
        var panel = root.AddChild(new Panel("StortMenu") { Color = ScreenKit.Backdrop });
        panel.Stretch();
        panel.AddChild(new Picture("InnBackground", "bg/inn") { Tint = new Rgba(255, 255, 255, 90) }).Stretch();
        // The old traveller at her table and the hero before her, left of the questions.
        var cast = StoryStage.Area(panel, "Cast", 40, 150, 560, 790);
        panel.Shown += _ => StoryStage.Show(cast, StoryCasts.Questions);

        var scene = ScreenKit.Box(panel, "Choise0", 620, 200, 1200, 640);
        ScreenKit.Text(scene, "Question", K("Question0"), 50, 50, 1100, 300, 28).VAlign = TextVAlign.Top;
        ScreenKit.Button(scene, "Answer", K("Answer"), 700, 520, 450, 80, () => Show(1), ButtonLook.Main);
        Questions.LatherButton = ScreenKit.Button(scene, "LatherButton", K("BackToWeapon"), 50, 520, 450, 80, () =>
        {
            panel.Active = false;
            Intro.WeaponMenu!.Active = true;
            Weapon.Open();
        });

        var first = ScreenKit.Box(panel, "Choise1", 620, 140, 1200, 800);
        ScreenKit.Text(first, "Question", K("Question1"), 50, 40, 1100, 120, 28).VAlign = TextVAlign.Top;
        for (int i = 0; i < 5; i++)
        {
            int k = i;
            // Rows step by 116 with a height of 100, so the fifth starts at 644 and ends at 744,
            // inside the box of 800.
            AnswerButton(first, "Fist" + i, K("Answer" + i), 180 + i * 116, () =>
            {
                Questions.Fist_Select(k);
                Show(2);
            });
        }

        var motive = ScreenKit.Box(panel, "Choise2", 620, 140, 1200, 800);
        ScreenKit.Text(motive, "Question", K("Question2"), 50, 40, 1100, 120, 28).VAlign = TextVAlign.Top;
        for (int i = 0; i < 5; i++)
        {
            int k = i;
            // No Show call follows here; hiding this panel is left to the DiceOpened handler in
            // Build.
            AnswerButton(motive, "Motive" + i, K("Motive" + i), 180 + i * 116, () => Questions.Last_Select(k));
        }
        // Show picks a box by these positions, so the order must match the calls Show(1) and
        // Show(2).
        Questions.Choise[0] = scene;
        Questions.Choise[1] = first;
        Questions.Choise[2] = motive;
        return panel;
    }

    private static void AnswerButton(Node parent, string name, TextKey text, float y, Action onClick)
    {
        var b = ScreenKit.Button(parent, name, text, 50, y, 1100, 100, onClick);
        var caption = ScreenKit.Caption(b)!;
        caption.Align = TextAlign.Left;
        caption.Stretch(24f);
    }

    /// <summary>
    /// Shows one box and hides the others, skipping empty entries; an index that matches no entry
    /// hides them all.
    /// </summary>
    private void Show(int panel)
    {
        for (int i = 0; i < Questions.Choise.Length; i++)
            if (Questions.Choise[i] is { } p) p.Active = i == panel;
    }

    private Node BuildDice(Node root)
    {
        var panel = root.AddChild(new Panel("DicePanel") { Color = ScreenKit.Backdrop });
        panel.Stretch();
        panel.AddChild(new Picture("DiceBackground", "bg/inn") { Tint = new Rgba(255, 255, 255, 70) }).Stretch();
        // The words sit on a board of their own, not over the inn's empty window behind them.
        var words = ScreenKit.Box(panel, "DiceWords", 300, 30, 1320, 210);
        ScreenKit.Text(words, "DiceTitle", K("DiceTitle"), 40, 16, 1240, 70, 42, TextAlign.Center).Color = ScreenKit.Gold;
        ScreenKit.Text(words, "DiceHint", K("DiceHint"), 60, 90, 1200, 100, 28, TextAlign.Center).Color = ScreenKit.Ink;
        var hero = StoryStage.Area(panel, "HeroCast", 40, 250, 500, 720);
        var traveller = StoryStage.Area(panel, "TravellerCast", 1380, 250, 500, 720);
        panel.Shown += _ =>
        {
            StoryStage.Show(hero, StoryCasts.DiceHero);
            StoryStage.Show(traveller, StoryCasts.DiceTraveller);
        };
        // Face 0 here is only the resting picture. Roll hides it, and Land brings it back with the
        // face thrown.
        Dice.Dices = Place(panel, new Picture("Dices", "dice/0") { PreserveAspect = true }, 810, 300, 300, 300);
        // With a rate of 0 the particles come from the burst that Roll starts. The point (960,
        // 450) is the centre of the die: 810 + 150 and 300 + 150.
        Dice.Dice_Roll = Place(panel, new ParticleEmitter("Dice_Roll")
        {
            BurstCount = 40, Duration = 0.4f, Rate = 0f, LifetimeMin = 0.4f, LifetimeMax = 0.9f,
            SpeedMin = 200f, SpeedMax = 520f, StartColor = ScreenKit.Gold, StartSize = 16f, EndSize = 2f,
        }, 960, 450, 10, 10);
        var box = ScreenKit.Box(panel, "StatLines", 560, 640, 800, 200);
        Dice.Attack = ScreenKit.Text(box, "Attack", "", 50, 30, 340, 60, 28);
        Dice.Speed = ScreenKit.Text(box, "Speed", "", 420, 30, 340, 60, 28);
        Dice.Life = ScreenKit.Text(box, "Life", "", 50, 110, 340, 60, 28);
        Dice.Def = ScreenKit.Text(box, "Def", "", 420, 110, 340, 60, 28);
        // WriteLines puts sprite tags such as <sprite=6> into these four lines, and the sheet
        // supplies their icons.
        foreach (var l in new[] { Dice.Attack, Dice.Speed, Dice.Life, Dice.Def }) l.SpriteSheet = "Stat";
        Dice.RollButton = ScreenKit.Button(panel, "RollButton", K("Roll"), 760, 890, 400, 96, Dice.Roll, ButtonLook.Main, 42);
        // The die is heard rattling instead of a click.
        Dice.RollButton.ClickSound = "";
        // Hangs on the root, not on the dice panel, and stays inactive until the first fade step.
        // As it is a raycast target over the whole screen, leaving it active earlier would put it
        // in the way of clicks even while transparent.
        Dice.Fade = root.AddChild(new Picture("Fade") { Tint = new Rgba(0, 0, 0, 0), RaycastTarget = true });
        Dice.Fade.Stretch();
        Dice.Fade.Active = false;
        return panel;
    }
}
