/*
 * Keeps the GPU copies of meshes, pictures and render targets in step with their CPU objects. A
 * lookup compares the handle stored on the resource with the resource's version: a match is
 * returned as it is, anything else is uploaded again and stamped with the new version. New handles
 * are tracked by one release queue, which FreeReleased relieves of released ones and Dispose frees
 * whole.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using Zorvan.Platform.Logging;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Zorvan.Platform.Rendering;

/// <summary>Uploads meshes, textures and targets when first drawn or changed, and frees what was released.</summary>
internal sealed class GpuCache : IDisposable
{
    private readonly GpuReleaseQueue queue = new();
    /// <summary>
    /// Versions at which Validate turned a mesh down; the weak keys let a dropped mesh be
    /// collected, and a changed version gets it checked again.
    /// </summary>
    private readonly ConditionalWeakTable<Mesh, StrongBox<int>> refused = new();
    private readonly Logger log;

    public GpuCache(Logger log) => this.log = log;

    public int LiveHandles => queue.LiveCount;

    public void FreeReleased() => queue.FreePending();

    /// <summary>
    /// A handle counts if this cache's queue owns it, it is not freed and its stamp equals the
    /// resource's version, so a new version is enough to force an upload.
    /// </summary>
    private bool Current(GpuHandle? handle, GpuResource resource) =>
        handle is not null && handle.Owner == queue && !handle.Freed && handle.UploadedVersion == resource.Version;

    /// <summary>Whether the mesh is on the GPU as it is now, or was refused as it is now.</summary>
    public bool Uploaded(Mesh mesh) =>
        Current(mesh.gpu, mesh) || (refused.TryGetValue(mesh, out var version) && version.Value == mesh.Version);

    /// <summary>The mesh's GPU parts per submesh, or null when it cannot be drawn (logged once per change).</summary>
    public RlMesh[][]? Mesh(Mesh mesh)
    {
        if (Current(mesh.gpu, mesh)) return ((GpuMesh)mesh.gpu!).Parts;
        if (refused.TryGetValue(mesh, out var version) && version.Value == mesh.Version) return null;
        // The old copy goes before validation, so a mesh changed into an invalid one is not drawn
        // in its former shape.
        mesh.ReleaseGpu();
        if (mesh.Validate() is { } problem)
        {
            log.Error($"Mesh '{mesh.name}' not drawn: {problem}");
            refused.AddOrUpdate(mesh, new StrongBox<int>(mesh.Version));
            return null;
        }
        var handle = new GpuMesh(queue, GpuMesh.Upload(mesh)) { UploadedVersion = mesh.Version };
        queue.Track(handle);
        mesh.gpu = handle;
        return handle.Parts;
    }

    /// <summary>The texture to sample; Raylib's white pixel when there is none.</summary>
    public RlTexture Texture(Texture? texture)
    {
        switch (texture)
        {
            case Texture2D picture when !picture.IsDestroyed:
                if (picture.gpu is GpuTexture t && Current(t, picture)) return t.Texture;
                var handle = picture.gpu as GpuTexture;
                // A live handle of this cache is kept when just the content changed, and Upload
                // writes into it; otherwise a new one replaces it.
                if (handle is null || handle.Owner != queue || handle.Freed)
                {
                    picture.ReleaseGpu();
                    handle = new GpuTexture(queue);
                    queue.Track(handle);
                    picture.gpu = handle;
                }
                handle.Upload(picture);
                handle.UploadedVersion = picture.Version;
                return handle.Texture;
            case RenderTexture target when !target.IsDestroyed:
                // Sampling a target that has not been drawn to yet creates it here.
                return Target(target).Target.Texture;
            default:
                return new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
    }

    public GpuTarget Target(RenderTexture texture)
    {
        if (texture.gpu is GpuTarget t && Current(t, texture)) return t;
        var handle = texture.gpu as GpuTarget;
        if (handle is null || handle.Owner != queue || handle.Freed)
        {
            texture.ReleaseGpu();
            handle = new GpuTarget(queue, texture);
            queue.Track(handle);
            texture.gpu = handle;
        }
        // Create drops the existing GPU target and makes a new one at the texture's present size,
        // so a version change also loses the picture in it.
        handle.Create();
        handle.UploadedVersion = texture.Version;
        return handle;
    }

    public static void ApplySampling(RlTexture texture, Texture settings)
    {
        Raylib.SetTextureFilter(texture, settings.filterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        Raylib.SetTextureWrap(texture, settings.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
    }

    public void Dispose() => queue.FreeAll();
}
