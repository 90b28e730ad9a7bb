/*
 * The profile's save keys are composed by joining a prefix, a car or card identifier and numbers
 * with nothing in between. The expected strings are written out in full because existing profiles
 * are read by these exact keys, so a changed format would lose what was saved under them.
 */
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Shell;

public class SaveKeysTests
{
    [Fact]
    public void ComposedKeysArePlainConcatenations()
    {
        Assert.Equal("MyCarsA", SaveKeys.PerModel(SaveKeys.MyCars, "A"));
        Assert.Equal("_CarRimA2", SaveKeys.PerCar(SaveKeys._CarRim, "A", 2));
        Assert.Equal("_CarRimIsBuyedA03", SaveKeys.PerItem(SaveKeys._CarRimIsBuyed, "A", 0, 3));
        // The numbers 1 and 10 run together as 110, which 11 and 0 would give as well.
        Assert.Equal("L_InstalledCardBMW110", SaveKeys.PerStation(SaveKeys.L_InstalledCard, "BMW", 1, 10));
        Assert.Equal("L_CardsCountsNos_2", SaveKeys.PerCard(SaveKeys.L_CardsCounts, "Nos_2"));
        Assert.Equal("A7", SaveKeys.CarAndSlot("A", 7));
    }

    [Fact]
    public void SecondCopyOfAModelHasKeysOfItsOwn()
    {
        var first = SaveKeys.PerCar(SaveKeys._CarBodyColor, "Pride", 0);
        var second = SaveKeys.PerCar(SaveKeys._CarBodyColor, "Pride", 1);
        Assert.NotEqual(first, second);
        // Slot 0 is written out too, so the two copies differ in their last digit.
        Assert.EndsWith("1", second);
    }

    [Fact]
    public void IdentifierEndingInADigitRunsIntoTheSlot()
    {
        // The rule has no separator: A1 slot 2 and A slot 12 are the same car as far as the profile knows.
        Assert.Equal("_CarRimA12", SaveKeys.PerCar(SaveKeys._CarRim, "A1", 2));
        Assert.Equal("_CarRimA12", SaveKeys.PerCar(SaveKeys._CarRim, "A", 12));
    }
}
