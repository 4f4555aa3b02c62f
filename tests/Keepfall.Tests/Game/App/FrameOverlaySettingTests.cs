/*
 * Checks that the frame overlay choice lives in the preference store: each new setting object over
 * the same store stands for another launch and must read what the last toggle wrote.
 */
using Keepfall.Engine.Services;
using Keepfall.Game.App;

namespace Keepfall.Tests.Game.App;

public class FrameOverlaySettingTests
{
    [Fact]
    public void The_overlay_choice_is_kept_under_its_key_for_the_next_launch()
    {
        var store = new MemoryPreferenceStore();
        Assert.False(new FrameOverlaySetting(store).Shown);

        new FrameOverlaySetting(store).Toggle();

        Assert.Equal(1, store.GetInt("Settings.FrameOverlay"));
        var next = new FrameOverlaySetting(store);
        Assert.True(next.Shown);
        next.Toggle();
        Assert.False(new FrameOverlaySetting(store).Shown);
    }
}
