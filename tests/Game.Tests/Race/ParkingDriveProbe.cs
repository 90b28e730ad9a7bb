/*
 * Lets the autopilot drive six parking levels and writes the car's state to the test output for a
 * person to read. It asserts nothing, so a level that is not won still passes.
 */
using Zorvan.Race;
using Xunit.Abstractions;

namespace Zorvan.Game.Tests.Race;

public sealed class ParkingDriveProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    public void Probe(int level)
    {
        using var scene = new RaceScene(RaceScene.Parking(level, collisions: 50), autopilot: true);
        var car = scene.Level.GPManager_Script!.CurrentPlayerCar!;
        var bay = scene.Level.CurrentParkSetup()!.PlayerPark_Position;
        // Stops once the win is stored, or after 70 rounds of half a second, which is 35 seconds.
        for (int s = 0; s < 70 && scene.Prefs.GetInt("Park_Level" + level) != 1; s++)
        {
            scene.RunSeconds(0.5f);
            // The offset is in world axes, not the bay's own.
            var p = car.transform.position - bay.position;
            var c = car.GetComponent<Zorvan.Platform.Vehicles.VehicleController>()!;
            var f = car.transform.forward;
            output.WriteLine($"t={s} off=({p.X:F2},{p.Z:F2}) fwd=({f.X:F2},{f.Z:F2}) v={c.forwardSpeed:F1} gas={c.gasInput:F2} br={c.brakeInput:F2} st={c.steerInput:F2} hb={c.handbrakeInput} gear={c.currentGear} eng={c.engineRunning} count={scene.Level.ParkTrigger_Count} coll={scene.Level.ParkCollision_Count}");
        }
        output.WriteLine($"won={scene.Prefs.GetInt("Park_Level" + level)} timer={scene.Level.ParkingTimer}");
    }
}
