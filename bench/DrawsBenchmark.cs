using System.Globalization;
using Zorvan.Platform.Rendering;

namespace Zorvan.Bench;

/// <summary>
/// What one frame of a scene draws, to find where the triangles go: its draws grouped by mesh
/// (a car's parts by mesh and material), then by material, the most triangles first.
/// Usage: draws SCENE [LEVEL] (the default quality when no level is given).
/// </summary>
public static class DrawsBenchmark
{
    public static int Run(string[] args)
    {
        if (Display.EnsureOrRerun(["draws", .. args]) is { } exitCode) return exitCode;
        if (args.Length == 0 || BenchScene.Find(args[0]) is not { } scene)
        {
            Console.Error.WriteLine($"usage: draws SCENE [LEVEL]   where SCENE is one of {string.Join(", ", BenchScene.All.Select(s => s.name))}");
            return 2;
        }
        int level = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : QualitySettings.DefaultLevel;
        using var window = SceneMeasure.Open(scene, level);
        var draws = new List<CapturedDraw>();
        window.Renderer.CaptureNextFrame(draws);
        window.StepFrame();

        static int Triangles(CapturedDraw d) => d.mesh.GetTriangles(d.submesh).Length / 3;
        static string Group(CapturedDraw d) => d.mesh.name.StartsWith("City") ? d.mesh.name.Split(' ')[0] : $"{d.mesh.name.Split(' ')[0]} {d.material.name}";
        void Print(string heading, Func<CapturedDraw, string> key, int count)
        {
            Console.WriteLine(heading);
            foreach (var g in draws.GroupBy(key).OrderByDescending(g => g.Sum(Triangles)).Take(count))
                Console.WriteLine($"  {g.Key,-40} draws {g.Count(),4} triangles {g.Sum(Triangles),8}");
        }
        Print("by mesh", Group, 40);
        Print("by material", d => d.material.name, 12);
        Console.WriteLine($"{scene.name} at level {level}: {draws.Count} draws, {draws.Sum(Triangles)} triangles");
        return 0;
    }
}
