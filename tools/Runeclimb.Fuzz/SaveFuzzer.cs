using System.Collections;
using System.Diagnostics;
using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;
using CsCheck;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Fuzz;

/// <summary>How a fuzz input was broken; the ones marked certain can never be read back.</summary>
public enum Mutation
{
    FlipCipherBits,
    FlipTextBits,
    Truncate,
    WrongKey,
    BrokenJson,
    WrongShape,
    HugeNumbers,
    DeepNesting,
    RandomBytes,
    /// <summary>A good record made large: padding around it, or one huge member.</summary>
    Oversized,
}

/// <summary>One save file handed to a loader: which file, how it was broken, and whether a good backup lies beside it.</summary>
public sealed record FuzzCase(bool Run, Mutation Kind, bool WithBackup, string Text)
{
    // Shown when a case fails; the text itself can be megabytes.
    public override string ToString() =>
        $"{(Run ? "run" : "profile")} {Kind}{(WithBackup ? " +bak" : "")} ({Text.Length} chars, hash {Text.GetHashCode():x8})";
}

/// <summary>
/// Feeds broken save files to the profile and run loaders and checks what they leave: no exception,
/// no hang, records with no holes that save and reload equal, and an unreadable file kept aside
/// unchanged.
/// </summary>
public sealed class SaveFuzzer
{
    /// <summary>Far more than a load ever needs, even of 50 MB on a crowded machine: past it, the loader hangs.</summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(180);

    private const string OtherKey = "Zq8Xw2Lm4Nv6Bp0Rt5Yh3Kd7G";

    private readonly string _contentRoot;
    private readonly GameSettings _settings;
    private readonly Item_Data _catalog;
    private readonly SaveCipher _cipher;
    private readonly SaveCipher _otherCipher;
    private readonly string[] _profileJson;
    private readonly string[] _runJson;

    public SaveFuzzer(string contentRoot, string password)
    {
        _contentRoot = contentRoot;
        _settings = GameSettings.Load(contentRoot, v => v == GameSettings.PasswordVariable ? password : null);
        _cipher = SaveCipher.FromPassword(password) ?? throw new ArgumentException("unusable password", nameof(password));
        _otherCipher = SaveCipher.FromPassword(OtherKey)!;
        var boot = NewContext(new MemoryStorage());
        _catalog = boot.ItemData;
        using (GameContext.Use(boot))
        {
            boot.Inven.Create_File();
            var fresh = RecordJson.Serialize(boot.Inven.Extra_Data);
            boot.Inven.Extra_Data.version = 0;
            boot.Inven.Extra_Data.ManaStone = 1234;
            _profileJson = [fresh, RecordJson.Serialize(boot.Inven.Extra_Data)];

            boot.Inven.P_Data_Reset();
            var run = boot.Inven.Player_Data;
            var plain = RecordJson.Serialize(run);
            run.Gold = 987;
            run.potion = [Potion_Type.Null, (Potion_Type)1, (Potion_Type)2];
            run.rune.Add(new Rune_Data { name = "룬", Type = (Rune_Type)1, value = [new Value { Vaule = 12.5f }] });
            _runJson = [plain, RecordJson.Serialize(run)];
        }
    }

    public string Encrypt(string json) => _cipher.Encrypt(json);

    /// <summary>Cases of every kind, each broken from a good record by a draw of its own seed.</summary>
    public Gen<FuzzCase> Cases =>
        Gen.Select(Gen.Bool, Gen.Enum<Mutation>(), Gen.Int[0, 3], Gen.ULong)
            .Select((run, kind, backup, seed) => Make(run, kind, backup == 0, seed));

