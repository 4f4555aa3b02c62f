/*
 * Writes the battle music as samples, from a small table instead of recordings. A track id such as
 * music/2 goes through TryFamily to a family number; Compose looks up its Style, then mixes bass,
 * pads, arpeggio, melody and percussion bar by bar into one looping PcmCanvas. Note turns scale
 * degrees into frequencies for bass, pads, arpeggio and melody. MelodyWalk supplies the tune from
 * a seed made of the family number, so a family yields the same samples each time.
 */
namespace Keepfall.Desktop.Audio;

/// <summary>
/// Short battle loops, one per era family: 0 ancient (drums and plucks), 1 powder and steam (march),
/// 2 space (arpeggiated saws), 3 far future (glassy pads). Eight bars that wrap seamlessly.
/// </summary>
public static class MusicComposer
{
    public const int FamilyCount = 4;
    private const string Prefix = "music/";

    public static string TrackId(int family) => Prefix + family.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Reverses TrackId. NumberStyles.None refuses signs and spaces, so a parsed family cannot be
    /// negative and only the upper bound is checked. The out value means something only when the
    /// result is true: music/4 returns false yet leaves 4 in it.
    /// </summary>
    public static bool TryFamily(string id, out int family)
    {
        family = -1;
        return id.StartsWith(Prefix, StringComparison.Ordinal)
            && int.TryParse(id.AsSpan(Prefix.Length), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out family)
            && family < FamilyCount;
    }

    private sealed record Style(double Bpm, double RootHz, int[] Scale, int[][] Chords, Waveform Lead, Waveform Bass,
        bool Pads, bool Arpeggio, bool Snare);

    // Scale steps in semitones; chords as scale degrees of their root, one chord per bar pair.
    private static readonly Style[] Styles =
    [
        new(104, 146.8, [0, 2, 4, 7, 9], [[0], [3], [4], [0]], Waveform.Triangle, Waveform.Triangle, false, false, false),
        new(116, 130.8, [0, 2, 4, 5, 7, 9, 11], [[0], [5], [3], [4]], Waveform.Pulse25, Waveform.Square, false, false, true),
        new(124, 110.0, [0, 2, 3, 5, 7, 8, 10], [[0], [5], [6], [4]], Waveform.Saw, Waveform.Saw, true, true, false),
        new(96, 123.5, [0, 2, 3, 5, 7, 9, 10], [[0], [3], [5], [4]], Waveform.Sine, Waveform.Sine, true, true, false),
    ];

    public static PcmCanvas Compose(int family, int sampleRate)
    {
        Style s = Styles[Math.Clamp(family, 0, FamilyCount - 1)];
        double beat = 60.0 / s.Bpm;
        const int Bars = 8;
        // The length is 32 beats, so family 0 at 104 BPM lasts 32 * 60 / 104, about 18.5 s. The
        // looping canvas folds any tail past the last bar back to the start.
        var c = new PcmCanvas(Bars * 4 * beat, sampleRate, loops: true);
        var melody = new MelodyWalk((uint)(family * 7919 + 17));

        for (int bar = 0; bar < Bars; bar++)
        {
            int chord = s.Chords[(bar / 2) % s.Chords.Length][0];
            double barStart = bar * 4 * beat;
            double chordRoot = Note(s, chord, 0);

            // Bass on every beat, octave jump on the off-beats of even Bars.
            for (int b = 0; b < 4; b++)
            {
                double hz = chordRoot / 2 * (bar % 2 == 1 && b % 2 == 1 ? 2 : 1);
                c.Tone(barStart + b * beat, beat * 0.6, hz, hz, s.Bass, 0.45, Envelope.Pluck with { Decay = beat * 0.8 });
            }

            if (s.Pads)
                for (int k = 0; k < 3; k++)
                {
                    // Every other scale degree from the chord root makes a triad.
                    double hz = Note(s, chord + k * 2, 1);
                    c.Tone(barStart, 4 * beat, hz, hz, Waveform.Triangle, 0.12, Envelope.Pad, 0.3, 0.003);
                }

            if (s.Arpeggio)
                for (int e = 0; e < 8; e++)
                {
                    // The offsets run 0, 2, 4, 0 and repeat, since 3 * 2 % 6 is back at 0.
                    double hz = Note(s, chord + (e % 4) * 2 % 6, 2);
                    c.Tone(barStart + e * beat / 2, beat * 0.2, hz, hz, s.Lead, 0.12, Envelope.Pluck);
                }

            // A melody note on most beats, walking the scale; the last bar resolves to the root.
            for (int b = 0; b < 4; b++)
            {
                if (bar == Bars - 1 && b > 0) break;
                // Rest draws from the same generator as Step, so an added or skipped call changes
                // the rest of the tune.
                if (melody.Rest()) continue;
                int degree = bar == Bars - 1 ? chord : melody.Step(chord);
                double hz = Note(s, degree, 2);
                double held = bar == Bars - 1 ? beat * 2.5 : beat * 0.7;
                c.Tone(barStart + b * beat, held, hz, hz, s.Lead, s.Arpeggio ? 0.18 : 0.3, Envelope.Note, 5, 0.004);
            }

            Percussion(c, s, barStart, beat);
        }

        // Parts add up freely while mixing, so the scaling has to come last.
        c.Normalize(0.7f);
        return c;
    }

    private static void Percussion(PcmCanvas c, Style s, double barStart, double beat)
    {
        for (int b = 0; b < 4; b++)
        {
            double at = barStart + b * beat;
            if (b % 2 == 0) c.Tone(at, 0.08, 120, 45, Waveform.Sine, 0.7, new Envelope(0.002, 0.1, 0, 0.03));
            if (s.Snare && b % 2 == 1) c.Noise(at, 0.07, 0.35, new Envelope(0.001, 0.08, 0, 0.04), 0.7, 0.3);
            c.Noise(at + beat / 2, 0.02, 0.12, Envelope.Click, 1, 1);   // hat on the off-beat
        }
    }

    private static double Note(Style s, int degree, int octave)
    {
        int n = s.Scale.Length;
        // The % operator keeps the sign, hence the second modulo. Degree -1 at octave 0 in the
        // five-step scale of family 0 becomes step 4 one octave down: 146.8 * 2^(-1 + 9/12), about
        // 123.4 Hz.
        int wrapped = ((degree % n) + n) % n;
        int octaves = octave + (degree - wrapped) / n;
        return s.RootHz * Math.Pow(2, octaves + s.Scale[wrapped] / 12.0);
    }

    /// <summary>A small deterministic random walk so each family has its own tune.</summary>
    private sealed class MelodyWalk(uint seed)
    {
        /// <summary>
        /// Zero would stay zero through the shifts and XORs of Next, so it is replaced by 1.
        /// </summary>
        private uint _state = seed == 0 ? 1u : seed;
        private int _degree;

        public bool Rest() => Next() % 5 == 0;

        public int Step(int chordRoot)
        {
            int move = (int)(Next() % 5) - 2;   // -2..+2 scale steps
            _degree = Math.Clamp(_degree + move, -2, 6);
            // About one note in three goes to the chord root, but _degree keeps its place, so the
            // walk resumes from there.
            return Next() % 3 == 0 ? chordRoot : _degree;
        }

        private uint Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state;
        }
    }
}
