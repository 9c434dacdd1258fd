using System.Numerics;
using Raylib_cs;
using Runeclimb.Desktop.Rendering;
using Runeclimb.Desktop.Text;

namespace Runeclimb.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        int w = args.Length > 0 ? int.Parse(args[0]) : 1280, h = args.Length > 1 ? int.Parse(args[1]) : 720;
        Raylib.InitWindow(w, h, "test");
        Rlgl.DisableBackfaceCulling();
        var atlas = new Atlas();
        var painter = new Painter(atlas);
        var glyphs = new GlyphCache(atlas, Path.Combine(AppContext.BaseDirectory, "content", "fonts"));
        var text = new TextPainter(glyphs, painter);
        var lb = Letterbox.Fit(w, h);
        painter.Scale = lb.Scale;
        var rt = Raylib.LoadRenderTexture(lb.Width, lb.Height);
        for (int f = 0; f < 3; f++)
        {
            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(new Color(20, 24, 40, 255));
            float y = 20;
            foreach (var s in new[] { 14f, 21f, 28f, 36f, 42f, 56f })
            {
                text.Draw(Matrix3x2.Identity, new Vector2(20, y), $"{s}: 안녕하세요 용사님! こんにちは、勇者よ。 Hello, hero! 0123", s, false, Color.White);
                y += s * 1.4f;
            }
            painter.Fill(Matrix3x2.Identity, new Vector4(20, y, 300, 40), new Color(200, 60, 60, 255));
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(rt.Texture, new Rectangle(0, 0, lb.Width, -lb.Height), new Rectangle(lb.X, lb.Y, lb.Width, lb.Height), Vector2.Zero, 0, Color.White);
            Raylib.EndDrawing();
        }
        var img = Raylib.LoadImageFromTexture(rt.Texture);
        Raylib.ImageFlipVertical(ref img);
        Raylib.ExportImage(img, "/tmp/t.png");
        Raylib.CloseWindow();
        return 0;
    }
}
