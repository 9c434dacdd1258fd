using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Contacts;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Combat.Figures;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Combat;

/// <summary>
/// The "Batttle" screen: the stage backdrop, the two figures on the ground line, their life and
/// gauge bars and status icons across the top, the skills, potion and speed along the bottom, the
/// start veil and the reward panel.
/// </summary>
public sealed partial class BattleScene : IScene
{
    public const string Name = SceneNames.Batttle;
    public const float FigureScale = 1.35f;
    public const float Ground = 880f;

    private const float EnemyX = 1180f;
    private const float HudX = 70f, HudY = 56f, HudW = 640f;

    public Battle Battle { get; private set; } = null!;

    public Node Build(SceneContext context)
    {
        var b = Battle = BattleRig.Create(new CombatFigures(FigureScale));
        b.Stretch();
        b.Backgrounds = StageBackgrounds();
        b.Background.Stretch();
        Fighter(b.Player, 300f, HudX);
        Fighter(b.Enemy, EnemyX, EngineRuntime.CanvasWidth - HudX - HudW);
        EnemyName(b);
        EliteMarks(b);
        b.Enemy.AddBehaviour(new TriggerArea());
        // The arrow waits a second's flight short of the enemy's square.
        b.arrow.SetRect(EnemyX - 40f - Arrow.FlightSpeed, 640f, 40f, 10f);
        b.arrow.AddChild(new Picture("ArrowPicture", "battle/arrow")).Stretch(-6f);
        Balance(b);
        BottomBar(b);
        RewardPanel(b);
        StartVeil(b);
        Dress(b);
        return b;
    }

    public void Enter(SceneContext context)
    {
        Battle.FindFirst<SpeedContorl>()?.Open();
        Battle.Open();
        if (Battle.Find<Label>("EnemyName") is { } name) name.Text = Battle.StartText.Text;
        ShowEliteMarks(context.Runtime.TextMeasurer);
        Keys(context);
        Juice(context);
    }

    // The catalog names each stage's backdrop; the battle looks it up by stage number.
    private static string[] StageBackgrounds()
    {
        var stages = DataManager.ItemData.StageData;
        var pictures = new string[Enum.GetValues<StageName>().Length];
        foreach (var stage in stages)
        {
            int i = (int)stage.Tags;
            if (i >= 0 && i < pictures.Length && string.IsNullOrEmpty(pictures[i])) pictures[i] = stage.Backgorund;
        }
        return Array.ConvertAll(pictures, p => p ?? "");
    }

