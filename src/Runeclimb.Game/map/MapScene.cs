using System.Numerics;
using System.Reactive.Disposables;
using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;
using static Runeclimb.Game.RunStart.StartupUi;

namespace Runeclimb.Game.Map;

/// <summary>
/// The "Map" screen: the stage's rooms in columns from the start on the left to the boss on the
/// right (or the endless offer), the room panel, the treasure reward and the stage introduction.
/// </summary>
public sealed partial class MapScene : IScene
{
    public const string SceneName = SceneNames.Map;

    private const float RoomSize = 150f, BossSize = 220f, LineThickness = 10f;
    private const float GridTop = 150f, GridHeight = 780f;

    public Create_Map Controller { get; private set; } = null!;


    /// <summary>Centre of a slot inside the grid content: slots stack downwards.</summary>
    private static Vector2 SlotCentre(int column, int slot) => new(Create_Map.ColumnX(column), 130f + slot * 260f);

    private static Vector2 Middle(int column) => SlotCentre(column, 1);

    /// <summary>Row 6 is entered first, so it is the column next to the start.</summary>
    private static int ColumnOfRow(int row) => MapRules.Rows - row;

    private const int BossColumn = MapRules.Rows + 1;

    public Node Build(SceneContext context)
    {
        var c = Controller = new Create_Map { Runtime = context.Runtime };
        var run = DataManager.inven.Player_Data;
        var root = new Panel("MapScreen") { Color = ScreenKit.Backdrop };
        root.Stretch();
        var bg = DataManager.Infinitymod ? "bg/map_endless" : "bg/map" + (int)run.StageTags;
        root.AddChild(new Picture("Background", bg) { Tint = new Rgba(255, 255, 255, 120) }).Stretch();

        c.StageNameLabel = ScreenKit.Text(root, "StageName", "", 0, 24, 1920, 72, 56, TextAlign.Center);
        c.StageNameLabel.Color = ScreenKit.Gold;
        c.Count = ScreenKit.Text(root, "Count", "", 0, 98, 1920, 44, 28, TextAlign.Center);
        c.Count.Color = ScreenKit.Muted;

        c.Map = root.AddChild(new Node("Map"));
        c.Map.Stretch();
        BuildGrid(c);
        BuildBar(c);
        BuildRoomPanel(root, c);
        BuildReward(root, c);
        BuildIntro(root, c);
        return root;
    }

    public void Enter(SceneContext context)
    {
        var c = Controller;
        c.Open();
        Animate(c, c.Contents.Find("Glows")!);
        Glide(c.Maps);
        ScrollHints(context, c.Maps);
        Action<Key> keys = c.OnKey;
        context.Runtime.Input.KeyPressed += keys;
        context.Track(Disposable.Create(() => context.Runtime.Input.KeyPressed -= keys));
    }

    private static void BuildGrid(Create_Map c)
    {
        c.Maps = c.Map.AddChild(new ScrollView("Maps") { Horizontal = true, Vertical = false });
        c.Maps.SetRect(0, GridTop, EngineRuntime.CanvasWidth, GridHeight);
        var content = c.Contents = c.Maps.Content;
        content.SetRect(0, 0, Create_Map.ColumnX(BossColumn) + 200f, GridHeight);

        c.Start_Room = content.AddChild(new Node("Start_Room"));
        var start = Middle(0);
        c.Start_Room.Anchor(0, 0, RoomSize, RoomSize, start.X, start.Y);
        var startLines = c.Start_Room.AddChild(new Node("Lines"));
        for (int s = 0; s < MapRules.Slots; s++) Line(startLines, start, SlotCentre(ColumnOfRow(MapRules.Rows - 1), s), "Line" + s, RoomSize, RoomSize);
        c.Start_Room.AddChild(new Picture("Hero") { PreserveAspect = true }).Stretch();

        // Rows are added from the first entered, so each row's lines pass under the next row's rooms.
        c.Room = new Node[MapRules.Rows][];
        for (int i = MapRules.Rows - 1; i >= 0; i--)
        {
            c.Room[i] = new Node[MapRules.Slots];
            for (int s = 0; s < MapRules.Slots; s++)
            {
                var at = SlotCentre(ColumnOfRow(i), s);
                var slot = content.AddChild(new Node($"Room{i}{s}"));
                slot.Anchor(0, 0, RoomSize, RoomSize, at.X, at.Y);
                var lines = slot.AddChild(new Node("Lines"));
                if (i == 0) Line(lines, at, Middle(BossColumn), "Line0", RoomSize, BossSize);
                else
                {
                    var targets = MapLayout.LineTargets(s);
                    for (int l = 0; l < targets.Count; l++) Line(lines, at, SlotCentre(ColumnOfRow(i - 1), targets[l]), "Line" + l, RoomSize, RoomSize);
                }
                var button = slot.AddChild(new RoomButton("RoomButton" + i + s, (sbyte)s));
                button.Stretch();
                button.OnClick += () => c.Select(button.RoomType);
                c.Room[i][s] = slot;
            }
        }

        var boss = Middle(BossColumn);
        c.BossRoom = content.AddChild(new Button("BossRoom") { Sprite = "ui/slot" });
        c.BossRoom.Anchor(0, 0, BossSize, BossSize, boss.X, boss.Y);
        c.BossRoom.AddChild(new Picture("BossImg", "map/boss") { PreserveAspect = true }).Stretch(18f);
        var bossType = new RoomType { Room = Room_Type.보스방, Room_Number = 0 };
        c.BossRoom.OnClick += () => c.Select(bossType);
        Glows(c, content);
    }

