using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Vehicles;

/// <summary>
/// Tyre marks of one engine, as a ring of quads: each new section joins the previous section of the
/// same wheel. The arrays are the mesh a renderer draws (positions, a darkness per vertex for alpha,
/// two triangles per quad); <see cref="Version"/> changes whenever they do. Oldest marks are reused.
/// </summary>
public sealed class SkidMarks : IEngineSystem
{
    public const int MaxSections = 2048;

    private readonly Vector3[] sectionPoint = new Vector3[MaxSections];
    private readonly Vector3[] sectionLeft = new Vector3[MaxSections];
    private readonly Vector3[] sectionRight = new Vector3[MaxSections];
    private readonly float[] sectionIntensity = new float[MaxSections];
    private int next;

    public Vector3[] Vertices { get; } = new Vector3[MaxSections * 4];
    public float[] Intensities { get; } = new float[MaxSections * 4];
    public int[] Triangles { get; } = new int[MaxSections * 6];
    public Vector3[] Normals { get; } = new Vector3[MaxSections * 4];
    public int Version { get; private set; }
    /// <summary>Quads drawn so far (at most <see cref="MaxSections"/>).</summary>
    public int QuadCount { get; private set; }

    public static SkidMarks Of(Engine engine) => engine.GetSystem<SkidMarks>() ?? engine.AddSystem(new SkidMarks());

    /// <summary>
    /// Adds a section at <paramref name="point"/> on ground of the given normal and returns its index;
    /// pass it back as <paramref name="previous"/> for the next section of the same track (-1 starts one).
    /// </summary>
    public int Add(Vector3 point, Vector3 normal, float intensity, float width, int previous)
    {
        int index = next;
        next = (next + 1) % MaxSections;
        sectionPoint[index] = point;
        sectionIntensity[index] = Math.Clamp(intensity, 0f, 1f);
        if (previous < 0 || previous == index) { sectionLeft[index] = sectionRight[index] = point; HideQuad(index); return index; }

        var along = point - sectionPoint[previous];
        var side = Vector3.Cross(along, normal);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * (width * 0.5f) : Vector3.Zero;
        sectionLeft[index] = point + side;
        sectionRight[index] = point - side;
        if (sectionLeft[previous] == sectionRight[previous])
        {
            sectionLeft[previous] = sectionPoint[previous] + side;
            sectionRight[previous] = sectionPoint[previous] - side;
        }
        int v = index * 4;
        Vertices[v] = sectionLeft[previous];
        Vertices[v + 1] = sectionRight[previous];
        Vertices[v + 2] = sectionLeft[index];
        Vertices[v + 3] = sectionRight[index];
        Intensities[v] = Intensities[v + 1] = sectionIntensity[previous];
        Intensities[v + 2] = Intensities[v + 3] = sectionIntensity[index];
        for (int k = 0; k < 4; k++) Normals[v + k] = normal;
        int t = index * 6;
        Triangles[t] = v; Triangles[t + 1] = v + 2; Triangles[t + 2] = v + 1;
        Triangles[t + 3] = v + 2; Triangles[t + 4] = v + 3; Triangles[t + 5] = v + 1;
        QuadCount = Math.Min(QuadCount + 1, MaxSections);
        Version++;
        return index;
    }

    private void HideQuad(int index)
    {
        int v = index * 4;
        for (int k = 0; k < 4; k++) { Vertices[v + k] = sectionPoint[index]; Intensities[v + k] = 0; }
        Version++;
    }

    public void Clear()
    {
        Array.Clear(Vertices);
        Array.Clear(Intensities);
        next = QuadCount = 0;
        Version++;
    }
}
