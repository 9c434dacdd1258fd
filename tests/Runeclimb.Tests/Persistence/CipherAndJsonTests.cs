/*
 * Checks the cipher and the JSON code that the saves are built on, without touching a data folder.
 * A Sample record goes through RecordJson.Serialize to text and through SaveCipher.Encrypt to
 * base64, then back through TryDecrypt and TryDeserialize, which report a SaveFault instead of
 * throwing. The openssl program judges the encrypted format from outside, so it must be installed
 * for that test. The static Cipher is shared by the tests.
 */
using System.Diagnostics;
using System.Text.Json;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Tests.Persistence;

public class CipherAndJsonTests
{
    /// <summary>
    /// Must have at least 16 ASCII characters: the openssl test takes the first 16 as the key.
    /// FromPassword returns null for a password it cannot use, and the tests would then fail on a
    /// null Cipher.
    /// </summary>
    private const string Password = "Ab3dEf6hIj9kLm2nOp5qRs8tU";
    private static readonly SaveCipher Cipher = SaveCipher.FromPassword(Password)!;

    /// <summary>
    /// Angry is 7 although its position is 1, so the JSON test can tell the enum's value from its
    /// position or name.
    /// </summary>
    public enum Mood { Calm, Angry = 7 }

    public struct Pair
    {
        public byte Small;
        public string Note;
    }

    /// <summary>
    /// The order of these fields is the order the JSON test expects; adding, moving or renaming one
    /// means changing the list of names there.
    /// </summary>
    public sealed class Sample
    {
        public int Gold;
        public float Life;
        public byte Counter;
        public Mood Mood;
        public bool Flag;
        public string Name = "";
        public List<int> Numbers = [];
        public Pair[] Pairs = [];
        public Pair One;
    }

