/*
 * Draws the test ads and freezes the game behind a card. TestAdNetwork calls ShowCard, then Tick
 * each frame with real time, since the game's own clock is stopped. Tick advances the countdown or
 * progress bar, and a button ends the card through Close, which restores the game and reports the
 * result. The screens are built on first use and reused, so ShowCard resets the state an earlier
 * card left. The banner is independent: it neither holds the game nor needs Tick.
 */
using System.Globalization;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Platform;

/// <summary>
/// What the local test network shows: a full-screen interstitial card marked TEST AD with its
/// placement name and a close button that unlocks after a short countdown; a rewarded card whose
/// progress bar runs for a few real seconds and can be skipped; and a banner strip at the bottom
/// centre. The cards hold the game beneath them as a phone does while an ad is in front: the time
/// scale stands at 0 and the sound is paused until the card closes.
/// </summary>
internal sealed class TestAdScreen
{
    public const double InterstitialCountdownSeconds = 3.0;
    public const double RewardedSeconds = 5.0;

    private readonly Runtime runtime;
    /// <summary>
    /// The screen fields below are valid only once EnsureBuilt has set this, so code that may run
    /// earlier checks that it is alive first.
    /// </summary>
    private SceneObject? root;
    private SceneObject interstitial = null!;
    private Text interstitialTitle = null!;
    private Button interstitialClose = null!;
    private Text interstitialCloseLabel = null!;
    private SceneObject rewarded = null!;
    private Text rewardedTitle = null!;
    private Text rewardedStatus = null!;
    private Image rewardedBar = null!;
    private Button rewardedSkip = null!;
    private Button rewardedClose = null!;
    private SceneObject banner = null!;
    private Text bannerLabel = null!;

    private AdPlacementKind showingKind;
    private double shownAt;
    /// <summary>
    /// The second last written to the label, so the text is rebuilt once a second and not every
    /// frame; -1 matches no countdown value and forces the first write.
    /// </summary>
    private int shownSeconds = -1;
    private bool watchedToEnd;
    /// <summary>
    /// Doubles as the flag for a card in front: non-null from ShowCard until Close.
    /// </summary>
    private Action<AdShowCompletionState>? closed;
    /// <summary>
    /// The game's time scale and sound pause from before the card, kept for ReleaseGame to put
    /// back.
    /// </summary>
    private float heldTimeScale;
    private bool heldListenerPause;

    public TestAdScreen(Runtime runtime) => this.runtime = runtime;

    public bool IsCardShowing => closed != null;

    /// <summary>
    /// The root test comes first because banner is null until the screens are built.
    /// </summary>
    public bool IsBannerShowing => root is { IsAlive: true } && banner.ActiveSelf;

    /// <summary>Puts a card in front of the game; <paramref name="onClosed"/> hears how it ended.</summary>
    public void ShowCard(AdPlacementKind kind, string placementId, double realTime, Action<AdShowCompletionState> onClosed)
    {
        EnsureBuilt();
        showingKind = kind;
        shownAt = realTime;
        shownSeconds = -1;
        watchedToEnd = false;
        closed = onClosed;
        HoldGame();
        // Runs before the placement name and countdown are written, so those texts have the last
        // word.
        OverlayTerm.ApplyAll(root!, Translate);
        if (kind == AdPlacementKind.Rewarded)
        {
            rewardedTitle.Content = placementId;
            rewardedStatus.Content = "";
            rewardedBar.FillAmount = 0f;
            // Skip and close swap places: skip is offered while the bar runs, close once the
            // reward is earned.
            rewardedSkip.SceneObject.SetActive(true);
            rewardedClose.SceneObject.SetActive(false);
            rewarded.SetActive(true);
        }
        else
        {
            interstitialTitle.Content = placementId;
            // The previous card left this button unlocked.
            interstitialClose.Interactable = false;
            interstitial.SetActive(true);
        }
        // Fills in the first frame at once with zero elapsed time: CLOSE IN 3, or REWARD IN 5 S
        // with an empty bar.
        Tick(realTime);
    }

    public void ShowBanner(string placementId)
    {
        EnsureBuilt();
        bannerLabel.Content = Translate("TEST AD") + "  ·  " + placementId;
        banner.SetActive(true);
    }

    public void HideBanner()
    {
        // Hiding before anything was built has nothing to do and must not touch the null banner.
        if (root is { IsAlive: true })
        {
            banner.SetActive(false);
        }
    }

    /// <summary>Runs the countdown or the progress bar of the card in front.</summary>
    public void Tick(double realTime)
    {
        if (closed == null || root is not { IsAlive: true })
        {
            return;
        }
        double elapsed = realTime - shownAt;
        if (showingKind == AdPlacementKind.Rewarded)
        {
            TickRewarded(elapsed);
        }
        else
        {
            TickInterstitial(elapsed);
        }
    }

