/*
 * Draws shadow maps and camera views, the views going to the window, to a smaller screen texture
 * that EndScreen stretches, or to a camera's target. BeginScreen must come before the window's
 * views, as it picks the scaling, and DrawShadowMap before the views that read its map. DrawView
 * sends meshes straight to rlgl through DrawMesh, which skips program, material and light changes
 * already in force; sky and particles go through Raylib's batch. The bound fields must therefore
 * be cleared when other code changes GL state, as EndDirectDraws does between the two ways of
 * drawing.
 */
using System.Numerics;
using Raylib_cs;
using Zorvan.Platform.Logging;
using RlColor = Raylib_cs.Color;

namespace Zorvan.Platform.Rendering;

/// <summary>
/// Draws views with Raylib on the window's OpenGL context: sky, opaque meshes, then transparent ones
/// and particles, lit by the lit program. The view matrix mirrors Z (the world is left-handed), so
/// faces wound clockwise on screen are the front ones and GL's "front" is culled.
/// </summary>
internal sealed unsafe class RaylibRenderBackend : IRenderBackend
{
    private readonly GpuCache cache;
    private readonly Logger log;
    private readonly MeshPrograms programs;
    /// <summary>
    /// Null until EnsureReady makes them at the first screen, view or shadow map; sky doubles as
    /// the sign that this has happened.
    /// </summary>
    private GpuShader? sky, depth;
    private ParticleBatch? particles;
    private ShadowTarget? shadowTarget, staticShadows;
    /// <summary>The map the views read this frame: the kept static one alone, or the copy with the moving casters on it.</summary>
    private ShadowTarget? sampledShadows;
    /// <summary>
    /// The stamp staticShadows was last drawn for; a different one in the ShadowView has the static
    /// casters drawn again.
    /// </summary>
    private int staticDrawn = -1;
    private RenderTexture2D scaledScreen;
    private bool scaling;
    /// <summary>
    /// What DrawMesh last bound, so runs of items sharing a program and material skip the set-up;
    /// null forces a fresh bind.
    /// </summary>
    private Material? boundMaterial;
    private MeshPrograms.Program? boundProgram;
    private CameraView? currentView;
    private readonly Vector4[] lightPosInvRange = new Vector4[ShaderSources.MaxLights];
    private readonly Vector4[] lightColorSpot = new Vector4[ShaderSources.MaxLights];
    private readonly Vector3[] lightDir = new Vector3[ShaderSources.MaxLights];
    private List<LocalLight> viewLights = new();
    private bool shadowOn;

    public RaylibRenderBackend(Logger log)
    {
        this.log = log;
        cache = new GpuCache(log);
        programs = new MeshPrograms();
    }

    public bool HasGpu => true;

    internal GpuCache Cache => cache;

    private void EnsureReady()
    {
        if (sky is not null) return;
        sky = new GpuShader("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        depth = new GpuShader("depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        particles = new ParticleBatch();
    }

    public void BeginFrame(out int screenWidth, out int screenHeight)
    {
        // Released GPU objects go at the start of a frame, before its draws are issued.
        cache.FreeReleased();
        screenWidth = Math.Max(1, Raylib.GetScreenWidth());
        screenHeight = Math.Max(1, Raylib.GetScreenHeight());
    }

    /// <summary>
    /// The result is the upload's size in vertices: 0 when the mesh was already current or is
    /// refused.
    /// </summary>
    public int Prepare(Mesh mesh) => cache.Uploaded(mesh) ? 0 : cache.Mesh(mesh) is null ? 0 : mesh.vertexCount;

    // Screen -----------------------------------------------------------------------------------------

    public void BeginScreen(QualityLevel quality, bool clear)
    {
        EnsureReady();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        // Scales under 0.99 draw into a smaller texture: 0.75 of 1920 × 1080 gives 1440 × 810.
        // From 0.99 up the views go straight to the window.
        scaling = quality.resolutionScale < 0.99f;
        if (scaling)
        {
            int sw = Math.Max(1, (int)(w * quality.resolutionScale)), sh = Math.Max(1, (int)(h * quality.resolutionScale));
            if (scaledScreen.Texture.Width != sw || scaledScreen.Texture.Height != sh)
            {
                if (scaledScreen.Id != 0) Raylib.UnloadRenderTexture(scaledScreen);
                scaledScreen = Raylib.LoadRenderTexture(sw, sh);
                Raylib.SetTextureFilter(scaledScreen.Texture, TextureFilter.Bilinear);
            }
        }
        if (clear)
        {
            // The clear goes where the views will draw: to the scaled texture when scaling, since
            // EndScreen covers the window with it.
            if (scaling) Raylib.BeginTextureMode(scaledScreen);
            Raylib.ClearBackground(RlColor.Black);
            if (scaling) Raylib.EndTextureMode();
        }
    }

    public void EndScreen()
    {
        if (!scaling) return;
        var tex = scaledScreen.Texture;
        // The negative source height flips the picture, as GL stores the bottom row first; the
        // destination stretches it over the window.
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0, RlColor.White);
        Rlgl.DrawRenderBatchActive();
    }

