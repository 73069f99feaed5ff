namespace Kestrova.Platform;

/// <summary>Buying a pack: the answer says whether the player confirmed it. Crediting is the game's.</summary>
public interface IPurchases
{
    /// <summary>True while a purchase is waiting for its answer (a second request is refused meanwhile).</summary>
    bool IsBusy { get; }

    void Purchase(string productId, string description, Action<PurchaseResult> answered);
}

public enum PurchaseResult
{
    Purchased,
    Cancelled,
    Failed,
}
