using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;
using Zorvan.Race;

namespace Zorvan.Game.Tests.Race;

/// <summary>
/// A parking level of the driving scene, with ways to put the player's car where a test wants it:
/// standing in the bay, back at the start, or knocked against a wall in an empty corner of the lot.
/// </summary>
public sealed class ParkingScene : IDisposable
{
    private sealed class Knocks : Behaviour
    {
        public int count;
        protected override void OnCollisionEnter(Collision collision) => count++;
    }

    private GameObject? wall;
    private Knocks? knocks;

    public ParkingScene(int level = 0, int[]? times = null, int[]? rewards = null, int collisions = 3) =>
        Race = new RaceScene(RaceScene.Parking(level, times, rewards, collisions));

    public RaceScene Race { get; }
    public Gameplay_LevelManager Level => Race.Level;
    public Park_Setup Setup => Level.CurrentParkSetup()!;
    public GameObject Car => Level.GPManager_Script!.CurrentPlayerCar!.gameObject;
    public bool Won => Level.ListOfUI[Gameplay_LevelManager.ParkWonPanel]!.activeSelf;
    public bool Lost => Level.ListOfUI[Gameplay_LevelManager.ParkLostPanel]!.activeSelf;
    public bool Holding => Level.ParkingTimer_UI!.activeSelf;
    /// <summary>Contacts with the test's wall, counted or not.</summary>
    public int Knocked => knocks?.count ?? 0;

    /// <summary>Stands the car still at <paramref name="pose"/> and lets the physics see it there.</summary>
    public void Place(WorldPose pose)
    {
        var body = Car.GetComponent<Rigidbody>()!;
        body.position = pose.position + new Vector3(0, 0.05f, 0);
        body.rotation = pose.rotation;
        body.velocity = body.angularVelocity = Vector3.Zero;
        Race.Step(3);
    }

    public void InBay() => Place(Setup.PlayerPark_Position);

    public void AtStart() => Place(Setup.PlayerSpawn_Position);

    /// <summary>Drives the car into a wall at the far end of the lot's aisle, at walking pace.</summary>
    public void Knock()
    {
        var bay = Setup.PlayerPark_Position;
        var at = bay.position - bay.forward * 9f + bay.right * 12f;
        if (wall is null)
        {
            wall = new GameObject(Race.Engine, "Test wall");
            wall.transform.position = at + new Vector3(0, 1, 0);
            wall.AddComponent<BoxCollider>().size = new Vector3(3, 2, 0.4f);
            knocks = wall.AddComponent<Knocks>();
        }
        int before = Knocked;
        Place(new WorldPose(at - Vector3.UnitZ * 3.2f, 0));
        Car.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 0, 3f);
        for (int i = 0; i < 30 && Knocked == before; i++) Race.Step();
        if (Knocked == before) throw new InvalidOperationException("the car never reached the wall");
    }

    /// <summary>The bay volumes a part of the car is in, as the volumes themselves mark it.</summary>
    public int Occupied => Setup.Parking_Triggers.Count(t => t.EnterTrigger);

    public void Dispose() => Race.Dispose();
}
