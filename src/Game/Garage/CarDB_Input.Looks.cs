using Zorvan.Art.Cars;
using Zorvan.Platform;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Garage;

public sealed partial class CarDB_Input
{
    public const float DefaultSuspension = 0.25f;

    /// <summary>Applies the saved look of owned car (<paramref name="_Car_ID"/>, <paramref name="_Car_PosId"/>), writing the factory values of a car never customized.</summary>
    public void LoadSporti_SavedValues(string _Car_ID, int _Car_PosId)
    {
        var prefs = PrefsStore.Of(engine);
        string Key(string prefix) => SaveKeys.PerCar(prefix, _Car_ID, _Car_PosId);

        LoadPaint(prefs, Key(SaveKeys._CarBodyColor), Key(SaveKeys._CarBodyColorReflection), Car_ShopMaterial, SetCarBodyColor);
        SetCarRim(prefs.GetInt(Key(SaveKeys._CarRim)));

        float front = SavedOrWritten(prefs, Key(SaveKeys.CarFront_Suspention), DefaultSuspension);
        float rear = SavedOrWritten(prefs, Key(SaveKeys.CarRear_Suspention), DefaultSuspension);
        SetCarSuspetion(front, rear);

        SetCarSpoiler(prefs.GetInt(Key(SaveKeys._CarSpoiler)));
        CurrentHornActiveID = prefs.GetInt(Key(SaveKeys._CarHorn));
        LoadPaint(prefs, Key(SaveKeys._CarRimColor), Key(SaveKeys._CarRimColorReflection), CarRim_ShopMaterial, SetCarRimColor);
        SetCarCamber(prefs.GetFloat(Key(SaveKeys.CarFront_Camber)), prefs.GetFloat(Key(SaveKeys.CarRear_Camber)));

        bool plateSaved = prefs.HasKey(Key(SaveKeys._CarPlate));
        SetCarPlateBody(plateSaved ? prefs.GetInt(Key(SaveKeys._CarPlate)) : 0);
        // The workshop saves the free standard plate as its body alone: a text without a key stays the model's own.
        string SavedText(string prefix, PlateText? own) =>
            plateSaved && prefs.HasKey(Key(prefix)) ? prefs.GetString(Key(prefix)) : own?.modelText ?? "";
        foreach (var plate in Plates_Input)
            plate.SetPlate_Value(SavedText(SaveKeys._CarPlate_2Num, plate.City_2Num), SavedText(SaveKeys._CarPlate_CityChar, plate.City_Char),
                SavedText(SaveKeys._CarPlate_3Num, plate.City_3Num), SavedText(SaveKeys._CarPlate_CityNum, plate.City_Num));

        var windowKey = Key(SaveKeys._CarWindowColor);
        if (prefs.HasKey(windowKey)) SetCarWindowColor(prefs.GetColor(windowKey));
        else
        {
            var factory = CarWindow_ShopMaterial?.color ?? Color.Clear;
            SetCarWindowColor(factory);
            prefs.SetColor(windowKey, factory);
        }

        SetFrontLight(prefs.GetInt(Key(SaveKeys._CarFrontLight)));
        SetRearLight(prefs.GetInt(Key(SaveKeys._CarRearLight)));
    }

    /// <summary>A random look for an opponent: rims, ride height, spoiler and lights; paint, plate, camber and glass stay the model's.</summary>
    public void LoadSporti_RandomValue()
    {
        var random = Random.Shared;
        SetCarRim(random.Next(FL_RimsInput.Count));
        float height = 0.16f + (float)random.NextDouble() * (0.6f - 0.16f);
        SetCarSuspetion(height, height);
        SetCarSpoiler(random.Next(Spoilers_Input.Count));
        SetFrontLight(random.Next(FrontCustom_Lights.Count));
        SetRearLight(random.Next(RearCustom_Lights.Count));
    }

    private static void LoadPaint(PrefsStore prefs, string colorKey, string reflectionKey, Material? shop, Action<Color, float> apply)
    {
        if (prefs.HasKey(colorKey))
        {
            apply(prefs.GetColor(colorKey), prefs.GetFloat(reflectionKey));
            return;
        }
        var color = shop?.color ?? Color.White;
        var reflection = shop?.GetFloat(Material.ReflectionStrengthProperty) ?? 0f;
        apply(color, reflection);
        prefs.SetColor(colorKey, color);
        prefs.SetFloat(reflectionKey, reflection);
    }

