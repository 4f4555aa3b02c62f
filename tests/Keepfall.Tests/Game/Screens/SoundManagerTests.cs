/*
 * Checks background music and one-shot sounds through the recording audio of a started screens
 * fixture. Sound hands out the fixture with its sound manager; the tests request music, step the
 * scene over the delay and look at what reached the audio.
 */
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Audio;

namespace Keepfall.Tests.Game.Screens;

public class SoundManagerTests
{
    private static (ScreensFixture Fixture, SoundManager Sound) Sound()
    {
        var f = new ScreensFixture().Started();
        return (f, f.Root.Sound);
    }

    [Fact]
    public void MusicWithoutDelay_StartsAtOnceAndLoops()
    {
        var (f, sound) = Sound();
        sound.PlayBackgroundTargetAudio("music/1", 0f);
        Assert.Equal("music/1", f.Audio.CurrentMusic);
        Assert.True(f.Audio.LastLoop);
    }

    /// <summary>
    /// The two waits lie either side of the 5 s delay: nothing plays after 4.9 s, and the clip
    /// plays after about 5.1 s. At time scale 0 the result must be the same.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]   // the delay is real time: a paused game still gets its music
    public void DelayedMusic_StartsAfterTheDelayInRealTime(float timeScale)
    {
        var (f, sound) = Sound();
        f.Scene.Time.TimeScale = timeScale;
        sound.PlayBackgroundTargetAudio("music/2", 5f);
        f.Seconds(4.9f);
        Assert.Null(f.Audio.CurrentMusic);
        f.Seconds(0.2f);
        Assert.Equal("music/2", f.Audio.CurrentMusic);
    }

    [Fact]
    public void StoppingDuringTheDelay_CancelsTheStart()
    {
        var (f, sound) = Sound();
        sound.PlayBackgroundTargetAudio("music/2", 5f);
        f.Seconds(2f);
        sound.StopBackgroundTargetAudio("music/2");
        // Brings the total to about 7 s, well past the 5 s mark where the cancelled start would
        // have fallen.
        f.Seconds(5f);
        Assert.Empty(f.Audio.MusicStarts);
    }

    [Fact]
    public void StoppingAnotherClip_LeavesTheMusicPlaying()
    {
        var (f, sound) = Sound();
        sound.PlayBackgroundTargetAudio("music/1", 0f);
        // A stop names its clip and takes effect only when that clip is the current one, so a late
        // stop for an old clip cannot silence the new music.
        sound.StopBackgroundTargetAudio("music/3");
        Assert.Equal("music/1", f.Audio.CurrentMusic);
        sound.StopBackgroundTargetAudio("music/1");
        Assert.Null(f.Audio.CurrentMusic);
    }

    [Fact]
    public void ClicksAndOneShots_GoThroughTheSceneHolder()
    {
        var (f, _) = Sound();
        // Removes earlier sounds, because the whole list is compared, order included.
        f.Audio.OneShots.Clear();
        SceneReferences refs = f.Root.References;
        refs.PlayButtonClickSoundTapDown();
        refs.PlayButtonClickSoundTapUp();
        refs.PlayOneShotTargetAudio("hit");
        Assert.Equal(new[] { "tap_down", "tap_up", "hit" }, f.Audio.OneShots);
    }
}
