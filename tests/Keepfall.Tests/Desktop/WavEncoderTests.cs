/*
 * Checks the encoder that turns float samples into a 16-bit PCM WAV file in memory. One test reads
 * the 44-byte header field by field, the others cover sample conversion and the refusal of
 * incomplete stereo frames.
 */
using System.Buffers.Binary;
using System.Text;
using Keepfall.Desktop.Audio;

namespace Keepfall.Tests.Desktop;

public class WavEncoderTests
{
    [Theory]
    [InlineData(22050, 1, 100)]
    [InlineData(44100, 2, 64)]
    [InlineData(8000, 1, 0)]
    public void Header_Describes16BitPcm(int rate, int channels, int samples)
    {
        byte[] wav = WavEncoder.EncodePcm16(new float[samples], rate, channels);

        // The sample count covers all channels together: 64 stereo values are 32 frames and take
        // 128 bytes. Zero samples still give a full header.
        Assert.Equal(44 + samples * 2, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own tag and size field, 8 bytes: 100 samples make a
        // 244-byte file and a stored 236.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));           // PCM
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(samples * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }

    /// <summary>
    /// The scale is 32767 for both signs, so -1 gives -32767 and not -32768. Half scale is 16383.5,
    /// which rounds to 16384.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]       // clipped, not wrapped round
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Samples_AreScaledAndClipped(float sample, short expected)
    {
        byte[] wav = WavEncoder.EncodePcm16([sample], 22050);

        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44)));
    }

    [Fact]
    public void StereoWithAnOddSampleCount_IsRejected()
    {
        // Three values over two channels would leave the last frame without its right sample.
        Assert.Throws<ArgumentException>(() => WavEncoder.EncodePcm16(new float[3], 22050, 2));
    }
}
