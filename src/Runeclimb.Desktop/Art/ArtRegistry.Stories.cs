/*
 * Composes the ending scenes, the event scenes and the walkthrough pages from pictures registered
 * elsewhere. The local helpers End and Ev paint a stage's landscape and then hand the canvas with
 * its width and height to a scene's own delegate; Page instead lines up pictures on a framed
 * board. Inset fetches each borrowed picture by key, so a key renamed where it is registered must
 * be renamed here too. Scenes mostly place things across by width but size them by height, which
 * keeps figures in proportion on canvases of other shapes.
 */
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    private static void AddStories()
    {
        // Endings: a stage, and what the run ended with in front of it.
        void End(string name, int stage, Action<ArtCanvas, float, float> front) => Frame("endings/" + name, c =>
        {
            // stage is a position in Stages, 0 to 6, and is read only when the picture is drawn,
            // so a wrong number shows up then and not at registration.
            Landscape(c, Stages[stage], View.Battle);
            front(c, c.W, c.H);
        });
        End("no_weapon", 0, (c, w, h) =>
        {
            // The square starts at 0.46 of the height and is 0.46 tall, so its lower edge is at
            // 0.92. The hero keys are Korean and have to match the registered text exactly.
            Inset(c, "hero/기사", w * 0.44f, h * 0.46f, h * 0.46f);
            c.Fill(Box(0, 0, w, h), Solid(0x000000, 0.15f));
            // A question over the empty hands: an open hook and its dot.
            float qx = w * 0.6f, qy = h * 0.36f, r = h * 0.05f;
            // The hook is a ring without its lower left quarter: the disc is kept where it is
            // above or right of the centre, then its inner half is cut out. The veil was laid
            // earlier, so the mark stays pure white. The stem below ends at 1.4 r and the dot
            // starts at 1.6 r, leaving a small gap.
            c.Fill(Subtract(Intersect(Circle(qx, qy, r), Union(Box(qx - r * 2, qy - r * 2, r * 4, r * 2), Box(qx, qy - r, r * 2, r * 2))), Circle(qx, qy, r * 0.5f)), Solid(0xFFFFFF));
            c.Fill(Box(qx - r * 0.25f, qy + r * 0.5f, r * 0.5f, r * 0.9f, r * 0.2f), Solid(0xFFFFFF));
            c.Fill(Circle(qx, qy + r * 1.9f, r * 0.3f), Solid(0xFFFFFF));
        });
        End("defeat", 1, (c, w, h) => Grave(c, w * 0.5f, h * 0.88f, h * 0.3f, "items/simple_sword"));
        // The five boss defeats share one layout and differ in figure and stage, 0 to 4. The
        // figure fills 0.2 to 0.9 of the height, so its square ends on the grave's ground line at
        // 0.9. The grave is drawn last, with null for no weapon beside it.
        End("dragon_defeat", 0, (c, w, h) => { Inset(c, "figures/young_dragon", w * 0.5f, h * 0.2f, h * 0.7f); Grave(c, w * 0.3f, h * 0.9f, h * 0.24f, null); });
        End("golem_defeat", 1, (c, w, h) => { Inset(c, "figures/golem", w * 0.5f, h * 0.2f, h * 0.7f); Grave(c, w * 0.3f, h * 0.9f, h * 0.24f, null); });
        End("troll_defeat", 2, (c, w, h) => { Inset(c, "figures/troll", w * 0.5f, h * 0.2f, h * 0.7f); Grave(c, w * 0.3f, h * 0.9f, h * 0.24f, null); });
        End("reaper_defeat", 3, (c, w, h) => { Inset(c, "figures/reaper", w * 0.5f, h * 0.2f, h * 0.7f); Grave(c, w * 0.3f, h * 0.9f, h * 0.24f, null); });
        End("minotaur_defeat", 4, (c, w, h) => { Inset(c, "figures/minotaur", w * 0.5f, h * 0.2f, h * 0.7f); Grave(c, w * 0.3f, h * 0.9f, h * 0.24f, null); });
        // Stage 6 is the dawn snowfield, which otherwise appears only as a camp and a map.
        End("clear", 6, (c, w, h) =>
        {
            c.Fill(Line(w * 0.5f, h * 0.35f, w * 0.5f, h * 0.75f, h * 0.012f), Solid(0x5A3A20));
            c.Fill(Polygon(w * 0.5f, h * 0.35f, w * 0.62f, h * 0.4f, w * 0.5f, h * 0.46f), Solid(0xE03040));
            Inset(c, "hero/바이킹", w * 0.3f, h * 0.45f, h * 0.45f);
            foreach (var (x, y) in new[] { (0.2f, 0.2f), (0.8f, 0.25f), (0.65f, 0.12f) }) c.Fill(Star(w * x, h * y, h * 0.03f, h * 0.012f, 4), Solid(0xFFFFFF));
        });
        End("gave_up", 0, (c, w, h) =>
        {
            // The road narrows from 0.1 of the width at the lower edge to 0.02 at 0.62 of the
            // height, the landscape's horizon, and so seems to run into the distance. The small
            // hero stands on it, drawn after the warm tint so that his colours stay as they are.
            c.Fill(Polygon(w * 0.45f, h, w * 0.55f, h, w * 0.51f, h * 0.62f, w * 0.49f, h * 0.62f), Solid(0xC8A878));
            c.Fill(Box(0, 0, w, h), Solid(0xFF9040, 0.15f));
            Inset(c, "hero/로그", w * 0.47f, h * 0.58f, h * 0.2f);
        });
        End("mirror", 5, (c, w, h) =>
        {
            Glow(c, w * 0.5f, h * 0.45f, h * 0.4f, 0xFF2040, 0.5f);
            // An inset is placed by its left edge, so subtracting half its size, 0.3 of the
            // height, from the middle centres it. A change of size needs both numbers changed.
            Inset(c, "treasures/devils_mirror", w * 0.5f - h * 0.3f, h * 0.1f, h * 0.6f);
        });
        End("frozen", 4, (c, w, h) =>
        {
            Inset(c, "hero/드루이드", w * 0.42f, h * 0.3f, h * 0.6f);
            var ice = Polygon(w * 0.4f, h * 0.92f, w * 0.38f, h * 0.4f, w * 0.46f, h * 0.26f, w * 0.56f, h * 0.3f, w * 0.62f, h * 0.44f, w * 0.6f, h * 0.92f);
            // The ice goes over the hero and is partly clear, so he shows through; it reaches from
            // 0.26 to 0.92 of the height and encloses his square from 0.3 to 0.9.
            c.Fill(ice, Solid(0xC8F0FF, 0.55f));
            c.Stroke(ice, h * 0.008f, Solid(0xFFFFFF, 0.8f));
        });

        // Event pictures: the place the story happens and the thing the player meets there.
        void Ev(string name, int stage, Action<ArtCanvas, float, float> front) => Frame("events/" + name, c =>
        {
            Landscape(c, Stages[stage], View.Battle);
            front(c, c.W, c.H);
            // Laid after the scene's own things, so the corners darken them as well; endings have
            // no such layer.
            c.Fill(Box(0, 0, c.W, c.H), Radial(c.W / 2, c.H / 2, MathF.Max(c.W, c.H) * 0.7f, Ink.Hex(0, 0f), Ink.Hex(0, 0.4f)));
        });
        Ev("bandits", 0, (c, w, h) =>
        {
            Inset(c, "hero/로그", w * 0.3f, h * 0.35f, h * 0.55f);
            Inset(c, "hero/해적", w * 0.55f, h * 0.38f, h * 0.52f);
            Inset(c, "goods/gold_pouch", w * 0.45f, h * 0.72f, h * 0.2f);
        });
        Ev("cultists", 5, (c, w, h) =>
        {
            for (int i = 0; i < 3; i++)
            {
                float x = w * (0.3f + i * 0.2f), y = h * 0.4f;
                // The robe is a triangle with its tip at (x, y). The dark face and then the eyes
                // are painted over it, and each step depends on the one before being underneath.
                c.Fill(Polygon(x, y, x + h * 0.1f, y + h * 0.5f, x - h * 0.1f, y + h * 0.5f), Solid(0x3A1A40));
                c.Fill(Circle(x, y + h * 0.08f, h * 0.05f), Solid(0x0A0410));
                c.Fill(Union(Circle(x - h * 0.015f, y + h * 0.08f, h * 0.008f), Circle(x + h * 0.015f, y + h * 0.08f, h * 0.008f)), Solid(0xFF4040));
            }
            Glow(c, w * 0.5f, h * 0.85f, h * 0.2f, 0xB040FF, 0.6f);
        });
        Ev("crocodile_river", 2, (c, w, h) =>
        {
            // The river covers everything from 0.7 of the height down, including the pool that the
            // swamp landscape paints between 0.74 and 0.9.
            c.Fill(Box(0, h * 0.7f, w, h * 0.3f), Vertical(h * 0.7f, 0x3A6A6A, h, 0x1A3A3A));
            for (int i = 0; i < 3; i++)
            {
                float x = w * (0.3f + i * 0.22f), y = h * 0.78f;
                c.Fill(Ellipse(x, y, h * 0.1f, h * 0.025f), Solid(0x3E6A30));
                c.Fill(Union(Circle(x - h * 0.04f, y - h * 0.02f, h * 0.02f), Circle(x + h * 0.01f, y - h * 0.02f, h * 0.02f)), Solid(0xE8E040));
            }
        });
        Ev("oasis", 3, (c, w, h) =>
        {
            c.Fill(Ellipse(w * 0.5f, h * 0.82f, w * 0.25f, h * 0.07f), Solid(0x40B0E0));
            foreach (float x in new[] { 0.3f, 0.7f })
            {
                c.Fill(Line(w * x, h * 0.82f, w * x + h * 0.05f, h * 0.45f, h * 0.025f), Solid(0x8A5A30));
                for (int k = 0; k < 5; k++)
                {
                    // Angles from 1.1 to 1.9 π fan over the top, since y grows downwards and the
                    // sine is negative there. Adding 0.05 of the height to each tip makes the
                    // leaves droop: the middle one, at 1.5 π, ends 0.05 above the trunk's top,
                    // while the outermost, at 1.1 π, ends about 0.02 below it.
                    float a = MathF.PI * (1.1f + k * 0.2f);
                    c.Fill(Line(w * x + h * 0.05f, h * 0.45f, w * x + h * 0.05f + MathF.Cos(a) * h * 0.15f, h * 0.45f + MathF.Sin(a) * h * 0.1f + h * 0.05f, h * 0.03f), Solid(0x3E9A30));
                }
            }
        });
        Ev("wolves", 1, (c, w, h) =>
        {
            for (int i = 0; i < 5; i++)
            {
                // Only the eyes are drawn. The remainder of i alternates the pairs between 0.6 and
                // 0.68 of the height, so the pack does not stand in a line.
                float x = w * (0.15f + i * 0.17f), y = h * (0.6f + (i % 2) * 0.08f);
                c.Fill(Union(Circle(x - h * 0.02f, y, h * 0.012f), Circle(x + h * 0.02f, y, h * 0.012f)), Solid(0xFFE040));
            }
            c.Fill(Circle(w * 0.8f, h * 0.15f, h * 0.08f), Solid(0xF4F0E0));
        });
        Ev("ruins", 5, (c, w, h) =>
        {
            // Both circles have a radius of half their box's width, 0.12 for 0.24 and 0.07 for
            // 0.14, so the curves meet the straight sides without a step. Here the radii follow
            // the width for that reason; taking them from the height would break the joint.
            var arch = Subtract(Union(Box(w * 0.38f, h * 0.3f, w * 0.24f, h * 0.6f), Circle(w * 0.5f, h * 0.3f, w * 0.12f)),
                Union(Box(w * 0.43f, h * 0.4f, w * 0.14f, h * 0.5f), Circle(w * 0.5f, h * 0.4f, w * 0.07f)));
            c.Fill(arch, Vertical(h * 0.2f, 0x8A8098, h, 0x4A4258));
            c.Stroke(arch, h * 0.006f, Solid(Edge));
            Glow(c, w * 0.5f, h * 0.6f, h * 0.2f, 0x60E0C0, 0.5f);
        });
        Ev("archer", 0, (c, w, h) =>
        {
            c.Fill(Circle(w * 0.7f, h * 0.55f, h * 0.14f), Solid(0xF4F0E0));
            // The rings run from large to small because each is a full disc that covers the middle
            // of the one before.
            foreach (var (r, col) in new[] { (0.1f, 0xE03040u), (0.06f, 0xF4F0E0u), (0.03f, 0xE03040u) }) c.Fill(Circle(w * 0.7f, h * 0.55f, h * r), Solid(col));
            c.Fill(Line(w * 0.3f, h * 0.5f, w * 0.68f, h * 0.55f, h * 0.01f), Solid(0x8A5A30));
            c.Fill(Polygon(w * 0.3f, h * 0.47f, w * 0.34f, h * 0.5f, w * 0.3f, h * 0.53f), Solid(0xE0E0E0));
        });
        Ev("demon", 5, (c, w, h) => { Glow(c, w * 0.5f, h * 0.6f, h * 0.4f, 0xFF3020, 0.5f); Inset(c, "figures/demon", w * 0.5f - h * 0.3f, h * 0.28f, h * 0.62f); });
        Ev("alchemist", 1, (c, w, h) =>
        {
            c.Fill(Box(w * 0.25f, h * 0.72f, w * 0.5f, h * 0.06f, 4), Solid(0x6A4A2A));
            // All three bottles stand on the table top at 0.72 of the height: 0.52 + 0.2 for the
            // outer two and 0.5 + 0.22 for the taller middle one. A new size needs a new y to
            // match.
            Inset(c, "potions/healing_potion", w * 0.3f, h * 0.52f, h * 0.2f);
            Inset(c, "potions/haste_potion", w * 0.42f, h * 0.5f, h * 0.22f);
            Inset(c, "potions/elixir_of_recovery", w * 0.56f, h * 0.52f, h * 0.2f);
            Inset(c, "hero/드루이드", w * 0.68f, h * 0.35f, h * 0.5f);
        });
        Ev("rabies", 0, (c, w, h) =>
        {
            var dog = Union(Ellipse(w * 0.52f, h * 0.72f, h * 0.14f, h * 0.07f), Circle(w * 0.44f, h * 0.62f, h * 0.06f));
            // The eye and the white flecks by the muzzle come after this fill, which would
            // otherwise hide those that overlap the head.
            c.Fill(dog, Solid(0x7A5A3A));
            c.Fill(Union(Line(w * 0.48f, h * 0.76f, w * 0.47f, h * 0.86f, h * 0.02f), Line(w * 0.58f, h * 0.76f, w * 0.59f, h * 0.86f, h * 0.02f)), Solid(0x5A3A20));
            c.Fill(Circle(w * 0.43f, h * 0.61f, h * 0.01f), Solid(0xFF3030));
            c.Fill(Union(Circle(w * 0.41f, h * 0.67f, h * 0.012f), Circle(w * 0.4f, h * 0.69f, h * 0.009f)), Solid(0xFFFFFF));
        });
        Ev("dragon", 4, (c, w, h) => Inset(c, "figures/young_dragon", w * 0.5f - h * 0.35f, h * 0.2f, h * 0.72f));
        Ev("sarcophagus", 5, (c, w, h) =>
        {
            var lid = Polygon(w * 0.42f, h * 0.9f, w * 0.4f, h * 0.5f, w * 0.45f, h * 0.36f, w * 0.55f, h * 0.36f, w * 0.6f, h * 0.5f, w * 0.58f, h * 0.9f);
            c.Fill(lid, Vertical(h * 0.36f, 0xE0C060, h * 0.9f, 0x8A6A20));
            c.Stroke(lid, h * 0.006f, Solid(Edge));
            c.Fill(Union(Circle(w * 0.48f, h * 0.46f, h * 0.012f), Circle(w * 0.52f, h * 0.46f, h * 0.012f)), Solid(0x40E0C0));
        });
        Ev("boulder", 3, (c, w, h) =>
        {
            var rock = Circle(w * 0.62f, h * 0.62f, h * 0.24f);
            // The gradient is centred above and left of the rock's middle, which puts the light on
            // that side.
            c.Fill(rock, Radial(w * 0.58f, h * 0.54f, h * 0.3f, Ink.Hex(0xB8A890), Ink.Hex(0x5A4A3A)));
            c.Stroke(rock, h * 0.008f, Solid(Edge));
            for (int i = 0; i < 3; i++) c.Fill(Line(w * (0.3f - i * 0.05f), h * (0.55f + i * 0.08f), w * (0.4f - i * 0.05f), h * (0.55f + i * 0.08f), h * 0.008f), Solid(0xFFFFFF, 0.6f));
        });
        Ev("snake", 2, (c, w, h) =>
        {
            // The body is a row of overlapping discs on a sine wave in two alternating greens.
            // Disc 0 sits at 0.78 of the height and disc 1 at 0.78 + 0.04 × sin 1.3, about 0.819.
            for (int i = 0; i < 6; i++)
                c.Fill(Circle(w * (0.3f + i * 0.07f), h * (0.78f + MathF.Sin(i * 1.3f) * 0.04f), h * 0.05f), Solid(i % 2 == 0 ? 0x5AA040u : 0x3E7A30u));
            c.Fill(Circle(w * 0.28f, h * 0.7f, h * 0.06f), Solid(0x5AA040));
            c.Fill(Circle(w * 0.27f, h * 0.69f, h * 0.012f), Solid(0xFFE040));
            c.Fill(Line(w * 0.24f, h * 0.72f, w * 0.2f, h * 0.74f, h * 0.008f), Solid(0xE02030));
        });
        Ev("jar", 1, (c, w, h) =>
        {
            var jar = Union(Ellipse(w * 0.5f, h * 0.7f, h * 0.16f, h * 0.2f), Box(w * 0.5f - h * 0.07f, h * 0.44f, h * 0.14f, h * 0.1f, 4));
            c.Fill(jar, Radial(w * 0.48f, h * 0.62f, h * 0.3f, Ink.Hex(0xE08A50), Ink.Hex(0x8A3A18)));
            c.Stroke(jar, h * 0.008f, Solid(Edge));
            // The band reaches 0.14 of the height to each side of the middle, and the jar's belly
            // is about 0.157 wide there, so the band stays inside the outline.
            c.Fill(Box(w * 0.5f - h * 0.14f, h * 0.66f, h * 0.28f, h * 0.03f), Solid(0xF0D080));
        });
        Ev("forgotten_king", 5, (c, w, h) => Inset(c, "figures/forgotten_king", w * 0.5f - h * 0.35f, h * 0.2f, h * 0.72f));

        // Walkthrough pages: a board with the thing each page explains.
        void Page(string name, uint tone, params string[] icons) => Define("book/" + name, new ArtDef(c =>
        {
            var board = Box(2, 2, c.W - 4, c.H - 4, 10);
            c.Fill(board, Radial(c.W / 2, c.H / 2, c.W * 0.7f, Ink.Lerp(Ink.Hex(tone), Ink.Hex(0x2A2A3A), 0.4f), Ink.Hex(0x1A1A26)));
            c.Inner(board, 4, Solid(tone));
            // The pictures share one row and one size, capped by 0.7 of the height or an equal
            // share of 0.9 of the width. On a 160×100 board three pictures get min(70, 48) = 48
            // and start at (160 - 144) / 2 = 8, while two get min(70, 72) = 70 and start at 10.
            float size = MathF.Min(c.H * 0.7f, c.W * 0.9f / icons.Length);
            float x0 = (c.W - size * icons.Length) / 2;
            for (int i = 0; i < icons.Length; i++) Inset(c, icons[i], x0 + i * size, (c.H - size) / 2, size);
        }, 1.6f));
        // The order of the keys is the order from left to right, and each one must name a picture
        // made for a 100×100 square, as Inset expects.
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

    private static void Grave(ArtCanvas c, float x, float ground, float size, string? weapon)
    {
        // The circle's radius is half the slab's width, which gives a rounded top. It adds 0.3 of
        // size above the slab, so the stone stands 1.1 times size tall: a grave of 0.3 on ground
        // 0.88 reaches up to 0.55. The gradient starts at that same height.
        var stone = Union(Box(x - size * 0.3f, ground - size * 0.8f, size * 0.6f, size * 0.8f, 2), Circle(x, ground - size * 0.8f, size * 0.3f));
        c.Fill(stone, Vertical(ground - size * 1.1f, 0x9A98A8, ground, 0x5A5868));
        c.Stroke(stone, size * 0.03f, Solid(Edge));
        c.Fill(Union(Box(x - size * 0.03f, ground - size * 0.9f, size * 0.06f, size * 0.4f), Box(x - size * 0.14f, ground - size * 0.78f, size * 0.28f, size * 0.06f)), Solid(0x3A3848));
        // weapon is a registry key, and null leaves the stone alone. The picture is 0.8 of size,
        // begins at the stone's right edge and is tilted about a point beside the stone, so it
        // seems to lean there. It is drawn last and lies over the stone wherever the two meet.
        if (weapon != null) c.Turned(15, x + size * 0.6f, ground - size * 0.4f, () => Inset(c, weapon, x + size * 0.3f, ground - size * 0.9f, size * 0.8f));
    }
}
