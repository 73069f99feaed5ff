/*
 * Gives the sound tests their paths and builds WAV files in memory. MonoWav16 passes samples
 * through Pcm16 to get bytes, and Wav puts the header in front of them. The repository root is
 * found once, when the class is initialised, and the voice folder path is built from it.
 */
using System.Buffers.Binary;

namespace Kestrova.Game.Tests.Sound;

/// <summary>Test helpers: the repository's folders, and a plain WAV writer for fixtures and listening.</summary>
internal static class SoundFiles
{
    public static string RepoRoot { get; } = FindRepoRoot();

    public static string VoiceFolder => Path.Combine(RepoRoot, "assets", "audio", "voice");

    public static string TempFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "kestrova-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>A canonical WAV: 44-byte header, then little-endian samples.</summary>
    public static byte[] Wav(int channels, int rate, int bits, ushort format, byte[] data)
    {
        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 44 + data - 8 = 36 + data.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(20), format);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(22), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), rate);
        // Bytes per second: 22050 Hz mono at 16 bits gives 22050 × 1 × 16 / 8 = 44100.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(32), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(34), (ushort)bits);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), data.Length);
        return header.Concat(data).ToArray();
    }

    public static byte[] Pcm16(float[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping comes first so that a sample beyond full scale becomes ±32767 and does not
            // wrap round in the cast.
            short v = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767);
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), v);
        }
        return data;
    }

    public static byte[] MonoWav16(float[] samples, int rate = 22050) => Wav(1, rate, 16, 1, Pcm16(samples));

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest parent holding the solution file, and
    /// throws if it passes the drive's root without finding one.
    /// </summary>
    private static string FindRepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kestrova.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("tests must run inside the repository");
    }
}
