using System.Globalization;
using Zorvan.Content;
using Zorvan.Garage;
using Zorvan.Platform;
using Zorvan.Platform.Device;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Economy;

/// <summary>
/// The shop screen of the garage: six swipeable pages of bundles, coin packs, special packs, boxes,
/// card offers and free coins under a row of tabs, each tab with its new-item mark until first
/// opened, the background glowing in the colours of the tab on show, and one bundle not yet taken
/// featured on the garage's main screen. Its other files hold the page builds, the grants, the detail
/// dialogs and the free rewards.
/// </summary>
public sealed partial class Shop_Manager : Behaviour
{
    public const float LightSeconds = 3.5f, ShopMarkPulseScale = 1.3f, ShopMarkPulseSeconds = 0.5f;
    /// <summary>Title and icon of a tab not on show.</summary>
    public static readonly Color DimTab = new(1, 1, 1, 0.6f);

    public Menu_GameManager? MGameManager_Script;
    public Shop_Timers? ShopTimer_Script;
    public RewardAds_Manager? RewardAds_Script;
    public PageScroller? AllShop_PageSlider;
    /// <summary>The background glow behind the pages.</summary>
    public Image? Shop_BgLight;
    /// <summary>The new-item mark of the garage's shop button.</summary>
    public GameObject? ShopBtn_Notif;
    /// <summary>The shop screen's dialog object, on while the shop is open.</summary>
    public GameObject? Shop_MenuDialog;

    // The catalogue (content/shop.json).
    public IReadOnlyList<BundleType> ListOfGameBundle = [];
    public IReadOnlyList<CoinsType> ListOfGameCoins = [];
    public IReadOnlyList<SpecialType> ListOfGameSpecial = [];
    public IReadOnlyList<BoxType> ListOfGameBoxes = [];
    public IReadOnlyList<CardsType> ListOfGameCards = [];
    public IReadOnlyList<FreeCoinType> ListOfGameFreeCoin = [];
    /// <summary>The tab buttons, "0.Offer" first; the tab of page p is entry p + 1.</summary>
    public List<TabBtnType> Shop_TitleBtns = new();
    /// <summary>The accessory-card manager: its card classes are what boxes and offers draw from, into its stock.</summary>
    public Lavazemi_Manager? Lavazemi_Script;
    /// <summary>The tiers' captions and pictures, shown on boxes, offers and box contents.</summary>
    public List<BoxGroupType> BoxGroupTypeInput = new();
    /// <summary>The shop's labels and messages, stored shaped for display.</summary>
    public TextTable? Texts;

    /// <summary>The last item of each kind pressed or granted.</summary>
    public BundleType? CurrentBundleItem;
    public CoinsType? CurrentCoinItem;
    public SpecialType? CurrentSpecialItem;
    public BoxType? CurrentBoxItem;
    public CardsType? CurrentCardItem;

    /// <summary>Draws the card offers and the cards of a box; tests may seed it.</summary>
    public Random Dice = new();

    private Tween? shopMarkPulse;

    private PrefsStore Prefs => PrefsStore.Of(engine);
    private Wallet Coins => Wallet.Of(engine);

    /// <summary>The device's store (scripts make its purchases fail through here).</summary>
    public IPurchases Purchases => engine.RequireSystem<IPurchases>();

    /// <summary>The device's reachability: the shop opens only online.</summary>
    public Reachability Reachability => engine.RequireSystem<Reachability>();

    /// <summary>Whether the shop screen is open.</summary>
    public bool IsOpen => Shop_MenuDialog?.activeSelf == true;

