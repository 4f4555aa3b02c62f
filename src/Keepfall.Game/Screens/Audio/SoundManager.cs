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
    public IAudio _audioSourceGameplay = new SilentAudio();
    public IAudio _audioSourceUI = new SilentAudio();
    public string _btnClickSoundTapDown = "tap_down";
    public string _btnClickSoundTapUp = "tap_up";
    public SequenceHandle _playSoundDelay;

    public void PlayOneShotTargetAudio(string audioClip) => _audioSourceGameplay.PlayOneShot(audioClip);

    public void PlayBackgroundTargetAudio(string audioClip, float delay)
    {
        if (delay == 0f)
        {
            _audioSourceGameplay.PlayMusic(audioClip, loop: true);
            return;
        }
        _playSoundDelay = Scene.Sequences.Start(PlayAfter(audioClip, delay));
    }

    private IEnumerator<Wait> PlayAfter(string audioClip, float delay)
    {
        yield return Wait.RealSeconds(delay);
        _audioSourceGameplay.PlayMusic(audioClip, loop: true);
    }

    /// <summary>Cancels a pending start; stops the music only when it is <paramref name="audioClip"/>.</summary>
    public void StopBackgroundTargetAudio(string audioClip)
    {
        Scene.Sequences.Stop(_playSoundDelay);
        _playSoundDelay = SequenceHandle.None;
        if (_audioSourceGameplay.CurrentMusic == audioClip) _audioSourceGameplay.StopMusic();
    }

    public void PlayButtonClickSoundTapDown() => _audioSourceUI.PlayOneShot(_btnClickSoundTapDown);

    public void PlayButtonClickSoundTapUp() => _audioSourceUI.PlayOneShot(_btnClickSoundTapUp);
}
