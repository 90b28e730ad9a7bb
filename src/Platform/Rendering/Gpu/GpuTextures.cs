using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Rendering;

/// <summary>How Platform's 2D drawing reaches the GPU copy of a rendering texture (a car picture on a button).</summary>
internal static class GpuTextures
{
    /// <summary>
    /// The texture as the engine's window renderer holds it on the GPU, uploaded or created now; null
    /// without a window. Render textures are stored bottom row first: draw them flipped.
    /// </summary>
    public static Raylib_cs.Texture2D? Find(Engine engine, Texture texture) =>
        RenderWorld.Of(engine).system?.Backend is RaylibRenderBackend gpu ? gpu.Cache.Texture(texture) : null;
}
