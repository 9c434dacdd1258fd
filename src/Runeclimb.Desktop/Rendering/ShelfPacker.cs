namespace Runeclimb.Desktop.Rendering;

/// <summary>Packs rectangles into rows of a fixed area. Glyphs and pictures of similar heights share a row.</summary>
public sealed class ShelfPacker(int width, int height, int padding = 1)
{
    private readonly List<(int Y, int Height, int X)> _shelves = [];
    private int _top;

    public int Width { get; } = width;

    /// <summary>Share of the height taken by rows so far (0..1).</summary>
    public float Used => _top / (float)Height;
    public int Height { get; } = height;

    public void Clear()
    {
        _shelves.Clear();
        _top = 0;
    }

    /// <summary>Finds room for w×h (plus padding). False when the area is full.</summary>
    public bool TryPack(int w, int h, out int x, out int y)
    {
        x = y = 0;
        int pw = w + padding, ph = h + padding;
        if (pw > Width || ph > Height) return false;
        int best = -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            // A shelf much taller than the item would waste its height; skip it.
            if (s.Height >= ph && s.Height <= ph + ph / 2 + 2 && s.X + pw <= Width &&
                (best < 0 || s.Height < _shelves[best].Height))
                best = i;
        }
        if (best < 0)
        {
            if (_top + ph > Height) return false;
            _shelves.Add((_top, ph, 0));
            best = _shelves.Count - 1;
            _top += ph;
        }
        var shelf = _shelves[best];
        x = shelf.X;
        y = shelf.Y;
        _shelves[best] = shelf with { X = shelf.X + pw };
        return true;
    }
}
