using System.Numerics;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Art.Worlds;

/// <summary>Tags the world puts on its trigger volumes so game code can tell them apart.</summary>
public static class WorldTags
{
    public const string GasStation = "GasStation";
    public const string ResetPoint = "ResetPoint";
    public const string Checkpoint = "Checkpoint";
    public const string ParkingBay = "ParkingBay";
    public const string BoundaryWall = "BoundaryWall";

    /// <summary>A trigger box on its own object.</summary>
    internal static BoxCollider Volume(Transform parent, string name, string tag, Vector3 centre, Vector3 size, float heading)
    {
        var go = new GameObject(name, parent) { tag = tag };
        go.transform.localPosition = centre;
        go.transform.localRotation = new WorldPose(default, heading).rotation;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return box;
    }
}

/// <summary>The refuelling area under a gas station's canopy. The fuel code adds its behaviour to this object.</summary>
public sealed class GasStationVolume : Behaviour
{
    public string stationName { get; internal set; } = "";
    /// <summary>The station's buildings and their colliders, shown only where stations are open.</summary>
    public GameObject visuals { get; internal set; } = null!;
    /// <summary>Where the station's floating icon goes.</summary>
    public Vector3 iconPosition { get; internal set; }
    public BoxCollider volume => GetComponent<BoxCollider>()!;

    /// <summary>Opens or closes the station: its buildings, solids and volume together.</summary>
    public void SetOpen(bool open)
    {
        visuals.SetActive(open);
        volume.enabled = open;
    }
}

/// <summary>A volume across a street that sets where a stuck car is put back; an automatic one puts it back at once.</summary>
public sealed class ResetPointVolume : Behaviour
{
    public WorldPose spawn { get; internal set; }
    public bool automatic { get; internal set; }
}
