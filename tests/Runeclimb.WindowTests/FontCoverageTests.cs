using Runeclimb.Desktop.Text;
using Runeclimb.WindowTests.Support;

namespace Runeclimb.WindowTests;

public class FontCoverageTests
{
    // Galmuri11 is the face every other one falls back to for a character it lacks, so it must
    // have them all; the other faces are shipped and load.
    [Fact]
    public void Every_character_of_the_content_exists_in_the_font()
    {
        var used = ContentCodepoints.Collect(Repo.Content);
        Assert.True(used.Count > 95, "no content text was found");
        var cmap = TrueTypeCmap.Read(File.ReadAllBytes(Path.Combine(Repo.Content, "fonts", FontChoice.Galmuri11.File)));
        var missing = used.Where(cp => !cmap.Contains(cp)).Select(cp => $"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'").ToList();
        Assert.True(missing.Count == 0, $"the font lacks {missing.Count}: {string.Join(", ", missing.Take(40))}");
        foreach (var face in FontChoice.Faces)
            Assert.NotEmpty(TrueTypeCmap.Read(File.ReadAllBytes(Path.Combine(Repo.Content, "fonts", face.File))));
    }

    [Fact]
    public void The_cmap_reader_sees_what_the_font_has_and_lacks()
    {
        var cmap = TrueTypeCmap.Read(File.ReadAllBytes(Path.Combine(Repo.Content, "fonts", "Galmuri11.ttf")));
        foreach (var c in "Aa가힣あア勇") Assert.Contains(c, cmap);
        Assert.DoesNotContain(0x1F600, cmap); // an emoji
        Assert.Empty(TrueTypeCmap.Read(new byte[10]));
    }

    [Fact]
    public void Faces_are_opened_from_their_files_as_they_are_and_empty_or_missing_ones_left_out()
    {
        var shipped = FontFile.ReadAll(Path.Combine(Repo.Content, "fonts"));
        Assert.Equal(FontChoice.Faces, shipped.Select(f => f.Info));
        foreach (var face in shipped)
        {
            var bytes = File.ReadAllBytes(Path.Combine(Repo.Content, "fonts", face.Info.File));
            Assert.True(face.Data.Span.SequenceEqual(bytes), face.Info.File);
            Assert.Equal(TrueTypeCmap.Read(bytes).Order(), face.Cmap.Order());
            face.Data.Dispose();
        }

        using var folder = new TempFolder("runeclimb-fonts-");
        File.WriteAllBytes(Path.Combine(folder.Path, FontChoice.Galmuri11.File), []);
        File.Copy(Path.Combine(Repo.Content, "fonts", FontChoice.Galmuri9.File), Path.Combine(folder.Path, FontChoice.Galmuri9.File));
        var left = FontFile.ReadAll(folder.Path);
        Assert.Equal([FontChoice.Galmuri9], left.Select(f => f.Info));
        // Mapped files must be let go before the folder can be removed everywhere.
        left.ForEach(f => f.Data.Dispose());
    }

    [Fact]
    public void Collected_text_is_normalized_and_has_no_control_characters()
    {
        using var folder = new TempFolder("runeclimb-cp-");
        // A decomposed Hangul syllable (ᄒ + ᅡ + ᆫ) must arrive as the one composed syllable 한.
        File.WriteAllText(Path.Combine(folder.Path, "t.json"),
            """{ "Etc": [ { "Key": "k", "Korean": "\u1112\u1161\u11ab\r\n", "English": "tab\there", "Japanese": "ガ" } ] }""");
        File.WriteAllText(Path.Combine(folder.Path, "broken.json"), "{ not json");
        var set = ContentCodepoints.Collect(folder.Path);
        Assert.Contains('한', set);
        Assert.DoesNotContain(0x1112, set);
        Assert.DoesNotContain('\r', set);
        Assert.DoesNotContain('\t', set);
        Assert.Contains('ガ', set);
        Assert.Contains('~', set); // printable ASCII is always there
    }
}
