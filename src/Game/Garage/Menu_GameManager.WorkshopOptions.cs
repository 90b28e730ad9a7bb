using System.Globalization;
using Zorvan.Platform.Audio;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>
/// The option tabs (rims, spoilers, horns, front and rear lights): a button per option of the shown
/// car, bought once per owned car and re-chosen for free afterwards. Option 0 of each kind is the
/// car's own and owned from the first opening.
/// </summary>
public sealed partial class Menu_GameManager
{
    public List<OptionBtn_Input> MyAllRimsBtn_List = new(), MyAllSpoilerBtn_List = new(), MyAllHornBtn_List = new(),
        MyAllCarFrontLightBtn_List = new(), MyAllCarRearLightBtn_List = new();
    public Transform? MyAllRimsBtn_Parrent, MyAllSpoilerBtn_Parrent, MyAllHornBtn_Parrent, MyAllCarFrontLightBtn_Parrent, MyAllCarRearLightBtn_Parrent;
    public Template? Rims_BtnTemplate, Spoiler_BtnTemplate, Horn_BtnTemplate, FrontLight_BtnTemplate, RearLight_BtnTemplate;
    /// <summary>The picture on every horn button.</summary>
    public Sprite? Horn_Icon;
    /// <summary>Plays the horns the player tries.</summary>
    public AudioSource? Horn_SoundAS;

    private readonly record struct OptionButtons(List<OptionBtn_Input> List, Transform? Parent, Template? Template);

    /// <summary>One kind of option part: its keys, how many the car has and their prices, how the car shows one, and its buttons.</summary>
    private sealed record OptionKind(string Name, string ChoiceKey, string OwnedKey, Func<CarDB_Input, int> Count, Func<CarDB_Input, IReadOnlyList<int>> Prices,
        Action<CarDB_Input, int> ShowOnCar, Func<CarDB_Input, int> Shown, Func<Menu_GameManager, OptionButtons> Buttons);

    private static readonly OptionKind Rims = new("Rim", SaveKeys._CarRim, SaveKeys._CarRimIsBuyed, c => c.RimsIcon.Count, c => c.Rims_Price,
        (c, i) => c.SetCarRim(i), c => c.CurrentRimActiveID, g => new(g.MyAllRimsBtn_List, g.MyAllRimsBtn_Parrent, g.Rims_BtnTemplate));
    private static readonly OptionKind Spoilers = new("Spoiler", SaveKeys._CarSpoiler, SaveKeys._CarSpoilerIsBuyed, c => c.Spoilers_Input.Count, c => c.SpoilerSPrice,
        (c, i) => c.SetCarSpoiler(i), c => c.CurrentSpoilerActiveID, g => new(g.MyAllSpoilerBtn_List, g.MyAllSpoilerBtn_Parrent, g.Spoiler_BtnTemplate));
    // A horn without a price is not offered.
    private static readonly OptionKind Horns = new("Horn", SaveKeys._CarHorn, SaveKeys._CarHornIsBuyed, c => Math.Min(c.Horn_Input.Count, c.HornSPrice.Count), c => c.HornSPrice,
        (c, i) => c.CurrentHornActiveID = i, c => c.CurrentHornActiveID, g => new(g.MyAllHornBtn_List, g.MyAllHornBtn_Parrent, g.Horn_BtnTemplate));
    private static readonly OptionKind FrontLights = new("FrontLight", SaveKeys._CarFrontLight, SaveKeys._CarFrontLightIsBuyed, c => c.FrontCustom_Lights.Count,
        c => c.FrontCustom_Lights.Select(l => l.Price).ToList(), (c, i) => c.SetFrontLight(i), c => c.Current_FLight_ActiveID,
        g => new(g.MyAllCarFrontLightBtn_List, g.MyAllCarFrontLightBtn_Parrent, g.FrontLight_BtnTemplate));
    private static readonly OptionKind RearLights = new("RearLight", SaveKeys._CarRearLight, SaveKeys._CarRearLightIsBuyed, c => c.RearCustom_Lights.Count,
        c => c.RearCustom_Lights.Select(l => l.Price).ToList(), (c, i) => c.SetRearLight(i), c => c.Current_RLight_ActiveID,
        g => new(g.MyAllCarRearLightBtn_List, g.MyAllCarRearLightBtn_Parrent, g.RearLight_BtnTemplate));

    /// <summary>0 build the buttons, 1 choose the saved option, 2 save the option just bought.</summary>
    public void CarRims_CutomizeManager(int _ID) => ManageOption(Rims, _ID);
    public void CarSpoiler_CutomizeManager(int _ID) => ManageOption(Spoilers, _ID);
    public void CarHorn_CutomizeManager(int _ID) => ManageOption(Horns, _ID);
    public void CarFrontLight_CutomizeManager(int _ID) => ManageOption(FrontLights, _ID);
    public void CarRearLight_CutomizeManager(int _ID) => ManageOption(RearLights, _ID);

