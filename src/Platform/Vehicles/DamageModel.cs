using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Vehicles;

/// <summary>
/// The damage of one car: health lost to hard impacts, body parts nudged inwards near the impact for a
/// dented look, and a repair that undoes both.
/// </summary>
public sealed class DamageModel(VehicleController car)
{
    public bool useDamage = true;
    /// <summary>1 new, 0 wrecked.</summary>
    public float health { get; private set; } = 1f;
    /// <summary>Impacts slower than this (m/s, towards the car) do no harm.</summary>
    public float damageThreshold = 3f;
    /// <summary>Health lost per m/s of impact above the threshold.</summary>
    public float damageMultiplier = 0.012f;
    /// <summary>Body parts nudged inwards by impacts, for a slightly dented look.</summary>
    public List<Transform> deformableParts = new();
    /// <summary>Largest total dent of one part, metres.</summary>
    public float maximumDent = 0.08f;
    /// <summary>Parts farther than this from an impact are not dented.</summary>
    public float dentRadius = 1.3f;

    /// <summary>An impact hurt the car: the point in the car's space and the health lost. Mesh denting hooks here.</summary>
    public event Action<Vector3, float>? Damaged;
    public event Action? Repaired;

    private readonly Dictionary<Transform, Vector3> originalPlaces = new();

    public bool IsFullyRepaired => health >= 1f && originalPlaces.Count == 0;

    /// <summary>Restores health and every dented part at once.</summary>
    public void Repair()
    {
        foreach (var (part, place) in originalPlaces) if (!part.IsDestroyed) part.localPosition = place;
        originalPlaces.Clear();
        health = 1f;
        Repaired?.Invoke();
    }

    internal void Hit(Collision collision)
    {
        if (!useDamage) return;
        var centre = car.rigid.worldCenterOfMass;
        var towards = collision.point - centre;
        if (towards.LengthSquared() < 1e-6f) return;
        float impact = MathF.Abs(Vector3.Dot(collision.relativeVelocity, Vector3.Normalize(towards)));
        if (impact <= damageThreshold) return;
        float loss = MathF.Min(health, (impact - damageThreshold) * damageMultiplier);
        if (loss <= 0) return;
        health -= loss;
        var local = car.transform.InverseTransformPoint(collision.point);
        Dent(collision.point, centre, loss);
        Damaged?.Invoke(local, loss);
    }

    private void Dent(Vector3 point, Vector3 centre, float loss)
    {
        foreach (var part in deformableParts)
        {
            if (part.IsDestroyed) continue;
            float distance = Vector3.Distance(part.position, point);
            if (distance > dentRadius) continue;
            if (!originalPlaces.TryGetValue(part, out var original)) originalPlaces[part] = original = part.localPosition;
            var inwards = Vector3.Normalize(centre - point);
            float depth = maximumDent * MathF.Min(1f, loss * 6f) * (1f - distance / dentRadius);
            var parent = part.parent;
            var move = parent is null ? inwards * depth : parent.InverseTransformDirection(inwards) * depth;
            var dented = part.localPosition + move - original;
            if (dented.Length() > maximumDent) dented = Vector3.Normalize(dented) * maximumDent;
            part.localPosition = original + dented;
        }
    }
}
