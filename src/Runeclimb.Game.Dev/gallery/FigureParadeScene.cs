/*
 * Lays out the battle figures in a captioned grid and switches them all to the next animation on a
 * shared timer. Build does the work: the local Cell makes the next grid cell, CharacterAnim or Foe
 * puts a figure in it, and the figure joins the list the timer loops over. The slot counter is
 * shared by heroes, enemies and bosses, so the order of the loops decides the layout.
 */
using System.Reactive.Linq;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Combat.Figures;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Dev.Gallery;

/// <summary>
/// A development line-up of every battle figure: the five classes, then each enemy and boss, all
/// cycling through their battle animations together.
/// </summary>
public sealed class FigureParadeScene : IScene
{
    public const string Name = SceneNames.FigureParade;

    /// <summary>
    /// One step lasts 1.5 seconds, so the six entries repeat every 9 seconds.
    /// </summary>
    private static readonly string[] Cycle = ["_IDLE", "_ATTACK", "_IDLE", "_HURT", "_CASTING", "_DEATH"];

    public Node Build(SceneContext context)
    {
        var root = ScreenKit.Root("FigureParade");
        var catalog = DataManager.ItemData;
        var figures = new List<Engine.Figures.Figure>();
        int slot = 0;
        // Places the cell for the current slot, then advances slot; scale is handed back through s
        // so the caller can pass it on within the same expression.
        Node Cell(string caption, float cols, float rowH, float scale, out float s)
        {
            int per = (int)cols;
            float w = EngineRuntime.CanvasWidth / cols;
            var cell = root.AddChild(new Node("Cell" + slot));
            // The first five slots fill row 0; later ones wrap by column count. With nine columns,
            // slot 13 is row 1, column 8, and slot 14 starts row 2.
            int row = slot < 5 ? 0 : 1 + (slot - 5) / per;
            int col = slot < 5 ? slot : (slot - 5) % per;
            cell.SetRect(col * w, 20f + row * rowH, w, rowH - 30f);
            cell.AddChild(new Label("Caption", caption) { FontSize = 14f, Align = TextAlign.Center }).SetRect(0f, rowH - 34f, w, 20f);
            slot++;
            s = scale;
            return cell;
        }
        Item_Type[] gear = [Item_Type.단순한검, Item_Type.전투도끼, Item_Type.단순한창, Item_Type.단순한단검, Item_Type.구리철퇴];
        foreach (var cls in new[] { Charactor.기사, Charactor.바이킹, Charactor.로그, Charactor.해적, Charactor.드루이드 })
        {
            var cell = Cell(cls.ToString(), 5f, 300f, 1f, out var s);
            // Cell has already advanced slot, hence the minus one; gear must keep the order of the
            // classes in the loop.
            var w = gear[slot - 1];
            var f = CharacterAnim.Build(cell, cls, w, Item_Type.단순한방패, s, ownLook: true);
            figures.Add(f);
        }
        // Arguments are evaluated left to right, so Cell sets s before it is passed as the scale.
        foreach (var e in catalog.EnemyData) figures.Add(Foe(Cell(e.Type.ToString(), 9f, 260f, 0.55f, out var s), e.Anim, s));
        // Bosses carry on from the slot after the last enemy, in the same row if it has room.
        foreach (var b in catalog.Boss_Datas) figures.Add(Foe(Cell(b.Type.ToString(), 9f, 260f, 0.5f, out var s), b.Anim, s));
        context.Track(context.Runtime.Interval(1.5f).Subscribe(i =>
        {
            // The offset skips the idle that foes already play: i = 0 gives _ATTACK, and i = 5
            // wraps round to _IDLE.
            var name = Cycle[(i + 1) % Cycle.Length];
            foreach (var f in figures) f.CrossFade(name, 0.2f);
        }));
        return root;
    }

    /// <summary>
    /// Starts the foe in the cycle's first animation, so it is in step when the timer first fires.
    /// </summary>
    private static Engine.Figures.Figure Foe(Node cell, string template, float scale)
    {
        var f = new CombatFigures(scale).Create(template);
        cell.AddChild(f);
        f.Position = new System.Numerics.Vector2(0f, -20f);
        f.Play("_IDLE");
        return f;
    }

    public void Enter(SceneContext context) { }
}
