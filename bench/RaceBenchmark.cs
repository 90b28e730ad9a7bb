using System.Globalization;
using Zorvan.Platform.Rendering;

namespace Zorvan.Bench;

/// <summary>
/// An eight-car story race at 1280×720 with the HUD, standings and minimap, at every quality level, next to
/// the simple bare loop drawing the same cars and scenery at full detail. Options: --level 0,2
/// --frames N --runs N. The last line is the ratio and the race's FPS at the default quality.
/// </summary>
public static class RaceBenchmark
{
    public static int Run(string[] args)
    {
        if (Display.EnsureOrRerun(["race", .. args]) is { } exitCode) return exitCode;
        var options = BenchOptions.Parse([.. args, "--no-loading"], ["race"]);
        var results = new List<SceneFigures>();
        foreach (var level in options.levels)
        {
            var childArgs = new List<string> { "scenes", "--child", "race", level.ToString(CultureInfo.InvariantCulture), options.frames.ToString(CultureInfo.InvariantCulture), "--full-detail" };
            if (ScenesBenchmark.RunMedian(childArgs, options.runs) is { } figures) results.Add(figures);
            else return 1;
        }
        Console.WriteLine(ScenesBenchmark.Table(results));
        foreach (var r in results) Console.WriteLine($"race {r.level}: {r.fps:F1} FPS, {r.ratio:F2}x the bare loop at full detail ({r.bareTriangles} triangles in {r.bareDraws} draws)");
        var atDefault = results.FirstOrDefault(r => r.level == QualitySettings.DefaultLevels[QualitySettings.DefaultLevel].name);
        if (atDefault is not null) Console.WriteLine($"race at the default quality ({atDefault.level}): {atDefault.ratio:F2}x, {atDefault.fps:F1} FPS");
        return 0;
    }
}
