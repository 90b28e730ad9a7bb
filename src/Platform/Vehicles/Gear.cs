namespace Zorvan.Platform.Vehicles;

/// <summary>
/// One forward gear: the speed (km/h) at which the engine reaches its top revolutions in it, and
/// the speed at which the automatic gearbox moves up from it. The ratio follows from the first.
/// </summary>
public sealed class Gear
{
    public int maxSpeed;
    public int targetSpeedForNextGear;

    public Gear(int maxSpeed, int targetSpeedForNextGear)
    {
        this.maxSpeed = maxSpeed;
        this.targetSpeedForNextGear = targetSpeedForNextGear;
    }

    /// <summary>A usual spread of <paramref name="count"/> gears for a top speed; the top gear tops out at it.</summary>
    public static Gear[] Spread(int count, float topSpeed)
    {
        count = Math.Max(1, count);
        var gears = new Gear[count];
        for (int i = 0; i < count; i++)
        {
            // Gaps close up towards the top gear.
            float f = count == 1 ? 1f : MathF.Pow((i + 1f) / count, 0.75f);
            int max = (int)(topSpeed * f);
            gears[i] = new Gear(max, i == count - 1 ? max : (int)(max * 0.92f));
        }
        return gears;
    }
}
