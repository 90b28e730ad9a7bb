namespace Zorvan.Platform.Rendering;

/// <summary>
/// What a mesh program is compiled to do. Software GL runs both sides of a branch, even one on a
/// uniform, so each feature a draw does not need is left out of its program instead of switched off.
/// </summary>
[Flags]
internal enum ShaderFeatures
{
    None = 0,
    /// <summary>The material has a picture.</summary>
    Texture = 1,
    /// <summary>Highlights of the sun and the local lights (a material smooth enough to show them).</summary>
    Highlights = 2,
    /// <summary>The sky mirrored in the surface.</summary>
    Reflection = 4,
    /// <summary>Point and spot lights reach the draw.</summary>
    LocalLights = 8,
    /// <summary>The sun's shadow map is read, its edges softened over two texels.</summary>
    Shadows = 16,
    /// <summary>The sun's shadow map is read over one texel (far from the camera, where a texel spans few pixels).</summary>
    CoarseShadows = 32,
}

internal static class ShaderFeatureDefines
{
    /// <summary>The #define lines a program of <paramref name="features"/> is compiled with.</summary>
    public static string Of(ShaderFeatures features)
    {
        var lines = new System.Text.StringBuilder();
        foreach (var (flag, name) in Names)
            if ((features & flag) != 0) lines.Append("#define ").Append(name).Append('\n');
        return lines.ToString();
    }

    private static readonly (ShaderFeatures flag, string name)[] Names =
    [
        (ShaderFeatures.Texture, "TEXTURE"), (ShaderFeatures.Highlights, "HIGHLIGHTS"), (ShaderFeatures.Reflection, "REFLECTION"),
        (ShaderFeatures.LocalLights, "LOCAL_LIGHTS"), (ShaderFeatures.Shadows, "SHADOWS"), (ShaderFeatures.CoarseShadows, "COARSE_SHADOWS"),
    ];
}