    public FuzzCase Make(bool run, Mutation kind, bool withBackup, ulong seed)
    {
        var rng = new SeededRandom(seed);
        var seeds = run ? _runJson : _profileJson;
        var json = seeds[rng.Range(0, seeds.Length)];
        var good = _cipher.Encrypt(json);
        var text = kind switch
        {
            Mutation.FlipCipherBits => FlipCipherBits(good, rng),
            Mutation.FlipTextBits => FlipTextBits(good, rng),
            Mutation.Truncate => good[..rng.Range(0, good.Length)],
            Mutation.WrongKey => _otherCipher.Encrypt(json),
            Mutation.BrokenJson => _cipher.Encrypt(BreakJson(json, rng)),
            Mutation.WrongShape => _cipher.Encrypt(Reshape(json, rng)),
            Mutation.HugeNumbers => _cipher.Encrypt(HugeNumbers(json, rng)),
            Mutation.DeepNesting => _cipher.Encrypt(DeepNesting(json, rng)),
            Mutation.Oversized => new string(' ', rng.Range(0, 64)) + good + new string('\n', rng.Range(0, 64)),
            _ => RandomBytes(rng),
        };
        return new FuzzCase(run, kind, withBackup, text);
    }

    public const int BigSize = 50 * 1024 * 1024;

    /// <summary>Files of 50 MB: noise, a good record padded with one huge member, and endless nesting.</summary>
    public IEnumerable<FuzzCase> BigCases()
    {
        var rng = new SeededRandom(50);
        var noise = new byte[BigSize / 4 * 3];
        for (var i = 0; i < noise.Length; i += 8) noise[i] = (byte)rng.Range(0, 256);
        yield return new FuzzCase(false, Mutation.RandomBytes, false, Convert.ToBase64String(noise));
        var padded = "{\"padding\":\"" + new string('x', BigSize) + "\"," + _profileJson[0][(_profileJson[0].IndexOf('{') + 1)..];
        yield return new FuzzCase(false, Mutation.Oversized, false, _cipher.Encrypt(padded));
        yield return new FuzzCase(true, Mutation.DeepNesting, true, _cipher.Encrypt(new string('[', BigSize)));
    }

    /// <summary>Kinds whose output no reader may accept.</summary>
    public static bool CertainlyBroken(Mutation kind) =>
        kind is Mutation.WrongKey or Mutation.BrokenJson or Mutation.WrongShape or Mutation.HugeNumbers or Mutation.DeepNesting;

    /// <summary>Loads the case and returns what went wrong, or null when the loader behaved.</summary>
    public string? Check(FuzzCase c)
    {
        var storage = new MemoryStorage();
        var name = c.Run ? Inventory.RunFile : Inventory.ProfileFile;
        storage.WriteAllText(name, c.Text);
        string? backup = null;
        if (c.WithBackup)
        {
            backup = (c.Run ? _runJson : _profileJson)[0];
            storage.WriteAllText(name + SaveFiles.BackupSuffix, _cipher.Encrypt(backup));
        }

        var context = NewContext(storage);
        using var _ = GameContext.Use(context);
        var inven = context.Inven;
        var clock = Stopwatch.StartNew();
        try
        {
            if (c.Run) inven.Load(); else inven.Extra_Load();
        }
        catch (Exception e)
        {
            return $"load threw {e.GetType().Name}: {e.Message}";
        }
        if (clock.Elapsed > HangLimit) return $"load took {clock.Elapsed.TotalSeconds:0.0} s";

        object record = c.Run ? inven.Player_Data : inven.Extra_Data;
        if (FindHole(record, "", 0) is { } hole) return $"the loaded record has a hole at {hole}";

        var aside = storage.Files.Where(f => f.Key.Contains(SaveFiles.CorruptInfix, StringComparison.Ordinal)).ToList();
        var accepted = aside.Count == 0;
        if (accepted)
        {
            if (CertainlyBroken(c.Kind)) return "a broken file was accepted";
            if (storage.ReadAllText(name) != c.Text) return "an accepted file was changed by reading it";
        }
        else
        {
            if (!aside.Any(f => f.Value == c.Text)) return "the unreadable file was not kept aside unchanged";
            if (backup is not null && RecordJson.Serialize(record) != backup) return "the good backup was not taken";
        }

        // Usable: it saves, and what was saved reads back as the same record.
        var saved = c.Run ? inven.Save() : inven.Extra_Save();
        if (!saved || inven.SaveFailed) return "the record could not be saved after loading";
        var written = RecordJson.Serialize(record);
        var again = NewContext(storage);
        using (GameContext.Use(again))
        {
            if (c.Run) again.Inven.Load(); else again.Inven.Extra_Load();
            object reread = c.Run ? again.Inven.Player_Data : again.Inven.Extra_Data;
            if (RecordJson.Serialize(reread) != written) return "the saved record did not reload equal";
        }
        return null;
    }

