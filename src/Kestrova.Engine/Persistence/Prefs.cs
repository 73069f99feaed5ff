namespace Kestrova.Engine;

/// <summary>The running game's preference store (see <see cref="PrefsStore"/>).</summary>
public static class Prefs
{
    private static PrefsStore Store => Runtime.Require().Prefs;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);

    public static float GetFloat(string key, float fallback = 0f) => Store.GetFloat(key, fallback);

    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);

    /// <summary>A stored count (coins, rockets, kits): never below 0, whatever the file says.</summary>
    public static int GetCount(string key, int fallback = 0) => Math.Max(0, Store.GetInt(key, fallback));

    /// <summary>A stored float held within [min, max]; the fallback when it is missing.</summary>
    public static float GetFloat(string key, float fallback, float min, float max)
    {
        float v = Store.GetFloat(key, fallback);
        return float.IsFinite(v) ? Math.Clamp(v, min, max) : Math.Clamp(fallback, min, max);
    }

    /// <summary>Adds to a stored int, stopping at the int's limits instead of wrapping round.</summary>
    public static int AddInt(string key, int amount)
    {
        int value = (int)Math.Clamp((long)Store.GetInt(key) + amount, int.MinValue, int.MaxValue);
        Store.SetInt(key, value);
        return value;
    }

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Puts every change on the disk now and waits for it (bounded); the result screen and the exit use it.</summary>
    public static bool Save() => Store.Save();
}
