/*
 * Compares the engine's frame time with that of hand-written Raylib calls on one street scene. Run
 * opens the window, loads the scene, fills it up with AddProps and AddInterface, times the full
 * look, then strips shadows and smoke and alternates blocks of engine frames and BareLoop frames.
 * BareLoop copies meshes, matrices, camera and lighting when it is constructed, so it must be
 * built after the scene is complete. Both sides draw in the same window and share its graphics
 * state.
 */
using System.Numerics;
using Raylib_cs;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Content;
using Zorvan.Demos;
using Zorvan.Platform.Device;
using RlMesh = Raylib_cs.Mesh;
using ZColor = Zorvan.Platform.Color;
using ZMaterial = Zorvan.Platform.Rendering.Material;

namespace Zorvan.Bench;

/// <summary>
/// Frame time of the showcase street with 200 lit meshes through the engine, next to a bare Raylib
/// loop drawing the same meshes with the same shader, in blocks taken in turn in one window.
/// Re-runs itself under xvfb-run when there is no display.
/// </summary>
public static class RenderBenchmark
{
    private const int Meshes = 200;
    private const int Frames = 600;
    /// <summary>
    /// Frames per turn: 600 frames in blocks of 100 make six turns for each side.
    /// </summary>
    private const int Block = 100;
    private const int WarmUp = 60;
    private const int InterfaceElements = 60;

    public static int Run(string[] args)
    {
        // A non-null exit code means the benchmark already ran in another process, so this one
        // only passes it on. The name goes back in front of the arguments because the rerun starts
        // from the full command line.
        if (Display.EnsureOrRerun(["render", .. args]) is { } exitCode) return exitCode;

        using var window = new WindowHost(new WindowOptions { fixedFrameTime = 1f / 60f, antiAliasing = 0, log = new() { WriteToConsole = false } });
        // Waiting for a target rate or for the display would hide the difference in work between
        // the two loops.
        window.SetFrameRate(0);
        window.SetVSync(false);
        var engine = window.Engine;
        EngineServices.Install(engine, window: true);
        engine.AddSystem(GameContent.Load(ApplicationInfo.FindContentDirectory()));
        Showcase3D.Register(engine);
        engine.Scenes.LoadScene(Showcase3D.SceneName);
        // A frame is stepped before the scene is searched, since AddProps and AddInterface need
        // the Showcase object and a Canvas to be there.
        window.StepFrame();
        int added = AddProps(engine);
        int graphics = AddInterface(engine);

        // Full look first (sun shadows, exhaust smoke), for reference.
        var full = FrameTimes.Measure(WarmUp, Frames / 2, () => window.StepFrame());

        // Side by side: the same work for both, sky and 200 lit meshes without shadows or particles.
        foreach (var light in engine.FindObjectsOfType<Light>()) light.shadows = false;
        // Neither the lights nor the smoke are switched back on, which is why the full look had to
        // be timed first.
        foreach (var smoke in engine.FindObjectsOfType<ParticleSystem>()) smoke.Stop(clear: true);
        // Built after frames have been drawn, because it picks up only textures that are already
        // on the GPU. Being declared after the window, it is disposed before it, while the
        // graphics context still exists.
        using var bare = new BareLoop(engine);
        var engineTimes = new List<double>();
        var bareTimes = new List<double>();
        FrameTimes.Measure(WarmUp, 0, () => window.StepFrame());
        FrameTimes.Measure(WarmUp, 0, bare.Frame);
        // Taking turns spreads slow drifts, such as a change of processor clock, over both sides
        // instead of charging them to one.
        for (int done = 0; done < Frames; done += Block)
        {
            engineTimes.AddRange(FrameTimes.Measure(0, Block, () => window.StepFrame()));
            bareTimes.AddRange(FrameTimes.Measure(0, Block, bare.Frame));
        }

        int renderers = engine.FindObjectsOfType<MeshRenderer>().Length;
        Console.WriteLine($"scene: {renderers} mesh renderers ({added} props added), {window.Renderer.LastFrame.drawCalls} draws, " +
                          $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {graphics} interface graphics");
        Console.WriteLine($"engine, full look (shadows, smoke): median {FrameTimes.Percentile(full, 50):F2} ms, p95 {FrameTimes.Percentile(full, 95):F2} ms");
        Console.WriteLine($"engine: median {FrameTimes.Percentile(engineTimes, 50):F2} ms, p95 {FrameTimes.Percentile(engineTimes, 95):F2} ms over {engineTimes.Count} frames");
        Console.WriteLine($"bare Raylib: median {FrameTimes.Percentile(bareTimes, 50):F2} ms, p95 {FrameTimes.Percentile(bareTimes, 95):F2} ms over {bareTimes.Count} frames");
        Console.WriteLine($"ratio engine/bare (median frame time): {FrameTimes.Percentile(engineTimes, 50) / FrameTimes.Percentile(bareTimes, 50):F2}x");
        return 0;
    }

    /// <summary>Lit crates along the pavements until the street has <see cref="Meshes"/> mesh renderers.</summary>
    private static int AddProps(Engine engine)
    {
        // Negative when the scene already has more than 200 renderers: the loop then adds nothing
        // and the method returns 0.
        int missing = Meshes - engine.FindObjectsOfType<MeshRenderer>().Length;
        var crate = new MeshBuilder().RoundedBox(new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.8f), 0.05f, 1).ToMesh("Crate");
        var wood = new ZMaterial(ShaderKind.Lit, "Crate") { color = ZColor.FromHex("#A9825A") };
        var parent = engine.Find("Showcase")!.transform;
        for (int i = 0; i < missing; i++)
        {
            var go = new GameObject($"Crate {i}", parent);
            // Even crates go left and odd ones right, 2.6 apart on each side: crate 10 stands at x
            // -6.4, z 3. The turn wraps at 90 degrees, so crate 3 gets 111 % 90 = 21.
            go.transform.localPosition = new Vector3(i % 2 == 0 ? -6.4f : 6.4f, 0.15f, -10 + i * 1.3f);
            go.transform.localEulerAngles = new Vector3(0, i * 37 % 90, 0);
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = crate;
            r.material = wood;
        }
        return Math.Max(0, missing);
    }

