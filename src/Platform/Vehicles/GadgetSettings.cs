namespace Zorvan.Platform.Vehicles;

/// <summary>
/// The gadgets fitted to one car, as plain settings. The kit itself acts on nitrous, back-fire, turbo
/// and anti-lock brakes; whoever works the other gadgets reads them here.
/// </summary>
public sealed class GadgetSettings
{
    /// <summary>Air suspension fitted.</summary>
    public bool usePenumatic;
    /// <summary>0 simple (per axle), 1 pro (per wheel).</summary>
    public int CurrentPenuID;
    /// <summary>Exhaust smoke fitted.</summary>
    public bool useDodza;
    /// <summary>Smoke colour: 0 white, 1 red, 2 blue, 3 rainbow.</summary>
    public int CurrentDodzaID;
    /// <summary>Nitrous fitted: the boost input then adds torque while nitrous lasts.</summary>
    public bool useNOS;
    /// <summary>Nitrous flame style 0, 1 or 2.</summary>
    public int CurrentNosID;
    /// <summary>Back-fire flames fitted: <see cref="BoostSystem.Backfired"/> fires.</summary>
    public bool useExhaustFlame;
    /// <summary>Back-fire style 0 or 1.</summary>
    public int CurrentFlameID;
    public bool usePoliceSiren;
    /// <summary>Four-wheel steering fitted.</summary>
    public bool useCrabWalk;
    public bool useMusicPlayer;
    public bool useCarDance;
    /// <summary>Turbo fitted: boost pressure builds with revolutions and adds torque.</summary>
    public bool useTurbo;
    /// <summary>Anti-lock brakes on.</summary>
    public bool ABS;
}