    // The combatant's square stands on the ground line; its bars sit in the top band at hudX.
    private static void Fighter(Character c, float x, float hudX)
    {
        const float w = 440f, h = 600f;
        c.SetRect(x, Ground - h, w, h);
        var top = new Vector2(hudX - x, HudY - (Ground - h));
        var shadow = c.AddChild(new Picture("Shadow", "fx/shadow") { Tint = new Rgba(0, 0, 0, 120) }, 0);
        shadow.SetRect(w / 2f - 130f, h - 24f, 260f, 48f);

        c.Hp_Bar.SetRect(top.X, top.Y, HudW, 40f);
        c.Hp_Bar.FillColor = c.Is_Player ? ScreenKit.HeroLife : ScreenKit.FoeLife;
        c.Hp_Bar.BackColor = ScreenKit.Plate;
        c.Hp_Bar.EaseSpeed = 4f;
        c.Hp_Bar.Reversed = !c.Is_Player;
        LifeFigures(c);
        c.Attack_Bar.SetRect(top.X, top.Y + 46f, HudW, 16f);
        c.Attack_Bar.FillColor = ScreenKit.Gold;
        c.Attack_Bar.BackColor = ScreenKit.Plate;
        c.Attack_Bar.EaseSpeed = 0f;
        c.Attack_Bar.Reversed = !c.Is_Player;

        float pipX = c.Is_Player ? top.X : top.X + HudW - 4 * 44f;
        c.Cri_Gage.SetRect(pipX, top.Y + 70f, 4 * 44f, 36f);
        for (int i = 0; i < c.Cri_Gage.Children.Count; i++)
        {
            c.Cri_Gage.Children[i].SetRect(i * 44f, 0f, 36f, 36f);
            if (c.Cri_Gage.Children[i] is Picture pip) pip.Sprite = "battle/crit_pip";
        }

        c.DamageText.SetRect(w / 2f - 160f, h * 0.35f, 320f, 60f);
        foreach (var label in c.DamageText.Children.OfType<Label>())
        {
            label.Stretch();
            label.Align = TextAlign.Center;
            label.FontSize = 42f;
            label.Bold = true;
            label.Outline = NumberRim;
            label.SpriteSheet = "Combat";
        }

        c.effectIcon.SetRect(top.X, top.Y + 116f, HudW, 60f);
        foreach (var icon in c.effectIcon.Children.OfType<Picture>())
        {
            icon.Size = new Vector2(54f, 54f);
            icon.Sprite = "status/" + icon.Name.Replace("Icon", "", StringComparison.Ordinal).ToLowerInvariant();
            // An arrow in the corner says whether the effect helps or harms its bearer.
            var sign = icon.AddChild(new Picture("Sign", Harms.Contains(icon.Name) ? "status/down" : "status/up") { RaycastTarget = false });
            sign.SetRect(-8f, -8f, 26f, 26f);
            foreach (var part in icon.Children)
            {
                if (part is Label text)
                {
                    // The count sits on the icon's corner, outlined, beside the picture rather than over it.
                    text.SetRect(34f, 30f, 34f, 30f);
                    text.Align = TextAlign.Left;
                    text.FontSize = 28f;
                    text.Bold = true;
                    text.Color = ScreenKit.Ink;
                    text.Outline = NumberRim;
                }
                else if (part is Bar bar)
                {
                    bar.SetRect(0f, 56f, 54f, 6f);
                    bar.FillColor = new Rgba(140, 200, 255);
                    bar.EaseSpeed = 0f;
                }
            }
        }
    }

    /// <summary>The dark rim of every number and name drawn over the battle's picture.</summary>
    private static readonly Rgba NumberRim = new(10, 8, 16, 230);

    private static void LifeFigures(Character c) =>
        c.Hp_Bar.AddChild(new LifeText(c) { FontSize = 28f, Bold = true, Align = TextAlign.Center, Color = ScreenKit.Ink, Outline = NumberRim }).Stretch();

    // The effects that hurt whoever bears them; the rest help.
    private static readonly HashSet<string> Harms = ["BlidingIcon", "SlowIcon", "WeekIcon", "SturnIcon", "IceIcon"];

    private static void EnemyName(Battle b)
    {
        var name = b.Enemy.AddChild(new Label("EnemyName") { FontSize = 32f, Bold = true, Align = TextAlign.Right, Color = ScreenKit.Ink });
        var hp = b.Enemy.Hp_Bar;
        name.SetRect(hp.Position.X, hp.Position.Y - 42f, HudW, 38f);
        var hero = b.Player.AddChild(new Label("HeroName") { FontSize = 32f, Bold = true, Color = ScreenKit.Ink });
        hero.SetRect(b.Player.Hp_Bar.Position.X, b.Player.Hp_Bar.Position.Y - 42f, HudW, 38f);
        hero.Text = DataManager.ItemData.Search(DataManager.inven.Player_Data.Player_class).name;
    }