    /// <summary>Chips under the showcase's panel until the interface has <see cref="InterfaceElements"/> graphics.</summary>
    private static int AddInterface(Engine engine)
    {
        var canvas = engine.FindObjectOfType<Canvas>()!.transform;
        // Graphics are counted again on each pass because one button can bring several, so the
        // total may end above the target.
        for (int i = 0; engine.FindObjectsOfType<Graphic>().Length < InterfaceElements; i++)
        {
            var chip = UiFactory.CreateButton($"Chip {i}", canvas, $"{i + 1}", ZColor.FromHex("#1C2433"), ZColor.White, 14);
            // Ten chips to a row, running left, then up: chip 13 is at -40 - 3 * 56 = -208 and 30
            // + 44 = 74. The 48 by 36 size leaves gaps of 8 both ways.
            chip.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(-40 - i % 10 * 56, 30 + i / 10 * 44), new Vector2(48, 36));
        }
        return engine.FindObjectsOfType<Graphic>().Length;
    }

    /// <summary>The same meshes, materials and sky drawn straight with Raylib: no scene, culling or sorting.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly List<(RlMesh mesh, ZMaterial material, Matrix4x4 world)> draws = new();
        private readonly Dictionary<Zorvan.Platform.Rendering.Texture2D, Raylib_cs.Texture2D> textures = new();
        private readonly GpuShader lit, sky;
        private Raylib_cs.Material rlMaterial;
        private readonly Matrix4x4 view, projection, inverseViewProjection;
        private readonly Vector3 eye;

        public BareLoop(Engine engine)
        {
            const ShaderFeatures features = ShaderFeatures.Texture | ShaderFeatures.Highlights | ShaderFeatures.Reflection;
            lit = new GpuShader("lit", ShaderSources.LitVertex(features), ShaderSources.LitFragment(features));
            sky = new GpuShader("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
            rlMaterial = Raylib.LoadMaterialDefault();
            rlMaterial.Shader = lit.Shader;
            var camera = Camera.MainOf(engine)!;
            // The camera is read once, so the bare loop keeps this view for its whole life.
            view = camera.worldToCameraMatrix;
            projection = camera.projectionMatrix;
            Matrix4x4.Invert(view * projection, out inverseViewProjection);
            eye = camera.transform.position;
            foreach (var r in engine.FindObjectsOfType<MeshRenderer>())
            {
                var parts = GpuMesh.Upload(r.mesh!);
                // The index s picks the material, and one index may hold several mesh parts, each
                // becoming a draw. Raylib expects the matrix transposed from the System.Numerics
                // layout; otherwise the translation would sit in the wrong cells.
                for (int s = 0; s < parts.Length; s++)
                    foreach (var part in parts[s]) draws.Add((part, r.MaterialFor(s)!, Matrix4x4.Transpose(r.transform.localToWorldMatrix)));
                foreach (var m in r.materials)
                    if (m?.mainTexture is Zorvan.Platform.Rendering.Texture2D { gpu: GpuTexture uploaded } t) textures[t] = uploaded.Texture;
            }
            var settings = RenderSettings.Of(engine);
            var sun = engine.FindObjectsOfType<Light>().First(l => l.type == LightType.Directional);
            // Uniforms stay with their program, so values that hold for the whole run are set here
            // once and cost nothing per frame.
            foreach (var shader in new[] { lit, sky })
            {
                shader.Use();
                RaylibRenderBackend.SetEnvironment(shader, settings, sun);
                shader.Set("viewPos", eye);
            }
            lit.Set("ambientIntensity", settings.ambientIntensity);
            lit.Set("lightCount", 0);
            lit.Set("uvTransform", new Vector4(1, 1, 0, 0));
            sky.Use();
            sky.Set("inverseViewProj", inverseViewProjection);
        }

        /// <summary>
        /// Raylib's built-in white pixel, bound for materials without a texture so that sampling
        /// leaves their colour unchanged. Its id exists only once the window is open.
        /// </summary>
        private static readonly Raylib_cs.Texture2D White = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        private static Vector3 Linear(ZColor c) => RaylibRenderBackend.Linear(c);

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginShaderMode(sky.Shader);
            Rlgl.Begin(DrawMode.Quads);
            // The corners span -1 to 1, the full screen in clip space. Raylib batches these
            // vertices, and ending the shader mode flushes them while the sky program is still the
            // one in use.
            Rlgl.Vertex3f(-1, -1, 0); Rlgl.Vertex3f(1, -1, 0); Rlgl.Vertex3f(1, 1, 0); Rlgl.Vertex3f(-1, 1, 0);
            Rlgl.End();
            Raylib.EndShaderMode();
            RaylibRenderBackend.Begin3D(projection, view);
            // In Raylib 0 culls front faces and 1 back faces, its default, which is restored after
            // the loop for whatever draws next.
            Rlgl.SetCullFace(0);
            ZMaterial? bound = null;
            foreach (var (mesh, material, world) in draws)
            {
                // Uniforms are sent only when the material changes from one draw to the next, so a
                // run of crates sharing one material sets them once. Starting from null makes the
                // first draw of each frame set them.
                if (material != bound)
                {
                    bound = material;
                    // DrawMesh leaves no program bound when it returns, so the program is made
                    // current again before its uniforms are set.
                    lit.Use();
                    var c = material.color;
                    lit.Set("baseColor", new Vector4(Linear(c), c.a));
                    lit.Set("emission", Vector3.Zero);
                    lit.Set("reflectionStrength", material.GetFloat(ZMaterial.ReflectionStrengthProperty));
                    lit.Set("highlight", RaylibRenderBackend.Highlight(material.GetFloat(ZMaterial.SmoothnessProperty)));
                    Raylib.SetMaterialTexture(ref rlMaterial, MaterialMapIndex.Diffuse,
                        material.mainTexture is Zorvan.Platform.Rendering.Texture2D t ? textures[t] : White);
                }
                Raylib.DrawMesh(mesh, rlMaterial, world);
            }
            Rlgl.SetCullFace(1);
            RaylibRenderBackend.End3D();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            // One unload per entry in draws, matching the uploads made in the constructor.
            foreach (var (mesh, _, _) in draws) Raylib.UnloadMesh(mesh);
            rlMaterial.Shader = default; // the program is unloaded with lit below
            Raylib.UnloadMaterial(rlMaterial);
            lit.Dispose();
            sky.Dispose();
        }
    }
}
