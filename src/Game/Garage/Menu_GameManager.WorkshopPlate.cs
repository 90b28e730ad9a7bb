using System.Globalization;
using Zorvan.Art.Cars;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>
/// The plate tab: the plate bodies to choose from and the plate's four texts. The standard body
/// is free and saved as soon as it is chosen; another body, or new texts, are saved by a purchase.
/// The fields keep what the player typed; the plates and the keys get it shaped, as stored texts are.
/// </summary>
public sealed partial class Menu_GameManager
{
    public InputField? _2NumInputField, _CityCharInputField, _3NumInputField, _CityNumInputField;
    public List<PlateBtn_Type> MyAllPlateBtn_List = new();
    public Transform? MyAllPlateBtn_Parrent;
    public Template? Plate_BtnTemplate;
    /// <summary>The plate the fields are typed on, in the look of the body chosen.</summary>
    public Image? CarPlate_Preview;

    private IEnumerable<InputField> PlateFields => new[] { _2NumInputField, _CityCharInputField, _3NumInputField, _CityNumInputField }.OfType<InputField>();

    private bool PlateFieldsFilled => PlateFields.All(f => f.text.Length > 0);

    /// <summary>0 build the body buttons, 1 save the plate, 2 show the saved plate.</summary>
    public void CarPlateManager(int _ID)
    {
        if (ShownCar is not { } car) return;
        switch (_ID)
        {
            case 0: BuildPlateButtons(car); break;
            case 1: SavePlate(car); break;
            case 2: LoadPlate(car); break;
        }
    }

    /// <summary>Shows body <paramref name="_ID"/> with the typed texts; the standard body is saved at once, for free.</summary>
    public void CustomizePlateBtn_Action(int _ID)
    {
        if (ShownCar is not { } car || _ID < 0 || _ID >= car.ListOfPlate_Sprite.Count) return;
        car.SetCarPlateBody(_ID);
        PutPlateTexts(car);
        ShowPlateBody(car, _ID);
        if (_ID == 0)
        {
            HideBuyButton();
            Prefs.SetInt(CarKey(car, SaveKeys._CarPlate), 0);
        }
        else
        {
            SetBuyPrice(PlatePrice(car, _ID));
            var saved = CarKey(car, SaveKeys._CarPlate);
            if (!Prefs.HasKey(saved) || Prefs.GetInt(saved) != _ID) CarCustomizeBuy_Btn?.gameObject.SetActive(true);
        }
    }

    /// <summary>A text was typed: the plates show it, and it can be bought while the plate tab is open.</summary>
    public void OnPlate_Change()
    {
        if (!WorkshopTabOpen(PlateTab) || ShownCar is not { } car) return;
        ShowBuyButton(PlatePrice(car, car.CurrentPlateActiveID));
        PutPlateTexts(car);
    }

    private void BuildPlateButtons(CarDB_Input car)
    {
        HideBuyButton();
        foreach (var old in MyAllPlateBtn_List) Remove(old.gameObject);
        MyAllPlateBtn_List.Clear();
        for (int i = 0; i < car.ListOfPlate_Sprite.Count; i++)
        {
            if (NewListButton(Plate_BtnTemplate, MyAllPlateBtn_Parrent, "PlateBtn_" + i.ToString(CultureInfo.InvariantCulture), MyAllPlateBtn_List) is not { } button) continue;
            button.PlateID = i;
            if (button.PlateRaw is { } picture && car.ListOfPlate_Sprite[i]._Sprite is { } body) picture.sprite = PlateArt.Picture(body);
        }
    }

    /// <summary>
    /// The fields show the saved texts; a text never saved shows what the plate carries (the model's
    /// own), so choosing the free standard body keeps the plate as it was instead of blanking it.
    /// </summary>
    private void LoadPlate(CarDB_Input car)
    {
        var plate = car.Plates_Input.FirstOrDefault();
        string Saved(string prefix, PlateText? own)
        {
            var key = CarKey(car, prefix);
            return Prefs.HasKey(key) ? Prefs.GetString(key) : own?.modelText ?? "";
        }
        _2NumInputField?.SetTextWithoutNotify(Saved(SaveKeys._CarPlate_2Num, plate?.City_2Num));
        _CityCharInputField?.SetTextWithoutNotify(Saved(SaveKeys._CarPlate_CityChar, plate?.City_Char));
        _3NumInputField?.SetTextWithoutNotify(Saved(SaveKeys._CarPlate_3Num, plate?.City_3Num));
        _CityNumInputField?.SetTextWithoutNotify(Saved(SaveKeys._CarPlate_CityNum, plate?.City_Num));
        var body = CarKey(car, SaveKeys._CarPlate);
        CustomizePlateBtn_Action(Prefs.HasKey(body) ? Prefs.GetInt(body) : 0);
    }

    private void SavePlate(CarDB_Input car)
    {
        HideBuyButton();
        Prefs.SetInt(CarKey(car, SaveKeys._CarPlate), car.CurrentPlateActiveID);
        Prefs.SetString(CarKey(car, SaveKeys._CarPlate_2Num), Plated(_2NumInputField));
        Prefs.SetString(CarKey(car, SaveKeys._CarPlate_CityChar), Plated(_CityCharInputField));
        Prefs.SetString(CarKey(car, SaveKeys._CarPlate_3Num), Plated(_3NumInputField));
        Prefs.SetString(CarKey(car, SaveKeys._CarPlate_CityNum), Plated(_CityNumInputField));
    }

    private void PutPlateTexts(CarDB_Input car) =>
        car.SetCarPlateValue(Plated(_2NumInputField), Plated(_CityCharInputField), Plated(_3NumInputField), Plated(_CityNumInputField));

    /// <summary>A field's text as the plate draws it and the profile keeps it: shaped.</summary>
    private static string Plated(InputField? field) => PlateCharacters.ForPlate(field?.text ?? "");

    /// <summary>The typing plate takes the body's look and ink; the body's button is framed.</summary>
    private void ShowPlateBody(CarDB_Input car, int id)
    {
        var body = car.ListOfPlate_Sprite[id];
        if (CarPlate_Preview is not null && body._Sprite is { } picture) CarPlate_Preview.sprite = PlateArt.Picture(picture);
        foreach (var field in PlateFields) if (field.textComponent is { } text) text.color = body._TextColor;
        foreach (var button in MyAllPlateBtn_List) if (button.Border is { } frame) frame.gameObject.SetActive(button.PlateID == id);
    }

    private static int PlatePrice(CarDB_Input car, int id) => id >= 0 && id < car.ListOfPlate_Sprite.Count ? car.ListOfPlate_Sprite[id]._Price : 0;
}