    public void CustomizeCarsRimBtn_Action(int _ID) => ChooseOption(Rims, _ID);
    public void CustomizeCarsSpoilerBtn_Action(int _ID) => ChooseOption(Spoilers, _ID);
    public void CustomizeCarsHornBtn_Action(int _ID) => ChooseOption(Horns, _ID);
    public void CustomizeCarsFrontLightBtn_Action(int _ID) => ChooseOption(FrontLights, _ID);
    public void CustomizeCarsRearLightBtn_Action(int _ID) => ChooseOption(RearLights, _ID);

    public void ActiveCustomizeCarsRim(int _RimID) => ShownCar?.SetCarRim(_RimID);
    public void ActiveCustomizeCarsSpoiler(int _SpoilerID) => ShownCar?.SetCarSpoiler(_SpoilerID);
    public void ActiveCustomizeCarsFrontLight(int _LightID) => ShownCar?.SetFrontLight(_LightID);
    public void ActiveCustomizeCarsRearLight(int _LightID) => ShownCar?.SetRearLight(_LightID);

    /// <summary>Plays the shown car's chosen horn on the workshop's horn source.</summary>
    public void ActiveCustomizeCarsHorn()
    {
        if (ShownCar is not { } car || Horn_SoundAS is null) return;
        int horn = car.CurrentHornActiveID;
        if (horn < 0 || horn >= car.Horn_Input.Count) return;
        Horn_SoundAS.clip = car.Horn_Input[horn];
        Horn_SoundAS.Play();
    }

    private void ManageOption(OptionKind kind, int action)
    {
        if (ShownCar is not { } car) return;
        switch (action)
        {
            case 0: BuildOptionButtons(kind, car); break;
            case 1: ChooseOption(kind, SavedOption(kind, car)); break;
            case 2: SaveOption(kind, car); break;
        }
    }

    private void BuildOptionButtons(OptionKind kind, CarDB_Input car)
    {
        HideBuyButton();
        var buttons = kind.Buttons(this);
        foreach (var old in buttons.List) Remove(old.gameObject);
        buttons.List.Clear();
        for (int i = 0; i < kind.Count(car); i++)
            NewListButton(buttons.Template, buttons.Parent, kind.Name + "Btn_" + i.ToString(CultureInfo.InvariantCulture), buttons.List)?.Show(this, car, i);
        MarkOptionButtons(kind, car);
    }

    /// <summary>Owned options look unlocked (the saved choice marked); the others locked, with their price, the one on the car framed.</summary>
    private void MarkOptionButtons(OptionKind kind, CarDB_Input car)
    {
        int saved = Prefs.GetInt(CarKey(car, kind.ChoiceKey)), shown = kind.Shown(car);
        foreach (var button in kind.Buttons(this).List)
        {
            int id = button.OptionID;
            if (OwnsOption(kind, car, id)) button.ShowOwned(chosen: id == saved);
            else button.ShowLocked(PriceText(kind.Prices(car), id), previewed: id == shown);
        }
    }

    /// <summary>The saved choice; a car opened for the first time gets option 0, its own, chosen and owned.</summary>
    private int SavedOption(OptionKind kind, CarDB_Input car)
    {
        var key = CarKey(car, kind.ChoiceKey);
        if (Prefs.HasKey(key) && Prefs.GetInt(key) is var saved && saved >= 0 && saved < kind.Count(car)) return saved;
        Prefs.SetInt(key, 0);
        Prefs.SetInt(OwnedKey(kind, car, 0), 2);
        return 0;
    }

    /// <summary>An owned option is saved at once, for free; another is only previewed, with the buy button.</summary>
    private void ChooseOption(OptionKind kind, int id)
    {
        if (ShownCar is not { } car || id < 0 || id >= kind.Count(car)) return;
        kind.ShowOnCar(car, id);
        if (OwnsOption(kind, car, id))
        {
            HideBuyButton();
            Prefs.SetInt(CarKey(car, kind.ChoiceKey), id);
        }
        else CarCustomizeBuy_Btn?.gameObject.SetActive(true);
        SetBuyPrice(Price(kind.Prices(car), id));
        MarkOptionButtons(kind, car);
    }

    private void SaveOption(OptionKind kind, CarDB_Input car)
    {
        HideBuyButton();
        int id = kind.Shown(car);
        Prefs.SetInt(CarKey(car, kind.ChoiceKey), id);
        Prefs.SetInt(OwnedKey(kind, car, id), 2);
        ChooseOption(kind, id);
    }

    private bool OwnsOption(OptionKind kind, CarDB_Input car, int id) => Prefs.GetInt(OwnedKey(kind, car, id)) == 2;

    private static string OwnedKey(OptionKind kind, CarDB_Input car, int id) => SaveKeys.PerItem(kind.OwnedKey, car.Car_ID, car.Car_PosId, id);

    /// <summary>The price of the option the car shows now, which the buy button buys.</summary>
    private static int OptionPrice(OptionKind kind, CarDB_Input car) => Price(kind.Prices(car), kind.Shown(car));

    private static int Price(IReadOnlyList<int> prices, int id) => id >= 0 && id < prices.Count ? prices[id] : 0;

    private static string PriceText(IReadOnlyList<int> prices, int id) => Price(prices, id).ToString("N0", CultureInfo.InvariantCulture);
}
