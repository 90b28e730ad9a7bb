using System.Numerics;

namespace Zorvan.Art.Worlds;

/// <summary>
/// One lane of one street between two crossings, in the direction of travel: it starts where the
/// street leaves crossing <see cref="from"/> and ends where it meets crossing <see cref="to"/>.
/// Lane 0 is next to the centre line.
/// </summary>
public sealed record TrafficLane(int id, (int x, int z) from, (int x, int z) to, int lane, Vector3 start, Vector3 end)
{
    public Vector3 direction => Vector3.Normalize(end - start);
    public float length => Vector3.Distance(start, end);
    public float heading => WorldPose.HeadingOf(end - start);
}
