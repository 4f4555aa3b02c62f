namespace Keepfall.Desktop.Audio;

/// <summary>
/// A mono float buffer that notes and noise are mixed into. A looping buffer wraps tails that run past
/// its end back to the start, so a music loop joins without a click.
/// </summary>
public sealed class PcmCanvas
{
    private uint _noiseState = 0x9E3779B9u;   // fixed: a clip sounds the same on every run

    public PcmCanvas(double seconds, int sampleRate, bool loops = false)
    {
        SampleRate = sampleRate;
        Loops = loops;
        Samples = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public bool Loops { get; }

    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> over the held time.</summary>
    public void Tone(double start, double held, double fromHz, double toHz, Waveform wave, double gain, Envelope envelope,
        double vibratoHz = 0, double vibratoDepth = 0)
    {
        int first = (int)(start * SampleRate);
        int count = (int)((held + envelope.Release) * SampleRate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double glide = held > 0 ? Math.Min(1, t / held) : 1;
            double hz = fromHz * Math.Pow(toHz / fromHz, glide);
            if (vibratoDepth > 0) hz *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            Add(first + i, Shape(wave, phase) * gain * envelope.LevelAt(t, held));
        }
    }

    /// <summary>White noise through a one-pole low-pass whose cut-off glides (0..1, 1 = unfiltered).</summary>
    public void Noise(double start, double held, double gain, Envelope envelope, double fromCutoff = 1, double toCutoff = 1)
    {
        int first = (int)(start * SampleRate);
        int count = (int)((held + envelope.Release) * SampleRate);
        double filtered = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double cutoff = fromCutoff + (toCutoff - fromCutoff) * Math.Min(1, held > 0 ? t / held : 1);
            filtered += (NextNoise() - filtered) * Math.Clamp(cutoff, 0.001, 1);
            Add(first + i, filtered * gain * envelope.LevelAt(t, held));
        }
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float max = 0f;
        for (int i = 0; i < Samples.Length; i++) max = Math.Max(max, Math.Abs(Samples[i]));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }

    private void Add(int index, double value)
    {
        if (Loops) index %= Samples.Length;
        else if (index >= Samples.Length) return;
        if (index >= 0) Samples[index] += (float)value;
    }

    private static double Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Square => phase < 0.5 ? 0.6 : -0.6,
        Waveform.Pulse25 => phase < 0.25 ? 0.6 : -0.6,
        Waveform.Triangle => 4 * Math.Abs(phase - 0.5) - 1,
        _ => (2 * phase - 1) * 0.7,
    };

    private double NextNoise()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (double)uint.MaxValue * 2 - 1;
    }
}
