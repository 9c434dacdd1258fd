/*
 * Checks RecordCodec against System.Text.Json by giving both the same input and comparing what
 * comes out. Types are compared member by member, starting from Roots and following each member's
 * type; values come from a played game, the authored content files, random records built by Filler
 * and hand-written texts for Probe. Written records must match as text, while read results are
 * serialized again by the library, so that a difference can only come from the reading.
 * GameJson.Records is the reference for ReadRecord and WriteRecord, and GameJson.Options for
 * ReadContent. Filler is seeded, so a failing record can be produced again.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Events;
using Runeclimb.Tests.Content;

namespace Runeclimb.Tests.Persistence;

/// <summary>
/// The game reads and writes its records with its own code; the JSON library, with the options
/// that define our shape, is the reference it must agree with, file for file.
/// </summary>
public class RecordCodecTests
{
    /// <summary>
    /// The walk in RecordTypes starts here, so a record type is compared only if it is listed or
    /// can be reached through the members of a listed one.
    /// </summary>
    private static readonly Type[] Roots = [typeof(Save_Data), typeof(Extra_Data), typeof(Item_Data), typeof(Inventory), typeof(Wrapper<Runeclimb.Game.Events.Events>)];

    [Fact]
    public void Every_record_has_the_members_the_library_reads_and_writes_in_its_order()
    {
        // Differences are gathered and asserted once at the end, so a single run reports every
        // type that disagrees.
        var wrong = new List<string>();
        foreach (var type in RecordTypes())
        {
            var (read, written) = RecordCodec.MembersOf(type);
            var content = GameJson.Options.GetTypeInfo(type).Properties;
            var records = GameJson.Records.GetTypeInfo(type).Properties;
            // Names to read are sorted on both sides, since members may arrive in any order. Names
            // to write, below, keep their order, because it decides the text of the file.
            var libraryRead = content.Where(p => p.Set != null).Select(p => p.Name).Order().ToList();
            var libraryWritten = records.Where(p => p.Get != null).Select(p => p.Name).ToList();
            if (!read.Order().SequenceEqual(libraryRead)) wrong.Add($"{type.Name} reads [{string.Join(", ", read.Order())}], the library [{string.Join(", ", libraryRead)}]");
            if (!written.SequenceEqual(libraryWritten)) wrong.Add($"{type.Name} writes [{string.Join(", ", written)}], the library [{string.Join(", ", libraryWritten)}]");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void Records_of_a_played_run_and_of_random_values_are_written_and_read_as_the_library_does()
    {
        // The game stays undisposed until the test ends, because the list below holds its live
        // records and not copies.
        using var game = PlayedGame.After(3, Charactor.해적, seed: 5);
        var records = new List<object> { game.Context.Inven.Player_Data, game.Context.Inven.Extra_Data };
        // Twelve seeds with two records each add 24 random records to the two played ones.
        for (int seed = 0; seed < 12; seed++)
        {
            var fill = new Filler(seed);
            records.Add(fill.Record(typeof(Save_Data)));
            records.Add(fill.Record(typeof(Extra_Data)));
        }

        foreach (var record in records)
        {
            var type = record.GetType();
            var expected = JsonSerializer.SerializeToUtf8Bytes(record, type, GameJson.Records);
            // Compared as strings and not as bytes, so a failure shows readable JSON.
            Assert.Equal(System.Text.Encoding.UTF8.GetString(expected), System.Text.Encoding.UTF8.GetString(RecordCodec.WriteRecord(record, type)));

            var json = System.Text.Encoding.UTF8.GetString(expected);
            var ours = RecordCodec.ReadRecord(json, type);
            var library = JsonSerializer.Deserialize(json, type, GameJson.Records);
            // Both objects go through the same library writer, which compares their whole content
            // without needing equality on the record types.
            Assert.Equal(JsonSerializer.Serialize(library, type, GameJson.Options), JsonSerializer.Serialize(ours, type, GameJson.Options));
        }
    }

    [Fact]
    public void The_authored_content_reads_as_the_library_reads_it()
    {
        var files = new List<(string Path, Type Type)>
        {
            (Path.Combine(AuthoredFiles.Root, "catalog", "Item_Data.json"), typeof(Item_Data)),
            (Path.Combine(AuthoredFiles.Root, "catalog", "Inventory.json"), typeof(Inventory)),
        };
        // Every JSON file directly in the events folder is added, so new event files are covered
        // without a change here; subfolders are not searched.
        files.AddRange(Directory.GetFiles(Path.Combine(AuthoredFiles.Root, "events"), "*.json").Select(f => (f, typeof(Wrapper<Runeclimb.Game.Events.Events>))));
        foreach (var (path, type) in files)
        {
            var text = File.ReadAllText(path);
            var library = JsonSerializer.Deserialize(text, type, GameJson.Options);
            Assert.Equal(JsonSerializer.Serialize(library, type, GameJson.Options), JsonSerializer.Serialize(RecordCodec.ReadContent(text, type), type, GameJson.Options));
        }
    }

    /// <summary>
    /// A record with one member for each kind of value the codec meets, so that a short text can
    /// exercise a single case.
    /// </summary>
    public sealed class Probe
    {
        public int Count;
        public float Rate;
        public double Wide;
        public byte Small;
        public sbyte Signed;
        public long Big;
        public Rune_Type Kind;
        public TinyKind Tiny;
        public ShortKind Short;
        public WideKind Wide64;
        public HugeKind Huge;
        /// <summary>
        /// Name and Numbers start with values of their own, so an absent member, a null and a
        /// replaced value give different results. For {"Numbers": [2, 3]} the outcome also shows
        /// whether the list was replaced or appended to.
        /// </summary>
        public string Name = "default";
        public List<int> Numbers = [1];
        public int[] Fixed = [];
        public List<string> Words = [];
        public Status Block;
        public Probe? Inner;
        public int? Maybe;
        /// <summary>
        /// Constant is readonly and Twice has no setter, so a text that names them shows how
        /// members that cannot be set are treated.
        /// </summary>
        public readonly int Constant = 5;
        public int Twice => Count * 2;
        public bool Flag { get; set; }
    }

    // Enumerations over every width a number can have, written as numbers of that width.
    public enum TinyKind : byte { A, Top = 255 }
    public enum ShortKind : short { Low = -3 }
    public enum WideKind : long { Lowest = long.MinValue }
    /// <summary>
    /// ulong.MaxValue does not fit a signed long: passed through one it would come out as -1 and
    /// not as 18446744073709551615.
    /// </summary>
    public enum HugeKind : ulong { Highest = ulong.MaxValue }

    /// <summary>
    /// Each text aims at one edge. 3000000000 is above int.MaxValue, 256 is one too many for a
    /// byte, and 1e39 is beyond float. 9007199254740993 is 2^53 + 1, which a detour through double
    /// would turn into ...992. Others cover repeated and unknown members, comments, trailing
    /// commas, lone surrogates and cut-off text. The last two nest objects 70 and 20 deep, on
    /// either side of the library's default depth limit of 64.
    /// </summary>
    public static TheoryData<string> Texts =>
    [
        """{"Count": 3, "Rate": 1.5, "Kind": 2, "Name": "한글 カナ <sprite=0>", "Flag": true}""",
        """{"Count": null}""", """{"Count": 1.5}""", """{"Count": "3"}""", """{"Count": 3000000000}""", """{"Count": -0}""", """{"Count": 01}""",
        """{"Small": 255, "Signed": -128, "Big": 9007199254740993}""", """{"Small": 256}""", """{"Small": -1}""", """{"Signed": 128}""",
        """{"Rate": "NaN", "Wide": "-Infinity"}""", """{"Rate": "nan"}""", """{"Rate": 1e39}""", """{"Wide": 1e309}""", """{"Rate": 3.4028235E+38}""",
        """{"Kind": "Attack"}""", """{"Kind": 999}""", """{"Kind": -1}""",
        """{"Name": null}""", """{"Name": 5}""", """{"Name": "a\u0000b\"c"}""", """{"Flag": 1}""", """{"Flag": null}""",
        """{"Numbers": null}""", """{"Numbers": [2, 3]}""", """{"Numbers": [1, null]}""", """{"Numbers": {}}""", """{"Words": ["a", null]}""",
        """{"Fixed": [4, 5]}""", """{"Fixed": null}""", """{"Block": {"Attack": 5, "Speed": 1.5}}""", """{"Block": null}""", """{"Block": []}""",
        """{"Inner": {"Inner": {"Count": 7}}}""", """{"Inner": null}""", """{"Maybe": null}""", """{"Maybe": 4}""",
        """{"Twice": 9, "Constant": 9}""", """{"Other": {"deep": [1, {"x": null}]}, "Count": 2}""", """{"Count": 1, "Count": 2}""",
        """{"Count": 1, }""", """{"Numbers": [1,], "Count": 2}""", "// a note\n{\"Count\": 1 /* one */}",
        """{"Name": "\ud800"}""", """{"Name": "\udc00 \ud83d\ude00"}""", """{"\ud800": 1, "Count": 2}""", """{"Rate": "\ud800"}""",
        "", "   ", "null", "[1]", "5", """{"Count": 1} x""", """{"Count": 1}{}""", """{"Count": 1""", """{"Count" 1}""", """{Count: 1}""",
        string.Concat(Enumerable.Repeat("""{"Inner": """, 70)) + "{}" + new string('}', 70),
        string.Concat(Enumerable.Repeat("""{"Inner": """, 20)) + """{"Count": 3}""" + new string('}', 20),
    ];

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_reads_as_the_library_reads_it_in_both_flavours(string json)
    {
        // The flag and the options must stay paired: strict means ReadRecord against
        // GameJson.Records, otherwise ReadContent against GameJson.Options.
        foreach (var (strict, options) in new[] { (false, GameJson.Options), (true, GameJson.Records) })
        {
            // A C# null stands for a fault. It cannot be confused with the text "null", which
            // reads as a null Probe and serializes to the string "null". Only JsonException counts
            // as a fault; any other exception escapes and fails the test.
            string? expected;
            try { expected = JsonSerializer.Serialize(JsonSerializer.Deserialize<Probe>(json, options), GameJson.Options); }
            catch (JsonException) { expected = null; }
            string? actual;
            try { actual = JsonSerializer.Serialize((Probe?)(strict ? RecordCodec.ReadRecord(json, typeof(Probe)) : RecordCodec.ReadContent(json, typeof(Probe))), GameJson.Options); }
            catch (JsonException) { actual = null; }
            Assert.True(expected == actual, $"{(strict ? "record" : "content")}: the library gives {expected ?? "a fault"}, ours {actual ?? "a fault"}");
        }
    }

    [Fact]
    public void A_fault_names_the_member_and_the_line()
    {
        // The string "x" is the second element of a list of numbers on the third line, so the path
        // ends in the zero-based [1] while the message counts lines from one.
        var e = Assert.Throws<JsonException>(() => RecordCodec.ReadContent("{\n  \"Inner\": {\n    \"Numbers\": [1, \"x\"]\n  }\n}", typeof(Probe)));
        Assert.Equal("$.Inner.Numbers[1]", e.Path);
        Assert.Contains("line 3", e.Message);
        // The fault is the second comma, after Count has been read and before another name begins,
        // so the path stops at Inner.
        var broken = Assert.Throws<JsonException>(() => RecordCodec.ReadRecord("{\"Inner\": {\"Count\": 1,, }}", typeof(Probe)));
        Assert.Equal("$.Inner", broken.Path);
    }

    [Fact]
    public void A_probe_with_odd_values_is_written_as_the_library_writes_it()
    {
        // The first probe holds nulls and non-finite numbers, the second the lowest values and
        // characters that JSON may escape, the third the ends of the enum ranges.
        var probes = new[]
        {
            new Probe { Rate = float.NaN, Wide = double.PositiveInfinity, Name = null!, Numbers = null!, Fixed = null!, Words = ["x", null!], Kind = (Rune_Type)999 },
            new Probe { Rate = float.NegativeInfinity, Wide = -0d, Big = long.MinValue, Signed = sbyte.MinValue, Name = "\u0001\t\"\\/<>&'한😀", Inner = new Probe { Maybe = 3 } },
            new Probe { Tiny = TinyKind.Top, Short = ShortKind.Low, Wide64 = WideKind.Lowest, Huge = HugeKind.Highest, Kind = (Rune_Type)(-7) },
        };
        foreach (var p in probes)
            Assert.Equal(JsonSerializer.Serialize(p, GameJson.Records), System.Text.Encoding.UTF8.GetString(RecordCodec.WriteRecord(p, typeof(Probe))));
    }

    // Every record type reachable from the files' roots.
    private static IEnumerable<Type> RecordTypes()
    {
        // Types already visited are skipped, which ends the walk when records refer to themselves
        // or to each other.
        var seen = new HashSet<Type>();
        var queue = new Queue<Type>(Roots);
        // A member declared as object makes the walk throw, because the declared type does not
        // tell which record it holds.
        while (queue.Count > 0)
        {
            var type = queue.Dequeue();
            if (!seen.Add(type)) continue;
            // An ignored member is listed, with no way in or out.
            foreach (var p in GameJson.Records.GetTypeInfo(type).Properties.Where(p => p.Get != null || p.Set != null))
                foreach (var inner in Inside(p.PropertyType))
                    if (IsRecord(inner)) queue.Enqueue(inner.IsAssignableFrom(typeof(object)) ? throw new InvalidOperationException($"{type.Name}.{p.Name}") : inner);
        }
        return seen;
    }

    /// <summary>
    /// Strips nullables, arrays and lists down to the type they hold: List&lt;int?[]&gt; gives int.
    /// Other generic types are returned as they are.
    /// </summary>
    private static IEnumerable<Type> Inside(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsArray) return Inside(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return Inside(type.GetGenericArguments()[0]);
        return [type];
    }

    /// <summary>
    /// Whatever is not a primitive, enum, string or decimal counts as a record, structs included.
    /// </summary>
    private static bool IsRecord(Type type) => !type.IsPrimitive && !type.IsEnum && type != typeof(string) && type != typeof(decimal);

    // Random values of every kind a record member can hold, the awkward ones often.
    private sealed class Filler(int seed)
    {
        private readonly Random _random = new(seed);

        private static readonly string[] Words = ["", "룬", "ルーン <sprite=0>", "\"quoted\\\"", "tab\tnew\nline", "\u0001", "😀 emoji", "plain"];
        private static readonly float[] Floats = [0f, -0f, 1.1f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, float.Epsilon, 123456.78f];

        /// <summary>
        /// Starts at depth 0, where a class is never drawn as null, so the result can be taken as
        /// present.
        /// </summary>
        public object Record(Type type) => Value(type, 0, member: true)!;

        /// <summary>
        /// Picks a random value by type and calls itself for elements and fields. The member flag
        /// is true for fields and false for elements, and lets strings and lists be null only as
        /// fields. The depth grows with each level and bounds the size of the record.
        /// </summary>
        private object? Value(Type type, int depth, bool member)
        {
            if (Nullable.GetUnderlyingType(type) is { } under) return _random.Next(3) == 0 ? null : Value(under, depth, member);
            if (type == typeof(string)) return member && _random.Next(6) == 0 ? null : Words[_random.Next(Words.Length)];
            if (type == typeof(bool)) return _random.Next(2) == 1;
            if (type == typeof(float)) return Floats[_random.Next(Floats.Length)];
            // Scaling takes some values out of the range of float: float.MaxValue becomes about
            // 3.4e48, which only a double can hold.
            if (type == typeof(double)) return (double)Floats[_random.Next(Floats.Length)] * 1e10;
            if (type.IsEnum)
            {
                var values = Enum.GetValues(type);
                // One time in five the number is drawn from 0 to 119 whether or not the enum names
                // it, since a record can hold unnamed values too.
                return _random.Next(5) == 0 ? Enum.ToObject(type, _random.Next(0, 120)) : values.GetValue(_random.Next(values.Length));
            }
            if (type.IsPrimitive)
            {
                // Half of the draws are the extremes of long. Clamping turns them into the limits
                // of the narrower types, so long.MaxValue gives 255 for a byte and 127 for an
                // sbyte.
                long n = _random.Next(4) switch { 0 => 0, 1 => _random.Next(-5, 300), 2 => long.MaxValue, _ => long.MinValue };
                return type == typeof(int) ? (object)(int)Math.Clamp(n, int.MinValue, int.MaxValue)
                    : type == typeof(byte) ? (byte)Math.Clamp(n, 0, 255)
                    : type == typeof(sbyte) ? (sbyte)Math.Clamp(n, -128, 127)
                    : type == typeof(long) ? n
                    : Convert.ChangeType(Math.Clamp(n, 0, 60000), type);
            }
            if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
            {
                if (member && _random.Next(8) == 0) return null;
                var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
                // Lists have zero to three elements, and none from depth 4 on, so nested records
                // cannot multiply without end.
                int count = depth > 3 ? 0 : _random.Next(4);
                var items = Enumerable.Range(0, count).Select(_ => Value(element, depth + 1, member: false)).ToList();
                if (type.IsArray)
                {
                    // The element type is known only at run time, so the array is created from it
                    // and the list below is filled through the untyped IList.
                    var array = Array.CreateInstance(element, count);
                    for (int i = 0; i < count; i++) array.SetValue(items[i], i);
                    return array;
                }
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var item in items) list.Add(item);
                return list;
            }
            // One class value in ten is null below the root, also inside lists. Structs go on,
            // because they cannot be null.
            if (!type.IsValueType && depth > 0 && _random.Next(10) == 0) return null;
            var record = Activator.CreateInstance(type)!;
            // Only public fields that are not readonly get random values; properties keep what the
            // constructor gave them. From depth 5 on the fields keep their initial values too,
            // which ends the recursion for types that contain themselves.
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (!f.IsInitOnly && depth < 5) f.SetValue(record, Value(f.FieldType, depth + 1, member: true));
            return record;
        }
    }
}
