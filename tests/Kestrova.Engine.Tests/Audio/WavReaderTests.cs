/*
 * Checks how WAV bytes become mono float samples and how unusable files are turned down. Wav
 * builds small files in memory, Pcm16 supplies 16-bit sample bytes, and BrokenFiles derives
 * damaged variants from one good file. Read returns a clip, or null with a log line, while Problem
 * returns only the reason, or null for a usable file; the tests hold the two to the same verdict.
 * The last tests cover loading from disk and building clips straight from samples.
 */
using System.Buffers.Binary;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Audio;

public class WavReaderTests
{
    /// <summary>A RIFF/WAVE file with a fmt chunk and a data chunk (and an odd-sized chunk before them).</summary>
    private static byte[] Wav(ushort format, int channels, int rate, int bits, byte[] data, bool withOddChunk = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0); // overall size, patched below
        w.Write("WAVE"u8);
        if (withOddChunk)
        {
            // The pad byte is not counted in the chunk's size, so a reader that skipped just 3
            // bytes would look for the next chunk one byte too early.
            w.Write("LIST"u8);
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // three bytes and the pad byte
        }
        // Without the LIST chunk this tag is at byte 12, its size at 16, the channel count at 22,
        // the rate at 24 and the data tag at 36. BrokenFiles patches and cuts at these offsets, so
        // a change of layout here must be followed there.
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        var bytes = ms.ToArray();
        // The RIFF size leaves out the first 8 bytes, which are the tag and the size field itself.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    private static byte[] Pcm16(params short[] samples)
    {
        var b = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(i * 2), samples[i]);
        }
        return b;
    }

    [Fact]
    public void Stereo_16_bit_is_mixed_to_mono_with_its_rate_and_length()
    {
        using var w = new TestWorld();
        // Left/right pairs: both loud, opposite (cancel), and one side only.
        var file = Wav(1, 2, 22050, 16, Pcm16(16384, 16384, 16384, -16384, 0, -32768), withOddChunk: true);
        var clip = WavReader.Read("radio", file)!;
        Assert.Null(WavReader.Problem(file));
        Assert.Equal("radio", clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        // Samples are scaled by 1/32768 and the two sides averaged: the last pair gives (0 - 1) /
        // 2 = -0.5.
        Assert.Equal(new[] { 0.5f, 0f, -0.5f }, clip.Samples.ToArray());
        Assert.Equal(3f / 22050f, clip.Length, 6);
    }

    [Fact]
    public void Mono_8_bit_is_unsigned_around_128_and_float_files_are_read_too()
    {
        using var w = new TestWorld();
        var eight = WavReader.Read("click", Wav(1, 1, 8000, 8, new byte[] { 128, 255, 0 }))!;
        // 255 gives (255 - 128) / 128 = 127/128 and 0 gives -128 / 128 = -1, so the positive peak
        // stays just short of 1.
        Assert.Equal(new[] { 0f, 127f / 128f, -1f }, eight.Samples.ToArray());

        var floats = new byte[8];
        BinaryPrimitives.WriteSingleLittleEndian(floats, 0.25f);
        BinaryPrimitives.WriteSingleLittleEndian(floats.AsSpan(4), float.NaN);
        var f = WavReader.Read("tone", Wav(3, 1, 44100, 32, floats))!;
        Assert.Equal(new[] { 0.25f, 0f }, f.Samples.ToArray()); // a broken sample becomes silence
    }

    /// <summary>
    /// Pairs a damaged file with the start of the expected reason. Patches go into clones, so one
    /// case does not spoil another. The good file is 52 bytes long, so cutting 3 leaves 5 of its 8
    /// data bytes; the "no samples" file holds one byte, half a 16-bit sample.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenFiles()
    {
        var good = Wav(1, 1, 8000, 16, Pcm16(1, 2, 3, 4));
        var badRate = (byte[])good.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(badRate.AsSpan(24), 0);
        var noChannels = (byte[])good.Clone();
        BinaryPrimitives.WriteInt16LittleEndian(noChannels.AsSpan(22), 0);
        var hugeChunk = (byte[])good.Clone();
        // Read as a signed int this size would be -1, so it also catches a length check that
        // handles only positive sizes.
        BinaryPrimitives.WriteUInt32LittleEndian(hugeChunk.AsSpan(16), uint.MaxValue);
        return new TheoryData<string, byte[], string>
        {
            { "empty", Array.Empty<byte>(), "no RIFF/WAVE header" },
            { "garbage", "this is not a sound at all"u8.ToArray(), "no RIFF/WAVE header" },
            { "cut in the data", good[..^3], "chunk 'data' is cut short" },
            { "cut after the header", good[..20], "chunk 'fmt ' is cut short" },
            { "header only", good[..12], "no format chunk" },
            { "no data", good[..36], "no data chunk" },
            { "24-bit", Wav(1, 1, 8000, 24, new byte[6]), "unsupported encoding (format 1, 24 bits)" },
            { "compressed", Wav(2, 1, 8000, 4, new byte[4]), "unsupported encoding (format 2" },
            { "no samples", Wav(1, 1, 8000, 16, new byte[1]), "no samples" },
            { "rate 0", badRate, "sample rate 0" },
            { "no channels", noChannels, "0 channels" },
            { "chunk size past the end", hugeChunk, "chunk 'fmt ' is cut short" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_gives_null_and_a_line_that_says_what_is_wrong(string name, byte[] file, string reason)
    {
        using var w = new TestWorld();
        Assert.Null(WavReader.Read(name, file));
        Assert.Equal(1, w.LogCount($"audio: '{name}' is not a usable WAV file: {reason}"));
        // The start-up check of the game's files finds the same fault without decoding.
        Assert.StartsWith(reason, WavReader.Problem(file));
    }

    [Fact]
    public void LoadWav_reads_a_file_and_reports_a_missing_one()
    {
        using var w = new TestWorld(withDataFolder: true);
        string path = Path.Combine(w.DataFolder!, "beep.wav");
        File.WriteAllBytes(path, Wav(1, 1, 8000, 16, Pcm16(0, 16384)));
        // The clip is named after the file, without folder or extension.
        Assert.Equal("beep", AudioClip.LoadWav(path)!.Name);
        Assert.Null(AudioClip.LoadWav(Path.Combine(w.DataFolder!, "missing.wav")));
        Assert.True(w.Logged("audio: cannot read"));
    }

    [Fact]
    public void Clips_from_samples_clip_out_of_range_values_and_round_trip_through_16_bit()
    {
        var clip = AudioClip.FromSamples("synth", new[] { 2f, -0.5f, float.PositiveInfinity }, 100);
        Assert.Equal(new[] { 1f, -0.5f, 0f }, clip.Samples.ToArray());
        // 1 becomes 32767, the top of the short range, and -0.5 becomes -16384, which divided by
        // 32768 is exactly -0.5 again.
        Assert.Equal(new short[] { 32767, -16384, 0 }, clip.ToPcm16());
        Assert.Equal(0.03f, clip.Length, 6);
        var back = AudioClip.FromSamples16("pcm", clip.ToPcm16(), 100);
        Assert.Equal(-0.5f, back.Samples[1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Silent("x", 1f, 0));
    }
}
