using System.Numerics;

namespace Zorvan.Art.Worlds;

/// <summary>
/// Where things are in the city: crossing (i, j) of streets, i = 0..blocksX west to east and
/// j = 0..blocksZ south to north, and block (x, z) between crossings (x, z) and (x + 1, z + 1).
/// The city is centred on the origin; traffic keeps to the right.
/// </summary>
public readonly struct CityGrid(CityData city)
{
    public float Pitch => city.blockSize + city.streetWidth;
    public float HalfStreet => city.streetWidth / 2;
    public float HalfBlock => city.blockSize / 2;
    public int CrossingsX => city.blocksX + 1;
    public int CrossingsZ => city.blocksZ + 1;

    /// <summary>Half the size of the built-up area, out to the outer edge of the ring streets.</summary>
    public Vector2 HalfExtent => new(city.blocksX * Pitch / 2 + HalfStreet, city.blocksZ * Pitch / 2 + HalfStreet);

    public Vector3 Crossing(int i, int j) => new((i - city.blocksX / 2f) * Pitch, 0, (j - city.blocksZ / 2f) * Pitch);

    public Vector3 Crossing((int x, int z) c) => Crossing(c.x, c.z);

    public Vector3 BlockCentre(int x, int z) => (Crossing(x, z) + Crossing(x + 1, z + 1)) / 2;

    public Vector3 BlockCentre((int x, int z) b) => BlockCentre(b.x, b.z);

    public bool IsCrossing((int x, int z) c) => c.x >= 0 && c.z >= 0 && c.x < CrossingsX && c.z < CrossingsZ;

    /// <summary>The centre of lane <paramref name="lane"/> (0 next to the centre line) of a street place.</summary>
    public WorldPose Place(StreetPlace p, int lane = 0) => LanePose(p.from, p.to, p.along, lane);

    public WorldPose LanePose((int x, int z) from, (int x, int z) to, float along, int lane)
    {
        var a = Crossing(from);
        var dir = Vector3.Normalize(Crossing(to) - a);
        var heading = WorldPose.HeadingOf(dir);
        var right = WorldPose.Forward(heading + 90);
        return new WorldPose(a + dir * along + right * (city.laneWidth * (lane + 0.5f)), heading);
    }
}
