using System.Globalization;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>
/// The accessory screen: the player's cards (those in stock, the more-cards button, then those they
/// have none of, dimmed), the stations of the car on the display stand, and installing the selected
/// card into its station for the cards it costs on this car's class. A new card in an occupied
/// station replaces the old one, which is not given back. Everything is rebuilt from the store each
/// time the screen opens or installs.
/// </summary>
public sealed partial class Lavazemi_Manager : Behaviour
{
    public const float CameraDistance = 6.5f, CameraSeconds = 0.5f, CameraFieldOfView = 30f;

    public Menu_GameManager? M_Manager;
    /// <summary>The card catalogue, tier by tier.</summary>
    public List<Lavazemi_CardClass> ListOf_LavazemiCards = new();
    public List<Station_Type> StationNameInput = new();
    /// <summary>What a new profile is given until the shop sells cards.</summary>
    public List<KeyValuePair<string, int>> StarterStock = new();

    /// <summary>The selected card, the station the list is filtered to, and the cards the selected installation costs.</summary>
    public string CurrentLavazemiCard = "";
    public int CurrentLavazemiStation;
    public int CurrentLavazemi_CardPrice;
    /// <summary>The car being equipped, while the screen is open.</summary>
    public CarDB_Input? CurrentCarDB_Input;
    /// <summary>Where the camera looks from while the screen is open.</summary>
    public Transform? Lavazemi_CamPos;
    public Button? InstallCardBtn, SortingBackBtn;
    public Text? InstallCardBtnPriceTxt, LavazemiMenuTitleTxt;
    public Transform? LavazemiCardBtn_Parrent, LavazemiInstalledCardBtn_Parrent;
    public Template? LavazemiCardBtn_Template, LavazemiInstalledCardBtn_Template;
    public List<LavazemiCardBtn_Input> LavazemiCardBtn_List = new();
    public List<Lavazemi_InstalledCardBtn_Input> LavazemiInstalledCardBtn_List = new();

    private LavazemiCardBtn_Input? selected;

    private PrefsStore Prefs => PrefsStore.Of(engine);

    protected override void Start() => GiveStarterStock();

    /// <summary>0 open the screen for the car on the display stand, 1 close it, 2 the same as 0 (the whole list again).</summary>
    public void LavazemiManager(int _ID)
    {
        if (M_Manager is not { } garage) return;
        switch (_ID)
        {
            case 0:
            case 2:
                if (garage.Current_Car?.GetComponent<CarDB_Input>() is not { } car)
                {
                    garage.Refuse("chooseCarMessage");
                    return;
                }
                PlaySfx("ButtonClick");
                garage.MenuAnimation?.LavazemiMenuEnter();
                garage.GarageCamera?.DragArea?.SetActive(false);
                if (Lavazemi_CamPos is { } spot)
                    garage.GarageCamera?.SetCameraPosition(spot.position, spot.eulerAngles, CameraDistance, CameraSeconds, false, CameraFieldOfView);
                ShowTitle("myCardsTitle");
                Show(SortingBackBtn, false);
                Show(InstallCardBtn, false);
                CurrentCarDB_Input = car;
                Forget();
                Load_LavazemiMenu_ListOfCards(false);
                Load_LavazemiMenu_InstalledCards();
                break;
            case 1:
                PlaySfx("ButtonClickBack");
                garage.MenuAnimation?.LavazemiMenuExit();
                garage.GarageCamera?.DragArea?.SetActive(true);
                garage.GarageCamera?.ResetCamera();
                CurrentCarDB_Input = null;
                break;
        }
    }

    /// <summary>The card buttons: in stock first, then the more-cards button, then the cards the player has none of; filtered to <see cref="CurrentLavazemiStation"/> when sorting.</summary>
    public void Load_LavazemiMenu_ListOfCards(bool IsSorting)
    {
        foreach (var old in LavazemiCardBtn_List) Remove(old.gameObject);
        LavazemiCardBtn_List.Clear();
        int surcharge = Surcharge();
        AddCards(inStock: true, IsSorting, surcharge);
        if (NewButton(LavazemiCardBtn_Template, LavazemiCardBtn_Parrent, "LavazemiCardBtn_More", LavazemiCardBtn_List) is { } more)
        {
            more.LManager = this;
            more.IsMoreCardBtn = true;
        }
        AddCards(inStock: false, IsSorting, surcharge);
    }

    /// <summary>Selects a card: the install button shows what it costs, or a card the player has none of is refused.</summary>
    public void SelectLavazemi_ListOfCard(string _CardId)
    {
        foreach (var button in LavazemiCardBtn_List) button.CardActivate(false);
        if (LavazemiCardBtn_List.FirstOrDefault(b => !b.IsMoreCardBtn && b.Item_ID == _CardId) is not { } card) return;
        if (card.CardCount <= 0)
        {
            Show(InstallCardBtn, false);
            Forget();
            M_Manager?.Refuse("cardNotInStockMessage");
            return;
        }
        card.CardActivate(true);
        Show(InstallCardBtn, true);
        if (InstallCardBtnPriceTxt is not null) InstallCardBtnPriceTxt.text = "- " + card.Card_Price.ToString(CultureInfo.InvariantCulture);
        CurrentLavazemi_CardPrice = card.Card_Price;
        CurrentLavazemiCard = card.Item_ID;
        selected = card;
        HighlightStation(card.Install_Station);
        PlaySfx("SelectItemClick");
    }

