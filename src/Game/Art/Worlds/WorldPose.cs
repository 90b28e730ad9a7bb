using System.Numerics;

namespace Zorvan.Art.Worlds;

/// <summary>A place on the ground and the way it faces (degrees, 0 = +Z, 90 = +X).</summary>
public readonly record struct WorldPose(Vector3 position, float heading)
{
    public Quaternion rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
    public Vector3 forward => Forward(heading);
    public Vector3 right => Forward(heading + 90f);

    public static Vector3 Forward(float heading)
    {
        float r = heading * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }

    public static float HeadingOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
