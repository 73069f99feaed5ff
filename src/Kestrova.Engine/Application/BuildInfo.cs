using System.Reflection;
using System.Runtime.InteropServices;

namespace Kestrova.Engine;

/// <summary>
/// Facts fixed when the game was built. The version is set once for the whole build and stamped into
/// every assembly, so the engine reads it from its own; the game shows it as <see cref="App.Version"/>.
/// </summary>
public static class BuildInfo
{
    /// <summary>The game's version, e.g. "0.9.0" (no source revision suffix).</summary>
    public static string Version { get; } = ReadVersion();

    /// <summary>The platform the running executable was built for, e.g. "linux-x64".</summary>
    public static string Platform => RuntimeInformation.RuntimeIdentifier;

    /// <summary>The first line of the log: which build this run is.</summary>
    public static string Banner => $"Kestrova {Version} ({Platform})";

    private static string ReadVersion()
    {
        var text = typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(text))
        {
            return typeof(BuildInfo).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }
        int plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? text[..plus] : text;
    }
}
