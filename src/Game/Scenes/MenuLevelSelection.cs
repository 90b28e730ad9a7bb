/*
 * Build puts two controllers under the host: the tire timer, handed to the garage along with the
 * shop's prices and price labels, and the level manager, filled from the level catalogue. Chapter
 * and Texts turn indexed element names into references, and Clicks finally attaches the buttons,
 * reading the price array that Build has just stored on the garage. The interface elements must
 * exist before Build runs, since everything is looked up by name. A missing button or level anchor
 * stops the build with an exception, while a missing label or chapter card leaves a null. Nothing
 * is kept here: the state lives in the garage and in the returned level manager.
 */
using Zorvan.Content;
using Zorvan.Economy;
using Zorvan.Garage;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Race;

namespace Zorvan.Scenes;

/// <summary>
/// Places the tire manager and the level chooser in the garage scene with their scene data (the
/// levels, the tire prices, the button templates, the state colours) and binds the buttons of the
/// tire shop and of the level selection screens to their operations.
/// </summary>
internal static class MenuLevelSelection
{
    public static Level_Manager Build(MenuKit kit, MenuSceneObjects objects, Transform host, GameContent content, Menu_GameManager garage)
    {
        // The timer gets its duration and text before its fields are bound to elements under the
        // canvas root, and only then does the garage receive it.
        var tires = new GameObject("Tire_TimeManager", host).AddComponent<Tire_TimeManager>();
        tires.RestoreDuration = content.Tires.RestoreDuration;
        tires.FullText = kit["tiresFull"];
        SceneBinding.BindByName(tires, kit.Root);
        garage.Tire_TimeScript = tires;
        // The position in this array is the row number used everywhere else: row 2 is the ten-tire
        // price, the label TireShopPriceTxt2, the button TireShop_Btn2 and the argument of
        // AddTire_Value. Row 0 costs nothing. The array's length also sets how many labels and
        // buttons are looked up, so a new price needs both elements in the scene.
        garage.TireShopPrice = [0, content.Tires.TwoTiresPrice, content.Tires.TenTiresPrice, content.Shop.Specials[PackIdentifiers.UnlimitedTirePack].Price];
        garage.TireShopPriceTxt = Texts(objects, "TireShopPriceTxt", garage.TireShopPrice.Length);

        var s = kit.Style;
        var levels = new GameObject("Level_Manager", host).AddComponent<Level_Manager>();
        levels.MGameManager = garage;
        (levels.Level_LockColor, levels.Level_CompleteColor, levels.Level_OpenColor) = (s.TextDisabled, s.Success, s.Primary);
        levels.StoryLevelBtn_Template = MenuLevelButtons.Story(kit);
        levels.ParkingLevelBtn_Template = MenuLevelButtons.Parking(kit);
        // ToList runs Chapter at once, so a missing anchor fails here while the scene is being
        // built and not when the chapter is first opened.
        levels.ChapterPosition = content.Levels.Chapters.Select((chapter, j) => Chapter(objects, chapter, j)).ToList();
        levels.RacingModeClass = [.. content.Levels.RacingClasses];
        levels.Parking_LevelSetup = [.. content.Levels.Parking];
        // Binding by name comes first, and the references below are set after it. They are looked
        // up explicitly because their element names carry an index or differ from the field, as
        // Race_StartMenu does from StoryChapter1_StartRaceDialog.
        SceneBinding.BindByName(levels, kit.Root);
        levels.Race_StartMenu = objects.Element("StoryChapter1_StartRaceDialog");
        levels.RacingMode_txt = Texts(objects, "RacingMode_txt", content.Levels.RacingClasses.Count);
        levels.ParkingRiwards_txt = Texts(objects, "ParkingRiwards_txt", LevelCatalogue.MedalTiers);
        levels.ParkingTimes_txt = Texts(objects, "ParkingTimes_txt", LevelCatalogue.MedalTiers);
        Clicks(objects, garage, levels, content.Levels);
        return levels;
    }

