/*
 * Feeds received records to a networked car and checks what they do to its position, wheels and
 * controller. The constructor builds the car from a template and runs one step; a test then pushes
 * records to the front of the sync's queues and steps the host so that they take effect. Position
 * is read back from the sync's transform. xUnit constructs the class anew for each test, so queues
 * and car start fresh, and Dispose ends the host.
 */
using System.Numerics;
using Zorvan.Content;
using Zorvan.Game.Tests.Support;
using Zorvan.Multiplayer;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Game.Tests.Multiplayer;

/// <summary>Another player's car as a receiver drives it, one 0.02 s physics step per frame, its body held still so only the glide moves it.</summary>
public sealed class VehicleSyncTests : IDisposable
{
    private readonly GameHost game = new();
    private readonly NetworkVehicleSync sync;
    private readonly VehicleController controller;

    public VehicleSyncTests()
    {
        // Set before the first step, because the velocity lead expected below is worked out for
        // frames of 0.02 s.
        game.Host.FrameTime = 0.02f;
        var go = game.Engine.Instantiate(NetworkCarTemplates.For(TestContent.Standard.Cars.Find("Toofan")!));
        sync = go.GetComponent<NetworkVehicleSync>()!;
        controller = go.GetComponent<VehicleController>()!;
        go.GetComponent<Zorvan.Platform.Physics.Rigidbody>()!.isKinematic = true;
        game.Step();
    }

    public void Dispose() => game.Dispose();

    private Vector3 Position => sync.transform.position;

    /// <summary>
    /// Each wheel gets its own suspension distance and the opposite steering flag to its neighbour,
    /// so wheels applied in the wrong order show up. Without a velocity the target is the position
    /// itself.
    /// </summary>
    private VehicleTransform At(Vector3 position, Vector3 velocity = default) => new()
    {
        position = position,
        rotation = Quaternion.Identity,
        rigidLinearVelocity = velocity,
        suspensionDistances = [0.11f, 0.12f, 0.13f, 0.14f],
        setSteer = [false, true, false, true],
    };

    [Fact]
    public void ACarGlidesATenthOfTheGapPerStepBelow15UnitsAndJumpsFrom15On()
    {
        Assert.True(controller.overrideInputs && !controller.canControl, "another player's car is driven from outside");
        var start = Position;
        sync.m_Transform.PushFront(At(start + new Vector3(10, 0, 0)));
        game.Step();
        // A tenth of the gap of 10 is 1. The 9 that remain give 0.9 in the next step, 1.9 in
        // total.
        Assert.Equal(start.X + 1f, Position.X, 4);
        game.Step();
        Assert.Equal(start.X + 1.9f, Position.X, 4);
        Assert.Equal([0.11f, 0.12f, 0.13f, 0.14f], sync.wheelColliders.Select(w => w.suspensionDistance));
        Assert.Equal([false, true, false, true], sync.wheelColliders.Select(w => w.canSteer));

        // Measured from where the car stands now, so the gap is 14.99 whatever the earlier glide
        // left over.
        var near = Position + new Vector3(0, 0, 14.99f);
        sync.m_Transform.PushFront(At(near));
        game.Step();
        Assert.NotEqual(near, Position);
        var far = Position + new Vector3(0, 0, 15f);
        sync.m_Transform.PushFront(At(far));
        game.Step();
        // Exact equality is meant: a jump lands on the target, where a glide would have covered
        // only 1.5 of the 15.
        Assert.Equal(far, Position);
    }

    [Fact]
    public void AStandingCarsTargetIsExactlyItsPositionAndAMovingOneIsLedByItsVelocity()
    {
        var target = Position + new Vector3(4, 0, -2);
        sync.m_Transform.PushFront(At(target));
        // Each step leaves nine tenths of the gap, so about 4.5 units shrink by a factor of 0.9 to
        // the power 300, far below the tolerance.
        for (int i = 0; i < 300; i++) game.Step();
        Assert.True(Vector3.Distance(target, Position) < 1e-4f, $"{Position} vs {target}");
        Assert.True(Position.X <= target.X, "no overshoot");

        // elapsed is one step (0.02 s): the aim is the received position plus 0.02 s of its velocity.
        var from = Position;
        var moving = At(from, velocity: new Vector3(0, 0, 10));
        sync.m_Transform.PushFront(moving);
        game.Step();
        // The aim lies 10 * 0.02 = 0.2 ahead and one step covers a tenth of that, hence 0.02.
        Assert.Equal(from.Z + 0.02f, Position.Z, 4);
    }

    [Fact]
    public void InputsLightsAndTheOldestKeptConfigurationReachTheController()
    {
        sync.m_Inputs.PushFront(new VehicleInput { gasInput = 0.7f, steerInput = -0.4f, idleInput = 0.9f, gear = 2, direction = 1, fuelInput = 1, engineRunning = true });
        sync.m_Lights.PushFront(new VehicleLights { lowBeamHeadLightsOn = true, indicatorsOn = IndicatorsOn.All });
        sync.m_Configurations.PushFront(new VehicleConfigurations { useTurbo = true });
        // Counts from 1 because the turbo entry is already in. With KeptEntries - 1 more the queue
        // is full and the turbo entry is its oldest.
        for (int i = 1; i < NetworkVehicleSync.KeptEntries; i++) sync.m_Configurations.PushFront(new VehicleConfigurations { ABS = true });
        // Switched on first, so that the false asserted below shows the step turning it off.
        controller.useDamage = true;
        game.Step();
        Assert.Equal(0.7f, controller.gasInput);
        Assert.Equal(-0.4f, controller.steerInput);
        Assert.False(controller.useDamage);
        Assert.True(controller.lowBeamHeadLightsOn);
        Assert.Equal(IndicatorsOn.All, controller.indicatorsOn);
        Assert.True(controller.useTurbo, "the oldest entry kept");
        // The newest entries have ABS on, so false here proves that the front of this queue is not
        // what gets applied.
        Assert.False(controller.ABS);

        // One more configuration pushes the first out: the oldest kept is now one without the turbo.
        sync.m_Configurations.PushFront(new VehicleConfigurations());
        game.Step();
        Assert.Equal(NetworkVehicleSync.KeptEntries, sync.m_Configurations.Count);
        Assert.False(controller.useTurbo);
        // The oldest entry is now the first one pushed with ABS, not the empty one just added.
        Assert.True(controller.ABS);
    }
}
