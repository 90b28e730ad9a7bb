using Zorvan.Garage;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Shell;

namespace Zorvan.PurchaseLoop;

/// <summary>
/// Plays rounds of the ledger through the garage's own operations, one step every few frames:
/// coins as a race pays them, a place from the dealership's dialog, then a car from the dealership.
/// It picks up where the profile says the last run stopped.
/// </summary>
public sealed class PurchaseRounds : Behaviour
{
    public const int FramesPerStep = 3;

    public Menu_GameManager? garage;
    public PurchaseLedger? ledger;
    /// <summary>Where the loop stands after the last frame, and the cars bought by then.</summary>
    public Step step;
    public long cars;
    private int frames;

    private PrefsStore Prefs => PrefsStore.Of(engine);

    private long Copies(string carId) => Prefs.GetInt(SaveKeys.PerModel(SaveKeys.MyCars, carId));

    protected override void Start()
    {
        var (now, bought, problem) = ledger!.Read(Prefs.GetInt(SaveKeys.ShCoin), Prefs.GetInt(SaveKeys.MaxMyCars_Count), Copies);
        if (problem is not null) throw new InvalidOperationException($"the profile does not add up: {problem}");
        (step, cars) = (now, bought);
    }

    protected override void Update()
    {
        if (++frames % FramesPerStep != 0 || ledger!.NextModel(Copies) is not { } next) return;
        var g = garage!;
        switch (step)
        {
            case Step.CoinsNext:
                g.AddOrReduce_ShCoin(ledger.RoundPrice(next), true);
                step = Step.PlaceNext;
                break;
            case Step.PlaceNext:
                g.Shop_NCarsSlot_Count(0);
                g.Shop_NCarsSlot_Count(2);
                step = Step.CarNext;
                break;
            case Step.CarNext:
                g.Shop_CarBtn_Action(next.Car_ID);
                g.CarShopManager(3);
                cars++;
                step = Step.CoinsNext;
                break;
        }
    }
}
