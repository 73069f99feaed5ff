using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The game's language files, in <c>assets/lang</c>, each named after its language number
/// ("05_arabic.xml" is language 5): the list the language manager walks, slot n holding language n
/// (null where there is none), and the term tables of the localization package, read once per language.
/// </summary>
public sealed class LanguageLibrary
{
    private readonly Dictionary<int, LanguageFile?> tables = new();
    private readonly Dictionary<(int, string), string> shaped = new();

    public LanguageLibrary(IReadOnlyList<LanguageSource?> files)
    {
        Files = files;
    }

    /// <summary>Slot n is the file of language n.</summary>
    public IReadOnlyList<LanguageSource?> Files { get; }

    /// <summary>The library of the run: the bundled files, found once.</summary>
    public static LanguageLibrary Default
    {
        get => GameState.Current.language_library ??= FromFolder(FindFolder(AppContext.BaseDirectory));
        set => GameState.Current.language_library = value;
    }

    public const string English = "01_english.xml";

    /// <summary>The files of a folder by the number their name starts with; names without one are skipped.</summary>
    public static LanguageLibrary FromFolder(string folder)
    {
        var slots = new List<LanguageSource?>();
        string[] names;
        try
        {
            names = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.xml") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"language: cannot list {Path.GetFileName(folder)} ({e.Message}); texts stay in English");
            names = [];
        }
        Array.Sort(names, StringComparer.Ordinal);
        foreach (var path in names)
        {
            string name = Path.GetFileName(path);
            int digits = 0;
            while (digits < name.Length && char.IsAsciiDigit(name[digits]))
            {
                digits++;
            }
            if (digits == 0 || digits > 3 || !int.TryParse(name.AsSpan(0, digits), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
            {
                continue;
            }
            while (slots.Count <= number)
            {
                slots.Add(null);
            }
            slots[number] = LanguageSource.FromFile(path);
        }
        return new LanguageLibrary(slots);
    }

    internal static string FindFolder(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "lang");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        return Path.Combine(start, "assets", "lang");
    }

    /// <summary>
    /// The table of language <paramref name="number"/>: the file in its slot when that file's "ID" is the
    /// same number, else null. Read once; a damaged file is logged once and serves what was read of it.
    /// </summary>
    public LanguageFile? Table(int number)
    {
        if (tables.TryGetValue(number, out var known))
        {
            return known;
        }
        LanguageFile? table = null;
        if (number >= 0 && number < Files.Count && Files[number] is { } source)
        {
            var file = source.Read();
            if (file.Error != null)
            {
                Log.Warning($"language: {file.Name}: {file.Error}");
            }
            table = file.Id == number ? file : null;
            if (file.Id is int id && id != number)
            {
                Log.Warning($"language: {file.Name} is in slot {number} but says it is language {id}; it is not used");
            }
        }
        tables[number] = table;
        return table;
    }

    /// <summary>The shaped form of a term's text, shaped once and kept.</summary>
    internal string Shaped(int language, string term, string text)
    {
        if (!shaped.TryGetValue((language, term), out var done))
        {
            done = ArabicShaper.Shape(text);
            shaped[(language, term)] = done;
        }
        return done;
    }
}
