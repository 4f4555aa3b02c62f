/*
 * Stands in for the audio device in the screen tests by writing requests to lists instead of
 * playing them.
 */
using Keepfall.Engine.Audio;

namespace Keepfall.Tests.Game.Screens;

/// <summary>Audio that notes every one-shot and music change.</summary>
internal sealed class RecordingAudio : IAudio
{
    public List<string> OneShots { get; } = new();
    /// <summary>
    /// Grows with each start and is not cut by a stop, so an empty list proves that no music ever
    /// began.
    /// </summary>
    public List<string> MusicStarts { get; } = new();
    public bool LastLoop;

    public void PlayOneShot(string clipId, float volume = 1f) => OneShots.Add(clipId);

    public void PlayMusic(string clipId, bool loop = true)
    {
        MusicStarts.Add(clipId);
        CurrentMusic = clipId;
        LastLoop = loop;
    }

    /// <summary>
    /// Clears only the current clip; MusicStarts and LastLoop keep their history.
    /// </summary>
    public void StopMusic() => CurrentMusic = null;
    public string? CurrentMusic { get; private set; }
    public float MasterVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    public bool Muted { get; set; }
}
