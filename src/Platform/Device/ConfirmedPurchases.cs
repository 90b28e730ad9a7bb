using Zorvan.Platform.Logging;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Device;

/// <summary>
/// The desktop's store. There is no payment provider: a purchase is the game's own confirmation
/// dialog with the price (<see cref="Screen"/>), and confirming it is the payment. One purchase is
/// open at a time. Tests and scripts can make every confirmed purchase fail (<see cref="FailPurchases"/>).
/// </summary>
public sealed class ConfirmedPurchases(Logger log) : IPurchases, IEngineSystem
{
    public const string AlreadyOpen = "another purchase is waiting for an answer";
    public const string NoScreen = "no screen to ask the player on";

    private IPurchaseScreen? screen;
    private Action<PurchaseOutcome>? done;

    /// <summary>Where the player is asked; the scene that sells sets it. A purchase left open when its screen goes away is cancelled.</summary>
    public IPurchaseScreen? Screen
    {
        get => screen;
        set
        {
            if (screen == value) return;
            screen = value;
            Pending?.Cancel();
        }
    }

    /// <summary>The purchase waiting for the player's answer, if any.</summary>
    public PendingPurchase? Pending { get; private set; }

    /// <summary>When set, a confirmed purchase fails with this reason instead of being paid.</summary>
    public string FailPurchases { get; set; } = "";

    public void Purchase(PurchaseRequest request, Action<PurchaseOutcome> done)
    {
        string? problem = Pending is not null ? AlreadyOpen : screen is null ? NoScreen : null;
        if (problem is not null)
        {
            log.Info($"Purchase of {request.ProductId} failed: {problem}");
            done(PurchaseOutcome.Failed);
            return;
        }
        this.done = done;
        Pending = new PendingPurchase(request, Answered);
        screen!.Open(Pending);
    }

    void IEngineSystem.Shutdown() => Pending?.End();

    private void Answered(PendingPurchase purchase, bool confirmed)
    {
        var report = done;
        Pending = null;
        done = null;
        screen?.Close();
        var outcome = !confirmed ? PurchaseOutcome.Cancelled : FailPurchases.Length > 0 ? PurchaseOutcome.Failed : PurchaseOutcome.Purchased;
        if (outcome == PurchaseOutcome.Failed) log.Info($"Purchase of {purchase.Request.ProductId} failed: {FailPurchases}");
        report?.Invoke(outcome);
    }
}
