namespace Zorvan.Platform.Rendering;

/// <summary>
/// The mesh programs by kind and <see cref="ShaderFeatures"/>, each compiled the first time a draw
/// needs it, and what each was last given: the view its uniforms were set for and the local lights.
/// </summary>
internal sealed class MeshPrograms : IDisposable
{
    public enum Kind { Lit, VertexLit, Unlit }

    internal sealed class Program(GpuShader shader, Kind kind, ShaderFeatures features)
    {
        public GpuShader Shader { get; } = shader;
        public Kind Kind { get; } = kind;
        public ShaderFeatures Features { get; } = features;
        public int view = -1;
        public int lights = -1;

        public bool Has(ShaderFeatures feature) => (Features & feature) != 0;
    }

    private readonly Dictionary<(Kind, ShaderFeatures), Program> programs = new();
    private int view;

    /// <summary>A new view: every program's view uniforms and lights are to be set again.</summary>
    public void BeginView() => view++;

    public Program Get(Kind kind, ShaderFeatures features)
    {
        if (programs.TryGetValue((kind, features), out var program)) return program;
        programs[(kind, features)] = program = new Program(Compile(kind, features), kind, features);
        return program;
    }

    /// <summary>True once per view for each program: its view uniforms are to be set now.</summary>
    public bool NewInView(Program program)
    {
        if (program.view == view) return false;
        program.view = view;
        program.lights = -1;
        return true;
    }

    private GpuShader Compile(Kind kind, ShaderFeatures features)
    {
        var name = $"{kind} {features}";
        switch (kind)
        {
            case Kind.VertexLit: return new GpuShader(name, ShaderSources.VertexLitVertex(features), ShaderSources.VertexLitFragment(features));
            case Kind.Unlit: return new GpuShader(name, ShaderSources.UnlitVertex, ShaderSources.UnlitFragment(features));
        }
        return new GpuShader(name, ShaderSources.LitVertex(features), ShaderSources.LitFragment(features));
    }

    public void Dispose()
    {
        foreach (var program in programs.Values) program.Shader.Dispose();
        programs.Clear();
    }
}
