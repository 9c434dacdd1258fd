using Runeclimb.Engine.Audio;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Screens;

namespace Runeclimb.Game.App;

/// <summary>
/// The settings screen: music and effect volumes, the language, the window mode, deleting the saved
/// runs, the community page, and the way back to the screen that opened it.
/// </summary>
public sealed class Setting
{
    public const string SceneName = SceneNames.Setting;

    /// <summary>The lowest slider value; it stands for silence.</summary>
    public const float Quietest = -40f;
    public const float Loudest = 0f;

    /// <summary>Played when the effects slider moves, so the level is heard at once: a cue as loud as a typical effect.</summary>
    public const string SampleSound = "ui/preview";

    public Mixer? materMixer;
    public Slider? Bgmslide;
    public Slider? SFXslide;

    /// <summary>The screen's root; the language watch lives and ends with it.</summary>
    public Node? Screen;

    /// <summary>Shows the new level beside a slider.</summary>
    public event Action? VolumesChanged;

    private readonly SceneContext? _scene;
    private IDisposable? _languageWatch;

    public Setting(SceneContext? scene = null)
    {
        _scene = scene;
        materMixer = scene?.Runtime.Audio.Mixer;
    }

    private static Inventory Inven => DataManager.inven;

    public void Open()
    {
        TopLayout.Remove();
        var profile = Inven.Extra_Data;
        materMixer?.SetFloat(Mixer.Bgm, Sound_Manager.MixerLevel(profile.BGMvol));
        materMixer?.SetFloat(Mixer.Sfx, Sound_Manager.MixerLevel(profile.SFXvol));
        Bgmslide?.SetValueWithoutNotify(profile.BGMvol);
        SFXslide?.SetValueWithoutNotify(profile.SFXvol);
        VolumesChanged?.Invoke();
    }

    public void BGMControl(Slider slider)
    {
        Inven.Extra_Data.BGMvol = slider.Value;
        materMixer?.SetFloat(Mixer.Bgm, Sound_Manager.MixerLevel(slider.Value));
        VolumesChanged?.Invoke();
    }

    public void SFXControl(Slider slider)
    {
        Inven.Extra_Data.SFXvol = slider.Value;
        materMixer?.SetFloat(Mixer.Sfx, Sound_Manager.MixerLevel(slider.Value));
        // At most once per 100 ms while dragging, so the preview never buzzes.
        if (_scene?.Runtime is { } rt) rt.Audio.PlayThrottled(SampleSound, rt.Clock.UnscaledTime);
        VolumesChanged?.Invoke();
    }

    /// <summary>The next (true) or previous language of Korean, English, Japanese; the game then reloads in it.</summary>
    public void Chanage_Lange(bool ck)
    {
        var profile = Inven.Extra_Data;
        profile.local = Cycle(profile.local, ck);
        Inven.SaveCheck = false;
        Inven.Extra_Save();
        if (_languageWatch != null || Screen == null) return;
        _languageWatch = Screen.EveryFrameWhen(() => Inven.SaveCheck, _ =>
        {
            _languageWatch?.Dispose();
            _scene?.Runtime.Scenes.Load(Loading.SceneName);
        });
    }

    /// <summary>One step round Korean → English → Japanese; a value outside the three stays.</summary>
    public static Locail Cycle(Locail language, bool forward) => (int)language switch
    {
        0 => forward ? Locail.EN : Locail.JP,
        1 => forward ? Locail.JP : Locail.KR,
        2 => forward ? Locail.KR : Locail.EN,
        _ => language,
    };

    /// <summary>Deletes the normal and the endless run; the profile stays.</summary>
    public void DeleteFile()
    {
        Inven.DeleteGameData(Inventory.RunFile);
        Inven.DeleteGameData(Inventory.EndlessRunFile);
    }

    public void Back()
    {
        Inven.Extra_Save();
        _scene?.Runtime.Scenes.Load(Inven.IS_Equip ? Main_Meun.SceneName : SceneNames.Menu);
    }

    /// <summary>Windowed or fullscreen, where the host offers the choice.</summary>
    public void SetFullscreen(bool fullscreen) => GameContext.Current.Display?.SetFullscreen(fullscreen);
}
