namespace Zorvan.Platform.Vehicles;

/// <summary>
/// A wheel's suspension spring: stiffness (N/m), damping (N·s/m) and the rest point along the travel,
/// 0 fully compressed to 1 fully extended. A higher target sits the body higher.
/// </summary>
public struct JointSpring
{
    public float spring;
    public float damper;
    public float targetPosition;

    public JointSpring(float spring, float damper, float targetPosition)
    {
        this.spring = spring;
        this.damper = damper;
        this.targetPosition = targetPosition;
    }
}
