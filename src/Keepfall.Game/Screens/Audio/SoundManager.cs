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
    public IAudio AudioSourceUI { get; init; } = new SilentAudio();
    private string _btnClickSoundTapDown = "tap_down";
    private string _btnClickSoundTapUp = "tap_up";
    private SequenceHandle _playSoundDelay;

    public void PlayOneShotTargetAudio(string audioClip) => AudioSourceGameplay.PlayOneShot(audioClip);

    public void PlayBackgroundTargetAudio(string audioClip, float delay)
    {
        if (delay == 0f)
        {
            AudioSourceGameplay.PlayMusic(audioClip, loop: true);
            return;
        }
        _playSoundDelay = Scene.Sequences.Start(PlayAfter(audioClip, delay));
    }

    private IEnumerator<Wait> PlayAfter(string audioClip, float delay)
    {
        yield return Wait.RealSeconds(delay);
        AudioSourceGameplay.PlayMusic(audioClip, loop: true);
    }

    /// <summary>Cancels a pending start; stops the music only when it is <paramref name="audioClip"/>.</summary>
    public void StopBackgroundTargetAudio(string audioClip)
    {
        Scene.Sequences.Stop(_playSoundDelay);
        _playSoundDelay = SequenceHandle.None;
        if (AudioSourceGameplay.CurrentMusic == audioClip) AudioSourceGameplay.StopMusic();
    }

    public void PlayButtonClickSoundTapDown() => AudioSourceUI.PlayOneShot(_btnClickSoundTapDown);

    public void PlayButtonClickSoundTapUp() => AudioSourceUI.PlayOneShot(_btnClickSoundTapUp);
}
