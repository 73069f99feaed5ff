/*
 * Checks how a comma-separated campaign text becomes store links, both by calling CampaignFile
 * directly and by passing lists to a client's apply_campaign and reading its slot arrays. Entries
 * come in pairs, identifier then name, and pair k fills native slot k, counted from 1; the last
 * five entries fill the interstitial slots in reverse. An identifier that fails cleaning leaves
 * its slot null.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Promo;

public class CampaignListTests
{
    [Theory]
    [InlineData(" com.kestrova.dunerally\n", "com.kestrova.dunerally")]
    [InlineData("com.kestrova.dunerally.", "com.kestrova.dunerally")]
    [InlineData("\r\n com.kestrova.sky_ferry2 \r\n", "com.kestrova.sky_ferry2")]
    [InlineData("com. kestrova .reef", "com.kestrova.reef")]
    [InlineData("-_.com.kestrova.x_.-", "com.kestrova.x")]
    [InlineData("   ", null)]
    [InlineData("...", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("https://elsewhere.example/app", null)]
    [InlineData("com.kestrova.x&id=other", null)]
    [InlineData("com.kestrova.x/../../etc", null)]
    [InlineData("com.kestrova.çafé", null)]
    [InlineData("file:com.kestrova.x", null)]
    public void Identifiers_are_cleaned_to_package_names_or_dropped(string raw, string? expected)
    {
        // Whitespace goes even from the middle of an identifier, and dots, hyphens and underscores
        // go from its ends. A character such as a colon, slash, ampersand or ç is not cut out: it
        // makes the whole result null, and the link with it.
        Assert.Equal(expected, CampaignFile.Clean(raw));
        var link = CampaignFile.StoreLink(raw);
        Assert.Equal(expected == null ? null : PromoSettings.store_details_prefix + expected, link);
    }

    /// <summary>
    /// Entry i, counted from 1, is an identifier when odd and a name when even, so an expected
    /// value shows which entry it came from.
    /// </summary>
    private static string Numbered(int count) => string.Join(",", Enumerable.Range(1, count).Select(i => i % 2 == 1 ? "com.kestrova.g" + i : "Game " + i));

    [Fact]
    public void A_list_of_37_fills_slot_16_from_entries_31_and_32_and_the_interstitials_from_the_end()
    {
        using var run = new PromoRun(null);
        var client = run.Client;
        Assert.True(client.apply_campaign(Numbered(37)));
        // Slot k reads entries 2k - 1 and 2k, so slot 16 takes 31 and 32.
        Assert.Equal(PromoSettings.store_details_prefix + "com.kestrova.g31", client.native_links[16]);
        Assert.Equal("Game 32", client.native_names[16]);
        // Interstitial slot k holds entry count + 1 - k: with 37 entries, slot 5 gets 33 and slot
        // 1 gets 37.
        Assert.Equal(PromoSettings.store_details_prefix + "com.kestrova.g33", client.inst_links[5]);
        Assert.Equal(PromoSettings.store_details_prefix + "com.kestrova.g37", client.inst_links[1]);
        Assert.Equal(client.inst_links[3], client.top_new_games_links[3]);
    }

    /// <summary>
    /// The pairs are half the entries rounded down, up to 16: 17 entries give 8, 31 give 15, and 36
    /// or 500 give 16. A list of 16 is refused whole, and 31 sets LinksGot although apply_campaign
    /// returns false.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, 0)]
    [InlineData(16, false, false, 0)]
    [InlineData(17, true, false, 8)]
    [InlineData(31, true, false, 15)]
    [InlineData(36, true, true, 16)]
    [InlineData(37, true, true, 16)]
    [InlineData(500, true, true, 16)]
    public void Lists_of_every_length_fill_what_they_can(int entries, bool linksGot, bool complete, int pairs)
    {
        using var run = new PromoRun(null);
        var client = run.Client;
        Assert.Equal(complete, client.apply_campaign(Numbered(entries)));
        Assert.Equal(linksGot, client.LinksGot);
        Assert.Equal(pairs, client.native_links.Count(l => l != null));
        if (complete)
        {
            // The interstitial game of poster n sits at count - 5 + n.
            string last = entries % 2 == 1 ? "com.kestrova.g" + entries : null!;
            // An even count ends in a name such as "Game 36", so only odd counts have an
            // identifier to compare in slot 1.
            if (last != null)
            {
                Assert.Equal(PromoSettings.store_details_prefix + last, client.inst_links[1]);
            }
        }
    }

    [Fact]
    public void Smuggled_schemes_never_become_addresses_and_the_rest_of_the_list_stays()
    {
        using var run = new PromoRun(null);
        var entries = Enumerable.Range(1, 37).Select(i => i % 2 == 1 ? "com.kestrova.g" + i : "Game " + i).ToArray();
        entries[0] = "javascript:steal()";
        entries[2] = "file:///home/player/.ssh/id";
        entries[36] = "intent://x#Intent;end";
        // The bad entries at indexes 0, 2 and 36 empty native slots 1 and 2 and interstitial slot
        // 1. They keep their places in the list, otherwise entry 5 would not land in slot 3 below.
        Assert.True(run.Client.apply_campaign(string.Join(",", entries)));
        Assert.Null(run.Client.native_links[1]);
        Assert.Null(run.Client.native_links[2]);
        Assert.Null(run.Client.inst_links[1]);
        Assert.Equal(PromoSettings.store_details_prefix + "com.kestrova.g5", run.Client.native_links[3]);
        Assert.All(run.Client.native_links.Where(l => l != null), l => Assert.StartsWith(PromoSettings.store_details_prefix, l));
        Assert.Equal(1, run.Game.LogCount("campaign entries dropped"));
    }

    [Fact]
    public void Whitespace_entries_count_as_empty()
    {
        var entries = CampaignFile.Entries("a, ,\n,b,,\r\n,c");
        Assert.Equal(new[] { "a", "b", "c" }, entries);
    }

    [Fact]
    public void Random_and_mutated_lists_never_throw_and_only_yield_store_pages()
    {
        var rng = new RandomSource(7);
        string good = PromoArt.CampaignText();
        const string alphabet = "abcz09._-:/?#&=%, \n\r\tçé中\0\"'<>";
        using var run = new PromoRun(null);
        for (int i = 0; i < 3000; i++)
        {
            var chars = good.ToCharArray().ToList();
            int edits = rng.Range(1, 40);
            for (int e = 0; e < edits; e++)
            {
                int at = rng.Range(0, Math.Max(chars.Count, 1));
                char c = alphabet[rng.Range(0, alphabet.Length)];
                switch (rng.Range(0, 3))
                {
                    // On an empty list this guard fails and control falls to the default branch,
                    // which then removes nothing.
                    case 0 when chars.Count > 0: chars[at] = c; break;
                    case 1: chars.Insert(Math.Min(at, chars.Count), c); break;
                    default: if (chars.Count > 0) { chars.RemoveAt(at); } break;
                }
            }
            string text = i % 5 == 0 ? new string(Enumerable.Range(0, rng.Range(0, 400)).Select(_ => alphabet[rng.Range(0, alphabet.Length)]).ToArray()) : new string(chars.ToArray());
            var client = run.Client;
            // The client is shared by all rounds, so links left from an earlier list must go
            // before this one is judged.
            Array.Clear(client.native_links);
            Array.Clear(client.inst_links);
            client.apply_campaign(text);
            foreach (var link in client.native_links.Concat(client.inst_links))
            {
                if (link != null)
                {
                    Assert.StartsWith(PromoSettings.store_details_prefix, link);
                    string id = link[PromoSettings.store_details_prefix.Length..];
                    Assert.Matches("^[a-z0-9][A-Za-z0-9._]*$", id);
                }
            }
        }
    }
}
