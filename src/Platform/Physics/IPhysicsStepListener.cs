namespace Zorvan.Platform.Physics;

/// <summary>
/// Runs inside the physics step, after every FixedUpdate and before the bodies move: the place for
/// forces that must all read the same velocities (raycast wheels).
/// </summary>
public interface IPhysicsStepListener
{
    void PhysicsPreStep(float dt);
}
