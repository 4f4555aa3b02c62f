/*
 * Synthesizes the game's sound clips and checks the results as data, without an audio device. Clip
 * tests read the encoded WAV bytes at fixed header offsets, while the loop test looks at the raw
 * samples before encoding.
 */
using System.Buffers.Binary;
using Keepfall.Desktop.Audio;

namespace Keepfall.Tests.Desktop;

public class SoundClipsTests
{
    /// <summary>
    /// Yields one case per listed id, so a clip added to SoundClips.All is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> ClipIds()
    {
        var data = new TheoryData<string>();
        foreach (string id in SoundClips.All) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(ClipIds))]
    public void EveryClip_IsAudibleMonoPcmWithoutClipping(string id)
    {
        byte[] wav = SoundClips.Wav(id)!;

        Assert.Equal(SoundClips.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        int peak = 0;
        // Samples start after the 44-byte header, two bytes each. Widening to int matters because
        // Math.Abs throws on the lowest short.
        for (int i = 44; i < wav.Length; i += 2)
            peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(i))));
        Assert.InRange(peak, 8000, 32000);   // loud enough to hear, headroom left
    }

    [Fact]
    public void MusicLoops_JoinWithoutAJump()
    {
        for (int family = 0; family < MusicComposer.FamilyCount; family++)
        {
            float[] s = SoundClips.Synthesize(MusicComposer.TrackId(family))!.Samples;
            // The last sample is followed by the first on repeat, so a large step between them
            // would be heard as a click.
            Assert.True(Math.Abs(s[0] - s[^1]) < 0.2f, $"music/{family} clicks where it loops");
        }
    }

    [Theory]
    [InlineData("nope")]
    [InlineData("music/4")]
    [InlineData("music/-1")]
    [InlineData("music/")]
    public void UnknownIds_HaveNoClip(string id)
    {
        Assert.Null(SoundClips.Wav(id));
    }
}
