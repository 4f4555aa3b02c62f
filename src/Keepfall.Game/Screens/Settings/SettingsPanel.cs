using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Effects;
using Keepfall.Game.Text;

namespace Keepfall.Game.Screens.Settings;

/// <summary>
/// The settings panel: music and effects levels in tenths, sound on or off, full screen on or off, the language,
/// the frame-time overlay on or off, and the way back. Every press changes the setting at once; the panel only shows what <see cref="GameSettings"/> holds.
/// </summary>
public sealed class SettingsPanel : Component
{
    public const string TitleText = "设置";
    public const string MusicText = "音乐";
    public const string EffectsText = "音效";
    public const string MuteText = "静音";
    public const string FullscreenText = "全屏";
    public const string LanguageText = "语言";
    public const string FrameOverlayText = "帧时间";

    /// <summary>Each language by its own name, whatever the run's language: the way back must stay readable.</summary>
    public const string ChineseName = "中文";
    public const string EnglishName = "English";
    public const string BackText = "返回";
    public const string OnText = "开";
    public const string OffText = "关";

    public GameSettings Settings { get; init; } = null!;

    /// <summary>The dimmed backdrop, shown when the panel opens on its own (not over the pause panel).</summary>
    public Node Backdrop { get; init; } = null!;
    public Button MusicDown = null!, MusicUp = null!, EffectsDown = null!, EffectsUp = null!;
    public Button MuteToggle = null!, FullscreenToggle = null!, LanguageToggle = null!, FrameOverlayToggle = null!, Back = null!;
    public Label MusicLevel = null!, EffectsLevel = null!, MuteState = null!, FullscreenState = null!, LanguageName = null!,
        FrameOverlayState = null!;

    private Action? _refresh;

    /// <summary>Raised when the panel closes, so whoever opened it can show itself again.</summary>
    public event Action? Closed;

    public bool IsOpen => Node.ActiveSelf;

    protected override void Awake()
    {
        ButtonAnimation.Bind(MusicDown, () => Settings.MusicVolume -= GameSettings.VolumeStep);
        ButtonAnimation.Bind(MusicUp, () => Settings.MusicVolume += GameSettings.VolumeStep);
        ButtonAnimation.Bind(EffectsDown, () => Settings.EffectsVolume -= GameSettings.VolumeStep);
        ButtonAnimation.Bind(EffectsUp, () => Settings.EffectsVolume += GameSettings.VolumeStep);
        ButtonAnimation.Bind(MuteToggle, Settings.ToggleMute);
        ButtonAnimation.Bind(FullscreenToggle, Settings.ToggleFullscreen);
        ButtonAnimation.Bind(LanguageToggle, Settings.ToggleLanguage);
        ButtonAnimation.Bind(FrameOverlayToggle, Settings.ToggleFrameOverlay);
        ButtonAnimation.Bind(Back, Close);
        _refresh = Refresh;
        Settings.Changed += _refresh;
    }

    protected override void OnDestroy()
    {
        if (_refresh != null) Settings.Changed -= _refresh;
    }

    /// <param name="withBackdrop">False over the pause panel, whose own dimming is already behind.</param>
    public void Open(bool withBackdrop = true)
    {
        Refresh();
        Backdrop.SetActive(withBackdrop);
        Node.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        Node.SetActive(false);
        Closed?.Invoke();
    }

    public void Refresh()
    {
        MusicLevel.Text = GameSettings.Percent(Settings.MusicVolume);
        EffectsLevel.Text = GameSettings.Percent(Settings.EffectsVolume);
        ShowSwitch(MuteToggle, MuteState, Settings.Muted);
        ShowSwitch(FullscreenToggle, FullscreenState, Settings.Fullscreen);
        LanguageName.Text = Settings.Language == Language.English ? EnglishName : ChineseName;
        ShowSwitch(FrameOverlayToggle, FrameOverlayState, Settings.FrameOverlay);
    }

    private static void ShowSwitch(Button toggle, Label state, bool on)
    {
        state.Text = SceneTexts.Tr(state.Scene, on ? OnText : OffText);
        (Engine.Rendering.Color4 outer, Engine.Rendering.Color4 inner) = on ? SettingsPanelBuilder.SwitchOn : SettingsPanelBuilder.SwitchOff;
        if (toggle.GetComponent<Image>() is { } plate) plate.Color = outer;
        if (toggle.Node.FindChild("Inner")?.GetComponent<Image>() is { } face) face.Color = inner;
    }
}
