using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Particles;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Events;

/// <summary>The "Event" scene: the event's picture behind a story panel, its options, the alchemist's stall and the reward panel.</summary>
public sealed partial class EventScene : IScene
{
    /// <summary>Enough for the longest choice of the shipped stories (a test keeps it so).</summary>
    public const int OptionCount = 3;

    private static readonly Rgba TextColor = new(240, 236, 226);
    private static readonly Rgba PromptColor = new(190, 186, 176);
    private static readonly Rgba TitleColor = new(255, 226, 150);

    /// <summary>Clip of each page sound cue.</summary>
    public static readonly EventSound[] SoundTable =
    [
        new(SoundType.달리는소리, "sfx/event/running"), new(SoundType.돈소리, "sfx/event/coins"),
        new(SoundType.물마시기, "sfx/event/drinking"), new(SoundType.타격, "sfx/event/hit"),
        new(SoundType.실패, "sfx/event/failure"), new(SoundType.성공, "sfx/event/success"),
        new(SoundType.걷기, "sfx/event/walking"), new(SoundType.물발소리, "sfx/event/splashing"),
        new(SoundType.늑대, "sfx/event/wolf"), new(SoundType.물소리, "sfx/event/water"),
        new(SoundType.돌끄는소리, "sfx/event/stone_drag"), new(SoundType.돌굴러오는소리, "sfx/event/stone_roll"),
        new(SoundType.뱀소리, "sfx/event/snake"), new(SoundType.지진소리, "sfx/event/earthquake"),
        new(SoundType.개짓는소리, "sfx/event/barking"), new(SoundType.화살소리, "sfx/event/arrow"),
        new(SoundType.드래곤소리, "sfx/event/dragon"),
    ];

    /// <summary>The seven reward panels: title and text keys in the "Etc" table, and the icon.</summary>
    public static readonly RewardList[] Panels =
    [
        Panel("골드획득", "Gold", "icon/gold"),
        Panel("루비획득", "Ruby", "icon/mana"),
        Panel("공격력증가", "AttackUp", "icon/attack"),
        Panel("공격력감소", "AttackDown", "icon/attack"),
        Panel("생명력회복", "Heal", "icon/life"),
        Panel("부상", "Injury", "icon/blood"),
        Panel("항아리와부상", "Jar", "icon/gold"),
    ];

    public const string RuneIcon = "icon/rune";

    /// <summary>Where the picture's cast stands: below the top bar and above the story panel, whose title plate starts at y 528.</summary>
    public static readonly (float X, float Y, float Width, float Height) CastArea = (40, 90, 1840, 430);

    private static RewardList Panel(string name, string key, string icon) =>
        new() { Name = name, NameKey = "EventReward_" + key, InfoKey = "EventReward_" + key + "_Info", Icon = icon };

    /// <summary>The controller of the scene on screen (tests and the host read it).</summary>
    public EventManager Manager { get; private set; } = null!;

    public Node Build(SceneContext context)
    {
        var m = Manager = new EventManager(context) { Sounds = SoundTable, RewardLists = [.. Panels], runeIcon = RuneIcon };
        var root = new Panel("Event") { Color = new Rgba(12, 12, 18) };
        root.Stretch();

        m.Background = root.AddChild(new Picture("Background"));
        m.Background.Stretch();
        root.AddChild(new Picture("Vignette", "ui/vignette") { Tint = new Rgba(0, 0, 0, 170) }).Stretch();
        // The story's people and things stand above the story panel and its title plate.
        m.Cast = StoryStage.Area(root, "Cast", CastArea.X, CastArea.Y, CastArea.Width, CastArea.Height);

        BuildStory(root, m);
        BuildShop(root, context, m);
        BuildReward(root, m);
        return root;
    }

    public void Enter(SceneContext context) => Manager.Opening();

    private static void BuildStory(Node root, EventManager m)
    {
        var gui = m.EventGui = Place(root, new Panel("EventGui") { Sprite = "ui/panel" }, 210, 590, 1500, 460);
        var plate = ScreenKit.Box(gui, "TitlePlate", 40, -62, 760, 76);
        m.Title = ScreenKit.Text(plate, "Title", "", 28, 0, 704, 76, 42, color: TitleColor);
        m.Msg = Place(gui, new Label("Msg") { FontSize = 28, Color = TextColor, VAlign = TextVAlign.Top }, 56, 44, 1388, 290);
        m.Prompt = Place(gui, new Label("Prompt") { FontSize = 28, Color = PromptColor, VAlign = TextVAlign.Top }, 56, 30, 1388, 110);
        m.Prompt.Active = false;

        m.MsgButton = ScreenKit.Button(gui, "MsgButton", ScreenKit.K("Event_Continue"), 1500 - 56 - 300, 460 - 104, 300, 72, m.Next);
        m.MsgButton.Shortcut = Key.Space;

        m.Selects = Place(gui, new Node("Selects"), 56, 150, 1388, 290);
        for (int i = 0; i < OptionCount; i++)
        {
            int n = i;
            var b = ScreenKit.Button(m.Selects, "Select" + i, "", 0, i * 72, 1388, 62, () => m.Select(n), ButtonLook.Main);
            b.Shortcut = Key.D1 + i;
            // The next page's options stand in the same place: a double click must not answer it too.
            b.Cooldown = ScreenKit.PurchaseCooldown;
        }
        m.Selects.Active = false;
    }

    private static void BuildReward(Node root, EventManager m)
    {
        m.CardVfx = Place(root, new Node("CardVfx"), 960, 640, 1, 1);
        m.CardVfx.AddChild(new ParticleEmitter("Sparks")
        {
            BurstCount = 60, Rate = 0, Duration = 0.1f, LifetimeMin = 0.6f, LifetimeMax = 1.2f,
            SpeedMin = 180, SpeedMax = 520, Spread = 360, Sprite = "fx/spark",
            StartColor = new Rgba(255, 230, 150), EndColor = new Rgba(255, 160, 60, 0), StartSize = 18, EndSize = 4,
        });

        // The reward takes the story panel's place, so the picture above stays whole.
        var panel = m.Rewards = PanelMotion.Attach(Place(root, new Panel("Rewards") { Sprite = "ui/panel" }, 460, 540, 1000, 500));
        m.RewardICon = Place(panel, new Picture("RewardICon") { PreserveAspect = true }, 430, 30, 140, 140);
        m.RewardName = Place(panel, new Label("RewardName") { FontSize = 42, Color = TitleColor, Align = TextAlign.Center }, 40, 180, 920, 60);
        m.RewardInfo = Place(panel, new Label("RewardInfo") { FontSize = 28, Color = TextColor, Align = TextAlign.Center, VAlign = TextVAlign.Top }, 60, 250, 880, 140);
        var button = ScreenKit.Button(panel, "RewardButton", ScreenKit.K("Event_RewardOk"), 350, 404, 300, 72, m.Backmenu);
        button.Shortcut = Key.Enter;
        panel.Active = false;
    }

    private static T Place<T>(Node parent, T node, float x, float y, float w, float h) where T : Node
    {
        parent.AddChild(node);
        node.SetRect(x, y, w, h);
        return node;
    }
}
