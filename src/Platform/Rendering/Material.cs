using System.Numerics;

namespace Zorvan.Platform.Rendering;

/// <summary>How a material is shaded.</summary>
public enum ShaderKind
{
    /// <summary>Sun, point and spot lights, specular highlights, sky reflection, fog.</summary>
    Lit,
    /// <summary>Flat colour and texture with fog (signs, markings seen at night).</summary>
    Unlit,
    /// <summary>Glows: base colour times "_EmissionIntensity", little fog (lamps, lights, screens).</summary>
    Emissive,
    /// <summary>Lit and see-through by the base colour's alpha, drawn after opaque things (glass).</summary>
    Transparent,
}

/// <summary>
/// Appearance of a surface: a shader kind and named properties. Renderers share the material they
/// are given; <see cref="Clone"/> makes a copy to paint one object alone.
/// </summary>
public sealed class Material
{
    public const string BaseColorProperty = "_BaseColor";
    public const string ReflectionStrengthProperty = "_ReflectionStrength";
    public const string SmoothnessProperty = "_Smoothness";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string EmissionIntensityProperty = "_EmissionIntensity";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> colors = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Texture?> textures = new();

    public Material(ShaderKind shader = ShaderKind.Lit, string name = "Material")
    {
        this.shader = shader;
        this.name = name;
        SetColor(BaseColorProperty, Color.White);
        SetColor(EmissionColorProperty, Color.Black);
        SetFloat(ReflectionStrengthProperty, 0f);
        SetFloat(SmoothnessProperty, 0.3f);
        SetFloat(EmissionIntensityProperty, 1f);
        SetTexture(MainTextureProperty, null);
    }

    /// <summary>A copy of <paramref name="source"/> with its own properties.</summary>
    public Material(Material source) : this(source.shader, source.name)
    {
        foreach (var (k, v) in source.colors) SetColor(k, v);
        foreach (var (k, v) in source.floats) SetFloat(k, v);
        foreach (var (k, v) in source.textures) SetTexture(k, v);
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        doubleSided = source.doubleSided;
        castShadows = source.castShadows;
    }

    public string name { get; set; }
    public ShaderKind shader { get; set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Draws both sides of each face (leaves, thin panels).</summary>
    public bool doubleSided { get; set; }

    /// <summary>
    /// Whether surfaces of this material cast the sun's shadow. Flat things on the ground or on a wall
    /// (roads, lane marks, lawns, windows) need not: their shadows could not be seen.
    /// </summary>
    public bool castShadows { get; set; } = true;

    public Vector2 mainTextureScale { get; set; } = Vector2.One;
    public Vector2 mainTextureOffset { get; set; }

    public bool isTransparent => shader == ShaderKind.Transparent;

    // The renderer reads these every draw without a lookup.
    private Color baseColorValue, emissionColorValue;
    private float reflectionValue, smoothnessValue, emissionIntensityValue;

    /// <summary>"_BaseColor".</summary>
    public Color color { get => baseColorValue; set => SetColor(BaseColorProperty, value); }
    /// <summary>"_ReflectionStrength": how much of the sky the surface mirrors (0 matte … 1 chrome).</summary>
    public float reflectionStrength { get => reflectionValue; set => SetFloat(ReflectionStrengthProperty, value); }
    /// <summary>"_Smoothness": tightness and strength of highlights (0 rough … 1 polished).</summary>
    public float smoothness { get => smoothnessValue; set => SetFloat(SmoothnessProperty, value); }
    /// <summary>"_EmissionColor": light the surface gives off on its own (lit kinds).</summary>
    public Color emissionColor { get => emissionColorValue; set => SetColor(EmissionColorProperty, value); }
    /// <summary>"_EmissionIntensity": brightness of an emissive material, and multiplier of the emission colour.</summary>
    public float emissionIntensity { get => emissionIntensityValue; set => SetFloat(EmissionIntensityProperty, value); }

    public Texture? mainTexture { get => GetTexture(MainTextureProperty); set => SetTexture(MainTextureProperty, value); }

    public Material Clone() => new(this) { name = name + " (copy)" };

    public bool HasProperty(string property) =>
        colors.ContainsKey(property) || floats.ContainsKey(property) || textures.ContainsKey(property);

    public void SetColor(string property, Color value)
    {
        colors[property] = value;
        if (property == BaseColorProperty) baseColorValue = value;
        else if (property == EmissionColorProperty) emissionColorValue = value;
    }

    /// <summary>The colour property, or transparent black when the material has none of that name.</summary>
    public Color GetColor(string property) => colors.GetValueOrDefault(property);

    public void SetFloat(string property, float value)
    {
        floats[property] = value;
        switch (property)
        {
            case ReflectionStrengthProperty: reflectionValue = value; break;
            case SmoothnessProperty: smoothnessValue = value; break;
            case EmissionIntensityProperty: emissionIntensityValue = value; break;
        }
    }

    /// <summary>The float property, or 0 when the material has none of that name.</summary>
    public float GetFloat(string property) => floats.GetValueOrDefault(property);

    public void SetTexture(string property, Texture? value) => textures[property] = value;

    public Texture? GetTexture(string property) => textures.GetValueOrDefault(property);

    /// <summary>Marks the material gone; renderers still holding it draw nothing with it.</summary>
    public void Destroy() => IsDestroyed = true;

    public override string ToString() => $"Material '{name}' ({shader})";
}
