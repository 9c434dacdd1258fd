using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Figures;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Combat.Figures;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Dev.Gallery;

/// <summary>
/// Contact sheets of every battle figure, for looking at with --shots: one page shows a figure in a
/// few of its animations, each held still at evenly spaced moments from start to end, so a part
/// that leaves its joint or crosses the body in one frame can be seen. The heroes come first (one
/// per weapon kind), then every enemy and boss; the game quits after the last page.
/// </summary>
public sealed class FigureSheetScene : IScene
{
    public const string Name = SceneNames.FigureSheets;

    private const int Rows = 4, Columns = 9;
    private const double PageSeconds = 1.2;

    private static readonly (Charactor Class, Item_Type Weapon)[] Heroes =
    [
        (Charactor.기사, Item_Type.단순한검), (Charactor.바이킹, Item_Type.전투도끼), (Charactor.해적, Item_Type.단순한창),
        (Charactor.로그, Item_Type.단순한단검), (Charactor.드루이드, Item_Type.구리철퇴),
    ];

    private sealed record Page(string Title, Func<Node, float, Figure> Make, FigureDefinition Definition, string[] Motions);

    private static List<Page>? _pages;
    private static int _page = -1;

    public Node Build(SceneContext context)
    {
        _pages ??= Pages();
        _page++;
        var root = ScreenKit.Root(Name);
        if (_page >= _pages.Count)
        {
            context.Runtime.Log.Info("figure sheets: done");
            context.Runtime.Platform.Quit();
            return root;
        }
        var page = _pages[_page];
        root.AddChild(new Label("Title", $"{page.Title}  ({_page + 1}/{_pages.Count})") { FontSize = 20f }).SetRect(20f, 6f, 1000f, 28f);
        float cellW = EngineRuntime.CanvasWidth / Columns, cellH = (EngineRuntime.CanvasHeight - 40f) / Rows;
        float scale = ScaleFor(page.Definition, cellH - 70f, cellW - 20f);
        for (int row = 0; row < page.Motions.Length; row++)
        {
            var motion = page.Motions[row];
            float length = page.Definition.Animations[motion].Duration;
            for (int col = 0; col < Columns; col++)
            {
                float n = col / (Columns - 1f);
                var cell = root.AddChild(new Node($"Cell{row}_{col}"));
                cell.SetRect(col * cellW, 40f + row * cellH, cellW, cellH - 24f);
                var figure = page.Make(cell, scale);
                figure.Speed = 0f;
                figure.Play(motion, n);
                root.AddChild(new Label($"Caption{row}_{col}", $"{motion} {n * length:0.00}s") { FontSize = 13f, Align = TextAlign.Center })
                    .SetRect(col * cellW, 40f + (row + 1) * cellH - 22f, cellW, 18f);
            }
        }
        var watch = System.Diagnostics.Stopwatch.StartNew();
        bool turned = false;
        context.Track(context.Runtime.EveryFrame.Subscribe(_ =>
        {
            if (turned || watch.Elapsed.TotalSeconds < PageSeconds) return;
            turned = true;
            context.Runtime.Scenes.Load(Name);
        }));
        return root;
    }

    public void Enter(SceneContext context) { }

    private static List<Page> Pages()
    {
        var pages = new List<Page>();
        var catalog = DataManager.ItemData;
        foreach (var (cls, weapon) in Heroes)
        {
            var w = catalog.Search(weapon);
            Figure Make(Node cell, float s)
            {
                var f = CharacterAnim.Build(cell, cls, weapon, Item_Type.단순한방패, s, ownLook: true);
                f.Position = new Vector2(0f, -30f);
                return f;
            }
            var probe = CharacterAnim.Build(new Node("probe"), cls, weapon, Item_Type.단순한방패, 1f, ownLook: true);
            Add($"{cls} {w.Item_Class}", Make, probe.Definition!);
        }
        foreach (var (owner, def) in FoeFigures.All())
        {
            var template = catalog.EnemyData.FirstOrDefault(e => e.Type.ToString() == owner)?.Anim
                ?? catalog.Boss_Datas.First(b => b.Type.ToString() == owner).Anim;
            Figure Make(Node cell, float s)
            {
                var f = new CombatFigures(s).Create(template);
                cell.AddChild(f);
                f.Position = new Vector2(0f, -30f);
                return f;
            }
            Add(owner, Make, def);
        }
        return pages;

        void Add(string title, Func<Node, float, Figure> make, FigureDefinition def)
        {
            var motions = def.Animations.Keys.ToArray();
            for (int i = 0; i < motions.Length; i += Rows)
                pages.Add(new Page(title, make, def, motions[i..Math.Min(i + Rows, motions.Length)]));
        }
    }

    /// <summary>A scale that fits the figure's resting height (with room for a raised weapon) into a cell.</summary>
    private static float ScaleFor(FigureDefinition def, float height, float width)
    {
        // A figure of its own, not placed anywhere: its canvas is its figure space, feet at the origin.
        var (min, max) = StoryStage.DrawnBounds(new Figure("probe", def)) ?? (Vector2.Zero, Vector2.One);
        return MathF.Min(height / MathF.Max(1f, -min.Y * 1.35f), width / MathF.Max(1f, (max.X - min.X) * 1.3f));
    }
}
