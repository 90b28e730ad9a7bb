using Zorvan.Driving;

namespace Zorvan.Economy;

/// <summary>The driving scene's rewarded adverts: a repair and a full tank of the player's car.</summary>
public sealed class RewardAdsGame_Manager : RewardedAdvertManager
{
    /// <summary>The driving controller the rewards go to.</summary>
    public GameplayManager? Gameplay_Manager;

    protected override IReadOnlyDictionary<int, Action?> Rewards() => new Dictionary<int, Action?>
    {
        [RewardCodes.Repair] = () => Gameplay_Manager?.RepairReward(),
        [RewardCodes.FullTank] = () => Gameplay_Manager?.FullTankReward(),
    };
}
