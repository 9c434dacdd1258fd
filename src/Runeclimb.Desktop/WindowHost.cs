using System.Numerics;
using Raylib_cs;
using Runeclimb.Desktop.Art;
using Runeclimb.Desktop.Platform;
using Runeclimb.Desktop.Rendering;
using Runeclimb.Desktop.Text;
using Runeclimb.Game.App;
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.History;
using Runeclimb.Game.Meta;

namespace Runeclimb.Desktop;

/// <summary>The game in a resizable window: canvas letterboxed at the window's resolution, 60 frames a second.</summary>
public static partial class WindowHost
{
    /// <summary>Frames a new scene stays on screen before --shots takes its picture.</summary>
    public const int ShotDelayFrames = 30;

    /// <summary>
    /// Systems other than Linux and FreeBSD are taken to have a display. On those two either
    /// variable is enough, and an empty one counts as unset.
    /// </summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static int Run(HostOptions options, FileLog log, string dataDir, RunJournal? replay = null)
    {
        // Opening a window without a display ends the process on the spot, with no exception to catch.
        if (!HasDisplay())
        {
            log.Warn("no display (DISPLAY is not set); use --headless or run under a display server");
            Console.Error.WriteLine("Runeclimb: no display found (DISPLAY is not set). Use --headless, or xvfb-run.");
            return 2;
        }

        using var stop = new StopSignals();
        NativeHeap.KeepBigBlocksApart();
        SoftwareRasterizer.UseThreads(Math.Min(Environment.ProcessorCount, SoftwareRasterizer.MostThreads));
        var settings = DesktopSettings.Load(dataDir);
        NativeLog.RouteTo(log);
        // Opening the window takes a good part of the start and needs none of this: it is all made
        // on workers meanwhile, so this thread goes straight to the window.
        var pictures = Task.Run(() =>
        {
            var baked = BakedPictures.ForThisGame(log.Warn);
            return (baked, ArtCache.StartReading(baked, baked.AtStart()));
        });
        var icon = Task.Run(IconPixels);
        var fonts = Task.Run(() => FontFile.ReadAll(Path.Combine(AppContext.BaseDirectory, "content", "fonts")));
        // The sound device is its own part of the library: looking for it (and starting the first
        // track's composing) needs no window. It is ready before anything could ask for a sound.
        var audio = Task.Run(() => new RaylibAudio());
        // A watched journal brings a context of its own, and opens on the window's thread.
        var opening = replay == null ? OpenOnWorker(options, log, dataDir, settings, audio, fonts) : null;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(settings.Width, settings.Height, "Runeclimb");
        if (!Raylib.IsWindowReady())
        {
            log.Warn("the window did not open");
            // The game was opened meanwhile: what it began to write reaches the disk, as at any end.
            try { opening?.GetAwaiter().GetResult().Session.Finish(); }
            catch (Exception e) { log.Warn($"the start failed as well: {e.Message}"); }
            audio.Result.Dispose();
            return 3;
        }
        if (settings.X is { } x && settings.Y is { } y && OnSomeMonitor(x, y, settings.Width, settings.Height))
            Raylib.SetWindowPosition(x, y);
        Raylib.SetWindowMinSize(DesktopSettings.MinWidth, DesktopSettings.MinHeight);
        SetIcon(icon.Result);
        Raylib.SetExitKey(KeyboardKey.Null);
        // The loop keeps its own pace (FramePacer): raylib's wait would sit inside the present, which
        // an unchanged frame skips.
        Raylib.SetTargetFPS(0);
        Rlgl.DisableBackfaceCulling(); // mirrored nodes (negative scale) must still show
        log.Info($"window opened {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");

        var (baked, early) = pictures.Result;
        using var window = new Window(options, log, dataDir, settings, replay, fonts.Result, baked, early, opening, audio.Result, stop);
        return window.Loop();
    }

    private static byte[] IconPixels()
    {
        using var canvas = AppIcon.Render(64);
        return canvas.ToRgba();
    }

