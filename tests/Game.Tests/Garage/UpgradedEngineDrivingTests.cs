/*
 * Links two scenes through one number: torque bought in the garage is read from its store, written
 * to a driving scene's store and loaded by one of two cars of the same model. Both then accelerate
 * side by side on a flat floor, and their times to 100 km/h are compared.
 */
using System.Numerics;
using Xunit.Abstractions;
using Zorvan.Art.Cars;
using Zorvan.Game.Tests.Scenes;
using Zorvan.Game.Tests.Support;
using Zorvan.Garage;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Vehicles;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Garage;

/// <summary>What the upgrade screen saves is what the car drives with: ten engine levels make a catalogue car quicker to 100 km/h.</summary>
public class UpgradedEngineDrivingTests(ITestOutputHelper output)
{
    /// <summary>An all-wheel-drive car: its sprint is not held back by the grip of two driven tyres.</summary>
    private const string Model = "Alborz";

    [Fact]
    public void Ten_engine_levels_bought_in_the_garage_take_time_off_the_sprint_to_100()
    {
        string torqueKey = "Current_EngineTorque" + Model + "0";
        float upgraded;
        // The block disposes the garage before the driving scene is built; the torque survives in
        // the local variable.
        using (var garage = new MenuSceneFixture(Owning(1_000_000, 2, (Model, 1))))
        {
            garage.Garage.Cars_Upgrade_Manager(0);
            for (int i = 0; i < 10; i++) garage.Garage.Upgrade_Car_Btn(0);
            upgraded = garage.Prefs.GetFloat(torqueKey);
        }

        using var f = new CarFixture();
        // Has to be stored before LoadUpgrade_SavedValues reads it further down.
        f.Game.Prefs.SetFloat(torqueKey, upgraded);
        var floor = new Zorvan.Platform.Scenes.GameObject(f.Game.Engine, "Floor").AddComponent<BoxCollider>();
        floor.size = new Vector3(2000, 1, 2000);
        // The box is 1 high and centred at −0.5, so its top lies at height 0, just under the cars
        // placed at 0.05.
        floor.center = new Vector3(0, -0.5f, 0);
        var stock = Place(f, 0);
        var tuned = Place(f, 20);
        tuned.GetComponent<CarDB_Input>()!.LoadUpgrade_SavedValues(Model, 0);
        // Ten levels of 5 % make 1.5 times the catalogue torque. This proves the load worked
        // before the timing relies on it.
        Assert.Equal(TestContent.Standard.Cars.Find(Model)!.Vehicle.Torque * 1.5f, tuned.maxEngineTorque, 2);

        // A second without throttle lets both cars settle on their wheels before the clock starts.
        f.Game.RunSeconds(1f);
        foreach (var c in new[] { stock, tuned }) { c.overrideInputs = true; c.gasInput = 1; }
        float? stockTime = null, tunedTime = null;
        // The step runs before the speeds are read, so t starts at 0.05 and names the time already
        // driven. Times are exact to 0.05 s, and a car still below 100 when t reaches 20 keeps a
        // null time, which fails below.
        for (float t = 0.05f; t < 20f && (stockTime is null || tunedTime is null); t += 0.05f)
        {
            f.Game.RunSeconds(0.05f);
            if (stockTime is null && stock.speed >= 100f) stockTime = t;
            if (tunedTime is null && tuned.speed >= 100f) tunedTime = t;
        }
        output.WriteLine($"{Model} 0-100 km/h: {stockTime:0.00} s stock, {tunedTime:0.00} s with {upgraded:0} Nm");
        Assert.NotNull(stockTime);
        Assert.NotNull(tunedTime);
        // At least a tenth must come off: a stock time of 10 s requires less than 9 s.
        Assert.True(tunedTime < stockTime * 0.9f, $"upgraded {tunedTime:0.00} s against stock {stockTime:0.00} s");
    }

    private static VehicleController Place(CarFixture f, float x) =>
        f.Game.Engine.Instantiate(CarTemplates.For(TestContent.Standard.Cars.Find(Model)!), new Vector3(x, 0.05f, -600), Quaternion.Identity)
            .GetComponent<VehicleController>()!;
}
