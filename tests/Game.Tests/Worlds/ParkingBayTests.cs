/*
 * Stands a car in a parking bay in a headless engine and counts how many of the bay's four trigger
 * volumes hold a wheel part. A counter goes on each volume before the car exists, so no entry is
 * missed. The car then gets one small tagged trigger box per wheel, and the steps that follow let
 * physics raise the events the counters tally.
 */
using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Game.Tests.Worlds;

/// <summary>A car standing in the bay fills all four volumes with parts under its wheels; a car half out does not.</summary>
public sealed class ParkingBayTests
{
    private sealed class Occupancy : Behaviour
    {
        /// <summary>
        /// A tally rather than a flag, so one part leaving does not empty a volume that still holds
        /// another.
        /// </summary>
        public int inside;
        protected override void OnTriggerEnter(Collision other) { if (other.CompareTag("Park_Trigger")) inside++; }
        protected override void OnTriggerExit(Collision other) { if (other.CompareTag("Park_Trigger")) inside--; }
    }

    [Theory]
    [InlineData(0f, 4)]
    [InlineData(2.5f, 2)]
    public void Bay_volumes_hold_a_parked_car(float forward, int occupied)
    {
        using var host = new HeadlessHost(0.02f);
        host.Engine.ThrowOnErrors = true;
        var world = WorldBuilder.Build(host.Engine, TestContent.Standard.Worlds);
        var lot = world.ActivateParkingLot(0);
        var marks = lot.bayVolumes.Select(v => v.gameObject.AddComponent<Occupancy>()).ToArray();
        host.Step();
        var pose = lot.bay with { position = lot.bay.position + lot.bay.forward * forward };
        var car = PlaceholderCar.Build(host.Engine, "Parked", pose, Color.White, world.materials);
        // The parts a parking car carries under its wheels.
        foreach (var w in car.wheels)
        {
            var part = new GameObject("Park part", car.transform) { tag = "Park_Trigger" };
            // The wheel's place is turned into car space and its height set to 0.3, so the box
            // spans 0.15 to 0.45 above the car's origin.
            part.transform.localPosition = car.transform.InverseTransformPoint(w.transform.position) with { Y = 0.3f };
            var box = part.AddComponent<BoxCollider>();
            box.size = new Vector3(0.3f, 0.3f, 0.3f);
            box.isTrigger = true;
        }
        host.Step(50);
        Assert.Equal(occupied, marks.Count(m => m.inside > 0));
    }
}
