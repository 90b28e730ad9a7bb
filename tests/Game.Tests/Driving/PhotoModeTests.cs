/*
 * Checks photo mode while driving and in the garage, the capture that leads to the share sheet,
 * and the store link of the rating button. Drive loads a free ride on a temporary home folder, so
 * picture paths can be compared exactly. Photoshot_Manager enters, leaves or shoots; a shot hides
 * the controls, shows the logo and ends by opening ShareDialog. The tests wait in real seconds for
 * screens to move and in game seconds for the capture. Opened links and folders are read from the
 * engine log.
 */
using Zorvan.Driving;
using Zorvan.Game.Tests.Scenes;
using Zorvan.Game.Tests.Garage;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Device;
using Zorvan.Scenes;
using Zorvan.Settings;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Game.Tests.Driving;

/// <summary>Photo mode of both scenes, the share sheet and the store rating.</summary>
public sealed class PhotoModeTests : IDisposable
{
    /// <summary>
    /// Each test disposes its own GameHost through a using declaration, so the game is gone before
    /// Dispose deletes this folder.
    /// </summary>
    private readonly string home = Directory.CreateTempSubdirectory("zorvan-photo-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    private GameplayManager Drive(GameHost game)
    {
        // The home folder is set before the scene loads, so cache and pictures end up below the
        // temporary one.
        Desktop.Of(game.Engine).Folders = new DesktopFolders(home);
        game.Engine.Scenes.Register(SceneNames.Game, GameScene.Build);
        game.Prefs.SetString(SaveKeys.MyCurrentCar_Id, "Pardis");
        game.Prefs.SetInt(SaveKeys.GameMode, GameModes.FreeRide);
        game.Engine.Scenes.LoadScene(SceneNames.Game);
        game.Step(2);
        return game.Engine.FindObjectOfType<GameplayManager>()!;
    }

    [Fact]
    public void Photo_mode_runs_at_normal_speed_and_leaving_it_returns_to_the_paused_slow_motion()
    {
        using var game = new GameHost();
        var gameplay = Drive(game);
        // The slow motion of the pause is set by hand, without opening the pause menu. Entering
        // photo mode must raise it to 1 and leaving must bring back 0.1.
        game.Engine.Time.timeScale = GameplayManager.PhotoPausedTimeScale;
        gameplay.Photoshot_Manager(GameplayManager.PhotoEnter);
        Assert.Equal(1f, game.Engine.Time.timeScale);
        // Real time is used because the time scale changes during this test, and the wait should
        // not stretch with it.
        game.RunRealSeconds(0.6f);
        var screens = gameplay.GameAnimation!;
        Assert.True(screens.PhotoShot_MenuDialog!.activeSelf);
        // Photo mode moves the pedal away from its shown place; after leaving, it must be back at
        // exactly that place.
        Assert.NotEqual(GameSpots.ControlOf("Gas_Btn").Shown, screens.Gas_Btn!.anchoredPosition);
        gameplay.Photoshot_Manager(GameplayManager.PhotoLeave);
        Assert.Equal(0.1f, game.Engine.Time.timeScale);
        game.RunRealSeconds(0.6f);
        Assert.False(screens.PhotoShot_MenuDialog.activeSelf);
        Assert.Equal(GameSpots.ControlOf("Gas_Btn").Shown, screens.Gas_Btn.anchoredPosition);
    }

    [Fact]
    public void During_a_capture_the_controls_hide_and_the_logo_shows_for_a_second_and_both_return_once_the_share_sheet_opened()
    {
        using var game = new GameHost();
        var gameplay = Drive(game);
        gameplay.Photoshot_Manager(GameplayManager.PhotoEnter);
        game.RunRealSeconds(0.6f);
        var share = game.Engine.FindObjectOfType<ShareDialog>()!;
        gameplay.Photoshot_Manager(GameplayManager.PhotoShoot);
        game.RunSeconds(0.5f);
        var photo = gameplay.GameAnimation!.PhotoShot_MenuDialog!;
        Assert.False(photo.activeSelf);
        Assert.True(gameplay.SreenShot_GameLogo!.activeInHierarchy);
        // Now 0.95 s have passed and the logo must still stand without a sheet. At 1.15 s the
        // sheet must be open, which pins the change to the 0.2 s in between.
        game.RunSeconds(0.45f);
        Assert.True(gameplay.SreenShot_GameLogo.activeInHierarchy);
        Assert.False(share.Share_MenuDialog!.activeSelf);
        game.RunSeconds(0.2f);
        Assert.True(share.Share_MenuDialog.activeSelf);
        Assert.False(gameplay.SreenShot_GameLogo.activeInHierarchy);
        Assert.True(photo.activeSelf);
        Assert.True(game.Engine.Log.Contains("Screenshot taken and shared!"));
        var request = share.Request!;
        // The shared picture has a fixed name in the cache folder; the copy that the player saves
        // goes elsewhere under a name of its own.
        Assert.Equal(Path.Combine(home, ".cache", ScreenShotManager.CacheFolder, "Zorvan3_Share.png"), request.PicturePath);
        Assert.True(File.Exists(request.PicturePath));
        Assert.Contains("https://myket.ir/", request.Text);
    }

    [Fact]
    public void The_share_sheet_saves_under_pictures_by_a_name_of_its_own_copies_the_text_and_opens_the_folder_through_the_opener()
    {
        using var game = new GameHost();
        var gameplay = Drive(game);
        var desktop = Desktop.Of(game.Engine);
        gameplay.Photoshot_Manager(GameplayManager.PhotoShoot);
        // The shot is taken without entering photo mode first, and 1.2 s is long enough for the
        // sheet to open.
        game.RunSeconds(1.2f);
        var share = game.Engine.FindObjectOfType<ShareDialog>()!;
        // There is no folder to open until a picture has been saved, so the button starts
        // disabled.
        Assert.False(share.Share_OpenFolderBtn!.interactable);
        share.SavePicture();
        var folder = Path.Combine(home, "Pictures", "Zorvan 3");
        Assert.Equal(folder, Path.GetDirectoryName(share.SavedPath));
        Assert.Matches(@"^zorvan3-\d{8}-\d{6}\.png$", Path.GetFileName(share.SavedPath));
        // The time in the name goes down to seconds only, and this second save may fall into the
        // same one. Two files must still result, so the first must not be overwritten.
        share.SavePicture();
        Assert.Equal(2, Directory.GetFiles(folder).Length);
        share.CopyText();
        Assert.Equal(ScreenShot(game).message, desktop.Clipboard.Text);
        Assert.True(share.Share_OpenFolderBtn.interactable);
        // The headless opener logs the one argument xdg-open would be given.
        share.OpenFolder();
        Assert.Equal(1, game.Engine.Log.Count("Link not opened (no desktop): " + folder));
        game.Engine.FindObjectOfType<BackStack>()!.Back();
        game.Step(2);
        Assert.False(share.Share_MenuDialog!.activeSelf);
    }

    /// <summary>
    /// Looks the manager up in the loaded scene, so Drive has to run first.
    /// </summary>
    private static ScreenShotManager ScreenShot(GameHost game) => game.Engine.FindObjectOfType<ScreenShotManager>()!;

    [Fact]
    public void Sharing_the_text_alone_offers_only_the_copy()
    {
        using var game = new GameHost();
        Drive(game);
        // No capture runs here, so the request has no picture path and there is nothing to save.
        ScreenShot(game).GameShareBtn();
        var share = game.Engine.FindObjectOfType<ShareDialog>()!;
        Assert.True(share.Share_MenuDialog!.activeSelf);
        Assert.False(share.Share_SaveBtn!.gameObject.activeSelf);
        Assert.True(share.Share_CopyBtn!.gameObject.activeSelf);
        Assert.Null(share.Request!.PicturePath);
    }

    /// <summary>
    /// A null page means that no link may be opened, which covers both a store name without a page
    /// and an empty one.
    /// </summary>
    [Theory]
    [InlineData("CaffeBazaar", "https://cafebazaar.ir/")]
    [InlineData("Myket", "https://myket.ir/")]
    [InlineData("GooglePlay", null)]
    [InlineData("", null)]
    public void The_rating_button_opens_the_page_of_the_build_s_store_and_nothing_for_another(string market, string? opens)
    {
        using var game = new GameHost();
        Drive(game);
        // The store is written after the scene has loaded, so the button must read it when
        // pressed.
        game.Prefs.SetString(AppRateManager.CurrentMarket, market);
        game.Engine.FindObjectOfType<AppRateManager>()!.Set_App_RateComment();
        const string opened = "Link not opened (no desktop): ";
        // Counting the bare prefix catches any link at all; the exact page is checked only where
        // one is expected.
        Assert.Equal(opens is null ? 0 : 1, game.Engine.Log.Count(opened));
        if (opens is not null) Assert.True(game.Engine.Log.Contains(opened + opens));
    }

    [Fact]
    public void Garage_photo_mode_refuses_without_a_car_on_the_stand_and_the_garage_writes_the_build_s_store()
    {
        using var f = new MenuSceneFixture();
        f.Host.Step(2);
        // The stand is emptied by hand, so the call must answer with sound and message and leave
        // the photo dialog closed.
        f.Garage.Current_Car = null;
        f.Garage.Photoshot_Manager(0);
        Assert.Equal("NotificationSound", f.LastSfx());
        Assert.Equal("!ﺪﯿﻨﮐ ﺏﺎﺨﺘﻧﺍ ﻦﯿﺷﺎﻣ ﮏﯾ ﺍﺪﺘﺑﺍ ﺎﻔﻄﻟ", f.Message()!.Value.text);
        Assert.False(f.Active("PhotoShot_MenuDialog"));
        // The test never writes this key, so the value must come from the garage scene.
        Assert.Equal("CaffeBazaar", f.Prefs.GetString(AppRateManager.CurrentMarket));
    }
}
