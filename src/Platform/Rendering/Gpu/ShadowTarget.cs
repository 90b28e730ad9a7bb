/*
 * Builds a square depth-only framebuffer in the constructor and owns it until Dispose. Complete
 * tells whether the target can be drawn into; it stays false when no framebuffer could be created,
 * and DepthTexture is then 0.
 */
using Raylib_cs;

namespace Zorvan.Platform.Rendering;

/// <summary>A framebuffer with only a depth texture, for the sun's shadow map; reading it compares depths.</summary>
internal sealed class ShadowTarget : IDisposable
{
    public ShadowTarget(int size)
    {
        Size = size;
        Target.Id = Rlgl.LoadFramebuffer();
        // There is no colour texture: Raylib takes the viewport size from these two fields when it
        // draws into the target.
        Target.Texture.Width = size;
        Target.Texture.Height = size;
        if (Target.Id == 0) return;
        Rlgl.EnableFramebuffer(Target.Id);
        Target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        Target.Depth.Width = size;
        Target.Depth.Height = size;
        Target.Depth.Mipmaps = 1;
        Gl.CompareDepthLinearly(Target.Depth.Id);
        Rlgl.FramebufferAttach(Target.Id, Target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Complete = Rlgl.FramebufferComplete(Target.Id);
        Rlgl.DisableFramebuffer();
    }

    public RenderTexture2D Target;
    public int Size { get; }
    public bool Complete { get; }
    public uint DepthTexture => Target.Depth.Id;

    public void Dispose()
    {
        if (Target.Id != 0) Rlgl.UnloadFramebuffer(Target.Id);
        // Clearing the id makes a second Dispose do nothing.
        Target = default;
    }
}
