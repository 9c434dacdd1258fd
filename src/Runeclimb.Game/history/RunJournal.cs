using System.Text.Json.Serialization;

namespace Runeclimb.Game.History;

/// <summary>
/// Everything about one run that is needed to show it, watch it again and check it: who and how it
/// started, every input the player gave at the frame it counted, a picture of the state at the start
/// of every room, and after each room what it did and a hash of the run and profile records.
/// </summary>
public sealed class RunJournal
{
    /// <summary>The journal layout; a newer one is refused rather than misread.</summary>
    public const int CurrentFormat = 1;

    public int Format = CurrentFormat;
    /// <summary>The version of the game that wrote it.</summary>
    public string Game = "";
    public string Id = "";
    /// <summary>"plain", "seeded" (a seed the player chose), "daily", or "fixed" (the whole session was seeded).</summary>
    public string Kind = RunKinds.Plain;
    public ulong Seed;
    /// <summary>The seed as the player typed it, for seeded runs.</summary>
    public string SeedText = "";
    /// <summary>UTC start, "yyyy-MM-ddTHH:mm:ssZ"; daily runs are of its date.</summary>
    public string Started = "";
    public bool Endless;
    public int Class = -1;
    public List<int> Treasures = [];
    /// <summary>The profile's language (0 Korean, 1 English, 2 Japanese): texts copied into the run depend on it.</summary>
    public int Language;
    /// <summary>The settings offered a window mode, and the hub its development button: both change what a screen holds.</summary>
    public bool Window;
    public bool Dev;
    /// <summary>The text measurer the screens were laid out with ("fixed" for headless play).</summary>
    public string Measurer = "";
    /// <summary>False for a daily run after the day's first, which plays but is marked.</summary>
    public bool Counted = true;
    public List<JournalSegment> Segments = [];
    public List<RoomRecord> Rooms = [];
    /// <summary>"" while the run goes on, else the ending's number and how it ended.</summary>
    public string Result = "";
    public int Ending = -1;
    /// <summary>Game seconds played (scaled by the battle speed as the game's time is).</summary>
    public double Seconds;
}

public static class RunKinds
{
    public const string Plain = "plain";
    public const string Seeded = "seeded";
    public const string Daily = "daily";
    public const string Fixed = "fixed";
}

/// <summary>A stretch of play in one session: a run resumed after a restart starts a new one.</summary>
public sealed class JournalSegment
{
    public JournalState Start = new();
    /// <summary>Pointer, wheel and key events, at the frame (counted from the segment's start) they were handled.</summary>
    public List<JournalInput> Inputs = [];
    /// <summary>Presses made by code between frames (the bot), by the button's place in the tree.</summary>
    public List<JournalPress> Presses = [];
    /// <summary>Every reading of the local clock, in order, as ticks.</summary>
    public List<long> Clock = [];
    /// <summary>Frames the segment ran.</summary>
    public long Frames;
}

public sealed class JournalInput
{
    public long F;
    /// <summary>Delivered at once after frame <see cref="F"/> (a caller of the router between frames), not inside it.</summary>
    public bool After;
    /// <summary>Place among everything done between two frames, so presses and input keep their order.</summary>
    public int Order;
    public byte K;
    public float X;
    public float Y;
    public float A;
    public int Key;
}

public sealed class JournalPress
{
    public long F;
    public int Order;
    public string P = "";
}

/// <summary>What a scene starts from: the state object, the catalog's working fields, the random source.</summary>
public sealed class JournalState
{
    /// <summary>Frame (in its segment) at whose end the scene was built.</summary>
    public long F;
    public string Scene = "";
    public string Inventory = "";
    public string EventType = "";
    public List<int> RandomRune = [];
    public List<ulong> Random = [];
    public bool Infinitymod;
    public int InfinityRoomnum;
    public float TimeScale = 1f;
    /// <summary>The player's bindings then (null: the defaults): the keys in the journal are the ones pressed.</summary>
    public Dictionary<string, string>? Keys;
    public Dictionary<string, string>? Pad;
    /// <summary>Whether battles start at the last battle's speed, and which that is.</summary>
    public bool KeepSpeed;
    public int BattleSpeed;
    /// <summary>How often the local clock had been read in the stretch before this point.</summary>
    public int ClockAt;
}

/// <summary>One room: where, what, how the hero went in and came out.</summary>
public sealed class RoomRecord
{
    public int Segment;
    /// <summary>Where to jump in: the state as the room's scene started (null for a treasure paid on the map).</summary>
    public JournalState? Snapshot;
    public int Stage;
    public int Row;
    public int Kind;
    public string Scene = "";
    public float LifeBefore;
    public float LifeAfter;
    public int MaxLife;
    public int GoldBefore;
    public int Gold;
    public int Exp;
    public int Level;
    public List<int> Runes = [];
    public List<int> Treasures = [];
    /// <summary>"won", "lost", "left", "paid", "ended".</summary>
    public string Result = "";
    /// <summary>The first 16 hex digits of SHA-256 over the run and the profile records when the room was over.</summary>
    public string Hash = "";
}

[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(RunJournal))]
[JsonSerializable(typeof(RunIndex))]
internal sealed partial class JournalJson : JsonSerializerContext;
