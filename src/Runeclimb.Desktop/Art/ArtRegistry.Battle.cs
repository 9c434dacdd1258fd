/*
 * Gives the battle screens' art, one hero arm, the story pages and the ending backgrounds their
 * keys and drawings. AddBattlePieces hands a key and a drawing lambda to Icon, Frame or Define, so
 * the painting sits in lambdas that get their canvas as an argument. Icons use fixed coordinates
 * in a 100-wide box, while the frames and story pages work from the canvas's W and H. Some
 * drawings borrow others through Find, so those keys must exist by the time Find runs. Fills go
 * down back to front, each blended over the last.
 */
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    private static void AddBattlePieces()
    {
        // Status icons over a fighter: a small round plate each, its sign in the effect's colour.
        void St(string name, uint rim, Action<ArtCanvas> sign) => Icon("status/" + name, c => { Medal(c, rim, 0x1E2233); sign(c); });
        // Find is called inside the lambda, so the borrowed picture is looked up when this sign is
        // drawn, not while the keys are being added. Zooming by 0.7 about (50, 50) maps 0..100 to
        // 15..85, which leaves the plate's rim showing around the sign.
        St("bliding", 0xE03040, c => c.Zoomed(0.7f, 50, 50, () => Find("icon/blood").Draw(c)));
        St("slow", 0x60C0FF, c => c.Zoomed(0.7f, 50, 50, () => Find("icon/slow").Draw(c)));
        St("immotal", 0xFFE060, c => c.Zoomed(0.7f, 50, 50, () => Find("icon/life").Draw(c)));
        St("take", 0xE0A040, c => c.Zoomed(0.7f, 50, 50, () => Find("icon/loot").Draw(c)));
        St("timeloop", 0x80A0FF, c => c.Zoomed(0.7f, 50, 50, () => Find("treasures/time_accelerator").Draw(c)));
        St("angry", 0xFF5030, c => Flame(c, 50, 54, 0.9f, 0xFFE060, 0xE03A10));
        St("week", 0xA080C0, c =>
        {
            var s = Polygon(50, 18, 76, 28, 72, 56, 50, 82, 28, 56, 24, 28);
            Solid3D(c, s, M("iron"), 18, 82);
            // The two segments share the point (56, 48), and their round ends close the bend
            // without a gap.
            c.Fill(Union(Line(42, 26, 56, 48, 4), Line(56, 48, 46, 70, 4)), Solid(Edge));
        });
        St("firstattack", 0xFFC040, c => c.Zoomed(0.7f, 50, 50, () => Find("icon/speed").Draw(c)));
        St("undead", 0x60E0C0, c => Skull(c, 50, 52, 0.85f, 0xF0E8D8));
        St("holy", 0xFFF0A0, c =>
        {
            c.Stroke(Ellipse(50, 26, 22, 7), 5, Solid(0xFFE060));
            c.Fill(Union(Box(44, 34, 12, 48, 3), Box(30, 46, 40, 12, 3)), Solid(0xFFFFFF));
        });
        St("sturn", 0xFFE060, c => { foreach (var (x, y) in new[] { (30f, 50f), (50f, 36f), (70f, 52f) }) c.Fill(Star(x, y, 12, 5, 5), Solid(0xFFE060)); });
        St("ice", 0x80D0FF, c => Snowflake(c, 50, 50, 28, 0xE8FAFF));
        // A help or a harm is told by the arrow's direction, not by its colour alone.
        Icon("status/up", c =>
        {
            var arrow = Polygon(50, 10, 90, 80, 10, 80);
            c.Fill(arrow, Solid(0x70D890));
            // The stroke is centred on the edge, so 4 of its 8 units fall outside: the base at y =
            // 80 reaches 84 and the tip at y = 10 reaches 6, still inside the box.
            c.Stroke(arrow, 8, Solid(Edge));
        });
        Icon("status/down", c =>
        {
            var arrow = Polygon(10, 20, 90, 20, 50, 90);
            c.Fill(arrow, Solid(0xF05050));
            c.Stroke(arrow, 8, Solid(Edge));
        });

        // Battle speed: one, two or three chevrons.
        for (int n = 1; n <= 3; n++)
        {
            // A for loop has one n for all its passes; a lambda that captured it and ran after the
            // loop would see 4. The copy fixes the count for each icon.
            int count = n;
            Icon("battle/speed_" + n, c =>
            {
                for (int i = 0; i < count; i++)
                {
                    // Centres the row on x = 50 with 24 units between chevrons: one sits at 50,
                    // two at 38 and 62, three at 26, 50 and 74.
                    float x = 50 - (count - 1) * 12 + i * 24;
                    var chevron = Polygon(x - 12, 24, x + 14, 50, x - 12, 76, x - 4, 50);
                    c.Fill(chevron, Vertical(24, 0xFFF3A0, 76, 0xF0A820));
                    c.Stroke(chevron, 4, Solid(Edge));
                }
            });
        }
        Icon("battle/crit_pip", c =>
        {
            var gem = Polygon(50, 8, 86, 50, 50, 92, 14, 50);
            c.Fill(gem, Linear(30, 10, Ink.Hex(0xFFE080), 70, 90, Ink.Hex(0xE06A10)));
            // A faint white facet over the upper right quarter; the outline comes after it and
            // covers its outer edge.
            c.Fill(Polygon(50, 8, 86, 50, 50, 50), Solid(0xFFFFFF, 0.3f));
            c.Stroke(gem, 5, Solid(Edge));
        });
        Frame("battle/arrow", c =>
        {
            float w = c.W, h = c.H;
            // Ends and head are measured in h, so a wider frame lengthens just the shaft. With w =
            // 100 and h = 20 the shaft runs from 8 to 84 and the head, painted over it, from 80 to
            // 100. The shaft's length shrinks to nothing at w = 1.2 h.
            c.Fill(Line(h * 0.4f, h / 2, w - h * 0.8f, h / 2, MathF.Max(2, h * 0.16f)), Solid(0x8A5A30));
            c.Fill(Polygon(w - h, h * 0.15f, w, h / 2, w - h, h * 0.85f), Solid(0xD0D8E8));
            c.Fill(Union(Polygon(0, 0, h * 0.8f, h / 2, h * 0.3f, h / 2), Polygon(0, h, h * 0.8f, h / 2, h * 0.3f, h / 2)), Solid(0xE04040));
        });
        // The balance that weighs the fighters' speed: a brass beam, two pans and a post.
        var brass = new Mat(0xF0C860, 0x9A6A20, 0);
        Frame("battle/balance_beam", c => { var b = Box(0, 0, c.W, c.H, c.H / 2); Solid3D(c, b, brass, 0, c.H, MathF.Max(1.5f, c.H * 0.15f)); });
        Frame("battle/balance_post", c =>
        {
            float w = c.W, h = c.H;
            // The column ends at 0.9 h and the foot starts at 0.88 h; the overlap joins them into
            // one shape with no seam.
            var post = Union(Box(w * 0.4f, 0, w * 0.2f, h * 0.9f, 3), Box(w * 0.1f, h * 0.88f, w * 0.8f, h * 0.12f, 4));
            Solid3D(c, post, brass, 0, h, MathF.Max(1.5f, w * 0.05f));
            c.Fill(Circle(w / 2, w * 0.2f, w * 0.16f), Solid(0xFFE080));
        });
        foreach (var (side, tint) in new[] { ("hero", 0x5A9BE0u), ("enemy", 0xE05A4Au) })
            Frame("battle/balance_pan_" + side, c =>
            {
                float w = c.W, h = c.H;
                c.Fill(Union(Line(w / 2, 0, w * 0.1f, h * 0.6f, MathF.Max(1, h * 0.04f)), Line(w / 2, 0, w * 0.9f, h * 0.6f, MathF.Max(1, h * 0.04f))), Solid(0x9A6A20));
                // The ellipse spans 0.2 h to h; the box cuts away what lies above its centre at
                // 0.6 h, leaving a bowl with a flat top.
                var pan = Intersect(Ellipse(w / 2, h * 0.6f, w / 2, h * 0.4f), Box(0, h * 0.6f, w, h));
                Solid3D(c, pan, brass, h * 0.6f, h, MathF.Max(1.5f, h * 0.06f));
                c.Fill(Box(w * 0.2f, h * 0.58f, w * 0.6f, h * 0.06f, 2), Solid(tint));
            });

        // The far arm of every hero: plain, it never changes with the class.
        Define("heroes/l_arm", new ArtDef(c =>
        {
            Solid3D(c, Box(8, 2, 29, 60, 12), Shade(0x5A5E6A), 2, 62);
            // Starts at y = 54, above the upper piece's end at 62, so the two overlap at the
            // joint.
            Solid3D(c, Box(10, 54, 25, 40, 10), Shade(0xC89878), 54, 94);
        }, 0.45f));

        // The opening's story pages: the tower the heroes climb, seen closer page by page.
        for (int p = 0; p < 4; p++)
        {
            int page = p;
            Define("story/" + p, new ArtDef(c => StoryPage(c, page), 1200f / 640f));
        }

        // The ending screen asks by ending; each is the ending picture of the catalog.
        string[] endings = ["no_weapon", "defeat", "dragon_defeat", "golem_defeat", "troll_defeat", "reaper_defeat", "clear", "gave_up",
            "minotaur_defeat", "mirror", "frozen"];
        // The ending's number is the index into the array, so the names must stay in the enum's
        // numeric order; a value beyond the array is skipped. Find runs at once here, unlike in
        // the status signs, so the "endings/" pictures must be defined before this loop.
        foreach (var end in Enum.GetValues<Ending>())
            if ((int)end >= 0 && (int)end < endings.Length) Define(Ending_Background.PictureKey(end), Find("endings/" + endings[(int)end]));
    }

    /// <summary>
    /// Paints the landscape first, then the page's own light and shapes over it. Positions are
    /// fractions of w and h, so the scene follows the canvas size.
    /// </summary>
    private static void StoryPage(ArtCanvas c, int page)
    {
        // The pages' people and things stand over them; here are the times and the places the text tells.
        float w = c.W, h = c.H;
        const float Horizon = 0.78f;
        var look = Stages[page switch { 0 => 5, 1 => 0, 2 => 3, _ => 0 }];
        Landscape(c, look, View.Battle, Horizon);
        switch (page)
        {
            case 0:
                // The night the old king fell: his castle dark on the hill.
                Night(c, w, h, 0.82f, Horizon);
                // Each box's top and height add up to 0.78 h (0.36 + 0.42, 0.24 + 0.54, 0.28 +
                // 0.5), which stands the castle on Horizon; change that constant and these heights
                // must change too.
                var castle = Union(Union(Box(w * 0.08f, h * 0.36f, w * 0.22f, h * 0.42f), Box(w * 0.06f, h * 0.24f, w * 0.06f, h * 0.54f)),
                    Box(w * 0.26f, h * 0.28f, w * 0.06f, h * 0.5f));
                c.Fill(castle, Solid(0x120C1E));
                for (int i = 0; i < 3; i++) c.Fill(Box(w * (0.13f + i * 0.05f), h * 0.48f, w * 0.012f, h * 0.04f, 2), Solid(0xFFC860));
                break;
            case 1:
                // Dusk on the forest road; the snowfields far beyond.
                c.Fill(Polygon(w * 0.55f, h * Horizon, w * 0.68f, h * 0.46f, w * 0.8f, h * Horizon), Solid(0xE8F0FF));
                c.Fill(Polygon(w * 0.7f, h * Horizon, w * 0.84f, h * 0.4f, w * 0.98f, h * Horizon), Solid(0xD8E4F4));
                c.Fill(Box(0, 0, w, h), Vertical(0, 0xFF8040, h, 0x301040));
                c.Fill(Box(0, 0, w, h), Solid(0x201030, 0.25f));
                break;
            case 2:
                c.Fill(Box(0, 0, w, h), Vertical(0, 0x6A3A8A, h, 0x201030));
                c.Fill(Box(0, 0, w, h), Solid(0x100818, 0.2f));
                break;
            default:
            {
                Night(c, w, h, 0.2f, Horizon);
                // The tower the climb goes up, far off.
                float tx = w * 0.82f, tw = h * 0.1f, top = h * 0.3f;
                // The extra 2 units carry the foot just below the horizon, so no gap shows there.
                c.Fill(Box(tx - tw / 2, top, tw, h * Horizon - top + 2), Vertical(top, 0x4A4060, h * Horizon, 0x2A2438));
                c.Fill(Polygon(tx - tw * 0.7f, top, tx, top - tw * 1.2f, tx + tw * 0.7f, top), Solid(0x3A3050));
                // Windows sit at 0.2, 0.45 and 0.7 of the way from the top to the horizon.
                for (int i = 0; i < 3; i++) c.Fill(Box(tx - tw * 0.1f, top + (h * Horizon - top) * (0.2f + i * 0.25f), tw * 0.2f, tw * 0.25f, 2), Solid(0xFFC860));
                break;
            }
        }
    }
}
