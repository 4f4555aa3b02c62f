using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;
using Keepfall.Game.App;
using Keepfall.Game.Screens.Audio;
using Keepfall.Game.Text;

namespace Keepfall.Game.Screens.Settings;

/// <summary>
/// The player's settings: music and effects levels, sound off, full screen, the frame-time overlay. Each is read from the preferences
/// at start and applied, and each change applies at once and is written straight away, so a crash or a kill
/// right after a change still finds it at the next launch. Sound off is the mute setting's (with its marker
/// and the command line's silent launch); the panel and the M key reach it through here. The overlay is the
/// window's own setting (F3 toggles it there); a change from either side reaches the panel.
/// </summary>
public sealed class GameSettings
{
    public const string MusicVolumeKey = "Settings.MusicVolume";
    public const string EffectsVolumeKey = "Settings.EffectsVolume";
    public const string MutedKey = MuteSetting.MutedKey;
    public const string FullscreenKey = "Settings.Fullscreen";
    public const string LanguageKey = LanguageSetting.LanguageKey;
    public const string FrameOverlayKey = FrameOverlaySetting.ShownKey;

    /// <summary>One press of a level's minus or plus.</summary>
    public const float VolumeStep = 0.1f;

    private readonly IPreferenceStore _store;
    private readonly IAudio _audio;
    private readonly IWindowMode _window;
    private readonly MuteSetting _mute;
    private readonly FrameOverlaySetting _frameOverlay;
    private float _musicVolume;
    private float _effectsVolume;
    private bool _fullscreen;

    public GameSettings(IPreferenceStore store, IAudio audio, IWindowMode window, MuteSetting mute, FrameOverlaySetting frameOverlay)
    {
        _store = store;
        _audio = audio;
        _window = window;
        _mute = mute;
        _frameOverlay = frameOverlay;
        // Both live as long as the game, so the handler never outlives its source.
        _frameOverlay.Changed += RaiseChanged;
        _musicVolume = ReadLevel(MusicVolumeKey);
        _effectsVolume = ReadLevel(EffectsVolumeKey);
        _fullscreen = store.GetInt(FullscreenKey) == 1;
        _audio.MusicVolume = _musicVolume;
        _audio.EffectsVolume = _effectsVolume;
        if (_fullscreen) _window.Fullscreen = true;
    }

    /// <summary>
    /// Starts the game afresh in its window once the language changed: every caption is written in the run's
    /// language as it is built. Without one the new language waits for the next launch.
    /// </summary>
    public Action? Relaunch { get; init; }

    /// <summary>Raised after any setting changed, for the panel to show it.</summary>
    public event Action? Changed;

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Level(value, _musicVolume);
            _audio.MusicVolume = _musicVolume;
            _store.SetFloat(MusicVolumeKey, _musicVolume);
            Store();
        }
    }

    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = Level(value, _effectsVolume);
            _audio.EffectsVolume = _effectsVolume;
            _store.SetFloat(EffectsVolumeKey, _effectsVolume);
            Store();
        }
    }

    public bool Muted
    {
        get => _mute.Muted;
        set
        {
            _mute.Muted = value;
            Changed?.Invoke();
        }
    }

    public bool Fullscreen
    {
        get => _fullscreen;
        set
        {
            _fullscreen = value;
            _window.Fullscreen = value;
            _store.SetInt(FullscreenKey, value ? 1 : 0);
            Store();
        }
    }

    /// <summary>The frame-time overlay, shown or not: the same setting F3 toggles, kept by itself.</summary>
    public bool FrameOverlay
    {
        get => _frameOverlay.Shown;
        set => _frameOverlay.Shown = value;
    }

    /// <summary>The kept language: this run's, or the one the next start (at once, where the window can) shows.</summary>
    public Language Language
    {
        get => LanguageSetting.Resolve(_store, null);
        set
        {
            if (value == Language) return;
            _store.SetString(LanguageKey, LanguageCode.Of(value));
            Store();
            Relaunch?.Invoke();
        }
    }

    public void ToggleLanguage() => Language = Language == Language.Chinese ? Language.English : Language.Chinese;

    public void ToggleMute() => Muted = !_mute.Muted;

    public void ToggleFullscreen() => Fullscreen = !_fullscreen;

    public void ToggleFrameOverlay() => _frameOverlay.Toggle();

    /// <summary>A level as the panel shows it: "0%" to "100%".</summary>
    public static string Percent(float level) =>
        ((int)MathF.Round(level * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    private float ReadLevel(string key) =>
        _store.HasKey(key) ? Level(_store.GetFloat(key), 1f) : 1f;

    /// <summary>Clamped to 0..1 and kept on the panel's tenths, so repeated steps never drift off them.</summary>
    private static float Level(float value, float fallback)
    {
        if (!float.IsFinite(value)) return fallback;
        return MathF.Round(Math.Clamp(value, 0f, 1f) / VolumeStep) * VolumeStep;
    }

    private void Store()
    {
        _store.Save();
        RaiseChanged();
    }

    private void RaiseChanged() => Changed?.Invoke();
}
