namespace Kestrova.Engine;

/// <summary>The running game's preference store (see <see cref="PrefsStore"/>).</summary>
public static class Prefs
{
    private static PrefsStore Store => Runtime.Require().Prefs;

    /// <summary>Whether a value of any type is stored under the key.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>The int stored under the key, or <paramref name="fallback"/>.</summary>
    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);

    /// <summary>The float stored under the key, or <paramref name="fallback"/>.</summary>
    public static float GetFloat(string key, float fallback = 0f) => Store.GetFloat(key, fallback);

    /// <summary>The string stored under the key, or <paramref name="fallback"/>.</summary>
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

    /// <summary>Stores an int, replacing any value of another type under the key; saved at the end of the frame.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Stores a float; NaN and infinities are refused with a log line.</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>Stores a string (null counts as empty).</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Removes the key's value, whatever its type.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Removes every stored value.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Puts every change on the disk now and waits for it (bounded); the result screen and the exit use it.</summary>
    public static bool Save() => Store.Save();
}
