/*
 * Turns an RGBA image into a complete PNG held in memory. Encode compresses the rows first, then
 * writes the signature and three chunks, and Chunk frames each with its length and checksum. The
 * checksums, like those of Crc32, come from one lookup table built when the class is initialised.
 */
using System.IO.Compression;
using System.Text;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Writes a picture as a PNG file (8-bit RGBA, no filtering): the promotion site's pictures are made with it.</summary>
public static class PngFile
{
    public static byte[] Encode(ImageData image)
    {
        using var raw = new MemoryStream();
        // The zlib stream is closed before raw is read, because closing writes its last compressed
        // bytes and its own checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = image.Width * 4;
            for (int y = 0; y < image.Height; y++)
            {
                // Each row starts with a filter-type byte; 0 says the pixels follow unfiltered.
                z.WriteByte(0);
                z.Write(image.Pixels, y * stride, stride);
            }
        }
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BigEndian(header, 0, image.Width);
        BigEndian(header, 4, image.Height);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, data.Length);
        s.Write(len);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length, so the running value passes from
        // one to the other and is inverted once.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        var c = new byte[4];
        BigEndian(c, 0, (int)crc);
        s.Write(c);
    }

    private static void BigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    private static readonly uint[] table = MakeTable();

    /// <summary>
    /// Entry n is byte n after eight CRC steps: 128 shifts down to 1 in seven, and the eighth makes
    /// table[128] 0xEDB88320.
    /// </summary>
    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            t[n] = c;
        }
        return t;
    }

    /// <summary>The CRC-32 of PNG chunks over a part of a buffer.</summary>
    public static uint Crc32(byte[] data, int offset, int count) => Crc(0xFFFFFFFFu, data.AsSpan(offset, count)) ^ 0xFFFFFFFFu;

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data)
        {
            crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }
}
