namespace Zorvan.Platform.Vehicles;

/// <summary>
/// A handling preset: which driving aids it allows, how strong they may be and how much grip each
/// axle has. Cars keep their own values; the selected preset clamps and scales them.
/// </summary>
public sealed record VehicleBehaviour
{
    public string name { get; init; } = "";
    public bool steeringHelper { get; init; } = true;
    public float steeringHelperStrengthMinimum { get; init; }
    public float steeringHelperStrengthMaximum { get; init; } = 1f;
    public bool tractionHelper { get; init; } = true;
    public float tractionHelperStrength { get; init; } = 0.5f;
    public bool TCS { get; init; } = true;
    public bool ESP { get; init; } = true;
    public bool counterSteering { get; init; }
    public float counterSteeringFactor { get; init; } = 0.5f;
    /// <summary>Sideways grip of the front and rear tyres.</summary>
    public float frontGrip { get; init; } = 1f;
    public float rearGrip { get; init; } = 1f;
    /// <summary>Grip of the driven tyres along their rolling direction.</summary>
    public float driveGrip { get; init; } = 1f;
    /// <summary>Rear sideways grip left with the handbrake fully on.</summary>
    public float handbrakeGrip { get; init; } = 0.5f;
    /// <summary>Angular drag of the body.</summary>
    public float angularDrag { get; init; } = 0.1f;
}
