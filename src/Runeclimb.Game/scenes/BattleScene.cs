/*
 * Builds the battle screen by taking the widget tree that BattleRig.Create returns and giving its
 * parts positions and sizes. Build lays out the fighters, the bottom bar, the reward panel and the
 * start veil, then returns the battle itself as the root node. Fighter and SkillSlot hold the
 * layout shared by both characters and both skill buttons, and StageBackgrounds prepares the
 * backdrop table. Enter then opens the speed control, if there is one, and the battle.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Contacts;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Game;

/// <summary>
/// The "Batttle" screen: the battle controller's widgets laid out plainly, with timed stand-in
/// figures until the combat art dresses them.
/// </summary>
public sealed class BattleScene : IScene
{
    public const string Name = "Batttle";

    /// <summary>
    /// Null until Build assigns it, so Enter can't run before Build.
    /// </summary>
    public Battle Battle { get; private set; } = null!;

    public Node Build(SceneContext context)
    {
        var b = Battle = BattleRig.Create();
        b.Stretch();
        b.Backgrounds = StageBackgrounds();
        b.Background.Stretch();
        Fighter(b.Player, 260f);
        Fighter(b.Enemy, 1260f);
        b.Enemy.AddBehaviour(new TriggerArea());
        b.arrow.SetRect(1200f, 500f, 40f, 8f); // a second short of the enemy
        b.Scaler.SetRect(860f, 120f, 200f, 40f);

        b.BattleGUI2.SetRect(0f, 900f, 1920f, 180f);
        SkillSlot(b.SkillButton, 1500f, b.SkillIcon, b.SkillSlide, b.SkillCool);
        SkillSlot(b.WeaponSkillButton, 1700f, b.WeaponSkillIcon, b.WSkillSlider, b.WSkillCool);
        b.BattleGUI3.SetRect(0f, 900f, 1920f, 180f);
        b.PotionButton.SetRect(40f, 20f, 140f, 140f);
        b.Potion_Img.Stretch(10f);

        b.RewardGUI.SetRect(660f, 300f, 600f, 480f);
        float y = 40f;
        // Four rows, 80 apart, start at y 40, 120, 200 and 280. The last ends at 340, clear of the
        // continue button at 380. ManaStone is placed through its parent, which is the row; the
        // label then fills it.
        foreach (var line in new Node[] { b.GoldText, b.ManaStone.Parent!, b.Exp, b.PotionReward })
        {
            line.SetRect(40f, y, 520f, 60f);
            y += 80f;
        }
        b.ManaStone.Stretch();
        b.PotionRewardText.Stretch();
        var next = b.RewardGUI.Find<Button>("ContinueButton")!;
        next.SetRect(150f, 380f, 300f, 80f);
        next.AddChild(new Label("ContinueText", DataManager.Localize("Battle_Continue", DataType.기타)) { Align = TextAlign.Center }).Stretch();

        b.StartGUI.Stretch();
        b.StartText.SetRect(460f, 420f, 1000f, 120f);
        b.StartText.Align = TextAlign.Center;
        // The whole screen is the start button: a dim veil with the enemy's name on top.
        var tap = b.StartGUI.Find<Button>("StartButton")!;
        tap.Stretch();
        tap.Tint = new Rgba(0, 0, 0, 140);
        // The start button covers the whole area, so the text must come after it among the
        // siblings to stay undimmed.
        b.StartText.SetAsLastSibling();
        b.StartText.FontSize = 56f;
        return b;
    }

    public void Enter(SceneContext context)
    {
        Battle.FindFirst<SpeedContorl>()?.Open();
        Battle.Open();
    }

    // The catalog names each stage's backdrop; the battle looks it up by stage number.
    private static string[] StageBackgrounds()
    {
        var stages = DataManager.ItemData.StageData;
        // Indexed by the number behind StageName. Tags outside the array are skipped, the first
        // non-empty picture for a stage wins, and stages left without one become an empty string
        // instead of null.
        var pictures = new string[Enum.GetValues<StageName>().Length];
        foreach (var stage in stages)
        {
            int i = (int)stage.Tags;
            if (i >= 0 && i < pictures.Length && string.IsNullOrEmpty(pictures[i])) pictures[i] = stage.Backgorund;
        }
        return Array.ConvertAll(pictures, p => p ?? "");
    }

    private static void Fighter(Character c, float x)
    {
        c.SetRect(x, 300f, 400f, 500f);
        c.Hp_Bar.SetRect(0f, -60f, 400f, 24f);
        c.Attack_Bar.SetRect(0f, -30f, 400f, 16f);
        c.Cri_Gage.SetRect(0f, -100f, 160f, 32f);
        for (int i = 0; i < c.Cri_Gage.Children.Count; i++) c.Cri_Gage.Children[i].SetRect(i * 40f, 0f, 32f, 32f);
        c.DamageText.SetRect(100f, 0f, 200f, 60f);
        foreach (var label in c.DamageText.Children.OfType<Label>())
        {
            label.Stretch();
            label.Align = TextAlign.Center;
        }
        c.effectIcon.SetRect(0f, 520f, 400f, 48f);
        int i2 = 0;
        foreach (var icon in c.effectIcon.Children)
        {
            // The remainder is taken before the multiplication: icon 7 sits at x 350 and ends at
            // 394, inside the 400-wide strip, and icon 8 starts again at 0.
            icon.SetRect(i2++ % 8 * 50f, 0f, 44f, 44f);
            foreach (var part in icon.Children) part.Stretch();
        }
    }

    private static void SkillSlot(Button button, float x, Picture icon, Bar slider, Label seconds)
    {
        button.SetRect(x, 20f, 140f, 140f);
        icon.Stretch(10f);
        slider.Stretch();
        slider.Vertical = true;
        seconds.Stretch();
        seconds.Align = TextAlign.Center;
    }
}
