namespace Keepfall.Engine.Audio;

/// <summary>Audio that keeps its state but makes no sound: headless runs, tests, machines without a device.</summary>
public sealed class SilentAudio : IAudio
{
    private float _masterVolume = 1f;

    public void PlayOneShot(string clipId, float volume = 1f) { }
    public void PlayMusic(string clipId, bool loop = true) => CurrentMusic = clipId;
    public void StopMusic() => CurrentMusic = null;
    public string? CurrentMusic { get; private set; }

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _masterVolume;
    }

    public bool Muted { get; set; }
}
