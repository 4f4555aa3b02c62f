using System.Collections.Concurrent;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;

namespace Keepfall.Desktop.Audio;

/// <summary>
/// The game's <see cref="IAudio"/> on a real device. Any failure of the device (none at start-up, or one
/// that goes away) turns it silent for the rest of the run, logged once; the game never sees an exception.
/// </summary>
public sealed class HostAudio : IAudio, IDisposable
{
    private readonly Func<string, byte[]?> _clipSource;
    private readonly Dictionary<string, ISoundClip?> _clips = new(StringComparer.Ordinal);
    // Clips a worker is still synthesising; the worker only makes bytes, the device is touched on this side.
    private readonly HashSet<string> _pending = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<SynthesisedClip> _ready = new();
    private bool _musicWaiting;
    private bool _musicLoop;
    private ISoundDevice? _device;
    private ISoundVoice? _musicVoice;
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private bool _muted;

    /// <param name="deviceFactory">Opens the device; an exception means "no sound here".</param>
    /// <param name="clipSource">WAV bytes for a clip id, or null when there is no such clip.</param>
    public HostAudio(Func<ISoundDevice> deviceFactory, Func<string, byte[]?> clipSource)
    {
        _clipSource = clipSource;
        try
        {
            _device = deviceFactory();
        }
        catch (Exception e)
        {
            GoSilent(e);
        }
    }

    /// <summary>False once the device is gone (or never was); the state below is still kept.</summary>
    public bool HasDevice => _device != null;

    public string? CurrentMusic { get; private set; }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            if (!float.IsFinite(value)) return;
            _masterVolume = Math.Clamp(value, 0f, 1f);
            ApplyMusicVolume();
        }
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            if (!float.IsFinite(value)) return;
            _musicVolume = Math.Clamp(value, 0f, 1f);
            ApplyMusicVolume();
        }
    }

    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            if (float.IsFinite(value)) _effectsVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            ApplyMusicVolume();
        }
    }

    private float Gain => _muted ? 0f : _masterVolume;

    /// <summary>Synthesises and loads clips ahead of use so the first shot of a battle does not stall.</summary>
    public void Preload(IReadOnlyList<string> ids)
    {
        for (int i = 0; i < ids.Count; i++) Clip(ids[i]);
    }

    /// <summary>
    /// Synthesises clips on a worker so the first frame need not wait for them; each comes into use when
    /// <see cref="TakeReady"/> hands it to the device. Until then it plays as silence.
    /// </summary>
    public void PreloadInBackground(IReadOnlyList<string> ids)
    {
        if (_device == null) return;
        var todo = new List<string>(ids.Count);
        for (int i = 0; i < ids.Count; i++)
            if (!_clips.ContainsKey(ids[i]) && _pending.Add(ids[i])) todo.Add(ids[i]);
        if (todo.Count == 0) return;
        Func<string, byte[]?> source = _clipSource;
        ConcurrentQueue<SynthesisedClip> ready = _ready;
        Task.Run(() =>
        {
            foreach (string id in todo)
            {
                try { ready.Enqueue(new SynthesisedClip(id, source(id), null)); }
                catch (Exception e) { ready.Enqueue(new SynthesisedClip(id, null, e)); }
            }
        });
    }

    /// <summary>Loads whatever the worker has finished; called once a frame on the thread that owns the device.</summary>
    public void TakeReady()
    {
        while (_ready.TryDequeue(out SynthesisedClip done))
        {
            _pending.Remove(done.Id);
            if (done.Error != null) Log.Warning($"Audio: clip \"{done.Id}\" could not be made ({done.Error.Message}).");
            Load(done.Id, done.Wav);
        }
        if (_musicWaiting && CurrentMusic != null && !_pending.Contains(CurrentMusic))
        {
            _musicWaiting = false;
            StartMusic(CurrentMusic, _musicLoop);
        }
    }

    public void PlayOneShot(string clipId, float volume = 1f)
    {
        float gain = Gain * _effectsVolume * Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f);
        if (gain <= 0f) return;
        ISoundClip? clip = Clip(clipId);
        if (clip == null) return;
        try { clip.PlayOnce(gain); }
        catch (Exception e) { GoSilent(e); }
    }

    public void PlayMusic(string clipId, bool loop = true)
    {
        StopMusic();
        CurrentMusic = clipId;
        _musicLoop = loop;
        if (_pending.Contains(clipId)) _musicWaiting = true;   // starts once its clip is made
        else StartMusic(clipId, loop);
    }

    private void StartMusic(string clipId, bool loop)
    {
        ISoundClip? clip = Clip(clipId);
        if (clip == null) return;
        try
        {
            _musicVoice = clip.CreateVoice();
            _musicVoice.Looped = loop;
            _musicVoice.Volume = Gain * _musicVolume;
            _musicVoice.Play();
        }
        catch (Exception e) { GoSilent(e); }
    }

    public void StopMusic()
    {
        CurrentMusic = null;
        _musicWaiting = false;
        ISoundVoice? voice = _musicVoice;
        _musicVoice = null;
        if (voice == null) return;
        try
        {
            voice.Stop();
            voice.Dispose();
        }
        catch (Exception e) { GoSilent(e); }
    }

    private void ApplyMusicVolume()
    {
        if (_musicVoice == null) return;
        try { _musicVoice.Volume = Gain * _musicVolume; }
        catch (Exception e) { GoSilent(e); }
    }

    private ISoundClip? Clip(string id)
    {
        if (_device == null) return null;
        if (_clips.TryGetValue(id, out ISoundClip? cached)) return cached;
        if (_pending.Contains(id)) return null;
        return Load(id, _clipSource(id));
    }

    private ISoundClip? Load(string id, byte[]? wav)
    {
        if (_device == null) return null;
        ISoundClip? clip = null;
        if (wav == null) Log.Warning($"Audio: no clip named \"{id}\".");
        else
        {
            try { clip = _device.Load(wav); }
            catch (Exception e) { GoSilent(e); }
        }
        if (_device != null) _clips[id] = clip;   // remembered either way: a missing clip is reported once
        return clip;
    }

    private void GoSilent(Exception reason)
    {
        Log.Warning($"Audio: no sound device ({reason.GetType().Name}: {reason.Message}); the game runs silent.");
        ReleaseDevice();
    }

    private void ReleaseDevice()
    {
        ISoundDevice? device = _device;
        _device = null;
        _musicVoice = null;
        foreach (ISoundClip? clip in _clips.Values)
            try { clip?.Dispose(); } catch (Exception) { /* the device is already gone */ }
        _clips.Clear();
        try { device?.Dispose(); } catch (Exception) { /* same */ }
    }

    public void Dispose()
    {
        StopMusic();
        ReleaseDevice();
    }
}
