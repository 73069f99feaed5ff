/*
 * Turns the argument list into one immutable LaunchOptions, or into null and a one-line error at
 * the first argument it can't accept. A single pass goes from left to right: the switch picks the
 * flag, a local function takes the flag's value if it needs one, and a copy of the record carries
 * the result to the next turn. Since each copy builds on the last, a repeated flag overrides its
 * earlier value. A rule that ties two flags together waits until the pass is over. Nothing is
 * printed or started here; help and version only set a property for the caller to act on.
 */
using System.Globalization;

namespace Kestrova.Desktop;

/// <summary>Reads the command line; any unknown flag or bad value is an error with a one-line reason.</summary>
internal static class LaunchOptionsParser
{
    /// <summary>
    /// Nothing ties this text to the switch in Parse, so a new flag or changed limit has to be
    /// written in both. The default size quoted here is likewise a copy of the initial values in
    /// LaunchOptions.
    /// </summary>
    public const string Usage =
        "usage: Kestrova.Desktop [--windowed WxH] [--fullscreen] [--dev] [--offline] [--data-dir DIR] [--seed N]\n" +
        "                        [--frames N] [--screenshot FILE] [--scene NAME] [--level N] [--headless] [--autoplay[=keys]]\n" +
        "                        [--exit-after N] [--exit-on-result] [--ads test|off|fail|slow] [--remote-config URL] [--promo-site URL] [--version]\n" +
        "                        [--quality low|medium|high] [--help]\n" +
        "  --windowed WxH     window size in pixels (default 1280x800)\n" +
        "  --fullscreen       start in fullscreen (F11 toggles)\n" +
        "  --dev              development build: frame-rate overlay and extra logging\n" +
        "  --offline          behave as if there were no network\n" +
        "  --data-dir DIR     where preferences and logs are kept\n" +
        "  --seed N           seed of the game's randomness\n" +
        "  --frames N         run N frames, then exit\n" +
        "  --screenshot FILE  with --frames: write the last frame as a PNG\n" +
        "  --scene NAME       start in the scene NAME (default: preloading, then the main menu)\n" +
        "  --level N          start the gameplay at level N, past the menus\n" +
        "  --headless         no window and no sound: the simulation alone, as fast as possible\n" +
        "  --autoplay         a built-in player plays the game through the touch screen and buttons\n" +
        "  --autoplay=keys    a built-in player plays the game through the keyboard and mouse\n" +
        "  --exit-after N     with --autoplay: exit with code 0 after the N-th level result\n" +
        "  --exit-on-result   the same as --exit-after 1\n" +
        "  --ads MODE         the test ad network: test (default), off (nothing loads), fail (loads fail), slow (20 s loads)\n" +
        "  --remote-config URL  where the remote ad setting is fetched (default: $KESTROVA_REMOTE_CONFIG, else none)\n" +
        "  --promo-site URL     the site of the cross-promotion games (default: $KESTROVA_PROMO_SITE, else the publisher's)\n" +
        "  --version          print the game's version and exit\n" +
        "  --quality Q        drawing quality low, medium or high (kept for later runs)\n" +
        "  --help             print this and exit";

