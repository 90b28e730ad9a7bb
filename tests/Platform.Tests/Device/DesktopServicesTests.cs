/*
 * Checks the desktop folder lookup, the folder opener, the file browser and picture saving against
 * real files in a temporary root. Folders builds a fake home there, with its own environment and
 * an optional user directory file. Process starts are only collected in a list, so no folder
 * window opens. Each test gets a new root, and Dispose removes it with everything inside.
 */
using System.Diagnostics;
using Zorvan.Platform.Device;
using Zorvan.Platform.Hosting;
using Xunit;

namespace Zorvan.Platform.Tests.Device;

/// <summary>The desktop's stand-ins for a phone's services: folders, the folder opener, the file browser and saving a shared picture.</summary>
public sealed class DesktopServicesTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zorvan-desktop-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// With userDirs null no settings file is written, which tests the case where it is absent.
    /// Variables other than the two listed read as null.
    /// </summary>
    private DesktopFolders Folders(string? userDirs, string? cacheHome = null)
    {
        var config = Path.Combine(root, ".config");
        Directory.CreateDirectory(config);
        if (userDirs is not null) File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "# written by xdg-user-dirs-update\n" + userDirs + "\n");
        var env = new Dictionary<string, string?> { ["HOME"] = root, ["XDG_CACHE_HOME"] = cacheHome };
        return new DesktopFolders(environment: name => env.GetValueOrDefault(name));
    }

    /// <summary>
    /// Only an absolute path below the home is taken over in these cases. An entry naming the home
    /// itself, a relative path, or an entry for another folder falls back to Pictures.
    /// </summary>
    [Theory]
    [InlineData(null, "Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "Bilder")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", "Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"relative/pics\"", "Pictures")]
    [InlineData("XDG_DESKTOP_DIR=\"$HOME/Desktop\"", "Pictures")]
    public void The_pictures_folder_is_the_user_directory_or_pictures_in_the_home(string? line, string expected) =>
        Assert.Equal(Path.Combine(root, expected), Folders(line).Pictures);

    [Fact]
    public void The_cache_is_XDG_CACHE_HOME_or_dot_cache_and_a_given_home_replaces_every_folder()
    {
        Assert.Equal("/var/tmp/c/zorvan", Folders(null, "/var/tmp/c").Cache("zorvan"));
        // A relative cache path is ignored in favour of .cache in the home.
        Assert.Equal(Path.Combine(root, ".cache", "zorvan"), Folders(null, "relative").Cache("zorvan"));
        var given = Path.Combine(root, "other");
        // The lookup answers every variable with another path, so the checks below show that the
        // given home wins over the environment.
        var folders = new DesktopFolders(given, _ => "/elsewhere");
        Assert.Equal(given, folders.Home);
        Assert.Equal(Path.Combine(given, "Pictures"), folders.Pictures);
        Assert.Equal(Path.Combine(given, ".cache", "zorvan"), folders.Cache("zorvan"));
    }

    [Fact]
    public void A_folder_opens_as_one_full_path_argument_and_a_missing_one_is_refused()
    {
        using var host = new HeadlessHost();
        var started = new List<ProcessStartInfo>();
        var opener = new LinkOpener(started.Add, host.Engine.Log);
        Assert.True(opener.OpenFolder(root + "/./"));
        // The path is normalised before it is passed on: the "/./" at the end becomes a single
        // slash, and the whole path is one argument.
        Assert.Equal([Path.GetFullPath(root + "/")], Assert.Single(started).ArgumentList);
        Assert.False(opener.OpenFolder(Path.Combine(root, "missing; rm -rf ~")));
        Assert.Single(started);
        Assert.Equal(1, host.Engine.Log.Count("Folder not opened"));
        opener.OnlyLog();
        // After OnlyLog the call still reports success, but the list of started processes stays at
        // one entry.
        Assert.True(opener.OpenFolder(root));
        Assert.Single(started);
        Assert.True(host.Engine.Log.Contains("Link not opened (no desktop): " + root));
    }

    [Fact]
    public void The_browser_lists_folders_then_wanted_files_in_any_case_and_stays_inside_its_root()
    {
        var music = Directory.CreateDirectory(Path.Combine(root, "Music")).FullName;
        Directory.CreateDirectory(Path.Combine(root, ".hidden"));
        Directory.CreateDirectory(Path.Combine(music, "b"));
        Directory.CreateDirectory(Path.Combine(music, "A"));
        foreach (var file in new[] { "z.mp3", "Y.MP3", "notes.txt", ".secret.mp3" }) File.WriteAllText(Path.Combine(music, file), "");
        // Lies outside root, so Dispose does not reach it and the finally block has to delete it.
        var outside = Directory.CreateTempSubdirectory("zorvan-outside-").FullName;
        try
        {
            Directory.CreateSymbolicLink(Path.Combine(music, "away"), outside);
            var browser = new FileBrowser(root, ".mp3");
            Assert.Equal(["Music"], browser.Entries.Select(e => e.Name));
            Assert.False(browser.Up());
            Assert.True(browser.Open(browser.Entries[0]));
            // Left out are the text file, the hidden file and the link that leads outside the
            // root. Folders come first although b was made before A, and the upper-case extension
            // still matches.
            Assert.Equal(["A", "b", "Y.MP3", "z.mp3"], browser.Entries.Select(e => e.Name));
            Assert.False(browser.Open(browser.Entries[2]));
            // An entry built by hand that points above the root must be refused as well. Both
            // refusals leave the browser in Music, which is why the next Up succeeds and ends at
            // the root.
            Assert.False(browser.Open(new FileEntry("up", Path.Combine(root, ".."), true)));
            Assert.True(browser.Up());
            Assert.True(browser.AtRoot);
        }
        finally { Directory.Delete(outside, recursive: true); }
    }

    [Fact]
    public void A_saved_picture_gets_a_number_when_its_name_is_taken_and_a_name_with_a_folder_is_refused()
    {
        var picture = Path.Combine(root, "shot.png");
        File.WriteAllBytes(picture, [1, 2, 3]);
        var folder = Path.Combine(root, "Pictures", "Game");
        // The target folder does not exist yet, so SavePicture has to create it. It returns the
        // path really used, which the second save shows by adding -2 before the extension.
        Assert.Equal(Path.Combine(folder, "a.png"), ShareSheet.SavePicture(picture, folder, "a.png"));
        Assert.Equal(Path.Combine(folder, "a-2.png"), ShareSheet.SavePicture(picture, folder, "a.png"));
        Assert.Throws<ArgumentException>(() => ShareSheet.SavePicture(picture, folder, "../a.png"));
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }
}
