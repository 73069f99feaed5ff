namespace Kestrova.Game;

/// <summary>
/// The publisher accounts: code, site base and nature. Only our own account has a site; its address
/// sits under ".invalid", a name that never resolves, so a run with no site given shows the built-in
/// content without asking anyone.
/// </summary>
public static class AccountTable
{
    public readonly record struct Row(string code, string site, account_type nature);

    public const string own_site = "http://promo.kestrova-games.invalid/";

    public const string local_ad_server = "http://ads.kestrova-games.invalid/local/";
    public const string global_ad_server = "http://ads.kestrova-games.invalid/global/";

    public static int Count => Enum.GetValues<account>().Length;

    /// <summary>The row of an account, or null outside the table.</summary>
    public static Row? Of(account a)
    {
        int i = (int)a;
        if (i < 0 || i >= Count)
        {
            return null;
        }
        if (a == account.kestrova_games)
        {
            return new Row("Kestrova", own_site, account_type.global_account);
        }
        // The other accounts have no promotion site of their own.
        return new Row("KS" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), "", i % 2 == 0 ? account_type.local_account : account_type.global_account);
    }

    /// <summary>A site that is never asked: empty, or under the ".invalid" name.</summary>
    public static bool IsUnreachable(string site)
    {
        if (!Uri.TryCreate(site, UriKind.Absolute, out var uri))
        {
            return true;
        }
        return uri.Host.EndsWith(".invalid", StringComparison.OrdinalIgnoreCase) || uri.Host.Equals("invalid", StringComparison.OrdinalIgnoreCase);
    }
}
