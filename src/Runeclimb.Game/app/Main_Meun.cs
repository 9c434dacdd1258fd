using Runeclimb.Engine;
using Runeclimb.Engine.Audio;
using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.History;
using Runeclimb.Game.Meta;
using Runeclimb.Game.Screens;

namespace Runeclimb.Game.App;

/// <summary>
/// The main menu: start or continue a run in either mode, the records menu, the mana-stone shop,
/// the settings, the privacy page, deleting saves and quitting.
/// </summary>
public sealed class Main_Meun
{
    public const string SceneName = SceneNames.Open_menu;
    public const string OtherName = SceneNames.Open_Menu;

    private readonly EngineRuntime? _runtime;

    public Main_Meun(EngineRuntime? runtime) => _runtime = runtime;

    /// <summary>The new-run set-up panel, hidden until a run has to be set up.</summary>
    public Node? Select_Menu;

    public Sound_Manager? SoundBox;

    public Mixer? materMixer => _runtime?.Audio.Mixer;

    /// <summary>Raised when the set-up panel is shown, so the class selection can draw its preview.</summary>
    public event Action? SetupOpened;

    /// <summary>The screen opened: music, volumes, and a clean hand-over state.</summary>
    public void Open()
    {
        // The hub's top bar outlives its screens; the menu has none.
        TopLayout.Remove();
        var inven = DataManager.inven;
        inven.IS_CREATE = false;
        if (_runtime is not null)
        {
            SoundBox = Sound_Manager.Find(_runtime);
            SoundBox?.PlayBGM("MainBgm");
            Sound_Manager.ApplyVolumes(_runtime, inven.Extra_Data);
        }
    }

    /// <summary>Start or continue in normal mode.</summary>
    public void Start_Button()
    {
        DataManager.Infinitymod = false;
        var inven = DataManager.inven;
        inven.Load();
        var run = inven.Player_Data;
        if (!run.IS_Start) { NewRun(); return; }
        if (!run.IS_Dice) { Go(SceneNames.Opening); return; }
        if (!run.RuneEndSwitch) { Go(SceneNames.Menu); return; }
        // The ruins' boss is beaten: the forgotten king's event comes next.
        DataManager.ItemData.EventType = DataManager.ItemData.Search(EventTag.잊혀진왕이벤트);
        Go(SceneNames.Event);
    }

    /// <summary>Start or continue in endless mode, which keeps its own run file.</summary>
    public void Start_Button2()
    {
        DataManager.Infinitymod = true;
        var inven = DataManager.inven;
        inven.Load();
        var run = inven.Player_Data;
        if (!run.IS_Start) { NewRun(); return; }
        Go(run.IS_Dice ? SceneNames.Menu : SceneNames.Opening);
    }

    // A new run draws from a seed of its own (chosen, the day's, or fresh), so it can be played again by that seed.
    private void NewRun()
    {
        var context = GameContext.Current;
        if (context.History.SeedNewRun(context)) DataManager.inven.P_Data_Reset();
        ShowSetup();
    }

    /// <summary>Raised when a seeded or daily run is asked for while a normal run is in progress.</summary>
    public event Action? RunInProgress;

    /// <summary>A new normal run from a chosen seed ("seeded") or the day's ("daily"); a run in progress stays.</summary>
    public void Seeded_Start(string kind, ulong seed, string text)
    {
        DataManager.Infinitymod = false;
        var inven = DataManager.inven;
        inven.Load();
        if (inven.Player_Data.IS_Start)
        {
            RunInProgress?.Invoke();
            return;
        }
        GameContext.Current.History.ChooseSeed(kind, seed, text);
        NewRun();
    }

    /// <summary>Today's run: the seed of the UTC date, the same for every player.</summary>
    public void Daily_Start()
    {
        var today = GameContext.Current.History.UtcNow();
        Seeded_Start(RunKinds.Daily, SeedText.Daily(today), SeedText.DailyText(today));
    }

    public void RubyShop() => Go(SceneNames.RubyShop);

    public void RubyMenu() => Go(SceneNames.RubyMenu);

    /// <summary>Opens the settings, which return here because of <see cref="Inventory.IS_Equip"/>.</summary>
    public void Setting()
    {
        DataManager.inven.IS_Equip = true;
        Go(SceneNames.Setting);
    }

    /// <summary>Opens the privacy page; only an http or https address is ever handed on.</summary>
    public bool Info()
    {
        var url = GameContext.Current.Settings.PrivacyUrl;
        return url is not null && _runtime is not null && _runtime.Platform.OpenUrl(url);
    }

    public void ExitGame() => _runtime?.Platform.Quit();

    public void Back() => DataManager.inven.Save();

    /// <summary>Deletes the profile; one second later the game starts over and makes a new one.</summary>
    public void DeleteFile() => DeleteAndRestart(Inventory.ProfileFile);

    /// <summary>Deletes the normal-mode run; one second later the game starts over.</summary>
    public void DeleteFile2() => DeleteAndRestart(Inventory.RunFile);

    private void DeleteAndRestart(string file)
    {
        DataManager.inven.DeleteGameData(file);
        // Not tied to the screen: once asked for, the restart happens.
        _runtime?.Timer(1f).Subscribe(_ => _runtime.Scenes.Load(Loading.SceneName));
    }

    private void ShowSetup()
    {
        if (Select_Menu is not null) Select_Menu.Active = true;
        SetupOpened?.Invoke();
    }

    private void Go(string scene) => _runtime?.Scenes.Load(scene);
}
