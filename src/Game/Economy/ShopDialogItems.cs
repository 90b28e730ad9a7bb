using Zorvan.Content;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Economy;

/// <summary>The bundle dialog: the bundle's title, car and price, a line per entry, and the take button.</summary>
public sealed class Bundles_DialogItemsType : Behaviour
{
    /// <summary>Identifier of the bundle shown.</summary>
    public string PackID = "";
    public Text? TitleTxt, PriceTxt;
    public Image? CurrentCar_Img;
    public Button? BuyButton;
    /// <summary>The picture of coin lines.</summary>
    public Sprite? CoinIcon;
    public Template? Line_Template;
    public Transform? Line_Parrent;
    public Bundle_ItemViewType? Current_BundleCollect;
    public List<Bundle_ItemViewType> BundleCollect_List = new();
}

/// <summary>One line of a bundle's contents: a picture and a text.</summary>
public sealed class Bundle_ItemViewType : Behaviour
{
    public Image? ItemIcon;
    public Text? ItemName;
}

/// <summary>The box dialog: the box with its tier tag, a line per tier it holds, and the button with its price.</summary>
public sealed class Boxes_DialogItemsType : Behaviour
{
    public string BoxID = "";
    public Text? TitleTxt, PriceTxt, CurrentTagTxt;
    public Image? Box_Body, BoxHead_Back, BoxHead_Front, Price_Icon, CurrentTag;
    public int ItemPriceValue;
    public _ItemCollectType BoxCollectType;
    /// <summary>The price's picture by how the box is obtained.</summary>
    public Sprite? Free_Icon, Coin_Icon, Paid_Icon;
    public Template? Line_Template;
    public Transform? Line_Parrent;
    public BoxCollectInclud_Input? Current_BoxCollect;
    public List<BoxCollectInclud_Input> BoxesCollect_List = new();

    /// <summary>The dialog's own start: the price and its picture by the collect type.</summary>
    public void Refresh(Shop_Manager shop)
    {
        if (PriceTxt is not null) PriceTxt.text = BoxCollectType switch
        {
            _ItemCollectType.Paid => shop.Toman(ItemPriceValue),
            _ItemCollectType.Coin => ItemPriceValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => shop.Text("free"),
        };
        if (Price_Icon is not null) Price_Icon.sprite = BoxCollectType switch
        {
            _ItemCollectType.Paid => Paid_Icon,
            _ItemCollectType.Coin => Coin_Icon,
            _ => Free_Icon,
        };
    }
}

/// <summary>One line of a box's contents: the tier's icon and "n cards of tier X".</summary>
public sealed class BoxCollectInclud_Input : Behaviour
{
    public Image? CardIcon;
    public Text? Description_Txt;
}

/// <summary>A tier as it shows when drawn from a box: its face colour for the card background.</summary>
public static class CardTierLook
{
    public static Platform.Color Of(CardClass tier, UI.GameStyle style) => tier switch
    {
        CardClass.Bronze => style.Bronze,
        CardClass.Silver => style.Silver,
        _ => style.Gold,
    };
}
