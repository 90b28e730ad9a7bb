/*
 * Holds the size and sampling settings common to pictures in memory and camera targets, and marks
 * the resource changed when a sampling setting is assigned.
 */
namespace Zorvan.Platform.Rendering;

public enum FilterMode { Point, Bilinear, Trilinear }

public enum TextureWrapMode { Repeat, Clamp }

/// <summary>A picture the renderer samples: pixels in memory (<see cref="Texture2D"/>) or a camera target (<see cref="RenderTexture"/>).</summary>
public abstract class Texture : GpuResource
{
    private FilterMode filter = FilterMode.Bilinear;
    private TextureWrapMode wrap = TextureWrapMode.Repeat;

    protected Texture(int width, int height)
    {
        // Runs before a derived constructor's body, so Texture2D allocates no pixels for a zero or
        // negative size.
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}×{height} must be positive");
        this.width = width;
        this.height = height;
    }

    public int width { get; protected set; }
    public int height { get; protected set; }

    /// <summary>
    /// Assigning the value it already has marks a change too.
    /// </summary>
    public FilterMode filterMode { get => filter; set { filter = value; MarkChanged(); } }
    public TextureWrapMode wrapMode { get => wrap; set { wrap = value; MarkChanged(); } }
}
