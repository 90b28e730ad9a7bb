/*
 * Holds the GPU side of pictures and camera targets. GpuTexture.Upload copies a CPU picture up,
 * reusing the texture while its size stays the same; GpuTarget.Create builds a render target of
 * the render texture's size, and Read brings its pixels back as a CPU picture. In both classes an
 * id of 0 means nothing has been made yet, so there is nothing to unload.
 */
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Zorvan.Platform.Rendering;

/// <summary>A picture in GPU memory, uploaded from a <see cref="Texture2D"/>.</summary>
internal sealed unsafe class GpuTexture(GpuReleaseQueue owner) : GpuHandle(owner)
{
    public RlTexture Texture;

    public void Upload(Texture2D source)
    {
        // UpdateTexture overwrites a texture of the same size, so a change from 256 to 512 needs a
        // new one.
        if (Texture.Id != 0 && (Texture.Width != source.width || Texture.Height != source.height))
        {
            Raylib.UnloadTexture(Texture);
            Texture = default;
        }
        fixed (byte* data = source.pixels)
        {
            if (Texture.Id == 0)
            {
                // The image borrows the pinned pixel array, so it must not be unloaded.
                var image = new Image { Data = data, Width = source.width, Height = source.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Texture = Raylib.LoadTextureFromImage(image);
            }
            else Raylib.UpdateTexture(Texture, data);
        }
        // An update writes the base level alone, so the mipmaps are rebuilt after it, and before
        // trilinear filtering is set, which needs them.
        if (source.filterMode == FilterMode.Trilinear) Raylib.GenTextureMipmaps(ref Texture);
        GpuCache.ApplySampling(Texture, source);
    }

    protected override void Free()
    {
        if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
    }
}

/// <summary>A camera target on the GPU: colour texture plus depth.</summary>
internal sealed unsafe class GpuTarget(GpuReleaseQueue owner, RenderTexture ownerTexture) : GpuHandle(owner), IReadablePicture
{
    public RenderTexture2D Target;

    public void Create()
    {
        if (Target.Id != 0) Raylib.UnloadRenderTexture(Target);
        Target = Raylib.LoadRenderTexture(ownerTexture.width, ownerTexture.height);
        GpuCache.ApplySampling(Target.Texture, ownerTexture);
    }

    /// <summary>The target's pixels, upright (GPU targets are stored bottom row first).</summary>
    public Texture2D Read()
    {
        var image = Raylib.LoadImageFromTexture(Target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            // The copy below takes four bytes a pixel, so the format is made RGBA first.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var picture = new Texture2D(image.Width, image.Height) { name = ownerTexture.name };
            new ReadOnlySpan<byte>(image.Data, picture.pixels.Length).CopyTo(picture.pixels);
            return picture;
        }
        finally { Raylib.UnloadImage(image); }
    }

    protected override void Free()
    {
        if (Target.Id != 0) Raylib.UnloadRenderTexture(Target);
    }
}
