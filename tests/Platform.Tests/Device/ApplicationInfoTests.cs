/*
 * Checks how the data folder is chosen and created, and where the version text comes from. A fake
 * environment lookup stands in for the real variables, and paths lie under a temporary folder that
 * is deleted after each test.
 */
using System.Reflection;
using Zorvan.Platform.Device;
using Xunit;

namespace Zorvan.Platform.Tests.Device;

public class ApplicationInfoTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zorvan-app-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Answers null for other names, so the machine's own settings cannot affect the result.
    /// </summary>
    private Func<string, string?> Env(string? xdg) => name => name switch
    {
        "XDG_DATA_HOME" => xdg,
        "HOME" => Path.Combine(root, "home"),
        _ => null,
    };

    [Theory]
    [InlineData("custom", "xdg", "custom")]
    [InlineData(null, "xdg", "xdg/zorvan")]
    [InlineData(null, null, "home/.local/share/zorvan")]
    [InlineData(null, "", "home/.local/share/zorvan")]
    public void The_data_folder_is_the_one_named_else_xdg_else_home(string? named, string? xdg, string expected)
    {
        // Null and empty are passed through as they are: joining an empty string to root would
        // give root itself, an absolute path, and the fallback to the home folder would go
        // untested.
        var info = new ApplicationInfo(named is null ? null : Path.Combine(root, named), Env(xdg is null or "" ? xdg : Path.Combine(root, xdg)));
        Assert.Equal(Path.Combine(root, expected), info.DataPath);
    }

    [Fact]
    public void A_relative_xdg_data_home_is_ignored()
    {
        var info = new ApplicationInfo(environment: Env("relative/dir"));
        Assert.Equal(Path.Combine(root, "home/.local/share/zorvan"), info.DataPath);
    }

    [Fact]
    public void The_data_folder_is_created_when_first_asked_for()
    {
        var info = new ApplicationInfo(Path.Combine(root, "a", "b"));
        // Reading DataPath must leave the disk alone; DataFile is the call that creates the
        // folder, missing parents included.
        Assert.False(Directory.Exists(info.DataPath));
        var file = info.DataFile("prefs.db");
        Assert.True(Directory.Exists(info.DataPath));
        Assert.Equal(Path.Combine(root, "a", "b", "prefs.db"), file);
    }

    [Fact]
    public void The_version_comes_from_the_assembly_without_build_metadata()
    {
        var info = new ApplicationInfo(root, assembly: typeof(ApplicationInfo).Assembly);
        // Takes the part before the plus sign, so a version such as 1.2.3+abc is expected as
        // 1.2.3.
        var expected = typeof(ApplicationInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!
            .InformationalVersion.Split('+')[0];
        Assert.Equal(expected, info.Version);
        Assert.DoesNotContain("+", info.Version);
    }
}
