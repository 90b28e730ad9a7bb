using Zorvan.Content;
using Zorvan.Platform.Device;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Shell;

namespace Zorvan.Settings;

/// <summary>Opens the game's comments and ratings page in the store the build was made for (<c>CurrentMarket</c>).</summary>
public sealed class AppRateManager : Behaviour
{
    public const string CurrentMarket = "CurrentMarket";

    /// <summary>Set in the garage: when it starts, the build's store is written under <see cref="CurrentMarket"/>.</summary>
    public bool StoreMarketAtStart;

    protected override void Start()
    {
        if (StoreMarketAtStart) PrefsStore.Of(engine).SetString(CurrentMarket, GameContent.Of(engine).Sharing.Market);
    }

    /// <summary>The rating page of the store named by <see cref="CurrentMarket"/>; any other value does nothing.</summary>
    public void Set_App_RateComment()
    {
        var market = PrefsStore.Of(engine).GetString(CurrentMarket);
        if (!GameContent.Of(engine).Sharing.Stores.TryGetValue(market, out var store))
        {
            engine.Log.Info($"No store page for market '{market}'");
            return;
        }
        LinkOpener.Of(engine).Open(store.Rate);
    }
}