    private void TickInterstitial(double elapsed)
    {
        // Rounds up, so 2.5 s elapsed still shows 1. The tiny subtraction absorbs floating-point
        // error: at 1 s the label reads 2 even if the difference comes out a hair above 2, and at
        // 3 s the result is 0 and the button unlocks.
        int left = (int)Math.Ceiling(InterstitialCountdownSeconds - elapsed - 1e-9);
        if (left <= 0)
        {
            // The button's own state serves as the latch, so the label is translated once and not
            // on every later tick.
            if (!interstitialClose.Interactable)
            {
                interstitialClose.Interactable = true;
                interstitialCloseLabel.Content = Translate("CLOSE  X");
            }
            return;
        }
        if (left != shownSeconds)
        {
            shownSeconds = left;
            interstitialCloseLabel.Content = Filled("CLOSE IN {0}", left);
        }
    }

    private void TickRewarded(double elapsed)
    {
        // Once earned, the status and buttons are final until the player closes the card.
        if (watchedToEnd)
        {
            return;
        }
        // The filled share of the bar: 2.5 s of 5 gives 0.5. The clamp keeps a late frame from
        // going past 1.
        rewardedBar.FillAmount = (float)Math.Clamp(elapsed / RewardedSeconds, 0.0, 1.0);
        // Uses the same tolerance as the countdown below, so the seconds left never reach 0 there.
        if (elapsed >= RewardedSeconds - 1e-9)
        {
            watchedToEnd = true;
            rewardedStatus.Content = Translate("REWARD EARNED");
            rewardedSkip.SceneObject.SetActive(false);
            rewardedClose.SceneObject.SetActive(true);
            return;
        }
        int left = (int)Math.Ceiling(RewardedSeconds - elapsed - 1e-9);
        if (left != shownSeconds)
        {
            shownSeconds = left;
            rewardedStatus.Content = Filled("REWARD IN {0} S", left);
        }
    }

    private string Translate(string english) => runtime.GetSystem<PlatformServices>().Translate(english);

