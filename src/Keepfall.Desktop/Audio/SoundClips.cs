/*
 * Builds short effects out of tones and filtered noise, and is an entry point for the music as
 * well. Wav asks Synthesize for a canvas and encodes it as 16-bit WAV; Synthesize tries the id as
 * a music track first, then picks the matching recipe method. Each recipe allocates its own
 * PcmCanvas, mixes its layers and returns it unscaled, leaving the loudness to Synthesize. Nothing
 * is cached here, so every call does the synthesis again.
 */
namespace Keepfall.Desktop.Audio;

/// <summary>The game's sound effects, synthesised on demand. Ids are the ones the game passes to IAudio.</summary>
public static class SoundClips
{
    public const int SampleRate = 22050;

    public const string TapDown = "tap_down";
    public const string TapUp = "tap_up";
    public const string Hit = "hit";
    public const string Shoot = "shoot";
    public const string Coin = "coin";
    public const string CoinSpawn = "coin_spawn";
    public const string CastleFall = "castle_fall";
    public const string Victory = "victory";
    public const string Defeat = "defeat";
    public const string Purchase = "purchase";

    /// <summary>
    /// The music entries rely on TrackId giving ids that TryFamily accepts. A new effect needs an
    /// entry here as well as an arm in the switch of Synthesize to be both listed and playable.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        TapDown, TapUp, Hit, Shoot, Coin, CoinSpawn, CastleFall, Victory, Defeat, Purchase,
        MusicComposer.TrackId(0), MusicComposer.TrackId(1), MusicComposer.TrackId(2), MusicComposer.TrackId(3),
    ];

    /// <summary>The clip as a WAV file, or null for an id nobody synthesises.</summary>
    public static byte[]? Wav(string id)
    {
        PcmCanvas? canvas = Synthesize(id);
        return canvas == null ? null : WavEncoder.EncodePcm16(canvas.Samples, canvas.SampleRate);
    }

    public static PcmCanvas? Synthesize(string id)
    {
        // Music returns here already scaled to a peak of 0.7, so it skips the 0.9 used for effects
        // below.
        if (MusicComposer.TryFamily(id, out int family)) return MusicComposer.Compose(family, SampleRate);
        PcmCanvas? c = id switch
        {
            TapDown => TapDownClip(),
            TapUp => TapUpClip(),
            Hit => HitClip(),
            Shoot => ShootClip(),
            Coin => CoinClip(),
            CoinSpawn => CoinSpawnClip(),
            CastleFall => CastleFallClip(),
            Victory => VictoryClip(),
            Defeat => DefeatClip(),
            Purchase => PurchaseClip(),
            _ => null,
        };
        // Gains inside a recipe only set the balance of its layers, as the loudest sample ends at
        // 0.9 whatever they add up to.
        c?.Normalize(0.9f);
        return c;
    }

    private static PcmCanvas TapDownClip()
    {
        // At 22050 Hz, 0.06 s is 1323 samples; a release tail that ran past them would be dropped,
        // because this canvas does not loop.
        var c = new PcmCanvas(0.06, SampleRate);
        c.Tone(0, 0.03, 1400, 700, Waveform.Sine, 1, Envelope.Click);
        c.Noise(0, 0.01, 0.3, Envelope.Click);
        return c;
    }

    private static PcmCanvas TapUpClip()
    {
        var c = new PcmCanvas(0.06, SampleRate);
        c.Tone(0, 0.03, 900, 1600, Waveform.Sine, 1, Envelope.Click);
        return c;
    }

    private static PcmCanvas HitClip()
    {
        var c = new PcmCanvas(0.2, SampleRate);
        // The pitch falls from 180 to 60 Hz while the cut-off of the noise closes from 0.6 to
        // 0.08, so the hit darkens as it fades.
        c.Tone(0, 0.09, 180, 60, Waveform.Sine, 1, new Envelope(0.002, 0.09, 0, 0.04));
        c.Noise(0, 0.06, 0.8, new Envelope(0.001, 0.06, 0, 0.03), 0.6, 0.08);
        return c;
    }

    private static PcmCanvas ShootClip()
    {
        var c = new PcmCanvas(0.25, SampleRate);
        c.Tone(0, 0.16, 950, 220, Waveform.Square, 0.5, new Envelope(0.002, 0.16, 0, 0.05));
        c.Noise(0, 0.12, 0.6, new Envelope(0.001, 0.12, 0, 0.05), 0.9, 0.1);
        return c;
    }

    private static PcmCanvas CoinClip()
    {
        var c = new PcmCanvas(0.4, SampleRate);
        c.Tone(0, 0.06, 988, 988, Waveform.Square, 0.6, new Envelope(0.002, 0.02, 0.8, 0.01));
        c.Tone(0.065, 0.05, 1319, 1319, Waveform.Square, 0.6, new Envelope(0.002, 0.25, 0, 0.08));
        return c;
    }

    /// <summary>A quick rising triad with a shimmer on top: something was bought.</summary>
    private static PcmCanvas PurchaseClip()
    {
        var c = new PcmCanvas(0.6, SampleRate);
        (double at, double hz)[] notes = [(0, 784.0), (0.06, 987.8), (0.12, 1174.7), (0.18, 1568.0)];
        // Notes are held for 0.08 s but start 0.06 s apart, so neighbours overlap by at least 20
        // ms.
        foreach (var (at, hz) in notes)
            c.Tone(at, 0.08, hz, hz, Waveform.Square, 0.45, new Envelope(0.002, 0.03, 0.6, 0.03));
        c.Tone(0.24, 0.3, 2349.3, 2349.3, Waveform.Triangle, 0.4, new Envelope(0.002, 0.3, 0, 0.05), 7, 0.01);
        return c;
    }

    private static PcmCanvas CoinSpawnClip()
    {
        var c = new PcmCanvas(0.35, SampleRate);
        double[] notes = [1047, 1319, 1568, 2093];
        for (int i = 0; i < notes.Length; i++)
            c.Tone(i * 0.045, 0.03, notes[i], notes[i], Waveform.Triangle, 0.7, Envelope.Pluck);
        return c;
    }

    private static PcmCanvas CastleFallClip()
    {
        var c = new PcmCanvas(1.8, SampleRate);
        c.Tone(0, 1.2, 90, 28, Waveform.Sine, 1, new Envelope(0.01, 1.2, 0, 0.4));
        c.Noise(0, 1.3, 0.9, new Envelope(0.02, 1.3, 0, 0.4), 0.25, 0.02);
        // Six bursts from 0.15 s to 1.1 s, their gain falling from 0.5 to 0.2 in steps of 0.06.
        for (int i = 0; i < 6; i++)   // falling stones
            c.Noise(0.15 + i * 0.19, 0.05, 0.5 - i * 0.06, new Envelope(0.001, 0.05, 0, 0.05), 0.5, 0.2);
        return c;
    }

    private static PcmCanvas VictoryClip()
    {
        var c = new PcmCanvas(2.0, SampleRate);
        (double at, double held, double hz)[] fanfare =
            [(0, 0.12, 523.3), (0.15, 0.12, 659.3), (0.3, 0.12, 784.0), (0.45, 0.9, 1046.5)];
        foreach (var (at, held, hz) in fanfare)
        {
            // Only the last note, at 0.45 s, passes the 0.4 test and gets vibrato; Tone skips it
            // at depth 0.
            c.Tone(at, held, hz, hz, Waveform.Square, 0.45, Envelope.Note, 5.5, at > 0.4 ? 0.006 : 0);
            c.Tone(at, held, hz / 2, hz / 2, Waveform.Triangle, 0.5, Envelope.Note);
        }
        // These two fill in the chord under the final note, sharing its start and length.
        c.Tone(0.45, 0.9, 659.3, 659.3, Waveform.Triangle, 0.35, Envelope.Note);
        c.Tone(0.45, 0.9, 784.0, 784.0, Waveform.Triangle, 0.35, Envelope.Note);
        return c;
    }

    private static PcmCanvas DefeatClip()
    {
        var c = new PcmCanvas(2.2, SampleRate);
        double[] notes = [392.0, 370.0, 349.2, 329.6];
        for (int i = 0; i < notes.Length; i++)
        {
            double held = i == notes.Length - 1 ? 1.0 : 0.3;
            // The last note sags by 3 percent, from 329.6 to about 319.7 Hz, while the saw an
            // octave below holds its pitch.
            c.Tone(i * 0.36, held, notes[i], notes[i] * (i == 3 ? 0.97 : 1), Waveform.Triangle, 0.8, Envelope.Note, 4.5, 0.01);
            c.Tone(i * 0.36, held, notes[i] / 2, notes[i] / 2, Waveform.Saw, 0.25, Envelope.Note);
        }
        return c;
    }
}
