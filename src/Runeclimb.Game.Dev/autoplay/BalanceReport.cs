/*
 * Turns a list of run reports into the plain-text summary of a simulation. Format writes a header,
 * then one line over all classes, then a block per class with results, run length and the
 * commonest causes of failure. Endless runs are judged by rooms cleared, normal ones by clear rate
 * and stage reached. Median serves both kinds and relies on its callers to sort first.
 */
using System.Globalization;
using System.Text;

namespace Runeclimb.Game.Dev.Autoplay;

/// <summary>The simulator's summary of many autoplayed runs, per class.</summary>
public static class BalanceReport
{
    /// <summary>
    /// The header prints runs as passed in, while averages and percentages divide by the reports
    /// present. With no reports the header is the whole result.
    /// </summary>
    public static string Format(IReadOnlyList<RunReport> reports, bool endless, int runs, ulong seed, TimeSpan took)
    {
        // Passed to each interpolated line so decimals keep a point whatever the machine's locale.
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(ci, $"{runs} {(endless ? "endless" : "normal")} runs, seed {seed}, {took.TotalSeconds:0.0} s");
        if (reports.Count > 0)
        {
            // Sorted because Median reads the middle by index.
            var all = reports.Select(r => r.Stage).OrderBy(s => s).ToList();
            if (endless) sb.AppendLine(ci, $"all classes: mean rooms cleared {reports.Average(r => r.RoomsCleared):0.0}");
            else sb.AppendLine(ci, $"all classes: clear rate {100.0 * reports.Count(r => r.Outcome == RunOutcome.Cleared) / reports.Count:0.0} %, median stage {Median(all)}");
        }
        foreach (var group in reports.GroupBy(r => r.Class).OrderBy(g => g.Key))
        {
            var list = group.ToList();
            int n = list.Count;
            var stages = list.Select(r => r.Stage).OrderBy(s => s).ToList();
            sb.AppendLine(ci, $"{group.Key} ({n} runs)");
            if (endless)
            {
                var rooms = list.Select(r => r.RoomsCleared).OrderBy(x => x).ToList();
                // The list is ascending, so its last element is the best; a group holds at least
                // one run, so the index exists.
                sb.AppendLine(ci, $"  mean rooms cleared {rooms.Average():0.0} (median {Median(rooms)}, best {rooms[^1]})");
            }
            else
            {
                sb.AppendLine(ci, $"  clear rate {100.0 * list.Count(r => r.Outcome == RunOutcome.Cleared) / n:0.0} %");
                sb.AppendLine(ci, $"  stage reached: mean {stages.Average():0.00}, median {Median(stages)}");
            }
            sb.AppendLine(ci, $"  run length: {list.Average(r => r.Battles):0.0} battles, {list.Average(r => r.GameSeconds):0} s of game time; longest battle {list.Max(r => r.LongestBattle):0} s");
            // Stuck and unfinished runs get a prefix, so they never merge with a death of the same
            // cause text. Ties in count fall back to ordinal order, which keeps the five lines
            // chosen repeatable.
            var causes = list.Where(r => r.Outcome != RunOutcome.Cleared)
                .GroupBy(r => r.Outcome switch
                {
                    RunOutcome.Stuck => "stuck: " + r.Cause,
                    RunOutcome.Unfinished => "unfinished: " + r.Cause,
                    _ => r.Cause,
                })
                .OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).Take(5);
            sb.AppendLine("  causes of death:");
            foreach (var c in causes) sb.AppendLine(ci, $"    {c.Count(),4}  {c.Key}");
        }
        return sb.ToString();
    }

    /// <summary>
    /// An even count averages the two middle values: [2, 3, 4, 7] gives (3 + 4) / 2.0 = 3.5.
    /// Dividing by 2.0 keeps the half that integer division would drop.
    /// </summary>
    private static double Median(List<int> sorted) =>
        sorted.Count == 0 ? 0 : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2.0;
}
