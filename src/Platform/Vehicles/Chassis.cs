using System.Numerics;

namespace Zorvan.Platform.Vehicles;

/// <summary>The body of one car against the air and the road: anti-roll bars, downforce and drag.</summary>
public sealed class Chassis(VehicleController car)
{
    /// <summary>Anti-roll bar stiffness per axle, newtons per metre of travel difference.</summary>
    public float antiRollFrontHorizontal = 14000f;
    public float antiRollRearHorizontal = 9000f;
    /// <summary>Downforce in newtons per (m/s)² while a wheel touches.</summary>
    public float downForce = 0.6f;
    /// <summary>Air drag in newtons per (m/s)².</summary>
    public float dragCoefficient = 0.36f;

    internal void Apply()
    {
        AntiRoll(car.FrontLeftWheel, car.FrontRightWheel, antiRollFrontHorizontal);
        AntiRoll(car.RearLeftWheel, car.RearRightWheel, antiRollRearHorizontal);
        var rigid = car.rigid;
        var v = rigid.velocity;
        float v2 = v.LengthSquared();
        if (v2 < 1e-4f) return;
        if (car.groundedWheels > 0) rigid.AddForce(-car.transform.up * (downForce * v2));
        rigid.AddForce(-Vector3.Normalize(v) * (dragCoefficient * v2));
    }

    /// <summary>Pushes the more extended side down and the other up, in proportion to the difference.</summary>
    private void AntiRoll(WheelCollider? left, WheelCollider? right, float stiffness)
    {
        if (left is null || right is null || stiffness <= 0) return;
        if (!left.isGrounded && !right.isGrounded) return;
        float force = (left.suspensionExtension - right.suspensionExtension) * stiffness;
        var up = car.transform.up;
        if (left.isGrounded) car.rigid.AddForceAtPosition(-up * force, left.transform.position);
        if (right.isGrounded) car.rigid.AddForceAtPosition(up * force, right.transform.position);
    }
}
