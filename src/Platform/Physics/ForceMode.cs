namespace Zorvan.Platform.Physics;

/// <summary>How a pushed amount turns into a change of velocity at the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the step.</summary>
    Force,
    /// <summary>An acceleration, whatever the mass.</summary>
    Acceleration,
    /// <summary>An impulse in newton-seconds.</summary>
    Impulse,
    /// <summary>A change of velocity, whatever the mass.</summary>
    VelocityChange,
}
