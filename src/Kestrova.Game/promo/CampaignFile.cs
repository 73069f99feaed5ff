using System.Text;

namespace Kestrova.Game;

/// <summary>
/// The campaign list of the publisher's other games: comma-separated entries, sixteen pairs of
/// (package identifier, display name) for the icon slots, then the five identifiers of the
/// interstitial games. The same layout is the built-in game list.
/// </summary>
public static class CampaignFile
{
    public const int icon_slots = 16;
    public const int inst_slots = 5;

    /// <summary>Fewer entries than this and the file is not used at all.</summary>
    public const int least_entries = 17;

    /// <summary>The entries in order; empty ones (and ones of only whitespace) are dropped.</summary>
    public static List<string> Entries(string? text)
    {
        var entries = new List<string>();
        if (string.IsNullOrEmpty(text))
        {
            return entries;
        }
        foreach (var part in text.Split(','))
        {
            if (!string.IsNullOrWhiteSpace(part))
            {
                entries.Add(part);
            }
        }
        return entries;
    }

    /// <summary>
    /// A package identifier made safe to put into a store address: spaces and line breaks removed,
    /// then cut at both ends to a lower-case letter or digit. Anything left that is not a letter, a
    /// digit, "." or "_" (another scheme, a path, a query, letters outside ASCII) makes it unusable:
    /// null, and the caller drops the entry.
    /// </summary>
    public static string? Clean(string? raw)
    {
        if (raw == null)
        {
            return null;
        }
        var sb = new StringBuilder(raw.Length);
        foreach (char ch in raw)
        {
            if (ch != ' ' && ch != '\n' && ch != '\r' && ch != '\t')
            {
                sb.Append(ch);
            }
        }
        int start = 0;
        int end = sb.Length - 1;
        while (start <= end && !edge(sb[start]))
        {
            start++;
        }
        while (end >= start && !edge(sb[end]))
        {
            end--;
        }
        if (start > end)
        {
            return null;
        }
        for (int i = start; i <= end; i++)
        {
            char ch = sb[i];
            if (!(ch is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '.' or '_'))
            {
                return null;
            }
        }
        return sb.ToString(start, end - start + 1);

        static bool edge(char ch) => ch is >= 'a' and <= 'z' or >= '0' and <= '9';
    }

    /// <summary>The store page of a package: the store details prefix + the cleaned identifier, or null.</summary>
    public static string? StoreLink(string? raw)
    {
        var id = Clean(raw);
        return id == null ? null : PromoSettings.store_details_prefix + id;
    }
}
