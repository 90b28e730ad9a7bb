using System.Numerics;

namespace Zorvan.Platform.Audio;

/// <summary>How a 3D source fades between its minimum and maximum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Full level up to the minimum distance, then minimum / distance, held beyond the maximum.</summary>
    Logarithmic,
    /// <summary>Full level up to the minimum distance, falling in a straight line to silence at the maximum.</summary>
    Linear,
}

/// <summary>Distance fading and left-right placement of a source as the listener hears it.</summary>
public static class SpatialAudio
{
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        minDistance = MathF.Max(minDistance, 1e-4f);
        maxDistance = MathF.Max(maxDistance, minDistance);
        if (distance <= minDistance) return 1f;
        return rolloff switch
        {
            AudioRolloff.Linear => maxDistance <= minDistance ? 0f
                : Math.Clamp(1f - (distance - minDistance) / (maxDistance - minDistance), 0f, 1f),
            _ => minDistance / MathF.Min(distance, maxDistance),
        };
    }

    /// <summary>-1 fully left .. 1 fully right, from the listener's point of view.</summary>
    public static float Pan(Vector3 source, Vector3 listener, Vector3 listenerRight)
    {
        var toSource = source - listener;
        var length = toSource.Length();
        return length < 1e-4f ? 0f : Math.Clamp(Vector3.Dot(toSource / length, listenerRight), -1f, 1f);
    }
}