    private static unsafe void SetIcon(byte[] rgba)
    {
        fixed (byte* p = rgba)
            Raylib.SetWindowIcon(new Image { Data = p, Width = 64, Height = 64, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    /// <summary>Whether a good part of the remembered window lies on a monitor that is still there.</summary>
    private static bool OnSomeMonitor(int x, int y, int w, int h)
    {
        // Overlap per monitor, negative when the two lie apart. On a 1920x1080 monitor at 0,0, a
        // 1280x720 window at 1800,100 overlaps 1920 - 1800 = 120 pixels across and fails the 200
        // needed; at 1700,100 it overlaps 220 by 720 and passes.
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var p = Raylib.GetMonitorPosition(m);
            int mx = (int)p.X, my = (int)p.Y, mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
            int ix = Math.Min(x + w, mx + mw) - Math.Max(x, mx), iy = Math.Min(y + h, my + mh) - Math.Max(y, my);
            // The minimum shrinks with the window: one narrower than 200 or lower than 100 must be
            // visible over that whole side.
            if (ix >= Math.Min(w, 200) && iy >= Math.Min(h, 100)) return true;
        }
        return false;
    }

    private sealed partial class Window : IDisposable
    {
        private readonly HostOptions _options;
        private readonly FileLog _log;
        private readonly string _dataDir;
        private readonly DesktopSettings _settings;
        private readonly Atlas _atlas;
        private readonly Painter _painter;
        private readonly GlyphCache _glyphs;
        private readonly TextPainter _text;
        private readonly ArtCache _art;
        private DesktopTextMeasurer _measurer;
        private readonly NodeRenderer _renderer;
        private readonly RaylibAudio _audio;
        private readonly DesktopInput _input = new();
        private readonly FramePacer _pacer = new();
        private readonly HostSession _session;
        private readonly StopSignals _stop;
        private RenderTexture2D _canvas;
        private Letterbox _box;
        private bool _settingsDirty;
        private int _shotCountdown = -1;
        private bool _prewarmed;
        private int _shotNumber;

        public Window(HostOptions options, FileLog log, string dataDir, DesktopSettings settings, RunJournal? replay, List<FontFile> fonts,
            BakedPictures baked, List<(PictureId Id, Task<byte[]> Pixels)> early, Task<Opening>? opening, RaylibAudio audio, StopSignals stop)
        {
            _stop = stop;
            _options = options;
            _pacer.Capped = !options.Uncapped;
            _log = log;
            _dataDir = dataDir;
            _settings = settings;
            _atlas = new Atlas();
            _painter = new Painter(_atlas);
            var contentRoot = Path.Combine(AppContext.BaseDirectory, "content");
            _glyphs = new GlyphCache(_atlas, fonts);
            if (!_glyphs.HasFonts) log.Warn("no font found under content/fonts: text will not show");
            _text = new TextPainter(_glyphs, _painter);
            _art = new ArtCache(_atlas, baked) { Dropped = _painter.Invalidate };
            _art.ReadEarly(early);
            if (options.PictureList != null) _art.Requested = new();
            _painter.SetFilter = _art.UseFilter;
            _painter.AlwaysWhole = options.WholeFrames;
            _atlas.BeforeReset = _painter.DrawNow;
            _measurer = new DesktopTextMeasurer(_text, _painter.Scale);
            _renderer = new NodeRenderer(_painter, _text, _art, _measurer) { Log = log };
            _audio = audio;
            if (!_audio.IsReady) log.Info("no sound device: playing silently");
            _input.ToggleFullscreen += ToggleFullscreen;

            var opened = opening?.GetAwaiter().GetResult() ?? Open(options, log, dataDir, settings, replay, _audio, _measurer, runFrames: false);
            _session = opened.Session;
            // From here on text is measured with the glyphs the window draws (the same metrics);
            // what was measured before goes into the atlas first, as if measured here.
            _session.UseMeasurer(_measurer);
            foreach (var (face, px, cp) in opened.Measured) _glyphs.Get(face, px, cp);
            _shotCountdown = opened.ShotCountdown;
            // A watched run keeps the screens it was played with.
            if (replay == null) _session.Context.Display = new WindowDisplay(this);
            // Off the start's path: it reads every content file again. The first frames need none of it.
            _coverage = Task.Run(() => CheckFontCoverage(contentRoot));
            if (settings.Fullscreen) ToggleFullscreen();
            _keepsBackBuffer = !options.WholeFrames && BackBufferKept();
            if (_keepsBackBuffer) log.Info("the window keeps its last picture: frames are drawn onto it where they changed");
            _painter.WindowKeepsPicture = _keepsBackBuffer;
            Resize();
            _session.Runtime.Scenes.SceneLoaded += name =>
            {
                _newScene = _builtThisFrame = true;
                _log.Info($"scene {name}");
                if (_options.Shots != null) _shotCountdown = ShotDelayFrames;
            };
            TakeOverInput();
            foreach (var name in opened.Scenes) _log.Info($"scene {name}");
            if (!opened.Started) _session.Start();
        }

        private readonly Task<SortedSet<int>> _coverage;

        private SortedSet<int>? CoverageResult()
        {
            try { return _coverage.Result; }
            catch (AggregateException e)
            {
                _log.Warn($"the font coverage check failed: {e.InnerException?.Message}");
                _prewarmed = true;
                return null;
            }
        }

        private SortedSet<int> CheckFontCoverage(string contentRoot)
        {
            var used = ContentCodepoints.Collect(contentRoot);
            var missing = _glyphs.Missing(used);
            if (missing.Count > 0)
                _log.Warn($"{missing.Count} characters of the content are missing from the font: " +
                          string.Join(" ", missing.Take(20).Select(cp => $"U+{cp:X4}")));
            else _log.Info($"font covers all {used.Count} characters of the content");
            return used;
        }

        public int Loop()
        {
            bool running = true;
            var frames = _record = new FrameRecord(_options.FrameTimes, keepSteady: _options.Uncapped, () => _art.FrameThreadTicks);
            while (running && !Raylib.WindowShouldClose() && !_stop.Asked)
            {
                float seconds = _pacer.StartFrame();
                Resize();
                bool settled = _prewarmed;
                frames.Begin();
                bool away = AwayFromWindow();
                if (!away) PollInput();
                running = _session.Tick(away ? 0f : FrameSeconds(seconds));
                frames.TickDone();
                bool shown = DrawThisFrame(last: !running);
                if (shown)
                {
                    // A screen built this frame is gathered now but first drawn in the next: building it
                    // and drawing all of it anew in one frame would miss the frame's time.
                    Draw(hold: _builtThisFrame && _menuDrawn && running && _shotCountdown != 0);
                    // The frame is on screen: the start is marked before the glyphs are readied for later ones.
                    MarkFirstMenuFrame();
                    Prewarm();
                }
                _builtThisFrame = false;
                frames.End(_session.Frames, shown, _session.Runtime.Scenes.CurrentName, settled);
                TrackWindow();
                QuietWhenMinimized();
                DuckWhenUnfocused();
                if (_shotCountdown >= 0 && _shotCountdown-- == 0) SaveSceneShot();
                _pacer.WaitForNextFrame();
            }
            if (_stop.Asked) _log.Info("asked to stop: quitting");
            if (!_prewarmed) CoverageResult();
            if (_options.Shot != null) SaveShot(_options.Shot);
            _session.Finish();
            _log.Info($"window closed after {_session.Frames} frames in scene {_session.Runtime.Scenes.CurrentName}; {frames.Summary()}");
            if (frames.Write() is { } problem) _log.Warn($"--frame-times could not be written: {problem}");
            WritePictureList();
            _log.Info($"pictures read from their files {_art.Made.Read}, drawn here {_art.Made.Drawn}");
            var (whole, inPart, onWindow, kept) = _painter.Counts;
            _log.Info($"frames drawn whole {whole}, in part {inPart + onWindow}, unchanged {kept}; of those in part, {onWindow} onto the window over the canvas; {_presented} presented, {_presentedInPart} of them in part");
            return _session.StartFault is null ? 0 : HeadlessHost.StartFailed;
        }

        private bool _menuDrawn;
        private FrameRecord? _record;

        private void WritePictureList()
        {
            if (_options.PictureList is not { } path || _art.Requested is not { } made) return;
            // Only a start that reached the menu tells which pictures the start shows.
            try { File.WriteAllLines(path, made.Select(p => (p.AtStart && _menuDrawn ? "s " : "- ") + p.Id.ToLine())); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _log.Warn($"--picture-list could not be written: {e.Message}"); }
        }

        // The log's clock marks how long a start takes to show the menu (the bench reads it).
        private void MarkFirstMenuFrame()
        {
            if (_menuDrawn || !_session.MenuShown) return;
            _menuDrawn = true;
            _art.StartShown = true;
            // How long since the process started, the runtime's own start included, which the log's first line is not.
            var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            _log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"main menu drawn {since.TotalMilliseconds:0} ms after the process started ({System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:0} ms of it compiling code on this thread)"));
        }

        private void Resize()
        {
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (box == _box && _canvas.Id != 0) return;
            if (_options.DropGpuOnResize && _canvas.Id != 0) LoseGpu();
            if (_canvas.Id == 0 || box.Width != _box.Width || box.Height != _box.Height)
            {
                if (_canvas.Id != 0) Raylib.UnloadRenderTexture(_canvas);
                _canvas = Raylib.LoadRenderTexture(box.Width, box.Height);
                Raylib.SetTextureFilter(_canvas.Texture, TextureFilter.Point);
                _painter.Invalidate();
                _log.Info($"canvas {box.Width}x{box.Height}");
            }
            // Drawn onto the window, a frame must be drawn whole where the canvas now lands.
            if (box.X != _box.X || box.Y != _box.Y) _painter.Invalidate();
            _box = box;
            if (_painter.Scale != box.Scale || _measurer.Scale != box.Scale)
            {
                _painter.Scale = box.Scale;
                _measurer = new DesktopTextMeasurer(_text, box.Scale);
                _renderer.Measurer = _measurer;
                _session.Runtime.TextMeasurer = _measurer;
                _prewarmed = false;
            }
            _settingsDirty = true;
        }

        private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

        /// <param name="hold">the frame is gathered (its pictures and glyphs made, in the order it needs them) but the window keeps the last picture</param>
        private void Draw(bool hold = false)
        {
            Raylib.BeginTextureMode(_canvas);
            BlendKeepingAlpha();
            _renderer.Focused = _session.Runtime.Input.Focused;
            // The canvas keeps last frame's pixels; only what changed is drawn again.
            var clear = new Color(22, 26, 42, 255);
            if (_newScene)
            {
                // A screen just opened: its pictures are started side by side before the frame asks for them.
                _newScene = false;
                _art.ForgetPrefetched();
                _painter.BeginFrame(_canvas.Texture.Width, _canvas.Texture.Height, clear);
                _art.Prefetching = _renderer.SkipText = true;
                _renderer.DrawTree(_session.Runtime.Root);
                _art.Prefetching = _renderer.SkipText = false;
                _painter.AbandonFrame();
            }
            _painter.BeginFrame(_canvas.Texture.Width, _canvas.Texture.Height, clear);
            // Pictures the frame lacks are only noted on the way; they are rendered together and the
            // frame gathered again, so a new screen waits for its slowest picture, not for all in turn.
            _art.Deferring = true;
            _renderer.DrawTree(_session.Runtime.Root);
            _art.Deferring = false;
            if (_art.Missed > 0)
            {
                bool again = _painter.CanAbandon;
                _painter.AbandonFrame();
                _art.RenderMissed();
                if (again)
                {
                    _painter.BeginFrame(_canvas.Texture.Width, _canvas.Texture.Height, clear);
                    _renderer.DrawTree(_session.Runtime.Root);
                }
                // Part of the frame went out with stand-ins (the atlas was emptied under it): the next one is drawn whole.
                else _painter.Invalidate();
            }
            _record?.WalkDone();
            // A held frame is forgotten once gathered: the window keeps its picture and only its events are read.
            bool held = hold && _painter.CanAbandon;
            if (held) _painter.AbandonFrame();
            else _painter.EndFrame();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            _record?.CanvasDone();

            var present = held ? Present.None : PresentNeeded();
            if (present == Present.Whole)
            {
                Raylib.BeginDrawing();
                // Bars only where the canvas leaves the window uncovered.
                if (Letterboxed) Raylib.ClearBackground(Color.Black);
                CopyCanvas(null);
                // A small change goes straight onto the window over the canvas, sparing a pass into the canvas.
                if (_painter.DrawsOnWindow)
                {
                    BlendKeepingAlpha();
                    _painter.DrawOnWindow(_box.X, _box.Y);
                    Raylib.EndBlendMode();
                }
                Raylib.EndDrawing(); // also reads the window's events
                _presented++;
            }
            else if (present == Present.Part)
            {
                // The window still holds the last picture: only where this frame drew is given anew.
                Raylib.BeginDrawing();
                if (_painter.DrawsOnWindow)
                {
                    if (_painter.WholeOnWindow && Letterboxed) Raylib.ClearBackground(Color.Black);
                    BlendKeepingAlpha();
                    _painter.DrawOnWindow(_box.X, _box.Y);
                    Raylib.EndBlendMode();
                }
                else CopyCanvas(_painter.DrawnRegions);
                Raylib.EndDrawing();
                _presented++;
                _presentedInPart++;
            }
            // The window still shows this very picture: only its events are read.
            else Raylib.PollInputEvents();
            _record?.PresentDone((int)present);
            _eventsRead = true;
            _art.EndFrame();
        }

        private bool _newScene = true, _builtThisFrame;
        private long _presented, _presentedInPart, _lastWholePresent;
        private bool _wasFocused = true, _presentAsked = true;

        private enum Present { None, Part, Whole }

        private bool Letterboxed => _box.X > 0 || _box.Y > 0 || _box.Width < Raylib.GetScreenWidth() || _box.Height < Raylib.GetScreenHeight();

        /// <summary>
        /// What the window must be given this frame: nothing when the frame is the last one again;
        /// the whole picture when the window may have lost it (resized, refocused, restored, or
        /// uncovered, which no event tells, hence also twice a second), when the frame was drawn
        /// into the canvas whole, or when the window's buffer is not known to keep its last picture;
        /// else only where the frame drew. A buffer that keeps its picture is shown whole each time,
        /// so there the window's losses need no copy of the canvas, only a showing.
        /// </summary>
        private Present PresentNeeded()
        {
            bool focused = Raylib.IsWindowFocused();
            bool whole = _presentAsked || focused != _wasFocused || Raylib.IsWindowResized() || _session.Frames - _lastWholePresent >= 30;
            _wasFocused = focused;
            _presentAsked = false;
            if (!whole && !_painter.FrameChanged) return Present.None;
            if (whole) _lastWholePresent = _session.Frames;
            // A back buffer that keeps its picture holds the whole frame, and showing it gives all of it:
            // the canvas is copied out only when the frame went into it whole.
            return _keepsBackBuffer && !_options.WholeFrames && !_painter.DrewWhole ? Present.Part : Present.Whole;
        }

        /// <summary>Copies the canvas onto the window, all of it or only <paramref name="regions"/> (canvas pixels).</summary>
        private void CopyCanvas(IReadOnlyList<PixelRect>? regions)
        {
            // The canvas is opaque: copied without blending, which spares reading what is under it.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            int count = regions?.Count ?? 1;
            for (int i = 0; i < count; i++)
            {
                if (regions != null)
                {
                    var r = regions[i];
                    Raylib.BeginScissorMode(_box.X + r.X, _box.Y + r.Y, r.W, r.H);
                }
                // Render textures are stored upside down: a negative source height flips them back.
                Raylib.DrawTexturePro(_canvas.Texture, new Rectangle(0, 0, _box.Width, -_box.Height),
                    new Rectangle(_box.X, _box.Y, _box.Width, _box.Height), Vector2.Zero, 0f, Color.White);
                Rlgl.DrawRenderBatchActive();
                if (regions != null) Raylib.EndScissorMode();
            }
            Rlgl.EnableColorBlend();
        }

        private bool _keepsBackBuffer;

        /// <summary>
        /// Whether the window's back buffer still holds the last picture after it is shown (a
        /// software driver copies it out and keeps it; a graphics card may flip between buffers).
        /// One frame of nearly the backdrop's colour is shown and looked for behind it: a buffer
        /// flipped away holds what was there before, and nothing was drawn before. (Each frame
        /// shown here is a whole picture sent to the screen, a good part of the start.)
        /// </summary>
        private static unsafe bool BackBufferKept()
        {
            var probe = new Color(23, 27, 43, 255);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(probe);
            Raylib.EndDrawing();
            // One pixel is enough (the whole buffer was cleared); reading back the whole screen took a good part of the start.
            var pixel = Rlgl.ReadScreenPixels(1, 1);
            if (pixel == null) return false;
            try { return pixel[0] == probe.R && pixel[1] == probe.G && pixel[2] == probe.B; }
            finally { Raylib.MemFree(pixel); }
        }

        // Colours blend as usual, but the canvas itself stays opaque: plain alpha blending would
        // lower its alpha under every translucent shade and the screen behind would show through.
        private static void BlendKeepingAlpha()
        {
            // The factors are set before BeginBlendMode, which applies them. Alpha becomes source
            // + canvas * (1 - source): a half-clear shade over an opaque canvas gives 0.5 + 1 *
            // 0.5 = 1, where plain blending would give 0.25 + 0.5 = 0.75.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        }

        /// <summary>Brings the canvas up to date where the window was drawn over it, before it is read.</summary>
        private void CatchUpCanvas()
        {
            // Nothing to do when the canvas already holds what the window shows, or when there is
            // no canvas.
            if (!_painter.CanvasBehind || _canvas.Id == 0) return;
            Raylib.BeginTextureMode(_canvas);
            BlendKeepingAlpha();
            _painter.CatchUp();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }

        // Canvas sizes of body text: every character of the content is rasterized at them, a little
        // each frame, so opening a screen seldom has to wait for its glyphs.
        private static readonly float[] CommonSizes = [28f, 21f];

        private void Prewarm()
        {
            // Never at the price of the atlas: what screens draw must keep its place there.
            if (_prewarmed || _atlas.Used > 0.5f) return;
            // Ready long before the first frame is done; waited for all the same, so the glyphs go
            // into the atlas in the same order every time (a seeded run must draw the same pixels).
            if (CoverageResult() is not { } codepoints) return;
            int left = 0;
            foreach (var size in CommonSizes)
            {
                var (face, px) = _text.FaceFor(size);
                left += _glyphs.Prewarm(face, px, codepoints, budget: 48);
                if (left > 0) return;
            }
            _prewarmed = true;
            _log.Info($"glyphs of the content ready at {CommonSizes.Length} sizes (atlas {_atlas.Used:P0} full)");
        }

        private void ToggleFullscreen()
        {
            // Remembered before the switch: afterwards the size and position would be those of the
            // full screen, and leaving fullscreen at the next start would have no window to go
            // back to.
            if (!IsFullscreen) RememberWindow();
            Raylib.ToggleBorderlessWindowed();
            // Takes the state the window reports after the toggle, not the one asked for, so a
            // switch that did not happen is not saved.
            _settings.Fullscreen = IsFullscreen;
            _settingsDirty = true;
            _log.Info(_settings.Fullscreen ? "fullscreen" : "windowed");
        }

        /// <summary>The settings screen's window-mode choice, kept in desktop.json like F11.</summary>
        private sealed class WindowDisplay(Window window) : IDisplaySettings
        {
            public bool Fullscreen => IsFullscreen;

            public void SetFullscreen(bool fullscreen)
            {
                // Compared first because the call below is a toggle: asking for the mode already
                // in use would otherwise leave it.
                if (fullscreen != IsFullscreen) window.ToggleFullscreen();
            }
        }

        private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

        private void RememberWindow()
        {
            // In these states the last windowed size and position are kept, as the current ones
            // are not worth restoring.
            if (IsFullscreen || Raylib.IsWindowMinimized()) return;
            _settings.Width = Raylib.GetScreenWidth();
            _settings.Height = Raylib.GetScreenHeight();
            var pos = Raylib.GetWindowPosition();
            _settings.X = (int)pos.X;
            _settings.Y = (int)pos.Y;
        }

        private void TrackWindow()
        {
            // Saved about once a second at most, and only after a change.
            if (!_settingsDirty || _session.Frames % 60 != 0) return;
            RememberWindow();
            // A second game on the folder leaves the first one's window settings alone.
            if (_session.OwnsFolder) _settings.Save(_dataDir);
            _settingsDirty = false;
        }

        private bool _minimized;
        private bool _hadFocus, _away;

        // With the player's leave, game time stands still while another window is in front. A window
        // that never had the focus (a display with no window manager) is not held.
        private bool AwayFromWindow()
        {
            if (_session.Bot != null || !_session.Context.Comforts.PauseOnFocusLoss) return Away(false);
            bool focused = Raylib.IsWindowFocused();
            _hadFocus |= focused;
            return Away(_hadFocus && !focused);
        }

        private bool Away(bool away)
        {
            if (away != _away)
            {
                _away = away;
                _log.Info(away ? "focus lost: game time held" : "focus back: game time goes on");
                // A press held when the focus went must not stay held.
                if (away) _session.PlayerInput.PointerCancel();
            }
            return away;
        }

        // A minimized game keeps running with its music held where it was; restoring the window
        // goes on from there.
        private void QuietWhenMinimized()
        {
            bool minimized = Raylib.IsWindowMinimized();
            if (minimized == _minimized) return;
            _minimized = minimized;
            var audio = _session.Runtime.Audio;
            if (minimized) audio.PauseMusic();
            else audio.ResumeMusic();
            _presentAsked = true;
            _log.Info(minimized ? "minimized: music held" : "restored: music goes on");
        }

        private bool _focused = true;

        // A window the player has turned away from lets its music step back until they return.
        private void DuckWhenUnfocused()
        {
            bool focused = !_settings.DuckWhenUnfocused || Raylib.IsWindowFocused();
            if (focused == _focused) return;
            _focused = focused;
            _session.Runtime.Audio.Duck("focus", !focused);
        }

        private void SaveSceneShot()
        {
            var name = _session.Runtime.Scenes.CurrentName;
            // Scene names become file names, so other characters turn into underscores: "tower/1
            // top" as the first picture is saved as 001-tower_1_top.png. The running number keeps
            // a scene visited twice from overwriting its earlier picture.
            var safe = new string(name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray());
            SaveShot(Path.Combine(_options.Shots!, $"{++_shotNumber:D3}-{(safe.Length > 0 ? safe : "scene")}.png"));
        }

        /// <summary>
        /// A picture that fails with a file or path error is logged and the game goes on.
        /// </summary>
        private void SaveShot(string path)
        {
            try
            {
                path = Path.GetFullPath(path);
                // The extension is added, not swapped: "run.v2" becomes "run.v2.png".
                if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) path += ".png";
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // The newest changes may have been drawn on the window alone, and the picture is
                // read from the canvas.
                CatchUpCanvas();
                var image = Raylib.LoadImageFromTexture(_canvas.Texture);
                // The texture is read back upside down, the same thing Draw undoes with its
                // negative height.
                Raylib.ImageFlipVertical(ref image);
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8); // a screenshot has no transparency
                // The native export reports failure by its result and not by an exception, hence
                // the check beside the catch.
                bool ok = Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
                if (ok) _log.Info($"screenshot {path}");
                else _log.Warn($"screenshot could not be written: {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                _log.Warn($"screenshot failed: {e.Message}");
            }
        }

        public void Dispose()
        {
            RememberWindow();
            // A second game on the folder leaves the first one's window settings alone.
            if (_session.OwnsFolder) _settings.Save(_dataDir);
            _art.Dispose();
            _glyphs.Dispose();
            _audio.Dispose();
            if (_canvas.Id != 0) Raylib.UnloadRenderTexture(_canvas);
            _atlas.Dispose();
            Raylib.CloseWindow();
        }
    }
}
