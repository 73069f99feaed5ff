namespace Kestrova.Engine;

/// <summary>Where the game keeps its saved data: a flag, then KESTROVA_DATA_DIR, then the XDG data folder.</summary>
public static class DataFolder
{
    /// <summary>The environment variable that names the data folder when no flag does.</summary>
    public const string EnvironmentVariable = "KESTROVA_DATA_DIR";

    /// <summary>The absolute data folder: the command line's folder, else KESTROVA_DATA_DIR, else $XDG_DATA_HOME/kestrova, else ~/.local/share/kestrova. <paramref name="env"/> stands in for the environment in tests.</summary>
    public static string Resolve(string? commandLineDir = null, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(commandLineDir))
        {
            return Path.GetFullPath(commandLineDir);
        }
        var fromEnv = env(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return Path.GetFullPath(fromEnv);
        }
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "kestrova");
        }
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", "kestrova");
    }
}
