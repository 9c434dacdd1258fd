using System.Globalization;

namespace Runeclimb.Desktop;

/// <summary>The host's command line. Unknown or malformed options are collected in <see cref="Problems"/>; the host then refuses to start.</summary>
public sealed class HostOptions
{
    public string? DataDir { get; private set; }
    public string? Lang { get; private set; }
    public ulong? Seed { get; private set; }
    public string? Scene { get; private set; }
    public long? Frames { get; private set; }
    public string? Shot { get; private set; }
    public string? Shots { get; private set; }
    public bool Headless { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }
    /// <summary>Runs for the bot to play, or null for a human player.</summary>
    public int? Autoplay { get; private set; }
    public bool Dev { get; private set; }
    /// <summary>"keys" or "mouse": the bot plays with that device alone, through the host's input; null presses buttons directly.</summary>
    public string? AutoplayInput { get; private set; }
    /// <summary>With --autoplay in a window: frames as fast as the machine runs them, one in thirty drawn.</summary>
    public bool Fast { get; private set; }
    /// <summary>No 60 fps cap: every frame drawn as fast as the machine can, so a frame's time is its own cost.</summary>
    public bool Uncapped { get; private set; }
    /// <summary>Each resize of the window drops and rebuilds every GPU resource, as a lost GL context forces.</summary>
    public bool DropGpuOnResize { get; private set; }

    /// <summary>A run journal to watch (in the window) or to check (with --headless --verify).</summary>
    public string? Replay { get; private set; }

    /// <summary>With --replay --headless: play the journal without a window and report whether every room matches.</summary>
    public bool Verify { get; private set; }

    /// <summary>Draw every frame whole instead of only what changed.</summary>
    public bool WholeFrames { get; private set; }

    /// <summary>A text file that gets each frame's time and cost when the window closes (for measuring), or null.</summary>
    public string? FrameTimes { get; private set; }

    /// <summary>A text file that gets every picture the game made when the window closes (the list the build bakes), or null.</summary>
    public string? PictureList { get; private set; }

    /// <summary>A picture list to rasterize into the pictures folder beside the game, then quit (the build does this).</summary>
    public string? BakePictures { get; private set; }

    /// <summary>With --bake-pictures: the built game (its libraries and content) to bake for, into its own pictures folder; the running one when null.</summary>
    public string? BakeFor { get; private set; }

    public const string Usage = """
        Runeclimb [options]
          --data-dir DIR   keep saves, desktop.json and runeclimb.log in DIR
          --lang ko|en|ja  language of a new profile
          --seed N         seed every random draw
          --scene NAME     open this scene first (Gallery shows every widget)
          --frames N       quit after N frames
          --shot FILE      save a PNG of the canvas when quitting
          --shots DIR      save a PNG of each new scene once it has been shown for a moment
          --headless       run the same loop without a window, at 1/60 s steps
          --autoplay N     let the bot play N runs by pressing the buttons, then quit
          --autoplay-input keys|mouse|pad
                           the bot plays with the keyboard, the mouse or a pad alone
          --fast           with --autoplay in a window, play as fast as the machine can,
                           drawing one frame in thirty
          --uncapped       no 60 fps cap, so the log's frame times are the frames' own cost
          --drop-gpu-on-resize
                           rebuild every texture, font and the canvas on each resize
          --whole-frames   draw every frame whole, not only what changed since the last
          --frame-times FILE
                           when quitting, write each frame's work time to FILE (for measuring)
          --picture-list FILE
                           when quitting, write every picture made to FILE (the list to bake)
          --bake-pictures FILE
                           rasterize the pictures FILE lists into the pictures folder
                           beside the game, then quit (the build does this)
          --bake-for DIR   with --bake-pictures: bake for the game built in DIR instead
          --dev            developer mode (the hub's god-mode button)
          --replay FILE    watch a run journal (runs are kept as run-*.journal in the data folder)
          --verify         with --replay and --headless: play the journal without a window;
                           exit 0 when every room matches, 1 naming the first that does not
          --version        print the game's version and quit
        """;

    /// <summary>What is wrong with the command line, one line each; any makes the host stop before it opens a window.</summary>
    public List<string> Problems { get; } = [];

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Value()
            {
                // The next option is not a value: "--data-dir --headless" forgot the folder.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                o.Problems.Add($"{a} needs a value");
                return null;
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--dev": o.Dev = true; break;
                case "--fast": o.Fast = true; break;
                case "--uncapped": o.Uncapped = true; break;
                case "--drop-gpu-on-resize": o.DropGpuOnResize = true; break;
                case "--whole-frames": o.WholeFrames = true; break;
                case "--verify": o.Verify = true; break;
                case "--replay": o.Replay = Value(); break;
                case "--autoplay-input":
                    var device = Value()?.ToLowerInvariant();
                    if (device is "keys" or "mouse" or "pad") o.AutoplayInput = device;
                    else if (device != null) o.Problems.Add($"--autoplay-input {device}: expected keys, mouse or pad");
                    break;
                case "--autoplay":
                    var runs = Value();
                    if (runs == null) break;
                    if (int.TryParse(runs, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) o.Autoplay = n;
                    else o.Problems.Add($"--autoplay {runs}: expected a positive number");
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (dir == null) break;
                    if (string.IsNullOrWhiteSpace(dir) || dir.IndexOf('\0') >= 0) o.Problems.Add("--data-dir: expected a folder name, not an empty one");
                    else o.DataDir = dir;
                    break;
                case "--scene": o.Scene = Value(); break;
                case "--shot": o.Shot = Value(); break;
                case "--shots": o.Shots = Value(); break;
                case "--frame-times": o.FrameTimes = Value(); break;
                case "--picture-list": o.PictureList = Value(); break;
                case "--bake-pictures": o.BakePictures = Value(); break;
                case "--bake-for": o.BakeFor = Value(); break;
                case "--lang":
                    var lang = Value()?.ToLowerInvariant();
                    if (lang is "ko" or "en" or "ja") o.Lang = lang;
                    else if (lang != null) o.Problems.Add($"--lang {lang}: expected ko, en or ja");
                    break;
                case "--seed":
                    var seed = Value();
                    if (seed == null) break;
                    if (ulong.TryParse(seed, NumberStyles.None, CultureInfo.InvariantCulture, out var s)) o.Seed = s;
                    else if (long.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var sl)) o.Seed = unchecked((ulong)sl);
                    else o.Problems.Add($"--seed {seed}: not a whole number");
                    break;
                case "--frames":
                    var frames = Value();
                    if (frames == null) break;
                    if (long.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f > 0) o.Frames = f;
                    else o.Problems.Add($"--frames {frames}: expected a positive number");
                    break;
                default:
                    o.Problems.Add($"unknown option {a}");
                    break;
            }
        }
        if (o.BakeFor != null && o.BakePictures == null) o.Problems.Add("--bake-for needs --bake-pictures FILE");
        if (o.Verify && (o.Replay == null || !o.Headless)) o.Problems.Add("--verify needs --replay FILE and --headless");
        if (o.Autoplay == null)
        {
            if (o.AutoplayInput != null) o.Problems.Add("--autoplay-input does nothing without --autoplay");
            if (o.Fast) o.Problems.Add("--fast does nothing without --autoplay");
        }
        return o;
    }
}
