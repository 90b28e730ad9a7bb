using Zorvan.Art.Cars;
using Zorvan.Platform;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>The three paints of a car: body, rims and glass.</summary>
public enum CarPaint { Body, Rims, Windows }

public sealed partial class CarDB_Input
{
    public const float DefaultSuspension = 0.25f;

    /// <summary>Applies the saved look of owned car (<paramref name="_Car_ID"/>, <paramref name="_Car_PosId"/>), writing the factory values of a car never customized.</summary>
    public void LoadSporti_SavedValues(string _Car_ID, int _Car_PosId)
    {
        var prefs = PrefsStore.Of(engine);
        string Key(string prefix) => SaveKeys.PerCar(prefix, _Car_ID, _Car_PosId);

        LoadSavedPaint(CarPaint.Body, _Car_ID, _Car_PosId);
        SetCarRim(prefs.GetInt(Key(SaveKeys._CarRim)));

        float front = SavedOrWritten(prefs, Key(SaveKeys.CarFront_Suspention), DefaultSuspension);
        float rear = SavedOrWritten(prefs, Key(SaveKeys.CarRear_Suspention), DefaultSuspension);
        SetCarSuspetion(front, rear);

        SetCarSpoiler(prefs.GetInt(Key(SaveKeys._CarSpoiler)));
        CurrentHornActiveID = prefs.GetInt(Key(SaveKeys._CarHorn));
        LoadSavedPaint(CarPaint.Rims, _Car_ID, _Car_PosId);
        SetCarCamber(prefs.GetFloat(Key(SaveKeys.CarFront_Camber)), prefs.GetFloat(Key(SaveKeys.CarRear_Camber)));

        bool plateSaved = prefs.HasKey(Key(SaveKeys._CarPlate));
        SetCarPlateBody(plateSaved ? prefs.GetInt(Key(SaveKeys._CarPlate)) : 0);
        // The workshop saves the free standard plate as its body alone: a text without a key stays the model's own.
        string SavedText(string prefix, PlateText? own) =>
            plateSaved && prefs.HasKey(Key(prefix)) ? prefs.GetString(Key(prefix)) : own?.modelText ?? "";
        foreach (var plate in Plates_Input)
            plate.SetPlate_Value(SavedText(SaveKeys._CarPlate_2Num, plate.City_2Num), SavedText(SaveKeys._CarPlate_CityChar, plate.City_Char),
                SavedText(SaveKeys._CarPlate_3Num, plate.City_3Num), SavedText(SaveKeys._CarPlate_CityNum, plate.City_Num));

        LoadSavedPaint(CarPaint.Windows, _Car_ID, _Car_PosId);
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

    /// <summary>Applies owned car (<paramref name="car"/>, <paramref name="slot"/>)'s saved paint, or the factory paint, which is then saved.</summary>
    public void LoadSavedPaint(CarPaint paint, string car, int slot)
    {
        var prefs = PrefsStore.Of(engine);
        var (colorPrefix, reflectionPrefix) = PaintKeys(paint);
        string colorKey = SaveKeys.PerCar(colorPrefix, car, slot);
        string? reflectionKey = reflectionPrefix is null ? null : SaveKeys.PerCar(reflectionPrefix, car, slot);
        if (prefs.HasKey(colorKey))
        {
            ApplyPaint(paint, prefs.GetColor(colorKey), reflectionKey is null ? null : prefs.GetFloat(reflectionKey));
            return;
        }
        var factory = paint switch { CarPaint.Body => Car_ShopMaterial, CarPaint.Rims => CarRim_ShopMaterial, _ => CarWindow_ShopMaterial };
        var color = factory?.color ?? (paint == CarPaint.Windows ? Color.Clear : Color.White);
        float? reflection = reflectionKey is null ? null : factory?.GetFloat(Material.ReflectionStrengthProperty) ?? 0f;
        ApplyPaint(paint, color, reflection);
        SavePaint(paint, car, slot);
    }

    /// <summary>Saves what the paint's material shows as owned car (<paramref name="car"/>, <paramref name="slot"/>)'s paint.</summary>
    public void SavePaint(CarPaint paint, string car, int slot)
    {
        if (PaintMaterial(paint) is not { } material) return;
        var prefs = PrefsStore.Of(engine);
        var (colorPrefix, reflectionPrefix) = PaintKeys(paint);
        prefs.SetColor(SaveKeys.PerCar(colorPrefix, car, slot), material.color);
        if (reflectionPrefix is not null) prefs.SetFloat(SaveKeys.PerCar(reflectionPrefix, car, slot), material.GetFloat(Material.ReflectionStrengthProperty));
    }

    /// <summary>The material a paint is rendered with: the car's own.</summary>
    public Material? PaintMaterial(CarPaint paint) => paint switch
    {
        CarPaint.Body => Car_DefaultMaterial,
        CarPaint.Rims => CarRim_DefaultMaterial,
        _ => CarWindow_DefaultMaterial,
    };

    /// <summary>Colour, and reflection strength where the paint has one (glass has its tint in the colour's alpha).</summary>
    public void ApplyPaint(CarPaint paint, Color color, float? reflection)
    {
        if (PaintMaterial(paint) is not { } material) return;
        material.SetColor(Material.BaseColorProperty, color);
        if (reflection is { } strength) material.SetFloat(Material.ReflectionStrengthProperty, strength);
    }

    private static (string Color, string? Reflection) PaintKeys(CarPaint paint) => paint switch
    {
        CarPaint.Body => (SaveKeys._CarBodyColor, SaveKeys._CarBodyColorReflection),
        CarPaint.Rims => (SaveKeys._CarRimColor, SaveKeys._CarRimColorReflection),
        _ => (SaveKeys._CarWindowColor, null),
    };

    private static float SavedOrWritten(PrefsStore prefs, string key, float fallback)
    {
        if (prefs.HasKey(key)) return prefs.GetFloat(key, fallback);
        prefs.SetFloat(key, fallback);
        return fallback;
    }

    // Single appearance operations ---------------------------------------------------------------

    public void SetCarBodyColor(Color _Color, float _Reflection) => ApplyPaint(CarPaint.Body, _Color, _Reflection);

    public void SetCarRimColor(Color _Color, float _Reflection) => ApplyPaint(CarPaint.Rims, _Color, _Reflection);

    /// <summary>The glass material's colour; its alpha is the tint strength.</summary>
    public void SetCarWindowColor(Color _Color) => ApplyPaint(CarPaint.Windows, _Color, null);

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
        CurrentRimActiveID = _NewID;
    }

    public void SetCarSpoiler(int _SpoilerID)
    {
        if (!HasOption(_SpoilerID, Spoilers_Input.Count, "Spoiler")) return;
        foreach (var spoiler in Spoilers_Input) spoiler.SetActive(false);
        Spoilers_Input[_SpoilerID].SetActive(true);
        CurrentSpoilerActiveID = _SpoilerID;
    }

    public void SetFrontLight(int _LightID)
    {
        if (SetLight(FrontCustom_Lights, _LightID, "Front light")) Current_FLight_ActiveID = _LightID;
    }

    public void SetRearLight(int _LightID)
    {
        if (SetLight(RearCustom_Lights, _LightID, "Rear light")) Current_RLight_ActiveID = _LightID;
    }

    private bool SetLight(List<CustomLight_Input> options, int id, string what)
    {
        if (!HasOption(id, options.Count, what)) return false;
        foreach (var option in options) option.Light_Object?.SetActive(false);
        options[id].Light_Object?.SetActive(true);
        return true;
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
        CurrentPlateActiveID = _PlateID;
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
