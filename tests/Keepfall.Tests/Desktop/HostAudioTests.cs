/*
 * Drives HostAudio against a fake sound device that records loads, one-shots and voices, so the
 * tests can check volumes, muting, failures and background loading without real sound. HostAudio
 * gets a device factory and a clip maker; clip bytes pass through FakeDevice.Load to a FakeClip,
 * which reports what it plays back to the device. The log sink is swapped for the length of a test
 * so that warnings can be counted.
 */
using Keepfall.Desktop.Audio;
using Keepfall.Engine.Services;

namespace Keepfall.Tests.Desktop;

public sealed class HostAudioTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this catches the old sink before it
    /// is replaced.
    /// </summary>
    private readonly Action<LogLevel, string> _previousSink = Log.Sink;
    private readonly List<string> _warnings = new();
    private readonly FakeDevice _device = new();

    public HostAudioTests()
    {
        // Info lines are left out, so the counts of _warnings hold only the more serious messages.
        Log.Sink = (level, message) => { if (level != LogLevel.Info) _warnings.Add(message); };
    }

    /// <summary>
    /// The sink is static and outlives the test, so without this later log lines would still land
    /// in this test's list.
    /// </summary>
    public void Dispose() => Log.Sink = _previousSink;

    /// <summary>
    /// The fake device does not look at the bytes, so one byte is enough; null stands for a clip
    /// that does not exist.
    /// </summary>
    private static byte[]? Clips(string id) => id == "missing" ? null : new byte[] { 1 };

    /// <summary>
    /// The factory hands out the test's own _device, which lets a test set it up beforehand and
    /// inspect it afterwards.
    /// </summary>
    private HostAudio Working() => new(() => _device, Clips);

    /// <summary>
    /// Six calls follow a factory that throws, yet one warning is allowed. The state set along the
    /// way, such as the volume and the current track, must still read back.
    /// </summary>
    [Fact]
    public void FailingFactory_RunsSilentAndLogsOnce()
    {
        var audio = new HostAudio(() => throw new InvalidOperationException("no OpenAL"), Clips);

        audio.PlayOneShot("hit");
        audio.PlayMusic("music/0");
        audio.MasterVolume = 0.5f;
        audio.Muted = true;
        audio.StopMusic();
        audio.PlayMusic("music/1");

        Assert.False(audio.HasDevice);
        Assert.Equal("music/1", audio.CurrentMusic);   // the game's view of the state survives
        Assert.Equal(0.5f, audio.MasterVolume);
        Assert.Single(_warnings);
        Assert.Contains("no OpenAL", _warnings[0]);
    }

    [Fact]
    public void DeviceFailingLater_GoesSilentOnce()
    {
        // The factory still succeeds here; it is the first Load that throws. The device must then
        // be disposed, and the two later calls must add no warning.
        _device.FailLoads = true;
        HostAudio audio = Working();

        audio.PlayOneShot("hit");
        audio.PlayOneShot("coin");
        audio.PlayMusic("music/0");

        Assert.False(audio.HasDevice);
        Assert.True(_device.Disposed);
        Assert.Single(_warnings);
    }

    /// <summary>
    /// The result is the clamped volume times the master: 0.5 × 0.5 gives 0.25, and a volume of 2
    /// counts as 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 1f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(2f, 1f, false, 1f)]       // clamped
    [InlineData(1f, 1f, true, 0f)]        // muted: nothing plays
    [InlineData(0f, 1f, false, 0f)]
    public void OneShot_ScalesByMasterVolume(float volume, float master, bool muted, float expected)
    {
        HostAudio audio = Working();
        audio.MasterVolume = master;
        audio.Muted = muted;

        audio.PlayOneShot("hit", volume);

        // Silence means PlayOnce is not called at all, rather than called with volume 0.
        if (expected == 0f) Assert.Empty(_device.OneShots);
        else Assert.Equal(expected, Assert.Single(_device.OneShots), 4);
    }

    [Fact]
    public void Music_ReplacesTheTrackAndFollowsMute()
    {
        HostAudio audio = Working();

        audio.PlayMusic("music/0");
        FakeVoice first = _device.Voices[0];
        audio.PlayMusic("music/1", loop: false);
        FakeVoice second = _device.Voices[1];
        audio.Muted = true;

        Assert.True(first.Stopped && first.Disposed);
        Assert.True(second.Playing);
        Assert.False(second.Looped);
        // Muting music only takes its volume to 0 and leaves the voice playing, so unmuting
        // carries on with the same voice.
        Assert.Equal(0f, second.Volume);
        audio.Muted = false;
        audio.MasterVolume = 0.3f;
        Assert.Equal(0.3f, second.Volume);

        audio.StopMusic();
        Assert.True(second.Stopped);
        Assert.Null(audio.CurrentMusic);
    }

    [Fact]
    public void MusicAndEffectsLevels_ScaleOnlyTheirOwnSounds_OnTopOfTheMaster()
    {
        HostAudio audio = Working();
        audio.PlayMusic("music/0");
        FakeVoice music = _device.Voices[0];

        audio.MasterVolume = 0.5f;
        audio.MusicVolume = 0.4f;
        audio.EffectsVolume = 0.8f;
        audio.PlayOneShot("hit");

        // Each level multiplies the master alone: music is 0.5 × 0.4 = 0.2 and the effect is 0.5 ×
        // 0.8 = 0.4.
        Assert.Equal(0.2f, music.Volume, 4);
        Assert.Equal(0.4f, Assert.Single(_device.OneShots), 4);
        audio.EffectsVolume = 0f;
        audio.PlayOneShot("hit");
        // The one entry is the earlier hit; with the effects level at 0 the second starts nothing.
        Assert.Single(_device.OneShots);
        Assert.Equal(0.2f, music.Volume, 4);
        audio.MusicVolume = 7f;
        // The level of 7 is clamped to 1, which leaves the master's 0.5.
        Assert.Equal(0.5f, music.Volume, 4);
    }

    [Fact]
    public void UnknownClip_PlaysNothingAndIsReportedOnce()
    {
        HostAudio audio = Working();

        audio.PlayOneShot("missing");
        audio.PlayOneShot("missing");

        Assert.Empty(_device.OneShots);
        Assert.Single(_warnings);
        Assert.True(audio.HasDevice);
    }

    [Fact]
    public void Clips_AreLoadedOnce()
    {
        HostAudio audio = Working();

        audio.Preload(["hit", "coin"]);
        audio.PlayOneShot("hit");
        audio.PlayOneShot("hit");

        // The preload accounts for both loads, so playing a clip twice must reuse the one already
        // held.
        Assert.Equal(2, _device.Loads);
        Assert.Equal(2, _device.OneShots.Count);
    }

    [Fact]
    public void BackgroundClips_PlayAsSilenceUntilReady_ThenLoadOnTheCallingThread()
    {
        // The gate keeps the clip maker waiting, so the checks before Set are certain to see clips
        // that are not ready.
        using var gate = new ManualResetEventSlim();
        int made = 0;
        var audio = new HostAudio(() => _device, id =>
        {
            gate.Wait();
            Interlocked.Increment(ref made);
            return Clips(id);
        });

        audio.PreloadInBackground(["hit", "music/0"]);
        audio.PlayMusic("music/0", loop: false);
        audio.PlayOneShot("hit");
        audio.TakeReady();

        Assert.Empty(_device.OneShots);          // silent meanwhile, and nothing made on this thread
        Assert.Empty(_device.Voices);
        Assert.Equal("music/0", audio.CurrentMusic);
        gate.Set();
        // TakeReady is polled on this thread because that is where ready clips are handed to the
        // device. The track asked for earlier starts by itself once its clip arrives, still
        // without looping.
        Assert.True(SpinWait.SpinUntil(() => { audio.TakeReady(); return _device.Voices.Count > 0; }, 5000));
        audio.PlayOneShot("hit");

        FakeVoice music = Assert.Single(_device.Voices);
        Assert.True(music.Playing);
        Assert.False(music.Looped);
        Assert.Single(_device.OneShots);
        // Each clip is made once in the background and loaded once, although both were also asked
        // for while unready.
        Assert.Equal(2, made);
        Assert.Equal(2, _device.Loads);
        Assert.Equal(Environment.CurrentManagedThreadId, Assert.Single(_device.LoadThreads.Distinct()));
    }

    [Fact]
    public void MusicStoppedBeforeItsClipIsReady_NeverStarts()
    {
        HostAudio audio = Working();

        audio.PreloadInBackground(["music/0"]);
        audio.PlayMusic("music/0");
        audio.StopMusic();
        // Waiting for the load proves the clip did arrive; the extra TakeReady after it gives a
        // wrongly remembered track one more chance to start.
        Assert.True(SpinWait.SpinUntil(() => { audio.TakeReady(); return _device.Loads == 1; }, 5000));
        audio.TakeReady();

        Assert.Empty(_device.Voices);
        Assert.Null(audio.CurrentMusic);
    }

    /// <summary>
    /// Keeps the record the tests read. A failing load throws before it is counted, so Loads holds
    /// successes only.
    /// </summary>
    private sealed class FakeDevice : ISoundDevice
    {
        public bool FailLoads;
        public bool Disposed;
        public int Loads;
        public readonly List<int> LoadThreads = new();
        public readonly List<float> OneShots = new();
        public readonly List<FakeVoice> Voices = new();

        public ISoundClip Load(byte[] wav)
        {
            if (FailLoads) throw new InvalidOperationException("device lost");
            Loads++;
            LoadThreads.Add(Environment.CurrentManagedThreadId);
            return new FakeClip(this);
        }

        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// Clips write to the device's lists, so a test sees sounds and voices in one place whichever
    /// clip made them.
    /// </summary>
    private sealed class FakeClip(FakeDevice device) : ISoundClip
    {
        public void PlayOnce(float volume) => device.OneShots.Add(volume);

        public ISoundVoice CreateVoice()
        {
            var voice = new FakeVoice();
            device.Voices.Add(voice);
            return voice;
        }

        public void Dispose() { }
    }

    private sealed class FakeVoice : ISoundVoice
    {
        public bool Looped { get; set; }
        public float Volume { get; set; }
        public bool Playing, Stopped, Disposed;
        public void Play() => Playing = true;
        public void Stop() { Stopped = true; Playing = false; }
        public void Dispose() => Disposed = true;
    }
}
