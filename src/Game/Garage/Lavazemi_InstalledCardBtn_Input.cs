using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Garage;

/// <summary>One station of the current car: its name, and the card installed in it or the picture that asks for one.</summary>
public sealed class Lavazemi_InstalledCardBtn_Input : Behaviour
{
    public Lavazemi_Manager? LManager;
    public int StationID;
    public Text? StationTitle_Txt;
    /// <summary>Shown while the station is empty.</summary>
    public Image? InsertCard_Image;
    /// <summary>The glow round the station: green while it is the highlighted one.</summary>
    public Image? StationBG_Shadow;
    /// <summary>The installed card, empty when none.</summary>
    public string CardItem_ID = "";
    public Text? CardTitle_Txt;
    public Image? CardIcon_Image, CardBg_Image;
    /// <summary>The installed card's face.</summary>
    public GameObject? CardItem_Obj;

    protected override void Start() => CheckInstalled_Card();

    /// <summary>Shows the installed card or the empty station, under the station's name (its number when it has none).</summary>
    public void CheckInstalled_Card()
    {
        bool empty = string.IsNullOrEmpty(CardItem_ID);
        CardItem_Obj?.SetActive(!empty);
        InsertCard_Image?.gameObject.SetActive(empty);
        if (StationTitle_Txt is null || LManager is null) return;
        var name = LManager.FindStationNameID(StationID);
        StationTitle_Txt.text = string.IsNullOrEmpty(name) ? LManager.NumberedStation(StationID) : name;
    }

    public void StationBtnClick() => LManager?.SelectLavazemi_InstalledCard(StationID);
}
