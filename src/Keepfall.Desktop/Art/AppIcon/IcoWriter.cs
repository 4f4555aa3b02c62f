using System.Buffers.Binary;

namespace Keepfall.Desktop.Art.AppIcon;

/// <summary>
/// Writes a Windows .ico holding one PNG-compressed picture per size: the form Windows has read since Vista,
/// and the only one that keeps the 256 px picture small.
/// </summary>
public static class IcoWriter
{
    private const int HeaderBytes = 6, EntryBytes = 16;

    public static byte[] Encode(IReadOnlyList<ArtImage> images)
    {
        var pngs = new byte[images.Count][];
        for (int i = 0; i < images.Count; i++)
        {
            ArtImage image = images[i];
            if (image.Width != image.Height || image.Width is < 1 or > 256)
                throw new ArgumentException($"An icon picture must be square, 1 to 256 px, not {image.Width}x{image.Height}.", nameof(images));
            pngs[i] = PngWriter.Encode(image);
        }

        int offset = HeaderBytes + EntryBytes * images.Count;
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[HeaderBytes];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1);   // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)images.Count);
        file.Write(header);
        Span<byte> entry = stackalloc byte[EntryBytes];
        for (int i = 0; i < images.Count; i++)
        {
            entry.Clear();
            // A side of 256 is written as 0, the format's way of saying "256".
            entry[0] = (byte)(images[i].Width & 0xff);
            entry[1] = (byte)(images[i].Height & 0xff);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);    // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);   // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)pngs[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            file.Write(entry);
            offset += pngs[i].Length;
        }
        for (int i = 0; i < pngs.Length; i++) file.Write(pngs[i]);
        return file.ToArray();
    }
}