    /// <summary>Installs the selected card into its station of the current car, for its price in cards.</summary>
    public void LavazemiMenu_InstallBtn()
    {
        if (LavazemiInstalledCardBtn_List.Count == 0 || selected is not { } card || CurrentCarDB_Input is not { } car) return;
        if (LavazemiInstalledCardBtn_List.FirstOrDefault(b => b.StationID == card.Install_Station) is not { } station) return;
        if (station.CardItem_ID == CurrentLavazemiCard)
        {
            M_Manager?.Refuse("cardAlreadyInstalledMessage");
            return;
        }
        var countKey = SaveKeys.PerCard(SaveKeys.L_CardsCounts, CurrentLavazemiCard);
        int count = Prefs.GetInt(countKey);
        if (count < CurrentLavazemi_CardPrice)
        {
            M_Manager?.Refuse("notEnoughCardsMessage");
            return;
        }
        Prefs.SetInt(countKey, count - CurrentLavazemi_CardPrice);
        Prefs.SetInt(SaveKeys.PerStation(SaveKeys.L_InstalledCardStation, car.Car_ID, car.Car_PosId, station.StationID), 2);
        Prefs.SetString(SaveKeys.PerStation(SaveKeys.L_InstalledCard, car.Car_ID, car.Car_PosId, station.StationID), CurrentLavazemiCard);
        LavazemiManager(0);
        engine.Log.Info("Installed Card!!!!!");
        PlaySfx("Upgrade_Car");
        M_Manager?.Notify("cardInstalledMessage", n => n.Green);
    }

    /// <summary>The more-cards button: leaves for the shop's boxes.</summary>
    public void JumpToShopMenu()
    {
        LavazemiManager(1);
        M_Manager?.Shop_Script?.OpenShopAt("4.Box");
    }

    /// <summary>Every card the player holds, all kinds together.</summary>
    public int CardsInStock => AllCards().Sum(c => Math.Max(0, Prefs.GetInt(SaveKeys.PerCard(SaveKeys.L_CardsCounts, c.IDName))));

    /// <summary>The first card of the catalogue with this identifier, or none.</summary>
    public Lavazemi_CardType? GetLavazemiCardByID(string idToFind) => AllCards().FirstOrDefault(c => c.IDName == idToFind);

    private IEnumerable<Lavazemi_CardType> AllCards() => ListOf_LavazemiCards.SelectMany(c => c._Lavazemi_Card);

    private void AddCards(bool inStock, bool sorting, int surcharge)
    {
        foreach (var tier in ListOf_LavazemiCards)
            foreach (var card in tier._Lavazemi_Card)
            {
                card.Count = Prefs.GetInt(SaveKeys.PerCard(SaveKeys.L_CardsCounts, card.IDName));
                if (card.Count > 0 != inStock || (sorting && card.Install_Station != CurrentLavazemiStation)) continue;
                if (NewButton(LavazemiCardBtn_Template, LavazemiCardBtn_Parrent, "LavazemiCardBtn_" + card.IDName, LavazemiCardBtn_List) is not { } button) continue;
                button.LManager = this;
                if (button.CardBg_Image is not null) button.CardBg_Image.sprite = tier.Class_Image;
                if (button.Title_Txt is not null) button.Title_Txt.text = card.Title;
                if (button.CardIcon_Image is not null) button.CardIcon_Image.sprite = card.Icon;
                button.Item_ID = card.IDName;
                button.Install_Station = card.Install_Station;
                button.CardCount = card.Count;
                if (button.CardCount_Txt is not null) button.CardCount_Txt.text = Math.Max(0, card.Count).ToString(CultureInfo.InvariantCulture);
                // Whole cards: the surcharge's share is cut down.
                button.Card_Price = card.Install_Price + card.Install_Price * surcharge / 100;
            }
    }

    /// <summary>The accessory surcharge of the current car's class, in percent.</summary>
    private int Surcharge()
    {
        if (CurrentCarDB_Input is not { } car || M_Manager is not { } garage) return 0;
        return car.CarClass_ID >= 0 && car.CarClass_ID < garage.CarsClass.Count ? garage.CarsClass[car.CarClass_ID].lavazemiPrice_Darsad : 0;
    }

    /// <summary>Once per profile, the cards a player starts with.</summary>
    private void GiveStarterStock()
    {
        if (Prefs.GetInt(SaveKeys.L_StarterCards) == 2) return;
        foreach (var (card, count) in StarterStock)
        {
            var key = SaveKeys.PerCard(SaveKeys.L_CardsCounts, card);
            Prefs.SetInt(key, Prefs.GetInt(key) + count);
        }
        Prefs.SetInt(SaveKeys.L_StarterCards, 2);
    }

    private void Forget()
    {
        selected = null;
        CurrentLavazemiCard = "";
    }

    private void ShowTitle(string key)
    {
        if (LavazemiMenuTitleTxt is not null && M_Manager is not null) LavazemiMenuTitleTxt.text = M_Manager.Text(key);
    }

    private void PlaySfx(string name) => AudioManager.Of(engine)?.PlaySfx_Sounds(name);

    private static void Show(Component? component, bool shown) => component?.gameObject.SetActive(shown);

    private static void Remove(GameObject go) => ListButtons.Remove(go);

    private static T? NewButton<T>(Template? template, Transform? container, string name, List<T> list) where T : Behaviour =>
        ListButtons.New(template, container, name, list);
}
