/*
 * Runs the in-car music player inside a loaded driving scene and checks its state, its widgets and
 * the files it leaves on disk. Apart from the title check, the tests start with OpenPanel, which
 * fills the save, loads the scene and opens the panel. A sound is then encoded by Tone and handed
 * over through PickInBrowser or straight through UseFile. Home and private folder lie below one
 * temporary root, so paths and folder contents can be compared exactly.
 */
using Zorvan.Driving;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Device;
using Zorvan.Platform.UI;
using Zorvan.Scenes;
using Zorvan.Settings;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Game.Tests.Driving;

/// <summary>The in-car music player with MP3 files the tests encode: picking, copying, playing, pausing and the copy's end.</summary>
public sealed class MusicPlayerTests : IDisposable
{
    private readonly GameHost game = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no test meets files that
    /// another one left.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("zorvan-music-").FullName;
    private string Home => Path.Combine(root, "home");
    private string Private => Path.Combine(root, "private");
    /// <summary>
    /// The constructor does not create this folder, because the cancelled pick proves that nothing
    /// was copied by finding it absent.
    /// </summary>
    private string Copies => Path.Combine(Private, MusicPlayerX.MusicFolder);

    public MusicPlayerTests()
    {
        Directory.CreateDirectory(Path.Combine(Home, "Music"));
        game.Engine.Scenes.Register(SceneNames.Game, GameScene.Build);
        // The folders are set before OpenPanel loads the scene, so browser and player work below
        // the temporary root and not in the real home.
        var desktop = Desktop.Of(game.Engine);
        desktop.Folders = new DesktopFolders(Home);
        desktop.PrivateFolder = Private;
    }

