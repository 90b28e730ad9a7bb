/*
 * Wraps one GLSL program: the constructor compiles it, Use makes it current, the Set overloads
 * fill its uniforms and DrawPart issues one mesh draw. Uniforms go to whichever program is
 * current, so Use must come first. Names the program lacks are skipped by the setters, which lets
 * callers set the same list on programs with different features.
 */
using System.Numerics;
using Raylib_cs;

namespace Zorvan.Platform.Rendering;

/// <summary>A compiled program with its uniform locations looked up once.</summary>
internal sealed unsafe class GpuShader : IDisposable
{
    private readonly Dictionary<string, int> locations = new();

    public GpuShader(string name, string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // Raylib falls back to its default shader when compiling fails, so that id counts as
        // failure too.
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"the {name} shader did not compile (see the log above)");
        Name = name;
    }

    public string Name { get; }
    public Shader Shader { get; }

    /// <summary>
    /// Draws one uploaded mesh part at a world matrix with this program in use and its textures bound:
    /// three matrices and one indexed draw, nothing bound or unbound per call.
    /// </summary>
    public void DrawPart(in Raylib_cs.Mesh part, Matrix4x4 world, Matrix4x4 viewProjection)
    {
        // Looked up on the first draw; −2 marks that, since −1 already means a uniform the program
        // lacks.
        if (mvpLoc == -2) { mvpLoc = Loc("mvp"); modelLoc = Loc("matModel"); normalLoc = Loc("matNormal"); }
        // Row vectors multiply left to right, world first; the transpose turns the product into
        // GLSL's column-vector form.
        Rlgl.SetUniformMatrix(mvpLoc, Matrix4x4.Transpose(world * viewProjection));
        if (modelLoc >= 0) Rlgl.SetUniformMatrix(modelLoc, Matrix4x4.Transpose(world));
        // Normals need the inverse transpose of the column-vector matrix, which is the plain
        // inverse of the row-vector one, hence no Transpose. A matrix that cannot be inverted,
        // such as one with a zero scale, gives way to the identity.
        if (normalLoc >= 0) Rlgl.SetUniformMatrix(normalLoc, Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity);
        Rlgl.EnableVertexArray(part.VaoId);
        Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
    }

    private int mvpLoc = -2, modelLoc, normalLoc;

    public int Loc(string uniform)
    {
        // A missing uniform's −1 is stored as well, so it is asked for just once.
        if (!locations.TryGetValue(uniform, out var loc))
            locations[uniform] = loc = Raylib.GetShaderLocation(Shader, uniform);
        return loc;
    }

    public void Use() => Rlgl.EnableShader(Shader.Id);

    // Setters expect the program in use (Use()).
    public void Set(string uniform, float v) { int l = Loc(uniform); if (l >= 0) Rlgl.SetUniform(l, &v, (int)ShaderUniformDataType.Float, 1); }
    public void Set(string uniform, int v) { int l = Loc(uniform); if (l >= 0) Rlgl.SetUniform(l, &v, (int)ShaderUniformDataType.Int, 1); }
    public void Set(string uniform, Vector2 v) { int l = Loc(uniform); if (l >= 0) Rlgl.SetUniform(l, &v, (int)ShaderUniformDataType.Vec2, 1); }
    public void Set(string uniform, Vector3 v) { int l = Loc(uniform); if (l >= 0) Rlgl.SetUniform(l, &v, (int)ShaderUniformDataType.Vec3, 1); }
    public void Set(string uniform, Vector4 v) { int l = Loc(uniform); if (l >= 0) Rlgl.SetUniform(l, &v, (int)ShaderUniformDataType.Vec4, 1); }

    public void Set(string uniform, ReadOnlySpan<Vector4> values)
    {
        int l = Loc(uniform);
        // An empty span has nothing to send, and fixed would give a null pointer for it.
        if (l < 0 || values.Length == 0) return;
        fixed (Vector4* p = values) Rlgl.SetUniform(l, p, (int)ShaderUniformDataType.Vec4, values.Length);
    }

    public void Set(string uniform, ReadOnlySpan<Vector3> values)
    {
        int l = Loc(uniform);
        if (l < 0 || values.Length == 0) return;
        fixed (Vector3* p = values) Rlgl.SetUniform(l, p, (int)ShaderUniformDataType.Vec3, values.Length);
    }

    /// <summary>A row-vector (System.Numerics) matrix, handed to GLSL as the matching column-vector one.</summary>
    public void Set(string uniform, Matrix4x4 m) { int l = Loc(uniform); if (l >= 0) Rlgl.SetUniformMatrix(l, Matrix4x4.Transpose(m)); }

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
    }
}