    private static float SavedOrWritten(PrefsStore prefs, string key, float fallback)
    {
        if (prefs.HasKey(key)) return prefs.GetFloat(key, fallback);
        prefs.SetFloat(key, fallback);
        return fallback;
    }

    // Single appearance operations ---------------------------------------------------------------

    public void SetCarBodyColor(Color _Color, float _Reflection) => Paint(Car_DefaultMaterial, _Color, _Reflection);

    public void SetCarRimColor(Color _Color, float _Reflection) => Paint(CarRim_DefaultMaterial, _Color, _Reflection);

    /// <summary>The glass material's colour; its alpha is the tint strength.</summary>
    public void SetCarWindowColor(Color _Color) => CarWindow_DefaultMaterial?.SetColor(Material.BaseColorProperty, _Color);

    private static void Paint(Material? material, Color color, float reflection)
    {
        if (material is null) return;
        material.SetColor(Material.BaseColorProperty, color);
        material.SetFloat(Material.ReflectionStrengthProperty, reflection);
    }

    /// <summary>Every body panel and painted spoiler part takes <paramref name="_NewMat"/>.</summary>
    public void SetCarBodyMaterial(Material _NewMat)
    {
        foreach (var renderer in PartOfCarPaintMaterial.Concat(SpoilerPartOfMaterial)) renderer.material = _NewMat;
    }

    public void SetCarRim(int _NewID)
    {
        if (!HasOption(_NewID, FL_RimsInput.Count, "Rim")) return;
        var wheels = new[] { FL_RimsInput, FR_RimsInput, RL_RimsInput, RR_RimsInput };
        foreach (var list in wheels) foreach (var rim in list) rim.SetActive(false);
        foreach (var list in wheels) if (_NewID < list.Count) list[_NewID].SetActive(true);
    }

    public void SetCarSpoiler(int _SpoilerID)
    {
        if (!HasOption(_SpoilerID, Spoilers_Input.Count, "Spoiler")) return;
        foreach (var spoiler in Spoilers_Input) spoiler.SetActive(false);
        Spoilers_Input[_SpoilerID].SetActive(true);
    }

    public void SetFrontLight(int _LightID) => SetLight(FrontCustom_Lights, _LightID, "Front light");

    public void SetRearLight(int _LightID) => SetLight(RearCustom_Lights, _LightID, "Rear light");

    private void SetLight(List<CustomLight_Input> options, int id, string what)
    {
        if (!HasOption(id, options.Count, what)) return;
        foreach (var option in options) option.Light_Object?.SetActive(false);
        options[id].Light_Object?.SetActive(true);
    }

    public void SetCarSuspetion(float _FrontSuspention, float _RearSuspention)
    {
        foreach (var wheel in FrontWheels) AdjustWheelSuspension(wheel, _FrontSuspention);
        foreach (var wheel in RearWheels) AdjustWheelSuspension(wheel, _RearSuspention);
    }

    /// <summary>The wheel's spring keeps its stiffness and damping and rests at <paramref name="suspensionValue"/> of its travel.</summary>
    public void AdjustWheelSuspension(WheelCollider wheelCollider, float suspensionValue) =>
        wheelCollider.suspensionSpring = wheelCollider.suspensionSpring with { targetPosition = suspensionValue };

    public void SetCarCamber(float _FrontCamber, float _RearCamber)
    {
        foreach (var wheel in FrontWheels) wheel.camber = _FrontCamber;
        foreach (var wheel in RearWheels) wheel.camber = _RearCamber;
    }

    /// <summary>Shows plate body <paramref name="_PlateID"/> (0 the standard plate) with the text colour of that body.</summary>
    public void SetCarPlateBody(int _PlateID)
    {
        if (!HasOption(_PlateID, ListOfPlate_Sprite.Count, "Plate body")) return;
        var body = ListOfPlate_Sprite[_PlateID];
        bool custom = _PlateID != 0;
        foreach (var plate in Plates_Input)
        {
            plate.DefaultBody?.SetActive(!custom);
            plate.CustomBody?.SetActive(custom);
            if (custom && plate.CustomBody?.GetComponent<MeshRenderer>()?.material is { } material) material.mainTexture = body._Sprite;
            // The standard body brings its own ink too, or a light ink from a custom body would vanish on it.
            plate.SetPlate_Color(body._TextColor);
        }
    }

    public void SetCarPlateValue(string _City_2Num, string _City_Char, string _City_3Num, string _City_Num)
    {
        foreach (var plate in Plates_Input) plate.SetPlate_Value(_City_2Num, _City_Char, _City_3Num, _City_Num);
    }
}