    /// <summary>A chapter with its map, its anchors, its cover and the marks of its card.</summary>
    private static StoryChpter Chapter(MenuSceneObjects objects, StoryChapterInfo info, int j)
    {
        // Element names count from one while j counts from zero, so chapter 0 uses
        // SelectLevel_Story1Btn. A chapter without a card is allowed: the cover and both marks
        // then stay null. The anchors have no such leeway, because each level needs a position on
        // the map.
        var card = objects.Element($"SelectLevel_Story{j + 1}Btn")?.transform;
        return new StoryChpter(info)
        {
            AllLevels = objects.Element(MenuChapterScreen.MapName(j)),
            Lvl_Position = Enumerable.Range(0, info.Levels.Count).Select(l => objects.Element<RectTransform>(MenuChapterScreen.AnchorName(j, l))
                ?? throw new InvalidOperationException($"no anchor for level {l + 1} of chapter {j + 1}")).ToList(),
            Lvl_Cover = card?.Find("Cover")?.gameObject.GetComponent<Image>()?.sprite,
            Complete_Lvl = card?.FindDeep("Complete_Lvl")?.gameObject,
            Progress_Txt = card?.FindDeep("Progress_Txt")?.gameObject.GetComponent<Text>(),
        };
    }

    /// <summary>
    /// Looks up prefix0, prefix1 and so on. A label that is not found stays in the list as null, so
    /// that entry i still belongs to item i.
    /// </summary>
    private static List<Text?> Texts(MenuSceneObjects objects, string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => objects.Element<Text>(prefix + i)).ToList();

    /// <summary>
    /// Attaches listeners without removing earlier ones, so a second call on the same scene would
    /// run each operation twice per click. It needs garage.TireShopPrice to be set already.
    /// </summary>
    private static void Clicks(MenuSceneObjects objects, Menu_GameManager garage, Level_Manager levels, LevelCatalogue catalogue)
    {
        // Throws for a button that is not in the scene, so a renamed element shows up during the
        // build and not as a button that does nothing.
        void On(string button, Action action) =>
            (objects.Element<Button>(button) ?? throw new InvalidOperationException($"no button {button}")).onClick.AddListener(action);
        On("TireAdd_Btn", () => garage.TireShop_Manager(0));
        On("Tire_CloseBtn", () => garage.TireShop_Manager(1));
        for (int i = 0; i < garage.TireShopPrice.Length; i++)
        {
            // The lambda needs its own copy, because a for loop has a single variable shared by
            // all its lambdas. With four prices, capturing i directly would make each button call
            // AddTire_Value(4) after the loop.
            int row = i;
            On($"TireShop_Btn{row}", () => garage.AddTire_Value(row));
        }

        // The number selects the step of the screen: 0 comes from the button that leads in and 1
        // from the back button. The story, racing and parking managers below also take 1 for going
        // back.
        On("StartUI_Btn", () => levels.Level_MenuManager(0));
        On("SelectLevel_BackBtn", () => levels.Level_MenuManager(1));
        On("SelectLevel_StoryModeBtn", levels.StoryMode_Btn);
        On("SelectLevel_RacingModeBtn", levels.RacingMode_Btn);
        On("SelectLevel_ParkingModeBtn", levels.ParkingMode_Btn);
        On("SelectLevel_MultiplayerBtn", levels.MultiplayerMode_Btn);
        On("SelectLevel_FreeRideBtn", levels.FreeRideMode_Btn);
        On("SelectLevel_DriftBtn", levels.DriftMode_Btn);
        On("SelectLevel_OffRoadBtn", levels.OffRoadMode_Btn);
        On("SelectLevel_MissionBtn", levels.MissionMode_Btn);

        On("StoryMode_BackBtn", () => levels.StoryModeManager(1));
        // The count is the fixed number of chapter cards and not the number of chapters in the
        // catalogue, so each card must have its button even if the content holds fewer chapters.
        for (int i = 0; i < LevelCatalogue.ChapterCards; i++)
        {
            int chapter = i;
            On($"SelectLevel_Story{chapter + 1}Btn", () => levels.StoryChapterMode(chapter));
        }
        On("StoryChapter_BackBtn", levels.StoryChapterModeBackBtn);
        On("StoryChapter1_StartRaceCloseBtn", levels.StoryChapterClose_RaceDialog);
        On("StoryChapter1_StartRaceBtn", levels.StoryChapter_StartRace);

        On("RacingMode_BackBtn", () => levels.RacingModeManager(1));
        for (int i = 0; i < catalogue.RacingClasses.Count; i++)
        {
            int k = i;
            // The button's name counts from one and the class index from zero:
            // SelectLevel_Racing1_Btn selects class 0, the first entry of RacingModeClass.
            On($"SelectLevel_Racing{k + 1}_Btn", () => levels.RacingMode_ClassSelect(k));
        }
        On("ParkingMode_BackBtn", () => levels.ParkingModeManager(1));
        On("StartParking_Btn", () => levels.ParkingModeManager(2));
    }
}
