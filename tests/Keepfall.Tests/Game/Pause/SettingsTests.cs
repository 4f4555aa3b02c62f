/*
 * Checks the settings at two levels. Most tests work through the app: they tap the panel's
 * switches, read the recording audio, the window and the store, and use Restart to see what a new
 * launch brings back. The last two build GameSettings alone over a store in memory, to test how
 * levels are rounded and limited. A setting has to take effect at once, be kept under its own key
 * and show in the panel.
 */
using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;
using Keepfall.Game.App;
using Keepfall.Game.Screens.Audio;
using Keepfall.Game.Screens.Settings;

namespace Keepfall.Tests.Game.Pause;

public sealed class SettingsTests : IDisposable
{
    private readonly PauseFixture _f = new();

    [Fact]
    public void EverySetting_AppliesAtOnce_AndIsThereAfterARestart()
    {
        _f.PastLoading();
        _f.Tap(_f.Menu.HeaderSettings);
        SettingsPanel panel = _f.Menu.SettingsPanel;
        Assert.True(panel.IsOpen);
        Assert.Equal("100%", panel.MusicLevel.Text);

        for (int i = 0; i < 3; i++) _f.Tap(panel.MusicDown);
        // Three steps of a tenth from full. The comparison allows for rounding, since repeated
        // float subtraction need not give exactly 0.7.
        Assert.Equal(0.7f, _f.Audio.MusicVolume, 4);
        Assert.Equal("70%", panel.MusicLevel.Text);
        _f.Tap(panel.EffectsDown);
        Assert.Equal(0.9f, _f.Audio.EffectsVolume, 4);
        _f.Tap(panel.MuteToggle);
        Assert.True(_f.Audio.Muted);
        Assert.Equal(SettingsPanel.OnText, panel.MuteState.Text);
        _f.Tap(panel.FullscreenToggle);
        Assert.True(_f.Window.Fullscreen);
        Assert.Equal(SettingsPanel.OnText, panel.FullscreenState.Text);

        // The restart brings a new audio and a new window, so the values checked below can only
        // come from the store. The old panel belongs to the closed app, which is why the new one
        // is read through the menu.
        _f.Restart();

        Assert.Equal(0.7f, _f.Audio.MusicVolume, 4);
        Assert.Equal(0.9f, _f.Audio.EffectsVolume, 4);
        Assert.True(_f.Audio.Muted);
        Assert.True(_f.Window.Fullscreen);
        _f.Menu.SettingsPanel.Open();
        Assert.Equal("70%", _f.Menu.SettingsPanel.MusicLevel.Text);
        Assert.Equal("90%", _f.Menu.SettingsPanel.EffectsLevel.Text);
    }

    [Fact]
    public void ALanguageChange_IsKept_AndStartsTheGameAfreshInIt()
    {
        _f.PastLoading();
        _f.Tap(_f.Menu.HeaderSettings);
        SettingsPanel panel = _f.Menu.SettingsPanel;
        Assert.Equal(SettingsPanel.ChineseName, panel.LanguageName.Text);

        _f.Tap(panel.LanguageToggle);

        // The fixture's relaunch only counts the request, so the app is still the old one here and
        // the test restarts it itself.
        Assert.Equal(1, _f.Relaunches);
        Assert.Equal("en", _f.App.Preferences.GetString("Settings.Language"));
        Assert.Equal(SettingsPanel.EnglishName, panel.LanguageName.Text);
        _f.Restart();   // what the window's relaunch does
        Assert.Equal("Paused", TitleOf(_f.Menu.Pause.Panel));
        Assert.Equal("Settings", TitleOf(_f.Menu.SettingsPanel.Node.FindChild("Panel")!));
        Assert.Equal("Off", _f.Menu.SettingsPanel.MuteState.Text);
    }

    /// <summary>
    /// Follows the nodes Title and Text down to the label. A missing step gives null, so the
    /// comparison fails with a plain message instead of an exception.
    /// </summary>
    private static string? TitleOf(Keepfall.Engine.Node panel) =>
        panel.FindChild("Title")?.FindChild("Text")?.GetComponent<Keepfall.Engine.UI.Label>()?.Text;

    [Fact]
    public void TheSettings_AreKeptUnderTheirOwnKeys()
    {
        _f.Menu.Settings.MusicVolume = 0.4f;
        _f.Menu.Settings.EffectsVolume = 0.2f;
        _f.Menu.Settings.Muted = true;
        _f.Menu.Settings.Fullscreen = true;

        IPreferenceStore store = _f.App.Preferences;
        // The keys are spelled out instead of taken from constants: renaming one would make
        // players lose the choice they had stored, and this test then fails. Switches are stored
        // as 1.
        Assert.Equal(0.4f, store.GetFloat("Settings.MusicVolume"), 4);
        Assert.Equal(0.2f, store.GetFloat("Settings.EffectsVolume"), 4);
        Assert.Equal(1, store.GetInt("Settings.Muted"));
        Assert.Equal(1, store.GetInt("Settings.Fullscreen"));
    }

