/*
 * Encodes premultiplied images as PNG, in memory or straight to disk. Write calls Encode, which
 * emits the signature and three chunks in the order the format requires, with CompressRows
 * supplying the pixel data. StraightRgba gives the same converted pixels without the PNG wrapping.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Keepfall.Desktop.Art;

/// <summary>Writes 8-bit RGBA PNG files (straight alpha, as PNG requires) from premultiplied art.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static void Write(string path, ArtImage image)
    {
        // A bare file name has an empty directory part, so no folder is created for it. An
        // existing file is overwritten.
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, Encode(image));
    }

    public static byte[] Encode(ArtImage image)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        // The last three bytes stay zero, which selects the standard compression and filter
        // methods and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // colour type: RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", CompressRows(image));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] CompressRows(ArtImage image)
    {
        using var packed = new MemoryStream();
        // This block has to end before the bytes are read, because disposing the stream writes the
        // last compressed data and the checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // One extra byte leads each row, because PNG wants a filter type before the pixels.
            var row = new byte[image.Width * 4 + 1];
            byte[] src = image.Rgba;
            for (int y = 0; y < image.Height; y++)
            {
                row[0] = 0; // filter: none
                int o = y * image.Width * 4;
                for (int i = 0; i < image.Width * 4; i += 4)
                {
                    byte a = src[o + i + 3];
                    row[1 + i] = Unpremultiply(src[o + i], a);
                    row[2 + i] = Unpremultiply(src[o + i + 1], a);
                    row[3 + i] = Unpremultiply(src[o + i + 2], a);
                    row[4 + i] = a;
                }
                z.Write(row);
            }
        }
        return packed.ToArray();
    }

    /// <summary>The picture's bytes with straight alpha, for consumers that take RGBA as PNG does.</summary>
    public static byte[] StraightRgba(ArtImage image)
    {
        byte[] src = image.Rgba;
        // Converts into a new array, so the image keeps its premultiplied bytes.
        var straight = new byte[src.Length];
        for (int i = 0; i < src.Length; i += 4)
        {
            byte a = src[i + 3];
            straight[i] = Unpremultiply(src[i], a);
            straight[i + 1] = Unpremultiply(src[i + 1], a);
            straight[i + 2] = Unpremultiply(src[i + 2], a);
            straight[i + 3] = a;
        }
        return straight;
    }

    /// <summary>
    /// Adding a / 2 rounds to nearest: c = 64 with a = 128 gives 16384 / 128 = 128. The cap handles
    /// colour brighter than its alpha, and zero alpha gives 0 instead of a division by zero.
    /// </summary>
    private static byte Unpremultiply(byte c, byte a) => a == 0 ? (byte)0 : (byte)Math.Min(255, (c * 255 + a / 2) / a);

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, while the checksum covers type and data. An empty
        // chunk therefore still takes 12 bytes.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typeAndData = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typeAndData[i] = (byte)type[i];
        data.CopyTo(typeAndData, 4);
        s.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeAndData));
        s.Write(word);
    }
}