    /// <summary>The colour of a path not walked, and of the trail the hero walked.</summary>
    public static readonly Rgba PathColour = new(230, 220, 200, 200), TrailColour = new(250, 214, 92, 255);

    // Room of clear space between a tile's edge and the end of a path.
    private const float PathGap = 8f;

    /// <summary>
    /// A path line from one tile to another, in the slot's own coordinates (its rectangle is the
    /// room's): it runs from edge to edge of the two tiles (of the sizes given), never over them.
    /// </summary>
    private static void Line(Node parent, Vector2 from, Vector2 to, string name, float fromSize, float toSize)
    {
        var owner = parent.Parent!;
        Path(parent, from, to, name, fromSize, toSize, owner.Position - owner.Size / 2f);
    }

    /// <summary>
    /// A path line between two tile centres (of the sizes given) that runs from edge to edge,
    /// never over the tiles; <paramref name="origin"/> is where the parent's top-left lies in the
    /// coordinates of the centres.
    /// </summary>
    public static Picture Path(Node parent, Vector2 from, Vector2 to, string name, float fromSize, float toSize, Vector2 origin,
        float thickness = LineThickness)
    {
        var d = to - from;
        var dir = d.Length() > 0f ? Vector2.Normalize(d) : Vector2.UnitX;
        float along = MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        float skipFrom = fromSize / 2f / along + PathGap, skipTo = toSize / 2f / along + PathGap;
        var line = parent.AddChild(new Picture(name, "map/path") { Tint = PathColour });
        line.AnchorMin = line.AnchorMax = Vector2.Zero;
        line.Pivot = new Vector2(0f, 0.5f);
        line.Position = from + dir * skipFrom - origin;
        line.Size = new Vector2(MathF.Max(0f, d.Length() - skipFrom - skipTo), thickness);
        line.Rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        return line;
    }

    /// <summary>
    /// Rooms that can be entered glow from beneath; the keyboard's room glows brighter. Only the
    /// colour breathes: sizes stay put, so the art is not drawn afresh every frame.
    /// </summary>
    private static void Animate(Create_Map c, Node glows)
    {
        var rooms = c.Room.SelectMany(row => row).Select(slot => (Button)slot.Children[1]).Append(c.BossRoom).ToArray();
        var squares = glows.Children.OfType<Picture>().ToArray();
        var highlight = squares[^1];
        float t = 0f;
        glows.EveryFrame(tick =>
        {
            t += tick.UnscaledDeltaTime;
            float wave = 0.5f + 0.5f * MathF.Sin(t * 4f);
            for (int i = 0; i < rooms.Length; i++)
            {
                squares[i].Active = rooms[i].CanClick;
                squares[i].Tint = GlowColour with { A = (byte)(50 + 70 * wave) };
            }
            var target = c.Highlighted is { CanClick: true } h ? h : null;
            highlight.Active = target != null;
            if (target == null) return;
            var owner = target is RoomButton ? target.Parent! : target;
            highlight.Position = owner.Position;
            highlight.Size = owner.Size + new Vector2(56f);
            highlight.Tint = GlowColour with { A = (byte)(150 + 90 * wave) };
        });
    }

