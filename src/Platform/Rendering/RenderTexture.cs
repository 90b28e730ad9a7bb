using Zorvan.Platform.Logging;

namespace Zorvan.Platform.Rendering;

/// <summary>A picture a camera draws into (a rear mirror, a car's portrait for a button).</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height) : base(width, height) => name = $"RenderTexture {width}×{height}";

    /// <summary>True once a camera has drawn into it on the GPU.</summary>
    public bool HasContents { get; internal set; }

    /// <summary>Changes the size; the contents are lost.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0) throw new ArgumentOutOfRangeException(nameof(newWidth));
        if (newWidth == width && newHeight == height) return;
        width = newWidth;
        height = newHeight;
        HasContents = false;
        MarkChanged();
    }

    /// <summary>Copies what was drawn into a picture in memory (upright). Without a GPU the picture is blank, said in <paramref name="log"/>.</summary>
    public Texture2D ReadPixels(Logger? log = null)
    {
        if (gpu is IReadablePicture picture && !gpu.Freed && HasContents) return picture.Read();
        (log ?? Logger.Global).Info($"{name} has not been drawn (no GPU renderer): read back blank");
        return new Texture2D(width, height) { name = name };
    }

    /// <summary>Saves what was drawn as a PNG file, creating its folder.</summary>
    public void SavePng(string path, bool opaque = false)
    {
        var picture = ReadPixels();
        if (opaque) for (int i = 3; i < picture.pixels.Length; i += 4) picture.pixels[i] = 255;
        picture.SavePng(path);
    }
}

/// <summary>A GPU picture that can be copied back to memory.</summary>
internal interface IReadablePicture
{
    Texture2D Read();
}
