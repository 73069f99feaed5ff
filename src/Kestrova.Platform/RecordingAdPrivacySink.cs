using Kestrova.Engine;

namespace Kestrova.Platform;

/// <summary>
/// Keeps every privacy answer it is given, in order, and logs it; the last value of a category and key
/// is what an ad network started later is told.
/// </summary>
public sealed class RecordingAdPrivacySink : IAdPrivacySink
{
    private readonly List<(string Category, string Key, string Value)> entries = new();

    public IReadOnlyList<(string Category, string Key, string Value)> Entries => entries;

    public void SetMetaData(string category, string key, string value)
    {
        entries.Add((category, key, value));
        Log.Info($"ad privacy: {category}.{key} = {value}");
    }

    /// <summary>The last value given for a category and key, or null.</summary>
    public string? Last(string category, string key)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Category == category && entries[i].Key == key)
            {
                return entries[i].Value;
            }
        }
        return null;
    }
}
