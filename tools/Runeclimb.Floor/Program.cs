using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// A bare window that clears itself and nothing more: what the bench compares the game's window
// against. Prints "first_frame_utc_ticks: N" once its first frame is shown and, at the end,
// "median_frame_ms: X" of the frames after the first 30.
int width = 1280, height = 720, frames = 600;
bool uncapped = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--size" when i + 1 < args.Length:
            var wh = args[++i].Split('x');
            width = int.Parse(wh[0], CultureInfo.InvariantCulture);
            height = int.Parse(wh[1], CultureInfo.InvariantCulture);
            break;
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--uncapped": uncapped = true; break;
        default:
            Console.Error.WriteLine("usage: Runeclimb.Floor [--size WxH] [--frames N] [--uncapped]");
            return 64;
    }
}

bool stop = false;
using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(
    System.Runtime.InteropServices.PosixSignal.SIGTERM, ctx => { ctx.Cancel = true; stop = true; });
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "floor");
Raylib.SetTargetFPS(uncapped ? 0 : 60);
var times = new List<double>(frames);
for (int frame = 0; frame < frames && !stop && !Raylib.WindowShouldClose(); frame++)
{
    long t0 = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(22, 26, 42, 255));
    Raylib.EndDrawing();
    if (frame == 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first_frame_utc_ticks: {DateTime.UtcNow.Ticks}"));
    else if (frame > 30) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
}
Raylib.CloseWindow();
times.Sort();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median_frame_ms: {(times.Count > 0 ? times[times.Count / 2] : 0):0.000}"));
return 0;
