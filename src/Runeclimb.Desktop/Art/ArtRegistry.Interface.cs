using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    private static void Button(string key, uint top, uint bottom, uint rim) =>
        Frame(key, c =>
        {
            var body = Box(0, 0, c.W, c.H, 12);
            c.Fill(body, Vertical(0, top, c.H, bottom));
            c.Fill(Box(6, 5, c.W - 12, c.H * 0.38f, 8), Solid(0xFFFFFF, 0.18f));
            c.Inner(body, 3, Solid(rim));
        });

    private static void AddInterface()
    {
        Frame("ui/panel", c =>
        {
            var body = Box(0, 0, c.W, c.H, 18);
            c.Fill(body, Vertical(0, 0x2B3350, c.H, 0x1A1F33));
            c.Inner(body, 4, Solid(0x8C7A52));
            c.Inner(Box(4, 4, c.W - 8, c.H - 8, 14), 2, Solid(0x12151F, 0.8f));
            // Rivets in the corners, so a panel reads as a framed board and not a flat box.
            foreach (var (x, y) in new[] { (16f, 16f), (c.W - 16f, 16f), (16f, c.H - 16f), (c.W - 16f, c.H - 16f) })
                c.Fill(Circle(x, y, 4), Solid(0xC9B27A));
        });

        // The two button looks, each with a lighter twin for the pointer over it: the same shape,
        // a brighter face and a light rim, so hovering reads at once and never moves the caption.
        Button("ui/button", 0xE0A84A, 0xA8642A, 0x4A2A12);
        Button("ui/button_hover", 0xF2C46A, 0xC4803A, 0xFFE9A0);
        Button("ui/button_blue", 0x5A9BE0, 0x2E5AA8, 0x13264A);
        Button("ui/button_blue_hover", 0x80B8F2, 0x4476C4, 0xFFE9A0);

        // Locked buttons: the same shape in grey.
        foreach (var off in new[] { "ui/button_off", "ui/button_blue_off" })
            Frame(off, c =>
            {
                var body = Box(0, 0, c.W, c.H, 12);
                c.Fill(body, Vertical(0, 0x7A7C86, c.H, 0x52545E));
                c.Inner(body, 3, Solid(0x2A2B32));
            });

        // A room already cleared: a green disc with a tick, laid on its corner.
        Icon("map/cleared", c =>
        {
            c.Fill(Circle(50, 52, 44), Solid(0x000000, 0.35f));
            c.Fill(Circle(50, 50, 42), Vertical(8, 0x7CE08C, 92, 0x2E9A4A));
            c.Stroke(Circle(50, 50, 42), 5, Solid(0x12301A));
            c.Fill(Union(Line(28, 52, 44, 68, 11), Line(44, 68, 74, 34, 11)), Solid(0xFFFFFF));
        });

        // "There is more this way": a bright chevron pointing right (drawn flipped for left).
        Icon("ui/chevron", c =>
        {
            var arrow = Polygon(30, 12, 74, 50, 30, 88, 18, 76, 48, 50, 18, 24);
            c.Fill(arrow, Vertical(12, 0xFFE9A0, 88, 0xE0A84A));
            c.Stroke(arrow, 4, Solid(0x2A1C0E));
        });

        Frame("ui/slot", c =>
        {
            var body = Box(0, 0, c.W, c.H, 10);
            c.Fill(body, Solid(0x141826, 0.9f));
            c.Inner(body, 3, Solid(0x59627D));
        });

        Frame("ui/bar_back", c =>
        {
            var body = Box(0, 0, c.W, c.H, c.H / 2f);
            c.Fill(body, Solid(0x10131C));
            c.Inner(body, 2, Solid(0x4A5068));
        });

        Frame("ui/bar_fill", c =>
        {
            var body = Box(2, 2, c.W - 4, c.H - 4, (c.H - 4) / 2f);
            c.Fill(body, Vertical(0, 0xFFFFFF, c.H, 0xB0B0B0));
            c.Fill(Box(6, 4, c.W - 12, (c.H - 8) * 0.35f, 3), Solid(0xFFFFFF, 0.35f));
        });

        Icon("ui/knob", c =>
        {
            c.Fill(Circle(50, 52, 44), Solid(0x000000, 0.35f));
            c.Fill(Circle(50, 50, 42), Radial(40, 38, 50, Ink.Hex(0xFFFFFF), Ink.Hex(0xC8C8D0)));
            c.Stroke(Circle(50, 50, 42), 5, Solid(0x1B1420));
        });

        Frame("ui/vignette", c =>
        {
            float r = MathF.Max(c.W, c.H) * 0.75f;
            c.Fill(Box(0, 0, c.W, c.H), Radial(c.W / 2f, c.H / 2f, r, Ink.Hex(0x000000, 0f), Ink.Hex(0x000000, 0.55f)));
        });
    }
}
