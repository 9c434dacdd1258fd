using System.Text.Json;
using Runeclimb.Engine.Storage;

namespace Runeclimb.Game.History;

/// <summary>One line of the run history: enough to list a run without opening its journal.</summary>
public sealed class RunSummary
{
    public string Id = "";
    /// <summary>The journal's file name; empty once it has been let go (only the summary is kept).</summary>
    public string File = "";
    public string Game = "";
    public string Kind = RunKinds.Plain;
    public ulong Seed;
    public string SeedText = "";
    public string Started = "";
    public bool Endless;
    public bool Counted = true;
    public int Class = -1;
    public int Ending = -1;
    public string Result = "";
    public int Stage;
    public int Row;
    public int Rooms;
    public double Seconds;
}

/// <summary>The list of runs, newest last. Journals beyond the newest <see cref="KeptJournals"/> are let go; their summaries stay.</summary>
public sealed class RunIndex
{
    public const string FileName = "runs.index";
    public const int KeptJournals = 200;

    public List<RunSummary> Runs = [];

    public static RunIndex Load(IStorage storage)
    {
        var text = storage.ReadAllText(FileName);
        if (string.IsNullOrWhiteSpace(text)) return new RunIndex();
        try
        {
            var index = JsonSerializer.Deserialize(text, JournalJson.Default.RunIndex) ?? new RunIndex();
            index.Runs = (index.Runs ?? []).Where(r => r is not null && !string.IsNullOrEmpty(r.Id)).ToList();
            foreach (var r in index.Runs) r.File = IsJournalName(r.File) ? r.File : "";
            return index;
        }
        catch (JsonException)
        {
            return new RunIndex();
        }
    }

    /// <summary>A name the game itself gives a journal: nothing in a hand-edited index can point elsewhere.</summary>
    public static bool IsJournalName(string? name) =>
        name is { Length: > 12 and < 80 } && name.StartsWith("run-", StringComparison.Ordinal) && name.EndsWith(".journal", StringComparison.Ordinal)
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.');

    /// <summary>Puts the summary in (replacing the same run's), lets go of journals past the kept number, and writes the index.</summary>
    public bool Record(IStorage storage, RunSummary summary)
    {
        int at = Runs.FindIndex(r => r.Id == summary.Id);
        if (at >= 0) Runs[at] = summary;
        else Runs.Add(summary);
        int withJournal = Runs.Count(r => r.File.Length > 0);
        for (int i = 0; i < Runs.Count && withJournal > KeptJournals; i++)
        {
            if (Runs[i].File.Length == 0 || Runs[i].Id == summary.Id) continue;
            if (storage.Delete(Runs[i].File)) { Runs[i].File = ""; withJournal--; }
        }
        return storage.WriteAllText(FileName, JsonSerializer.Serialize(this, JournalJson.Default.RunIndex));
    }
}
