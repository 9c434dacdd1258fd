using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Figures;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Combat.Figures;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.Ui;

/// <summary>
/// One character or prop of a story picture, placed in the picture area: its centre across and its
/// feet down as fractions of the area, its height as a fraction of the area's height, and its width
/// over its height. <see cref="StoryStage.Hero"/>, <see cref="StoryStage.Weapon"/> and
/// <see cref="StoryStage.Shield"/> stand for the run's own hero and gear.
/// </summary>
public sealed record CastPart(string Sprite, float X, float Feet, float Height, float Aspect = 1f, bool FaceLeft = false,
    float Turn = 0f, byte Alpha = 255, HeroPose Pose = HeroPose.Stand);

/// <summary>
/// Lays the characters and props of a story picture out in the part of the screen its text box
/// leaves free, so nothing the story names hides behind the text. The scenery behind them is a
/// picture of its own that may run under the box.
/// </summary>
public static class StoryStage
{
    public const string Hero = "$hero", Weapon = "$weapon", Shield = "$shield";

    /// <summary>The hero figure's height at scale 1, feet to the top of the headgear.</summary>
    public const float HeroUnits = 205f;

    /// <summary>A node that holds a story picture's cast, over the area (x, y, w, h) of its parent.</summary>
    public static Node Area(Node parent, string name, float x, float y, float w, float h)
    {
        var area = parent.AddChild(new Node(name) { RaycastTarget = false });
        area.SetRect(x, y, w, h);
        return area;
    }

    /// <summary>Replaces the area's cast with the one of <paramref name="picture"/> (none when the picture has no cast).</summary>
    public static void Show(Node area, string picture) => Show(area, StoryCasts.Find(picture, out var cast) ? cast : []);

    /// <summary>Replaces the area's cast with <paramref name="cast"/>, the back first.</summary>
    public static void Show(Node area, IReadOnlyList<CastPart> cast)
    {
        foreach (var old in area.Children.ToArray()) old.Destroy();
        var size = area.RectSize;
        var run = DataManager.inven.Player_Data;
        var catalog = DataManager.ItemData;
        foreach (var part in cast)
        {
            float h = part.Height * size.Y, w = h * part.Aspect;
            float cx = part.X * size.X, feet = part.Feet * size.Y;
            if (part.Sprite == Hero)
            {
                var stand = area.AddChild(new Node("Hero") { RaycastTarget = false });
                stand.SetRect(cx - w / 2, feet - h, w, h);
                var figure = CharacterAnim.Build(stand, run.Player_class, run.Weapons.Type, run.Shields.Type, h / HeroUnits, pose: part.Pose);
                figure.FlipX = part.FaceLeft;
                Fit(figure, size, cx, feet);
                continue;
            }
            string sprite = part.Sprite switch
            {
                Weapon => catalog.Search(run.Weapons.Type).Img,
                Shield => catalog.Search(run.Shields.Type).Img,
                _ => part.Sprite,
            };
            if (string.IsNullOrEmpty(sprite)) continue;
            var shown = area.AddChild(new Picture(part.Sprite.TrimStart('$'), sprite)
            {
                PreserveAspect = true, FlipX = part.FaceLeft, RaycastTarget = false, Tint = new Rgba(255, 255, 255, part.Alpha),
            });
            shown.Anchor(0f, 0f, w, h, cx, feet - h / 2);
            shown.Rotation = part.Turn;
        }
    }

    /// <summary>
    /// Shrinks a figure about its feet (at <paramref name="cx"/>, <paramref name="feet"/> in the area)
    /// until all it holds stays inside the area: a blade raised in victory or a long spear reaches
    /// past the body's own height.
    /// </summary>
    private static void Fit(Figure figure, Vector2 area, float cx, float feet)
    {
        var (min, max) = FigureMotions.PosedBounds(figure);
        if (figure.FlipX) (min.X, max.X) = (-max.X, -min.X);
        // Room for the figure's breathing and sway in a held pose.
        const float Margin = 0.95f;
        float s = figure.Scale.X, k = 1f;
        if (-min.Y * s > feet) k = MathF.Min(k, feet / (-min.Y * s) * Margin);
        if (cx + min.X * s < 0f) k = MathF.Min(k, cx / (-min.X * s) * Margin);
        if (cx + max.X * s > area.X) k = MathF.Min(k, (area.X - cx) / (max.X * s) * Margin);
        if (k < 1f) figure.Scale *= k;
    }

    /// <summary>
    /// The canvas box around everything drawn under <paramref name="node"/> (figures by their posed
    /// bones), or null when nothing is. <paramref name="ink"/> tells which part of a picture's
    /// rectangle its picture inks (from the rectangle's size, in its own coordinates); without it the
    /// whole rectangle counts.
    /// </summary>
    public static (Vector2 Min, Vector2 Max)? DrawnBounds(Node node, Func<string, Vector2, (Vector2 Min, Vector2 Max)>? ink = null)
    {
        if (!node.Active) return null;
        (Vector2 Min, Vector2 Max)? box = null;
        void Add(Vector2 p) => box = box is { } b ? (Vector2.Min(b.Min, p), Vector2.Max(b.Max, p)) : (p, p);
        void Rect(string sprite, Vector2 origin, Vector2 size, Matrix3x2 toCanvas)
        {
            var (min, max) = ink?.Invoke(sprite, size) ?? (Vector2.Zero, size);
            foreach (var corner in new[] { min, new Vector2(max.X, min.Y), new Vector2(min.X, max.Y), max })
                Add(Vector2.Transform(origin + corner, toCanvas));
        }
        switch (node)
        {
            case Figure f:
                foreach (var bone in f.Pose())
                    if (!string.IsNullOrEmpty(bone.Picture)) Rect(bone.Picture, -bone.Origin * bone.Size, bone.Size, bone.Canvas);
                break;
            case Picture p when p.Sprite.Length > 0:
                Rect(p.Sprite, Vector2.Zero, p.RectSize, p.WorldMatrix);
                break;
        }
        foreach (var child in node.Children)
            if (DrawnBounds(child, ink) is { } c)
            {
                Add(c.Min);
                Add(c.Max);
            }
        return box;
    }
}
