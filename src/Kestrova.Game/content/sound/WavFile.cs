/*
 * Turns the bytes of a RIFF/WAVE file into mono float samples and their sample rate. Read walks
 * the chunks in file order, lets ReadFormat check the fmt chunk, and at the first data chunk
 * passes its bytes and that format to Decode, which averages the channels of each frame through
 * Sample. The fmt chunk must come before the data chunk, and nothing after the data chunk is
 * looked at.
 */
using System.Buffers.Binary;

namespace Kestrova.Game.Content;

/// <summary>
/// Reads RIFF/WAVE files: integer PCM of 8, 16, 24 or 32 bits or 32-bit float, any channel count
/// (mixed down to mono). Anything it cannot read is an <see cref="InvalidDataException"/> with the reason.
/// </summary>
internal static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    private readonly record struct Format(ushort Code, int Channels, int SampleRate, int Bits);

    public static (float[] Samples, int SampleRate) Read(ReadOnlySpan<byte> file)
    {
        // The length test has to come first, because Tag indexes four bytes without checking that
        // they exist.
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }
        Format? format = null;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(pos + 4));
            // The sum is made in long, so a size near int.MaxValue can't wrap to a negative number
            // and pass. A stored size of 2 GB or more reads as negative and is refused.
            if (size < 0 || pos + 8 + (long)size > file.Length)
            {
                throw new InvalidDataException($"chunk at byte {pos} runs past the end of the file");
            }
            var body = file.Slice(pos + 8, size);
            if (Tag(file, pos, "fmt "))
            {
                format = ReadFormat(body);
            }
            else if (Tag(file, pos, "data"))
            {
                var f = format ?? throw new InvalidDataException("data chunk before the fmt chunk");
                return (Decode(body, f), f.SampleRate);
            }
            // Chunks are padded to an even length and size leaves the pad byte out: a 5-byte chunk
            // at 12 moves pos by 8 + 5 + 1, to 26.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static Format ReadFormat(ReadOnlySpan<byte> body)
    {
        if (body.Length < 16)
        {
            throw new InvalidDataException("fmt chunk too short");
        }
        ushort code = BinaryPrimitives.ReadUInt16LittleEndian(body);
        // An extensible header keeps the real format code in the first two bytes of its
        // sub-format, at offset 24. A body too short for that keeps 0xFFFE and is rejected below.
        if (code == FormatExtensible && body.Length >= 26)
        {
            code = BinaryPrimitives.ReadUInt16LittleEndian(body.Slice(24));
        }
        var f = new Format(code, BinaryPrimitives.ReadUInt16LittleEndian(body.Slice(2)),
            BinaryPrimitives.ReadInt32LittleEndian(body.Slice(4)), BinaryPrimitives.ReadUInt16LittleEndian(body.Slice(14)));
        bool pcm = f.Code == FormatPcm && f.Bits is 8 or 16 or 24 or 32;
        bool flt = f.Code == FormatFloat && f.Bits == 32;
        if (!pcm && !flt || f.Channels < 1 || f.SampleRate < 1000 || f.SampleRate > 192000)
        {
            throw new InvalidDataException($"unsupported format {f.Code}, {f.Bits} bits, {f.Channels} channels, {f.SampleRate} Hz");
        }
        return f;
    }

    private static float[] Decode(ReadOnlySpan<byte> data, Format f)
    {
        int bytes = f.Bits / 8;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo, at 4 bytes a
        // frame, give 2 frames. ReadFormat has ruled out zero bits and zero channels, so the
        // divisor is never 0.
        int frames = data.Length / (bytes * f.Channels);
        if (frames == 0)
        {
            throw new InvalidDataException("no samples");
        }
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float sum = 0;
            for (int c = 0; c < f.Channels; c++)
            {
                sum += Sample(data.Slice((i * f.Channels + c) * bytes, bytes), f);
            }
            samples[i] = Math.Clamp(sum / f.Channels, -1f, 1f);
        }
        return samples;
    }

    /// <summary>
    /// Each integer width is divided by half its range; 8-bit data is unsigned, so 0 gives -1 and
    /// 128 gives 0. The 24-bit case fills the top three bytes and shifts back down to carry the
    /// sign, so FF FF FF becomes -1. A NaN or infinite float becomes 0, since NaN would pass
    /// through the clamp in Decode.
    /// </summary>
    private static float Sample(ReadOnlySpan<byte> b, Format f)
    {
        return f.Bits switch
        {
            8 => (b[0] - 128) / 128f,
            16 => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
            24 => ((b[0] << 8 | b[1] << 16 | b[2] << 24) >> 8) / 8388608f,
            _ when f.Code == FormatFloat => float.IsFinite(BinaryPrimitives.ReadSingleLittleEndian(b))
                ? BinaryPrimitives.ReadSingleLittleEndian(b) : 0f,
            _ => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
        };
    }

    private static bool Tag(ReadOnlySpan<byte> file, int at, string tag)
    {
        for (int i = 0; i < 4; i++)
        {
            if (file[at + i] != tag[i])
            {
                return false;
            }
        }
        return true;
    }
}
