/*
 * Draws the live particles of one system as camera-facing quads through rlgl's batch. Draw sorts
 * them by distance, sets the given shader's uniforms, queues four corners per particle and flushes
 * the batch before ending blend and shader mode. The sort arrays are kept between calls and
 * replaced when a system outgrows them.
 */
using System.Numerics;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Zorvan.Platform.Rendering;

/// <summary>Draws a particle system as soft round quads facing the camera, far ones first.</summary>
internal sealed class ParticleBatch : IDisposable
{
    private readonly RlTexture soft;
    private float[] keys = [];
    private int[] order = [];

    public ParticleBatch()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        soft = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(soft, TextureFilter.Bilinear);
    }

    public void Draw(ParticleSystem system, CameraView view, GpuShader shader)
    {
        var live = system.LiveParticles;
        if (live.Length == 0) return;
        if (keys.Length < live.Length) { keys = new float[live.Length]; order = new int[live.Length]; }
        for (int i = 0; i < live.Length; i++)
        {
            // Negated so that the ascending sort puts far particles first: distances 2 and 5 give
            // −4 and −25, so the one at 5 is drawn first.
            keys[i] = -Vector3.DistanceSquared(system.WorldPosition(live[i]), view.position);
            order[i] = i;
        }
        // Limited to the live count, as the arrays may hold stale entries from a larger system.
        Array.Sort(keys, order, 0, live.Length);

        // Draws what was queued earlier under its own state; it comes before Use because a flush
        // leaves no program in use.
        Rlgl.DrawRenderBatchActive();
        shader.Use();
        shader.Set("baseColor", Vector4.One);
        shader.Set("fogAmount", 1f);
        shader.Set("uvTransform", new Vector4(1, 1, 0, 0));
        // The corners are already in world space.
        shader.Set("matModel", Matrix4x4.Identity);
        Raylib.BeginShaderMode(shader.Shader);
        if (system.additive) Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(soft.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int k = 0; k < live.Length; k++)
        {
            ref readonly var p = ref live[order[k]];
            var (color, size) = system.Appearance(p);
            var centre = system.WorldPosition(p);
            var r = view.right * (size * 0.5f);
            var u = view.up * (size * 0.5f);
            Rlgl.Color4ub(Texture2D.ToByte(color.r), Texture2D.ToByte(color.g), Texture2D.ToByte(color.b), Texture2D.ToByte(color.a));
            Vertex(centre - r + u, 0, 0);
            Vertex(centre - r - u, 0, 1);
            Vertex(centre + r - u, 1, 1);
            Vertex(centre + r + u, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The quads may still be queued here, so they must be drawn while the shader and blend
        // mode hold.
        Rlgl.DrawRenderBatchActive();
        if (system.additive) Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(soft);
}
