namespace Kestrova.Desktop;

/// <summary>How the game was started from the command line.</summary>
internal sealed record LaunchOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 800;

    public bool Fullscreen { get; init; }

    /// <summary>True when the command line chose the window itself (<c>--windowed</c> or <c>--fullscreen</c>) over the stored display settings.</summary>
    public bool WindowChosen { get; init; }

    public bool Development { get; init; }

    public bool Offline { get; init; }

    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    /// <summary>Frames to run before exiting (null: until the window closes).</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written from the last frame.</summary>
    public string? Screenshot { get; init; }

    public string? Scene { get; init; }

    public int? Level { get; init; }

    public bool Headless { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>The test ad network's behaviour.</summary>
    public Kestrova.Platform.AdsMode Ads { get; init; } = Kestrova.Platform.AdsMode.Test;

    /// <summary>Where the remote ad setting is fetched (else $KESTROVA_REMOTE_CONFIG, else nowhere).</summary>
    public string? RemoteConfig { get; init; }
    /// <summary>The built-in player plays through the keyboard and mouse actions instead of the touch screen.</summary>
    public bool AutoplayKeys { get; init; }

    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; init; }

    /// <summary>The site of the cross-promotion downloads (else $KESTROVA_PROMO_SITE, else the publisher's).</summary>
    public string? PromoSite { get; init; }

    /// <summary>With the built-in player: end the process (code 0) after this many level results (null: play on).</summary>
    public int? ExitAfter { get; init; }

    /// <summary>Print the version and exit before anything else starts.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>The quality preset asked for on the command line ("low", "medium", "high"), kept for later runs.</summary>
    public string? Quality { get; init; }
}
