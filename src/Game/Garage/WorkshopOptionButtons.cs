/*
 * Lets the player pick a part in the workshop by tapping its button. Show stores the option's
 * index and sets its picture; a tap later hands that stored index to the garage, so Show or
 * OptionID has to set it first. Four of the classes build on OptionBtn_Input and send the tap to
 * its Garage; while that is null, a tap does nothing. PlateBtn_Type stands apart: it has no Show
 * and looks the garage up in the scene on the click.
 */
using System.Globalization;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Garage;

/// <summary>A rim option: its picture over two shadows.</summary>
public sealed class Rims_BtnInput : OptionBtn_Input
{
    public int CurrentRimBtnID;
    public Image? Rim_Img, RimShadow1_Img, RimShadow2_Img;

    /// <summary>
    /// Reads and writes the same field that the tap sends, so setting it changes what is chosen but
    /// not the picture.
    /// </summary>
    public override int OptionID { get => CurrentRimBtnID; set => CurrentRimBtnID = value; }

    public override void Show(Menu_GameManager garage, CarDB_Input car, int id)
    {
        CurrentRimBtnID = id;
        // The id indexes the car's own icon list, so it must be within that list; the shadows
        // reuse the rim's sprite.
        foreach (var image in new[] { Rim_Img, RimShadow1_Img, RimShadow2_Img }) if (image is not null) image.sprite = car.RimsIcon[id];
    }

    public void RimBtnAction()
    {
        Garage?.CustomizeCarsRimBtn_Action(CurrentRimBtnID);
        Garage?.PlaySoundSFXBtn("SelectItemClick");
    }
}

/// <summary>
/// A spoiler option: a single picture without shadows, whose icon is looked up only when
/// Spoiler_Img is set.
/// </summary>
public sealed class SpoilersBtn_Input : OptionBtn_Input
{
    public int CurrentSpoilerBtnID;
    public Image? Spoiler_Img;

    public override int OptionID { get => CurrentSpoilerBtnID; set => CurrentSpoilerBtnID = value; }

    public override void Show(Menu_GameManager garage, CarDB_Input car, int id)
    {
        CurrentSpoilerBtnID = id;
        if (Spoiler_Img is not null) Spoiler_Img.sprite = car.Spoilers_Icon[id];
    }

    public void SpoilerBtnAction()
    {
        Garage?.CustomizeCarsSpoilerBtn_Action(CurrentSpoilerBtnID);
        Garage?.PlaySoundSFXBtn("SelectItemClick");
    }
}

/// <summary>A horn option: the garage's horn picture and the horn's number; tapping it plays the horn.</summary>
public sealed class Horn_BtnInput : OptionBtn_Input
{
    public int CurrentHornBtnID;
    public Image? Horn_Img;
    public Text? NumberOfHorn_Txt;

    public override int OptionID { get => CurrentHornBtnID; set => CurrentHornBtnID = value; }

    public override void Show(Menu_GameManager garage, CarDB_Input car, int id)
    {
        CurrentHornBtnID = id;
        if (Horn_Img is not null) Horn_Img.sprite = garage.Horn_Icon;
        // Indexes count from 0 and the label from 1: id 0 shows "1". The horns share one picture,
        // so this number tells them apart.
        if (NumberOfHorn_Txt is not null) NumberOfHorn_Txt.text = (id + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void HornBtnAction()
    {
        Garage?.CustomizeCarsHornBtn_Action(CurrentHornBtnID);
        // The horn itself sounds here in place of the select click. This call carries no index, so
        // the choice is handed over first.
        Garage?.ActiveCustomizeCarsHorn();
    }
}

/// <summary>A front or rear light option: the lamp's picture over two shadows.</summary>
public sealed class LightsBtn_Input : OptionBtn_Input
{
    /// <summary>
    /// Picks both the icon list in Show and the garage action on a tap, so set it before Show.
    /// </summary>
    public bool IsForintLight;
    public int CurrentLight_BtnID;
    public Image? Current_Image, Shadow1_Img, Shadow2_Img;

    public override int OptionID { get => CurrentLight_BtnID; set => CurrentLight_BtnID = value; }

    public override void Show(Menu_GameManager garage, CarDB_Input car, int id)
    {
        CurrentLight_BtnID = id;
        // Looked up even when no image is set, so id must be valid for the chosen list.
        var icon = (IsForintLight ? car.FrontCustom_Lights : car.RearCustom_Lights)[id].Icon;
        foreach (var image in new[] { Current_Image, Shadow1_Img, Shadow2_Img }) if (image is not null) image.sprite = icon;
    }

    public void LightsBtnAction()
    {
        if (IsForintLight) Garage?.CustomizeCarsFrontLightBtn_Action(CurrentLight_BtnID);
        else Garage?.CustomizeCarsRearLightBtn_Action(CurrentLight_BtnID);
        Garage?.PlaySoundSFXBtn("SelectItemClick");
    }
}

/// <summary>A plate body: its picture; the frame marks the body shown on the car.</summary>
public sealed class PlateBtn_Type : Behaviour
{
    public int PlateID;
    public Button? PlateBtn;
    /// <summary>The body's picture.</summary>
    public Image? PlateRaw;
    public Image? Border;

    public void PlateBtnClick() => engine.FindObjectOfType<Menu_GameManager>()?.CustomizePlateBtn_Action(PlateID);
}
