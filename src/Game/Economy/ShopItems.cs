using Zorvan.Content;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Economy;

/// <summary>
/// What the shop's item cards share: the shop they belong to (found in the scene when not set) and the
/// sold-out cover with its rocking stamp, shown when the item's key is 2.
/// </summary>
public abstract class ShopItem : Behaviour
{
    public Shop_Manager? Shop;
    public GameObject? SoldOutObject;
    public RectTransform? SoldOut_Icon;

    protected Shop_Manager? Manager => Shop ??= FindObjectOfType<Shop_Manager>();

    protected PrefsStore Prefs => PrefsStore.Of(engine);

    /// <summary>The cover shows when <paramref name="key"/> is 2; its stamp rocks while it shows.</summary>
    protected void ShowSoldOut(string key)
    {
        bool soldOut = Prefs.GetInt(key) == 2;
        SoldOutObject?.SetActive(soldOut);
        if (soldOut && SoldOut_Icon is { } stamp && !rocking)
        {
            ShopMotion.Rock(stamp.transform);
            rocking = true;
        }
    }

    private bool rocking;
}

/// <summary>A bundle's card on the bundle page: always there, refilled at every build.</summary>
public sealed class Bundle_ItemType : ShopItem
{
    public string ItemID = "", SaveName = "";
    public Image? CarIcon;
    public Text? TitleTxt, PriceText, CoinRiward_Txt;
    /// <summary>The bundle's car by name (company and model).</summary>
    public Text? CarName_Txt;

    public void Bundle_ItemTypeClick() => Manager?.BundleBtnManager(ItemID);

    /// <summary>The card's own start, run after each fill: the sold-out cover.</summary>
    public void Refresh() => ShowSoldOut(SaveKeys.Bundle + SaveName);
}

/// <summary>A coin pack's button: its coins, its bonus after a plus sign, its bobbing coins.</summary>
public sealed class Coin_ItemType : ShopItem
{
    public const float BobUnits = 19f, BobSeconds = 2f;

    public string ItemID = "";
    public Text? TitleTxt, PriceText, RiwardCoin, RiwardPlusCoin;
    public Image? Icon;
    public int RiwardPlusCoin_Value;

    public void Coin_ItemTypeClick() => Manager?.CoinBtn_Manager(ItemID);

    protected override void Start()
    {
        if (RiwardPlusCoin is not null) RiwardPlusCoin.text = RiwardPlusCoin_Value == 0 ? "" : "+" + Shop_Manager.Grouped(RiwardPlusCoin_Value);
        RiwardPlusCoin?.transform.parent?.gameObject.SetActive(RiwardPlusCoin_Value != 0);
        ShopMotion.Bob(Icon?.rectTransform, BobUnits, BobSeconds, ShopMotion.RandomDelay(Manager?.Dice ?? Random.Shared));
    }
}

/// <summary>A special pack's button: unlimited fuel, tires or repair, sold out once taken.</summary>
public sealed class Specials_Item_Type : ShopItem
{
    public const float BobUnits = 7f, BobSeconds = 2f;

    public string ItemID = "", SaveName = "";
    public Text? TitleTxt, DescriptionTxt, PriceText;
    public Image? ItemIcon;

    public void Specials_Item_BtnClick() => Manager?.SpecialBtn_Manager(ItemID);

    protected override void Start()
    {
        ShowSoldOut(SaveKeys.Special + SaveName);
        ShopMotion.Bob(ItemIcon?.rectTransform, BobUnits, BobSeconds, ShopMotion.RandomDelay(Manager?.Dice ?? Random.Shared));
    }
}

/// <summary>One tier line of a box card: shown only when the box holds cards of that tier.</summary>
public sealed class BoxCardCountType
{
    public CardClass BoxGroup;
    public GameObject? CardObject;
    public int CardCount;
    public Text? CardCountText;
}

/// <summary>A box's card on the box page: always there, refilled at every build; pressing it opens the box's dialog.</summary>
public sealed class BoxItem_Type : ShopItem
{
    public const float BobUnits = 9f, BobSeconds = 2f;

    public string ItemID = "";
    public Text? Item_Name, ItemBtnTxt, CurrentTagTxt, ItemTimer_txt;
    public Image? Box_Body, BoxHead_Back, BoxHead_Front, CurrentTag;
    public GameObject? CoinIcon, ItemTimerObj;
    /// <summary>The three layers of the box together, which bob.</summary>
    public RectTransform? Box_Picture;
    public int ItemPriceValue;
    public CardClass BoxGroup;
    public _ItemCollectType BoxCollectType;
    public List<BoxCardCountType> CardCountTxt_Input = new();

