/*
 * Checks that WavFile.Read turns wav bytes into mono float samples plus a sample rate, and refuses
 * damaged input. The tests build their files in memory through SoundFiles and then cut or patch
 * them at fixed offsets. They therefore rest on one layout: a 12-byte RIFF header, a 24-byte fmt
 * chunk, then the data chunk with its size at offset 40.
 */
using System.Buffers.Binary;
using Kestrova.Game.Content;
using Xunit;

namespace Kestrova.Game.Tests.Sound;

public class WavFileTests
{
    [Fact]
    public void Reads_every_sample_format_the_tools_can_write()
    {
        // Integer samples are scaled so that full range is 1. 8-bit data is unsigned around 128,
        // so 192 gives (192 - 128) / 128 = 0.5; the 24-bit bytes are little-endian, so 0x400000 /
        // 0x800000 = 0.5. Format 3 already holds floats and is not scaled.
        var cases = new (int Bits, ushort Format, byte[] Data, float Expected)[]
        {
            (8, 1, new byte[] { 192 }, 0.5f),
            (16, 1, Le16(-16384), -0.5f),
            (24, 1, new byte[] { 0x00, 0x00, 0x40 }, 0.5f),
            (32, 1, BitConverter.GetBytes(int.MinValue / 2), -0.5f),
            (32, 3, BitConverter.GetBytes(0.25f), 0.25f),
        };
        foreach (var c in cases)
        {
            var (samples, rate) = WavFile.Read(SoundFiles.Wav(1, 16000, c.Bits, c.Format, c.Data));
            Assert.Equal(16000, rate);
            Assert.Equal(c.Expected, Assert.Single(samples), 4);
        }
    }

    [Fact]
    public void Stereo_is_mixed_down_to_mono()
    {
        var data = Le16(16384).Concat(Le16(-16384)).Concat(Le16(32767)).Concat(Le16(32767)).ToArray();
        var (samples, _) = WavFile.Read(SoundFiles.Wav(2, 44100, 16, 1, data));
        Assert.Equal(new[] { 0f, 32767 / 32768f }, samples);
    }

    [Fact]
    public void Chunks_before_the_data_are_skipped_with_their_padding()
    {
        var plain = SoundFiles.MonoWav16(new[] { 0.5f, -0.25f });
        // The chunk declares 3 bytes but occupies 4, because RIFF pads odd sizes to an even
        // length. A reader that skipped only the declared size would look for the data chunk one
        // byte early.
        var extra = new byte[] { (byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 1, 2, 3, 0 };
        var file = plain.Take(36).Concat(extra).Concat(plain.Skip(36)).ToArray();
        var (samples, _) = WavFile.Read(file);
        Assert.Equal(2, samples.Length);
        Assert.Equal(0.5f, samples[0], 3);
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        var good = SoundFiles.MonoWav16(new float[100]);
        var pastEnd = (byte[])good.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(pastEnd.AsSpan(40), 1_000_000);
        var adpcm = (byte[])good.Clone();
        adpcm[20] = 2;
        // Dropping bytes 12 to 35 takes out the whole fmt chunk, so the data chunk follows the
        // RIFF header directly.
        var noFmt = good.Take(12).Concat(good.Skip(36)).ToArray();
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "not riff", "OggS and some more bytes"u8.ToArray() },
            { "riff without chunks", good.Take(12).ToArray() },
            { "cut in the data", good.Take(60).ToArray() },
            { "data size past the end", pastEnd },
            { "compressed", adpcm },
            { "data before fmt", noFmt },
            { "no samples", SoundFiles.Wav(1, 22050, 16, 1, Array.Empty<byte>()) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_with_a_reason(string what, byte[] file)
    {
        // Assert.Throws wants exactly this type, so an index or end-of-stream exception escaping
        // from the reader fails the case.
        var e = Assert.Throws<InvalidDataException>(() => WavFile.Read(file));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
    }

    private static byte[] Le16(short v)
    {
        var b = new byte[2];
        BinaryPrimitives.WriteInt16LittleEndian(b, v);
        return b;
    }
}
