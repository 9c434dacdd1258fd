/*
 * Draws the pictures that foe figures are assembled from, one per bone. AddFoeParts walks the
 * figures, pairs an owner with its colours in FoeLooks and registers a drawing under the bone's
 * picture name; that drawing calls FoePart. FoePart picks a shape by bone name, adds markings that
 * depend on the owner, and hands faces to FaceOn and weapons to FoeWeapon. Shapes are laid out in
 * fractions of the canvas width and height, so a drawing stretches with its bone. Later fills
 * cover earlier ones, so the order of the calls is part of the picture.
 */
using Runeclimb.Game.Combat.Figures;
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    /// <summary>A foe's colours for its bone pictures: body lit and shaded, limbs, an accent, and its eyes.</summary>
    private sealed record FoeLook(uint Light, uint Dark, uint Limb, uint Accent, uint Eye);

    // Keyed by the figure's owner (the enemy or boss enum name); the same colours as its full picture.
    private static readonly Dictionary<string, FoeLook> FoeLooks = new(StringComparer.Ordinal)
    {
        ["사악한망고"] = new(0xFFD040, 0xE0700A, 0x8A5A20, 0x3E9A30, 0x1B1420),
        ["화난달팽이"] = new(0xB8D070, 0x6A8A30, 0xB8D070, 0xC08A50, 0x1B1420),
        ["사이클롭스"] = new(0x8AB0E0, 0x3A5A9A, 0x8AB0E0, 0x7A5230, 0x1B1420),
        ["악마"] = new(0xE04A3A, 0x5A1020, 0xE04A3A, 0xF0E8D0, 0xFFE040),
        ["사악한모닝스타"] = new(0xC4CAD4, 0x6A7080, 0x8A5A32, 0xFF3030, 0xFF3030),
        ["사악한버섯"] = new(0xFF5050, 0xA01828, 0xF4ECD8, 0xFFFFFF, 0x1B1420),
        ["사악한자두"] = new(0xB070E0, 0x4A1A80, 0x6A3A9A, 0x5A3A1E, 0x1B1420),
        ["숲게"] = new(0xE8704A, 0x9A2A1A, 0xC84A2A, 0x3E8A30, 0x1B1420),
        ["거인"] = new(0xD8A878, 0x6A4A2A, 0xD8A878, 0x5A3A1E, 0x1B1420),
        ["파닭"] = new(0xFFFFFF, 0xD0C8C0, 0xE0A020, 0x60C040, 0x1B1420),
        ["원주민라임"] = new(0xC8F060, 0x4A9A20, 0x6A9A30, 0xC02020, 0x1B1420),
        ["팽귄마스크"] = new(0x3A4050, 0x141820, 0x2A3040, 0xF0A020, 0x1B1420),
        ["해골"] = new(0xF4ECDC, 0xB0A48A, 0xF4ECDC, 0x60E0FF, 0x60E0FF),
        ["달팽이거인"] = new(0xA8A8B8, 0x5A5A6A, 0xA8A8B8, 0x8A8A98, 0x1B1420),
        ["달팽이창병"] = new(0xE0C880, 0x8A7A30, 0xE0C880, 0xD07A50, 0x1B1420),
        ["이빨오렌지"] = new(0xFFB040, 0xD05A10, 0xA05A20, 0x3E9A30, 0x1B1420),
        ["수호자"] = new(0xB8B0A0, 0x6A6458, 0x8A8478, 0x40E0C0, 0x40E0C0),
        ["스켈레톤"] = new(0xF4ECDC, 0xB0A48A, 0xE8DEC8, 0xFF4040, 0xFF4040),
        ["망령"] = new(0x5A6A9A, 0x1A2040, 0x3A4A7A, 0x80FFE0, 0x80FFE0),
        ["새끼용"] = new(0x80D060, 0x2E6A2A, 0x5AA040, 0xE8E0A0, 0xFFD020),
        ["사신"] = new(0x3A2A4A, 0x0E0A14, 0xF4ECDC, 0xD0D8E8, 0xC080FF),
        ["골렘"] = new(0xA8A090, 0x4E4A42, 0x8A8478, 0x40E0FF, 0x40E0FF),
        ["미노타우르스"] = new(0x9A5A3A, 0x5A2A1A, 0x9A5A3A, 0xF0E8D0, 0xFF3020),
        ["트롤"] = new(0x8AA878, 0x4A5A3A, 0x8AA878, 0xF4ECD8, 0xFFE040),
        ["잊혀진왕"] = new(0x6A3A9A, 0x2A1040, 0xE8E0D0, 0xE0C060, 0x50FF80),
    };

    // Foes with a face on the body rather than on a head of its own.
    private static readonly HashSet<string> FaceOnBody = new(StringComparer.Ordinal) { "사악한망고", "사악한자두", "이빨오렌지", "사악한모닝스타" };

    /// <summary>
    /// Bone names and owner names are the only link between the figures and the drawings here, and
    /// both are compared exactly, case included. Renaming either in the figure data changes what
    /// gets drawn.
    /// </summary>
    private static void AddFoeParts()
    {
        foreach (var (owner, figure) in FoeFigures.All())
        {
            // An owner without an entry in FoeLooks is skipped without an error, and none of its
            // bones get a picture here. FoePart relies on this check, because it indexes FoeLooks
            // by owner again when it picks a skin colour.
            if (!FoeLooks.TryGetValue(owner, out var look)) continue;
            foreach (var bone in figure.Bones)
            {
                // A bone may exist only to move others; with a null or empty picture name there is
                // nothing to register.
                if (string.IsNullOrEmpty(bone.Picture)) continue;
                string name = bone.Name, who = owner;
                Frame(bone.Picture, c => FoePart(c, who, name, look));
            }
        }
    }

    /// <summary>One bone's picture, drawn to fill the bone's own rectangle (the figure faces +x).</summary>
    private static void FoePart(ArtCanvas c, string owner, string bone, FoeLook f)
    {
        // The outline width e is 6% of the shorter side but at least 1.5, so small bones keep a
        // visible edge: a 100 by 40 bone gets 2.4, while a 20 by 50 bone would get 1.2 and is
        // raised to 1.5.
        float w = c.W, h = c.H, e = MathF.Max(1.5f, MathF.Min(w, h) * 0.06f);
        var box = Box(0, 0, w, h, MathF.Min(w, h) * 0.45f);
        // The oval is pulled in by half the outline on each side, which leaves room for a stroke
        // centred on its edge.
        var oval = Ellipse(w / 2, h / 2, w / 2 - e / 2, h / 2 - e / 2);
        void Fill3D(Shape s, uint light, uint dark)
        {
            // The gradient runs over the full canvas height, not the shape's own height, so a
            // shape that fills only part of the picture shows only part of the range from light to
            // dark. The outline follows the fill so that it stays on top.
            c.Fill(s, Linear(0, 0, Ink.Hex(light), 0, h, Ink.Hex(dark)));
            c.Stroke(s, e, Solid(Edge));
        }
        // && binds tighter than ||, so this reads as: the name contains "Back", or it starts with
        // "legB" and ends in 1. "armBack" and "legB1" count as back limbs; "legB2" does not.
        bool back = bone.Contains("Back", StringComparison.Ordinal) || bone.EndsWith('1') && bone.StartsWith("legB", StringComparison.Ordinal);
        // Limbs on the far side are darkened so they separate from the near ones where they
        // overlap. Only the cases that use limb or test back show this difference.
        uint limb = back ? Darken(f.Limb, 0.78f) : f.Limb;
        switch (bone)
        {
            case "body" or "ball" or "belly":
            {
                // These owners get an oval body. For the others only the bone named "body" becomes
                // a rounded box; "ball" and "belly" are ovals for everyone.
                bool round = FaceOnBody.Contains(owner) || owner is "원주민라임" or "팽귄마스크" or "새끼용" or "숲게";
                var shape = round || bone != "body" ? oval : Box(e / 2, e / 2, w - e, h - e, MathF.Min(w, h) * 0.25f);
                // The OR sets one bit in each colour channel of a belly, which adds 0x20 where
                // that bit was clear and changes nothing where it was set: 0x8A becomes 0xAA, 0xE0
                // stays 0xE0.
                Fill3D(shape, bone == "belly" ? Darken(f.Light, 1f) | 0x202020 : f.Light, f.Dark);
                // Ten spikes sit 36 degrees apart. Each is a triangle with its base 0.2 radians
                // either side of its angle at 0.45 of the size, inside the ball, and its tip at
                // 0.6, beyond the rim.
                if (bone == "ball") for (int i = 0; i < 10; i++)
                {
                    float a = i * MathF.PI / 5f;
                    c.Fill(Polygon(w / 2 + MathF.Cos(a - 0.2f) * w * 0.45f, h / 2 + MathF.Sin(a - 0.2f) * h * 0.45f,
                        w / 2 + MathF.Cos(a) * w * 0.6f, h / 2 + MathF.Sin(a) * h * 0.6f,
                        w / 2 + MathF.Cos(a + 0.2f) * w * 0.45f, h / 2 + MathF.Sin(a + 0.2f) * h * 0.45f), Solid(f.Light));
                }
                // The markings from here on test only the owner, so a foe that has both a body and
                // a belly gets them on both. They must follow the base fill, which would cover
                // them.
                if (owner == "팽귄마스크") c.Fill(Ellipse(w * 0.6f, h * 0.58f, w * 0.3f, h * 0.36f), Solid(0xF4F4F4));
                if (owner == "새끼용" || owner == "트롤") c.Fill(Ellipse(w * 0.62f, h * 0.62f, w * 0.26f, h * 0.28f), Solid(f.Accent, 0.9f));
                if (owner is "수호자" or "골렘") c.Fill(Union(Line(w * 0.3f, h * 0.4f, w * 0.7f, h * 0.4f, e), Line(w * 0.5f, h * 0.4f, w * 0.5f, h * 0.7f, e)), Solid(f.Accent));
                if (owner is "사이클롭스" or "거인") c.Fill(Box(0, h * 0.72f, w, h * 0.1f), Solid(f.Accent));
                if (owner == "잊혀진왕") c.Fill(Box(w * 0.4f, 0, w * 0.2f, h), Solid(f.Accent, 0.9f));
                if (owner == "악마") c.Fill(Line(w * 0.2f, h * 0.2f, w * 0.8f, h * 0.8f, e * 1.5f), Solid(0x3A0A10));
                if (owner == "미노타우르스") c.Fill(Union(Line(0, 0, w, h * 0.7f, e * 2), Line(w, 0, 0, h * 0.7f, e * 2)), Solid(0x5A3A20));
                // The face goes over the markings. A ball has one whoever owns it, a body only for
                // the owners in FaceOnBody, and it sits right of centre because the figure faces
                // +x.
                if (bone == "ball" || FaceOnBody.Contains(owner) && bone == "body") FaceOn(c, w * 0.58f, h * 0.45f, MathF.Min(w, h) * 0.13f, f, teeth: owner != "사악한망고");
                if (owner == "사악한모닝스타" && bone == "body") FaceOn(c, w * 0.58f, h * 0.45f, MathF.Min(w, h) * 0.13f, f, teeth: true);
                break;
            }
            case "head" or "skull" or "hood" or "mask" or "face" or "dragonHead" or "beakHead":
            {
                // A hood takes the body colour like cloth; other heads default to the limb colour,
                // so head and limbs match. The owners named first override this, even for a hood.
                uint skin = owner switch
                {
                    "팽귄마스크" or "원주민라임" => 0xF8F0E0,
                    "사악한버섯" or "달팽이거인" or "달팽이창병" or "화난달팽이" => f.Light,
                    _ => bone is "hood" ? f.Light : FoeLooks[owner].Limb,
                };
                if (owner == "사악한버섯")
                {
                    // The ellipse is centred at 95% of the height and cut off there, which leaves
                    // its upper half as a dome: on a height of 100 it runs from 5 down to a flat
                    // edge at 95.
                    var cap = Intersect(Ellipse(w / 2, h * 0.95f, w / 2 - e, h * 0.9f), Box(0, 0, w, h * 0.95f));
                    Fill3D(cap, 0xFF5050, 0xA01828);
                    foreach (var (x, y, r) in new[] { (0.3f, 0.4f, 0.09f), (0.6f, 0.3f, 0.1f), (0.8f, 0.6f, 0.07f) }) c.Fill(Circle(w * x, h * y, MathF.Min(w, h) * r), Solid(0xFFFFFF));
                    // Leaving here means this head is only a cap with spots; none of the eye or
                    // mouth steps below run for it.
                    break;
                }
                // Beak and snout are joined to the head with Union before drawing, so one outline
                // runs round the whole shape with no line across the join.
                var shape = bone == "beakHead" ? Union(Circle(w * 0.4f, h / 2, MathF.Min(w, h) * 0.42f), Polygon(w * 0.7f, h * 0.35f, w, h * 0.5f, w * 0.7f, h * 0.65f))
                    : bone == "dragonHead" ? Union(Ellipse(w * 0.4f, h / 2, w * 0.38f, h * 0.4f), Box(w * 0.4f, h * 0.35f, w * 0.58f, h * 0.35f, h * 0.15f))
                    : oval;
                Fill3D(shape, skin, Darken(skin, 0.7f));
                // The coloured beak is slightly slimmer than the one in the head shape, 0.38 to
                // 0.62 of the height against 0.35 to 0.65, so the outline along its sides is not
                // painted over.
                if (bone == "beakHead") { c.Fill(Polygon(w * 0.7f, h * 0.38f, w, h * 0.5f, w * 0.7f, h * 0.62f), Solid(0xF0A020)); c.Fill(Ellipse(w * 0.5f, h * 0.8f, w * 0.06f, h * 0.12f), Solid(0xE02030)); }
                if (bone == "dragonHead") c.Fill(Union(Polygon(w * 0.2f, h * 0.2f, w * 0.1f, 0, w * 0.35f, h * 0.15f), Polygon(w * 0.35f, h * 0.18f, w * 0.35f, 0, w * 0.5f, h * 0.2f)), Solid(0xF0E8D0));
                // The dark opening has to come before the eyes, which are then drawn inside it as
                // two dots.
                if (bone == "hood") c.Fill(Ellipse(w * 0.58f, h * 0.55f, w * 0.3f, h * 0.32f), Solid(0x05040A));
                // This test comes before the mask test and looks at the owner as well, so these
                // two foes get eye sockets on whichever head bone they use. The break keeps the
                // ordinary face from being drawn on top.
                if (bone == "skull" || owner is "스켈레톤" or "잊혀진왕")
                {
                    c.Fill(Union(Circle(w * 0.42f, h * 0.48f, MathF.Min(w, h) * 0.12f), Circle(w * 0.7f, h * 0.48f, MathF.Min(w, h) * 0.12f)), Solid(0x1A1020));
                    c.Fill(Union(Circle(w * 0.42f, h * 0.48f, MathF.Min(w, h) * 0.05f), Circle(w * 0.7f, h * 0.48f, MathF.Min(w, h) * 0.05f)), Solid(f.Eye));
                    break;
                }
                if (bone == "mask")
                {
                    c.Fill(Union(Polygon(w * 0.3f, h * 0.35f, w * 0.5f, h * 0.4f, w * 0.32f, h * 0.48f), Polygon(w * 0.6f, h * 0.35f, w * 0.8f, h * 0.4f, w * 0.62f, h * 0.48f)), Solid(Edge));
                    c.Fill(Union(Line(w * 0.3f, h * 0.65f, w * 0.8f, h * 0.65f, e), Line(w * 0.35f, h * 0.75f, w * 0.75f, h * 0.75f, e)), Solid(f.Accent));
                    break;
                }
                // One eye in place of two: the pupil is set 0.06 of the width further right than
                // the white, so it looks the way the figure faces.
                if (owner == "사이클롭스")
                {
                    c.Fill(Circle(w * 0.58f, h * 0.45f, MathF.Min(w, h) * 0.2f), Solid(0xFFFFFF));
                    c.Fill(Circle(w * 0.64f, h * 0.46f, MathF.Min(w, h) * 0.1f), Solid(Edge));
                    break;
                }
                // Hoods and plain faces get two dots in the eye colour; other heads that reach
                // this point get the full face, with teeth for three owners only.
                if (bone != "hood" && bone != "face") FaceOn(c, w * 0.6f, h * 0.48f, MathF.Min(w, h) * 0.12f, f, teeth: owner is "트롤" or "악마" or "새끼용");
                else c.Fill(Union(Circle(w * 0.5f, h * 0.52f, MathF.Min(w, h) * 0.06f), Circle(w * 0.7f, h * 0.52f, MathF.Min(w, h) * 0.06f)), Solid(f.Eye));
                // The snout is drawn after the face so that it lies over the mouth area.
                if (owner == "미노타우르스") c.Fill(Ellipse(w * 0.78f, h * 0.72f, w * 0.18f, h * 0.14f), Solid(0xC88A6A));
                break;
            }
            case "jaw":
                // The jaw of 해골 is bare bone in its own colours and has no teeth added. For other
                // foes it is a dark mouth with five teeth, spaced 0.16 of the width apart, the
                // last ending at 0.86.
                Fill3D(oval, owner == "해골" ? f.Light : 0x3A0A14, owner == "해골" ? f.Dark : 0x1A0408);
                if (owner != "해골") for (int i = 0; i < 5; i++) c.Fill(Polygon(w * (0.1f + i * 0.16f), h * 0.25f, w * (0.22f + i * 0.16f), h * 0.25f, w * (0.16f + i * 0.16f), h * 0.6f), Solid(0xFFFFFF));
                break;
            case "teeth":
                // Six triangles, each a sixth of the width, hang side by side from the top edge
                // with their points at the bottom.
                for (int i = 0; i < 6; i++) c.Fill(Polygon(w * i / 6f, 0, w * (i + 1) / 6f, 0, w * (i + 0.5f) / 6f, h), Solid(0xFFFFFF));
                c.Stroke(Box(0, 0, w, h * 0.2f), e * 0.5f, Solid(Edge));
                break;
            case "shell":
                Fill3D(oval, f.Accent, Darken(f.Accent, 0.55f));
                // Both rings are shifted a little further down and right as they shrink, which
                // suggests a coiled shell without drawing a spiral.
                c.Stroke(Ellipse(w * 0.52f, h * 0.52f, w * 0.3f, h * 0.3f), e, Solid(Darken(f.Accent, 0.5f)));
                c.Stroke(Ellipse(w * 0.55f, h * 0.55f, w * 0.12f, h * 0.12f), e, Solid(Darken(f.Accent, 0.5f)));
                if (owner == "달팽이거인") for (int i = 0; i < 5; i++) c.Fill(Star(w * (0.15f + i * 0.17f), h * 0.12f, MathF.Min(w, h) * 0.08f, MathF.Min(w, h) * 0.03f, 4), Solid(0xD0D8E0));
                break;
            case "foot":
                Fill3D(box, f.Light, f.Dark);
                break;
            case "shadow":
                // The gradient radius is half the width, so the shadow fades to nothing at its
                // left and right ends.
                c.Fill(Ellipse(w / 2, h / 2, w / 2, h / 2), Radial(w / 2, h / 2, w / 2, Ink.Hex(0, 0.45f), Ink.Hex(0, 0f)));
                break;
            case "wingBack" or "wingFront":
            {
                // The wing is rooted at the bottom right corner and its tip is the top left; the
                // points between them form the ragged trailing edge.
                var wing = Polygon(w, h, 0, 0, w * 0.25f, h * 0.45f, w * 0.1f, h * 0.5f, w * 0.45f, h * 0.75f, w * 0.35f, h * 0.85f);
                uint col = owner == "파닭" ? 0xE8E0D8 : back ? Darken(f.Dark, 0.8f) : f.Dark;
                // The lit colour is the dark one with two bits set in each channel. For the front
                // wing of 새끼용, 0x2E6A2A becomes 0x3E7A3A.
                Fill3D(wing, col | 0x181818, col);
                break;
            }
            case "tail" or "wisp":
                // A wisp fades to transparent at its point, so it gets no outline; the stroke
                // below is for the tail only.
                c.Fill(Polygon(0, 0, w, 0, w * 0.5f, h), bone == "wisp" ? Linear(0, 0, Ink.Hex(f.Light, 0.8f), 0, h, Ink.Hex(f.Light, 0f)) : Solid(Ink.Hex(f.Limb)));
                if (bone == "tail") c.Stroke(Polygon(0, 0, w, 0, w * 0.5f, h), e, Solid(Edge));
                if (owner == "파닭") c.Fill(Ellipse(w / 2, h / 2, w / 2, h / 2), Solid(0xF4F0E8));
                break;
            case "robe" or "cape":
            {
                // The hem alternates between the full height and 92% of it, which gives the cloth
                // a wavy lower edge.
                var robe = Polygon(w * 0.3f, 0, w * 0.7f, 0, w, h, w * 0.75f, h * 0.92f, w * 0.5f, h, w * 0.25f, h * 0.92f, 0, h);
                Fill3D(robe, bone == "cape" ? Darken(f.Light, 0.8f) : f.Light, f.Dark);
                if (owner == "잊혀진왕" && bone == "cape") c.Inner(robe, e, Solid(f.Accent));
                break;
            }
            case "horns":
                c.Fill(Union(Polygon(0, h, w * 0.05f, 0, w * 0.3f, h), Polygon(w * 0.7f, h, w * 0.95f, 0, w, h)), Solid(0xF0E8D0));
                c.Stroke(Union(Polygon(0, h, w * 0.05f, 0, w * 0.3f, h), Polygon(w * 0.7f, h, w * 0.95f, 0, w, h)), e * 0.6f, Solid(Edge));
                break;
            case "crown":
            {
                var crown = Polygon(0, h, 0, 0, w * 0.25f, h * 0.5f, w * 0.5f, 0, w * 0.75f, h * 0.5f, w, 0, w, h);
                Fill3D(crown, 0xFFE060, 0xC8861A);
                // The gem takes the foe's eye colour, so the crown matches its gaze.
                c.Fill(Circle(w / 2, h * 0.7f, MathF.Min(w, h) * 0.18f), Solid(f.Eye));
                break;
            }
            case "helmet":
                Fill3D(Intersect(Ellipse(w / 2, h, w / 2 - e, h - e), Box(0, 0, w, h)), 0xC4CAD4, 0x6A7080);
                break;
            case "leaf" or "feathers":
                // The leaf is the overlap of two circles centred near opposite corners. Their
                // radius is 0.75 of the longer side and the centres are at most about 1.17 of it
                // apart, so they overlap at any proportions.
                if (bone == "leaf") Fill3D(Intersect(Circle(w * 0.2f, h, MathF.Max(w, h) * 0.75f), Circle(w * 0.8f, 0, MathF.Max(w, h) * 0.75f)), 0x6AC050, 0x2E7A2A);
                else for (int i = 0; i < 5; i++) c.Fill(Ellipse(w * (0.1f + i * 0.2f), h * 0.5f, w * 0.08f, h * 0.48f), Solid(new[] { 0xE04040u, 0x40A0E0u, 0xF0D040u, 0x40C060u, 0xE080F0u }[i]));
                break;
            case "stem":
                c.Fill(Box(w * 0.25f, 0, w * 0.5f, h, w * 0.2f), Solid(0x5A3A1E));
                break;
            case "ribs":
                // The ribs narrow downwards, from 0.45 of the width to 0.30 in steps of 0.05. The
                // upright bar follows, so it covers their middles.
                for (int i = 0; i < 4; i++) c.Stroke(Ellipse(w / 2, h * (0.15f + i * 0.22f), w * (0.45f - i * 0.05f), h * 0.08f), e, Solid(f.Light));
                c.Fill(Box(w * 0.45f, 0, w * 0.1f, h), Solid(f.Light));
                break;
            case "core":
                Glow(c, w / 2, h / 2, MathF.Min(w, h) / 2, f.Accent, 0.8f);
                c.Fill(Polygon(w / 2, h * 0.1f, w * 0.85f, h / 2, w / 2, h * 0.9f, w * 0.15f, h / 2), Solid(f.Accent));
                break;
            case "chain":
                // Links are sized by the width alone, so a longer chain gets more links, not
                // longer ones: at 10 by 30 they start at 0, 12 and 24. The width must be above
                // zero or y never advances.
                for (float y = 0; y < h; y += w * 1.2f) c.Stroke(Ellipse(w / 2, y + w * 0.6f, w * 0.4f, w * 0.55f), e, Solid(0x8A8F9C));
                break;
            case "handle":
                Fill3D(box, 0xA0703A, 0x5A3A1E);
                break;
            case "eyeBack" or "eyeFront":
                c.Fill(Box(w * 0.3f, h * 0.2f, w * 0.4f, h * 0.8f, w * 0.2f), Solid(limb));
                // The eyeball is placed and sized by the width only, so it stays round at the top
                // however tall the stalk is.
                c.Fill(Circle(w / 2, w / 2, w / 2), Solid(0xFFFFFF));
                c.Fill(Circle(w * 0.6f, w / 2, w * 0.25f), Solid(Edge));
                break;
            case "clawBack" or "clawFront" or "fistBack" or "fistFront":
            {
                // A wedge cut from the right side opens the pincer. Claws use the body colour,
                // fists the limb colour, so only fists are darkened on the far side.
                var claw = bone.StartsWith("claw", StringComparison.Ordinal) ? Subtract(oval, Polygon(w, h * 0.4f, w * 0.5f, h * 0.5f, w, h * 0.6f)) : oval;
                Fill3D(claw, bone.StartsWith("claw", StringComparison.Ordinal) ? f.Light : limb, f.Dark);
                break;
            }
            case "neck":
                Fill3D(box, limb, Darken(limb, 0.7f));
                break;
            case "shield":
                // The shield is laid out in a 100-unit square, so it is scaled by the shorter side
                // and then centred. At 80 by 120 the scale is 0.8 and the shift is 0 across and 25
                // units down, which is 20 on the canvas.
                c.Zoomed(MathF.Min(w, h) / 100f, 0, 0, () => c.Moved((w / (MathF.Min(w, h) / 100f) - 100) / 2, (h / (MathF.Min(w, h) / 100f) - 100) / 2,
                    () => DrawShield(c, Form.Heater, M("ancient"), M("bronze"), "ancient_shield")));
                break;
            // FoeWeapon switches on the same names and has no default, so a weapon added here also
            // needs a case there or its picture stays empty.
            case "club" or "sword" or "greatsword" or "spear" or "axe" or "hammer" or "scythe" or "fork" or "scallion":
                FoeWeapon(c, bone, f, e);
                break;
            // A misspelled or new bone name also ends up here and shows as a plain bar, not as an
            // error.
            default:
                // Arms, legs and any other limb: a rounded bar in the limb colour.
                Fill3D(box, limb, Darken(limb, 0.7f));
                break;
        }
    }

    /// <summary>
    /// Draws eyes centred on x, y with the mouth below, both scaled by r. Without teeth, a box
    /// removes the upper half of a circle and the rest is stroked: for r = 10 the circle is centred
    /// 18 below the eyes and the box ends at that same height.
    /// </summary>
    private static void FaceOn(ArtCanvas c, float x, float y, float r, FoeLook f, bool teeth)
    {
        AngryEyes(c, x, y, r, f.Eye == 0x1B1420 ? 0x1B1420 : f.Eye);
        if (teeth) Maw(c, x, y + r * 2.4f, r * 1.6f, r * 0.7f);
        else c.Stroke(Subtract(Circle(x, y + r * 1.8f, r * 0.9f), Box(x - r * 2, y + r * 0.5f, r * 4, r * 1.3f)), r * 0.35f, Solid(Edge));
    }

    /// <summary>A weapon drawn along its bone, tip at the top, grip below.</summary>
    private static void FoeWeapon(ArtCanvas c, string kind, FoeLook f, float e)
    {
        float w = c.W, h = c.H, cx = w / 2;
        var wood = M("wood");
        // M looks the name up directly in Mats, so a material name missing there throws.
        var metal = M(kind == "greatsword" ? "obsidian" : "steel");
        switch (kind)
        {
            case "club":
                Lit(c, Polygon(cx - w * 0.2f, h, cx + w * 0.2f, h, w * 0.95f, h * 0.1f, cx, 0, w * 0.05f, h * 0.1f), wood, 0, w, e);
                break;
            case "sword" or "greatsword":
                // Blade, guard and grip meet without gaps: the blade ends at 0.72 of the height,
                // the guard runs to 0.77 and the grip fills the rest.
                Lit(c, Polygon(w * 0.25f, h * 0.72f, w * 0.25f, h * 0.1f, cx, 0, w * 0.75f, h * 0.1f, w * 0.75f, h * 0.72f), metal, 0, w, e);
                c.Fill(Box(0, h * 0.72f, w, h * 0.05f, 2), Solid(kind == "greatsword" ? f.Accent : 0xC9A040));
                Lit(c, Box(w * 0.35f, h * 0.77f, w * 0.3f, h * 0.23f, 2), wood, 0, w, e * 0.6f);
                break;
            case "spear" or "fork":
                // The shaft starts at 0.15 of the height, and the spear head reaches to 0.2 and
                // the fork's crossbar to about 0.16, so the head drawn next hides the join.
                Lit(c, Box(w * 0.35f, h * 0.15f, w * 0.3f, h * 0.85f, 2), wood, 0, w, e * 0.6f);
                if (kind == "spear") Lit(c, Polygon(cx, 0, w, h * 0.12f, cx, h * 0.2f, 0, h * 0.12f), metal, 0, w, e * 0.6f);
                else c.Fill(Union(Union(Line(w * 0.1f, 0, w * 0.1f, h * 0.16f, w * 0.18f), Line(w * 0.9f, 0, w * 0.9f, h * 0.16f, w * 0.18f)),
                    Union(Line(cx, 0, cx, h * 0.16f, w * 0.18f), Line(w * 0.1f, h * 0.16f, w * 0.9f, h * 0.16f, w * 0.18f))), Solid(0x3A3A44));
                break;
            case "axe":
                Lit(c, Box(w * 0.4f, 0, w * 0.2f, h, 2), wood, 0, w, e * 0.6f);
                // The two blades mirror each other about the centre line and cover the top of the
                // shaft.
                Solid3D(c, Union(Polygon(cx, h * 0.05f, w, 0, w, h * 0.35f, cx, h * 0.28f), Polygon(cx, h * 0.05f, 0, 0, 0, h * 0.35f, cx, h * 0.28f)), metal, 0, h * 0.35f, e);
                break;
            case "hammer":
                Lit(c, Box(w * 0.4f, h * 0.15f, w * 0.2f, h * 0.85f, 2), wood, 0, w, e * 0.6f);
                Solid3D(c, Box(0, 0, w, h * 0.22f, 4), M("stone"), 0, h * 0.22f, e);
                c.Fill(Box(w * 0.1f, h * 0.08f, w * 0.8f, h * 0.04f), Solid(f.Accent));
                break;
            case "scythe":
                Lit(c, Box(w * 0.75f, 0, w * 0.08f, h, 2), wood, 0, w, e * 0.6f);
                // Taking a shifted circle out of a larger one leaves a crescent; the box then
                // keeps only the part above 0.3 of the height and left of the shaft's outer edge.
                var blade = Intersect(Subtract(Circle(w * 0.75f, h * 0.3f, w * 0.75f), Circle(w * 0.85f, h * 0.36f, w * 0.72f)), Box(0, 0, w * 0.8f, h * 0.3f));
                c.Fill(blade, Solid(0xD0D8E8));
                c.Stroke(blade, e * 0.6f, Solid(Edge));
                break;
            case "scallion":
                c.Fill(Box(w * 0.3f, h * 0.3f, w * 0.4f, h * 0.7f, w * 0.2f), Vertical(h * 0.3f, 0x60C040, h, 0xF4F4E8));
                // The three leaves start from one point inside the stalk and fan out to 0.1, 0.5
                // and 0.9 of the width at the top.
                for (int i = 0; i < 3; i++) c.Fill(Line(cx, h * 0.35f, w * (0.1f + i * 0.4f), 0, w * 0.25f), Solid(0x3E8A30));
                break;
        }
    }
}