    // A beam that tips towards whoever is behind: the two pans turn back to stay level.
    private static void Balance(Battle b)
    {
        b.Scaler.AnchorMin = b.Scaler.AnchorMax = new Vector2(0.5f, 0f);
        b.Scaler.Pivot = new Vector2(0.5f, 0.5f);
        b.Scaler.Position = new Vector2(0f, 110f);
        b.Scaler.Size = new Vector2(300f, 16f);
        b.Scaler.AddChild(new Picture("Beam", "battle/balance_beam"), 0).Stretch();
        for (int i = 0; i < 2; i++)
        {
            var pan = b.Scaler_chile[i];
            pan.AnchorMin = pan.AnchorMax = new Vector2(i == 0 ? 0f : 1f, 0.5f);
            pan.Pivot = new Vector2(0.5f, 0f);
            pan.Position = Vector2.Zero;
            pan.Size = new Vector2(90f, 70f);
            pan.AddChild(new Picture("Pan", i == 0 ? "battle/balance_pan_hero" : "battle/balance_pan_enemy")).Stretch();
        }
        var post = b.AddChild(new Picture("BalancePost", "battle/balance_post"));
        post.AnchorMin = post.AnchorMax = new Vector2(0.5f, 0f);
        post.Pivot = new Vector2(0.5f, 0f);
        post.Position = new Vector2(0f, 100f);
        post.Size = new Vector2(40f, 90f);
        post.SiblingIndex = b.Scaler.SiblingIndex;
        // An unseen plate over the whole balance, so resting the pointer on it explains it.
        var explain = b.AddChild(new Panel("BalanceHint") { Color = Rgba.Clear });
        explain.AnchorMin = explain.AnchorMax = new Vector2(0.5f, 0f);
        explain.Pivot = new Vector2(0.5f, 0f);
        explain.Position = new Vector2(0f, 90f);
        explain.Size = new Vector2(420f, 120f);
        // Beside what the beam means, the two shares of life it weighs right now.
        Tooltips.Attach(explain, () => DataManager.Localize("Battle_Balance", DataType.기타),
            Tooltips.Cached(() => (Share(b.Player?.Hp_Bar), Share(b.Enemy?.Hp_Bar)), k => DataManager.Localize("Battle_Balance_Info", DataType.기타)
                + "\n" + Meta.CompendiumFacts.Quiet(Screens.TipTexts.Fill("Tip_Lives", Screens.TipTexts.Num(k.Item1), Screens.TipTexts.Num(k.Item2)))));
    }

    private static int Share(Bar? bar) => bar == null ? 0 : (int)(bar.Value * 100f);

    private static void BottomBar(Battle b)
    {
        b.BattleGUI2.SetRect(0f, 0f, EngineRuntime.CanvasWidth, EngineRuntime.CanvasHeight);
        // The strip goes with the buttons when the win hides them.
        var strip = b.BattleGUI2.AddChild(new Panel("BottomStrip") { Color = ScreenKit.Shade, RaycastTarget = false }, 0);
        strip.SetRect(0f, 910f, EngineRuntime.CanvasWidth, 170f);
        SkillSlot(b.SkillButton, 1530f, b.SkillIcon, b.SkillSlide, b.SkillCool, Key.D1, ControlAction.Skill);
        SkillSlot(b.WeaponSkillButton, 1720f, b.WeaponSkillIcon, b.WSkillSlider, b.WSkillCool, Key.D2, ControlAction.WeaponSkill);

        b.BattleGUI3.SetRect(0f, 0f, EngineRuntime.CanvasWidth, EngineRuntime.CanvasHeight);
        b.PotionButton.SetRect(50f, 924f, 140f, 140f);
        b.PotionButton.Sprite = "ui/slot";
        b.PotionButton.Shortcut = Key.Q;
        b.Potion_Img.Stretch(18f);
        KeyCap(b.PotionButton, ControlAction.Potion);

        var speed = b.BattleGUI3.FindFirst<SpeedContorl>()!;
        speed.SetRect(220f, 944f, 170f, 100f);
        speed.SpeedIcon = ["battle/speed_1", "battle/speed_2", "battle/speed_3"];
        speed.Img.SetRect(10f, 18f, 64f, 64f);
        speed.SpeedText.SetRect(78f, 0f, 92f, 100f);
        speed.SpeedText.FontSize = 42f;
        speed.SpeedText.Color = ScreenKit.Title;
        var toggle = speed.Find<Button>("SpeedButton")!;
        toggle.Stretch();
        toggle.Sprite = ScreenKit.Sprite(ButtonLook.Secondary);
        toggle.SetAsFirstSibling();
        KeyCap(toggle, ControlAction.Speed);
    }

