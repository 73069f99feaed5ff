using Kestrova.Engine;

namespace Kestrova.Desktop;

/// <summary>The three drawing qualities, cheapest first.</summary>
internal enum QualityLevel
{
    Low,
    Medium,
    High,
}

/// <summary>
/// How much the renderer spends on a frame: edge smoothing, how far out objects are drawn (a share
/// of the fog's reach: the fog is thickened to match, so nothing pops) and how much loose clutter the
/// levels keep. Chosen once at the first start from the
/// graphics driver's name (a software rasteriser gets low), kept in the preference store, and changed
/// with <c>--quality</c>.
/// </summary>
internal sealed record QualityPreset(QualityLevel Level, bool Multisampling, float DrawDistance)
{
    /// <summary>Preference key of the chosen quality ("low", "medium" or "high").</summary>
    public const string PrefKey = "kestrova_quality";

    public static readonly QualityPreset Low = new(QualityLevel.Low, false, 0.85f);
    public static readonly QualityPreset Medium = new(QualityLevel.Medium, false, 1f);
    public static readonly QualityPreset High = new(QualityLevel.High, true, 1f);

    // Names Mesa and others give their rasterisers that run on the processor.
    private static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "software", "swiftshader", "lavapipe", "gdi generic" };

    /// <summary>Share of the levels' loose clutter and far props that is built (the game thins the rest as a level starts).</summary>
    public float DecorationDensity => Kestrova.Game.Content.Environments.DecorDensity.For(Name);

    public string Name => Level switch { QualityLevel.Low => "low", QualityLevel.Medium => "medium", _ => "high" };

    public static QualityPreset For(QualityLevel level) => level switch
    {
        QualityLevel.Low => Low,
        QualityLevel.Medium => Medium,
        _ => High,
    };

    public static bool TryParse(string? text, out QualityLevel level)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "low": level = QualityLevel.Low; return true;
            case "medium": level = QualityLevel.Medium; return true;
            case "high": level = QualityLevel.High; return true;
            default: level = QualityLevel.Medium; return false;
        }
    }

    /// <summary>The quality for a driver: low for a software rasteriser, medium when the name is unknown, else high.</summary>
    public static QualityLevel FromRenderer(string? rendererName)
    {
        if (string.IsNullOrWhiteSpace(rendererName))
        {
            return QualityLevel.Medium;
        }
        foreach (var soft in SoftwareRenderers)
        {
            if (rendererName.Contains(soft, StringComparison.OrdinalIgnoreCase))
            {
                return QualityLevel.Low;
            }
        }
        return QualityLevel.High;
    }

    /// <summary>
    /// The command line's quality (then kept), else the stored one, else none: the caller picks one
    /// from the driver once the window is open (<see cref="Choose"/>). A stored value that is not a
    /// quality is logged and ignored.
    /// </summary>
    public static QualityPreset? Stored(PrefsStore prefs, string? commandLine)
    {
        if (TryParse(commandLine, out var asked))
        {
            prefs.SetString(PrefKey, For(asked).Name);
            return For(asked);
        }
        if (!prefs.HasKey(PrefKey))
        {
            return null;
        }
        var stored = prefs.GetString(PrefKey, "");
        if (TryParse(stored, out var level))
        {
            return For(level);
        }
        Log.Write(LogLevel.Warning, $"quality: stored value '{stored}' is not low, medium or high; choosing again from the graphics driver");
        return null;
    }

    /// <summary>The first start's choice from the driver's name, stored for later runs.</summary>
    public static QualityPreset Choose(PrefsStore prefs, string? rendererName)
    {
        var preset = For(FromRenderer(rendererName));
        prefs.SetString(PrefKey, preset.Name);
        Log.Write(LogLevel.Info, $"quality: {preset.Name} for the graphics driver '{rendererName ?? "unknown"}'");
        return preset;
    }
}
