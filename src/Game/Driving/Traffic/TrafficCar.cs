using System.Numerics;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Driving.Traffic;

/// <summary>One ambient car: where it is on its path and how fast it goes. Moved by <see cref="TrafficSystem"/>.</summary>
public sealed class TrafficCar
{
    internal TrafficCar(GameObject body, Rigidbody rigidbody)
    {
        this.body = body;
        this.rigidbody = rigidbody;
    }

    public GameObject body { get; }
    internal Rigidbody rigidbody { get; }
    public TrafficPath path { get; internal set; } = null!;
    public float distance { get; internal set; }
    /// <summary>Metres per second.</summary>
    public float speed { get; internal set; }
    /// <summary>The crossing it holds while it waits at or drives over it.</summary>
    internal (int x, int z)? holding;
    /// <summary>The way it will take at the end of its lane, chosen when it gets there.</summary>
    internal TrafficPath? nextTurn;
    internal Vector3 position;
    internal Vector3 forward;
}
