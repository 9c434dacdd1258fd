/*
 * Takes the options first, then goes through the music keys and the sound keys in one pass each,
 * so writing and measuring can be asked for together and share a single render of each key. The
 * meters read float samples, so each PCM buffer is converted before it is measured. The exit code
 * is 0 when all is done, 1 when the output cannot be written and 2 for wrong usage.
 */
using System.Globalization;
using Runeclimb.Audio;
using Runeclimb.Desktop.Audio;

// Renders one loop of every track and every effect as WAV files, for listening; --measure prints the figures.
string? outDir = null;
bool measure = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard needs a value after the option: a trailing --out falls to the default case and
        // ends with code 2. The ++i consumes the folder, so the loop does not read it as an
        // option.
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--measure": measure = true; break;
        default:
            Console.Error.WriteLine($"unknown option '{args[i]}'. Usage: Runeclimb.Audio --out DIR [--measure]");
            return 2;
    }
}
if (outDir == null && !measure)
{
    Console.Error.WriteLine("Usage: Runeclimb.Audio --out DIR [--measure]");
    return 2;
}
// Figures must print with a decimal point on every machine; this line covers threads started
// later, the next one the current thread.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
int rate = SoundBank.SampleRate;
try
{
    if (outDir != null)
    {
        Directory.CreateDirectory(Path.Combine(outDir, "music"));
        Directory.CreateDirectory(Path.Combine(outDir, "sfx"));
    }
    var loudness = new List<double>();
    foreach (var key in MusicBank.Keys)
    {
        var track = MusicBank.Render(key)!;
        var pcm = track.LoopPcm();
        if (outDir != null) File.WriteAllBytes(Path.Combine(outDir, "music", FileName(key)), MusicBank.Wav(pcm));
        if (!measure) continue;
        var x = Measures.ToFloat(pcm);
        double lufs = LoudnessMeter.Integrated(x, rate);
        loudness.Add(lufs);
        // The position in StemNames is also the index given to LoopStem, so the two must keep the
        // same order.
        var stems = string.Join(", ", RenderedTrack.StemNames.Select((name, s) => $"{name} {LoudnessMeter.Integrated(track.LoopStem(s), rate):0.0}"));
        var score = track.Score;
        Console.WriteLine($"{key}: {score.Form}, {score.Bars} bars at {score.Bpm} bpm, {x.Length / (double)rate:0.0} s, {lufs:0.0} LUFS, " +
            $"high-pass loss {Measures.SmallSpeakerLoss(x, rate):0.0} LU, true peak {LoudnessMeter.TruePeak(x):0.0} dBTP, " +
            $"lowest bass {score.Bass.Min(n => ScoreNote.Hz(n.Midi)):0.0} Hz, stems LUFS: {stems}");
    }
    // The list is filled only when measuring, and Max throws on an empty one. Tracks from -18.5 to
    // -16 LUFS give a spread of 2.5 LU.
    if (measure) Console.WriteLine($"music spread: {loudness.Max() - loudness.Min():0.0} LU");
    int cut = 0;
    foreach (var key in SoundBank.Keys)
    {
        var pcm = SoundBank.Make(key)!;
        if (outDir != null) File.WriteAllBytes(Path.Combine(outDir, "sfx", FileName(key)), MusicBank.Wav(pcm));
        if (!measure) continue;
        var x = Measures.ToFloat(pcm);
        int at = Measures.FirstCut(x, rate);
        double tail = Measures.TailLevel(x, rate);
        // A cue counts once even when both tests hold. The tail test also catches quiet endings:
        // one at -55 dBFS lies below the -50 dBFS floor of FirstCut, yet is above -60.
        if (at >= 0 || tail > -60) cut++;
        Console.WriteLine($"{key}: {x.Length * 1000 / rate} ms, loudest 100 ms {LoudnessMeter.LoudestWindow(x, rate, 0.1):0.0} LUFS, true peak {LoudnessMeter.TruePeak(x):0.0} dBTP, cut at {(at < 0 ? "-" : (at * 1000 / rate) + " ms")}, tail {tail:0} dBFS");
    }
    if (measure) Console.WriteLine($"cues cut: {cut}");
    if (outDir != null) Console.WriteLine($"wrote {MusicBank.Keys.Count()} tracks and {SoundBank.Keys.Count()} cues under {Path.GetFullPath(outDir)}");
    return 0;
}
catch (IOException e)
{
    Console.Error.WriteLine($"cannot write under '{outDir}': {e.Message}");
    return 1;
}
catch (UnauthorizedAccessException e)
{
    Console.Error.WriteLine($"cannot write under '{outDir}': {e.Message}");
    return 1;
}

// Keys hold slashes and Korean skill names; the file name keeps them readable and flat.
static string FileName(string key) => key.Replace('/', '_') + ".wav";
