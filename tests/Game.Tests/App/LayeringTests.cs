using System.Reflection;
using Xunit;
using Zorvan.Scenes;

namespace Zorvan.Game.Tests.App;

/// <summary>Only the platform stands on the libraries: the game and the program reach them through it.</summary>
public class LayeringTests
{
    private static readonly string[] Libraries = ["Raylib-cs", "Jitter2", "LiteNetLib", "Microsoft.Data.Sqlite", "SQLitePCLRaw.core"];

    [Theory]
    [InlineData("Zorvan.Game")]
    [InlineData("Zorvan")]
    public void The_game_and_the_program_reference_the_platform_and_no_library_under_it(string assembly)
    {
        var loaded = assembly == "Zorvan.Game" ? typeof(GameSetup).Assembly : Assembly.LoadFrom(Path.Combine(AppContext.BaseDirectory, "Zorvan.dll"));
        var references = loaded.GetReferencedAssemblies().Select(a => a.Name!).ToArray();
        Assert.Contains(assembly == "Zorvan.Game" ? "Zorvan.Platform" : "Zorvan.Game", references);
        Assert.Empty(references.Intersect(Libraries));
        // The gift-code server is a tool of its own: the game speaks to it over HTTP only.
        Assert.DoesNotContain(references, r => r == "GiftCodeServer" || r.StartsWith("Microsoft.AspNetCore", StringComparison.Ordinal));
    }
}
