using Runeclimb.Engine.Text;

namespace Runeclimb.Desktop.Text;

/// <summary>
/// Label metrics from the real glyphs at the current window scale, in canvas units: lines wrap
/// where the drawn text really ends, whatever the window size.
/// </summary>
public sealed class DesktopTextMeasurer(TextPainter text) : ITextMeasurer
{
    public float MeasureWidth(string text1, float size, bool bold) => text.MeasureCanvas(text1, size, bold);

    public float LineHeight(float size) => TextPainter.LinePixels(text.FaceFor(size).Px) / text.Painter.Scale;
}
