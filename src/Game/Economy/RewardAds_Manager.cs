using Zorvan.Platform.Scenes;

namespace Zorvan.Economy;

/// <summary>
/// The garage's rewarded adverts, asked for by reward code. No advert service is linked into the
/// game yet, so no placement ever has an advert loaded: a request is remembered and logged, nothing
/// is shown or paid, and the player may ask again.
/// </summary>
public sealed class RewardAds_Manager : Behaviour
{
    public const int OneTire = 1, TestDrive = 2, GaragePlace = 5;

    /// <summary>Reward code of the advert asked for last.</summary>
    public int CurrentRiward_ID;

    public void Show_RewardedAd(int Ad_ID)
    {
        CurrentRiward_ID = Ad_ID;
        ShowAd();
    }

    public void ShowAd() => engine.Log.Info($"Rewarded advert for reward {CurrentRiward_ID}: not loaded");
}
