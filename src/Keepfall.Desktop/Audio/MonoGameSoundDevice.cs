/*
 * Plays clips through MonoGame: Load turns WAV bytes into a Clip around one SoundEffect, which
 * either plays itself at once or hands out Voices around separate instances for looping, volume
 * and stopping. Each wrapper disposes only the MonoGame object it holds.
 */
using Microsoft.Xna.Framework.Audio;

namespace Keepfall.Desktop.Audio;

/// <summary>Clips as MonoGame sound effects (OpenAL underneath).</summary>
public sealed class MonoGameSoundDevice : ISoundDevice
{
    public MonoGameSoundDevice()
    {
        // OpenAL opens lazily; probe now so a missing device is found at start-up, not mid-battle.
        using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
    }

    public ISoundClip Load(byte[] wav)
    {
        // FromStream has read the WAV by the time it returns, so the stream can be closed here.
        using var stream = new MemoryStream(wav, writable: false);
        return new Clip(SoundEffect.FromStream(stream));
    }

    public void Dispose() { }

    private sealed class Clip(SoundEffect effect) : ISoundClip
    {
        /// <summary>
        /// Pitch and pan stay at 0, and the caller gets no handle to stop this playback.
        /// </summary>
        public void PlayOnce(float volume) => effect.Play(volume, 0f, 0f);

        public ISoundVoice CreateVoice() => new Voice(effect.CreateInstance());

        public void Dispose() => effect.Dispose();
    }

    private sealed class Voice(SoundEffectInstance instance) : ISoundVoice
    {
        public bool Looped { get => instance.IsLooped; set => instance.IsLooped = value; }
        public float Volume { get => instance.Volume; set => instance.Volume = value; }
        public void Play() => instance.Play();
        public void Stop() => instance.Stop();
        public void Dispose() => instance.Dispose();
    }
}