    public bool CaptureScreen(string fullPath, out string? error)
    {
        error = null;
        try { Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!); }
        catch (Exception e) { error = e.Message; return false; }
        // Raylib queues 2D drawing, so what is pending must reach the framebuffer before it is
        // read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, fullPath)) return true;
            error = "the picture could not be written";
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    public unsafe Texture2D? ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var picture = new Texture2D(image.Width, image.Height) { name = "Screen" };
            new ReadOnlySpan<byte>(image.Data, picture.pixels.Length).CopyTo(picture.pixels);
            // Blending can leave alpha below 255 in the framebuffer; the copy is made opaque, one
            // alpha byte in every four from index 3.
            for (int i = 3; i < picture.pixels.Length; i += 4) picture.pixels[i] = 255;
            return picture;
        }
        finally { Raylib.UnloadImage(image); }
    }

    // Views ------------------------------------------------------------------------------------------

    public void DrawView(CameraView view)
    {
        EnsureReady();
        bool offscreen = view.target is not null || scaling;
        // A camera's own target wins over the scaled screen, so its size is untouched by the
        // resolution scale.
        if (view.target is { } target) Raylib.BeginTextureMode(cache.Target(target).Target);
        else if (scaling) Raylib.BeginTextureMode(scaledScreen);

        Clear(view);
        Begin3D(view.projection, view.view);
        Rlgl.SetCullFace(0); // GL front (counter-clockwise) = our back faces under the mirrored view
        BeginViewDraws(view);
        int sinceFlush = 0;
        foreach (var item in view.opaque)
        {
            DrawMesh(item, view);
            // With 100 opaque items this flushes after the 40th and the 80th; the flush at the end
            // of the view takes the rest.
            if (++sinceFlush == DrawsPerFlush) { sinceFlush = 0; Gl.Flush(); }
        }
        // The sky goes through Raylib's batch, which expects no program or vertex array of ours
        // bound.
        EndDirectDraws();
        if (view.clear == CameraClearFlags.Skybox) DrawSky(view);
        if (view.transparent.Count > 0)
        {
            // The depth mask acts at once but the batch draws late, so queued work goes out before
            // the mask changes.
            Rlgl.DrawRenderBatchActive();
            // Transparent items are still tested against the opaque depth but do not write it, so
            // one does not hide another drawn after it.
            Rlgl.DisableDepthMask();
            foreach (var item in view.transparent)
            {
                if (item.particles is { } system)
                {
                    // Use gives the program this view's uniforms, which it keeps when
                    // EndDirectDraws takes it out of use; the particle batch then puts it in use
                    // again.
                    var program = Use(programs.Get(MeshPrograms.Kind.Unlit, ShaderFeatures.Texture));
                    EndDirectDraws();
                    // Left off after the particles: EndDirectDraws cleared boundMaterial, so the
                    // next mesh's BindMaterial sets culling anew.
                    Rlgl.DisableBackfaceCulling();
                    particles!.Draw(system, view, program.Shader);
                }
                else DrawMesh(item, view);
            }
            Rlgl.EnableDepthMask();
        }
        EndDirectDraws();
        UnbindShadowMap();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        End3D();
        // The interface drawn next overlaps the drawing of the view's last part.
        Gl.Flush();
        if (offscreen) Raylib.EndTextureMode();
    }

    /// <summary>
    /// The opaque draws handed to the driver at a time. Software GL draws nothing of a frame until it
    /// is handed over (at the latest when the frame is shown); in smaller parts its drawing threads
    /// work on the first while the next is still being issued.
    /// </summary>
    private const int DrawsPerFlush = 40;

    private void Clear(CameraView view)
    {
        // Nothing has no case, so picture and depth both stay.
        switch (view.clear)
        {
            case CameraClearFlags.Skybox:
                Raylib.ClearBackground(RlColor.Black); // the sky is drawn after opaque things
                break;
            case CameraClearFlags.SolidColor:
                var c = view.background;
                Raylib.ClearBackground(new RlColor(Texture2D.ToByte(c.r), Texture2D.ToByte(c.g), Texture2D.ToByte(c.b), Texture2D.ToByte(c.a)));
                break;
            case CameraClearFlags.Depth:
                // Queued draws go out first; under the colour mask they would lose their picture.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false); // a masked clear touches depth only
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void DrawSky(CameraView view)
    {
        var s = sky!;
        s.Use();
        SetEnvironment(s, view);
        Matrix4x4.Invert(view.viewProjection, out var inverse);
        s.Set("inverseViewProj", inverse);
        s.Set("viewPos", view.position);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(s.Shader);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1, -1, 0); Rlgl.Vertex3f(1, -1, 0); Rlgl.Vertex3f(1, 1, 0); Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        // Ending shader mode draws the queued quad, so depth writing and culling come back after
        // it.
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Culling has changed since the last BindMaterial, so the next mesh must bind its material
        // again.
        boundMaterial = null;
    }

    /// <summary>Like Raylib's BeginMode3D, with our own (row-vector) matrices.</summary>
    internal static void Begin3D(Matrix4x4 projection, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Raylib's matrices are for column vectors, hence the transposes here and for the view.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
    }

    internal static void End3D()
    {
        // The batch is drawn with the matrices in force at the flush, so this precedes the pop,
        // which undoes Begin3D's push.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    // Uniforms ---------------------------------------------------------------------------------------

    internal static Vector3 Linear(Color c) => new(MathF.Pow(c.r, 2.2f), MathF.Pow(c.g, 2.2f), MathF.Pow(c.b, 2.2f));

    private static void SetEnvironment(GpuShader s, CameraView view) => SetEnvironment(s, view.settings, view.sun, view.fogStart, view.fogEnd);

    internal static void SetEnvironment(GpuShader s, RenderSettings env, Light? sun) => SetEnvironment(s, env, sun, env.fogStartDistance, env.fogEndDistance);

    /// <summary>Sky, sun, fog and exposure uniforms (the program must be in use); the fog range is the view's.</summary>
    private static void SetEnvironment(GpuShader s, RenderSettings env, Light? sun, float fogStart, float fogEnd)
    {
        // Linear raises channels to the power 2.2, so a 0.5 grey arrives as about 0.22.
        s.Set("skyZenith", Linear(env.skyColor));
        s.Set("skyHorizon", Linear(env.horizonColor));
        s.Set("skyGround", Linear(env.groundColor));
        // The shaders get the direction towards the sun, opposite to its light's forward; without
        // a sun they get a unit vector straight up and a black sun colour.
        s.Set("sunDirection", sun is null ? Vector3.UnitY : -Vector3.Normalize(sun.transform.forward));
        s.Set("sunColor", sun is null ? Vector3.Zero : Linear(sun.color) * sun.intensity);
        s.Set("sunDisc", env.sunDisc ? 1f : 0f);
        s.Set("fogColor", Linear(env.fogColor));
        s.Set("fogRange", new Vector3(fogStart, fogEnd, env.fog ? 1f : 0f));
        s.Set("exposure", env.exposure);
    }

    private void BeginViewDraws(CameraView view)
    {
        currentView = view;
        viewLights = view.lights;
        // Must precede the view's first Use, or programs would keep the last view's camera, fog
        // and lights.
        programs.BeginView();
        boundMaterial = null;
        boundProgram = null;
        // Needs both a shadow view and a map: sampledShadows is null when DrawShadowMap could not
        // make one.
        shadowOn = view.shadow is not null && sampledShadows is not null;
        if (!shadowOn) return;
        // The map stays bound in its own slot until UnbindShadowMap; slot 0 is made active again
        // because material textures bind there.
        Rlgl.ActiveTextureSlot(ShaderSources.ShadowSlot);
        Rlgl.EnableTexture(sampledShadows!.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Puts a program in use, giving it this view's uniforms the first time it is used in it.</summary>
    private MeshPrograms.Program Use(MeshPrograms.Program program)
    {
        program.Shader.Use();
        if (!programs.NewInView(program)) return program;
        var s = program.Shader;
        var view = currentView!;
        SetEnvironment(s, view);
        s.Set("viewPos", view.position);
        if (program.Kind == MeshPrograms.Kind.Unlit) return program;
        s.Set("ambientIntensity", view.settings.ambientIntensity);
        // Has is true when either flag is set. ProgramFor adds these flags when shadowOn holds, so
        // view.shadow is not null below.
        if (!program.Has(ShaderFeatures.Shadows | ShaderFeatures.CoarseShadows)) return program;
        s.Set("lightViewProj", view.shadow!.viewProjection);
        s.Set("shadowTexel", view.shadow.texelSize);
        s.Set("shadowMap", ShaderSources.ShadowSlot);
        return program;
    }

    /// <summary>Leaves no program, vertex array or texture bound for Raylib's own batches.</summary>
    private void EndDirectDraws()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        boundMaterial = null;
        boundProgram = null;
    }

    private static void UnbindShadowMap()
    {
        Rlgl.ActiveTextureSlot(ShaderSources.ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>The program a draw needs: only the features its material and its place call for.</summary>
    private MeshPrograms.Program ProgramFor(in DrawItem item)
    {
        var m = item.material;
        var texture = m.mainTexture is not null ? ShaderFeatures.Texture : ShaderFeatures.None;
        if (m.shader is ShaderKind.Unlit or ShaderKind.Emissive) return programs.Get(MeshPrograms.Kind.Unlit, texture);
        var f = texture | (m.reflectionStrength > 0.001f ? ShaderFeatures.Reflection : ShaderFeatures.None)
            | (item.lights != 0 ? ShaderFeatures.LocalLights : ShaderFeatures.None);
        // Cheap items leave here, so they get no highlights and no shadows.
        if (item.cheap) return programs.Get(MeshPrograms.Kind.VertexLit, f);
        if (Highlight(m.smoothness).Y > 0) f |= ShaderFeatures.Highlights;
        // A textured material of smoothness 0.5 on an item with shadowed and fineShadow set gets
        // Texture, Highlights and Shadows when shadowOn holds.
        if (shadowOn && item.shadowed) f |= item.fineShadow ? ShaderFeatures.Shadows : ShaderFeatures.CoarseShadows;
        return programs.Get(MeshPrograms.Kind.Lit, f);
    }

    private void BindMaterial(MeshPrograms.Program program, Material m)
    {
        boundMaterial = m;
        var shader = program.Shader;
        var c = m.color;
        shader.Set("uvTransform", new Vector4(m.mainTextureScale, m.mainTextureOffset.X, m.mainTextureOffset.Y));
        if (program.Kind != MeshPrograms.Kind.Unlit)
        {
            shader.Set("baseColor", new Vector4(Linear(c), c.a));
            shader.Set("emission", Linear(m.emissionColor) * m.emissionIntensity);
            shader.Set("reflectionStrength", m.reflectionStrength);
            shader.Set("highlight", Highlight(m.smoothness));
            shader.Set("doubleSided", m.doubleSided ? 1f : 0f);
        }
        else
        {
            // Plain unlit colour keeps its brightness; emissive colour is multiplied by its
            // intensity and gets a fogAmount of 0.35 instead of 1.
            float glow = m.shader == ShaderKind.Emissive ? m.emissionIntensity : 1f;
            shader.Set("baseColor", new Vector4(Linear(c) * glow, c.a));
            shader.Set("fogAmount", m.shader == ShaderKind.Emissive ? 0.35f : 1f);
        }
        if (program.Has(ShaderFeatures.Texture))
        {
            var texture = cache.Texture(m.mainTexture);
            shader.Use(); // an upload may have left another program in use
            shader.Set("texture0", 0);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture.Id);
        }
        if (m.doubleSided) Rlgl.DisableBackfaceCulling(); else Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Tightness and strength of a material's highlights for the lit program; no highlights on a rough one.</summary>
    internal static Vector2 Highlight(float smoothness)
    {
        smoothness = Math.Clamp(smoothness, 0, 1);
        if (smoothness <= 0.02f) return Vector2.Zero;
        // Smoothness 0.5 gives 6 + 294 × 0.25 = 79.5 and strength 0.5 × 87.5 / 25 = 1.75; at 0.02
        // or less Y is 0, which also keeps ProgramFor from adding Highlights.
        float shininess = 6f + (300f - 6f) * smoothness * smoothness;
        return new Vector2(shininess, smoothness * (shininess + 8f) / 25f);
    }

    /// <summary>Uploads the local lights that reach the next draws to <paramref name="program"/> (in use).</summary>
    private void BindLights(GpuShader program, int mask)
    {
        int n = 0;
        for (int i = 0; i < viewLights.Count && n < ShaderSources.MaxLights; i++)
        {
            // Bit i of the mask stands for light i of the view; mask 5 takes lights 0 and 2 and
            // packs them into slots 0 and 1.
            if ((mask & (1 << i)) == 0) continue;
            var light = viewLights[i];
            // The range is held to 0.01 or more, so a zero range gives an inverse of 100 and no
            // division by zero.
            lightPosInvRange[n] = new Vector4(light.position, 1f / MathF.Max(light.range, 0.01f));
            lightColorSpot[n] = new Vector4(Linear(light.color) * light.intensity, ConeOf(light));
            lightDir[n] = Vector3.Normalize(light.direction);
            n++;
        }
        program.Set("lightCount", n);
        if (n == 0) return;
        program.Set("lightPosInvRange", lightPosInvRange.AsSpan(0, n));
        program.Set("lightColorSpot", lightColorSpot.AsSpan(0, n));
        program.Set("lightDir", lightDir.AsSpan(0, n));
    }

    /// <summary>The cosine the programs fade a light's cone at: a point light's is below −1, a cone no direction falls outside.</summary>
    private static float ConeOf(in LocalLight light) => light.spotCosine > -1f ? light.spotCosine : -2f;

    private void DrawMesh(in DrawItem item, CameraView view)
    {
        var parts = cache.Mesh(item.mesh);
        // Parts are null for a refused mesh; a submesh the mesh lacks is skipped too.
        if (parts is null || item.submesh >= parts.Length) return;
        var program = ProgramFor(item);
        if (program != boundProgram)
        {
            boundProgram = Use(program);
            // Material uniforms live in the program, so a new program needs them even for the same
            // material.
            boundMaterial = null;
        }
        if (item.material != boundMaterial) BindMaterial(program, item.material);
        // The light mask is remembered per program, and NewInView resets it, because the same mask
        // can mean other lights in another view.
        if (program.Has(ShaderFeatures.LocalLights) && program.lights != item.lights)
        {
            program.lights = item.lights;
            BindLights(program.Shader, item.lights);
        }
        foreach (var part in parts[item.submesh]) program.Shader.DrawPart(part, item.world, view.viewProjection);
    }

    // Shadows ----------------------------------------------------------------------------------------

    public void DrawShadowMap(ShadowView shadow)
    {
        EnsureReady();
        // Set again as the last step, so an early return leaves the views without shadows.
        sampledShadows = null;
        bool anyStatic = shadow.staticCasters.Count > 0;
        // The static casters are redrawn when their stamp or the resolution changes; with no map
        // yet, Size is null and differs from any resolution.
        if (anyStatic && (staticDrawn != shadow.staticStamp || staticShadows?.Size != shadow.staticResolution))
        {
            if (!Ready(ref staticShadows, shadow.staticResolution)) return;
            BeginShadowTarget(staticShadows!, clear: true, shadow.staticViewProjection);
            DrawCasters(shadow.staticCasters, shadow.staticViewProjection);
            EndShadowTarget();
            staticDrawn = shadow.staticStamp;
        }
        if (!Ready(ref shadowTarget, shadow.resolution)) return;
        // No clear with static casters: the copy fills the map's depth, and the moving casters are
        // then depth-tested against it.
        BeginShadowTarget(shadowTarget!, clear: !anyStatic, shadow.viewProjection);
        if (anyStatic) CopyDepth(staticShadows!, shadow.staticOffset, shadowTarget!);
        DrawCasters(shadow.casters, shadow.viewProjection);
        EndShadowTarget();
        sampledShadows = shadowTarget;
    }

    /// <summary>Makes <paramref name="target"/> a complete map of <paramref name="size"/>; false (said once) when it cannot be made.</summary>
    private bool Ready(ref ShadowTarget? target, int size)
    {
        // A map that failed is kept and not tried again at the same size, so the error is not
        // repeated each frame.
        if (target is null || target.Size != size)
        {
            target?.Dispose();
            target = new ShadowTarget(size);
            if (!target.Complete) log.Error($"Shadow map {size}² could not be created: shadows off");
        }
        return target.Complete;
    }

    private void BeginShadowTarget(ShadowTarget target, bool clear, Matrix4x4 viewProjection)
    {
        Raylib.BeginTextureMode(target.Target);
        if (clear) Raylib.ClearBackground(RlColor.White);
        // DrawPart is given its matrix outright; this call turns the depth test on and makes the
        // push that End3D pops.
        Begin3D(Matrix4x4.Identity, viewProjection);
        // Both sides of a caster are drawn, so an open or one-sided mesh casts from either side.
        Rlgl.DisableBackfaceCulling();
        // Depth alone: with no colour written the driver can skip the fragment stage.
        Rlgl.ColorMask(false, false, false, false);
    }

    private void DrawCasters(List<DrawItem> casters, Matrix4x4 viewProjection)
    {
        var d = depth!;
        d.Use(); // after the copy: flushing Raylib's batch leaves no program in use
        foreach (var item in casters)
        {
            var parts = cache.Mesh(item.mesh);
            if (parts is null || item.submesh >= parts.Length) continue;
            foreach (var part in parts[item.submesh]) d.DrawPart(part, item.world, viewProjection);
        }
    }

    private void EndShadowTarget()
    {
        EndDirectDraws();
        // The mask is global GL state: left off, later drawing would show no colour.
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
        End3D();
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the frame's part of the kept map, from <paramref name="at"/>, into the frame's map (bound for drawing).</summary>
    private static void CopyDepth(ShadowTarget from, (int x, int y) at, ShadowTarget to)
    {
        const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
        const int DepthBufferBit = 0x100;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from.Target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, to.Target.Id);
        // The call ends in glBlitFramebuffer, which takes corners, so the width and height places
        // hold end coordinates: from (256, 128) at size 1024 the source runs to (1280, 1152). Both
        // areas have the same size, so nothing is scaled.
        BlitFramebuffer(at.x, at.y, at.x + to.Size, at.y + to.Size, 0, 0, to.Size, to.Size, DepthBufferBit);
        // Reading and drawing both point at the frame's map again for the casters that follow.
        Rlgl.BindFramebuffer(ReadFramebuffer, to.Target.Id);
    }

    // The binding's BlitFramebuffer leaves out rlgl's rectangles and mask.
    [System.Runtime.InteropServices.DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        // The GL context must still be current, as these calls delete GL objects.
        cache.Dispose();
        shadowTarget?.Dispose();
        staticShadows?.Dispose();
        if (scaledScreen.Id != 0) Raylib.UnloadRenderTexture(scaledScreen);
        particles?.Dispose();
        programs.Dispose();
        sky?.Dispose(); depth?.Dispose();
        sky = depth = null;
    }
}
