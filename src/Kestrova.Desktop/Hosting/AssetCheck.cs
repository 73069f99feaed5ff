using System.Buffers.Binary;
using Kestrova.Engine;
using Kestrova.Game.Content;

namespace Kestrova.Desktop;

/// <summary>
/// Looks over the files the game loads from the assets folder beside the executable before anything
/// starts: a file that is missing, unreadable or not what its name says means a broken install, which
/// the player is told about by name, rather than meeting a silent game or a built-in font later.
/// </summary>
internal static class AssetCheck
{
    /// <summary>The install's folder: assets live beside the executable whatever the working directory.</summary>
    public static string InstallFolder => AppContext.BaseDirectory;

    /// <summary>Every file the game reads, relative to the install folder.</summary>
    public static IReadOnlyList<string> RequiredFiles()
    {
        var files = new List<string> { "assets/fonts/DejaVuSans.ttf" };
        foreach (int size in WindowIcon.Sizes)
        {
            files.Add(WindowIcon.FileOf(size));
        }
        foreach (var line in SoundCatalog.VoiceLines)
        {
            files.Add($"assets/audio/voice/{line}.wav");
        }
        return files;
    }

    /// <summary>The first broken file, as a sentence naming it, or null when every file is sound.</summary>
    public static string? FindProblem(string installFolder)
    {
        foreach (var file in RequiredFiles())
        {
            string path = Path.Combine(installFolder, file);
            byte[] bytes;
            try
            {
                if (!File.Exists(path))
                {
                    return $"the game file {file} is missing";
                }
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"the game file {file} cannot be read ({e.Message})";
            }
            string? why = Problem(file, bytes);
            if (why != null)
            {
                return $"the game file {file} is damaged ({why})";
            }
        }
        return null;
    }

    /// <summary>What is wrong with the contents of a file of that name, or null.</summary>
    public static string? Problem(string file, ReadOnlySpan<byte> bytes) => Path.GetExtension(file) switch
    {
        ".ttf" => FontLibrary.LooksLikeFont(bytes) ? null : "not a TrueType font",
        ".wav" => WavReader.Problem(bytes),
        ".png" => PngProblem(bytes),
        _ => null,
    };

    /// <summary>The message the player sees for a broken install.</summary>
    public static string Message(string problem)
        => $"Kestrova cannot start: {problem}.\nReinstall the game (install folder: {InstallFolder}).";

    /// <summary>
    /// Tells the player: on the error stream, and in kestrova.log in the data folder, where a game started
    /// from the desktop's menu (no terminal) or on Windows (no console) can be seen to have said why.
    /// </summary>
    public static void Report(string problem, string dataFolder)
    {
        string message = Message(problem);
        Console.Error.WriteLine(message);
        try
        {
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(Path.Combine(dataFolder, "kestrova.log"), BuildInfo.Banner + "\n" + message + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"(could not write kestrova.log in {dataFolder}: {e.Message})");
        }
    }

    /// <summary>A PNG is its signature, then length-prefixed chunks with IHDR first and IEND last, none cut short.</summary>
    private static string? PngProblem(ReadOnlySpan<byte> b)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (b.Length < 8 || !b[..8].SequenceEqual(signature))
        {
            return "no PNG signature";
        }
        int pos = 8;
        bool first = true;
        while (pos + 8 <= b.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(b.Slice(pos, 4));
            var type = b.Slice(pos + 4, 4);
            if (length > (uint)(b.Length - pos - 12))
            {
                return "a chunk is cut short";
            }
            if (first && !type.SequenceEqual("IHDR"u8))
            {
                return "no image header";
            }
            if (type.SequenceEqual("IEND"u8))
            {
                return null;
            }
            first = false;
            pos += 12 + (int)length;
        }
        return "the image is cut short";
    }
}
