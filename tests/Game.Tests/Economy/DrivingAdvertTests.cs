/*
 * Loads the driving scene in free-ride mode and checks its rewarded adverts against the advert
 * service. The constructor runs again for each test case, so a case starts from a newly loaded
 * scene and its own host. The placement needs about one real second to load, so both tests let 1.1
 * seconds pass before they rely on it.
 */
using Zorvan.Economy;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Device;
using Zorvan.Platform.UI;
using Zorvan.Scenes;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Game.Tests.Economy;

/// <summary>The driving scene's advert manager: its own placement, and adverts through the pause menu's slow motion that pay a repair or a full tank.</summary>
public sealed class DrivingAdvertTests : IDisposable
{
    private readonly GameHost game = new();

    public DrivingAdvertTests()
    {
        // The scene's builder is registered and the mode stored before the load, so both are in
        // place when the scene is built.
        game.Engine.Scenes.Register(SceneNames.Game, GameScene.Build);
        game.Prefs.SetInt(SaveKeys.GameMode, GameModes.FreeRide);
        game.Engine.Scenes.LoadScene(SceneNames.Game);
        game.Step(2);
    }

    public void Dispose() => game.Dispose();

    private RewardAdsGame_Manager Ads => game.Engine.FindObjectOfType<RewardAdsGame_Manager>()!;
    private SponsorAdverts Service => game.Engine.GetSystem<SponsorAdverts>()!;

    [Fact]
    public void The_driving_scene_prepares_its_own_placement_for_its_controller()
    {
        Assert.Equal(TestContent.Standard.Adverts.DrivingPlacement, Ads.Riward_AdID);
        Assert.Equal(TestContent.Standard.Adverts.APP_ID, Service.ApplicationId);
        Assert.NotNull(Ads.Gameplay_Manager);
        game.RunRealSeconds(1.1f);
        Assert.True(Service.IsLoaded(Ads.Riward_AdID));
        Assert.False(Service.IsLoaded(TestContent.Standard.Adverts.GaragePlacement));
    }

    [Theory]
    [InlineData(RewardCodes.Repair)]
    [InlineData(RewardCodes.FullTank)]
    public void An_advert_watched_in_slow_motion_ends_on_real_time_and_pays_its_reward(int code)
    {
        var car = game.Engine.FindObjectOfType<Zorvan.Driving.GameplayManager>()!.CurrentPlayerCar!;
        // Fuel starts at 1, so a tank at capacity afterwards must come from the reward.
        car.fuelTank = 1f;
        game.RunRealSeconds(1.1f);
        // At this scale 5.1 real seconds are about 0.51 game seconds, so a countdown on game time
        // would still be running when the button is pressed.
        game.Engine.Time.timeScale = 0.1f;
        Ads.Show_RewardedAd(code);
        Assert.NotNull(Service.Showing);
        game.RunRealSeconds(5.1f);
        game.Engine.Find($"{SponsorAdPanel.CanvasName}/{SponsorAdPanel.CloseButtonName}")!.GetComponent<Button>()!.Press();
        Assert.Null(Service.Showing);
        Assert.Equal(0, game.Engine.Log.Count("Reward "));
        // Compares two booleans: FullTank must leave the tank at capacity and Repair must not.
        Assert.Equal(code == RewardCodes.FullTank, car.fuelTank == car.fuelTankCapacity);
    }
}