    private static void SkillSlot(Button button, float x, Picture icon, Bar slider, Label seconds, Key shortcut, ControlAction action)
    {
        button.SetRect(x, 924f, 140f, 140f);
        button.Sprite = "ui/slot";
        button.Shortcut = shortcut;
        icon.Stretch(14f);
        slider.Stretch(6f);
        slider.Vertical = true;
        slider.FillColor = ScreenKit.Dim;
        slider.BackColor = Rgba.Clear;
        slider.EaseSpeed = 0f;
        seconds.Stretch();
        seconds.Align = TextAlign.Center;
        seconds.FontSize = 56f;
        seconds.Bold = true;
        KeyCap(button, action);
    }

    // The key (or pad button) that presses a button, in a small tab on its top-left corner.
    private static void KeyCap(Node button, ControlAction action, string? keyText = null) => KeyHint.Tag(button, action, keyText);

    private static void RewardPanel(Battle b)
    {
        var panel = PanelMotion.Attach(b.RewardGUI);
        panel.SetRect(660f, 230f, 600f, 560f);
        panel.AddChild(new Panel("RewardBack") { Sprite = "ui/panel", RaycastTarget = true }, 0).Stretch();
        panel.AddChild(TextSet.On(new Label("RewardTitle", DataManager.Localize("Battle_Victory", DataType.기타))
        { FontSize = 56f, Align = TextAlign.Center, Color = ScreenKit.Title }, "Battle_Victory", DataType.기타), 1).SetRect(0f, 30f, 600f, 70f);
        float y = RewardTop;
        foreach (var line in RewardLines(b))
        {
            line.SetRect(90f, y, 420f, 56f);
            y += RewardStep;
        }
        foreach (var label in new[] { b.GoldText, b.ManaStone, b.Exp, b.PotionRewardText })
        {
            label.FontSize = 42f;
            label.SpriteSheet = "Currency";
            label.Align = TextAlign.Center;
            label.Color = ScreenKit.Ink;
        }
        b.ManaStone.Stretch();
        b.PotionRewardText.Stretch();
        var next = panel.Find<Button>("ContinueButton")!;
        next.SetRect(150f, 440f, 300f, 84f);
        next.Sprite = ScreenKit.Sprite(ButtonLook.Main);
        next.Shortcut = Key.Space;
        next.AddChild(TextSet.On(new Label("ContinueText", DataManager.Localize("Battle_Continue", DataType.기타))
        { Align = TextAlign.Center, FontSize = 42f }, "Battle_Continue", DataType.기타)).Stretch();
        KeyCap(next, ControlAction.Confirm, ScreenKit.Etc("Battle_Key_Continue"));
    }

    private const float RewardTop = 130f, RewardStep = 70f;

    private static Node[] RewardLines(Battle b) => [b.GoldText, b.ManaStone.Parent!, b.Exp, b.PotionReward];

    private static void StartVeil(Battle b)
    {
        b.StartGUI.Stretch();
        b.StartGUI.SetAsLastSibling();
        // The whole screen is the start button: a dim veil with the enemy's name on top.
        var tap = b.StartGUI.Find<Button>("StartButton")!;
        tap.Stretch();
        // The dimming is a flat fill under an unseen button: a stretched button picture costs a
        // whole textured screen every frame for the same dark look.
        var veil = new Picture("StartVeil", "") { Tint = ScreenKit.Shade };
        b.StartGUI.AddChild(veil).Stretch();
        veil.SetAsFirstSibling();
        tap.Tint = Rgba.Clear; // the veil is the look; the button only takes the press
        tap.Shortcut = Key.Space;
        b.StartText.SetRect(360f, 380f, 1200f, 120f);
        b.StartText.Align = TextAlign.Center;
        b.StartText.FontSize = 84f;
        b.StartText.Color = ScreenKit.Title;
        b.StartText.SetAsLastSibling();
        var prompt = b.StartGUI.AddChild(new Label("StartPrompt") { FontSize = 42f, Align = TextAlign.Center, Color = ScreenKit.Ink });
        prompt.AddBehaviour(new KeyHint(ControlAction.Confirm, ScreenKit.Etc("Battle_Key_Continue"), "Battle_TapToStart"));
        prompt.SetRect(360f, 540f, 1200f, 60f);
    }
}
