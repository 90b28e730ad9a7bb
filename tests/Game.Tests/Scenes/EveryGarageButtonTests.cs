using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Scenes;

/// <summary>
/// No dead clicks: on every screen of the garage a player can reach, each button they can see and
/// press opens, closes, notifies or changes something.
/// </summary>
public class EveryGarageButtonTests
{
    public static TheoryData<string> Screens => new()
    {
        "garage", "owned cars", "owned cars place", "dealership", "dealership place", "tutorial", "workshop",
        "tire shop", "modes", "chapters", "chapter", "race dialog", "racing", "parking", "upgrades", "cards", "profile",
        "settings 0", "settings 1", "settings 2", "settings 3", "settings 4", "rate us",
    };

    private static MenuSceneFixture Open(string screen)
    {
        var f = screen == "tutorial" ? new MenuSceneFixture() : new MenuSceneFixture(Owning(10_000, 2, ("Pardis", 1)));
        var g = f.Garage;
        var levels = f.Engine.FindObjectOfType<Zorvan.Race.Level_Manager>()!;
        switch (screen)
        {
            case "owned cars": g.MyCarsManager(0); break;
            case "owned cars place": g.MyCarsManager(0); g.Add_MyCars_Count(0); break;
            case "dealership": g.CarShopManager(0); break;
            case "dealership place": g.CarShopManager(0); g.Shop_NCarsSlot_Count(0); break;
            case "workshop": g.CarsCutomizeManager(0); break;
            case "tire shop": g.TireShop_Manager(0); break;
            case "modes": levels.Level_MenuManager(0); break;
            case "chapters": levels.Level_MenuManager(0); levels.StoryMode_Btn(); break;
            case "chapter": levels.Level_MenuManager(0); levels.StoryMode_Btn(); levels.StoryChapterMode(0); break;
            case "race dialog": levels.Level_MenuManager(0); levels.StoryMode_Btn(); levels.StoryChapterMode(0); levels.StoryChapter_BtnAction(0); break;
            case "racing": levels.Level_MenuManager(0); levels.RacingMode_Btn(); break;
            case "parking": levels.Level_MenuManager(0); levels.ParkingMode_Btn(); levels.ParkingLvl_BtnAction(0); break;
            case "rate us": Settings(f).RateUs(0); break;
            case var tab when tab.StartsWith("settings "):
                Settings(f).Setting_Manager(0);
                Settings(f).Setting_Tab_Manager(int.Parse(tab[^1..]));
                break;
            case "upgrades": g.Cars_Upgrade_Manager(0); break;
            case "cards": f.Engine.FindObjectOfType<Zorvan.Garage.Lavazemi_Manager>()!.LavazemiManager(0); break;
            case "profile": g.UserProfileManager(0); break;
        }
        f.Host.RunSeconds(1f);
        return f;
    }

    private static Zorvan.Settings.Setting_Menu Settings(MenuSceneFixture f) => f.Engine.FindObjectOfType<Zorvan.Settings.Setting_Menu>()!;

    /// <summary>The buttons a player can press: shown, enabled, inside the window and not covered at their centre.</summary>
    private static string[] Pressable(MenuSceneFixture f) => f.Engine.FindObjectsOfType<Button>()
        .Where(b => b.IsInteractable() && Reachable(f, b))
        .Select(b => UiAutomation.PathOf(b.transform))
        .ToArray();

    private static bool Reachable(MenuSceneFixture f, Button button)
    {
        var centre = button.rectTransform.ScreenCenter;
        if (centre.X < 0 || centre.Y < 0 || centre.X > f.Ui.ScreenSize.X || centre.Y > f.Ui.ScreenSize.Y) return false;
        for (var t = f.Ui.Raycast(centre)?.transform; t is not null; t = t.parent)
            if (t == button.transform) return true;
        return false;
    }

    /// <summary>What a player could notice: what is shown, the message, the profile, the car on show, the advert asked for.</summary>
    private static string Seen(MenuSceneFixture f)
    {
        var shown = f.Engine.FindObjectsOfType<RectTransform>().Select(r => UiAutomation.PathOf(r.transform)).Order(StringComparer.Ordinal);
        var g = f.Garage;
        return string.Join("\n", [
            .. shown,
            f.Message()?.text ?? "",
            .. f.Prefs.Entries.Select(e => $"{e.Key}={e.Value}"),
            .. f.OpenedLinks,
            g._tempCarId, g.Shop_CurrentCarID, g.MyCurrentCar_Id + g.MyCurrentCar_PosId,
            g.RewardAds!.CurrentRiward_ID.ToString(),
        ]);
    }

    /// <summary>A tile of a car, avatar or parking-level list, or a workshop tab, that is already the one selected: tapping it again only sounds, as the design has it.</summary>
    private static bool AlreadySelected(MenuSceneFixture f, string path) =>
        f.Engine.Find(path) is { } tile && ((tile.transform.Find("Cars_Border") ?? tile.transform.Find("Selected_Frame") ?? tile.transform.Find("Selected_Border")) is { } frame && frame.gameObject.activeSelf
            || f.Garage.CarCustomize_AllTabBtn.Any(t => t.gameObject == tile && t.color == f.Garage.TabBtn_SelectedColor));

    /// <summary>The tab on show or an option already chosen: pressing it again only sounds, as the design has it.</summary>
    private static bool ChosenSetting(MenuSceneFixture f, string path) =>
        f.Engine.Find(path)?.transform.Find("Border")?.gameObject.GetComponent<Image>() is { } border && border.borderColor == Settings(f).Active_Color;

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_a_player_can_press_does_something(string screen)
    {
        string[] buttons;
        using (var f = Open(screen)) buttons = Pressable(f).Where(b => !AlreadySelected(f, b) && !ChosenSetting(f, b)).ToArray();
        Assert.NotEmpty(buttons);

        var dead = new List<string>();
        foreach (var path in buttons)
        {
            using var f = Open(screen);
            var before = Seen(f);
            Assert.Null(UiAutomation.QueueClick(f.Engine, path));
            f.Host.RunSeconds(1f);
            if (Seen(f) == before) dead.Add(path);
        }
        Assert.Empty(dead);
    }
}
