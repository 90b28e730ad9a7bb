/*
 * Connects the workshop's widgets to the garage controller once both exist. Build looks up each
 * tab's panel and button by name, adds the camera spots, button templates and horn source, then
 * calls Sliders, PlateFields and Listeners, which work on widget fields the controller must
 * already hold. A missing panel or tab button throws, while those last three steps pass over a
 * widget that is null. Ranges and field limits are set before the matching listeners are attached,
 * so setting them reaches none of the handlers added here.
 */
using Zorvan.Art.Icons;
using Zorvan.Content;
using Zorvan.Garage;
using Zorvan.Platform.Audio;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Scenes;

/// <summary>
/// Hands the workshop's scene data to the garage controller, as a scene editor would: its panels,
/// tab buttons and camera spots, the button templates, the horn picture and source, what the plate
/// fields take, the slider ranges, and which operation each widget calls.
/// </summary>
internal static class MenuWorkshopGarage
{
    /// <summary>
    /// Appends to the controller's panel and tab lists without clearing them, so a second call on
    /// the same controller would add every tab twice.
    /// </summary>
    public static void Build(MenuKit kit, MenuSceneObjects objects, Menu_GameManager garage, WorkshopSettings settings, Transform host)
    {
        // The index ties three things together: the panel's place in its list, the button's place
        // in its list, and the number passed to CarsCutomizeTabManager. Both adds must stay in the
        // same pass to keep them equal.
        for (int t = 0; t < MenuWorkshop.Tabs.Length; t++)
        {
            garage.CarCustomize_AllMenu.Add(objects.Element(MenuWorkshop.PanelName(t)) ?? throw new InvalidOperationException($"no {MenuWorkshop.PanelName(t)}"));
            var tab = objects.Element<Image>(MenuWorkshop.TabButtonName(t)) ?? throw new InvalidOperationException($"no {MenuWorkshop.TabButtonName(t)}");
            garage.CarCustomize_AllTabBtn.Add(tab);
            // A for loop has one variable for all its passes, so a listener using t itself would
            // see Tabs.Length after the loop. The copy keeps each button's own number.
            int open = t;
            tab.gameObject.GetComponent<Button>()!.onClick.AddListener(() => garage.CarsCutomizeTabManager(open));
        }
        (garage.TabBtn_DefaultColor, garage.TabBtn_SelectedColor) = (kit.Style.Raised, kit.Style.Secondary);
        garage.ListCustomizeCamPos = CameraSpots(objects.GarageCamera, settings, host);

        garage.Rims_BtnTemplate = MenuWorkshopButtons.Rim(kit);
        garage.Spoiler_BtnTemplate = MenuWorkshopButtons.Spoiler(kit);
        garage.Horn_BtnTemplate = MenuWorkshopButtons.Horn(kit);
        garage.FrontLight_BtnTemplate = MenuWorkshopButtons.Light(kit, front: true);
        garage.RearLight_BtnTemplate = MenuWorkshopButtons.Light(kit, front: false);
        garage.Plate_BtnTemplate = MenuWorkshopButtons.PlateBody(kit);
        garage.Horn_Icon = GameIcons.Get(IconName.Horn);
        garage.Horn_SoundAS = HornSource(host);

        Sliders(garage, settings);
        PlateFields(garage, settings);
        Listeners(garage);
    }

    /// <summary>An empty object per tab, where the garage camera's orbit at the tab's angles puts it, turned to look at the stand.</summary>
    private static List<Transform> CameraSpots(Camera_Controller? camera, WorkshopSettings settings, Transform host)
    {
        var holder = new GameObject("ListCustomizeCamPos", host).transform;
        // Without a camera or a target the spots circle the origin, and without a camera the
        // distance falls back to the scene's default.
        var target = camera?.target?.position ?? System.Numerics.Vector3.Zero;
        float distance = camera?.DefaultDistance ?? MenuScene.CameraDefaultDistance;
        // ToList runs the projection at once, so each spot object is created exactly once; a lazy
        // sequence would create new objects at every enumeration.
        return settings.CameraSpots.Select((spot, t) =>
        {
            // Pitch turns about X and yaw about Y, with no roll. The same angles place the spot
            // and rotate it, which is what keeps it facing the target.
            var angles = new System.Numerics.Vector3(spot.Pitch, spot.Yaw, 0f);
            var go = new GameObject("CustomizeCamPos" + t, holder);
            go.transform.position = MenuScene.Orbit(target, angles, distance);
            go.transform.eulerAngles = angles;
            return go.transform;
        }).ToList();
    }

