using Zorvan.Content;
using Zorvan.Garage;
using Zorvan.Shell;

namespace Zorvan.Economy;

/// <summary>
/// The garage's rewarded adverts: free coins, one tire, a test drive of the dealership's model, one more
/// garage place, the free box and the two free cards.
/// </summary>
public sealed class RewardAds_Manager : RewardedAdvertManager
{
    /// <summary>The garage controller the rewards go to.</summary>
    public Menu_GameManager? GManager;

    protected override IReadOnlyDictionary<int, Action?> Rewards() => new Dictionary<int, Action?>
    {
        [RewardCodes.FreeCoins] = () => Shop?.FreeCoinAdvert_Reward(),
        [RewardCodes.OneTire] = () => GManager?.Tire_TimeScript?.AddTire(1),
        [RewardCodes.TestDrive] = () => GManager?.LoadDriving(),
        [RewardCodes.GaragePlace] = OneMorePlace,
        [RewardCodes.FreeBox] = () => Shop?.BoxesItemsCollect_Manager(PackIdentifiers.FreeBox),
        [RewardCodes.FreeCard1] = () => Shop?.CardsItemsCollect_Manager(PackIdentifiers.FreeCard1),
        [RewardCodes.FreeCard2] = () => Shop?.CardsItemsCollect_Manager(PackIdentifiers.FreeCard2),
    };

    private Shop_Manager? Shop => GManager?.Shop_Script;

    private void OneMorePlace()
    {
        // A place beyond the bound would be hidden by the bounded read, so the reward is refused instead.
        if (!GarageCounts.CanAddPlace(Prefs, GameContent.Of(engine).Garage))
        {
            Notify("mostPlacesMessage", n => n.Yellow);
            PlaySfx("NotificationSound");
            return;
        }
        Prefs.SetInt(SaveKeys.MaxMyCars_Count, Prefs.GetInt(SaveKeys.MaxMyCars_Count) + 1);
        GManager?.MyCarsManager(2);
        GManager?.Add_MyCars_Count(1);
        GManager?.Shop_NCarsSlot_Count(1);
        Notify("newPlaceMessage", n => n.Green);
        PlaySfx("FreeCoin_Collect");
    }
}
