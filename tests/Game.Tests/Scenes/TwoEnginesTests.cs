/*
 * Runs two garages side by side in one process and checks that nothing leaks between them. Their
 * frames are interleaved, and each garage in turn is acted on while a snapshot of the other's
 * profile is compared before and after. Services are looked up through the engine they belong to,
 * so both lookups must give different objects.
 */
using Xunit;
using Zorvan.Economy;
using Zorvan.Game.Tests.Garage;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Scenes;

/// <summary>Two games in one process (a host and a client, later): each garage works on its own profile, wallet and sounds.</summary>
public class TwoEnginesTests
{
    /// <summary>
    /// The second garage is stepped last in each round, so state shared by the process would be
    /// left pointing at it when the first is used next.
    /// </summary>
    private static void StepBoth(MenuSceneFixture a, MenuSceneFixture b, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            a.Host.Step();
            b.Host.Step();
        }
    }

    [Fact]
    public void Buying_crediting_and_playing_on_one_garage_never_touch_the_other()
    {
        using var a = new MenuSceneFixture(GarageSceneExtensions.Owning(5000, 4, ("Sahand", 1)));
        using var b = new MenuSceneFixture(GarageSceneExtensions.Owning(700, 4, ("Sahand", 1)));
        StepBoth(a, b, 2);
        var bKeys = b.Prefs.Entries.ToDictionary(e => e.Key, e => e.Value);

        // b stepped last: a's purchase must still land in a's profile.
        a.Garage.CarShopManager(0);
        a.Garage.Shop_CarBtn_Action("Pardis");
        // Completes the purchase of the car picked above: the price of 1,500 leaves 3,500.
        a.Garage.CarShopManager(3);
        StepBoth(a, b, 1);
        Assert.Equal(5000 - 1500, a.Prefs.GetInt("ShCoin"));
        Assert.Equal(1, a.Prefs.GetInt("MyCarsPardis"));
        Assert.Equal("ItemPurchased", a.LastSfx());
        Assert.Equal(bKeys, b.Prefs.Entries.ToDictionary(e => e.Key, e => e.Value));
        Assert.NotEqual("ItemPurchased", b.LastSfx());

        var aKeys = a.Prefs.Entries.ToDictionary(e => e.Key, e => e.Value);
        b.Garage.AddOrReduce_ShCoin(300, true);
        b.Garage.PlaySoundSFXBtn("FreeCoin_Collect");
        // The coin labels are read after these 90 frames; the second garage then holds 700 + 300 =
        // 1,000.
        StepBoth(a, b, 90);
        Assert.Equal(1000, Wallet.Of(b.Engine).Balance);
        Assert.Equal(aKeys, a.Prefs.Entries.ToDictionary(e => e.Key, e => e.Value));
        Assert.Equal(("ItemPurchased", "FreeCoin_Collect"), (a.LastSfx(), b.LastSfx()));
        Assert.Equal(("3,500", "1,000"), (a.Objects.ShCoin_Txt!.text, b.Objects.ShCoin_Txt!.text));
        Assert.NotSame(AudioManager.Of(a.Engine), AudioManager.Of(b.Engine));
        Assert.NotSame(Wallet.Of(a.Engine), Wallet.Of(b.Engine));
    }
}
