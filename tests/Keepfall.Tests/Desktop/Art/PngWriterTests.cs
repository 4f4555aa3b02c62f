/*
 * Tests PNG output by taking it apart independently of the writer: chunks are split and their
 * checksums recomputed, then the pixel data is inflated and compared with expected straight-alpha
 * bytes. The checksum code is itself pinned to a known value first, since the chunk test relies on
 * it. The contact sheet is judged by its size alone.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Keepfall.Desktop.Art;

namespace Keepfall.Tests.Desktop.Art;

public class PngWriterTests
{
    [Fact]
    public void Crc32MatchesTheStandardCheckValue() => Assert.Equal(0xCBF43926u, Crc32.Compute(Encoding.ASCII.GetBytes("123456789")));

    [Fact]
    public void EncodedPngHasValidChunksAndDecodesToTheStraightAlphaPixels()
    {
        // premultiplied: opaque red, half-transparent white, clear, quarter blue
        byte[] rgba = [255, 0, 0, 255, 128, 128, 128, 128, 0, 0, 0, 0, 0, 0, 64, 64, 10, 20, 30, 255, 0, 0, 0, 255];
        var png = PngWriter.Encode(new ArtImage(3, 2, rgba, 0f, 0f, 1f));
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        for (int o = 8; o < png.Length;)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(o));
            var typeAndData = png.AsSpan(o + 4, 4 + len);
            // The checksum covers the chunk's type and data but not its length.
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(o + 8 + len)), Crc32.Compute(typeAndData));
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            // A chunk takes 12 bytes besides its data: 4 each for length, type and checksum.
            o += 12 + len;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var ihdr = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(ihdr));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(ihdr.AsSpan(4)));
        // Eight bits per channel, colour type 6 (RGB with alpha), then default compression and
        // filtering, and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, ihdr[8..]);

        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] rows = raw.ToArray();
        // Each row is a filter byte plus three 4-byte pixels, 13 bytes, so the second row's pixels
        // start at 14.
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        Assert.Equal(0, rows[0]);
        // Dividing by alpha restores the colour: premultiplied 128 at alpha 128 becomes 255, and
        // in the next row blue 64 at alpha 64 does too. Clear pixels stay zero.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 255, 255, 255, 128, 0, 0, 0, 0 }, rows[1..13]);
        Assert.Equal(new byte[] { 0, 0, 255, 64, 10, 20, 30, 255, 0, 0, 0, 255 }, rows[14..26]);
    }

    [Fact]
    public void ContactSheetWritesAGridWithAGapForUnknownNames()
    {
        string path = Path.Combine(Path.GetTempPath(), $"keepfall-sheet-{Environment.ProcessId}.png");
        try
        {
            ArtContactSheet.Write(path, ["icon/Coin", "no/such/sprite", "ui/star"], columns: 2, cell: 70);
            var png = File.ReadAllBytes(path);
            // Two columns of 70 make 140. Three names need two rows, also 140; were the unknown
            // name dropped instead of leaving a gap, the height would be 70.
            Assert.Equal(140, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(140, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
