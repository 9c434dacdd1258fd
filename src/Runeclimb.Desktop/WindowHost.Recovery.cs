using System.Runtime.InteropServices;
using Raylib_cs;
using Runeclimb.Desktop.Platform;
using Runeclimb.Engine;
using Runeclimb.Game.App;

namespace Runeclimb.Desktop;

public static partial class WindowHost
{
    private sealed partial class Window
    {
        private int _gpuLosses;

        // The bot's clock steps 1/60 s a frame whatever the machine's pace, so a seeded run is the
        // same run frame by frame (and picture by picture); a player gets the real frame time.
        private float FrameSeconds(float measured) => _session.Bot != null || StartNotShown ? EngineRuntime.FixedStep : measured;

        // The loading screen's routine takes a frame or two on its way to the main menu: those are
        // whole steps and not drawn, so the menu is the first picture and does not wait behind a
        // loading screen shown for one frame. A start that stops there (broken content), or takes
        // longer, is drawn.
        private bool StartNotShown => _session.StartingUp && _session.Frames < OpeningFrames;

        /// <summary>With --fast the bot's game shows one frame in this many, twice a second of game time (and every frame a picture is taken of).</summary>
        public const int FastDrawEvery = 30;

        // Drawing is most of a frame's cost; which frames are drawn depends on frame counts alone, so a
        // seeded run still leaves the same pictures.
        private bool DrawThisFrame(bool last) =>
            last || !StartNotShown && (!_options.Fast || _session.Bot == null || _shotCountdown == 0 || _session.Frames % FastDrawEvery == 0);

        // The window's events are read when a frame is shown: between two shown frames the real devices
        // would report the same press again, so they are read once per shown frame.
        private bool _eventsRead = true;

        private void PollInput()
        {
            if (_eventsRead || _input.Devices is not RaylibDevices) _input.Poll(_box, _session.PlayerInput, Raylib.GetFrameTime());
            _eventsRead = false;
        }

        /// <summary>With --autoplay-input the bot gets a mouse or keyboard of its own, read by the window's input layer.</summary>
        private void TakeOverInput()
        {
            if (_session.Bot is not { } bot) return;
            if (_options.Fast) _pacer.Capped = false;
            if (_options.AutoplayInput == null) return;
            var rt = _session.Runtime;
            var hands = new BotDevices(_input, () => _box, rt.Input, pad: _options.AutoplayInput == "pad");
            _input.Devices = hands;
            _input.Pads = hands;
            bot.Presser = _options.AutoplayInput switch
            {
                "mouse" => b => KeysPlay.WithMouse(rt, b, hands.Click),
                "pad" => b => KeysPlay.WithPad(rt, b, hands.PressPad),
                _ => b => KeysPlay.WithKeys(rt, b, hands.Press),
            };
            _log.Info($"autoplay with the {_options.AutoplayInput} alone");
        }

        /// <summary>
        /// What a lost GL context forces: every texture is gone, so the atlas (with its glyphs and small
        /// pictures), the pictures with textures of their own and the canvas are made anew and refilled
        /// from the CPU side as they are next drawn.
        /// </summary>
        private void LoseGpu()
        {
            int own = _art.Release();
            _atlas.Reload();
            var old = _canvas;
            _canvas = Raylib.LoadRenderTexture(old.Texture.Width, old.Texture.Height);
            Raylib.SetTextureFilter(_canvas.Texture, TextureFilter.Point);
            Raylib.UnloadRenderTexture(old);
            _painter.Invalidate();
            _prewarmed = false;
            _log.Info($"gpu resources rebuilt ({++_gpuLosses}): the atlas, the canvas and {own} pictures with textures of their own");
        }
    }

    /// <summary>
    /// Asked to stop by the system (logging out, a terminal's Ctrl+C): the loop ends at the end of the
    /// frame and quits as the window's close button would, saving settings and any --shot. Listened
    /// for from the very start, so a stop asked while the window opens ends the same way. A second
    /// signal while the first is still waiting ends the process the usual way.
    /// </summary>
    private sealed class StopSignals : IDisposable
    {
        private readonly List<PosixSignalRegistration> _registrations = [];
        private volatile bool _asked;

        public bool Asked => _asked;

        public StopSignals()
        {
            try
            {
                foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
                    _registrations.Add(PosixSignalRegistration.Create(signal, ctx =>
                    {
                        ctx.Cancel = !_asked;
                        _asked = true;
                    }));
            }
            catch (PlatformNotSupportedException) { }
        }

        public void Dispose() => _registrations.ForEach(r => r.Dispose());
    }
}