    [Fact]
    public void Openssl_decodes_what_we_encrypt()
    {
        // The name mixes Korean, Japanese and angle brackets, so text outside ASCII and characters
        // that JSON writers often escape are both carried through.
        var json = RecordJson.Serialize(new Sample { Gold = 42, Name = "룬 <sprite=0> ルーン", Numbers = [1, 2] });
        var encrypted = Cipher.Encrypt(json);

        // openssl wants key and IV in hex: 16 ASCII characters become 32 hex digits, the 128 bits
        // of aes-128-cbc. The same bytes serve as both.
        var hex = Convert.ToHexString(System.Text.Encoding.ASCII.GetBytes(Password[..16]));
        var psi = new ProcessStartInfo("openssl", ["enc", "-d", "-aes-128-cbc", "-K", hex, "-iv", hex, "-base64", "-A"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            StandardOutputEncoding = System.Text.Encoding.UTF8,
        };
        using var p = Process.Start(psi)!;
        p.StandardInput.Write(encrypted);
        // Closing the input tells openssl that the text is complete; without it openssl waits for
        // more and ReadToEnd never returns.
        p.StandardInput.Close();
        var plain = p.StandardOutput.ReadToEnd();
        p.WaitForExit();

        Assert.Equal(0, p.ExitCode);
        Assert.Equal(json, plain);
        using var doc = JsonDocument.Parse(plain);
        Assert.Equal(42, doc.RootElement.GetProperty("Gold").GetInt32());
        Assert.Equal("룬 <sprite=0> ルーン", doc.RootElement.GetProperty("Name").GetString());
    }

    [Fact]
    public void Same_record_gives_same_text_and_round_trips()
    {
        var a = Cipher.Encrypt(RecordJson.Serialize(new Sample { Gold = 5 }));
        var b = Cipher.Encrypt(RecordJson.Serialize(new Sample { Gold = 5 }));
        // Two separate but equal records must give equal text, so nothing random or time-based may
        // enter the JSON or the encryption.
        Assert.Equal(a, b);
        Assert.Equal(SaveFault.None, Cipher.TryDecrypt(a, out var plain));
        Assert.Equal(SaveFault.None, RecordJson.TryDeserialize<Sample>(plain, out var back, out _));
        Assert.Equal(5, back!.Gold);
    }

    [Fact]
    public void Json_has_fields_in_order_enums_as_numbers_and_empties_for_nulls()
    {
        // JSON has no number for NaN, so Life is expected as 0; the null text and lists are
        // expected as "" and empty arrays.
        var json = RecordJson.Serialize(new Sample { Mood = Mood.Angry, Name = null!, Numbers = null!, Pairs = null!, Life = float.NaN });
        using var doc = JsonDocument.Parse(json);
        var names = doc.RootElement.EnumerateObject().Select(m => m.Name);
        Assert.Equal(["Gold", "Life", "Counter", "Mood", "Flag", "Name", "Numbers", "Pairs", "One"], names);
        Assert.Equal(7, doc.RootElement.GetProperty("Mood").GetInt32());
        Assert.Equal("", doc.RootElement.GetProperty("Name").GetString());
        Assert.Equal(JsonValueKind.Array, doc.RootElement.GetProperty("Numbers").ValueKind);
        Assert.Equal("", doc.RootElement.GetProperty("One").GetProperty("Note").GetString());
        Assert.Equal(0f, doc.RootElement.GetProperty("Life").GetSingle());
        Assert.Contains("\n", json);
    }

    [Fact]
    public void Unknown_members_are_skipped_and_missing_ones_keep_defaults()
    {
        // "Later" is unknown and nested, so the reader has to skip a whole object, not one value.
        // "One" and the pair leave out Note, which has no initializer in the struct and must still
        // come back as "".
        var fault = RecordJson.TryDeserialize<Sample>(
            """{"Gold": 3, "Later": {"x": [1]}, "Numbers": null, "One": {}, "Pairs": [{"Small": 255}]}""",
            out var s, out _);
        Assert.Equal(SaveFault.None, fault);
        Assert.Equal(3, s!.Gold);
        Assert.Equal("", s.Name);
        Assert.Empty(s.Numbers);
        Assert.Equal("", s.One.Note);
        Assert.Equal("", s.Pairs[0].Note);
        Assert.Equal(255, s.Pairs[0].Small);
    }

    /// <summary>
    /// 256 and -1 lie just outside a byte, 99999999999 is above the int limit of 2147483647, and
    /// 1e39 is above the float limit of about 3.4e38. Well-formed JSON of the wrong kind, a bare
    /// null included, is WrongShape; text that does not parse is NotJson.
    /// </summary>
    [Theory]
    [InlineData("""{"Counter": 256}""", SaveFault.WrongShape)]
    [InlineData("""{"Counter": -1}""", SaveFault.WrongShape)]
    [InlineData("""{"Gold": 99999999999}""", SaveFault.WrongShape)]
    [InlineData("""{"Gold": 1.5}""", SaveFault.WrongShape)]
    [InlineData("""{"Gold": "12"}""", SaveFault.WrongShape)]
    [InlineData("""{"Life": 1e39}""", SaveFault.WrongShape)]
    [InlineData("""{"Life": "NaN"}""", SaveFault.WrongShape)]
    [InlineData("""{"Numbers": {}}""", SaveFault.WrongShape)]
    [InlineData("""[1, 2]""", SaveFault.WrongShape)]
    [InlineData("""null""", SaveFault.WrongShape)]
    [InlineData("""{"Gold": 3""", SaveFault.NotJson)]
    [InlineData("""plain words""", SaveFault.NotJson)]
    public void Bad_numbers_and_shapes_are_faults_not_crashes(string json, SaveFault expected)
    {
        Assert.Equal(expected, RecordJson.TryDeserialize<Sample>(json, out _, out _));
    }

    [Fact]
    public void Decrypt_names_the_fault()
    {
        var good = Cipher.Encrypt("{}");
        var other = SaveCipher.FromPassword("Zz9yXw8vUt7sRq6pOn5mLk4jI")!;
        Assert.Equal(SaveFault.NotBase64, Cipher.TryDecrypt("not base64!", out _));
        // "{}" fills one 16-byte block, which is 24 base64 characters. Cutting 4 leaves 15 bytes
        // and the new tail adds 2, so 17 bytes remain: valid base64, but no whole number of
        // blocks.
        Assert.Equal(SaveFault.BadKeyOrPadding, Cipher.TryDecrypt(good[..^4] + "AAA=", out _));
        // A wrong key may show up as bad padding or as unreadable text, so the test asks only for
        // some fault.
        Assert.NotEqual(SaveFault.None, other.TryDecrypt(good, out _));
        Assert.Equal(SaveFault.Unreadable, Cipher.TryDecrypt(null, out _));
        // Half a surrogate pair has no UTF-8 form; it comes back as the replacement character
        // U+FFFD and does not make the save fail.
        Assert.Equal(SaveFault.None, Cipher.TryDecrypt(Cipher.Encrypt("a\ud800b"), out var mended));
        Assert.Equal("a\ufffdb", mended);
    }

    /// <summary>
    /// The third has 15 characters, one short of the 16 a key takes; the last two are long enough
    /// but hold spaces or letters outside ASCII.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("short15chars123")]
    [InlineData("has space in it 0123456789")]
    [InlineData("ÄÖÜäöü0123456789abcdefghi")]
    public void Unusable_passwords_give_no_cipher(string? password)
    {
        Assert.Null(SaveCipher.FromPassword(password));
    }
}
