namespace Keepfall.Desktop.Audio;

/// <summary>The sound hardware as the audio service needs it; MonoGame behind it, a fake in tests.</summary>
public interface ISoundDevice : IDisposable
{
    /// <summary>Turns a WAV file into a playable clip. May throw when the machine has no audio output.</summary>
    ISoundClip Load(byte[] wav);
}

public interface ISoundClip : IDisposable
{
    void PlayOnce(float volume);

    /// <summary>A controllable voice for music (loop, volume, stop).</summary>
    ISoundVoice CreateVoice();
}

public interface ISoundVoice : IDisposable
{
    bool Looped { get; set; }
    float Volume { get; set; }
    void Play();
    void Stop();
}
