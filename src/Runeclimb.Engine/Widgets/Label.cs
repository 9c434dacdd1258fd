using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Text;

namespace Runeclimb.Engine.Widgets;

/// <summary>Horizontal placement of text lines inside a label.</summary>
public enum TextAlign { Left, Center, Right }

/// <summary>Vertical placement of the text block inside a label.</summary>
public enum TextVAlign { Top, Middle, Bottom }

/// <summary>Text with rich tags (&lt;sprite=N&gt;, &lt;color&gt;, &lt;b&gt;, &lt;size&gt;), laid out inside its rectangle.</summary>
public class Label : Node
{
    private string _text = "";
    private IReadOnlyList<RichRun>? _runs;

    public Label() { }
    public Label(string name, string text = "") : base(name) => _text = text ?? "";

    /// <summary>The markup shown. Setting null shows nothing.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _runs = null;
        }
    }

    /// <summary>The parsed runs of <see cref="Text"/>, what the host draws.</summary>
    public IReadOnlyList<RichRun> Runs => _runs ??= RichText.Parse(_text);

    /// <summary>Text without tags or icons.</summary>
    public string PlainText => RichText.PlainText(_text);

    /// <summary>Pixel size of the text.</summary>
    public float FontSize { get; set; } = 28f;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>A rim of this colour around every letter (numbers over a busy picture); clear draws none.</summary>
    public Rgba Outline { get; set; } = Rgba.Clear;

    public bool Bold { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Left;
    public TextVAlign VAlign { get; set; } = TextVAlign.Middle;

    /// <summary>Breaks lines at the rectangle's width; off, each line runs on.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks the text (down to <see cref="MinFontSize"/>) until it fits the rectangle.</summary>
    public bool AutoSize { get; set; }
    public float MinFontSize { get; set; } = 10f;

    /// <summary>The sprite sheet that &lt;sprite=N&gt; indexes into; the host resolves the name.</summary>
    public string SpriteSheet { get; set; } = "";

    /// <summary>Lines and positioned pieces for the current rectangle, measured by <paramref name="measurer"/>.</summary>
    public TextLayoutResult Layout(ITextMeasurer measurer)
    {
        // Drawn every frame: lay out again only when something that shapes the lines changed.
        var key = new LayoutKey(measurer, _text, FontSize, Bold, Align, VAlign, Wrap, AutoSize, MinFontSize, RectSize);
        if (_layout != null && key.Equals(_layoutKey)) return _layout;
        _layoutKey = key;
        return _layout = TextLayout.Layout(this, measurer);
    }

    private readonly record struct LayoutKey(ITextMeasurer Measurer, string Text, float Size, bool Bold, TextAlign Align,
        TextVAlign VAlign, bool Wrap, bool AutoSize, float MinSize, System.Numerics.Vector2 Box);

    private LayoutKey _layoutKey;
    private TextLayoutResult? _layout;
}
