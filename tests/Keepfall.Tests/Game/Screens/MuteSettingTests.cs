/*
 * Builds the whole app on an in-memory store and a silent audio device to check how muting is
 * applied, shown and remembered. Toggling changes the audio device, the header marker and the
 * stored key together, and a later launch on the same store picks the choice up again. A silent
 * launch also mutes the device and shows the marker, but leaves the store alone.
 */
using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;
using Keepfall.Game.App;
using Keepfall.Game.Screens.Audio;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Screens;

public class MuteSettingTests
{
    /// <summary>
    /// One frame is stepped so that start-up work has run before the caller looks at the audio or
    /// the marker.
    /// </summary>
    private static KeepfallApp Launch(IPreferenceStore store, IAudio audio, bool silentLaunch = false)
    {
        var app = KeepfallApp.Build(new AppSetup(BattleScreenFixture.Content)
        {
            Preferences = store,
            Audio = audio,
            SkipTutorial = true,
            SilentLaunch = silentLaunch,
        });
        app.Scene.Step(SceneRunner.Frame);
        return app;
    }

    [Fact]
    public void Muting_is_shown_and_the_next_launch_starts_muted()
    {
        var store = new MemoryPreferenceStore();
        var audio = new SilentAudio();
        KeepfallApp first = Launch(store, audio);
        Assert.False(audio.Muted);
        Assert.False(first.Screens.Header.MutedMarker!.ActiveSelf);

        first.Mute.Toggle();
        Assert.True(audio.Muted);
        Assert.True(first.Screens.Header.MutedMarker!.ActiveSelf);
        Assert.Equal(1, store.GetInt(MuteSetting.MutedKey));

        // The second launch shares only the store with the first. With a fresh audio device, its
        // muted state can come from nowhere but the stored key.
        var again = new SilentAudio();
        KeepfallApp second = Launch(store, again);
        Assert.True(again.Muted);
        // Also requires the marker's parents to be active.
        Assert.True(second.Screens.Header.MutedMarker!.ActiveInHierarchy);

        second.Mute.Toggle();
        Assert.False(again.Muted);
        Assert.False(second.Screens.Header.MutedMarker!.ActiveSelf);
        // Unmuting stores 0 and does not leave the old 1 behind, which would mute the next launch.
        Assert.Equal(0, store.GetInt(MuteSetting.MutedKey));
    }

    [Fact]
    public void A_silent_launch_is_muted_without_changing_the_kept_choice()
    {
        var store = new MemoryPreferenceStore();
        var audio = new SilentAudio();
        KeepfallApp app = Launch(store, audio, silentLaunch: true);

        Assert.True(audio.Muted);
        Assert.True(app.Screens.Header.MutedMarker!.ActiveSelf);
        // Checks for the key itself, because a stored 0 would also be a choice the player never
        // made.
        Assert.False(store.HasKey(MuteSetting.MutedKey));
    }
}
