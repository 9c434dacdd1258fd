/*
 * Draws the five playable classes from plain shapes and registers the pictures under string keys.
 * AddHeroes walks the Heroes table and hands Icon or Define a drawing callback for every body
 * part, then for the standing figure, the map token and the class banner. The part methods take
 * their colours from a HeroLook and branch on its Gear value, which therefore settles far more
 * than the hat. HeroStanding, and the token through Part, reuse the same part methods at smaller
 * scale, so a change to one part shows up in those pictures too. Later fills cover earlier ones,
 * so the order of calls inside a method is the layering.
 */
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    /// <summary>
    /// Doubles as the class switch: chest detail, sleeves, gloves, shoulder pad and emblem are
    /// chosen by it as well. A new value would draw nothing in HeroGear and no chest detail in
    /// HeroBody, take the cloth colour in HeroShoulder and fall to the leaf in ClassEmblem.
    /// </summary>
    private enum Headgear { Helm, Horns, Hood, Tricorn, Leaves }

    /// <summary>How a class looks: skin, hair, the main cloth and its trim, boots, and what it wears on its head.</summary>
    private sealed record HeroLook(string Folder, string Enum, uint Skin, uint Hair, uint Cloth, uint Trim, uint Boots, Headgear Gear, bool Beard);

    /// <summary>
    /// The five colours run skin, hair, cloth, trim, boots. The first string builds the keys of the
    /// separate parts, the second those of the whole-figure pictures, so changing either one
    /// changes the keys the art is registered under.
    /// </summary>
    private static readonly HeroLook[] Heroes =
    [
        new("knight", "기사", 0xF2C8A0, 0x8A5A30, 0x3A6AD0, 0xC8D0E0, 0x6A7080, Headgear.Helm, false),
        new("viking", "바이킹", 0xF0BC94, 0xD0602A, 0x8A5A32, 0xC8B090, 0x5A3A20, Headgear.Horns, true),
        new("rogue", "로그", 0xE8B890, 0x2A2230, 0x4A3A6A, 0xA02030, 0x2A2430, Headgear.Hood, false),
        new("pirate", "해적", 0xD8A070, 0x1A1A1A, 0xB82A2A, 0xE0C060, 0x3A2418, Headgear.Tricorn, false),
        new("druid", "드루이드", 0xE8C098, 0xE8E8E0, 0x4E7A3A, 0xC8A060, 0x6A4A2A, Headgear.Leaves, true),
    ];

    private static void AddHeroes()
    {
        foreach (var h in Heroes)
        {
            string k = "heroes/" + h.Folder + "/";
            // The battle figure lays the headgear over the face as its own part.
            Icon(k + "head", c => HeroHead(c, h, blink: false, gear: false));
            // Holds the headgear alone, in the same 100×100 space as the head, so the two line up
            // without an offset. For the Hood that includes the mask and the white eyes, since
            // HeroGear paints both.
            Icon(k + "headclose", c => HeroGear(c, h, blink: false));
            // The number after the callback is width over height and has to match the box the part
            // is drawn in: 80×100 gives 0.8 here, 45×100 gives 0.45 for the arm.
            Define(k + "body", new ArtDef(c => HeroBody(c, h), 0.8f));
            Define(k + "r_arm", new ArtDef(c => HeroArm(c, h), 0.45f));
            Define(k + "l_leg", new ArtDef(c => HeroLeg(c, h, back: false), 0.5f));
            Define(k + "r_leg", new ArtDef(c => HeroLeg(c, h, back: true), 0.5f));
            Icon(k + "finger", c => HeroHand(c, h));
            Icon(k + "shoulder", c => HeroShoulder(c, h));

            // The whole hero standing, as the class screen and the hub show it.
            Define("hero/" + h.Enum, new ArtDef(c => HeroStanding(c, h), 0.62f));
            // The map's token: the head on a round plate of the class colour.
            Icon("hero/icon/" + h.Enum, c =>
            {
                Medal(c, h.Trim, h.Cloth);
                // At size 80 from (10, 8) the head covers x 10 to 90 and y 8 to 88, which leaves
                // the plate's rim showing around it.
                Part(c, 10, 8, 80, () => HeroHead(c, h, blink: false));
            });
            // The big faint emblem behind the class picture.
            Define("class/" + h.Enum, new ArtDef(c => ClassEmblem(c, h), 620f / 760f));
        }
    }

    /// <summary>Draws a 100×100 part into the square (x, y, size).</summary>
    private static void Part(ArtCanvas c, float x, float y, float size, Action draw) =>
        c.Moved(x, y, () => c.Zoomed(size / 100f, 0, 0, draw));

    /// <summary>
    /// The shaded side is 60% of the lit one, so 0x3A6AD0 runs down to 0x223F7C. Trim is 0 because
    /// Solid3D reads only the light, dark and alpha of a material.
    /// </summary>
    private static Mat Shade(uint rgb) => new(rgb, Darken(rgb, 0.6f), 0);

    /// <summary>
    /// Scales each channel by itself and cuts off the fraction. Keep k between 0 and 1: above that
    /// a channel can pass 255 and spill into its neighbour when the three are packed again.
    /// </summary>
    private static uint Darken(uint rgb, float k)
    {
        uint r = (uint)(((rgb >> 16) & 0xFF) * k), g = (uint)(((rgb >> 8) & 0xFF) * k), b = (uint)((rgb & 0xFF) * k);
        return (r << 16) | (g << 8) | b;
    }

    private static void HeroHead(ArtCanvas c, HeroLook h, bool blink, bool gear = true)
    {
        // Back of the headgear first, then the face, then the front of it.
        if (h.Gear == Headgear.Hood) Solid3D(c, Circle(50, 50, 44), Shade(h.Cloth), 6, 94);
        // Both back pieces reach past the face ellipse, which spans x 18 to 82, and so remain
        // visible as a border around it. They are drawn even when gear is false, so a bare head of
        // these two classes still has its cloth backing.
        if (h.Gear == Headgear.Leaves) Solid3D(c, Circle(50, 50, 42), Shade(h.Cloth), 8, 92);
        var face = Ellipse(50, 56, 32, 34);
        Solid3D(c, face, Shade(h.Skin), 24, 90);
        // The beard is cut off above y 62 to keep the eyes and cheeks clear, and its triangle runs
        // down to y 98, past the chin at y 90.
        if (h.Beard) Solid3D(c, Union(Intersect(Ellipse(50, 66, 32, 30), Box(0, 62, 100, 40)), Polygon(30, 80, 70, 80, 50, 98)), Shade(h.Hair), 60, 98);
        float ey = 56;
        foreach (float ex in new[] { 38f, 62f })
        {
            if (blink) c.Fill(Line(ex - 6, ey + 1, ex + 6, ey + 1, 3), Solid(Edge));
            else
            {
                c.Fill(Ellipse(ex, ey, 5, 6.5f), Solid(Edge));
                c.Fill(Circle(ex + 1.5f, ey - 2, 1.8f), Solid(0xFFFFFF));
            }
        }
        c.Fill(Union(Circle(28, 68, 5), Circle(72, 68, 5)), Solid(0xFF8080, 0.35f));
        // Removing y 60 to 68 from a circle centred on y 68 leaves its lower half as the smile. A
        // beard covers that spot, so bearded classes get no mouth.
        if (!h.Beard) c.Stroke(Subtract(Circle(50, 68, 6), Box(40, 60, 20, 8)), 2.5f, Solid(Edge));
        // Gear comes after the eyes because the Hood's mask and the Tricorn's patch have to cover
        // them.
        if (gear) HeroGear(c, h, blink);
        // Without its headgear the head still shows hair on top.
        else if (h.Gear != Headgear.Hood) c.Fill(Intersect(Ellipse(50, 44, 33, 22), Box(0, 0, 100, 40)), Solid(h.Hair));
    }

    /// <summary>What a class wears on its head, alone (transparent elsewhere).</summary>
    private static void HeroGear(ArtCanvas c, HeroLook h, bool blink)
    {
        // Every case works in the head's own coordinates, so the result fits whether it is painted
        // straight onto the face or laid over it as a separate picture.
        switch (h.Gear)
        {
            case Headgear.Helm:
            {
                // The cheek guards start at y 40 and the dome ends at y 46. That overlap lets the
                // union take one outline with no seam between them.
                var helm = Union(Intersect(Circle(50, 52, 38), Box(0, 0, 100, 46)), Union(Box(12, 40, 12, 36, 4), Box(76, 40, 12, 36, 4)));
                Solid3D(c, helm, M("steel"), 10, 70);
                c.Fill(Box(46, 14, 8, 38, 2), Solid(0xC8D0E0));
                c.Fill(Union(Ellipse(50, 8, 10, 10), Polygon(50, 2, 80, 6, 56, 16)), Solid(0xE03040));
                break;
            }
            case Headgear.Horns:
            {
                // Horns go first so the dome drawn next hides their roots; at y 34 it reaches from
                // about x 18 to x 82, just where the horns start.
                c.Fill(Union(Polygon(18, 34, 2, 6, 10, 4, 26, 28), Polygon(82, 34, 98, 6, 90, 4, 74, 28)), Solid(0xF4ECD8));
                c.Stroke(Union(Polygon(18, 34, 2, 6, 10, 4, 26, 28), Polygon(82, 34, 98, 6, 90, 4, 74, 28)), 3, Solid(Edge));
                var helm = Intersect(Circle(50, 50, 36), Box(0, 0, 100, 42));
                Solid3D(c, helm, M("iron"), 14, 42);
                // The band spans y 38 to 44 and hides the flat cut of the dome at y 42.
                c.Fill(Box(16, 38, 68, 6, 2), Solid(0xC8963A));
                break;
            }
            case Headgear.Hood:
            {
                // The subtracted ellipse is the opening for the face. Without it the cloth would
                // run down over the brow to y 48.
                c.Fill(Intersect(Circle(50, 40, 40), Subtract(Box(0, 0, 100, 48), Ellipse(50, 58, 28, 26))), Solid(h.Cloth));
                // The rogue's mask across the eyes.
                c.Fill(Box(20, 49, 60, 12, 5), Solid(0x1A1420, 0.85f));
                // The mask has just dimmed the eyes HeroHead drew, so they are painted again in
                // white. On a blink they are left out and the mask stays blank.
                foreach (float ex in new[] { 38f, 62f })
                    if (!blink) c.Fill(Ellipse(ex, 55, 4, 4), Solid(0xFFFFFF));
                // Same centre and radius as the hood's back circle in HeroHead, so the rim
                // coincides with it when the gear is a layer of its own.
                c.Stroke(Circle(50, 50, 44), 3, Solid(Edge));
                break;
            }
            case Headgear.Tricorn:
            {
                var hat = Union(Polygon(4, 34, 50, 18, 96, 34, 80, 42, 20, 42), Intersect(Circle(50, 36, 26), Box(0, 0, 100, 36)));
                Solid3D(c, hat, Shade(0x2A2028), 8, 42);
                c.Fill(Box(8, 34, 84, 4, 2), Solid(h.Trim));
                c.Fill(Skull2(50, 26), Solid(0xF4F4F4));
                // The patch lies over the eye centred on x 62, and the line after it is the strap.
                c.Fill(Box(54, 50, 18, 11, 4), Solid(0x1A1A1A));
                c.Fill(Line(28, 44, 78, 56, 2), Solid(0x1A1A1A));
                break;
            }
            case Headgear.Leaves:
            {
                for (int i = 0; i < 7; i++)
                {
                    // The angle runs from 1.05π to 1.95π, which is the upper half of the ellipse
                    // because y grows downward. The middle leaf, i = 3, sits at 1.5π, or (50, 16).
                    float a = MathF.PI * (1.05f + i * 0.15f), x = 50 + MathF.Cos(a) * 34, y = 46 + MathF.Sin(a) * 30;
                    // Two equal circles shifted apart on the diagonal overlap in a pointed lens,
                    // which makes the leaf.
                    c.Fill(Intersect(Circle(x - 4, y + 4, 10), Circle(x + 4, y - 4, 10)), Solid(i % 2 == 0 ? 0x6AC050u : 0x3E8A30u));
                }
                c.Fill(Union(Line(30, 20, 20, 2, 3), Line(70, 20, 80, 2, 3)), Solid(0x8A5A30));
                c.Fill(Union(Line(24, 10, 14, 12, 3), Line(76, 10, 86, 12, 3)), Solid(0x8A5A30));
                // HeroHead paints hair only when it draws no gear, so this wreath has to bring its
                // own.
                c.Fill(Intersect(Ellipse(50, 40, 30, 14), Box(0, 0, 100, 44)), Solid(h.Hair));
                break;
            }
        }
    }

    /// <summary>
    /// The eye sockets are cut out, not painted, so whatever lies beneath shows through them.
    /// Offsets are fixed; only the position can be chosen.
    /// </summary>
    private static Shape Skull2(float x, float y) =>
        Subtract(Union(Circle(x, y, 5), Box(x - 3, y + 2, 6, 5, 1)), Union(Circle(x - 2, y, 1.5f), Circle(x + 2, y, 1.5f)));

    private static void HeroBody(ArtCanvas c, HeroLook h)
    {
        // An 80×100 box: a chest tapering to the belt.
        var chest = Polygon(8, 8, 72, 8, 66, 92, 14, 92);
        // This union is the torso's silhouette. It is repeated below for the fur collar and the
        // final outline, and the three must stay equal or the edge will no longer follow the fill.
        Solid3D(c, Union(chest, Box(8, 4, 64, 20, 10)), Shade(h.Cloth), 4, 92);
        switch (h.Gear)
        {
            case Headgear.Helm:
                c.Fill(Polygon(20, 14, 60, 14, 56, 60, 40, 70, 24, 60), Solid(0xC8D0E0));
                c.Fill(Union(Box(36, 20, 8, 36, 2), Box(24, 30, 32, 8, 2)), Solid(0xE0C060));
                break;
            case Headgear.Horns:
                // Intersecting with the silhouette keeps the collar from spilling past the
                // shoulders.
                c.Fill(Intersect(Union(chest, Box(8, 4, 64, 20, 10)), Box(0, 0, 80, 22)), Solid(0xE0D0B0));
                c.Fill(Line(14, 20, 66, 70, 8), Solid(0x5A3A20));
                break;
            case Headgear.Hood:
                c.Fill(Union(Line(12, 10, 60, 80, 5), Line(68, 10, 20, 80, 5)), Solid(0x2A2030));
                c.Fill(Circle(40, 45, 4), Solid(h.Trim));
                break;
            case Headgear.Tricorn:
                c.Fill(Polygon(32, 8, 48, 8, 44, 92, 36, 92), Solid(0xF4ECD8));
                foreach (float y in new[] { 30f, 50f, 70f }) c.Fill(Circle(28, y, 3), Solid(h.Trim));
                break;
            case Headgear.Leaves:
                c.Fill(Polygon(30, 8, 50, 8, 44, 92, 36, 92), Solid(0x8A6A3A));
                c.Fill(Intersect(Circle(30, 50, 14), Circle(46, 40, 14)), Solid(0x6AC050));
                break;
        }
        // Belt and buckle follow the class detail so that straps, shirt and sash pass underneath
        // them.
        c.Fill(Box(12, 74, 56, 10, 3), Solid(0x3A2418));
        c.Fill(Box(34, 72, 12, 14, 2), Solid(0xE0C060));
        // The outline is stroked a second time because the details above may have covered parts of
        // the first one.
        c.Stroke(Union(chest, Box(8, 4, 64, 20, 10)), 4, Solid(Edge));
    }

    private static void HeroArm(ArtCanvas c, HeroLook h)
    {
        // A 45×100 box, shoulder at the top.
        var sleeve = Box(8, 2, 29, 60, 12);
        Solid3D(c, sleeve, Shade(h.Gear == Headgear.Helm ? 0xC8D0E0 : h.Cloth), 2, 62);
        var fore = Box(10, 54, 25, 40, 10);
        // Helm and Horns wear bracers in the trim colour; the other classes show bare skin.
        Solid3D(c, fore, Shade(h.Gear is Headgear.Helm or Headgear.Horns ? h.Trim : h.Skin), 54, 94);
        // The sleeve ends at y 62 and the forearm starts at y 54, so a cuff over exactly that
        // stretch hides the join.
        c.Fill(Box(8, 54, 29, 8, 3), Solid(h.Trim));
    }

    private static void HeroLeg(ArtCanvas c, HeroLook h, bool back)
    {
        // A 50×100 box: trouser, then boot; the far leg is a little darker so the two read apart.
        uint cloth = h.Gear == Headgear.Helm ? 0x8A8F9C : Darken(h.Cloth, 0.7f);
        // The two darkenings multiply: a cloth channel of 78 becomes 54 for the near leg and 43
        // for the far one.
        if (back) cloth = Darken(cloth, 0.8f);
        Solid3D(c, Box(10, 2, 30, 64, 10), Shade(cloth), 2, 66);
        // The lower box reaches x 48 where the shaft stops at x 42, and that extra length is the
        // toe, pointing right.
        var boot = Union(Box(8, 60, 34, 34, 6), Box(8, 80, 40, 16, 6));
        Solid3D(c, boot, Shade(back ? Darken(h.Boots, 0.8f) : h.Boots), 60, 96);
        c.Fill(Box(8, 60, 34, 6, 2), Solid(h.Trim, 0.8f));
    }

    private static void HeroHand(ArtCanvas c, HeroLook h)
    {
        var hand = Circle(50, 50, 34);
        // Gloved classes use a darkened trim, the rest their skin colour. The choice differs from
        // HeroArm: the Hood has a bare forearm but a glove.
        bool glove = h.Gear is Headgear.Helm or Headgear.Horns or Headgear.Hood;
        Solid3D(c, hand, Shade(glove ? Darken(h.Trim, 0.8f) : h.Skin), 16, 84);
        for (int i = 0; i < 3; i++) c.Fill(Line(30 + i * 14, 36, 30 + i * 14, 52, 3), Solid(Edge.WithAlpha(0.5f)));
    }

    private static void HeroShoulder(ArtCanvas c, HeroLook h)
    {
        var pad = Intersect(Ellipse(50, 60, 44, 40), Box(0, 0, 100, 76));
        // Hood and Tricorn have no colour of their own here and take the cloth.
        uint colour = h.Gear switch
        {
            Headgear.Helm => 0xC8D0E0,
            Headgear.Horns => 0xD8C8A8,
            Headgear.Leaves => 0x6A9A40,
            _ => h.Cloth,
        };
        Solid3D(c, pad, Shade(colour), 20, 76);
        c.Fill(Box(8, 66, 84, 8, 3), Solid(h.Trim));
        if (h.Gear == Headgear.Horns) for (int i = 0; i < 5; i++) c.Fill(Line(16 + i * 17, 30, 20 + i * 17, 56, 3), Solid(0xA89070));
        if (h.Gear == Headgear.Helm) c.Fill(Circle(50, 44, 6), Solid(0xE0C060));
    }

    private static void HeroStanding(ArtCanvas c, HeroLook h)
    {
        // A 62×100 box: the parts as the battle figure poses them at rest.
        c.Fill(Ellipse(31, 97, 24, 3), Solid(0x000000, 0.3f));
        // Legs come first so the body hides their tops. At 0.34 a leg is 17×34 and stands from y
        // 64 to y 98, on the shadow; the far leg is drawn before the near one.
        c.Moved(14, 64, () => c.Zoomed(0.34f, 0, 0, () => HeroLeg(c, h, back: true)));
        c.Moved(27, 64, () => c.Zoomed(0.34f, 0, 0, () => HeroLeg(c, h, back: false)));
        c.Moved(11, 30, () => c.Zoomed(0.5f, 0, 0, () => HeroBody(c, h)));
        // At 0.3 the forearm ends near y 60. The hand from y 58 and the shoulder pad from y 28 are
        // drawn after it and cover both ends of the arm.
        c.Moved(44, 32, () => c.Zoomed(0.3f, 0, 0, () => HeroArm(c, h)));
        Part(c, 44, 58, 11, () => HeroHand(c, h));
        Part(c, 40, 28, 16, () => HeroShoulder(c, h));
        // The head reaches down to y 48 while the body begins at y 30, so it must come last to sit
        // in front of the collar.
        Part(c, 7, 0, 48, () => HeroHead(c, h, blink: false));
    }

    private static void ClassEmblem(ArtCanvas c, HeroLook h)
    {
        // A tall banner in the class colour with its sign.
        float w = c.W, hh = c.H;
        // Measured in fractions of the canvas, unlike the parts with their fixed boxes. The middle
        // of the lower edge stops at 78% of the height and the corners at 90%, which cuts the
        // swallowtail.
        var banner = Polygon(w * 0.15f, 0, w * 0.85f, 0, w * 0.85f, hh * 0.9f, w * 0.5f, hh * 0.78f, w * 0.15f, hh * 0.9f);
        c.Fill(banner, Linear(0, 0, Ink.Hex(h.Cloth), 0, hh, Ink.Hex(Darken(h.Cloth, 0.5f))));
        c.Inner(banner, 4, Solid(h.Trim));
        // The move puts the centre of a 100×100 sign on the pivot of the zoom, so it shrinks in
        // place. With a canvas 100 high the sign is 55 wide, just inside the banner's 57.
        c.Zoomed(0.55f, w / 2, hh * 0.4f, () => c.Moved(w / 2 - 50, hh * 0.4f - 50, () =>
        {
            switch (h.Gear)
            {
                case Headgear.Helm: DrawShield(c, Form.Heater, M("steel"), M("gold"), "reinforced_shield"); break;
                case Headgear.Horns: c.Turned(20, 50, 50, () => DrawGear(c, Form.Axe, M("iron"), M("wood"), "simple_axe")); break;
                case Headgear.Hood: c.Turned(-20, 50, 50, () => DrawGear(c, Form.Kris, M("assassin"), M("ebony"), "assassin_dagger")); break;
                case Headgear.Tricorn: Skull(c, 50, 50, 1.4f, 0xF4F4F4); break;
                // Serves Leaves, and would also take any Headgear value without a case of its own.
                default:
                {
                    var leaf = Intersect(Circle(30, 70, 54), Circle(70, 30, 54));
                    Solid3D(c, leaf, new Mat(0x9AF070, 0x2E8A30, 0), 14, 86);
                    break;
                }
            }
        }));
    }
}
