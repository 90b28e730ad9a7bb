using System.Globalization;
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>The stations of the car being equipped: one button each, what is installed in it, and the highlighted one.</summary>
public sealed partial class Lavazemi_Manager
{
    public static readonly Color HighlightedStation = new(0.259f, 0.765f, 0.455f, 1f), OtherStation = new(0, 0, 0, 1);
    public const float HighlightedScale = 1.1f;
    public const float ScrollSeconds = 0.3f;

    /// <summary>The scroll list of the stations, brought round to the highlighted one.</summary>
    public ScrollRect? LavazemiInstalledCards_Scroll;

    /// <summary>One station button per station of the catalogue, in the order the stations first appear, each showing what the current car has in it.</summary>
    public void Load_LavazemiMenu_InstalledCards()
    {
        foreach (var old in LavazemiInstalledCardBtn_List)
        {
            old.transform.KillTweens();
            Remove(old.gameObject);
        }
        LavazemiInstalledCardBtn_List.Clear();
        var built = new HashSet<int>();
        foreach (var card in AllCards())
        {
            int station = card.Install_Station;
            if (Prefs.GetInt(SaveKeys.L_MaxStation) < station) Prefs.SetInt(SaveKeys.L_MaxStation, station);
            if (!built.Add(station)) continue;
            if (NewButton(LavazemiInstalledCardBtn_Template, LavazemiInstalledCardBtn_Parrent, "LavazemiStationBtn_" + station, LavazemiInstalledCardBtn_List) is not { } button) continue;
            button.LManager = this;
            button.StationID = station;
            if (CurrentCarDB_Input is { } car && Prefs.GetInt(SaveKeys.PerStation(SaveKeys.L_InstalledCardStation, car.Car_ID, car.Car_PosId, station)) == 2)
                ShowInstalled(button, Prefs.GetString(SaveKeys.PerStation(SaveKeys.L_InstalledCard, car.Car_ID, car.Car_PosId, station)));
        }
    }

    /// <summary>Selects a station: the list shows only the cards that fit it.</summary>
    public void SelectLavazemi_InstalledCard(int _stationID)
    {
        CurrentLavazemiStation = _stationID;
        Show(SortingBackBtn, true);
        Show(InstallCardBtn, false);
        ShowTitle("installableCardsTitle");
        Forget();
        Load_LavazemiMenu_ListOfCards(true);
        HighlightStation(_stationID);
        PlaySfx("SelectItemClick");
    }

    /// <summary>The station's shown name; empty when it has none.</summary>
    public string FindStationNameID(int StationID) => StationNameInput.FirstOrDefault(s => s.StationID == StationID)?.StationName ?? "";

    /// <summary>The title of a station without a name: its number from 1.</summary>
    public string NumberedStation(int StationID) =>
        (StationID + 1).ToString(CultureInfo.InvariantCulture) + (M_Manager?.Text("stationNumberSuffix") ?? "");

    /// <summary>Puts the installed card's face on a station; a card the list does not hold leaves the station empty.</summary>
    private void ShowInstalled(Lavazemi_InstalledCardBtn_Input station, string cardId)
    {
        if (LavazemiCardBtn_List.FirstOrDefault(b => !b.IsMoreCardBtn && b.Item_ID == cardId) is not { } card) return;
        station.CardItem_ID = card.Item_ID;
        if (station.CardIcon_Image is not null) station.CardIcon_Image.sprite = card.CardIcon_Image?.sprite;
        if (station.CardBg_Image is not null) station.CardBg_Image.sprite = card.CardBg_Image?.sprite;
        if (station.CardTitle_Txt is not null) station.CardTitle_Txt.text = card.Title_Txt?.text ?? "";
        station.CheckInstalled_Card();
    }

    private void HighlightStation(int stationId)
    {
        foreach (var station in LavazemiInstalledCardBtn_List)
        {
            bool highlighted = station.StationID == stationId;
            if (station.StationBG_Shadow is not null) station.StationBG_Shadow.color = highlighted ? HighlightedStation : OtherStation;
            station.transform.localScale = new Vector3(highlighted ? HighlightedScale : 1f);
        }
        // Not every station fits the strip: the highlighted one is brought into view.
        int index = LavazemiInstalledCardBtn_List.FindIndex(s => s.StationID == stationId);
        if (LavazemiInstalledCards_Scroll is { } scroll && index >= 0 && LavazemiInstalledCardBtn_List.Count > 1)
        {
            scroll.KillTweens();
            scroll.TweenNormalizedPosition(scroll.normalizedPosition with { X = index / (LavazemiInstalledCardBtn_List.Count - 1f) }, ScrollSeconds);
        }
    }
}
