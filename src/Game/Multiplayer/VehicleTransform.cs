using System.Numerics;
using Zorvan.Platform.Networking;

namespace Zorvan.Multiplayer;

/// <summary>
/// A car's body and wheel state as its owner sends it: position, rotation, the body's velocities
/// (fixed part, 52 bytes), then each wheel's suspension distance and steer flag. 80 bytes with four wheels.
/// </summary>
public struct VehicleTransform : INetRecord<VehicleTransform>
{
    public const int FixedWireSize = 52;
    /// <summary>Faster than this (units a second) no car goes; a record claiming it is not a car's.</summary>
    public const float MaxSpeed = 1000f;
    /// <summary>No wheel's suspension travels further than this.</summary>
    public const float MaxSuspensionDistance = 5f;

    public Vector3 position;
    public Quaternion rotation;
    public Vector3 rigidLinearVelocity;
    public Vector3 rigidAngularVelocity;
    public float[]? suspensionDistances;
    public bool[]? setSteer;

    public static int WireSize(int wheels) => FixedWireSize + 4 + wheels * 4 + 4 + wheels;

    public readonly void Write(NetWriter w)
    {
        w.WriteVector3(position);
        w.WriteQuaternion(rotation);
        w.WriteVector3(rigidLinearVelocity);
        w.WriteVector3(rigidAngularVelocity);
        NetCodec<float[]>.Write(w, suspensionDistances!);
        NetCodec<bool[]>.Write(w, setSteer!);
    }

    public static VehicleTransform Read(NetReader r)
    {
        var t = new VehicleTransform
        {
            position = r.ReadPosition(),
            rotation = r.ReadRotation(),
            rigidLinearVelocity = Speed(r, "velocity"),
            rigidAngularVelocity = Speed(r, "angular velocity"),
            suspensionDistances = NetCodec<float[]>.Read(r),
            setSteer = NetCodec<bool[]>.Read(r),
        };
        if (t.suspensionDistances?.Any(d => d is < 0 or > MaxSuspensionDistance) == true) throw new MalformedPacketException("a suspension distance no wheel has");
        return t;
    }

    private static Vector3 Speed(NetReader r, string what)
    {
        var v = r.ReadVector3();
        if (v.Length() > MaxSpeed) throw new MalformedPacketException($"{what} {v} is faster than any car");
        return v;
    }
}
