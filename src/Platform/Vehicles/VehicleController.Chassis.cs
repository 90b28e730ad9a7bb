using System.Numerics;

namespace Zorvan.Platform.Vehicles;

public sealed partial class VehicleController
{
    /// <summary>Anti-roll bar stiffness per axle, newtons per metre of travel difference.</summary>
    public float antiRollFrontHorizontal = 14000f;
    public float antiRollRearHorizontal = 9000f;
    /// <summary>Downforce in newtons per (m/s)² while a wheel touches.</summary>
    public float downForce = 0.6f;
    /// <summary>Air drag in newtons per (m/s)².</summary>
    public float dragCoefficient = 0.36f;

    private void ApplyChassis()
    {
        AntiRoll(FrontLeftWheel, FrontRightWheel, antiRollFrontHorizontal);
        AntiRoll(RearLeftWheel, RearRightWheel, antiRollRearHorizontal);
        var v = rigid.velocity;
        float v2 = v.LengthSquared();
        if (v2 < 1e-4f) return;
        if (groundedWheels > 0) rigid.AddForce(-transform.up * (downForce * v2));
        rigid.AddForce(-Vector3.Normalize(v) * (dragCoefficient * v2));
    }

    /// <summary>Pushes the more extended side down and the other up, in proportion to the difference.</summary>
    private void AntiRoll(WheelCollider? left, WheelCollider? right, float stiffness)
    {
        if (left is null || right is null || stiffness <= 0) return;
        if (!left.isGrounded && !right.isGrounded) return;
        float force = (left.suspensionExtension - right.suspensionExtension) * stiffness;
        var up = transform.up;
        if (left.isGrounded) rigid.AddForceAtPosition(-up * force, left.transform.position);
        if (right.isGrounded) rigid.AddForceAtPosition(up * force, right.transform.position);
    }
}
