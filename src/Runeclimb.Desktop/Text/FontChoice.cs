namespace Runeclimb.Desktop.Text;

/// <summary>One of the pixel faces and the size (ascent − descent) at which its pixels sit on whole screen pixels.</summary>
public readonly record struct FontFaceInfo(string File, int CrispSize);

/// <summary>
/// Picks the face and pixel size for text that should appear <c>px</c> pixels tall on screen.
/// The faces are pixel fonts: drawn at a whole multiple of their own size they stay sharp, at
/// any other size they blur. So the nearest sharp size of any face wins.
/// </summary>
public static class FontChoice
{
    public static readonly FontFaceInfo Galmuri9 = new("Galmuri9.ttf", 11);
    public static readonly FontFaceInfo Galmuri11 = new("Galmuri11.ttf", 14);
    public static readonly FontFaceInfo Galmuri14 = new("Galmuri14.ttf", 18);

    /// <summary>In order of preference when two sizes are equally near: the most complete face first.</summary>
    public static readonly FontFaceInfo[] Faces = [Galmuri11, Galmuri14, Galmuri9];

    public static (FontFaceInfo Face, int Px) Choose(float px)
    {
        if (!float.IsFinite(px) || px < 1f) px = 1f;
        var best = (Face: Galmuri11, Px: Galmuri11.CrispSize);
        float bestDist = float.MaxValue;
        foreach (var face in Faces)
        {
            int k = Math.Max(1, (int)MathF.Round(px / face.CrispSize));
            int size = k * face.CrispSize;
            // Relative distance, so a small label does not jump to a face twice its size.
            float dist = MathF.Abs(size - px) / px;
            if (dist < bestDist - 0.0001f)
            {
                bestDist = dist;
                best = (face, size);
            }
        }
        return best;
    }
}