    public void Dispose()
    {
        // The host is disposed while its folders still exist, and only then is the root deleted.
        game.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>A free ride with the sound-system card, the music panel open.</summary>
    private MusicPlayerX OpenPanel()
    {
        var prefs = game.Prefs;
        prefs.SetString(SaveKeys.MyCurrentCar_Id, "Pardis");
        prefs.SetInt(SaveKeys.GameMode, GameModes.FreeRide);
        prefs.SetInt(SaveKeys.L_MaxStation, 9);
        // Both keys take the same car and the same numbers, 0 and 2, so the stored number and the
        // card name describe one slot.
        prefs.SetInt(SaveKeys.PerStation(SaveKeys.L_InstalledCardStation, "Pardis", 0, 2), 2);
        prefs.SetString(SaveKeys.PerStation(SaveKeys.L_InstalledCard, "Pardis", 0, 2), "SoundSystem");
        game.Engine.Scenes.LoadScene(SceneNames.Game);
        game.Step(2);
        var gameplay = game.Engine.FindObjectOfType<GameplayManager>()!;
        gameplay.MusicPlayerManager();
        game.RunRealSeconds(0.5f);
        return gameplay.MusicPlayer!;
    }

    /// <summary>
    /// The result is the path that UseFile takes. The length matters where a test checks the bar or
    /// the playing position.
    /// </summary>
    private string Tone(string name, float seconds = 2f) => Mp3Files.Tone(Path.Combine(Home, "Music", name), seconds);

    private FileBrowserDialog Browser => game.Engine.FindObjectOfType<FileBrowserDialog>()!;

    /// <summary>Picks <paramref name="name"/> in ~/Music through the browser, as the player clicks.</summary>
    private void PickInBrowser(MusicPlayerX player, string name)
    {
        player.OpenMusicFilePicker();
        var browser = Browser;
        Assert.True(browser.IsOpen);
        Assert.Equal("Select", browser.FileBrowser_Title!.text);
        Assert.Equal("Select Sound", browser.FileBrowser_Field!.text);
        // Rows are looked up by name, so the order of the listing does not matter. One click on
        // the folder row is enough for Entries to list its content.
        browser.Click(browser.Browser!.Entries.ToList().FindIndex(e => e.Name == "Music"));
        int file = browser.Browser.Entries.ToList().FindIndex(e => e.Name == name);
        // A file takes two clicks on the same row, where the folder took one.
        browser.Click(file);
        browser.Click(file);
        Assert.False(browser.IsOpen);
        game.Step(2);
    }

    /// <summary>
    /// The match is case-sensitive and takes off a single ending: "twice.mp3.mp3" becomes
    /// "twice.mp3", while "LOUD.MP3" stays whole.
    /// </summary>
    [Theory]
    [InlineData("Night Drive.mp3", "Night Drive")]
    [InlineData("LOUD.MP3", "LOUD.MP3")]
    [InlineData("mix.Mp3", "mix.Mp3")]
    [InlineData("twice.mp3.mp3", "twice.mp3")]
    public void Only_the_exact_lower_case_ending_leaves_the_title(string file, string title) =>
        Assert.Equal(title, MusicPlayerX.TitleOf(file));

    [Fact]
    public void A_picked_file_plays_from_a_copy_the_game_names_and_the_bar_follows_it()
    {
        var player = OpenPanel();
        Tone("Night Drive.mp3", 2f);
        PickInBrowser(player, "Night Drive.mp3");
        Assert.True(player.IsPlaying);
        // MusicName keeps the ending of the picked file; only the title on the panel drops it.
        Assert.Equal("Night Drive.mp3", player.MusicName);
        Assert.Equal("Night Drive", player.Music_Title!.text);
        Assert.StartsWith(Copies + Path.DirectorySeparatorChar + "music-", player.destinationPath);
        Assert.True(File.Exists(player.destinationPath));
        Assert.Equal(MusicPlayerX.PlayingLamp, player.IsOn_Off_Icon!.color);
        Assert.True(player.Pause_Btn!.gameObject.activeSelf);
        Assert.False(player.Play_Btn!.gameObject.activeSelf);
        game.RunSeconds(1f);
        // One second of a two-second tone is a fill of 0.5, with 0.1 allowed either way.
        Assert.InRange(player.fillImage!.fillAmount, 0.4f, 0.6f);
        // This makes 2.5 s on a 2 s tone, so the bar must rest at exactly full and neither
        // overshoot nor fall back to zero.
        game.RunSeconds(1.5f);
        Assert.Equal(1f, player.fillImage.fillAmount);
    }

    [Fact]
    public void Pause_stops_the_music_and_play_goes_on_where_it_was()
    {
        var player = OpenPanel();
        Tone("a.mp3", 3f);
        PickInBrowser(player, "a.mp3");
        game.RunSeconds(1f);
        player.PauseXMusic();
        // The position is read after the pause, so half a second later it must be the very same
        // number.
        float at = player.audioSource!.time;
        Assert.False(player.IsPlaying);
        Assert.Equal(MusicPlayerX.PausedLamp, player.IsOn_Off_Icon!.color);
        Assert.True(player.Play_Btn!.gameObject.activeSelf);
        game.RunSeconds(0.5f);
        Assert.Equal(at, player.audioSource.time);
        player.PlayXMusic();
        game.RunSeconds(0.5f);
        // Half a second of play should add about 0.5, and 0.3 leaves some slack. A restart from
        // zero would end near 0.5, well below the old position of about 1.
        Assert.True(player.audioSource.time > at + 0.3f);
    }

    [Fact]
    public void Pause_with_nothing_playing_changes_nothing_and_play_without_music_asks_for_one()
    {
        var player = OpenPanel();
        var lamp = player.IsOn_Off_Icon!.color;
        player.PauseXMusic();
        Assert.False(player.IsPlaying);
        Assert.Equal(lamp, player.IsOn_Off_Icon.color);
        Assert.True(player.Play_Btn!.gameObject.activeSelf);
        Assert.False(player.Pause_Btn!.gameObject.activeSelf);
        var sounds = new List<string>();
        // Listening starts only after the pause call, so the list holds just what PlayXMusic asks
        // for, and it must be exactly one sound.
        AudioManager.Of(game.Engine)!.SfxAsked += sounds.Add;
        player.PlayXMusic();
        Assert.Equal(["NotificationSound"], sounds);
        // The expected text is in shaped letters and in display order, which is why the
        // exclamation mark comes first.
        var note = player.Notifications!.Current_Notification!.GetComponentInChildren<Text>(includeInactive: true)!;
        Assert.Equal("!ﺪﯿﻨﮐ ﺏﺎﺨﺘﻧﺍ ﺍﺭ ﮏﯾﺯﻮﻣ ﺎﻔﻄﻟ", note.text);
    }

    [Fact]
    public void A_slider_value_of_4_5_gives_half_volume()
    {
        var player = OpenPanel();
        // On a linear scale, half volume at 4.5 puts full volume at 9. The comparison goes to five
        // decimals.
        player.VolumeSlider!.value = 4.5f;
        Assert.Equal(0.5f, player.audioSource!.volume, 5);
    }

    [Fact]
    public void Closing_the_panel_deletes_the_copy_and_a_new_pick_deletes_the_one_before()
    {
        var player = OpenPanel();
        Tone("one.mp3");
        Tone("two.mp3");
        PickInBrowser(player, "one.mp3");
        // The path is kept here because the next pick overwrites destinationPath.
        var first = player.destinationPath;
        PickInBrowser(player, "two.mp3");
        Assert.False(File.Exists(first));
        Assert.Single(Directory.GetFiles(Copies));
        var second = player.destinationPath;
        // No frame runs between this line and the checks, so the copy has to be deleted while the
        // object is being switched off.
        player.gameObject.SetActive(false);
        Assert.False(File.Exists(second));
        Assert.Equal("", player.destinationPath);
        Assert.Empty(Directory.GetFiles(Copies));
    }

    [Fact]
    public void A_hostile_file_name_never_reaches_the_file_system()
    {
        var player = OpenPanel();
        // Where the backslash is no path separator, this is one odd file name inside Music and not
        // a path out of it.
        var hostile = Tone(@"..\..\evil.mp3");
        var dots = Tone("..mp3");
        player.UseFile(hostile);
        game.Step(2);
        player.UseFile(dots);
        game.Step(2);
        Assert.Equal("..mp3", player.MusicName);
        Assert.All(Directory.GetFiles(Copies), f => Assert.StartsWith("music-", Path.GetFileName(f)));
        // The two listings must match completely, so a copy that landed beside the music folder or
        // in the home folder would fail the test.
        Assert.Equal([MusicPlayerX.MusicFolder], Directory.GetFileSystemEntries(Private).Select(Path.GetFileName));
        Assert.Equal(["Music"], Directory.GetFileSystemEntries(Home).Select(Path.GetFileName));
    }

    [Fact]
    public void A_file_that_is_no_MP3_logs_the_error_and_leaves_the_player_as_it_was()
    {
        var player = OpenPanel();
        var fake = Path.Combine(Home, "Music", "fake.mp3");
        File.WriteAllText(fake, "not music");
        player.UseFile(fake);
        game.Step(2);
        Assert.True(game.Engine.Log.Contains("Error: fake.mp3"));
        Assert.False(player.IsPlaying);
        Assert.Equal("", player.destinationPath);
        // GetFiles throws when the folder is missing, so the copy folder must exist here, but
        // empty.
        Assert.Empty(Directory.GetFiles(Copies));
    }

    [Fact]
    public void Escape_cancels_the_browser_and_changes_nothing_and_the_car_takes_the_keys_again()
    {
        var player = OpenPanel();
        player.OpenMusicFilePicker();
        var car = player.GManager!.CurrentPlayerCar!;
        Assert.False(car.canControl);
        game.Engine.FindObjectOfType<BackStack>()!.Back();
        game.Step(2);
        Assert.True(car.canControl);
        // The dialog object can still be found after it closes, so IsOpen is what tells the two
        // states apart.
        Assert.False(Browser.IsOpen);
        Assert.Equal("", player.MusicName);
        Assert.False(Directory.Exists(Copies));
    }
}
