using Keepfall.Engine;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Timing;

namespace Keepfall.Game.Screens.Audio;

/// <summary>
/// Gameplay one-shots and the looping battle music on one source, click sounds on the other. The music may
/// start after a delay in real time, which stopping the music cancels.
/// </summary>
public sealed class SoundManager : Component
{
    public IAudio AudioSourceGameplay = new SilentAudio();
    public IAudio AudioSourceUI = new SilentAudio();
    public string BtnClickSoundTapDown = "tap_down";
    public string BtnClickSoundTapUp = "tap_up";
    public SequenceHandle PlaySoundDelay;

    public void PlayOneShotTargetAudio(string audioClip) => AudioSourceGameplay.PlayOneShot(audioClip);

    public void PlayBackgroundTargetAudio(string audioClip, float delay)
    {
        if (delay == 0f)
        {
            AudioSourceGameplay.PlayMusic(audioClip, loop: true);
            return;
        }
        PlaySoundDelay = Scene.Sequences.Start(PlayAfter(audioClip, delay));
    }

    private IEnumerator<Wait> PlayAfter(string audioClip, float delay)
    {
        yield return Wait.RealSeconds(delay);
        AudioSourceGameplay.PlayMusic(audioClip, loop: true);
    }

    /// <summary>Cancels a pending start; stops the music only when it is <paramref name="audioClip"/>.</summary>
    public void StopBackgroundTargetAudio(string audioClip)
    {
        Scene.Sequences.Stop(PlaySoundDelay);
        PlaySoundDelay = SequenceHandle.None;
        if (AudioSourceGameplay.CurrentMusic == audioClip) AudioSourceGameplay.StopMusic();
    }

    public void PlayButtonClickSoundTapDown() => AudioSourceUI.PlayOneShot(BtnClickSoundTapDown);

    public void PlayButtonClickSoundTapUp() => AudioSourceUI.PlayOneShot(BtnClickSoundTapUp);
}
