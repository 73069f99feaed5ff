/*
 * Exercises the local services that take the place of an ad network, a store and a share dialog.
 * Each test builds an ads run and calls the service directly, then reads the outcome from a
 * callback, the scene or the clipboard.
 */
using Kestrova.Engine;
using Kestrova.Platform;
using Xunit;

namespace Kestrova.Game.Tests.Ads;

public class PlatformStandInTests
{
    /// <summary>
    /// Keeps each answer with its time, a null error meaning success, so one list shows whether,
    /// how and when a load was answered.
    /// </summary>
    private sealed class LoadProbe : IAdsLoadListener
    {
        public readonly List<(string Placement, AdError? Error, double At)> Answers = new();

        public void OnAdLoaded(string placementId) => Answers.Add((placementId, null, GameTime.RealTime));

        public void OnAdFailedToLoad(string placementId, AdError error, string message) => Answers.Add((placementId, error, GameTime.RealTime));
    }

    [Theory]
    [InlineData(AdsMode.Test, null, 1.0)]
    [InlineData(AdsMode.Slow, null, 20.0)]
    [InlineData(AdsMode.Fail, AdError.NoFill, 1.0)]
    public void Each_mode_answers_a_load_as_it_says(AdsMode mode, AdError? error, double seconds)
    {
        using var run = new AdsRun(mode);
        var probe = new LoadProbe();
        double asked = GameTime.RealTime;
        run.Network.Load("Extra_Placement", probe);
        // Steps to a tenth of a second before the expected answer and then a tenth past it, so an
        // early answer fails the test as well as a late one.
        run.Game.StepSeconds(seconds - 0.1);
        Assert.Empty(probe.Answers);
        run.Game.StepSeconds(0.2);
        var answer = Assert.Single(probe.Answers);
        Assert.Equal(error, answer.Error);
        Assert.Equal(error == null, run.Network.IsLoaded("Extra_Placement"));
        Assert.InRange(answer.At - asked, seconds - 0.05, seconds + 0.2);
    }

    [Fact]
    public void With_ads_off_nothing_ever_answers()
    {
        using var run = new AdsRun(AdsMode.Off);
        var probe = new LoadProbe();
        run.Network.Load("Interstitial_Android", probe);
        // Longer than the 20 seconds of the slow mode, so an answer that was only late would be
        // seen.
        run.Game.StepSeconds(30);
        Assert.Empty(probe.Answers);
        Assert.False(run.Vexa.InterstitialBool || run.Vexa.RewardVideoBool);
    }

    [Fact]
    public void A_purchase_is_answered_by_the_confirmation_card_and_one_waits_at_a_time()
    {
        using var run = new AdsRun(initialise: false);
        var answers = new List<PurchaseResult>();
        var store = PlatformServices.Current.Purchases;
        store.Purchase("coins_500", "500 coins", answers.Add);
        store.Purchase("coins_900", "900 coins", answers.Add);
        // The second request fails at once because the first still waits on its card, and the
        // first has no answer yet.
        Assert.Equal(new[] { PurchaseResult.Failed }, answers);
        Assert.True(store.IsBusy);

        run.Press(LocalPurchases.BuyButton);
        Assert.Equal(PurchaseResult.Purchased, answers[^1]);
        // Once the first purchase is answered the store accepts another, and cancelling that one
        // frees it again.
        store.Purchase("coins_900", "900 coins", answers.Add);
        run.Press(LocalPurchases.CancelButton);
        Assert.Equal(PurchaseResult.Cancelled, answers[^1]);
        Assert.False(store.IsBusy);
        Assert.Null(Scene.Find(LocalPurchases.ScreenName));
    }

    [Fact]
    public void Sharing_puts_the_text_on_the_clipboard()
    {
        using var run = new AdsRun(initialise: false);
        Share.share_game();
        Assert.Equal(Share.share_message(), run.Game.Runtime.App.ClipboardText);
    }
}