    private GameContext NewContext(MemoryStorage storage) => new()
    {
        Storage = storage,
        ContentRoot = _contentRoot,
        Settings = _settings,
        ItemData = _catalog,
        Inven = new Inventory(),
        Random = new SeededRandom(11),
        DeviceLanguage = "en",
        ContentWarning = _ => { },
        WallClock = FixedClock.Instance,
    };

    /// <summary>The path of the first null text, list or nested record, or null when there is none.</summary>
    public static string? FindHole(object? value, string path, int depth)
    {
        if (value is null) return path.Length == 0 ? "(root)" : path;
        if (depth > 16 || value is string) return null;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return null;
        if (value is IList list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var item = list[i];
                if (item is null && !IsNullableElement(list)) return $"{path}[{i}]";
                if (item is not null && FindHole(item, $"{path}[{i}]", depth + 1) is { } h) return h;
            }
            return null;
        }
        if (type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return null;
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!NeedsValue(f.FieldType)) continue;
            if (FindHole(f.GetValue(value), $"{path}.{f.Name}", depth + 1) is { } h) return h;
        }
        return null;
    }

    // Engine handles (pictures, sounds) are not saved and may stay empty.
    private static bool NeedsValue(Type t) =>
        t == typeof(string) || t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) ||
        (t.IsValueType && !t.IsPrimitive && !t.IsEnum && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true) ||
        (t.IsClass && t.Namespace == typeof(Inventory).Namespace);

    private static bool IsNullableElement(IList list)
    {
        var t = list.GetType();
        var element = t.IsArray ? t.GetElementType() : t.GetGenericArguments().FirstOrDefault();
        return element is null || (!NeedsValue(element) && !element.IsValueType);
    }

    private static string FlipCipherBits(string good, IRandomSource rng)
    {
        var bytes = Convert.FromBase64String(good);
        var flips = rng.Range(1, 9);
        for (var i = 0; i < flips; i++) bytes[rng.Range(0, bytes.Length)] ^= (byte)(1 << rng.Range(0, 8));
        return Convert.ToBase64String(bytes);
    }

    private static string FlipTextBits(string good, IRandomSource rng)
    {
        var chars = good.ToCharArray();
        var flips = rng.Range(1, 5);
        for (var i = 0; i < flips; i++) chars[rng.Range(0, chars.Length)] ^= (char)(1 << rng.Range(0, 16));
        return new string(chars);
    }

    private static string RandomBytes(IRandomSource rng)
    {
        var bytes = new byte[rng.Range(0, 4096)];
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)rng.Range(0, 256);
        // Half as text of raw bytes, half as Base64 that decodes to noise.
        return rng.Range(0, 2) == 0 ? Encoding.Latin1.GetString(bytes) : Convert.ToBase64String(bytes);
    }

    // Cuts or splices the text so that it is no longer JSON. Only at line breaks, which the indented
    // text never has inside a string, where a splice could hide.
    private static string BreakJson(string json, IRandomSource rng)
    {
        var breaks = new List<int>();
        for (var i = json.IndexOf('\n'); i >= 0; i = json.IndexOf('\n', i + 1)) breaks.Add(i);
        var at = breaks[rng.Range(0, breaks.Count)];
        return rng.Range(0, 3) switch
        {
            0 => json[..at],
            1 => json[..at] + "{[,:\"" + json[at..] + "}",
            _ => json[..at] + ",,]" + json[at..],
        };
    }

    private static readonly string[] Misfits =
    [
        "\"text\"", "[]", "{}", "true", "[1,2]", "{\"a\":1}", "\"\\u0000\"", "[[[]]]", "-0.5e-3", "18446744073709551616",
    ];

    // Valid JSON of the wrong shape: a member of the wrong kind, or a document that is not an object.
    private string Reshape(string json, IRandomSource rng)
    {
        if (rng.Range(0, 5) == 0) return new[] { "[]", "null", "42", "\"save\"", "[{}]", "true" }[rng.Range(0, 6)];
        var root = JsonNode.Parse(json)!.AsObject();
        var targets = Slots(root).ToList();
        var (parent, key, _) = targets[rng.Range(0, targets.Count)];
        var current = parent[key];
        // Replace with something of a different kind, so the record cannot take it.
        string replacement;
        do replacement = Misfits[rng.Range(0, Misfits.Length)];
        while (KindOf(JsonNode.Parse(replacement)) == KindOf(current));
        parent[key] = JsonNode.Parse(replacement);
        return root.ToJsonString();
    }

    // Numbers no field can hold: past every integer and float range.
    private static string HugeNumbers(string json, IRandomSource rng)
    {
        var root = JsonNode.Parse(json)!.AsObject();
        var numbers = Slots(root).Where(s => KindOf(s.Parent[s.Key]) == Misfit.Number).ToList();
        if (numbers.Count == 0) return "{\"Gold\": 1e999}";
        var huge = new[] { "1e999", "-1e999", "99999999999999999999999999", "-99999999999999999999999999", "3.5e38999" };
        var count = rng.Range(1, 4);
        var text = root.ToJsonString();
        for (var i = 0; i < count; i++)
        {
            var (parent, key, _) = numbers[rng.Range(0, numbers.Count)];
            parent[key] = JsonValue.Create("§HUGE§");
            text = root.ToJsonString().Replace("\"§HUGE§\"", huge[rng.Range(0, huge.Length)]);
        }
        return text;
    }

    // Nesting past what any reader should follow, in a member the record does not even have.
    private static string DeepNesting(string json, IRandomSource rng)
    {
        var depth = rng.Range(0, 4) == 0 ? rng.Range(10_000, 200_000) : rng.Range(65, 2000);
        var open = rng.Range(0, 2) == 0 ? '[' : '{';
        var sb = new StringBuilder(json.Length + depth * 8);
        sb.Append("{\"deep\":");
        for (var i = 0; i < depth; i++) sb.Append(open == '[' ? "[" : "{\"a\":");
        sb.Append('1');
        for (var i = 0; i < depth; i++) sb.Append(open == '[' ? ']' : '}');
        sb.Append(',').Append(json.AsSpan(json.IndexOf('{') + 1));
        return sb.ToString();
    }

    private enum Misfit { Null, Number, Text, Bool, List, Record }

    private static Misfit KindOf(JsonNode? node) => node switch
    {
        null => Misfit.Null,
        JsonArray => Misfit.List,
        JsonObject => Misfit.Record,
        JsonValue v when v.GetValueKind() == System.Text.Json.JsonValueKind.String => Misfit.Text,
        JsonValue v when v.GetValueKind() is System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False => Misfit.Bool,
        _ => Misfit.Number,
    };

    // Every member of every object in the document (array items are reached through their objects).
    private static IEnumerable<(JsonObject Parent, string Key, JsonNode? Value)> Slots(JsonObject root)
    {
        var stack = new Stack<JsonNode>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (node is JsonObject o)
            {
                foreach (var (k, v) in o.ToList())
                {
                    yield return (o, k, v);
                    if (v is not null) stack.Push(v);
                }
            }
            else if (node is JsonArray a)
            {
                foreach (var item in a) if (item is not null) stack.Push(item);
            }
        }
    }

    private sealed class FixedClock : TimeProvider
    {
        public static readonly FixedClock Instance = new();
        public override DateTimeOffset GetUtcNow() => new(2026, 1, 2, 3, 4, 5, TimeSpan.Zero);
    }
}
