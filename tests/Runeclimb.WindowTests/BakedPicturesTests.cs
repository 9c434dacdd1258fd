/*
 * Bakes pictures into a temporary folder, reads them back and compares them byte for byte with
 * what BakedPictures.Rasterize draws. Fill returns true when the pixels came from a file and false
 * when it had to draw them, and the buffer must hold the right picture in both cases. One test
 * spoils a file in several ways to force that second path. The last test turns to the pictures
 * shipped beside the built host, using a stamp worked out from the built modules and content.
 */
using Runeclimb.Desktop.Art;
using Runeclimb.WindowTests.Support;

namespace Runeclimb.WindowTests;

/// <summary>Pictures baked at build time are the rasterizer's very pixels, and a bad file is drawn instead, with a line in the log.</summary>
public class BakedPicturesTests
{
    // An icon (kept in proportion) and a panel (stretched to its node), at odd sizes.
    private static readonly PictureId Icon = new("icon/gold", 37, 41, 37f, 41f);
    /// <summary>
    /// The pixel size, 293 by 53, is about two thirds of the 440 by 80 size beside it, whereas the
    /// icon's two sizes agree.
    /// </summary>
    private static readonly PictureId Panel = new("ui/button_blue", 293, 53, 440f, 80f);

    private static byte[] Rasterized(PictureId id)
    {
        var rgba = new byte[id.W * id.H * 4];
        BakedPictures.Rasterize(id, rgba);
        return rgba;
    }

    /// <summary>
    /// Each call makes its own folder, which the caller must delete. The warning list is locked
    /// because the callback may run on several threads.
    /// </summary>
    private static (BakedPictures Baked, List<string> Warnings, string Dir) Baked(byte[]? stamp = null)
    {
        var dir = Directory.CreateTempSubdirectory("runeclimb-baked-").FullName;
        var warnings = new List<string>();
        var baked = new BakedPictures(dir, () => stamp ?? [1, 2, 3], m => { lock (warnings) warnings.Add(m); });
        var list = Path.Combine(dir, "list.txt");
        // Five lines but two pictures: the comment and the unreadable line are passed over and the
        // repeated panel counts once, so Bake returns 2. The "s" mark is what puts the icon in
        // AtStart.
        File.WriteAllLines(list, ["# pictures", "s " + Icon.ToLine(), "- " + Panel.ToLine(), "- not a picture", "- " + Panel.ToLine()]);
        Assert.Equal(2, baked.Bake(list));
        return (baked, warnings, dir);
    }

    [Fact]
    public void Baked_pictures_read_back_as_the_rasterizer_draws_them_and_the_list_keeps_which_the_start_reads()
    {
        var (baked, warnings, dir) = Baked();
        try
        {
            foreach (var id in new[] { Icon, Panel })
            {
                var read = new byte[id.W * id.H * 4];
                Assert.True(baked.Fill(id, read), string.Join("; ", warnings));
                Assert.Equal(Rasterized(id), read);
            }
            Assert.Equal([Icon], baked.AtStart());
            Assert.Empty(warnings);
            // Rebaking a shorter list leaves no file of a picture it no longer names.
            File.WriteAllLines(Path.Combine(dir, "list.txt"), ["- " + Icon.ToLine()]);
            baked.Bake(Path.Combine(dir, "list.txt"));
            Assert.False(File.Exists(baked.PathOf(Panel)));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Each name must have a case in the switch below; without one the file stays good, Fill
    /// returns true and the test fails.
    /// </summary>
    public static TheoryData<string> Spoilt => ["missing", "pixels flipped", "cut short", "other build", "another picture", "huge", "garbage", "pixels rehashed wrong"];

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_missing_damaged_stale_or_hostile_file_gives_the_rasterized_picture_and_a_log_line(string spoilt)
    {
        var (baked, warnings, dir) = Baked();
        try
        {
            var path = baked.PathOf(Panel);
            var bytes = File.ReadAllBytes(path);
            switch (spoilt)
            {
                case "missing": File.Delete(path); break;
                // Two thirds of the way in lies well past the header, so the damage lands in the
                // picture data.
                case "pixels flipped": bytes[bytes.Length * 2 / 3] ^= 0x40; File.WriteAllBytes(path, bytes); break;
                case "cut short": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
                // The file stays as it was; only the reader's stamp differs. The new reader writes
                // to the same warning list, which the checks below rely on.
                case "other build": baked = new BakedPictures(dir, () => [9, 9, 9], m => warnings.Add(m)); break;
                // A sound file of the same build, but under the panel's name, so only what it says
                // about its own picture can give it away.
                case "another picture": File.Copy(baked.PathOf(Icon), path, overwrite: true); break;
                // Appends 293 * 53 * 8 = 124232 bytes, twice the size of the raw pixels.
                case "huge": File.WriteAllBytes(path, [.. bytes, .. new byte[Panel.W * Panel.H * 8]]); break;
                case "garbage": File.WriteAllBytes(path, new byte[5000]); break;
                case "pixels rehashed wrong":
                    // Well-formed and of this build, but its pixels do not match their hash.
                    var other = Rasterized(Panel);
                    other[100] ^= 1;
                    var forged = baked.Encode(Panel, other);
                    // Encode has hashed the altered pixels, so the 32 hash bytes at offset 40 are
                    // put back from the good file. The hash then belongs to the true pixels and
                    // not to those stored.
                    Array.Copy(bytes, 40, forged, 40, 32);
                    File.WriteAllBytes(path, forged);
                    break;
            }
            var read = new byte[Panel.W * Panel.H * 4];
            Assert.False(baked.Fill(Panel, read));
            Assert.Equal(Rasterized(Panel), read);
            // A missing file is an ordinary case and is drawn without a warning; every other kind
            // of damage must name the picture and its size.
            if (spoilt == "missing") Assert.Empty(warnings);
            else Assert.Contains(warnings, w => w.Contains("ui/button_blue 293x53", StringComparison.Ordinal) && w.Contains("drawing it instead", StringComparison.Ordinal));
            // Said once, not every time the picture is asked for.
            baked.Fill(Panel, read);
            Assert.True(warnings.Count <= 1);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_builds_picture_files_are_the_rasterizers_pixels_and_carry_the_games_own_stamp()
    {
        var built = Path.GetDirectoryName(Repo.HostDll)!;
        var folder = Path.Combine(built, BakedPictures.FolderName);
        var listed = BakedPictures.ReadList(Path.Combine(folder, BakedPictures.ListName)).Select(p => p.Id).Distinct().ToList();
        Assert.NotEmpty(listed);
        // The stamp the game makes of its own modules, read here from the built files.
        var modules = BakedPictures.ModuleFiles.Select(f => BakedPictures.ModuleIdOf(Path.Combine(built, f)));
        // The stamp has to equal the one used at build time, or TryRead would turn the files down.
        var stamp = BakedPictures.Stamp(modules, Path.Combine(built, "content"));
        var warnings = new List<string>();
        var baked = new BakedPictures(folder, () => stamp, m => { lock (warnings) warnings.Add(m); });
        // All of them: side by side, a few seconds even in a debug build.
        Parallel.ForEach(listed, id =>
        {
            var read = new byte[id.W * id.H * 4];
            // TryRead and not Fill, because Fill would draw a missing picture itself and hide the
            // gap.
            Assert.True(baked.TryRead(id, read), $"{id.Key} {id.W}x{id.H} has no good file");
            Assert.True(Rasterized(id).AsSpan().SequenceEqual(read), $"{id.Key} {id.W}x{id.H} differs from the rasterizer");
        });
        Assert.Empty(warnings);
    }
}
