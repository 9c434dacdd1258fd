using Runeclimb.Engine.Text;

namespace Runeclimb.Desktop.Text;

/// <summary>
/// Label metrics from the real glyphs at one window scale, in canvas units: lines wrap where the
/// drawn text really ends. A new measurer is made for each scale, so a label laid out for the old
/// window size is laid out again.
/// </summary>
public sealed class DesktopTextMeasurer(TextPainter text, float scale) : ITextMeasurer
{
    public float Scale { get; } = scale;

    public float MeasureWidth(string text1, float size, bool bold) => text.MeasureCanvas(text1, size, bold);

    public float LineHeight(float size) => TextPainter.LinePixels(text.FaceFor(size).Px) / Scale;
}
