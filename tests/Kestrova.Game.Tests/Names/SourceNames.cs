using System.Reflection;
using System.Text.RegularExpressions;
using Kestrova.Engine;

namespace Kestrova.Game.Tests.Names;

/// <summary>
/// The message and tag names written as strings in the game's source, and what answers them: the
/// methods of every component type, and every tag some object is given.
/// </summary>
public static partial class SourceNames
{
    /// <param name="Quoted">the name was written as a string, not as a constant's name</param>
    public sealed record Use(string Name, string File, int Line, bool Quoted);

    public static string RepositoryRoot { get; } = FindRoot();

    public static string GameSource => Path.Combine(RepositoryRoot, "src", "Kestrova.Game");

    [GeneratedRegex("""\b(?:SendMessage|SendMessageUpwards|BroadcastMessage|Invoke|InvokeRepeating|CancelInvoke|IsInvoking|StartRoutine|StopRoutine)\(\s*"([^"]+)"\s*[,)]""")]
    private static partial Regex SentByName();

    [GeneratedRegex("""\bSendToTag\(\s*(?:"[^"]*"|[\w.]+)\s*,\s*"([^"]+)"\s*[,)]""")]
    private static partial Regex SentToTag();

    [GeneratedRegex("""\b(?:FindWithTag|FindAllWithTag|CountWithTag|CompareTag|SendToTag|FindGameObjectsWithTag)\(\s*"([^"]+)"\s*[,)]""")]
    private static partial Regex TagLookUp();

    [GeneratedRegex("""\bTag\s*=\s*"([^"]+)"|\bTag\s*=\s*([A-Za-z_]\w*\.\w+|[A-Za-z_]\w*)\s*[;},]""")]
    private static partial Regex TagGiven();

    // The content helpers that tag what they build with a tag passed in: a point set or ride path
    // (second argument), a store's place (third), a prop's surface (last).
    [GeneratedRegex("""\b(?:PointSet|Path)\(\s*\w+\s*,\s*"([^"]+)"|\bStorePlace\(\s*\w+\s*,\s*"[^"]*"\s*,\s*"([^"]+)"|\bShape\([^;]*?,\s*"([^"]+)"\s*\)""")]
    private static partial Regex TagGivenByHelper();

    /// <summary>Every message name sent as a string literal in the files under <paramref name="folder"/>.</summary>
    public static List<Use> MessagesSent(string folder) => Find(folder, SentByName(), SentToTag());

    /// <summary>Every tag looked up as a string literal in the files under <paramref name="folder"/>.</summary>
    public static List<Use> TagsLookedUp(string folder) => Find(folder, TagLookUp());

    /// <summary>
    /// Every tag an object is given in the files under the folders: as a string, or as a constant of a
    /// game type (<c>Tag = Tags.head</c>, <c>Tag = GameManager.heavy_enemy_tag</c>).
    /// </summary>
    public static HashSet<string> TagsGiven(params string[] folders)
    {
        var given = new HashSet<string>(StringComparer.Ordinal);
        foreach (var folder in folders)
        {
            foreach (var use in Find(folder, TagGiven(), TagGivenByHelper()))
            {
                if ((use.Quoted ? use.Name : Constant(use.Name, use.File)) is { } value)
                {
                    given.Add(value);
                }
            }
        }
        return given;
    }

    /// <summary>
    /// The value of the string constant a tag names: Type.field, or a bare field of the file's own
    /// type; null for anything else (a parameter, a variable).
    /// </summary>
    private static string? Constant(string written, string file)
    {
        int dot = written.IndexOf('.', StringComparison.Ordinal);
        string typeName = dot < 0 ? Path.GetFileNameWithoutExtension(file).Split('.')[0] : written[..dot];
        string fieldName = dot < 0 ? written : written[(dot + 1)..];
        foreach (var type in typeof(GameManager).Assembly.GetTypes())
        {
            if (type.Name == typeName
                && type.GetField(fieldName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static) is { IsLiteral: true } field
                && field.GetRawConstantValue() is string value)
            {
                return value;
            }
        }
        return null;
    }

    /// <summary>The names of every method, of zero or one parameter, of every component type of the game and the engine.</summary>
    public static HashSet<string> Receivers()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        // The platform's stand-ins (the test store on the ads object) answer some of the game's messages.
        foreach (var assembly in new[] { typeof(GameManager).Assembly, typeof(Component).Assembly, typeof(Kestrova.Platform.TestStore).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                if (!typeof(Component).IsAssignableFrom(type))
                {
                    continue;
                }
                foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (method.GetParameters().Length <= 1)
                    {
                        names.Add(method.Name);
                    }
                }
            }
        }
        return names;
    }

    private static List<Use> Find(string folder, params Regex[] patterns)
    {
        var uses = new List<Use>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                foreach (var pattern in patterns)
                {
                    foreach (Match m in pattern.Matches(lines[i]))
                    {
                        for (int g = 1; g < m.Groups.Count; g++)
                        {
                            if (m.Groups[g].Success)
                            {
                                var group = m.Groups[g];
                                bool quoted = group.Index > 0 && lines[i][group.Index - 1] == '"';
                                uses.Add(new Use(group.Value, Path.GetRelativePath(RepositoryRoot, file), i + 1, quoted));
                            }
                        }
                    }
                }
            }
        }
        return uses;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kestrova.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("the repository root (with Kestrova.sln) is not above " + AppContext.BaseDirectory);
    }
}
