using System.Globalization;
using System.Numerics;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.App;
using Runeclimb.WindowTests.Support;
using Button = Runeclimb.Engine.Widgets.Button;

namespace Runeclimb.WindowTests;

/// <summary>
/// The real pointer in a real window over the mana-stone shop: a button under it lights up like
/// the keyboard's choice, and the box that cannot be paid for neither lights up nor presses in.
/// </summary>
[Trait("Category", "Window")]
public sealed class HoverWindowTests : IDisposable
{
    private readonly TempFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    private sealed record Spot(Vector2 Centre, Vector2 Size)
    {
        public (int X0, int Y0, int X1, int Y1) Box(int margin) =>
            ((int)(Centre.X - Size.X / 2) - margin, (int)(Centre.Y - Size.Y / 2) - margin,
             (int)(Centre.X + Size.X / 2) + margin, (int)(Centre.Y + Size.Y / 2) + margin);
    }

    /// <summary>Where a button of the shop sits on the 1920×1080 canvas, which is the window here.</summary>
    private static Spot Where(string name)
    {
        using var w = new TextFitWorld("en");
        w.Open(Loading.SceneName, 6);
        w.Open("RubyShop", 6);
        var b = w.Engine.Root.Find<Button>(name)!;
        return new Spot(b.LocalToCanvas(b.RectSize / 2f), b.RectSize);
    }

    /// <summary>
    /// Opens the shop with the profile holding <paramref name="stones"/>, runs <paramref name="act"/>
    /// once the screen has been photographed, and returns the picture taken as the window closes.
    /// </summary>
    private Task<Picture> Shot(int stones, string act) => Task.Run(() =>
    {
        var dir = _folders.New();
        File.WriteAllText(Path.Combine(dir, "desktop.json"), """{ "width": 1920, "height": 1080, "x": 0, "y": 0 }""");
        using (var w = new TextFitWorld("en", storage: new FileStorage(dir), hostPassword: true))
        {
            w.Open(Loading.SceneName, 6);
            w.Context.Inven.Extra_Data.ManaStone = stones;
            Assert.True(w.Context.Inven.Extra_Save());
        }
        var script = $"""
            wid=$(host_window)
            until_log ' info screenshot '
            xdotool mousemove --window "$wid" 4 4
            sleep 0.5
            {act}
            sleep 1.5
            kill -TERM "$host"
            """;
        var run = HostProcess.RunScripted(dir, ["--scene", "RubyShop", "--lang", "en", "--seed", "7", "--shots", "shots", "--shot", "end.png", "--frames", "36000"], script, 180);
        var path = Path.Combine(dir, "end.png");
        Assert.True(File.Exists(path), run.Output + "\n" + run.Log);
        return Png.Read(path);
    });

    private static string Move(Spot s) => string.Create(CultureInfo.InvariantCulture, $"xdotool mousemove --window \"$wid\" {(int)s.Centre.X} {(int)s.Centre.Y}");

    private static int Differing(Picture a, Picture b, Spot s)
    {
        var (x0, y0, x1, y1) = s.Box(8);
        return a.Differing(b, x0, y0, x1, y1).Differing;
    }

    [Fact]
    public async Task The_pointer_lights_a_button_up_and_a_box_that_cannot_be_paid_for_stays_grey_and_unpressed()
    {
        var back = Where("Back");
        var buy = Where("BuyButton");
        const int Price = 60;
        var still = Shot(0, "");
        var hover = Shot(0, Move(back));
        var heldPoor = Shot(0, Move(buy) + "; xdotool mousedown 1");
        var stillRich = Shot(Price * 3, "");
        var heldRich = Shot(Price * 3, Move(buy) + "; xdotool mousedown 1");
        await Task.WhenAll(still, hover, heldPoor, stillRich, heldRich);
        Picture calm = await still, lit = await hover, poor = await heldPoor, richCalm = await stillRich, rich = await heldRich;

        // Hovering changes the button: a lighter face and the focus ring around it.
        int changed = Differing(calm, lit, back);
        Assert.True(changed > 2000, $"{changed} pixels of Back changed under the pointer");

        // The grey Buy under a held pointer looks exactly as when nothing touches it...
        Assert.Equal(0, Differing(calm, poor, buy));
        var (r, g, b, _) = poor.At((int)buy.Centre.X - (int)(buy.Size.X / 2) + 20, (int)buy.Centre.Y);
        Assert.True(Math.Abs(r - b) < 24 && Math.Abs(g - b) < 24, $"the disabled Buy is not grey: ({r}, {g}, {b})");
        // ...while one that can be paid for answers the same pointer.
        Assert.True(Differing(richCalm, rich, buy) > 2000, "a Buy that can be paid for did not answer the pointer");
    }
}
