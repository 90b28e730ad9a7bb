using System.Numerics;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Art.Worlds;

/// <summary>Static box colliders of the world, many to one object so the scene stays small.</summary>
internal sealed class Solids(GameObject holder)
{
    public GameObject Holder => holder;

    /// <summary>A box in the holder's space.</summary>
    public BoxCollider Box(Vector3 centre, Vector3 size)
    {
        var box = holder.AddComponent<BoxCollider>();
        box.center = centre;
        box.size = size;
        return box;
    }

    /// <summary>A box turned about the vertical axis: it needs an object of its own.</summary>
    public static BoxCollider Turned(Transform parent, string name, Vector3 centre, Vector3 size, float heading)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = centre;
        go.transform.localRotation = new WorldPose(default, heading).rotation;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }
}
