using Zorvan.Content;
using Zorvan.Garage;
using Zorvan.Shell;

namespace Zorvan.Economy;

/// <summary>The garage's rewarded adverts: one tire, a test drive of the dealership's model and one more garage place.</summary>
public sealed class RewardAds_Manager : RewardedAdvertManager
{
    /// <summary>The garage controller the rewards go to.</summary>
    public Menu_GameManager? GManager;

    protected override IReadOnlyDictionary<int, Action?> Rewards() => new Dictionary<int, Action?>
    {
        [RewardCodes.FreeCoins] = null,
        [RewardCodes.OneTire] = () => GManager?.Tire_TimeScript?.AddTire(1),
        [RewardCodes.TestDrive] = () => GManager?.LoadDriving(),
        [RewardCodes.GaragePlace] = OneMorePlace,
        [RewardCodes.FreeBox] = null,
        [RewardCodes.FreeCard1] = null,
        [RewardCodes.FreeCard2] = null,
    };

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
