using System.Text.Json.Serialization;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Map;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Game.Core;

// The state object keeps the names every screen calls; stage generation and the save files do
// the work in their own modules.
public sealed partial class Inventory
{
    public const string RunFile = "Player_Data";
    public const string EndlessRunFile = "Player_Data2";
    public const string ProfileFile = "Player_Extra_Data";

    private RunSaves? _saves;

    /// <summary>The save files of this state object.</summary>
    [JsonIgnore] public RunSaves Saves => _saves ??= new RunSaves(this);

    private StageGenerator Stages => new(this);

    /// <summary>True when the last save did not reach the disk; the next save tries again.</summary>
    [JsonIgnore] public bool SaveFailed => Saves.SaveFailed;

    /// <summary>Counts saves that did not reach the disk, so a watcher can tell one failure from the next.</summary>
    [JsonIgnore] public int FailedSaves => Saves.FailedSaves;

    /// <summary>Raised after every save with the file name and whether it reached the disk.</summary>
    public event Action<string, bool>? Saved
    {
        add => Saves.Saved += value;
        remove => Saves.Saved -= value;
    }

    /// <summary>The run file of the mode being played.</summary>
    public static string RunFileName => RunSaves.RunFileName;

    public bool Save() => Saves.Save();
    public bool Extra_Save() => Saves.Extra_Save();
    public void Load() => Saves.Load();
    public void Extra_Load() => Saves.Extra_Load();
    public bool SaveOffline(string fileName, bool saved) => Saves.SaveOffline(fileName, saved);
    public void Load_File() => Saves.Load_File();
    public string AESEncrypt128(string plain) => Saves.AESEncrypt128(plain);
    public string AESDecrypt128(string encrypt) => Saves.AESDecrypt128(encrypt);
    public bool DeleteGameData(string filename) => Saves.DeleteGameData(filename);

    public void Map_Create() => Stages.Map_Create();
    public void Eventsetting(EventType type, ref List<EventTag> events) => Stages.Eventsetting(type, ref events);
    public void Random_Room(ref Rooms room, StageName stage, int roomnum, EventTag events, ref int eventnums) =>
        Stages.Random_Room(ref room, stage, roomnum, events, ref eventnums);
    public void EnemyStat(ref Status stat, Enemy_Rune rune) => Stages.EnemyStat(ref stat, rune);
}
