namespace Kestrova.Game;

/// <summary>One language file as the game holds it: a file on disk or a text in memory.</summary>
public sealed class LanguageSource
{
    private readonly string? path;
    private readonly string? xml;

    private LanguageSource(string name, string? path, string? xml)
    {
        Name = name;
        this.path = path;
        this.xml = xml;
    }

    public string Name { get; }

    public static LanguageSource FromFile(string path) => new(Path.GetFileName(path), path, null);

    public static LanguageSource FromText(string name, string xml) => new(name, null, xml);

    public LanguageFile Read() => path != null ? LanguageFile.ReadFile(path) : LanguageFile.ReadText(Name, xml ?? "");
}
