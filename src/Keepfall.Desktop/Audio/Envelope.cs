namespace Keepfall.Desktop.Audio;

/// <summary>Attack, decay and release in seconds; sustain as a level 0..1 held until the note ends.</summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static readonly Envelope Pluck = new(0.004, 0.18, 0.0, 0.05);
    public static readonly Envelope Click = new(0.001, 0.02, 0.0, 0.01);
    public static readonly Envelope Note = new(0.01, 0.08, 0.6, 0.12);
    public static readonly Envelope Pad = new(0.35, 0.4, 0.7, 0.6);

    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public double LevelAt(double t, double held)
    {
        if (t < 0) return 0;
        if (t < held) return Holding(t);
        double released = t - held;
        if (released >= Release) return 0;
        return Holding(held) * (1 - released / Release);
    }

    private double Holding(double t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return 1 - (1 - Sustain) * (t / Decay);
        return Sustain;
    }
}
