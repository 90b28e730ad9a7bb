using Raylib_cs;

namespace Zorvan.Platform.Rendering;

/// <summary>
/// A picture held in memory as RGBA bytes, row by row from the top. Change pixels, then
/// <see cref="Apply"/> to show the change. Loading and saving PNG work without a window.
/// </summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height, Color? fill = null) : base(width, height)
    {
        pixels = new byte[width * height * 4];
        if (fill is { } c) Fill(c);
    }

    /// <summary>Raw RGBA bytes, top row first; call <see cref="Apply"/> after writing them.</summary>
    public byte[] pixels { get; }

    public Color GetPixel(int x, int y)
    {
        int i = Offset(x, y);
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = Offset(x, y);
        pixels[i] = ToByte(c.r); pixels[i + 1] = ToByte(c.g); pixels[i + 2] = ToByte(c.b); pixels[i + 3] = ToByte(c.a);
    }

    public void Fill(Color c)
    {
        byte r = ToByte(c.r), g = ToByte(c.g), b = ToByte(c.b), a = ToByte(c.a);
        for (int i = 0; i < pixels.Length; i += 4) { pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a; }
    }

    /// <summary>Uploads the changed pixels before the next draw.</summary>
    public void Apply() => MarkChanged();

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {width}×{height}");
        return (y * width + x) * 4;
    }

    /// <summary>Loads a PNG, JPEG, BMP or TGA file.</summary>
    public static unsafe Texture2D Load(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"picture '{path}' does not exist", path);
        var image = Raylib.LoadImage(Path.GetFullPath(path));
        if (image.Data == null || image.Width <= 0) throw new InvalidDataException($"picture '{path}' could not be read");
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texture = new Texture2D(image.Width, image.Height) { name = Path.GetFileNameWithoutExtension(path) };
            new ReadOnlySpan<byte>(image.Data, texture.pixels.Length).CopyTo(texture.pixels);
            return texture;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Writes the picture as a PNG file, creating its folder.</summary>
    public unsafe void SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, full)) throw new IOException($"could not write picture '{full}'");
        }
    }
}
