using System.Numerics;

namespace Runeclimb.Desktop.Rendering;

/// <summary>
/// Fits the 1920×1080 canvas into a window of any shape, keeping its aspect: bars top and bottom
/// or left and right. The canvas is rendered at the size it occupies on screen, so text and
/// edges are drawn at the window's own resolution instead of being scaled afterwards.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height)
{
    public const int CanvasWidth = 1920;
    public const int CanvasHeight = 1080;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => Width / (float)CanvasWidth;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        // Integer products first so a window of exactly 16:9 gets no bar from rounding.
        long byWidth = (long)windowWidth * CanvasHeight;
        long byHeight = (long)windowHeight * CanvasWidth;
        int w, h;
        if (byWidth <= byHeight)
        {
            w = windowWidth;
            h = (int)Math.Max(1, byWidth / CanvasWidth);
        }
        else
        {
            h = windowHeight;
            w = (int)Math.Max(1, byHeight / CanvasHeight);
        }
        return new Letterbox(windowWidth, windowHeight, (windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window point in canvas units; points on the bars land outside 0..1920 × 0..1080.</summary>
    public Vector2 ToCanvas(Vector2 window) =>
        new((window.X - X) * CanvasWidth / (float)Width, (window.Y - Y) * CanvasHeight / (float)Height);

    /// <summary>A canvas point in window pixels.</summary>
    public Vector2 ToWindow(Vector2 canvas) =>
        new(X + canvas.X * Width / CanvasWidth, Y + canvas.Y * Height / CanvasHeight);

    public bool Contains(Vector2 canvas) =>
        canvas.X >= 0 && canvas.Y >= 0 && canvas.X < CanvasWidth && canvas.Y < CanvasHeight;
}