    /// <summary>
    /// The source gets no clip here and stays silent until something plays it, then sounds once per
    /// play.
    /// </summary>
    private static AudioSource HornSource(Transform host)
    {
        var source = new GameObject("Horn_SoundAS", host).AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = false;
        return source;
    }

    /// <summary>
    /// Front and rear axles share one range per kind of setting, so a change to the suspension or
    /// camber range moves both sliders' limits.
    /// </summary>
    private static void Sliders(Menu_GameManager g, WorkshopSettings settings)
    {
        foreach (var (slider, range) in new[]
        {
            (g.CarFrontSuspention, settings.Suspension), (g.CarRearSuspention, settings.Suspension),
            (g.CarFrontCamber, settings.Camber), (g.CarRearCamber, settings.Camber),
        })
        {
            if (slider is null) continue;
            slider.minValue = range.Min;
            slider.maxValue = range.Max;
        }
    }

    /// <summary>Digits in the number groups, a plate letter in the letter box, as many as the plate has room for.</summary>
    private static void PlateFields(Menu_GameManager g, WorkshopSettings settings)
    {
        // The accepted letters come from the settings, so this check is built at run time, while
        // the digit check is a fixed method.
        var letter = PlateCharacters.Letter(settings.PlateLetters);
        foreach (var (field, length, validation) in new[]
        {
            (g._2NumInputField, PlateCharacters.TwoNumLength, (Func<int, int>)PlateCharacters.Digit),
            (g._CityCharInputField, PlateCharacters.CharLength, letter),
            (g._3NumInputField, PlateCharacters.ThreeNumLength, PlateCharacters.Digit),
            (g._CityNumInputField, PlateCharacters.CityNumLength, PlateCharacters.Digit),
        })
        {
            if (field is null) continue;
            field.characterLimit = length;
            field.characterValidation = validation;
            field.selectAllOnFocus = true;
            // The new text is dropped, as OnPlate_Change takes no argument and serves all four
            // fields.
            field.onValueChanged.AddListener(_ => g.OnPlate_Change());
        }
    }

    /// <summary>
    /// Handlers run on every change while a slider moves; the suspension and camber checks run only
    /// on release. Most handlers ignore the event's value, and the camber ones are given the slider
    /// itself.
    /// </summary>
    private static void Listeners(Menu_GameManager g)
    {
        g.CarCustomizeBuy_Btn?.onClick.AddListener(g.CarsCutomize_BuyBtn);
        g.CarBodyColor_FlexiScript?.onColorChanged.AddListener(_ => g.OnChnageCarBodyColor());
        g.CarRimColor_FlexiScript?.onColorChanged.AddListener(_ => g.OnChnageCarRimColor());
        g.CarWindowColor_FlexiScript?.onColorChanged.AddListener(_ => g.OnChnageCarWindowColor());
        g.CarBodyColorReflection_Slider?.onValueChanged.AddListener(_ => g.OnChnageCarBodyReflectionColor());
        g.CarRimColorReflection_Slider?.onValueChanged.AddListener(_ => g.OnChnageCarRimReflectionColor());
        g.CarWindowColorReflection_Slider?.onValueChanged.AddListener(_ => g.OnChnageCarWindowReflectionColor());
        g.CarFrontSuspention?.onValueChanged.AddListener(_ => g.OnFrontSuspention_Change());
        g.CarRearSuspention?.onValueChanged.AddListener(_ => g.OnRearSuspention_Change());
        foreach (var axle in new[] { g.CarFrontSuspention, g.CarRearSuspention }) axle?.onRelease.AddListener(_ => g.OnSuspention_Check());
        // The pattern gives the lambda a slider known not to be null, which it passes on when the
        // event fires.
        if (g.CarFrontCamber is { } front) front.onValueChanged.AddListener(_ => g.SetFrontCambersBySlider(front));
        if (g.CarRearCamber is { } rear) rear.onValueChanged.AddListener(_ => g.SetRearCambersBySlider(rear));
        foreach (var axle in new[] { g.CarFrontCamber, g.CarRearCamber }) axle?.onRelease.AddListener(_ => g.OnCamber_Check());
    }
}