    // The countdowns: the translated text with the seconds in it, written every time the second changes.
    private string Filled(string english, int seconds)
        => Translate(english).Replace("{0}", seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    private void Close(AdShowCompletionState state)
    {
        var report = closed;
        // A further press after the card has closed finds no callback and does nothing, so each
        // card reports once.
        if (report == null)
        {
            return;
        }
        // Cleared before the report, so IsCardShowing is already false and the game is running
        // again when the callback hears the result.
        closed = null;
        interstitial.SetActive(false);
        rewarded.SetActive(false);
        ReleaseGame();
        report(state);
    }

    private void HoldGame()
    {
        // Both values are saved before being overwritten; ReleaseGame depends on them.
        heldTimeScale = runtime.Clock.TimeScale;
        runtime.Clock.TimeScale = 0f;
        var audio = runtime.GetSystem<AudioSystem>();
        heldListenerPause = audio.ListenerPaused;
        audio.ListenerPaused = true;
    }

    private void ReleaseGame()
    {
        // The game may have set its own time scale behind the card (a real-time routine); that one stays.
        if (runtime.Clock.TimeScale == 0f)
        {
            runtime.Clock.TimeScale = heldTimeScale;
        }
        // Puts back the earlier value instead of false, so sound the game had paused itself stays
        // paused.
        runtime.GetSystem<AudioSystem>().ListenerPaused = heldListenerPause;
    }

    private void EnsureBuilt()
    {
        // Also rebuilds everything when the earlier root has been destroyed, which replaces all
        // the screen fields.
        if (root is { IsAlive: true })
        {
            return;
        }
        root = OverlayUi.Root(runtime, TestAdNames.Root);
        // The banner first: a full-screen card draws over it, as a real ad covers the whole screen.
        BuildBanner(root);
        BuildInterstitial(root);
        BuildRewarded(root);
    }

    private void BuildInterstitial(SceneObject parent)
    {
        interstitial = OverlayUi.Screen(parent, TestAdNames.Interstitial);
        var card = Card(interstitial, out interstitialTitle);
        OverlayUi.Label(card, "body", new Vector2(0.5f, 0.5f), new Vector2(820f, 160f), new Vector2(0f, 10f), 28,
            "A test advertisement from the local ad network.\nNothing is sold here and nothing is tracked.", OverlayUi.Faint);
        // Starts as CLOSE, but the tick inside ShowCard replaces the label with the countdown
        // before the player can press it.
        interstitialClose = OverlayUi.Button(card, TestAdNames.CloseButton, new Vector2(1f, 0f), new Vector2(240f, 64f), new Vector2(-30f, 30f),
            "CLOSE", () => Close(AdShowCompletionState.Completed), out interstitialCloseLabel);
    }

    private void BuildRewarded(SceneObject parent)
    {
        rewarded = OverlayUi.Screen(parent, TestAdNames.Rewarded);
        var card = Card(rewarded, out rewardedTitle);
        OverlayUi.Label(card, "body", new Vector2(0.5f, 0.5f), new Vector2(820f, 80f), new Vector2(0f, 60f), 28,
            "Rewarded test video: watch to the end to earn the reward.", OverlayUi.Faint);
        var track = OverlayUi.Box(card, "progress_track", new Vector2(0.5f, 0.5f), new Vector2(760f, 30f), new Vector2(0f, -20f), new Color(1f, 1f, 1f, 0.14f));
        // Decoration only: with raycasts off, the track and its fill don't take pointer input.
        track.GetComponent<Image>()!.RaycastTarget = false;
        var fill = new SceneObject(TestAdNames.Progress, track.Transform);
        RectTransform.Of(fill).Stretch();
        rewardedBar = fill.AddComponent<Image>();
        rewardedBar.Color = OverlayUi.Progress;
        // A filled image draws the share given by FillAmount, here growing from the left, so
        // progress needs no resizing.
        rewardedBar.Type = ImageType.Filled;
        rewardedBar.FillMethod = FillMethod.Horizontal;
        rewardedBar.FillOrigin = FillOrigin.Left;
        rewardedBar.RaycastTarget = false;
        rewardedStatus = OverlayUi.Label(card, "status", new Vector2(0.5f, 0.5f), new Vector2(760f, 50f), new Vector2(0f, -75f), 30, "");
        // Skipping reports Skipped, while the close button, hidden until the bar is full, reports
        // Completed.
        rewardedSkip = OverlayUi.Button(card, TestAdNames.SkipButton, new Vector2(0f, 0f), new Vector2(220f, 64f), new Vector2(30f, 30f),
            "SKIP", () => Close(AdShowCompletionState.Skipped), out _);
        rewardedClose = OverlayUi.Button(card, TestAdNames.CloseButton, new Vector2(1f, 0f), new Vector2(240f, 64f), new Vector2(-30f, 30f),
            "CLOSE  X", () => Close(AdShowCompletionState.Completed), out _);
    }

    private void BuildBanner(SceneObject parent)
    {
        banner = OverlayUi.Box(parent, TestAdNames.Banner, new Vector2(0.5f, 0f), new Vector2(640f, 64f), Vector2.Zero, OverlayUi.CardFace);
        var stripe = OverlayUi.Box(banner, "stripe", new Vector2(0.5f, 1f), new Vector2(640f, 4f), Vector2.Zero, OverlayUi.Marker);
        stripe.GetComponent<Image>()!.RaycastTarget = false;
        bannerLabel = OverlayUi.Label(banner, "label", new Vector2(0.5f, 0.5f), new Vector2(620f, 56f), Vector2.Zero, 24, "TEST AD");
        // Stays hidden until ShowBanner, because EnsureBuilt also runs when only a card is wanted.
        banner.SetActive(false);
    }

    /// <summary>
    /// The panel both cards share; the caller keeps the title to write the placement name into at
    /// each show.
    /// </summary>
    private static SceneObject Card(SceneObject screen, out Text title)
    {
        var card = OverlayUi.Box(screen, "card", new Vector2(0.5f, 0.5f), new Vector2(900f, 520f), Vector2.Zero, OverlayUi.CardFace);
        OverlayUi.TestMarker(card, "TEST AD");
        title = OverlayUi.Label(card, TestAdNames.Placement, new Vector2(0.5f, 1f), new Vector2(820f, 70f), new Vector2(0f, -90f), 44, "");
        return card;
    }
}

/// <summary>The names of the test network's screens and buttons (the built-in player and tests find them by name).</summary>
public static class TestAdNames
{
    public const string Root = "test_ad_network";
    public const string Interstitial = "test_ad_interstitial";
    public const string Rewarded = "test_ad_rewarded";
    public const string Banner = "test_ad_banner";
    public const string Placement = "test_ad_placement";
    public const string Progress = "test_ad_progress";
    /// <summary>
    /// Both cards use this name for their close button, so a search by name has to consider which
    /// card is active.
    /// </summary>
    public const string CloseButton = "test_ad_close_button";
    public const string SkipButton = "test_ad_skip_button";
}

/// <summary>What a placement of the test network shows.</summary>
public enum AdPlacementKind
{
    /// <summary>
    /// ShowCard also uses this layout for any kind other than Rewarded.
    /// </summary>
    Interstitial,
    Rewarded,
    Banner,
}
