using Zorvan.Content;

namespace Zorvan.PurchaseLoop;

/// <summary>Where a round of the loop stands: it adds coins, buys a place with some of them, then buys a car with the rest.</summary>
public enum Step { CoinsNext, PlaceNext, CarNext }

/// <summary>
/// The bookkeeping of the purchase loop, read from the profile alone. Every round adds exactly the
/// price of one more place and of the next car, then spends it on both, so a profile the loop has
/// played on is in one of three states; anything else lost or doubled a purchase or its coins.
/// </summary>
public sealed class PurchaseLedger(GameContent content)
{
    private readonly GarageSettings garage = content.Garage;
    private readonly CarDefinition[] listed = content.Cars.Listed.ToArray();

    /// <summary>Free places of a new profile, which the loop keeps.</summary>
    public const int Places = 5;

    /// <summary>The model the next round buys: the listed model with the fewest copies, first in the list; none when all are full.</summary>
    public CarDefinition? NextModel(Func<string, long> copies) =>
        listed.Where(c => copies(c.Car_ID) < garage.MaxCopiesOfAModel).MinBy(c => copies(c.Car_ID));

    /// <summary>The coins one round adds.</summary>
    public int RoundPrice(CarDefinition model) => model.CarPrice + garage.CarSlot_AddPrice;

    /// <summary>
    /// Where the loop stands by the profile's coins, places and copies, and how many cars it has
    /// bought; a problem when the three do not agree.
    /// </summary>
    public (Step step, long cars, string? problem) Read(long coins, long places, Func<string, long> copies)
    {
        long cars = listed.Sum(c => copies(c.Car_ID));
        long start = garage.GameDefaultCoin;
        if (NextModel(copies) is not { } next)
            return (Step.CoinsNext, cars, coins == start && places == Places ? null : $"all models full, yet {coins} coins and {places} places");
        if (coins == start && places == Places) return (Step.CoinsNext, cars, null);
        if (coins == start + RoundPrice(next) && places == Places) return (Step.PlaceNext, cars, null);
        if (coins == start + next.CarPrice && places == Places + 1) return (Step.CarNext, cars, null);
        return (Step.CoinsNext, cars, $"{coins} coins and {places} places after {cars} cars fit no step of a round (next car {next.Car_ID} for {next.CarPrice})");
    }
}
