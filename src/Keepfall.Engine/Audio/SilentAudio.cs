/*
 * Remembers the music id, three independent volume levels and the mute flag for callers to read
 * back, while one-shots leave no trace.
 */
namespace Keepfall.Engine.Audio;

/// <summary>Audio that keeps its state but makes no sound: headless runs, tests, machines without a device.</summary>
public sealed class SilentAudio : IAudio
{
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    public void PlayOneShot(string clipId, float volume = 1f) { }
    /// <summary>
    /// Nothing here ends a track, so even with loop false the id stays until StopMusic or another
    /// PlayMusic.
    /// </summary>
    public void PlayMusic(string clipId, bool loop = true) => CurrentMusic = clipId;
    public void StopMusic() => CurrentMusic = null;
    public string? CurrentMusic { get; private set; }

    public float MasterVolume
    {
        get => _masterVolume;
        // Math.Clamp would let NaN through, so a non-finite value keeps the old level; 1.5 is
        // stored as 1.
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _masterVolume;
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _musicVolume;
    }

    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _effectsVolume;
    }

    public bool Muted { get; set; }
}
