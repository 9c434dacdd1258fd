/*
 * Registers the pictures that go with the story: endings, events and the pages of the walkthrough.
 * Three local functions in AddStories do the wrapping: End and Ev paint a stage landscape with a
 * raised horizon and then run the picture's own scenery over it, while Page lays pictures from the
 * registry on a board. The painters below take the canvas width and height and, where they need
 * one, a horizon or floor as a fraction of the height. That fraction has to match the one the
 * landscape was drawn with, or the added scenery leaves the ground line.
 */
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    private static void AddStories()
    {
        // Story pictures are scenery only: the time and the place the text tells. The hero, the
        // characters and the props stand over them, laid out above the text box by the screen.
        // Endings settle above a story panel at 65 % of the screen: their ground line is at half height.
        void End(string name, int stage, Action<ArtCanvas, float, float>? scenery = null) => Frame("endings/" + name, c =>
        {
            // The stage number is an index into Stages. Without scenery the landscape alone is the
            // picture, as in "golem_defeat".
            Landscape(c, Stages[stage], View.Battle, 0.5f);
            scenery?.Invoke(c, c.W, c.H);
        });
        End("no_weapon", 0, (c, w, h) => c.Fill(Box(0, 0, w, h), Solid(0x402010, 0.18f)));
        // The last argument repeats the half-height horizon that End gives to Landscape; Night
        // places its stars and moon by it, so the two change together.
        End("defeat", 1, (c, w, h) => Night(c, w, h, 0.78f, 0.5f));
        End("dragon_defeat", 0, (c, w, h) =>
        {
            c.Fill(Box(0, 0, w, h), Vertical(0, 0x601808, h * 0.5f, 0x000000));
            c.Fill(Box(0, 0, w, h), Solid(0xFF6020, 0.12f));
        });
        End("golem_defeat", 1);
        End("troll_defeat", 2, (c, w, h) => c.Fill(Box(0, 0, w, h), Solid(0x1A2010, 0.2f)));
        End("reaper_defeat", 3, (c, w, h) => c.Fill(Box(0, 0, w, h), Vertical(0, 0x1A0A2A, h, 0x2A1A3A)));
        End("minotaur_defeat", 4, (c, w, h) => c.Fill(Box(0, 0, w, h), Solid(0x6A4A30, 0.25f)));
        // Index 6 is the dawn snowfield, the row without a battle background.
        End("clear", 6, (c, w, h) =>
        {
            foreach (var (x, y) in new[] { (0.2f, 0.12f), (0.8f, 0.15f), (0.65f, 0.07f) }) c.Fill(Star(w * x, h * y, h * 0.02f, h * 0.008f, 4), Solid(0xFFFFFF));
        });
        End("gave_up", 0, (c, w, h) =>
        {
            // The road back, under an evening sky.
            c.Fill(Polygon(0, h * 0.54f, 0, h * 0.62f, w * 0.7f, h, w, h, w * 0.2f, h * 0.5f, w * 0.1f, h * 0.5f), Solid(0xC8A878));
            c.Fill(Box(0, 0, w, h), Vertical(0, 0xFF7030, h, 0x402060));
        });
        End("mirror", 5, (c, w, h) => Glow(c, w * 0.36f, h * 0.4f, h * 0.4f, 0xFF2040, 0.35f));
        End("frozen", 4, (c, w, h) =>
        {
            // Night comes first: its veil would dim the streaks if it were laid over them.
            Night(c, w, h, 0.2f, 0.5f);
            Blizzard(c, w, h);
        });

        // Event pictures: the ground line lies above the story panel and its title plate.
        const float EventHorizon = 0.4f;
        void Ev(string name, int stage, Action<ArtCanvas, float, float>? scenery = null) => Frame("events/" + name, c =>
        {
            // A negative stage means no landscape: Cave, Chamber, Corridor and Throne cover the
            // whole picture themselves.
            if (stage >= 0) Landscape(c, Stages[stage], View.Battle, EventHorizon);
            scenery?.Invoke(c, c.W, c.H);
            // Laid over the scenery, so its edges darken as well. In a 1920 by 1080 picture the
            // corners lie about 1101 from the centre and the radius is 1344, so they stay short of
            // the full 0.4.
            c.Fill(Box(0, 0, c.W, c.H), Radial(c.W / 2, c.H / 2, MathF.Max(c.W, c.H) * 0.7f, Ink.Hex(0, 0f), Ink.Hex(0, 0.4f)));
        });
        Ev("bandits", 0, (c, w, h) =>
        {
            // Deep in the trees: the wood closes in on both sides of the path.
            Road(c, w, h, EventHorizon, 0xB89868);
            // Two crowns at each side leave the road open in the middle. The veil after them
            // darkens trees, road and landscape together.
            foreach (float x in new[] { 0.02f, 0.1f, 0.9f, 0.98f }) c.Fill(Circle(w * x, h * 0.14f, h * 0.2f), Solid(0x24502A));
            c.Fill(Box(0, 0, w, h), Solid(0x102010, 0.28f));
        });
        Ev("cultists", 1, (c, w, h) => Night(c, w, h, 0.84f, EventHorizon));
        Ev("crocodile_river", 2, (c, w, h) =>
        {
            // The yellow river across the swamp, and the rope bridge over it.
            c.Fill(Box(0, h * 0.41f, w, h * 0.08f), Vertical(h * 0.41f, 0xC8B050, h * 0.49f, 0x8A7A30));
            for (int i = 0; i < 8; i++) c.Fill(Line(w * (0.05f + i * 0.12f), h * 0.45f, w * (0.1f + i * 0.12f), h * 0.45f, h * 0.004f), Solid(0xF0E0A0, 0.6f));
            c.Fill(Union(Line(w * 0.38f, h * 0.3f, w * 0.86f, h * 0.3f, h * 0.004f), Line(w * 0.38f, h * 0.34f, w * 0.86f, h * 0.34f, h * 0.004f)), Solid(0x6A4A2A));
            // Planks run from 0.385 to 0.855 of the width, between the posts at 0.38 and 0.86.
            // Leaving out index 9 opens a hole from 0.645 to 0.685, where the other gaps are 0.01
            // wide.
            for (int i = 0; i < 16; i++) if (i != 9) c.Fill(Box(w * (0.385f + i * 0.03f), h * 0.335f, w * 0.02f, h * 0.012f), Solid(0x8A6A3A));
            foreach (float x in new[] { 0.38f, 0.86f }) c.Fill(Line(w * x, h * 0.28f, w * x, h * 0.43f, h * 0.01f), Solid(0x5A3A20));
        });
        Ev("oasis", 3, (c, w, h) =>
        {
            // The top of the pool is at 0.44 - 0.035 = 0.405 of the height, just under the horizon
            // at 0.4; a taller ellipse would spill into the sky. The palms stand at the height of
            // its centre.
            c.Fill(Ellipse(w * 0.56f, h * 0.44f, w * 0.16f, h * 0.035f), Solid(0x40B0E0));
            c.Fill(Ellipse(w * 0.54f, h * 0.435f, w * 0.1f, h * 0.012f), Solid(0xFFFFFF, 0.4f));
            foreach (float x in new[] { 0.4f, 0.66f, 0.72f }) Palm(c, w * x, h * 0.44f, h * 0.3f);
        });
        Ev("wolves", 4, (c, w, h) =>
        {
            Night(c, w, h, 0.8f, EventHorizon);
            Blizzard(c, w, h);
        });
        Ev("ruins", 5);
        Ev("archer", 0);
        Ev("demon", 5, (c, w, h) =>
        {
            // The red veil goes under the glow, which keeps its full strength that way.
            c.Fill(Box(0, 0, w, h), Solid(0x400808, 0.3f));
            Glow(c, w * 0.66f, h * 0.44f, h * 0.4f, 0xFF3020, 0.45f);
        });
        Ev("alchemist", 0, (c, w, h) =>
        {
            // An afternoon on the open road, a signpost at the fork.
            Road(c, w, h, EventHorizon, 0xC8A878);
            c.Fill(Union(Line(w * 0.36f, h * 0.44f, w * 0.36f, h * 0.3f, h * 0.01f), Box(w * 0.32f, h * 0.3f, w * 0.07f, h * 0.03f, 3)), Solid(0x6A4A2A));
            c.Fill(Box(0, 0, w, h), Solid(0xFFB050, 0.2f));
        });
        Ev("rabies", 0, (c, w, h) => c.Fill(Box(0, 0, w, h), Solid(0x3A2A10, 0.15f)));
        Ev("dragon", -1, (c, w, h) => Cave(c, w, h, EventHorizon));
        Ev("sarcophagus", -1, (c, w, h) => Chamber(c, w, h, EventHorizon, 0x5A5048, torches: true));
        Ev("boulder", -1, (c, w, h) => Corridor(c, w, h, EventHorizon));
        // Gorge covers the sides and the ground, so of the desert only the part between the two
        // walls stays in view.
        Ev("snake", 3, (c, w, h) => Gorge(c, w, h, EventHorizon));
        Ev("jar", 0, (c, w, h) =>
        {
            // A grey day by a roadside wall.
            Road(c, w, h, EventHorizon, 0xB8A070);
            for (int i = 0; i < 10; i++) c.Fill(Box(w * (0.52f + i * 0.05f), h * 0.36f, w * 0.045f, h * 0.05f, 4), Solid(0x8A8478));
            // The grey stops at 0.4, the event horizon written out by hand, so the road keeps its
            // colour while the sky and most of the wall turn dull.
            c.Fill(Box(0, 0, w, h * 0.4f), Solid(0x8A90A0, 0.45f));
        });
        Ev("forgotten_king", -1, (c, w, h) => Throne(c, w, h, EventHorizon));

        // Walkthrough pages: a board with the thing each page explains.
        void Page(string name, uint tone, params string[] icons) => Define("book/" + name, new ArtDef(c =>
        {
            var board = Box(2, 2, c.W - 4, c.H - 4, 10);
            c.Fill(board, Radial(c.W / 2, c.H / 2, c.W * 0.7f, Ink.Lerp(Ink.Hex(tone), Ink.Hex(0x2A2A3A), 0.4f), Ink.Hex(0x1A1A26)));
            c.Inner(board, 4, Solid(tone));
            // The icons share nine tenths of the width but never exceed 0.7 of the height. On a
            // board of 160 by 100, two icons are 70 wide and start at 10; three are 48 wide and
            // start at 8. With no icons the division gives infinity, the height limit wins and the
            // board stays empty.
            float size = MathF.Min(c.H * 0.7f, c.W * 0.9f / icons.Length);
            float x0 = (c.W - size * icons.Length) / 2;
            for (int i = 0; i < icons.Length; i++) Inset(c, icons[i], x0 + i * size, (c.H - size) / 2, size);
        }, 1.6f));
        Page("battle", 0xC8A050, "hero/기사", "icon/attack", "figures/evil_mango");
        Page("critical", 0xFFB040, "icon/crit", "icon/attack");
        Page("bleed", 0xE03040, "icon/blood", "figures/angry_snail");
        Page("slow", 0x60C0FF, "icon/slow", "icon/speed");
        Page("skill", 0x9A6AE0, "skills/perfect_defence", "skills/stun");
        Page("potion", 0xFF6070, "potions/healing_potion", "potions/haste_potion", "potions/defence_potion");
        Page("rune", 0x7AE0FF, "runes/attack_up", "runes/rage", "runes/joker");
        Page("treasure", 0xE0B040, "treasures/eye_of_truth", "goods/treasure_chest");
        Page("map", 0x8AB060, "room/monster", "room/event", "room/treasure", "map/boss");
        Page("forge", 0xFF8A40, "goods/forge_chance", "icons/simple_sword");
    }

    /// <summary>Night over a picture: a dark blue veil, stars above the horizon and the moon.</summary>
    private static void Night(ArtCanvas c, float w, float h, float moonX, float horizon)
    {
        // The veil has to come before the stars and the moon, or it would dim them too.
        c.Fill(Box(0, 0, w, h), Solid(0x0A1030, 0.55f));
        // Backdrops are drawn in canvas units (1080 high); smaller pictures in a box of 100.
        Stars(c, horizon * 0.8f, h < 200 ? h / 640f : 1f);
        // The moon hangs at 0.3 of the way down to the horizon: 0.12 of the height when the
        // horizon is 0.4. The centre of its shading sits a little up and to the left, so that side
        // looks brighter.
        c.Fill(Circle(w * moonX, h * horizon * 0.3f, h * 0.05f), Radial(w * moonX - h * 0.01f, h * horizon * 0.28f, h * 0.06f, Ink.Hex(0xFFF8E0), Ink.Hex(0xE0D8B0)));
        Glow(c, w * moonX, h * horizon * 0.3f, h * 0.14f, 0xFFF8E0, 0.25f);
    }

    private static void Blizzard(ArtCanvas c, float w, float h)
    {
        for (int i = 0; i < 70; i++)
        {
            // Fixed by the index alone, so the snow is the same at each draw.
            uint hsh = (uint)(i * 2246822519u + 11u);
            // Three readings of one hash give the place and the length. Lengths take four values,
            // from 0.02 to 0.05 of the height, and each streak falls to the left by l and down by
            // 0.4 of it.
            float x = hsh % 1000 / 1000f * w, y = (hsh >> 10) % 1000 / 1000f * h, l = h * (0.02f + (hsh >> 20) % 4 * 0.01f);
            // The added 1 keeps streaks visible in small pictures. The bounds of the fill are
            // widened by t on every side, so a change to the thickness carries over to them.
            float t = h * 0.003f + 1;
            // Bounded to each streak: seventy of them over the whole picture would cost a full pass each.
            c.Fill(Line(x, y, x - l, y + l * 0.4f, t), Solid(0xFFFFFF, 0.7f), x - l - t, y - t, x + t, y + l * 0.4f + t);
        }
    }

    /// <summary>A road running from the front to the horizon.</summary>
    private static void Road(ArtCanvas c, float w, float h, float horizon, uint colour) =>
        c.Fill(Polygon(w * 0.44f, h * horizon, w * 0.52f, h * horizon, w * 0.9f, h, w * 0.06f, h), Vertical(h * horizon, colour, h, Darken(colour, 0.7f)));

    /// <summary>
    /// The trunk leans right by 0.15 of the size, and the leaves start from its leaning top, not
    /// from above x.
    /// </summary>
    private static void Palm(ArtCanvas c, float x, float ground, float size)
    {
        c.Fill(Line(x, ground, x + size * 0.15f, ground - size, size * 0.07f), Solid(0x8A5A30));
        for (int k = 0; k < 6; k++)
        {
            // Six leaves fan out from 189 to 351 degrees, which is upward because y grows
            // downward. The added 0.12 of the size makes them droop: the first ends about 0.08
            // below the crown, the third about 0.12 above it.
            float a = MathF.PI * (1.05f + k * 0.18f), tx = x + size * 0.15f, ty = ground - size;
            c.Fill(Line(tx, ty, tx + MathF.Cos(a) * size * 0.45f, ty + MathF.Sin(a) * size * 0.25f + size * 0.12f, size * 0.08f), Solid(0x3E9A30));
        }
    }

    // Places under a roof: the walls fill the picture, the floor starts at the ground line.
    private static void Cave(ArtCanvas c, float w, float h, float floor)
    {
        float g = h * floor;
        c.Fill(Box(0, 0, w, h), Vertical(0, 0x1A1420, g, 0x3A2C34));
        // Nine spikes at steps of an eighth put the first and last on the picture's edges, half
        // outside. Their lengths repeat as 0.08, 0.12 and 0.16 of the height.
        for (int i = 0; i < 9; i++)
        {
            float x = w * i / 8f;
            c.Fill(Polygon(x - w * 0.06f, 0, x + w * 0.06f, 0, x, h * (0.08f + i % 3 * 0.04f)), Solid(0x120C16));
        }
        // The far exit, bright with snow.
        c.Fill(Union(Ellipse(w * 0.08f, g, w * 0.05f, h * 0.14f), Box(w * 0.03f, g - h * 0.02f, w * 0.1f, h * 0.04f)), Vertical(g - h * 0.14f, 0xE8F4FF, g, 0xB8D0E8));
        // Painted after the exit, so the floor cuts off the lower half of its ellipse and leaves
        // an arch standing on the ground line.
        c.Fill(Box(0, g, w, h - g), Vertical(g, 0x3A3038, h, 0x140E18));
        // Comes after the floor so the golden light falls on wall and floor alike.
        Glow(c, w * 0.66f, g, h * 0.36f, 0xFFD040, 0.4f);
    }

    /// <summary>
    /// Throne and Corridor build on this room, so a change to the masonry shows in their pictures
    /// too.
    /// </summary>
    private static void Chamber(ArtCanvas c, float w, float h, float floor, uint stone, bool torches)
    {
        float g = h * floor, bh = h * 0.06f;
        c.Fill(Box(0, 0, w, g), Vertical(0, Darken(stone, 0.6f), g, stone));
        float joint = h * 0.004f + 1;
        // Rows start as long as they lie above the floor. With the floor at 0.4 and rows of 0.06
        // that makes seven, the last reaching 0.42.
        for (int r = 0; r * bh < g; r++)
        {
            // The bounds after the paint keep each joint to its own strip. Seven rows mean 7 long
            // joints and 84 short ones, too many to run over the whole picture.
            c.Fill(Box(0, r * bh, w, joint), Solid(0x1A1420, 0.5f), 0, r * bh, w, r * bh + joint);
            for (int k = 0; k < 12; k++)
            {
                // Odd rows shift by half a stone, a 24th of the width, so the upright joints
                // alternate like brickwork.
                float x = w * (k + (r % 2) * 0.5f) / 12f;
                c.Fill(Box(x, r * bh, joint, bh), Solid(0x1A1420, 0.4f), x, r * bh, x + joint, r * bh + bh);
            }
        }
        // Must follow the joints: it hides the part of the last row that runs below the ground
        // line.
        c.Fill(Box(0, g, w, h - g), Vertical(g, Darken(stone, 0.8f), h, Darken(stone, 0.35f)));
        if (!torches) return;
        foreach (float x in new[] { 0.12f, 0.88f })
        {
            // Glow, shaft and flame go from back to front, so the light never washes over the
            // torch itself.
            Glow(c, w * x, g * 0.5f, h * 0.16f, 0xFFB040, 0.45f);
            c.Fill(Line(w * x, g * 0.56f, w * x, g * 0.7f, h * 0.012f), Solid(0x4A3020));
            Flame(c, w * x, g * 0.5f, h / 800f, 0xFFF0A0, 0xF06A10);
        }
    }

    private static void Corridor(ArtCanvas c, float w, float h, float floor)
    {
        float g = h * floor;
        Chamber(c, w, h, floor, 0x6A6050, torches: false);
        // The corridor runs on into the dark behind the boulder.
        c.Fill(Box(w * 0.5f, g * 0.3f, w * 0.4f, g * 0.7f), Vertical(g * 0.3f, 0x0A080C, g, 0x1A1418));
        // The frame repeats the box of the dark opening, which ends exactly on the ground line;
        // the two need the same numbers.
        c.Stroke(Box(w * 0.5f, g * 0.3f, w * 0.4f, g * 0.7f), h * 0.008f, Solid(0x3A3028));
        // The floor lines are 0.2 of the width apart at the front and 0.1 at the ground line,
        // where they end between 0.55 and 0.85, inside the opening. That narrowing gives the floor
        // its depth.
        for (int i = 0; i < 4; i++) c.Fill(Line(w * (0.3f + i * 0.2f), h, w * (0.55f + i * 0.1f), g, h * 0.004f + 1), Solid(0x2A2420, 0.6f));
    }

    private static void Gorge(ArtCanvas c, float w, float h, float floor)
    {
        float g = h * floor;
        // The inner edges of the two walls bend at different heights, which leaves an uneven gap.
        c.Fill(Polygon(0, 0, w * 0.3f, 0, w * 0.24f, g * 0.4f, w * 0.34f, g * 0.7f, w * 0.28f, g, 0, g), Vertical(0, 0xB8805A, g, 0x7A4A30));
        c.Fill(Polygon(w, 0, w * 0.74f, 0, w * 0.8f, g * 0.35f, w * 0.7f, g * 0.6f, w * 0.78f, g, w, g), Vertical(0, 0xA87050, g, 0x6A3A28));
        c.Fill(Box(0, g, w, h - g), Vertical(g, 0x9A6A48, h, 0x4A3020));
        // In each pair x is a fraction of the picture's width but y a fraction of the wall's
        // height g, so the cracks stay on the walls when the floor moves.
        foreach (var (x, y) in new[] { (0.1f, 0.3f), (0.2f, 0.6f), (0.86f, 0.4f), (0.9f, 0.75f) })
            c.Fill(Line(w * x, g * y, w * x + h * 0.08f, g * y + h * 0.02f, h * 0.006f), Solid(0x5A3020, 0.6f));
    }

    private static void Throne(ArtCanvas c, float w, float h, float floor)
    {
        float g = h * floor;
        Chamber(c, w, h, floor, 0x4A3A5A, torches: true);
        // The carpet widens from 0.08 of the width at the ground line to 0.32 at the front. It is
        // painted before the throne, whose seat overlaps its column of the picture.
        c.Fill(Polygon(w * 0.5f, g, w * 0.58f, g, w * 0.7f, h, w * 0.38f, h), Solid(0x8A1A2A));
        // Back and seat are one shape so that the stroke follows their common outline instead of
        // crossing where the boxes overlap.
        var throne = Union(Box(w * 0.6f, g * 0.36f, w * 0.1f, g * 0.64f, 6), Box(w * 0.58f, g * 0.7f, w * 0.14f, g * 0.08f, 4));
        c.Fill(throne, Vertical(g * 0.36f, 0xC8A040, g, 0x6A4A18));
        c.Stroke(throne, h * 0.005f, Solid(Edge));
        // The pillars leave the stretch from 0.58 to 0.72 free for the throne. They come after the
        // room, so they cover its joints and any torchlight behind them.
        foreach (float x in new[] { 0.3f, 0.44f, 0.82f })
        {
            c.Fill(Box(w * x, g * 0.1f, w * 0.04f, g * 0.9f), Vertical(0, 0x8A8098, g, 0x4A4258));
            c.Fill(Line(w * x + w * 0.01f, g * 0.3f, w * x + w * 0.03f, g * 0.5f, h * 0.004f + 1), Solid(0x1A1420));
        }
    }

    private static void Grave(ArtCanvas c, float x, float ground, float size, string? weapon)
    {
        // The slab is 0.8 of the size high and the circle on its top edge adds 0.3, which is why
        // the shading starts 1.1 above the ground.
        var stone = Union(Box(x - size * 0.3f, ground - size * 0.8f, size * 0.6f, size * 0.8f, 2), Circle(x, ground - size * 0.8f, size * 0.3f));
        c.Fill(stone, Vertical(ground - size * 1.1f, 0x9A98A8, ground, 0x5A5868));
        c.Stroke(stone, size * 0.03f, Solid(Edge));
        c.Fill(Union(Box(x - size * 0.03f, ground - size * 0.9f, size * 0.06f, size * 0.4f), Box(x - size * 0.14f, ground - size * 0.78f, size * 0.28f, size * 0.06f)), Solid(0x3A3848));
        // The weapon is a registry key, and null leaves the grave bare. It is drawn 0.8 of the
        // size large beside the stone and turned by 15 about a point within its own square, so it
        // tilts without moving far.
        if (weapon != null) c.Turned(15, x + size * 0.6f, ground - size * 0.4f, () => Inset(c, weapon, x + size * 0.3f, ground - size * 0.9f, size * 0.8f));
    }
}
