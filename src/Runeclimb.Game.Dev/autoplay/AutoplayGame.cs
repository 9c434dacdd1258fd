using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.App;
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Dev.Autoplay;

/// <summary>
/// A whole game without a window for the bot: its own context (seeded source, files in memory unless
/// given), a headless engine with every scene, and the loop at the fixed 1/60 s step.
/// </summary>
public sealed class AutoplayGame : IDisposable
{
    private readonly IDisposable _scope;

    public AutoplayGame(ulong seed, IStorage? storage = null, string? contentRoot = null, ILog? log = null)
    {
        Context = new GameContext
        {
            Random = new SeededRandom(seed),
            Storage = storage ?? new MemoryStorage(),
            DeviceLanguage = "en",
            ContentWarning = _ => { },
            // The local clock stamps the profile; a fixed one keeps a seeded game the same file by file.
            LocalNow = () => new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local),
        };
        if (contentRoot != null) Context.ContentRoot = contentRoot;
        Context.Preload();
        _scope = GameContext.Use(Context);
        Engine = new EngineRuntime(log ?? NullLog.Instance);
        Engine.CosmeticRandom = new SeededRandom(seed ^ 0x9E3779B97F4A7C15UL);
        SceneRegistry.RegisterAll(Engine.Scenes);
        Autoplayer.AddMissingScenes(Engine);
        Bot = new Autoplayer(Engine, seed);
    }

    public GameContext Context { get; }
    public EngineRuntime Engine { get; }
    public Autoplayer Bot { get; private set; }

    /// <summary>Replaces the bot (to change how many runs, which class, endless).</summary>
    public Autoplayer UseBot(int runs, Charactor? cls = null, bool endless = false, ulong seed = 1)
    {
        Bot = new Autoplayer(Engine, seed, runs) { Class = cls, Endless = endless };
        return Bot;
    }

    /// <summary>Opens the loading screen and plays until the bot is done, stuck, or the frame budget is spent.</summary>
    public long Play(long maxFrames = 60L * 60 * 60 * 3)
    {
        Start();
        long frames = 0;
        while (frames < maxFrames && Step()) frames++;
        return frames;
    }

    /// <summary>Opens the loading screen; <see cref="Step"/> then plays frame by frame.</summary>
    public void Start() => Engine.Scenes.Load(SceneRegistry.Start);

    /// <summary>One frame of game and bot; false once the bot is done or stuck.</summary>
    public bool Step()
    {
        if (Bot.Finished || Bot.Stuck != null) return false;
        Engine.Tick(EngineRuntime.FixedStep);
        Bot.Update();
        return true;
    }

    public void Dispose() => _scope.Dispose();
}