    private bool bobbing;

    public void BoxBuyBtn_Click() => Manager?.BoxesBtnManager(ItemID);

    /// <summary>The card's own start, run after each fill: its price, its tier lines, its wait.</summary>
    public void Refresh(bool waiting)
    {
        CoinIcon?.SetActive(false);
        if (ItemBtnTxt is not null && Manager is { } shop) ItemBtnTxt.text = shop.PriceLabel(BoxCollectType, ItemPriceValue, CoinIcon);
        foreach (var line in CardCountTxt_Input) line.CardObject?.SetActive(line.CardCount != 0);
        ItemTimerObj?.SetActive(waiting);
        if (bobbing) return;
        bobbing = true;
        ShopMotion.Bob(Box_Picture, BobUnits, BobSeconds);
    }
}

/// <summary>A tier's look on a card offer: its caption, its tag, the card's frame.</summary>
public sealed class CardGroupType
{
    public CardClass GroupType;
    public string Group_Name = "";
    public Platform.UI.Sprite? Card_Tag_Sprite, Card_Icon_Sprite, Card_BGIcon_Sprite;
}

/// <summary>A card offer's button: one accessory card of a tier, taken once per offer period.</summary>
public sealed class CardItem_Type : ShopItem
{
    public const float BobUnits = 16f, BobSeconds = 2.5f;

    public string ItemID = "", RiwardCardID = "";
    public Text? Card_TitleTxt, Item_Name, ItemBtnTxt, CardCountTxt, ItemTimer_txt, CurrentTagTxt;
    public Image? Item_Icon, CurrentTag, CurrentCard_Icon, CurrentCard_BGIcon;
    public GameObject? CoinIcon, ItemTimerObj;
    public Button? Button;
    public int ItemPriceValue;
    public CardClass CardGroup;
    public _ItemCollectType CardCollectType;
    public List<CardGroupType> CardGroupTypeInput = new();

    public void Card_Item_BtnClick() => Manager?.CardsItemsBuyBtn_Manager(ItemID);

    protected override void Start()
    {
        if (CardGroupTypeInput.FirstOrDefault(g => g.GroupType == CardGroup) is { } group)
        {
            if (CurrentTag is not null) CurrentTag.sprite = group.Card_Tag_Sprite;
            if (CurrentTagTxt is not null) CurrentTagTxt.text = group.Group_Name;
            if (CurrentCard_Icon is not null) CurrentCard_Icon.sprite = group.Card_Icon_Sprite;
            if (CurrentCard_BGIcon is not null) CurrentCard_BGIcon.sprite = group.Card_BGIcon_Sprite;
        }
        CoinIcon?.SetActive(false);
        ItemTimerObj?.SetActive(true);
        if (ItemBtnTxt is not null && Manager is { } shop) ItemBtnTxt.text = shop.PriceLabel(CardCollectType, ItemPriceValue, CoinIcon);
        if (Manager?.FindCard(RiwardCardID) is { Icon: { } picture } && Item_Icon is not null) Item_Icon.sprite = picture;
        ShopMotion.Bob(CurrentCard_Icon?.rectTransform, BobUnits, BobSeconds, ShopMotion.RandomDelay(Manager?.Dice ?? Random.Shared));
        ShowSoldOut(SaveKeys.CardIsCollected + ItemID);
    }
}

/// <summary>A free-coin item: the advert coins, or a one-time visit or share whose collect part goes once taken.</summary>
public sealed class FreeCoin_ItemType : ShopItem
{
    public string ItemID = "";
    public bool IsCollectedCoin;
    /// <summary>The part that offers the coins; hidden once a one-time item is taken.</summary>
    public GameObject? CollectedCoins;
    /// <summary>Shown instead once a one-time item is taken.</summary>
    public GameObject? Taken_Object;
    public Text? TitleTxt, RiwardCoin, Btn_Text;
    public Image? ItemBg;
    /// <summary>The advert item's cover while its coins cool down, and the time left on it.</summary>
    public GameObject? LimitUse_Object;
    public Text? LimitUseTimer_Text;

    public void FreeCoin_Item_BtnClick() => Manager?.FreeCoinBtn_Manager(ItemID);
}
