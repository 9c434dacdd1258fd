using Runeclimb.Engine;
using Runeclimb.Engine.Audio;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;
using static Runeclimb.Game.Ui.ScreenKit;

namespace Runeclimb.Game.App;

/// <summary>
/// The pause menu of battles and the map (Escape): resume, settings in place (leaving the battle
/// for the settings screen would let a losing fight be walked away from), and giving up the run
/// after a question. Game time stands still while it is open.
/// </summary>
internal sealed class PauseMenu
{
    public const string GiveUpScene = Ending_Background.SceneName;

    private readonly EngineRuntime _rt;
    private readonly Panel _root;
    private readonly Panel _main, _ask, _settings;
    private readonly Label _musicLevel, _effectsLevel;
    private IDisposable? _scope;
    private float _timeScale = 1f;

    private PauseMenu(EngineRuntime rt, Node screen)
    {
        _rt = rt;
        _root = screen.AddChild(new Panel("PauseMenu") { Color = ScreenKit.Dim, Active = false });
        // The music steps back while the menu is up, and comes back however the menu goes away.
        _root.Shown += _ => rt.Audio.Duck(DuckReason, true);
        _root.Hidden += _ => rt.Audio.Duck(DuckReason, false);
        _root.Destroyed += _ => rt.Audio.Duck(DuckReason, false);
        _root.Stretch();
        _root.AddBehaviour(new EscapeAction(Back));

        _main = Box(_root, "PauseMain", 660, 240, 600, 600);
        Text(_main, "PauseTitle", K("Pause_Title"), 0, 30, 600, 80, 56, TextAlign.Center, ScreenKit.Title);

        _ask = Box(_root, "PauseAsk", 560, 330, 800, 420);
        _ask.Active = false;
        Text(_ask, "PauseAskText", K("Pause_GiveUpAsk"), 60, 40, 680, 200, 28, TextAlign.Center);
        // Going back is the safe choice, so it is the one Enter takes.
        Button(_ask, "PauseGiveUpNo", K("Pause_GiveUpNo"), 60, 280, 320, 90, () => Open(_main), ButtonLook.Main)
            .AddBehaviour(new DefaultButton());
        Button(_ask, "PauseGiveUpYes", K("Pause_GiveUpYes"), 420, 280, 320, 90, GiveUp);

        _settings = Box(_root, "PauseSettingsPanel", 460, 300, 1000, 480);
        _settings.Active = false;
        Text(_settings, "PauseSettingsTitle", K("Setting_Title"), 0, 20, 1000, 80, 42, TextAlign.Center, ScreenKit.Title);
        _musicLevel = VolumeRow(_settings, "PauseMusic", K("Setting_Music"), 130, Mixer.Bgm, true);
        _effectsLevel = VolumeRow(_settings, "PauseEffects", K("Setting_Effects"), 240, Mixer.Sfx, false);
        Button(_settings, "PauseSettingsClose", K("Pause_Close"), 300, 360, 400, 90, () => Open(_main), ButtonLook.Main)
            .AddBehaviour(new DefaultButton());

        var resume = Button(_main, "PauseResume", K("Pause_Resume"), 100, 140, 400, 86, Resume, ButtonLook.Main);
        resume.AddBehaviour(new DefaultButton());
        Button(_main, "PauseSettings", K("Pause_Settings"), 100, 250, 400, 86, () => Open(_settings));
        Button(_main, "PauseKeys", K("Pause_Keys"), 100, 360, 400, 86, () => KeysHelp.Show(_root));
        Button(_main, "PauseGiveUp", K("Pause_GiveUp"), 100, 470, 400, 86, () => Open(_ask));
        // The run's seed, under the menu's buttons.
        History.SeedLine.Add(_main, rt, 24, 560);
        PanelMotion.Attach(_root);
    }


    /// <summary>Adds the (hidden) menu to a screen.</summary>
    public static PauseMenu Attach(EngineRuntime rt, Node screen) => new(rt, screen);

    /// <summary>Why the music is ducked while the menu is open.</summary>
    public const string DuckReason = "pause";

    public bool IsOpen => _root.Active;
    public Panel Root => _root;

    public void Pause()
    {
        if (IsOpen || _root.IsDestroyed) return;
        _timeScale = _rt.TimeScale;
        _rt.TimeScale = 0f;
        _root.SetAsLastSibling();
        _root.Active = true;
        Open(_main);
    }

    public void Resume()
    {
        if (!IsOpen) return;
        _root.Active = false;
        _scope?.Dispose();
        _scope = null;
        _rt.TimeScale = _timeScale;
        DataManager.inven.Extra_Save();
    }

    /// <summary>Escape: a sub-panel goes back to the menu, the menu resumes.</summary>
    public void Back()
    {
        if (KeysHelp.Close(_root)) return;
        if (_main.Active) Resume();
        else Open(_main);
    }

    /// <summary>Ends the run as given up; the ending screen settles it.</summary>
    public void GiveUp()
    {
        _scope?.Dispose();
        _scope = null;
        _rt.TimeScale = 1f;
        DataManager.inven.End = Ending.포기;
        _rt.Scenes.Load(GiveUpScene);
    }

    private void Open(Panel panel)
    {
        foreach (var p in new[] { _main, _ask, _settings }) p.Active = p == panel;
        if (panel == _settings) ShowLevels();
        _scope?.Dispose();
        _scope = _rt.Input.PushScope(panel);
        // The ring starts on what Enter would press, so the keyboard player sees where they are.
        _rt.Input.FocusedNode = panel.FindAll<Button>().FirstOrDefault(b => b.GetBehaviour<DefaultButton>() != null);
    }

    private Label VolumeRow(Node panel, string name, TextKey caption, float y, string channel, bool music)
    {
        Text(panel, name + "Caption", caption, 60, y, 300, 80);
        Button(panel, name + "Less", K("Pause_Less"), 380, y, 100, 80, () => Step(channel, music, -4f), size: 42);
        var level = Text(panel, name + "Level", "", 500, y, 260, 80, 28, TextAlign.Center);
        Button(panel, name + "More", K("Pause_More"), 780, y, 100, 80, () => Step(channel, music, 4f), size: 42);
        return level;
    }

    private void Step(string channel, bool music, float by)
    {
        var profile = DataManager.inven.Extra_Data;
        float v = Math.Clamp((music ? profile.BGMvol : profile.SFXvol) + by, Setting.Quietest, Setting.Loudest);
        if (music) profile.BGMvol = v; else profile.SFXvol = v;
        _rt.Audio.Mixer.SetFloat(channel, Sound_Manager.MixerLevel(v));
        if (!music) _rt.Audio.PlayThrottled(Setting.SampleSound, _rt.Clock.UnscaledTime);
        ShowLevels();
    }

    private void ShowLevels()
    {
        var profile = DataManager.inven.Extra_Data;
        _musicLevel.Text = SettingScene.LevelText(profile.BGMvol);
        _effectsLevel.Text = SettingScene.LevelText(profile.SFXvol);
    }
}
