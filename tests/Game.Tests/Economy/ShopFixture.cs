using Zorvan.Economy;
using Zorvan.Game.Tests.Scenes;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Prefs;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Economy;

/// <summary>What the shop tests share: a player in the garage, the shop and its texts, and answering the store.</summary>
internal static class ShopFixture
{
    public static readonly DateTime T0 = new(2025, 3, 1, 18, 0, 0);

    /// <summary>A player owning a Pardis, who has taken the gift box already, with the wall clock standing at <paramref name="at"/>.</summary>
    public static MenuSceneFixture Garage(int coins = 10_000, Action<PrefsStore>? profile = null, DateTime? at = null) => new(p =>
    {
        Owning(coins, 4, ("Pardis", 1))(p);
        p.SetInt("ShopBoxGift", 2);
        profile?.Invoke(p);
    }, clockStart: at ?? T0);

    public static Shop_Manager Shop(this MenuSceneFixture f) => f.Garage.Shop_Script!;

    public static string Text(string key) => TestContent.Standard.Shop.Texts[key];

    public static ShopCatalogue Catalogue => TestContent.Standard.Shop;

    /// <summary>The shop opened, its pages built and its dialogs settled.</summary>
    public static Shop_Manager Opened(this MenuSceneFixture f)
    {
        f.Shop().ShopManager(0);
        f.Host.RunSeconds(0.6f);
        return f.Shop();
    }

    /// <summary>The player pays for the purchase on screen.</summary>
    public static void Pay(this MenuSceneFixture f)
    {
        Assert.NotNull(f.Purchases.Pending);
        f.Purchases.Pending!.Confirm();
        f.Host.Step();
    }

    public static int Coins(this MenuSceneFixture f) => f.Prefs.GetInt("ShCoin");

    /// <summary>Every card count of the profile, by card.</summary>
    public static Dictionary<string, int> CardCounts(this MenuSceneFixture f) => f.Prefs.Entries
        .Where(e => e.Key.StartsWith("L_CardsCounts", StringComparison.Ordinal))
        .ToDictionary(e => e.Key["L_CardsCounts".Length..], e => e.Value.Int);
}
