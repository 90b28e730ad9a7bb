namespace Zorvan.Platform.Device;

/// <summary>What a purchase asks the player to pay for: the store's product identifier, its shown name and its shown price.</summary>
public readonly record struct PurchaseRequest(string ProductId, string Title, string Price);

/// <summary>How a purchase ended: paid for, turned down by the player, or refused on the way.</summary>
public enum PurchaseOutcome { Purchased, Cancelled, Failed }

/// <summary>
/// A store that sells products for real money. A purchase is asked for and its outcome comes back
/// once, later; only <see cref="PurchaseOutcome.Purchased"/> means the product was paid for.
/// </summary>
public interface IPurchases
{
    void Purchase(PurchaseRequest request, Action<PurchaseOutcome> done);
}

/// <summary>Shows the player a purchase waiting for their answer; the service says when it ends.</summary>
public interface IPurchaseScreen
{
    void Open(PendingPurchase purchase);
    void Close();
}

/// <summary>A purchase on screen: the player confirms or cancels it, once.</summary>
public sealed class PendingPurchase
{
    private readonly Action<PendingPurchase, bool> answered;

    internal PendingPurchase(PurchaseRequest request, Action<PendingPurchase, bool> answered)
    {
        Request = request;
        this.answered = answered;
    }

    public PurchaseRequest Request { get; }
    public bool IsOpen { get; private set; } = true;

    public void Confirm() => Answer(true);

    public void Cancel() => Answer(false);

    private void Answer(bool confirmed)
    {
        if (!IsOpen) return;
        IsOpen = false;
        answered(this, confirmed);
    }

    internal void End() => IsOpen = false;
}
