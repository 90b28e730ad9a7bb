/*
 * Replays draws captured from the engine through one plain shader. The constructor loads the
 * shader and a single material and sets the sun once, so a Raylib window must be open by then. The
 * caller fills Draws; Frame then walks it in list order, rewriting the shared material for each
 * draw and opening a new 3D pass whenever the camera changes. Dispose frees the shader and
 * material but leaves the engine's meshes and textures alone.
 */
using System.Numerics;
using Raylib_cs;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using ZMaterial = Zorvan.Platform.Rendering.Material;

namespace Zorvan.Bench;

/// <summary>
/// The yardstick of the scene benchmarks: a bare Raylib loop that draws a list of meshes the engine
/// drew (the same uploaded parts, materials' colours and textures, world matrices and cameras)
/// with a simple shader of one sun and a flat sky light: no shadows, local lights, fog,
/// reflections, sky or interface, and no scene, culling or sorting of its own.
/// </summary>
internal sealed unsafe class SimpleLitLoop : IDisposable
{
    /// <summary>
    /// The input and matrix names are ones Raylib looks up by itself when it loads a shader, so
    /// DrawMesh fills them without further set-up.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Brightness runs from 0.35 facing away from the sun to 1 facing it: at 60 degrees it is 0.35
    /// + 0.65 * 0.5 = 0.675. Alpha is left unlit.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float light = 0.35 + 0.65 * max(dot(normalize(fragNormal), sunDirection), 0.0);
            finalColor = vec4(c.rgb * light, c.a);
        }
        """;

    private readonly Shader shader;
    private Raylib_cs.Material material;
    private readonly List<CapturedDraw> draws = new();

    public SimpleLitLoop(Engine engine)
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // The strongest directional light serves as the sun. With none, MaxBy gives null and the
        // light comes from straight above.
        var sun = engine.FindObjectsOfType<Light>().Where(l => l.type == LightType.Directional).MaxBy(l => l.intensity);
        var towardsSun = sun is null ? Vector3.UnitY : -Vector3.Normalize(sun.transform.forward);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sunDirection"), towardsSun, ShaderUniformDataType.Vec3);
    }

    /// <summary>The list the next engine frame fills (see <see cref="RenderSystem.CaptureNextFrame"/>).</summary>
    public List<CapturedDraw> Draws => draws;

    public int Triangles => draws.Sum(d => d.mesh.GetTriangles(d.submesh).Length / 3);

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Matrix4x4 view = default, projection = default;
        bool open = false;
        foreach (var d in draws)
        {
            if (d.mesh.gpu is not GpuMesh uploaded || d.submesh >= uploaded.Parts.Length) continue;
            // The camera is compared with the previous draw's, so views A, A, B take two passes
            // and A, B, A take three.
            if (!open || d.view != view || d.projection != projection)
            {
                if (open) RaylibRenderBackend.End3D();
                (view, projection, open) = (d.view, d.projection, true);
                RaylibRenderBackend.Begin3D(projection, view);
                Rlgl.SetCullFace(0); // the engine's view mirrors Z
            }
            var c = d.material.color;
            material.Maps[(int)MaterialMapIndex.Diffuse].Color = new Raylib_cs.Color(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));
            material.Maps[(int)MaterialMapIndex.Diffuse].Texture = d.material.mainTexture is Zorvan.Platform.Rendering.Texture2D { gpu: GpuTexture t } ? t.Texture : White;
            if (d.material.doubleSided) Rlgl.DisableBackfaceCulling(); else Rlgl.EnableBackfaceCulling();
            // System.Numerics keeps the translation in the last row, Raylib in the last column.
            var world = Matrix4x4.Transpose(d.world);
            foreach (var part in uploaded.Parts[d.submesh]) Raylib.DrawMesh(part, material, world);
        }
        if (open)
        {
            // Culling is global state and the last draw may have been double-sided, so Raylib's
            // defaults are put back.
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(1);
            RaylibRenderBackend.End3D();
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Rounds before clamping: 0.5 gives 128, and 1.2 gives 306, held to 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    private static readonly Raylib_cs.Texture2D White = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public void Dispose()
    {
        // UnloadMaterial also frees the shader and map textures it finds. The shader is unloaded
        // separately below and the texture belongs to the engine, so both are taken out first.
        material.Shader = default;
        material.Maps[(int)MaterialMapIndex.Diffuse].Texture = default;
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(shader);
    }
}