    /// <summary>
    /// Chevrons at the grid's edges while there is more map that way; they breathe a little, so the
    /// eye finds them, and the pointer passes through them to the map.
    /// </summary>
    private static void ScrollHints(SceneContext context, ScrollView view)
    {
        var parent = view.Parent!;
        Picture Hint(string name, float x, bool left)
        {
            var p = parent.AddChild(new Picture(name, "ui/chevron") { FlipX = left, RaycastTarget = false, PreserveAspect = true });
            p.SetRect(x, view.Position.Y + view.Size.Y / 2f - 40f, 80f, 80f);
            return p;
        }
        var right = Hint("MoreRight", EngineRuntime.CanvasWidth - 92f, false);
        var leftHint = Hint("MoreLeft", 12f, true);
        float t = 0f;
        context.Track(context.Runtime.EveryFrame.Subscribe(tick =>
        {
            t += tick.UnscaledDeltaTime;
            var range = view.ScrollRange.X;
            float at = -view.ContentPosition.X;
            right.Active = view.Horizontal && range > 1f && at < range - 1f;
            leftHint.Active = view.Horizontal && range > 1f && at > 1f;
            byte a = (byte)(170 + 85 * (0.5f + 0.5f * MathF.Sin(t * 3f)));
            right.Tint = leftHint.Tint = new Rgba(255, 255, 255, a);
        }));
    }

    /// <summary>Share of the glide's speed lost each frame after a flick of the grid.</summary>
    public const float GlideLoss = 0.135f;

    /// <summary>A flick of the grid keeps it sliding for a moment, slowing down until it stops.</summary>
    private static void Glide(ScrollView view)
    {
        var recent = new Queue<float>();
        float velocity = 0f;
        view.DragStarted += () => { velocity = 0f; recent.Clear(); };
        view.Dragged += d =>
        {
            recent.Enqueue(d.X);
            if (recent.Count > 4) recent.Dequeue();
        };
        view.DragEnded += () => velocity = recent.Count > 0 ? recent.Average() : 0f;
        view.EveryFrame(_ =>
        {
            if (view.IsDragging || Math.Abs(velocity) < 0.5f || !view.Horizontal) { velocity = 0f; return; }
            var before = view.ContentPosition.X;
            view.ScrollBy(new Vector2(velocity, 0f));
            // Stopped by an edge: no more glide.
            velocity = view.ContentPosition.X == before ? 0f : velocity * (1f - GlideLoss);
        });
    }

    private static readonly Rgba GlowColour = new(250, 214, 92);

    /// <summary>One glow square under every room and the boss, and the keyboard's square last.</summary>
    private static Node Glows(Create_Map c, Node content)
    {
        var glows = content.AddChild(new Node("Glows"), 0);
        glows.SetRect(0, 0, content.Size.X, content.Size.Y);
        foreach (var owner in c.Room.SelectMany(row => row).Append<Node>(c.BossRoom))
            Square(glows, "Glow", owner, 28f);
        Square(glows, "Highlight", c.Start_Room, 56f);
        return glows;
    }

    private static void Square(Node parent, string name, Node owner, float margin)
    {
        var p = parent.AddChild(new Picture(name) { RaycastTarget = false, Active = false });
        p.Anchor(0, 0, owner.Size.X + margin, owner.Size.Y + margin, owner.Position.X, owner.Position.Y);
    }

    private static void BuildBar(Create_Map c)
    {
        c.Maps2 = c.Map.AddChild(new Node("Maps2"));
        c.Maps2.SetRect(0, 950, 1920, 130);
        ScreenKit.Button(c.Maps2, "Back", K("MapBack", DataType.기타), 40, 10, 320, 90, c.Back);
        // The hint tells a pad player the pad's way round the map.
        var hint = ScreenKit.Text(c.Maps2, "Hint", "", 400, 10, 1480, 90, 28, TextAlign.Right);
        hint.Color = ScreenKit.Muted;
        hint.AddBehaviour(new KeyHint(ControlAction.Confirm, format: "MapHint", padFormat: "MapHintPad"));
    }
}
