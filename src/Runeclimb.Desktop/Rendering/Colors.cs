/*
 * Turns engine colours into raylib ones with opacity folded into alpha, and shades them within
 * 0..255.
 */
using Raylib_cs;
using Runeclimb.Engine;

namespace Runeclimb.Desktop.Rendering;

public static class Colors
{
    /// <summary>
    /// The cast truncates: alpha 255 at opacity 0.5 gives 127.
    /// </summary>
    public static Color ToColor(this Rgba c, float opacity = 1f) =>
        new(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(opacity, 0f, 1f)));

    /// <summary>Multiplies the colour channels (tint × state shade), alpha untouched.</summary>
    public static Color Shade(this Color c, float f) =>
        new((byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255), c.A);
}
