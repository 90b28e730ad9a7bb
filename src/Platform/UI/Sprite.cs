using Raylib_cs;

namespace Zorvan.Platform.UI;

/// <summary>
/// A picture for images: pixels made in code, a PNG file, or a texture the renderer made (a car
/// picture). The GPU texture is created on first draw, so sprites can be made without a window.
/// </summary>
public sealed class Sprite : IDisposable
{
    private byte[]? pixels;
    private Raylib_cs.Image? fileImage;
    private Texture2D texture;
    private bool uploaded, ownsTexture;
    private Rendering.RenderTexture? live;
    private Task<byte[]>? drawing;

    private Sprite(int width, int height) { this.width = width; this.height = height; }

    public int width { get; }
    public int height { get; }
    /// <summary>Render textures are stored upside down.</summary>
    public bool flipY { get; private set; }

    /// <summary>A sprite from RGBA bytes, row by row from the top.</summary>
    public static Sprite FromPixels(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"expected {width * height * 4} bytes for {width}×{height} RGBA, got {rgba.Length}");
        return new Sprite(width, height) { pixels = rgba };
    }

    /// <summary>
    /// A sprite of a known size whose RGBA pixels <paramref name="draw"/> makes on a worker thread, so a
    /// screen full of pictures drawn in code is built without waiting for them; nothing shows until they are there.
    /// </summary>
    public static Sprite DrawnOnWorker(int width, int height, Func<byte[]> draw) => new(width, height) { drawing = Task.Run(draw) };

    /// <summary>Its pixels are still being drawn on a worker.</summary>
    public bool IsDrawing => drawing is { IsCompleted: false };

    public static Sprite FromFile(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"picture '{path}' not found", path);
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new InvalidDataException($"picture '{path}' could not be read");
        return new Sprite(image.Width, image.Height) { fileImage = image };
    }

    /// <summary>Wraps a texture that something else owns and unloads (a render texture's colour buffer).</summary>
    public static Sprite FromTexture(Texture2D texture, bool flipY = false) =>
        new(texture.Width, texture.Height) { texture = texture, uploaded = true, flipY = flipY };

    /// <summary>What a camera draws into <paramref name="target"/>, shown as it is drawn (a rear-view mirror).</summary>
    public static Sprite Live(Rendering.RenderTexture target) => new(target.width, target.height) { live = target, flipY = true };

    /// <summary>New pixels of the same size, so every image showing this sprite shows them from the next draw.</summary>
    public void SetPixels(byte[] rgba)
    {
        if (fileImage is not null || live is not null || (uploaded && !ownsTexture)) throw new InvalidOperationException("only a sprite made from pixels takes new pixels");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"expected {width * height * 4} bytes for {width}×{height} RGBA, got {rgba.Length}");
        Dispose();
        uploaded = false;
        drawing = null;
        pixels = rgba;
    }

    internal unsafe Texture2D GetTexture()
    {
        // Blank until the camera has drawn into it once.
        if (live is not null) return live.gpu is Rendering.GpuTarget { Freed: false } target ? target.Target.Texture : default;
        if (drawing is { } task)
        {
            if (!task.IsCompleted) return default;
            drawing = null;
            var rgba = task.GetAwaiter().GetResult(); // a fault in the drawing is reported by the image that shows it
            if (rgba.Length != width * height * 4) throw new InvalidOperationException($"the drawing gave {rgba.Length} bytes for {width}×{height} RGBA");
            pixels = rgba;
        }
        if (uploaded) return texture;
        uploaded = true;
        ownsTexture = true;
        if (fileImage is { } img)
        {
            texture = Raylib.LoadTextureFromImage(img);
            Raylib.UnloadImage(img);
            fileImage = null;
        }
        else if (pixels is not null)
        {
            fixed (byte* p = pixels)
            {
                var image = new Raylib_cs.Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }
            pixels = null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        if (ownsTexture && uploaded && texture.Id != 0) Raylib.UnloadTexture(texture);
        if (fileImage is { } img) Raylib.UnloadImage(img);
        fileImage = null;
        ownsTexture = false;
    }
}
