/*
 * Builds a complete WAV file in one array: a fixed 44-byte header of RIFF, fmt and data chunks,
 * then every sample as a little-endian 16-bit integer. EncodePcm16 checks its arguments first, so
 * a bad rate, channel count or partial frame throws before the array is allocated; empty input
 * gives a bare header.
 */
using System.Buffers.Binary;

namespace Keepfall.Desktop.Audio;

/// <summary>Packs float samples (-1..1) into a 16-bit PCM RIFF/WAVE file in memory.</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    /// <param name="samples">Interleaved when <paramref name="channels"/> is above 1; values outside -1..1 are clipped.</param>
    public static byte[] EncodePcm16(ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (samples.Length % channels != 0)
            throw new ArgumentException("Sample count must be a whole number of frames.", nameof(samples));

        int dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        Span<byte> span = bytes;
        WriteTag(span, 0, "RIFF");
        // The RIFF size leaves out its own first 8 bytes, so it is 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);            // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);             // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            // Clamp lets NaN through and casting it to short has no defined value, so it becomes
            // silence; infinities are caught by the clamp.
            if (float.IsNaN(s)) s = 0f;
            // Scaling by 32767 on both sides keeps the range symmetric: -1 gives -32767, and 0.5
            // gives 16383.5, rounded to the even 16384.
            short value = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], value);
        }
        return bytes;
    }

    private static void WriteTag(Span<byte> span, int offset, string tag)
    {
        for (int i = 0; i < 4; i++) span[offset + i] = (byte)tag[i];
    }
}
