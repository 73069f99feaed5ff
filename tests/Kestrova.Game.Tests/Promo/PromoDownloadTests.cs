/*
 * Runs the promotion client against a local server whose files, status codes and faults the tests
 * choose, then checks what lands in the client's arrays and how much is logged. A typical test
 * builds a file table with Site, alters it, starts a PromoSiteServer and then a PromoRun on its
 * address, and waits with Until for a flag, counter or log line. Where nothing more should arrive,
 * Settle lets time pass before the final count. The interstitial progress is read from static
 * members of Get_Data_From_Server, while icons and links are read from the run's client.
 */
using System.Text;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Game.Tests.Promo;

/// <summary>The server client against a local promotion site: what arrives, and every way a download goes wrong.</summary>
public class PromoDownloadTests
{
    private const string package = "com.kestrova.game";

    /// <summary>
    /// Builds a new table on each call, so a test can replace entries without touching another
    /// test's site.
    /// </summary>
    private static Dictionary<string, byte[]> Site() => PromoSiteFiles.Build(package);

    [Fact]
    public void A_good_site_fills_the_games_the_icons_and_two_interstitials()
    {
        using var server = new PromoSiteServer(Site());
        using var run = new PromoRun(server.Site);
        // The icons and the interstitial arrive independently, so the wait needs both before the
        // slots are read.
        Assert.True(run.Until(() => run.Client.NativeIconGot && Get_Data_From_Server.inst_counter == 1));
        var client = run.Client;
        Assert.True(client.LinksGot);
        Assert.Equal("Dune Rally", client.native_names[1]);
        Assert.Equal(PromoSettings.store_details_prefix + "com.kestrova.dunerally", client.native_links[1]);
        Assert.All(Enumerable.Range(1, 16), k => Assert.Equal(128, client.native_images[k]!.Rect.Width));
        Assert.NotNull(client.Selected_Inst_images[1]);
        // Poster n belongs to the interstitial game at count - 5 + n, which sits in link slot 6 - n.
        int n = client.PreRandVal;
        Assert.Equal(PromoSettings.store_details_prefix + PromoArt.games[PromoArt.inst_game[n]].id, client.Selected_inst_links[1]);
        Assert.Equal(0, run.PromoWarnings);
    }

    [Fact]
    public void Two_interstitial_downloads_never_fetch_the_same_picture_twice_in_a_row()
    {
        using var server = new PromoSiteServer(Site());
        // The poster is picked at random, so several seeds are tried. Each new PromoRun has to
        // start the static counter afresh, or the waits for 1 and 2 would not fit the later
        // rounds.
        for (int seed = 1; seed <= 6; seed++)
        {
            using var run = new PromoRun(server.Site, seed: seed);
            Assert.True(run.Until(() => Get_Data_From_Server.inst_counter == 1));
            // The second download overwrites PreRandVal, so the first pick is kept here for the
            // comparison.
            int first = run.Client.PreRandVal;
            run.Client.StartRoutine(run.Client.DownloadInstImage());
            Assert.True(run.Until(() => Get_Data_From_Server.inst_counter == 2));
            Assert.NotEqual(first, run.Client.PreRandVal);
            Assert.NotNull(run.Client.Selected_Inst_images[2]);
            Assert.NotSame(run.Client.Selected_Inst_images[1], run.Client.Selected_Inst_images[2]);
        }
        var posters = server.Asked.Where(p => p.StartsWith("inst/", StringComparison.Ordinal)).ToList();
        // Six seeds with two downloads each make 12 requests; a picture served again from memory
        // would make it fewer.
        Assert.Equal(12, posters.Count);
    }

    [Fact]
    public void A_level_start_moves_the_interstitial_choice_on_and_downloads_nothing()
    {
        using var server = new PromoSiteServer(Site());
        using var run = new PromoRun(server.Site);
        Assert.True(run.Until(() => run.Client.NativeIconGot && Get_Data_From_Server.inst_counter == 1));
        // Taken once the first downloads are in, so a request caused by the message would raise
        // the count.
        int asked = server.Asked.Length;
        int before = Get_Data_From_Server.inst_random_no;
        run.Ads.SendMessage("check_more_inst_images");
        run.Settle(0.3);
        // The choice runs from 1 to 5 and wraps: 3 becomes 4, and 5 becomes 1.
        Assert.Equal(before >= 5 ? 1 : before + 1, Get_Data_From_Server.inst_random_no);
        Assert.Equal(asked, server.Asked.Length);
    }

