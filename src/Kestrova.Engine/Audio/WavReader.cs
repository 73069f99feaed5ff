/*
 * Walks the chunks of a WAV image in file order, keeping the latest format chunk until the first
 * data chunk, which settles the result. Read and Problem share that walk and differ only in the
 * decode flag, so both refuse a file for the same reasons. Helpers return an error text, or null
 * for success, which passes up unchanged until Read logs it. ReadFormat must accept a format
 * before Decode runs, because Decode divides by sizes taken from it.
 */
using System.Buffers.Binary;

namespace Kestrova.Engine;

/// <summary>
/// Reads RIFF/WAVE files: PCM 8-bit (unsigned) and 16-bit, or 32-bit float, any number of channels,
/// mixed down to one. A broken file gives a log line and null, never an exception.
/// </summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;
    private const int MaxChannels = 16;

    private struct Format
    {
        public ushort Code;
        public int Channels;
        public int SampleRate;
        public int Bits;
    }

    /// <summary>Decodes a WAV file held in memory; <paramref name="name"/> names the clip and the log line. Null, with a warning, when the file cannot be used.</summary>
    public static AudioClip? Read(string name, ReadOnlySpan<byte> file)
    {
        string? error = TryRead(name, file, decode: true, out var clip);
        if (error != null)
        {
            Log.Warning($"audio: '{name}' is not a usable WAV file: {error}");
        }
        return clip;
    }

    /// <summary>Why the bytes are not a WAV file this reader can play, or null when they are; decodes nothing.</summary>
    public static string? Problem(ReadOnlySpan<byte> file) => TryRead("", file, decode: false, out _);

    /// <summary>
    /// Returns null on success. The clip is set only when decoding succeeds; with decode false it
    /// stays null even for a good file, so callers must test the returned text.
    /// </summary>
    private static string? TryRead(string name, ReadOnlySpan<byte> file, bool decode, out AudioClip? clip)
    {
        clip = null;
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return "no RIFF/WAVE header";
        }
        Format? format = null;
        int pos = 12;
        // Fewer than 8 bytes left cannot hold a chunk header, so such a tail is ignored. The
        // length stored in the RIFF header is not consulted.
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4));
            int body = pos + 8;
            // Compared as unsigned before the cast to int below: a declared size of 0xFFFFFFFF
            // would otherwise become -1. The loop condition keeps the right side at zero or more.
            if (size > (uint)(file.Length - body))
            {
                return $"chunk '{Ascii(id)}' is cut short ({size} bytes declared, {file.Length - body} present)";
            }
            var chunk = file.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                string? fmtError = ReadFormat(chunk, out var f);
                if (fmtError != null)
                {
                    return fmtError;
                }
                format = f;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format is not { } f)
                {
                    return "data before format";
                }
                if (!decode)
                {
                    // Same test as in Decode, at least one whole frame: 16-bit stereo needs 2 × 2
                    // = 4 bytes.
                    return chunk.Length >= f.Bits / 8 * f.Channels ? null : "no samples";
                }
                return Decode(name, f, chunk, out clip);
            }
            // Chunks are padded to an even length.
            pos = body + (int)size + (int)(size & 1);
        }
        return format == null ? "no format chunk" : "no data chunk";
    }

    private static string? ReadFormat(ReadOnlySpan<byte> chunk, out Format format)
    {
        format = default;
        if (chunk.Length < 16)
        {
            return "format chunk too short";
        }
        format.Code = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        format.Channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
        format.Bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        // The code sits at offset 24 and takes two bytes, hence 26. A shorter extensible chunk
        // keeps 0xFFFE and is refused as unsupported below.
        if (format.Code == FormatExtensible && chunk.Length >= 26)
        {
            // The real format code leads the sub-format GUID.
            format.Code = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }
        // Zero channels must not pass, since Decode divides by the channel count.
        if (format.Channels < 1 || format.Channels > MaxChannels)
        {
            return $"{format.Channels} channels";
        }
        if (rate < 1 || rate > AudioClip.MaxSampleRate)
        {
            return $"sample rate {rate}";
        }
        format.SampleRate = (int)rate;
        bool supported = (format.Code == FormatPcm && format.Bits is 8 or 16) || (format.Code == FormatFloat && format.Bits == 32);
        return supported ? null : $"unsupported encoding (format {format.Code}, {format.Bits} bits)";
    }

    private static string? Decode(string name, Format f, ReadOnlySpan<byte> data, out AudioClip? clip)
    {
        clip = null;
        int bytesPerSample = f.Bits / 8;
        int frameBytes = bytesPerSample * f.Channels;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2
        // frames, and 2 bytes are left unread.
        int frames = data.Length / frameBytes;
        if (frames == 0)
        {
            return "no samples";
        }
        var mono = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            var frame = data.Slice(i * frameBytes, frameBytes);
            float sum = 0f;
            for (int c = 0; c < f.Channels; c++)
            {
                sum += Sample(frame.Slice(c * bytesPerSample, bytesPerSample), f.Bits);
            }
            // Averaging rather than summing keeps full-scale channels from exceeding full scale:
            // 1.0 and 0.5 give 0.75.
            mono[i] = sum / f.Channels;
        }
        clip = AudioClip.FromSamples(name, mono, f.SampleRate);
        return null;
    }

    /// <summary>
    /// Integer samples map to -1 up to just under 1: in 8 bits, 0 gives -1, 128 gives 0 and 255
    /// gives about 0.992. Floats pass through unclamped.
    /// </summary>
    private static float Sample(ReadOnlySpan<byte> b, int bits) => bits switch
    {
        8 => (b[0] - 128) / 128f,
        16 => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
        _ => BinaryPrimitives.ReadSingleLittleEndian(b),
    };

    /// <summary>
    /// Expects a four-byte id. Bytes outside printable ASCII become '?', so a damaged id cannot put
    /// control characters into the log line.
    /// </summary>
    private static string Ascii(ReadOnlySpan<byte> id)
    {
        Span<char> chars = stackalloc char[4];
        for (int i = 0; i < 4; i++)
        {
            chars[i] = id[i] is >= 32 and < 127 ? (char)id[i] : '?';
        }
        return new string(chars);
    }
}
