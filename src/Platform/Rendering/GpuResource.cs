using System.Collections.Concurrent;

namespace Zorvan.Platform.Rendering;

/// <summary>
/// Something drawn from GPU memory (a mesh, a texture). The renderer uploads it when first used and
/// again after it changes; <see cref="Destroy"/> or the garbage collector hands the GPU copy back.
/// </summary>
public abstract class GpuResource
{
    internal GpuHandle? gpu;

    public string name { get; set; } = "";
    public bool IsDestroyed { get; private set; }
    /// <summary>Increases whenever the contents change, so the renderer knows to upload again.</summary>
    public int Version { get; private set; }

    protected void MarkChanged() => Version++;

    /// <summary>Frees the GPU copy; the resource draws nothing afterwards.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        ReleaseGpu();
        GC.SuppressFinalize(this);
    }

    internal void ReleaseGpu()
    {
        var handle = gpu;
        gpu = null;
        handle?.Release();
    }

    ~GpuResource() => gpu?.Release();

    public override string ToString() => $"{GetType().Name} '{name}'";
}

/// <summary>The GPU side of one resource, owned by the renderer that created it.</summary>
internal abstract class GpuHandle(GpuReleaseQueue owner)
{
    public GpuReleaseQueue Owner { get; } = owner;
    public int UploadedVersion { get; set; } = -1;
    public bool Freed { get; private set; }

    /// <summary>Safe from any thread (finalizers): the owner frees it on its own thread.</summary>
    public void Release() => Owner.Enqueue(this);

    public void FreeNow()
    {
        if (Freed) return;
        Freed = true;
        Free();
    }

    protected abstract void Free();
}

/// <summary>Handles waiting to be freed on the render thread, and every live one for shutdown.</summary>
internal sealed class GpuReleaseQueue
{
    private readonly ConcurrentQueue<GpuHandle> pending = new();
    private readonly HashSet<GpuHandle> live = new();

    public void Track(GpuHandle handle) => live.Add(handle);

    public void Enqueue(GpuHandle handle) => pending.Enqueue(handle);

    public void FreePending()
    {
        while (pending.TryDequeue(out var handle))
        {
            live.Remove(handle);
            handle.FreeNow();
        }
    }

    public void FreeAll()
    {
        FreePending();
        foreach (var handle in live) handle.FreeNow();
        live.Clear();
    }

    public int LiveCount => live.Count;
}