    [Fact]
    public void TheFrameTimeSwitch_ChangesTheWindowsSetting_AndKeepsIt()
    {
        _f.PastLoading();
        _f.Tap(_f.Menu.HeaderSettings);
        SettingsPanel panel = _f.Menu.SettingsPanel;
        Assert.Equal(SettingsPanel.OffText, panel.FrameOverlayState.Text);

        _f.Tap(panel.FrameOverlayToggle);

        Assert.True(_f.App.FrameOverlay.Shown);
        Assert.Equal(SettingsPanel.OnText, panel.FrameOverlayState.Text);
        Assert.Equal(1, _f.App.Preferences.GetInt(GameSettings.FrameOverlayKey));
        _f.Restart();
        // Checked before the panel is opened, so the launch itself must restore the overlay.
        Assert.True(_f.App.FrameOverlay.Shown);
        _f.Menu.SettingsPanel.Open();
        Assert.Equal(SettingsPanel.OnText, _f.Menu.SettingsPanel.FrameOverlayState.Text);
    }

    [Fact]
    public void F3WithThePanelOpen_FlipsTheSwitch()
    {
        _f.PastLoading();
        _f.Tap(_f.Menu.HeaderSettings);
        SettingsPanel panel = _f.Menu.SettingsPanel;

        // The panel is not tapped: its text has to follow a change made elsewhere while it is
        // open, and the change is stored the same way.
        _f.App.FrameOverlay.Toggle();   // what the window's F3 does
        Assert.Equal(SettingsPanel.OnText, panel.FrameOverlayState.Text);
        _f.App.FrameOverlay.Toggle();
        Assert.Equal(SettingsPanel.OffText, panel.FrameOverlayState.Text);
        Assert.Equal(0, _f.App.Preferences.GetInt(GameSettings.FrameOverlayKey));
    }

    [Fact]
    public void ASilentLaunch_IsSilent_WithoutChangingTheKeptChoice()
    {
        _f.Restart(silentLaunch: true);
        Assert.True(_f.Audio.Muted);
        // The silence belongs to that launch alone. Stored as a choice, it would leave the next
        // ordinary launch muted as well.
        Assert.Equal(0, _f.App.Preferences.GetInt(GameSettings.MutedKey));

        _f.Restart();
        Assert.False(_f.Audio.Muted);
    }

    [Theory]
    [InlineData(0.33f, 0.3f)]
    [InlineData(1.7f, 1f)]        // a hand-edited file cannot turn the music past full
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 1f)]   // unreadable: the default level
    public void AStoredLevel_IsBroughtOntoThePanelsTenths(float stored, float applied)
    {
        var store = new MemoryPreferenceStore();
        // The level is stored before GameSettings is made, and no setter is called afterwards, so
        // the constructor has to correct it and pass it to the audio. 0.33 becomes 0.3, while 1.7
        // and -0.2 end at the limits. NaN needs its own case, since comparing it with a limit is
        // always false.
        store.SetFloat(GameSettings.MusicVolumeKey, stored);
        var audio = new SilentAudio();

        var settings = new GameSettings(store, audio, new RememberedWindowMode(), new MuteSetting(store, audio, false),
            new FrameOverlaySetting(store));

        Assert.Equal(applied, settings.MusicVolume, 4);
        Assert.Equal(applied, audio.MusicVolume, 4);
    }

    [Fact]
    public void Levels_StopAtNothingAndFull()
    {
        var store = new MemoryPreferenceStore();
        var audio = new SilentAudio();
        var settings = new GameSettings(store, audio, new RememberedWindowMode(), new MuteSetting(store, audio, false),
            new FrameOverlaySetting(store));
        // The store is empty, so the level starts at full. Ten steps of a tenth cover the range,
        // and the other four push against the limit.
        for (int i = 0; i < 14; i++) settings.EffectsVolume -= GameSettings.VolumeStep;
        Assert.Equal(0f, settings.EffectsVolume);
        Assert.Equal("0%", GameSettings.Percent(settings.EffectsVolume));
        for (int i = 0; i < 14; i++) settings.EffectsVolume += GameSettings.VolumeStep;
        // Compared without a tolerance: the level must land exactly on the limit, with no float
        // remainder from the steps.
        Assert.Equal(1f, settings.EffectsVolume);
    }

    public void Dispose() => _f.Dispose();
}