    [Fact]
    public void A_later_scene_asks_again_for_what_did_not_arrive()
    {
        using var server = new PromoSiteServer(Site());
        server.Status[package + "/ads.jpg"] = 500;
        using var run = new PromoRun(server.Site);
        // Waits for the icon failure and the first interstitial together, so that the counter
        // reaching 2 further down can only come from the second round.
        Assert.True(run.Until(() => run.Game.Logged("icon atlas not loaded") && Get_Data_From_Server.inst_counter == 1));
        Assert.False(run.Client.NativeIconGot);
        // Without the override the server answers normally again, as the file itself was in the
        // site from the start.
        server.Status.TryRemove(package + "/ads.jpg", out _);
        new SceneObject("retry").AddComponent<ServerCalling>();
        Assert.True(run.Until(() => run.Client.NativeIconGot && Get_Data_From_Server.inst_counter == 2), string.Join("\n", run.Game.World.LogLines) + string.Join(" ", server.Asked));
        // The list arrived in the first round, so the later scene asks for the icons but not for
        // the list again.
        Assert.Equal(1, server.Asked.Count(p => p.EndsWith("compaign.html", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_made_up_publisher_site_is_never_asked_and_the_built_in_games_stay()
    {
        using var run = new PromoRun(null);
        Assert.True(run.Until(() => run.Game.Logged("promo: no promotion site")));
        // Gives a repeated attempt time to write a second line, which the count below would catch.
        run.Settle(0.2);
        Assert.False(run.Client.LinksGot);
        Assert.Equal(1, run.Game.LogCount("promo: no promotion site (http://promo.kestrova-games.invalid/)"));
    }

    [Fact]
    public void Offline_nothing_is_asked()
    {
        using var server = new PromoSiteServer(Site());
        using var run = new PromoRun(server.Site, online: false);
        Assert.True(run.Until(() => run.Game.Logged("promo: offline")));
        run.Settle(0.3);
        // Read after the settling time, so a request sent late would be seen too.
        Assert.Empty(server.Asked);
        Assert.Equal(1, run.Game.LogCount("promo: offline"));
    }

    [Fact]
    public void A_refused_connection_is_one_log_line()
    {
        // A port that was free a moment ago and has no listener now.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        // The system picked this port because 0 was asked for, and it has to be read before Stop
        // closes the listener.
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var run = new PromoRun($"http://127.0.0.1:{port}/");
        Assert.True(run.Until(() => run.Game.Logged("campaign list not loaded")));
        run.Settle(0.2);
        Assert.False(run.Client.LinksGot);
        Assert.Equal(1, run.PromoWarnings);
    }

    // Only the stalled answer is about the timeout: its server never answers, so the short timeout
    // always ends it; every other answer comes within the generous one however busy the machine is.
    public static TheoryData<string, string, int, PromoSiteServer.Trick, double, string> BadCampaigns => new()
    {
        { "404", "", 404, PromoSiteServer.Trick.None, PromoRun.Generous, "campaign list not loaded (HTTP 404)" },
        { "500", "", 500, PromoSiteServer.Trick.None, PromoRun.Generous, "campaign list not loaded (HTTP 500)" },
        { "stall", "", 200, PromoSiteServer.Trick.Silent, 1, "campaign list not loaded" },
        { "dropped", PromoArt.CampaignText(), 200, PromoSiteServer.Trick.DropHalfway, PromoRun.Generous, "campaign list not loaded" },
        { "50 MB", "", 200, PromoSiteServer.Trick.Endless, PromoRun.Generous, "campaign list not loaded" },
        { "16 entries", string.Join(",", Enumerable.Repeat("com.kestrova.a,A", 8)), 200, PromoSiteServer.Trick.None, PromoRun.Generous, "has 16 entries, too few" },
        { "empty", "", 200, PromoSiteServer.Trick.None, PromoRun.Generous, "has 0 entries, too few" },
    };

    /// <summary>
    /// The "16 entries" body repeats an identifier and name pair eight times, one pair short of a
    /// list that gives any links. "50 MB" uses an answer that does not end, so the client itself
    /// has to stop reading.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCampaigns))]
    public void A_bad_campaign_answer_leaves_the_built_in_games_with_one_log_line(string what, string body, int status, PromoSiteServer.Trick trick, double timeoutSeconds, string logged)
    {
        // The value only names the case in the test results.
        _ = what;
        var files = Site();
        files[package + "/compaign.html"] = Encoding.UTF8.GetBytes(body);
        using var server = new PromoSiteServer(files);
        // Status and trick are set before the client exists, so its first request already meets
        // them.
        server.Status[package + "/compaign.html"] = status;
        server.Tricks[package + "/compaign.html"] = trick;
        using var run = new PromoRun(server.Site, timeoutSeconds: timeoutSeconds);
        Assert.True(run.Until(() => run.Game.Logged(logged)), string.Join("\n", run.Game.World.LogLines));
        run.Settle(0.2);
        // With no usable list the icons do not arrive either, so slot 1 stays null and the one
        // warning is about the list.
        Assert.Null(run.Client.native_images[1]);
        Assert.Equal(1, run.PromoWarnings);
    }

    private static byte[] PngHeaderClaiming(int w, int h)
    {
        // A real 1 × 1 file whose header is rewritten to claim a huge picture.
        var png = PngFile.Encode(new ImageData(1, 1));
        // PNG keeps width at bytes 16 to 19 and height at 20 to 23, highest byte first: 20000 is
        // 0x4E20, written as 00 00 4E 20.
        png[16] = (byte)(w >> 24); png[17] = (byte)(w >> 16); png[18] = (byte)(w >> 8); png[19] = (byte)w;
        png[20] = (byte)(h >> 24); png[21] = (byte)(h >> 16); png[22] = (byte)(h >> 8); png[23] = (byte)h;
        // The checksum covers the chunk type at byte 12 and the 13 data bytes after it, 17 in all,
        // and is stored at byte 29. Left stale, it could get the file refused for a bad checksum
        // before its size is looked at.
        uint crc = PngFile.Crc32(png, 12, 17);
        png[29] = (byte)(crc >> 24); png[30] = (byte)(crc >> 16); png[31] = (byte)(crc >> 8); png[32] = (byte)crc;
        return png;
    }

    /// <summary>
    /// The bodies are functions, so a picture is encoded when its case runs. The cases differ in
    /// where they fail: "wrong size" is a valid picture with the wrong dimensions, while the two
    /// square ones claim far more pixels than their data holds.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> BadAtlases => new()
    {
        { "text", () => Encoding.UTF8.GetBytes("<html>nothing here</html>"), "icon atlas not loaded (not a readable image" },
        { "truncated", () => PngFile.Encode(PromoArt.AtlasImage())[..4000], "icon atlas not loaded" },
        { "wrong size", () => PngFile.Encode(new ImageData(256, 512)), "icon atlas is 256x512" },
        { "20000 square", () => PngHeaderClaiming(20000, 20000), "icon atlas not loaded" },
        { "5000 square", () => PngHeaderClaiming(5000, 5000), "icon atlas not loaded (image too large (5000x5000))" },
    };

    [Theory]
    [MemberData(nameof(BadAtlases))]
    public void A_bad_atlas_keeps_the_built_in_icons_with_one_log_line(string what, Func<byte[]> body, string logged)
    {
        _ = what;
        var files = Site();
        files[package + "/ads.jpg"] = body();
        using var server = new PromoSiteServer(files);
        using var run = new PromoRun(server.Site);
        // The interstitial is awaited as well, so the single warning is counted after that
        // download has succeeded and shows that bad icons do not stop it.
        Assert.True(run.Until(() => run.Game.Logged(logged) && Get_Data_From_Server.inst_counter == 1), string.Join("\n", run.Game.World.LogLines));
        Assert.False(run.Client.NativeIconGot);
        Assert.All(run.Client.native_images, Assert.Null);
        Assert.Equal(1, run.PromoWarnings);
    }

    [Fact]
    public void An_interstitial_that_is_a_text_file_is_not_shown()
    {
        var files = Site();
        // All five posters are replaced because the client may pick any of them.
        for (int n = 1; n <= 5; n++)
        {
            files["inst/" + n + ".jpg"] = Encoding.UTF8.GetBytes("this is not a picture " + n);
        }
        using var server = new PromoSiteServer(files);
        using var run = new PromoRun(server.Site);
        Assert.True(run.Until(() => run.Game.Logged("not loaded (not a readable image")));
        run.Settle(0.2);
        // The counter goes up only for a picture that was accepted, so the failed one leaves it at
        // 0.
        Assert.Equal(0, Get_Data_From_Server.inst_counter);
        Assert.Null(run.Client.Selected_Inst_images[1]);
        // The icons come on their own request, which on a busy machine may still be on its way.
        Assert.True(run.Until(() => run.Client.NativeIconGot));
    }

    [Fact]
    public void Random_and_mutated_pictures_never_throw_and_never_decode_past_the_cap()
    {
        var rng = new RandomSource(11);
        var good = PngFile.Encode(PromoArt.AtlasImage());
        for (int i = 0; i < 400; i++)
        {
            byte[] bytes;
            // Every fourth round feeds 0 to 1999 random bytes; the others damage a good file,
            // which gets further into the decoder.
            if (i % 4 == 0)
            {
                bytes = new byte[rng.Range(0, 2000)];
                for (int b = 0; b < bytes.Length; b++)
                {
                    bytes[b] = (byte)rng.Range(0, 256);
                }
            }
            else
            {
                bytes = (byte[])good.Clone();
                int flips = rng.Range(1, 30);
                for (int f = 0; f < flips; f++)
                {
                    bytes[rng.Range(0, bytes.Length)] = (byte)rng.Range(0, 256);
                }
                // Cuts a damaged file short in rounds such as 3, 6 and 9, but not 12, which took
                // the random branch. At least one byte is left.
                if (i % 3 == 0)
                {
                    bytes = bytes[..rng.Range(1, bytes.Length)];
                }
            }
            var image = ImageData.TryDecode(bytes, out var problem);
            if (image == null)
            {
                // A refused picture must come with a reason, since the client's log lines quote
                // one.
                Assert.False(string.IsNullOrEmpty(problem));
            }
            else
            {
                // The cast makes the product 64 bits wide; in 32 bits, 65536 by 65536 would wrap
                // to 0 and pass.
                Assert.True((long)image.Width * image.Height <= ImageData.MaxPixels);
            }
        }
    }
}