    /// <summary>The options, or null with <paramref name="error"/> saying what was wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Starts from the record's own defaults, so a flag that isn't given leaves its default in
        // place.
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Takes the following argument as the flag's value and moves the loop's own index past
            // it, so it isn't read again as a flag. At the end of the list, or before something
            // starting with two dashes, it returns null and leaves the index alone; the callers
            // turn that into their error. A single dash is let through, which is what makes
            // "--seed -5" work.
            string? Next()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }
                return args[++i];
            }
            switch (flag)
            {
                // The last window flag decides the mode: "--fullscreen --windowed 800x600" ends in
                // a window, while the reverse order ends in fullscreen with 800 by 600 still
                // stored as the size.
                case "--fullscreen": o = o with { Fullscreen = true, WindowChosen = true }; break;
                case "--dev": o = o with { Development = true }; break;
                case "--offline": o = o with { Offline = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                // Leaves AutoplayKeys untouched, so "--autoplay=keys --autoplay" still plays
                // through the keys.
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--autoplay=keys": o = o with { Autoplay = true, AutoplayKeys = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                // Writes the same property as --exit-after, so whichever of the two comes last
                // wins.
                case "--exit-on-result": o = o with { ExitAfter = 1 }; break;
                case "--exit-after":
                    if (!TryInt(Next(), 1, out int results))
                    {
                        error = "--exit-after needs a positive whole number";
                        return null;
                    }
                    o = o with { ExitAfter = results };
                    break;
                case "--version": o = o with { ShowVersion = true }; break;
                case "--windowed":
                    if (!TrySize(Next(), out int w, out int h))
                    {
                        error = "--windowed needs a size such as 1280x800";
                        return null;
                    }
                    o = o with { Width = w, Height = h, Fullscreen = false, WindowChosen = true };
                    break;
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        error = "--data-dir needs a folder";
                        return null;
                    }
                    o = o with { DataDir = dir };
                    break;
                case "--seed":
                    // The lowest int as minimum switches the range check off: negative seeds and 0
                    // pass, and only text that isn't a 32-bit whole number fails.
                    if (!TryInt(Next(), int.MinValue, out int seed))
                    {
                        error = "--seed needs a whole number";
                        return null;
                    }
                    o = o with { Seed = seed };
                    break;
                case "--frames":
                    if (!TryInt(Next(), 1, out int frames))
                    {
                        error = "--frames needs a positive whole number";
                        return null;
                    }
                    o = o with { Frames = frames };
                    break;
                case "--level":
                    if (!TryInt(Next(), 1, out int level))
                    {
                        error = "--level needs a positive whole number";
                        return null;
                    }
                    o = o with { Level = level };
                    break;
                case "--screenshot":
                    var file = Next();
                    if (string.IsNullOrWhiteSpace(file))
                    {
                        error = "--screenshot needs a file name";
                        return null;
                    }
                    o = o with { Screenshot = file };
                    break;
                case "--quality":
                    var quality = Next();
                    // Used only as a check; the parsed preset is dropped and the text itself is
                    // stored, in lower case, so "High" is kept as "high".
                    if (!QualityPreset.TryParse(quality, out _))
                    {
                        error = "--quality needs low, medium or high";
                        return null;
                    }
                    o = o with { Quality = quality!.ToLowerInvariant() };
                    break;
                case "--scene":
                    var scene = Next();
                    if (string.IsNullOrWhiteSpace(scene))
                    {
                        error = "--scene needs a scene name";
                        return null;
                    }
                    o = o with { Scene = scene };
                    break;
                case "--ads":
                    // A missing value and an unknown word both end as null here, so one check
                    // below covers them. Case doesn't matter: "Slow" selects the slow mode.
                    Kestrova.Platform.AdsMode? mode = Next()?.ToLowerInvariant() switch
                    {
                        "test" => Kestrova.Platform.AdsMode.Test,
                        "off" => Kestrova.Platform.AdsMode.Off,
                        "fail" => Kestrova.Platform.AdsMode.Fail,
                        "slow" => Kestrova.Platform.AdsMode.Slow,
                        _ => null,
                    };
                    if (mode == null)
                    {
                        error = "--ads needs one of test, off, fail, slow";
                        return null;
                    }
                    o = o with { Ads = mode.Value };
                    break;
                case "--remote-config":
                    var address = Next();
                    // A missing value or a relative address fails TryCreate, and the scheme test
                    // then turns away absolute ones such as file addresses. The text is stored as
                    // typed, not in the form Uri would give it.
                    if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    {
                        error = "--remote-config needs an http or https address";
                        return null;
                    }
                    o = o with { RemoteConfig = address };
                    break;
                case "--promo-site":
                    var site = Next();
                    // Same rule as for --remote-config: absolute, and http or https only.
                    if (!Uri.TryCreate(site, UriKind.Absolute, out var siteUri) || (siteUri.Scheme != Uri.UriSchemeHttp && siteUri.Scheme != Uri.UriSchemeHttps))
                    {
                        error = "--promo-site needs an http or https address";
                        return null;
                    }
                    o = o with { PromoSite = site };
                    break;
                default:
                    // Stray values land here too: in "--dev 5" the flag takes no value, so "5" is
                    // reported as an unknown option. Flags match by exact case.
                    error = $"unknown option '{flag}'";
                    return null;
            }
        }
        // Checked after the loop so that the two flags may come in either order. Frames without a
        // screenshot is fine.
        if (o.Screenshot != null && o.Frames == null)
        {
            error = "--screenshot needs --frames N (the frame to capture)";
            return null;
        }
        return o;
    }

    /// <summary>
    /// Accepts digits with an optional sign, and no spaces or separators, whatever the machine's
    /// culture. Null, empty text and numbers too large for an int make TryParse return false, so a
    /// missing value needs no check of its own. With a minimum of 1, "0" parses but is refused.
    /// </summary>
    private static bool TryInt(string? text, int min, out int value)
        => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min;

    /// <summary>
    /// Reads a size such as "1280x800", each side from 1 to 16384. The outputs mean something only
    /// when it returns true: "800x0" fails with w already set to 800.
    /// </summary>
    private static bool TrySize(string? text, out int w, out int h)
    {
        w = h = 0;
        if (text == null)
        {
            return false;
        }
        // Lower-casing first lets "1280X800" split as well. "1280" gives one part and "1x2x3"
        // three, and both are refused by the length test, which must come before the parts are
        // indexed.
        var parts = text.ToLowerInvariant().Split('x');
        // NumberStyles.None allows digits only, so a sign or a space on either side of the "x" is
        // refused.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= 1 and <= 16384 && h is >= 1 and <= 16384;
    }
}