    protected override void Start()
    {
        LoadInUI_Bundle();
        Challenge_Gift_Manager(0);
        bool seen = Prefs.GetInt(SaveKeys.IsShopNotif) == 2;
        ShopBtn_Notif?.SetActive(!seen);
        if (!seen && ShopBtn_Notif is { } mark)
            shopMarkPulse = mark.transform.TweenScale(ShopMarkPulseScale, ShopMarkPulseSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>0 open the shop (on its bundles), 1 close it.</summary>
    public void ShopManager(int _ID)
    {
        switch (_ID)
        {
            case 0: OpenShop(); break;
            case 1: CloseShop(); break;
        }
    }

    /// <summary>Opens the shop on the page of a tab (the coin and free-coin buttons of the garage open it on theirs).</summary>
    public void OpenShopAt(string TabID)
    {
        if (!OpenShop()) return;
        ShopTabActive(TabID);
    }

    private bool OpenShop()
    {
        if (!Reachability.IsInternetReachable)
        {
            Refuse("noInternetMessage");
            return false;
        }
        Prefs.SetInt(SaveKeys.IsShopNotif, 2);
        shopMarkPulse?.Kill();
        ShopBtn_Notif?.SetActive(false);
        var screens = MGameManager_Script?.MenuAnimation;
        screens?.ShopMenuEnter();
        PlaySfx("ButtonClick");
        ShopTabActive("1.Bundle");
        ShopTabs_Manager("1.Bundle");
        if (CoinBtn_List.Count == 0) ShopTabs_Manager("2.Coins");
        if (SpecialBtn_List.Count == 0) ShopTabs_Manager("3.Special");
        ShopTabs_Manager("4.Box");
        if (CardBtn_List.Count == 0) ShopTabs_Manager("5.Cards");
        if (FreeCoinlBtn_List.Count == 0) ShopTabs_Manager("6.Free");
        if (MGameManager_Script?.GarageCamera is { } camera) camera.cameraState = Garage.CameraState.Locked;
        CheckBoxGift_Collected();
        return true;
    }

    private void CloseShop()
    {
        MGameManager_Script?.MenuAnimation?.ShopMenuExit();
        PlaySfx("ButtonClickBack");
        MGameManager_Script?.GarageCamera?.ResetCamera();
        LoadInUI_Bundle();
    }

    /// <summary>The page a tab shows; any other name shows page 0.</summary>
    public static int PageOf(string tabName)
    {
        int at = Array.IndexOf(ShopCatalogue.TabNames, tabName);
        return at <= 0 ? 0 : at - 1;
    }

    /// <summary>A tab button was pressed: its page comes into view, and its new-item mark goes for good.</summary>
    public void ShopTabActive(string TabID)
    {
        int page = PageOf(TabID);
        if (Shop_TitleBtns.FirstOrDefault(t => t.TabName == TabID) is { } tab) Shop_SetAnimateLight(tab.Main, tab.Second);
        Prefs.SetInt(SaveKeys.ShopTabNofif + TabID, 2);
        PlaySfx("SelectItemClick");
        AllShop_PageSlider?.ScrollToPage(page);
        CheckShopTab_Changed();
    }

    /// <summary>The tab row follows the page being turned to: its tab underlined and bright, the others dimmed, the glow in its colours.</summary>
    public void CheckShopTab_Changed()
    {
        int target = AllShop_PageSlider?.TargetPage ?? 0;
        var current = target + 1 < Shop_TitleBtns.Count ? Shop_TitleBtns[target + 1].TabName : "";
        for (int i = 0; i < Shop_TitleBtns.Count && i < TabButtons.Count; i++)
        {
            var button = TabButtons[i];
            button.DownLine?.SetActive(false);
            button.Notif_Icon?.SetActive(Prefs.GetInt(SaveKeys.ShopTabNofif + Shop_TitleBtns[i].TabName) != 2);
            Tint(button, DimTab);
        }
        int entry = PageOf(current) + 1;
        if (entry >= Shop_TitleBtns.Count || entry >= TabButtons.Count) return;
        TabButtons[entry].DownLine?.SetActive(true);
        Tint(TabButtons[entry], Color.White);
        Shop_SetAnimateLight(Shop_TitleBtns[entry].Main, Shop_TitleBtns[entry].Second);
    }

    /// <summary>The tab buttons on screen, in the order of <see cref="Shop_TitleBtns"/>.</summary>
    public List<ShopTabButton> TabButtons = new();

    private static void Tint(ShopTabButton button, Color colour)
    {
        if (button.Title is { } title) title.color = colour;
        if (button.Icon is { } icon) icon.color = colour;
    }

    /// <summary>The glow starts at the first colour and turns to the second and back, without end.</summary>
    public void Shop_SetAnimateLight(Color main, Color second)
    {
        if (Shop_BgLight is not { } light) return;
        light.KillTweens();
        light.color = main;
        light.TweenColor(second, LightSeconds).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The price label of a paid item: the currency word, then the price with group separators.</summary>
    public string Toman(int price) => Text("tomanPrefix") + Grouped(price);

    public static string Grouped(int number) => number.ToString("N0", CultureInfo.InvariantCulture);

    internal string Text(string key) => (Texts ?? throw new InvalidOperationException("the shop has no texts"))[key];

    internal void Notify(string key, bool good)
    {
        if (MGameManager_Script?.Notif_Manager is { } notes) notes.SendNotification(Text(key), good ? notes.Green : notes.Yellow);
    }

    private void Notify(string text)
    {
        if (MGameManager_Script?.Notif_Manager is { } notes) notes.SendNotification(text, notes.Yellow);
    }

    /// <summary>A refusal: the yellow message and its sound; nothing else changes.</summary>
    private void Refuse(string key)
    {
        Notify(key, good: false);
        PlaySfx("NotificationSound");
    }

    private void PlaySfx(string name) => AudioManager.Of(engine)?.PlaySfx_Sounds(name);
}

/// <summary>A tab button on screen: its caption and icon (tinted), the underline of the tab on show and its new-item mark.</summary>
public sealed class ShopTabButton
{
    public Text? Title;
    public Image? Icon;
    public GameObject? DownLine, Notif_Icon;
}

/// <summary>A tier's caption and pictures: the tag on boxes and offers, the icon of box contents, the face of its cards.</summary>
public sealed class BoxGroupType
{
    public CardClass GroupType;
    public string Group_Name = "";
    public Sprite? Box_Tag_Sprite, CardIcon_Sprite, Card_BGIcon_Sprite;
    public Color Colour;
}
