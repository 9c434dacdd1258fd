/*
 * Holds the table of weapons and shields and paints them in two versions: an upright one under
 * "items/" for the figure to hold, and a tiled one under "icons/". AddWeapons walks the table,
 * resolves both materials and registers the two drawings, which both end in DrawGear. DrawGear
 * picks the outline by Form, colours it from the materials and adds marks chosen by the item's
 * name, so a name is both a key and a drawing instruction. Blades share Hilt, and shields go on to
 * DrawShield. The relic pictures also call DrawGear directly, with names of their own.
 */
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    /// <summary>
    /// The order matters: AddWeapons treats Round and everything after it as a shield. Put a new
    /// weapon form before Round and a new shield form after it.
    /// </summary>
    private enum Form { Spear, Sword, Scimitar, Cutlass, Axe, DoubleAxe, HeavyAxe, Dagger, Kris, Club, Staff, Mace, RoughMace, Bone, Hammer, Round, Kite, Heater, Tower }

    // Each weapon and shield: its form, what it is made of, and the wood or leather of its grip.
    private static readonly (string Name, Form Form, string Mat, string Grip)[] Gear =
    [
        ("simple_spear", Form.Spear, "iron", "wood"), ("reinforced_spear", Form.Spear, "steel", "wood"),
        ("amethyst_spear", Form.Spear, "amethyst", "ebony"), ("lava_spear", Form.Spear, "lava", "obsidian"),
        ("ancient_metal_spear", Form.Spear, "bronze", "ancient"), ("jade_spear", Form.Spear, "jade", "wood"),
        ("thorn_spear", Form.Spear, "thorn", "great_tree"), ("heros_spear", Form.Spear, "hero", "blue_steel"),
        ("simple_sword", Form.Sword, "iron", "wood"), ("blue_steel_sword", Form.Sword, "blue_steel", "ebony"),
        ("scimitar", Form.Scimitar, "steel", "wood"), ("cutlass", Form.Cutlass, "iron", "wood"),
        ("sea_cutlass", Form.Cutlass, "sea", "wood"), ("ghost_cutlass", Form.Cutlass, "ghost", "grief"),
        ("obsidian_scimitar", Form.Scimitar, "obsidian", "ebony"), ("obsidian_cutlass", Form.Cutlass, "obsidian", "ebony"),
        ("simple_axe", Form.Axe, "iron", "wood"), ("battle_axe", Form.DoubleAxe, "steel", "wood"),
        ("heavy_axe", Form.HeavyAxe, "iron", "ebony"), ("mithril_axe", Form.Axe, "mithril", "wood"),
        ("golden_axe", Form.DoubleAxe, "gold", "ebony"), ("ancient_axe", Form.HeavyAxe, "bronze", "wood"),
        ("obsidian_axe", Form.Axe, "obsidian", "ebony"), ("abyssal_axe", Form.DoubleAxe, "abyss", "obsidian"),
        ("simple_shield", Form.Round, "wood", "iron"), ("reinforced_shield", Form.Heater, "steel", "wood"),
        ("great_tree_shield", Form.Round, "great_tree", "wood"), ("ebony_shield", Form.Kite, "ebony", "gold"),
        ("sun_tree_shield", Form.Round, "sun_tree", "gold"), ("glass_shield", Form.Kite, "glass", "mithril"),
        ("thorn_shell_shield", Form.Round, "shell", "thorn"), ("adamantium_shield", Form.Tower, "adamantium", "steel"),
        ("simple_dagger", Form.Dagger, "iron", "wood"), ("battle_dagger", Form.Dagger, "steel", "ebony"),
        ("assassin_dagger", Form.Kris, "assassin", "ebony"), ("ritual_dagger", Form.Kris, "ritual", "bone"),
        ("grief_dagger", Form.Dagger, "grief", "obsidian"), ("golden_dagger", Form.Dagger, "gold", "ebony"),
        ("sun_dagger", Form.Kris, "sun", "gold"), ("phoenix_dagger", Form.Kris, "phoenix", "gold"),
        ("club", Form.Club, "wood", "wood"), ("quarterstaff", Form.Staff, "wood", "iron"),
        ("copper_mace", Form.Mace, "copper", "wood"), ("giant_bone", Form.Bone, "bone", "bone"),
        ("crude_mace", Form.RoughMace, "stone", "wood"), ("battle_mace", Form.Mace, "steel", "ebony"),
        ("war_hammer", Form.Hammer, "steel", "wood"), ("obsidian_hammer", Form.Hammer, "obsidian", "ebony"),
        ("ancient_shield", Form.Heater, "ancient", "bronze"), ("cursed_sword", Form.Sword, "cursed", "obsidian"),
    ];

    /// <summary>Every weapon and shield name the art knows, for tests and for the picture lookup.</summary>
    public static IEnumerable<string> GearNames => Gear.Select(g => g.Name);

    private static void AddWeapons()
    {
        foreach (var (name, form, mat, grip) in Gear)
        {
            // The materials are resolved while registering, not while painting. The variables
            // belong to one turn of the loop, so each stored drawing keeps its own row's values.
            var (m, g) = (M(mat), M(grip));
            bool shield = form >= Form.Round;
            // The picture held by the figure: upright, grip at the bottom, only as wide as the weapon so
            // it fills a long bone.
            float span = Span(form);
            // Weapons are drawn around x 50, so the drawing is shifted to put that line in the
            // middle of a narrower picture. A sword has span 42: the shift is 21 - 50 = -29, which
            // brings x 50 to x 21, and the width passed on is 0.42. A shield has span 100 and does
            // not move.
            Define("items/" + name, new ArtDef(c => c.Moved(span / 2 - 50, 0, () => DrawGear(c, form, m, g, name)), span / 100f));
            // The icon: on a tile rimmed with the material's trim, blades laid across it.
            Icon("icons/" + name, c =>
            {
                // The badge takes the rim's light colour for a shield and the main material's dark
                // colour for a weapon.
                Badge(c, shield ? g.Light : m.Dark);
                // Shields stay upright and shrink to 86 percent, leaving the tile visible round
                // them. Weapons are turned by 40 and drawn slightly larger than normal, since they
                // are thin and lie along the diagonal.
                if (shield) DrawGearScaled(c, form, m, g, name, 0.86f);
                else c.Turned(40, 50, 50, () => DrawGearScaled(c, form, m, g, name, 1.02f));
            });
        }
    }

    /// <summary>
    /// Width of the held picture in canvas units, centred on x 50: 34 covers x 33 to 67. Widening a
    /// form's outline may call for a larger number here. Shields fall to the last arm and use the
    /// whole canvas.
    /// </summary>
    private static float Span(Form form) => form switch
    {
        Form.Spear or Form.Club => 34,
        Form.Sword or Form.Scimitar or Form.Cutlass or Form.Dagger or Form.Kris or Form.Bone => 42,
        Form.Staff => 20,
        Form.Axe => 80,
        Form.DoubleAxe => 82,
        Form.HeavyAxe => 92,
        Form.Mace => 56,
        Form.RoughMace => 46,
        Form.Hammer => 66,
        _ => 100,
    };

    private static void DrawGearScaled(ArtCanvas c, Form form, Mat m, Mat g, string name, float k)
    {
        // Scaling about the centre (50, 50) keeps the item in the middle of its tile, and the turn
        // around it uses the same point.
        c.Zoomed(k, 50, 50, () => DrawGear(c, form, m, g, name));
    }

    private static void DrawGear(ArtCanvas c, Form form, Mat m, Mat g, string name)
    {
        // The glow is painted first so that it stays behind the item. Its centre is lower for
        // daggers, whose blades end at y 60 while a sword's runs to y 70 from nearer the top.
        if (m.Glows) Glow(c, 50, form is Form.Dagger or Form.Kris ? 36 : 30, 34, m.Trim, 0.35f);
        switch (form)
        {
            case Form.Spear:
            {
                // The shaft starts at y 30, underneath the head, and the collar at y 35 to 42 is
                // painted after both to hide the joint.
                Lit(c, Line(50, 30, 50, 96, 7), g, 46, 54);
                // Heads differ in outline as well as in metal: leaf, broad, barbed, long, winged.
                Shape head = name switch
                {
                    "reinforced_spear" => Polygon(50, 3, 66, 26, 58, 36, 42, 36, 34, 26),
                    "amethyst_spear" => Polygon(50, 2, 60, 16, 58, 36, 42, 36, 40, 16),
                    "lava_spear" => Polygon(50, 3, 64, 20, 56, 24, 62, 36, 38, 36, 44, 24, 36, 20),
                    "ancient_metal_spear" => Union(Polygon(50, 4, 60, 30, 40, 30), Polygon(34, 26, 66, 26, 60, 38, 40, 38)),
                    "jade_spear" => Polygon(50, 3, 58, 12, 62, 30, 50, 38, 38, 30, 42, 12),
                    "thorn_spear" => Polygon(50, 3, 56, 18, 64, 16, 58, 28, 56, 36, 44, 36, 42, 28, 36, 16, 44, 18),
                    "heros_spear" => Polygon(50, 1, 60, 20, 56, 36, 44, 36, 40, 20),
                    _ => Polygon(50, 6, 60, 24, 55, 36, 45, 36, 40, 24),
                };
                Lit(c, head, m, 40, 60);
                c.Fill(Line(50, 8, 50, 32, 2.5f), Solid(0xFFFFFF, 0.35f));
                c.Fill(Box(43, 35, 14, 7, 2), Solid(m.Trim));
                c.Stroke(Box(43, 35, 14, 7, 2), 2.5f, Solid(Edge));
                // The prefix tests sit inside one form's case, so "thorn_shell_shield" never gets
                // these thorns. Comparison is by exact characters, and a name without a match
                // simply gets no extras.
                if (name.StartsWith("thorn", StringComparison.Ordinal))
                    for (int i = 0; i < 4; i++)
                    {
                        // Thorns come at y 50, 61, 72 and 83, with s switching them between the
                        // right and the left side. For i = 0 the base is at x 53 and the tip at
                        // (63, 44); for i = 1 they are at x 47 and (37, 55).
                        float y = 50 + i * 11, s = i % 2 == 0 ? 1 : -1;
                        c.Fill(Polygon(50 + s * 3, y, 50 + s * 13, y - 6, 50 + s * 3, y + 4), Solid(0x2E5A1E));
                        c.Fill(Line(44, y - 6, 56, y + 2, 3), Solid(0x3E8A30));
                    }
                if (name.StartsWith("heros", StringComparison.Ordinal))
                {
                    c.Fill(Polygon(44, 38, 26, 30, 32, 44), Solid(m.Light));
                    c.Fill(Polygon(56, 38, 74, 30, 68, 44), Solid(m.Light));
                    // Both wings are outlined as one shape after the two fills, so neither fill
                    // covers a line.
                    c.Stroke(Union(Polygon(44, 38, 26, 30, 32, 44), Polygon(56, 38, 74, 30, 68, 44)), 2.5f, Solid(Edge));
                }
                if (name.StartsWith("jade", StringComparison.Ordinal)) c.Fill(Line(50, 44, 44, 60, 3), Solid(0xD03030));
                if (name.StartsWith("ancient", StringComparison.Ordinal))
                {
                    c.Fill(Circle(50, 22, 4), Solid(m.Trim));
                    c.Fill(Polygon(46, 42, 54, 42, 60, 62, 40, 62), Solid(0x40B0A0));
                }
                if (name.StartsWith("reinforced", StringComparison.Ordinal))
                    foreach (float y in new[] { 58f, 74f }) c.Fill(Box(45, y, 10, 4, 1), Solid(0x6A7080));
                break;
            }
            case Form.Sword:
            {
                var blade = Polygon(43, 70, 43, 16, 50, 4, 57, 16, 57, 70);
                Lit(c, blade, m, 43, 57);
                c.Fill(Line(50, 14, 50, 64, 2.5f), Solid(m.Dark, 0.7f));
                // Hilt paints over the lower end of the blade. The gem and trim drawn on the guard
                // must follow it: y 73.5 is the middle of a guard that is 7 high and starts at y
                // 70.
                Hilt(c, g, m, 70, 28);
                if (name.StartsWith("cursed", StringComparison.Ordinal))
                {
                    c.Fill(Circle(50, 73.5f, 3.5f), Solid(m.Trim));
                    foreach (float y in new[] { 26f, 40f, 54f }) c.Fill(Polygon(47, y, 53, y - 4, 53, y + 3), Solid(m.Trim, 0.8f));
                }
                if (name.StartsWith("blue", StringComparison.Ordinal)) c.Fill(Circle(50, 73.5f, 3.5f), Solid(0xE03040));
                break;
            }
            case Form.Scimitar:
            {
                var blade = Polygon(44, 72, 42, 44, 48, 22, 62, 6, 66, 4, 62, 20, 58, 44, 57, 72);
                Lit(c, blade, m, 42, 64);
                c.Fill(Line(52, 66, 56, 30, 2), Solid(0xFFFFFF, 0.3f));
                Hilt(c, g, m, 72, 24);
                break;
            }
            case Form.Cutlass:
            {
                var blade = Polygon(43, 70, 40, 40, 44, 16, 54, 4, 60, 18, 59, 40, 57, 70);
                Lit(c, blade, m, 40, 60);
                c.Fill(Line(47, 64, 47, 24, 2), Solid(0xFFFFFF, 0.3f));
                Hilt(c, g, m, 70, 22);
                // The basket guard round the fist.
                c.Stroke(Subtract(Circle(50, 80, 13), Box(30, 60, 40, 14)), 4f, Solid(m.Dark));
                break;
            }
            case Form.Axe or Form.DoubleAxe or Form.HeavyAxe:
            {
                // A single head sits off the shaft, so the shaft moves left to keep the whole axe in the box.
                float x = form == Form.DoubleAxe ? 50 : 38, big = form == Form.HeavyAxe ? 1.3f : 1f;
                Lit(c, Line(x, 8, x, 96, 7), g, x - 4, x + 4);
                var right = Polygon(x + 2, 12, x + 2 + 26 * big, 4, x + 2 + 34 * big, 28, x + 2 + 26 * big, 40 + 10 * big, x + 2, 38);
                Shape head = right;
                // The left half is the mirror image of the right one for a scale of 1, written out
                // in numbers. If the double axe were ever given another scale, this polygon would
                // have to be changed to match.
                if (form == Form.DoubleAxe) head = Union(right, Polygon(x - 2, 12, x - 28, 4, x - 36, 28, x - 28, 50, x - 2, 38));
                Solid3D(c, head, m, 6, 50);
                c.Fill(Line(x + 2 + 28 * big, 8, x + 2 + 32 * big, 28, 2.5f), Solid(0xFFFFFF, 0.5f));
                c.Fill(Box(x - 5, 18, 10, 16, 2), Solid(m.Trim));
                c.Stroke(Box(x - 5, 18, 10, 16, 2), 2f, Solid(Edge));
                c.Fill(Box(x - 5, 82, 10, 6, 2), Solid(m.Trim));
                break;
            }
            case Form.Dagger or Form.Kris:
            {
                // A kris has one wavy blade whatever its name; only straight daggers choose an
                // outline by name. The named details further down apply to both kinds, after the
                // hilt, so that they lie over the guard and pommel.
                Shape blade = form == Form.Kris
                    ? Polygon(44, 60, 46, 48, 42, 38, 47, 26, 44, 16, 50, 4, 56, 16, 54, 26, 58, 38, 54, 48, 56, 60)
                    : name switch
                    {
                        "battle_dagger" => Polygon(42, 60, 42, 24, 50, 6, 58, 24, 58, 60),
                        "grief_dagger" => Polygon(44, 60, 44, 30, 56, 6, 56, 60),
                        "golden_dagger" => Polygon(45, 60, 40, 36, 50, 4, 60, 36, 55, 60),
                        _ => Polygon(45, 60, 45, 22, 50, 10, 55, 22, 55, 60),
                    };
                Lit(c, blade, m, 44, 56);
                c.Fill(Line(50, 14, 50, 54, 2), Solid(0xFFFFFF, 0.35f));
                // Daggers start the hilt higher and ask for a handle of 20 rather than the usual
                // 16. It runs from y 67 to y 87, with the pommel centred on y 89.
                Hilt(c, g, m, 60, 30, 20);
                if (name.StartsWith("phoenix", StringComparison.Ordinal))
                {
                    c.Fill(Polygon(36, 62, 20, 52, 30, 66), Solid(m.Trim));
                    c.Fill(Polygon(64, 62, 80, 52, 70, 66), Solid(m.Trim));
                }
                if (name.StartsWith("sun", StringComparison.Ordinal)) c.Fill(Star(50, 63, 8, 4, 8), Solid(m.Trim));
                if (name.StartsWith("ritual", StringComparison.Ordinal)) c.Fill(Circle(50, 86, 5), Solid(m.Trim));
                if (name.StartsWith("grief", StringComparison.Ordinal)) c.Fill(Ellipse(50, 36, 3, 5), Solid(m.Trim));
                if (name.StartsWith("battle", StringComparison.Ordinal)) c.Fill(Polygon(56, 24, 62, 20, 56, 34), Solid(m.Dark));
                break;
            }
            case Form.Club:
            {
                // The club is one piece, so the grip material is not used; the wrapping has a
                // fixed colour. The outline widens from 10 at the foot to 28 at y 22, then narrows
                // to the top.
                var club = Polygon(45, 96, 55, 96, 64, 22, 56, 6, 44, 6, 36, 22);
                Lit(c, club, m, 36, 64);
                foreach (var (x, y) in new[] { (44f, 24f), (56f, 40f), (47f, 56f) }) c.Fill(Ellipse(x, y, 3, 5), Solid(m.Trim));
                c.Fill(Box(44, 80, 12, 14, 2), Solid(0x8A5A3A));
                break;
            }
            case Form.Staff:
            {
                // Here the main material is the shaft and the grip material makes the three bands,
                // the reverse of the spear, where the grip material is the shaft.
                Lit(c, Line(50, 4, 50, 96, 9), m, 45, 55);
                foreach (float y in new[] { 10f, 46f, 86f })
                {
                    c.Fill(Box(44, y, 12, 6, 2), Solid(g.Light));
                    c.Stroke(Box(44, y, 12, 6, 2), 2f, Solid(Edge));
                }
                break;
            }
            case Form.Mace:
            {
                Lit(c, Line(50, 30, 50, 96, 7), g, 46, 54);
                // The disc, radius 17, fills the hollows of the star, whose inner radius is 14.
                // The spikes therefore stand out of a round ball by 8.
                var ball = Union(Circle(50, 24, 17), Star(50, 24, 25, 14, 8));
                Solid3D(c, ball, m, 0, 46);
                Shine(c, 44, 17, 6, 4);
                c.Fill(Box(44, 40, 12, 6, 2), Solid(m.Trim));
                break;
            }
            case Form.RoughMace:
            {
                Lit(c, Line(50, 34, 50, 96, 8), g, 46, 54);
                var lump = Polygon(34, 18, 46, 4, 62, 8, 70, 24, 64, 42, 44, 44, 32, 34);
                Solid3D(c, lump, m, 4, 44);
                c.Stroke(Line(50, 42, 50, 60, 10), 2, Solid(0x5A3A1E));
                c.Fill(Line(42, 50, 58, 42, 3), Solid(m.Trim));
                break;
            }
            case Form.Bone:
            {
                // Union joins two shapes, so the shaft and the four knobs are nested. Joining them
                // before shading gives a single outline with no lines where the knobs meet the
                // shaft.
                var bone = Union(Union(Line(50, 18, 50, 84, 12), Union(Circle(42, 12, 9), Circle(58, 12, 9))),
                    Union(Circle(43, 90, 8), Circle(57, 90, 8)));
                Lit(c, bone, m, 36, 64);
                c.Fill(Line(47, 24, 47, 76, 2), Solid(0xFFFFFF, 0.5f));
                break;
            }
            case Form.Hammer:
            {
                Lit(c, Line(50, 20, 50, 96, 7), g, 46, 54);
                var head = Union(Box(26, 8, 48, 24, 4), Polygon(74, 14, 86, 20, 74, 26));
                Solid3D(c, head, m, 8, 32);
                c.Fill(Box(30, 11, 40, 4, 2), Solid(0xFFFFFF, 0.3f));
                c.Fill(Box(44, 8, 12, 24, 1), Solid(m.Trim, 0.8f));
                break;
            }
            default:
                // Any form without a case of its own ends up here, shields included. A new weapon
                // form therefore needs a case above, or it is painted as a shield.
                DrawShield(c, form, m, g, name);
                break;
        }
    }

    /// <summary>Guard, grip and pommel of a blade, below <paramref name="y"/>.</summary>
    private static void Hilt(ArtCanvas c, Mat grip, Mat blade, float y, float guardWidth, float gl = 16f)
    {
        // Everything hangs from y: the guard takes 7, the handle follows it for gl, and the pommel
        // is centred 2 below the handle's end. For a sword, y = 70 gives a guard to y 77, a handle
        // to y 93 and a pommel at y 95. The pommel is painted last and covers the end of the
        // handle.
        var guard = Box(50 - guardWidth / 2, y, guardWidth, 7, 3);
        c.Fill(guard, Solid(blade.Trim));
        c.Stroke(guard, 3, Solid(Edge));
        var handle = Box(46, y + 7, 8, gl, 2);
        Lit(c, handle, grip, 46, 54, 3);
        var pommel = Circle(50, y + 9 + gl, 5);
        c.Fill(pommel, Solid(blade.Trim));
        c.Stroke(pommel, 3, Solid(Edge));
    }

    private static void DrawShield(ArtCanvas c, Form form, Mat m, Mat rim, string name)
    {
        // Each outline runs from about y 4 to y 96, which is the shading range used for all of
        // them. The last arm is the tower shield, and any form not named above it gets the same
        // box.
        Shape body = form switch
        {
            Form.Round => Circle(50, 50, 44),
            Form.Kite => Polygon(50, 96, 14, 40, 20, 10, 50, 4, 80, 10, 86, 40),
            Form.Heater => Polygon(12, 8, 88, 8, 86, 52, 50, 96, 14, 52),
            _ => Box(14, 4, 72, 92, 10),
        };
        Solid3D(c, body, m, 4, 96, 0);
        // Wood shows its planks; metal shows a bevel.
        if (name is "simple_shield" or "great_tree_shield" or "sun_tree_shield" or "ebony_shield")
            for (int i = 1; i < 5; i++) c.Fill(Intersect(body, Box(10 + i * 16, 0, 2.5f, 100)), Solid(m.Dark, 0.7f));
        // The wide dark band goes first and the narrower light one over it, so dark remains
        // visible beside the light. In the other order the dark band would hide the light one. The
        // outline follows both.
        c.Inner(body, 7, Solid(rim.Dark));
        c.Inner(body, 4, Solid(rim.Light));
        c.Stroke(body, 4, Solid(Edge));
        // Emblems are chosen by the full name, so two shields of the same form can differ. A name
        // with no case here still gets its body, rim and outline, only without an emblem.
        switch (name)
        {
            case "simple_shield":
                c.Fill(Circle(50, 50, 11), Solid(0x8A8F9C)); c.Stroke(Circle(50, 50, 11), 3, Solid(Edge)); break;
            case "reinforced_shield":
                c.Fill(Union(Box(46, 14, 8, 70), Box(20, 32, 60, 8)), Solid(0xC9433A));
                foreach (var (x, y) in new[] { (22f, 16f), (78f, 16f), (50f, 84f) }) c.Fill(Circle(x, y, 3), Solid(0x3A4A6A));
                break;
            case "great_tree_shield":
                c.Fill(Line(50, 76, 50, 48, 6), Solid(0x6A4020));
                c.Fill(Union(Circle(50, 38, 14), Union(Circle(38, 46, 10), Circle(62, 46, 10))), Solid(0x3E8A30));
                break;
            case "ebony_shield":
                c.Fill(Polygon(50, 24, 62, 44, 50, 70, 38, 44), Solid(rim.Light)); c.Stroke(Polygon(50, 24, 62, 44, 50, 70, 38, 44), 3, Solid(Edge)); break;
            case "sun_tree_shield":
                c.Fill(Star(50, 50, 26, 14, 12), Solid(0xFFF0A0)); c.Fill(Circle(50, 50, 12), Solid(0xFF9A30)); break;
            case "glass_shield":
                c.Fill(Polygon(30, 18, 44, 14, 26, 50), Solid(0xFFFFFF, 0.6f)); c.Fill(Polygon(56, 60, 70, 40, 62, 70), Solid(0xFFFFFF, 0.4f)); break;
            case "thorn_shell_shield":
                for (int i = 0; i < 8; i++)
                {
                    // Eight spikes, 45 degrees apart on a circle of radius 30: i = 0 is at (80,
                    // 50), and i = 2 at (50, 80), below the centre because y grows downwards. The
                    // angle is also passed to Star so that it varies with the position.
                    float a = i * MathF.PI / 4f, x = 50 + MathF.Cos(a) * 30, y = 50 + MathF.Sin(a) * 30;
                    c.Fill(Star(x, y, 7, 3, 4, a), Solid(0xE8E0B0));
                }
                c.Fill(Polygon(50, 34, 64, 44, 58, 62, 42, 62, 36, 44), Solid(m.Dark));
                break;
            case "adamantium_shield":
                c.Fill(Union(Box(24, 46, 52, 8, 2), Box(46, 14, 8, 72, 2)), Solid(rim.Light));
                c.Fill(Circle(50, 50, 9), Solid(0x40E0C0)); c.Stroke(Circle(50, 50, 9), 3, Solid(Edge));
                break;
            case "ancient_shield":
                c.Stroke(Circle(50, 44, 18), 4, Solid(m.Trim));
                c.Fill(Union(Line(50, 26, 50, 62, 4), Line(34, 44, 66, 44, 4)), Solid(m.Trim));
                break;
        }
        // The highlight comes after the emblem, so it lies over whatever was painted at the upper
        // left.
        Shine(c, 34, 22, 10, 5, 0.3f);
    }
}
