using System.Numerics;
using System.Text;
using Raylib_cs;
using Runeclimb.Desktop.Text;
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.Core;
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    /// <summary>The logo, one picture per language (0 Korean, 1 English, 2 Japanese).</summary>
    public static readonly string[] TitleKeys = ["title/ko", "title/en", "title/ja"];

    /// <summary>The light around each logo, drawn behind it.</summary>
    public static readonly string[] TitleGlowKeys = ["titleglow/ko", "titleglow/en", "titleglow/ja"];

    /// <summary>Width over height of the logo pictures.</summary>
    public const float TitleAspect = 6f;

    // The name is set in our pixel face and each font pixel becomes 2×2 cells, so the outline and
    // the bevel can be half a font pixel thin and the letters stay open.
    private const int CellsPerFontPixel = 3;
    private const int MaskPad = 6;

    private static readonly Lazy<StringTables> TitleTexts =
        new(() => StringTables.Load(Path.Combine(AppContext.BaseDirectory, "content", "text")));

    // Layers depend on the name only, not on the size drawn: made once, drawn at every size.
    private static readonly Lazy<Lettering>[] TitleLetters =
        [.. Enumerable.Range(0, 3).Select(locale => new Lazy<Lettering>(() => new Lettering(LetterMask(locale))))];

    private static readonly Lazy<Emblem> TitleEmblem = new(() => new Emblem());

    // Carved rune stone of the emblem, in font pixels: '#' stone, '+' the glowing cut.
    private static readonly string[] EmblemStone =
    [
        "....#####....",
        "..#########..",
        ".#####+#####.",
        ".#####+#####.",
        "#####+++#####",
        "####+#+#+####",
        "###+##+##+###",
        "####+#+#+####",
        "#####+++#####",
        ".#####+#####.",
        ".#####+#####.",
        "..#########..",
        "....#####....",
    ];

    private static void AddTitles()
    {
        for (int i = 0; i < TitleKeys.Length; i++)
        {
            int locale = i;
            Define(TitleKeys[i], new ArtDef(c => DrawTitle(c, TitleLetters[locale].Value), TitleAspect));
            Define(TitleGlowKeys[i], new ArtDef(c => DrawTitle(c, TitleLetters[locale].Value, glowOnly: true), TitleAspect));
        }
    }

    /// <summary>The name of the game in one language, as cells (the text of "GameTitle").</summary>
    private static CellMask LetterMask(int locale)
    {
        var name = TitleTexts.Value.Find("Opening", "GameTitle", locale) ?? "";
        return PixelText(name, Path.Combine(AppContext.BaseDirectory, "content", "fonts"));
    }

    /// <summary>
    /// Sets <paramref name="text"/> in the largest pixel face that has all its characters, one cell per
    /// font pixel, then doubles it. No font or no text gives an empty mask: the logo is then the emblems alone.
    /// </summary>
    internal static unsafe CellMask PixelText(string text, string fontDir)
    {
        var runes = text.Normalize(NormalizationForm.FormC).EnumerateRunes().Select(r => r.Value)
            .Where(ContentCodepoints.IsDrawable).ToArray();
        if (runes.Length == 0) return CellMask.Empty;
        foreach (var face in new[] { FontChoice.Galmuri14, FontChoice.Galmuri11 })
        {
            var path = Path.Combine(fontDir, face.File);
            if (!File.Exists(path)) continue;
            var data = File.ReadAllBytes(path);
            var cmap = TrueTypeCmap.Read(data);
            if (!runes.All(cmap.Contains)) continue;
            var distinct = runes.Distinct().ToArray();
            GlyphInfo* infos;
            fixed (byte* d = data)
            fixed (int* cps = distinct)
                infos = Raylib.LoadFontData(d, data.Length, face.CrispSize, cps, distinct.Length, FontType.Default);
            if (infos == null) continue;
            try
            {
                var glyphs = new Dictionary<int, GlyphInfo>();
                for (int i = 0; i < distinct.Length; i++) glyphs[distinct[i]] = infos[i];
                // Letters are set by their ink with an even gap, tighter than the face's own spacing
                // (kana carry wide side bearings); two font pixels keep outlines from running together.
                const int gap = 2;
                int Step(GlyphInfo g) => g.Image.Data != null ? g.Image.Width + gap : g.AdvanceX;
                int width = runes.Sum(cp => Step(glyphs[cp])) + face.CrispSize;
                var set = new CellMask(width, face.CrispSize * 2);
                int pen = 0;
                foreach (var cp in runes)
                {
                    var g = glyphs[cp];
                    var img = g.Image;
                    if (img.Data != null)
                    {
                        var gray = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height);
                        for (int y = 0; y < img.Height; y++)
                            for (int x = 0; x < img.Width; x++)
                                if (gray[y * img.Width + x] >= 128) set.Set(pen + x, g.OffsetY + y);
                    }
                    pen += Step(g);
                }
                var pixels = set.Cropped();
                var cells = pixels.Padded(MaskPad, CellsPerFontPixel);
                JoinDiagonals(pixels, cells);
                return cells.Bold();
            }
            finally
            {
                Raylib.UnloadFontData(infos, distinct.Length);
            }
        }
        return CellMask.Empty;
    }

    // A staircase of font pixels touches only at corners, which reads as broken once outlined:
    // each step is joined to the next by a stroke as thick as a straight one.
    private static void JoinDiagonals(CellMask pixels, CellMask cells)
    {
        const int k = CellsPerFontPixel;
        for (int y = 0; y < pixels.H; y++)
            for (int x = 0; x < pixels.W; x++)
            {
                if (!pixels[x, y]) continue;
                foreach (int dx in (ReadOnlySpan<int>)[-1, 1])
                {
                    if (!pixels[x + dx, y + 1] || pixels[x + dx, y] || pixels[x, y + 1]) continue;
                    float ax = MaskPad + x * k + k / 2f, ay = MaskPad + y * k + k / 2f;
                    cells.Line(ax, ay, ax + dx * k, ay + k, k / 2f);
                }
            }
    }

    /// <param name="glowOnly">Only the light around the logo, a picture of its own so the screen can let it breathe.</param>
    private static void DrawTitle(ArtCanvas c, Lettering name, bool glowOnly = false)
    {
        var letters = name.Letters;
        var mark = TitleEmblem.Value;
        var emblem = mark.Stone;
        bool hasName = letters.Count > 0;
        // Cells cover whole pixels, so every edge of the lettering lands on a pixel edge.
        const float room = 560f, tall = 74f, emblemGap = 14f;
        int innerW = Math.Max(1, letters.W - 2 * MaskPad), innerH = Math.Max(1, letters.H - 2 * MaskPad);
        int emblemW = emblem.W - 2 * MaskPad;
        float fit = hasName ? MathF.Min((room - 2 * emblemGap) / (innerW + 2 * emblemW), tall / innerH) : tall / (emblem.H - 2 * MaskPad) * 0.6f;
        // Whole pixels a cell where cells are big enough to show it; tiny previews just scale.
        float cellPx = fit * c.Scale >= 2f ? MathF.Floor(fit * c.Scale) : fit * c.Scale;
        float s = cellPx / c.Scale;
        float offX = (c.PixelWidth - c.W * c.Scale) / 2f, offY = (c.PixelHeight - c.H * c.Scale) / 2f;
        float Snap(float v, float off) => (MathF.Round(off + v * c.Scale) - off) / c.Scale;

        float cx = c.W / 2f, cy = 47f;
        float left = Snap(cx - letters.W * s / 2f, offX), top = Snap(cy - letters.H * s / 2f, offY);

        float letterHalf = innerW * s / 2f;
        float ew = emblem.W * s;
        float ey = Snap(cy - emblem.H * s / 2f, offY);
        var emblems = hasName
            ? new[] { Snap(cx - letterHalf - emblemGap - (emblem.W - MaskPad) * s, offX), Snap(cx + letterHalf + emblemGap - MaskPad * s, offX) }
            : [Snap(cx - ew / 2f, offX)];
        if (glowOnly)
        {
            // Every light ends inside the picture, so none shows a cut edge.
            float rx = MathF.Min(letterHalf + 30f, cx), ry = MathF.Min(cy, c.H - cy) - 1f;
            if (hasName)
                c.Fill(Ellipse(cx, cy, rx, ry), p =>
                {
                    float ex = (p.X - cx) / rx, ey = (p.Y - cy) / ry;
                    return Ink.Hex(0xFFB040, 0.24f * MathF.Max(0f, 1f - MathF.Sqrt(ex * ex + ey * ey)));
                });
            foreach (var x in emblems)
            {
                float mx = x + ew / 2f, my = ey + emblem.H * s / 2f;
                Glow(c, mx, my, MathF.Min(ew * 0.9f, MathF.Min(my, c.H - my)), 0x7AE0FF, 0.6f);
            }
            return;
        }
        if (hasName) DrawLettering(c, name, left, top, s);
        foreach (var x in emblems) DrawEmblem(c, mark, x, ey, s);
    }

    /// <summary>The layers of the lettering: shadow, outline, depth, the gold fill split by its band, and the bevel.</summary>
    private sealed class Lettering
    {
        public Lettering(CellMask letters)
        {
            Letters = letters;
            Depth = letters.Shifted(0, 1).Except(letters);
            Outline = letters.Or(Depth).Grown();
            Shadow = Outline.Shifted(2, 3);
            int inner = letters.H - 2 * MaskPad;
            BandTop = MaskPad + (int)MathF.Round(inner * 0.3f);
            BandEnd = BandTop + Math.Max(2, inner / 9);
            Upper = letters.Rows(0, BandTop);
            Band = letters.Rows(BandTop, BandEnd);
            Lower = letters.Rows(BandEnd, letters.H);
            Lit = letters.Except(letters.Shifted(0, 1));
            Shaded = letters.Except(letters.Shifted(0, -1));
            Corner = Lit.Except(letters.Shifted(1, 0));
        }

        public CellMask Letters { get; }
        public CellMask Depth { get; }
        public CellMask Outline { get; }
        public CellMask Shadow { get; }
        public CellMask Upper { get; }
        public CellMask Band { get; }
        public CellMask Lower { get; }
        public CellMask Lit { get; }
        public CellMask Shaded { get; }
        public CellMask Corner { get; }
        public int BandTop { get; }
        public int BandEnd { get; }
    }

    /// <summary>The layers of the carved rune stone beside the name.</summary>
    private sealed class Emblem
    {
        public Emblem()
        {
            Stone = CellMask.FromRows(EmblemStone, '#', '+').Padded(MaskPad, CellsPerFontPixel);
            Cut = CellMask.FromRows(EmblemStone, '+').Padded(MaskPad, CellsPerFontPixel).Bold();
            Outline = Stone.Grown();
            Shadow = Outline.Shifted(2, 3);
            Lit = Stone.Except(Stone.Shifted(0, 1));
            Shaded = Stone.Except(Stone.Shifted(0, -1));
            Groove = Cut.Shifted(-1, -1).Except(Cut);
            CutLit = Cut.Except(Cut.Shifted(0, 1));
        }

        public CellMask Stone { get; }
        public CellMask Cut { get; }
        public CellMask Outline { get; }
        public CellMask Shadow { get; }
        public CellMask Lit { get; }
        public CellMask Shaded { get; }
        public CellMask Groove { get; }
        public CellMask CutLit { get; }
    }

    private static void Put(ArtCanvas c, CellMask m, float left, float top, float s, Paint paint) =>
        c.Fill(m.Shape(left, top, s), paint, left, top, left + m.W * s, top + m.H * s);

    private static void DrawLettering(ArtCanvas c, Lettering l, float left, float top, float s)
    {
        float innerTop = top + MaskPad * s, innerBottom = top + (l.Letters.H - MaskPad) * s;
        void Put(CellMask m, Paint paint) => ArtRegistry.Put(c, m, left, top, s, paint);

        Put(l.Shadow, Solid(0x0A0612, 0.55f));
        Put(l.Outline, Solid(Edge));
        Put(l.Depth, Solid(0x7A3410));
        // Gold above, amber below, split by a band of light across the upper third; then the bevel:
        // lit top edges, shaded bottom edges.
        Put(l.Letters, ByCell(left, top, s,
            (l.Upper, Linear(0, innerTop, Ink.Hex(0xFFE27A), 0, top + l.BandTop * s, Ink.Hex(0xFFC844))),
            (l.Band, Solid(0xFFF6C8)),
            (l.Lower, Linear(0, top + l.BandEnd * s, Ink.Hex(0xF5A62E), 0, innerBottom, Ink.Hex(0xC85A14))),
            (l.Lit, Solid(0xFFFBE8, 0.9f)),
            (l.Shaded, Solid(0xB8520E, 0.85f)),
            (l.Corner, Solid(0xFFF0B0, 0.5f))));
    }

    /// <summary>
    /// One paint for a mask whose parts are coloured differently: each part's paint is laid over those
    /// before it, cell by cell, as separate fills would, in one pass. A point in no part takes the first paint.
    /// </summary>
    private static Paint ByCell(float left, float top, float s, params (CellMask Part, Paint Paint)[] parts) => p =>
    {
        int x = (int)MathF.Floor((p.X - left) / s), y = (int)MathF.Floor((p.Y - top) / s);
        var ink = new Ink(0f, 0f, 0f, 0f);
        bool any = false;
        foreach (var (part, paint) in parts)
        {
            if (!part[x, y]) continue;
            any = true;
            var over = paint(p);
            float a = over.A + ink.A * (1f - over.A);
            if (a <= 0f) continue;
            ink = new Ink((over.R * over.A + ink.R * ink.A * (1f - over.A)) / a, (over.G * over.A + ink.G * ink.A * (1f - over.A)) / a,
                (over.B * over.A + ink.B * ink.A * (1f - over.A)) / a, a);
        }
        return any ? ink : parts[0].Paint(p);
    };

    private static void DrawEmblem(ArtCanvas c, Emblem e, float left, float top, float s)
    {
        var stone = e.Stone;
        float w = (stone.W - 2 * MaskPad) * s, h = (stone.H - 2 * MaskPad) * s;
        float mx = left + stone.W * s / 2f, my = top + stone.H * s / 2f;
        void Put(CellMask m, Paint paint) => ArtRegistry.Put(c, m, left, top, s, paint);

        Glow(c, mx, my, MathF.Min(w * 0.8f, MathF.Min(my, c.H - my)), 0x7AE0FF, 0.2f);
        Put(e.Shadow, Solid(0x0A0612, 0.55f));
        Put(e.Outline, Solid(Edge));
        // The cut is a groove: its shaded wall shows above and to the left of the glow.
        Put(stone, ByCell(left, top, s,
            (stone, Linear(mx - w / 2f, my - h / 2f, Ink.Hex(0xA8ACC8), mx + w / 2f, my + h / 2f, Ink.Hex(0x3E4260))),
            (e.Lit, Solid(0xD8DCF0, 0.8f)),
            (e.Shaded, Solid(0x2A2C44, 0.8f)),
            (e.Groove, Solid(0x1E2A44, 0.9f)),
            (e.Cut, Solid(0x9AF0FF)),
            (e.CutLit, Solid(0xFFFFFF, 0.8f))));
    }

    /// <summary>A grid of on/off cells: pixel lettering and its outline, shadow and bevel layers.</summary>
    internal sealed class CellMask
    {
        private readonly bool[] _on;
        private int[]? _steps;

        public CellMask(int w, int h)
        {
            W = Math.Max(0, w);
            H = Math.Max(0, h);
            _on = new bool[W * H];
        }

        public static CellMask Empty { get; } = new(0, 0);

        public int W { get; }
        public int H { get; }

        public int Count => _on.Count(b => b);

        public bool this[int x, int y] => x >= 0 && y >= 0 && x < W && y < H && _on[y * W + x];

        public void Set(int x, int y)
        {
            if (x >= 0 && y >= 0 && x < W && y < H) _on[y * W + x] = true;
        }

        public static CellMask FromRows(string[] rows, params char[] marks)
        {
            var m = new CellMask(rows.Max(r => r.Length), rows.Length);
            for (int y = 0; y < rows.Length; y++)
                for (int x = 0; x < rows[y].Length; x++)
                    if (marks.Contains(rows[y][x])) m.Set(x, y);
            return m;
        }

        /// <summary>The smallest part holding every set cell.</summary>
        public CellMask Cropped()
        {
            int x0 = W, y0 = H, x1 = -1, y1 = -1;
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++)
                    if (this[x, y]) { x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y); }
            if (x1 < 0) return Empty;
            var m = new CellMask(x1 - x0 + 1, y1 - y0 + 1);
            for (int y = 0; y < m.H; y++)
                for (int x = 0; x < m.W; x++)
                    if (this[x0 + x, y0 + y]) m.Set(x, y);
            return m;
        }

        /// <summary>Every cell made <paramref name="k"/>×<paramref name="k"/>, with <paramref name="pad"/> empty cells all round.</summary>
        public CellMask Padded(int pad, int k)
        {
            if (W == 0 || H == 0) return Empty;
            var m = new CellMask(W * k + 2 * pad, H * k + 2 * pad);
            for (int y = 0; y < H * k; y++)
                for (int x = 0; x < W * k; x++)
                    if (this[x / k, y / k]) m.Set(pad + x, pad + y);
            return m;
        }

        private CellMask Map(Func<int, int, bool> on)
        {
            var m = new CellMask(W, H);
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++)
                    if (on(x, y)) m._on[y * W + x] = true;
            return m;
        }

        /// <summary>Moved by whole cells (cells moved past the edge are lost).</summary>
        public CellMask Shifted(int dx, int dy) => Map((x, y) => this[x - dx, y - dy]);

        /// <summary>Grown by one cell all round, corners included: a crisp pixel outline.</summary>
        public CellMask Grown() => Map((x, y) =>
        {
            for (int j = -1; j <= 1; j++)
                for (int i = -1; i <= 1; i++)
                    if (this[x + i, y + j]) return true;
            return false;
        });

        /// <summary>Sets every cell whose centre lies within <paramref name="r"/> of the segment (a, b), in cells.</summary>
        public void Line(float ax, float ay, float bx, float by, float r)
        {
            var a = new Vector2(ax, ay);
            var ab = new Vector2(bx - ax, by - ay);
            for (int y = (int)MathF.Floor(MathF.Min(ay, by) - r); y <= MathF.Ceiling(MathF.Max(ay, by) + r); y++)
                for (int x = (int)MathF.Floor(MathF.Min(ax, bx) - r); x <= MathF.Ceiling(MathF.Max(ax, bx) + r); x++)
                {
                    var ap = new Vector2(x + 0.5f, y + 0.5f) - a;
                    float t = Math.Clamp(Vector2.Dot(ap, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
                    if ((ap - ab * t).Length() <= r) Set(x, y);
                }
        }

        /// <summary>Thickened by one cell right and down: a logo wants weight, and a gap of a font pixel stays open.</summary>
        public CellMask Bold() => Or(Shifted(1, 0)).Or(Shifted(0, 1)).Or(Shifted(1, 1));

        public CellMask Or(CellMask o) => Map((x, y) => this[x, y] || o[x, y]);
        public CellMask Except(CellMask o) => Map((x, y) => this[x, y] && !o[x, y]);
        public CellMask Rows(int from, int to) => Map((x, y) => y >= from && y < to && this[x, y]);

        /// <summary>
        /// The cells as a distance shape, cell (0, 0) at (<paramref name="left"/>, <paramref name="top"/>),
        /// <paramref name="s"/> units a cell. Exact within two cells of an edge; further away a bound that is
        /// never more than the true distance, cheap to read, so the canvas skips whole tiles far from edges.
        /// </summary>
        public Shape Shape(float left, float top, float s)
        {
            const int reach = 2;
            // Worked out once per mask; two threads racing to it make the same array.
            var far = _steps ??= StepsToOther();
            return p =>
            {
                float gx = (p.X - left) / s, gy = (p.Y - top) / s;
                int cx = (int)MathF.Floor(gx), cy = (int)MathF.Floor(gy);
                bool inside = this[cx, cy];
                if (cx >= 0 && cy >= 0 && cx < W && cy < H)
                {
                    int steps = far[cy * W + cx];
                    if (steps > reach) return (inside ? 1 - steps : steps - 1) * s;
                }
                else
                {
                    // Beyond the grid every set cell is at least as far as the grid's own edge.
                    float bx = MathF.Max(MathF.Max(-gx, gx - W), 0f), by = MathF.Max(MathF.Max(-gy, gy - H), 0f);
                    float edge = MathF.Sqrt(bx * bx + by * by);
                    if (edge > reach) return edge * s;
                }
                // Ring by ring: a cell two away is never nearer than one cell's width, so the outer ring
                // is searched only when the inner one has nothing that close.
                float best = reach * reach;
                for (int ring = 1; ring <= reach && best > (ring - 1) * (ring - 1); ring++)
                    for (int j = -ring; j <= ring; j++)
                    {
                        int stride = j == -ring || j == ring ? 1 : 2 * ring;
                        for (int i = -ring; i <= ring; i += stride)
                        {
                            int x = cx + i, y = cy + j;
                            if (this[x, y] == inside) continue;
                            float dx = MathF.Max(MathF.Max(x - gx, gx - (x + 1)), 0f);
                            float dy = MathF.Max(MathF.Max(y - gy, gy - (y + 1)), 0f);
                            best = MathF.Min(best, dx * dx + dy * dy);
                        }
                    }
                float d = MathF.Min(MathF.Sqrt(best), reach) * s;
                return inside ? -d : d;
            };
        }

        /// <summary>
        /// For every cell, how many steps (a step reaches all eight neighbours) to the nearest cell of the
        /// other state; outside the grid counts as unset.
        /// </summary>
        private int[] StepsToOther()
        {
            const int none = int.MaxValue / 2;
            var d = new int[W * H];
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++)
                {
                    bool on = _on[y * W + x], near = false;
                    for (int j = -1; j <= 1 && !near; j++)
                        for (int i = -1; i <= 1 && !near; i++)
                            near = this[x + i, y + j] != on;
                    d[y * W + x] = near ? 1 : none;
                }
            // Two sweeps carry the counts across the grid; a cell's count may only pass through cells of its own state.
            void Relax(int x, int y, int nx, int ny)
            {
                if (nx < 0 || ny < 0 || nx >= W || ny >= H || _on[ny * W + nx] != _on[y * W + x]) return;
                int via = d[ny * W + nx] + 1;
                if (via < d[y * W + x]) d[y * W + x] = via;
            }
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++)
                {
                    Relax(x, y, x - 1, y); Relax(x, y, x - 1, y - 1); Relax(x, y, x, y - 1); Relax(x, y, x + 1, y - 1);
                }
            for (int y = H - 1; y >= 0; y--)
                for (int x = W - 1; x >= 0; x--)
                {
                    Relax(x, y, x + 1, y); Relax(x, y, x + 1, y + 1); Relax(x, y, x, y + 1); Relax(x, y, x - 1, y + 1);
                }
            return d;
        }
    }
}
