/*
 * Exercises the garage menu's profile dialog against a seeded preference store, comparing three
 * places: the stored keys, the dialog's own widgets and the top bar. Tests that edit the profile
 * open it with UserProfileManager(0), change the avatar or type a name, then leave with 3 to save
 * or 1 to discard. Player builds the seeded menu scene and Type enters text in the name field. The
 * standings test builds a race scene instead, since the name typed here is read there too.
 */
using Zorvan.Art.Pictures;
using Zorvan.Game.Tests.Scenes;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Text;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Garage;

/// <summary>The profile: a new player's name, the avatars, and what saving, not saving and an empty name do.</summary>
public class ProfileScreenTests
{
    /// <summary>
    /// Owning runs first, so the name and avatar written after it win. A null argument leaves its
    /// key unwritten, and the scene then has to supply its own value.
    /// </summary>
    private static MenuSceneFixture Player(string? name = null, int? avatar = null) => new(p =>
    {
        Owning(0, 5)(p);
        if (name is not null) p.SetString("PlayerName", name);
        if (avatar is { } a) p.SetInt("CurrentProfile_Id", a);
    });

    /// <summary>
    /// Insert adds to the present text, so the field is cleared first; "Reza" over "Sara" would
    /// otherwise join the two. The length test depends on Insert cutting the text at the limit.
    /// </summary>
    private static void Type(MenuSceneFixture f, string text)
    {
        var field = f.Garage.InMenuCurrentName!;
        field.text = "";
        field.Insert(text);
    }

    [Fact]
    public void A_new_profile_is_named_player_and_five_digits_at_once_and_shows_avatar_0_in_the_top_bar()
    {
        using var f = new MenuSceneFixture();
        var name = f.Prefs.GetString("PlayerName");
        Assert.Matches("^Player[0-9]{5}$", name);
        // The missing key shows that avatar 0 comes from a default at reading time, whereas the
        // generated name is stored at once.
        Assert.False(f.Prefs.HasKey("CurrentProfile_Id"));
        var g = f.Garage;
        Assert.Equal(name, g.CurrentName_Txt!.text);
        Assert.Equal(0, g.CurrentAvatad_ID);
        Assert.Same(PlayerAvatars.For(TestContent.Standard.Profile, 0), g.InMenuCurrentAvatar!.sprite);
    }

    [Fact]
    public void There_are_at_least_twelve_avatars_each_its_own_picture_and_a_button_each()
    {
        using var f = Player("Sara");
        f.Garage.UserProfileManager(0);
        var avatars = f.Garage.AllProfile_Avatars;
        Assert.True(avatars.Count >= 12);
        // A distinct count equal to the full count rules out repeats, first among the content's
        // entries and then among the sprites on the screen.
        Assert.Equal(avatars.Count, TestContent.Standard.Profile.Avatars.Distinct().Count());
        Assert.Equal(avatars.Count, avatars.Distinct().Count());
        Assert.Equal(avatars.Count, f.Garage.Profile_AvatarBtn_List.Count);
        Assert.Equal(Zorvan.Garage.CameraState.Locked, f.Garage.GarageCamera!.cameraState);
    }

    [Fact]
    public void Saving_keeps_the_typed_name_shaped_in_the_top_bar_and_the_chosen_avatar()
    {
        using var f = Player("Sara");
        var g = f.Garage;
        g.UserProfileManager(0);
        // Goes through the button's own component, so the click sound is covered as well. That
        // sound must be read before saving, which replaces it with the notification sound.
        g.Profile_AvatarBtn_List[3].GetComponent<Zorvan.Garage.ProfileIcon_Input>()!.ProfileBtnClick();
        Assert.Equal("SelectItemClick", f.LastSfx());
        Type(f, "سارا");
        g.UserProfileManager(3);

        Assert.Equal(("سارا", 3), (f.Prefs.GetString("PlayerName"), f.Prefs.GetInt("CurrentProfile_Id")));
        // The store holds the name as typed; shaping is applied for display. Storing the shaped
        // form would fail the comparison above.
        Assert.Equal(PersianShaper.Shape("سارا"), g.CurrentName_Txt!.text);
        Assert.Same(g.AllProfile_Avatars[3], g.InMenuCurrentAvatar!.sprite);
        Assert.Equal(TestContent.Standard.MenuTexts["profileSavedMessage"], f.Message()!.Value.text);
        Assert.Equal("NotificationSound", f.LastSfx());
        Assert.Equal(Zorvan.Garage.CameraState.Free, g.GarageCamera!.cameraState);
    }

