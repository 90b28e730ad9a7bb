using System.Numerics;
using Zorvan.Art.Worlds;

namespace Zorvan.Driving.Traffic;

/// <summary>
/// The city's lanes joined over their crossings: from the end of a lane a car goes straight on in the
/// same lane, turns right from the outer lane or left from the inner one; where a rule leaves no way
/// on (the corners of the ring road) it takes any turn but a U-turn.
/// </summary>
public sealed class TrafficNetwork
{
    public TrafficNetwork(IReadOnlyList<TrafficLane> lanes)
    {
        var paths = lanes.Select(l => new TrafficPath([l.start, l.end], null, l.id)).ToArray();
        var leaving = lanes.ToLookup(l => l.from);
        foreach (var lane in lanes)
        {
            var options = leaving[lane.to].Where(o => o.to != lane.from).ToArray();
            var preferred = options.Where(o => Allowed(lane, o)).ToArray();
            var chosen = preferred.Length > 0 ? preferred : options.Where(o => o.lane == lane.lane).ToArray();
            paths[lane.id].next = chosen
                .Select(o => { var c = TrafficPath.Curve(lane.end, lane.direction, o.start, o.direction, lane.to, o.id); c.next = [paths[o.id]]; return c; })
                .ToArray();
        }
        Lanes = paths;
    }

    /// <summary>Lane paths by lane id.</summary>
    public IReadOnlyList<TrafficPath> Lanes { get; }

    private static bool Allowed(TrafficLane from, TrafficLane to)
    {
        float turn = Vector3.Cross(from.direction, to.direction).Y;
        if (MathF.Abs(turn) < 0.5f) return to.lane == from.lane;
        // Heading +Z and turning to +X gives a positive Y: that is a right turn in this world.
        bool right = turn > 0;
        return right ? from.lane == 1 && to.lane == 1 : from.lane == 0 && to.lane == 0;
    }
}
