/*
 * Asks the player to confirm a purchase on an overlay card and reports the choice through a
 * callback. Purchase builds the card if needed, stores the callback and shows the card; a button
 * press then runs Answer, which hides the card and passes the result on. The stored callback is
 * the whole state of a request, so it also decides whether the service is busy.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Platform;

/// <summary>
/// Purchases without a store: a confirmation card marked TEST PURCHASE names the pack; BUY answers
/// purchased, CANCEL cancelled. No money moves. One request at a time: a second one while the card
/// is up is answered failed at once.
/// </summary>
public sealed class LocalPurchases : IPurchases
{
    public const string ScreenName = "test_purchase";
    public const string BuyButton = "test_purchase_buy_button";
    public const string CancelButton = "test_purchase_cancel_button";

    private readonly Runtime runtime;
    private SceneObject? root;
    private SceneObject screen = null!;
    private Text description = null!;
    private Action<PurchaseResult>? waiting;

    public LocalPurchases(Runtime runtime) => this.runtime = runtime;

    public bool IsBusy => waiting != null;

    public void Purchase(string productId, string description, Action<PurchaseResult> answered)
    {
        if (waiting != null)
        {
            Log.Info($"purchase of '{productId}' refused: another purchase is waiting for its answer");
            answered(PurchaseResult.Failed);
            return;
        }
        EnsureBuilt();
        waiting = answered;
        // Run on each request, so a language changed since the last one shows. The description
        // label was built with an empty text and so has no OverlayTerm; its text is shown as
        // given, untranslated.
        OverlayTerm.ApplyAll(screen, runtime.GetSystem<PlatformServices>().Translate);
        this.description.Content = string.IsNullOrWhiteSpace(description) ? productId : description;
        screen.SetActive(true);
        Log.Info($"purchase: asking to confirm '{productId}'");
    }

    private void Answer(PurchaseResult result)
    {
        var answered = waiting;
        if (answered == null)
        {
            return;
        }
        // Cleared, and the card hidden, before the callback runs: a callback that starts another
        // purchase is then not refused, and its card stays up.
        waiting = null;
        screen.SetActive(false);
        Log.Info("purchase: " + result);
        answered(result);
    }

    private void EnsureBuilt()
    {
        // The root outlives scene loads, so the card is reused; once the root is destroyed, screen
        // and description are rebuilt along with it.
        if (root is { IsAlive: true })
        {
            return;
        }
        root = OverlayUi.Root(runtime, "test_purchases");
        screen = OverlayUi.Screen(root, ScreenName);
        var card = OverlayUi.Box(screen, "card", new Vector2(0.5f, 0.5f), new Vector2(760f, 400f), Vector2.Zero, OverlayUi.CardFace);
        OverlayUi.TestMarker(card, "TEST BUY");
        OverlayUi.Label(card, "title", new Vector2(0.5f, 1f), new Vector2(700f, 60f), new Vector2(0f, -80f), 40, "Confirm your purchase");
        description = OverlayUi.Label(card, "description", new Vector2(0.5f, 0.5f), new Vector2(700f, 90f), new Vector2(0f, 10f), 30, "");
        OverlayUi.Label(card, "note", new Vector2(0.5f, 0.5f), new Vector2(700f, 40f), new Vector2(0f, -50f), 22,
            "A local test store: no money is charged.", OverlayUi.Faint);
        OverlayUi.Button(card, CancelButton, new Vector2(0f, 0f), new Vector2(220f, 64f), new Vector2(30f, 30f), "CANCEL", () => Answer(PurchaseResult.Cancelled), out _);
        OverlayUi.Button(card, BuyButton, new Vector2(1f, 0f), new Vector2(220f, 64f), new Vector2(-30f, 30f), "BUY", () => Answer(PurchaseResult.Purchased), out _);
    }
}