    /// <summary>
    /// Blanks alone count as empty. The avatar moves from 1 to 5 in the same save, so a rejected
    /// name must not abort the rest of it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void Saving_with_an_empty_name_keeps_the_old_name_and_still_saves_the_avatar(string typed)
    {
        using var f = Player("Sara", avatar: 1);
        var g = f.Garage;
        g.UserProfileManager(0);
        g.ChangeProfile_Avatar(5);
        Type(f, typed);
        g.UserProfileManager(3);
        Assert.Equal(("Sara", 5), (f.Prefs.GetString("PlayerName"), f.Prefs.GetInt("CurrentProfile_Id")));
        Assert.Equal("Sara", g.InMenuCurrentName!.text);
    }

    [Fact]
    public void Closing_without_saving_restores_the_saved_avatar_and_name()
    {
        using var f = Player("Sara", avatar: 2);
        var g = f.Garage;
        g.UserProfileManager(0);
        g.ChangeProfile_Avatar(7);
        Type(f, "Reza");
        // The dialog's picture already follows the choice before anything is saved, which is what
        // closing has to undo.
        Assert.Same(g.AllProfile_Avatars[7], g.CurrentAvatar_Img!.sprite);

        g.UserProfileManager(1);
        Assert.Equal(2, g.CurrentAvatad_ID);
        Assert.Same(g.AllProfile_Avatars[2], g.CurrentAvatar_Img.sprite);
        Assert.Same(g.AllProfile_Avatars[2], g.InMenuCurrentAvatar!.sprite);
        Assert.Equal("Sara", g.InMenuCurrentName!.text);
        // Neither key was touched by the preview: the store still holds the seeded pair after the
        // edits are dropped.
        Assert.Equal(("Sara", 2), (f.Prefs.GetString("PlayerName"), f.Prefs.GetInt("CurrentProfile_Id")));
        Assert.Equal("ButtonClickBack", f.LastSfx());
    }

    [Fact]
    public void The_name_holds_no_more_than_the_content_allows_and_an_avatar_index_out_of_the_list_shows_avatar_0()
    {
        // Index 99 is seeded as a stale choice beyond the list; it must fall back to 0 while the
        // scene loads, before the dialog opens.
        using var f = Player("Sara", avatar: 99);
        var g = f.Garage;
        Assert.Equal(0, g.CurrentAvatad_ID);
        Assert.Same(g.AllProfile_Avatars[0], g.InMenuCurrentAvatar!.sprite);

        g.UserProfileManager(0);
        Type(f, new string('x', 40));
        Assert.Equal(TestContent.Standard.Profile.NameLimit, g.InMenuCurrentName!.text.Length);
    }

    [Fact]
    public void A_typed_persian_name_shows_shaped_in_the_race_standings()
    {
        using var race = new Zorvan.Game.Tests.Race.RaceScene(p =>
        {
            Zorvan.Game.Tests.Race.RaceScene.Story(0, 0, cars: 2)(p);
            p.SetString("PlayerName", "سارا");
        });
        race.RunSeconds(1f);
        // PlayerPositionID picks the player's own row out of the standings, which are read after a
        // second of racing.
        var mine = race.Level.PlayerPosition_List[race.Level.PlayerPositionID];
        Assert.Equal(PersianShaper.Shape("سارا"), mine.PlayerNameTxt!.text);
    }

    [Fact]
    public void Escape_closes_the_profile_and_brings_the_bars_back()
    {
        using var f = Player("Sara");
        f.Garage.UserProfileManager(0);
        // A second of scene time passes after opening and again after going back, so the bar's
        // position is read once it has come to rest.
        f.Host.RunSeconds(1f);
        f.Engine.FindObjectOfType<Zorvan.UI.BackStack>()!.Back();
        f.Host.RunSeconds(1f);
        Assert.False(f.Active("Profile_MenuDialog"));
        Assert.Equal(Zorvan.UI.MenuSpots.TopUI_Menu.Shown, f.Objects.Animations!.TopUI_Menu!.anchoredPosition);
    }
}
