using System.Globalization;
using Zorvan.Art.Cars;
using Zorvan.Garage;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Economy;

/// <summary>
/// The pages' items. Bundle and box cards always exist and are refilled at every build; the buttons of
/// coins, specials, card offers and free coins are made from their templates and kept until their page
/// is built again. The card page rolls new offers once per "CardItems" period.
/// </summary>
public sealed partial class Shop_Manager
{
    /// <summary>The bundle cards and the box cards on their pages, one per catalogue entry.</summary>
    public List<Bundle_ItemType> BundleObjects = new();
    public List<BoxItem_Type> BoxObjects = new();

    public Template? CoinBtn_Template, SpecialBtn_Template, CardBtn_Template, FreeCoinBtn_Template;
    public Transform? CoinBtn_Parrent, SpecialBtn_Parrent, CardBtn_Parrent, FreeCoinBtn_Parrent;
    public List<Coin_ItemType> CoinBtn_List = new();
    public List<Specials_Item_Type> SpecialBtn_List = new();
    public List<CardItem_Type> CardBtn_List = new();
    public List<FreeCoin_ItemType> FreeCoinlBtn_List = new();

    /// <summary>The pictures of the coin packs (by index), the specials (by identifier) and the free-coin items (by identifier).</summary>
    public List<Sprite?> CoinIcons = new();
    public Dictionary<string, Sprite?> SpecialIcons = new(), FreeCoinIcons = new();

    /// <summary>Builds the items of one page; "0.Offer" and other names build nothing.</summary>
    public void ShopTabs_Manager(string _TabID)
    {
        switch (_TabID)
        {
            case "1.Bundle": BuildBundles(); break;
            case "2.Coins": BuildCoins(); break;
            case "3.Special": BuildSpecials(); break;
            case "4.Box": BuildBoxes(); break;
            case "5.Cards": BuildCards(); break;
            case "6.Free": BuildFreeCoins(); break;
        }
    }

    /// <summary>A button's price: the currency and the price for paid items, the plain price beside a coin for coin items, "free" for free ones.</summary>
    public string PriceLabel(_ItemCollectType type, int price, GameObject? coinIcon)
    {
        coinIcon?.SetActive(type == _ItemCollectType.Coin);
        return type switch
        {
            _ItemCollectType.Paid => Toman(price),
            _ItemCollectType.Coin => price.ToString(CultureInfo.InvariantCulture),
            _ => Text("free"),
        };
    }

    private void BuildBundles()
    {
        for (int i = 0; i < ListOfGameBundle.Count && i < BundleObjects.Count; i++)
        {
            var bundle = ListOfGameBundle[i];
            var card = BundleObjects[i];
            card.Shop = this;
            card.ItemID = bundle.Merket_ID;
            card.SaveName = bundle.PackSaveName;
            Set(card.TitleTxt, bundle.Title);
            Set(card.PriceText, Toman(bundle.Price));
            if (bundle.PictureCar is { } car)
            {
                if (card.CarIcon is not null) card.CarIcon.sprite = CarIcons.For(car);
                Set(card.CarName_Txt, CarName(car));
            }
            // The last coin entry is the one the card shows.
            foreach (var entry in bundle.BundleCollectList.Where(e => e.BundleType == _BCollectType.Coin))
                Set(card.CoinRiward_Txt, "+" + Grouped(int.Parse(entry.Value, CultureInfo.InvariantCulture)));
            card.Refresh();
        }
    }

    private void BuildCoins()
    {
        Clear(CoinBtn_List);
        for (int i = 0; i < ListOfGameCoins.Count; i++)
        {
            var pack = ListOfGameCoins[i];
            if (NewButton(CoinBtn_Template, CoinBtn_Parrent, "CoinBtn_" + i, CoinBtn_List) is not { } button) continue;
            button.ItemID = pack.Merket_ID;
            Set(button.TitleTxt, pack.Title);
            if (button.Icon is not null && i < CoinIcons.Count) button.Icon.sprite = CoinIcons[i];
            Set(button.PriceText, Toman(pack.Price));
            Set(button.RiwardCoin, Grouped(pack.RiwardCoin));
            button.RiwardPlusCoin_Value = pack.RiwardFreeCoin;
        }
    }

    private void BuildSpecials()
    {
        Clear(SpecialBtn_List);
        for (int i = 0; i < ListOfGameSpecial.Count; i++)
        {
            var special = ListOfGameSpecial[i];
            if (NewButton(SpecialBtn_Template, SpecialBtn_Parrent, "SpecialBtn_" + i, SpecialBtn_List) is not { } button) continue;
            button.ItemID = special.Merket_ID;
            button.SaveName = special.PackSaveName;
            Set(button.TitleTxt, special.Title);
            Set(button.DescriptionTxt, special.Description);
            if (button.ItemIcon is not null) button.ItemIcon.sprite = SpecialIcons.GetValueOrDefault(special.Merket_ID);
            Set(button.PriceText, Toman(special.Price));
        }
    }

    private void BuildBoxes()
    {
        for (int i = 0; i < ListOfGameBoxes.Count && i < BoxObjects.Count; i++)
        {
            var box = ListOfGameBoxes[i];
            var card = BoxObjects[i];
            card.Shop = this;
            card.ItemID = box.Items_ID;
            Set(card.Item_Name, box.Title);
            var look = Tier(box.Box_Type);
            ShowBox(box, card.Box_Body, card.BoxHead_Back, card.BoxHead_Front);
            card.BoxGroup = box.Box_Type;
            card.ItemPriceValue = box.Price_Value;
            card.BoxCollectType = box.CollectType;
            if (card.CurrentTag is not null) card.CurrentTag.sprite = look?.Box_Tag_Sprite;
            Set(card.CurrentTagTxt, look?.Group_Name ?? "");
            foreach (var line in card.CardCountTxt_Input) line.CardCount = 0;
            foreach (var held in box.BoxGroup_Collect)
                foreach (var line in card.CardCountTxt_Input.Where(l => l.BoxGroup == held.GroupType))
                {
                    line.CardCount = held.Total;
                    Set(line.CardCountText, "×" + held.Total.ToString(CultureInfo.InvariantCulture));
                }
            bool timed = box.CollectType != _ItemCollectType.Paid;
            if (timed) ShopTimer_Script?.SetLabels(box.Items_ID, [card.ItemTimer_txt]);
            card.Refresh(timed && ShopTimer_Script?.IsTimerEnded(box.Items_ID) == false);
        }
    }

    private void BuildCards()
    {
        Clear(CardBtn_List);
        var buttons = new List<Button?>();
        var labels = new List<Text?>();
        for (int i = 0; i < ListOfGameCards.Count; i++)
        {
            var offer = ListOfGameCards[i];
            var button = NewButton(CardBtn_Template, CardBtn_Parrent, "CardBtn_" + i, CardBtn_List);
            if (button is not null)
            {
                button.ItemID = offer.Items_ID;
                Set(button.Card_TitleTxt, offer.Title);
                button.CardGroup = offer.CardType;
                button.CardCollectType = offer.CollectType;
                button.ItemPriceValue = offer.Price_Value;
                Set(button.CardCountTxt, "×" + offer.Riward_Value.ToString(CultureInfo.InvariantCulture));
                button.CardGroupTypeInput = CardGroupTypes();
            }
            buttons.Add(button?.Button);
            labels.Add(button?.ItemTimer_txt);
            RollOffer(i, offer);
            if (button is null) continue;
            if (Prefs.HasKey(SaveKeys.ShopRiwardCardID + offer.Items_ID))
            {
                button.RiwardCardID = Prefs.GetString(SaveKeys.ShopRiwardCardID + offer.Items_ID);
                Set(button.Item_Name, Prefs.GetString(SaveKeys.ShopRiwardCardTitle + offer.Items_ID));
            }
        }
        ShopTimer_Script?.SetButtons(PackIdentifiers.CardItemsTimer, buttons, labels);
    }

    /// <summary>
    /// A new accessory card for an offer while the offers of this period have not been rolled: a card
    /// of its tier at random, no longer sold out; after the last offer the next period starts.
    /// </summary>
    private void RollOffer(int i, CardsType offer)
    {
        if (Prefs.GetInt(SaveKeys.CardTimeIsUp) == 2) return;
        // With several classes of one tier the last one wins.
        foreach (var tier in CardClasses(offer.CardType).Where(t => t._Lavazemi_Card.Count > 0))
        {
            var card = tier._Lavazemi_Card[Dice.Next(tier._Lavazemi_Card.Count)];
            Prefs.SetString(SaveKeys.ShopRiwardCardID + offer.Items_ID, card.IDName);
            Prefs.SetString(SaveKeys.ShopRiwardCardTitle + offer.Items_ID, card.Title);
        }
        Prefs.DeleteKey(SaveKeys.CardIsCollected + offer.Items_ID);
        if (i != ListOfGameCards.Count - 1) return;
        ShopTimer_Script?.StartTimer(PackIdentifiers.CardItemsTimer);
        Prefs.SetInt(SaveKeys.CardTimeIsUp, 2);
    }

    private void BuildFreeCoins()
    {
        Clear(FreeCoinlBtn_List);
        for (int i = 0; i < ListOfGameFreeCoin.Count; i++)
        {
            var item = ListOfGameFreeCoin[i];
            if (NewButton(FreeCoinBtn_Template, FreeCoinBtn_Parrent, "FreeCoinBtn_" + item.PackSaveName, FreeCoinlBtn_List) is not { } button) continue;
            button.ItemID = item.PackSaveName;
            Set(button.TitleTxt, item.Title);
            Set(button.RiwardCoin, Grouped(item.RiwardCoin));
            if (button.ItemBg is not null) button.ItemBg.sprite = FreeCoinIcons.GetValueOrDefault(item.PackSaveName);
            Set(button.Btn_Text, item.Btn_Name);
            bool taken = OneTimeTaken(item.PackSaveName);
            button.CollectedCoins?.SetActive(!taken);
            button.Taken_Object?.SetActive(taken);
            button.IsCollectedCoin = !taken;
            if (item.PackSaveName == PackIdentifiers.FreeCoin) ShowCoolDown(button);
        }
    }

    /// <summary>A car's company and name, or its identifier when the garage does not know it.</summary>
    private string CarName(string carId) =>
        MGameManager_Script?.FindCarDB_ByName(carId) is { } model ? model.CarCompanyName + " " + model.CarName : carId;

    /// <summary>A one-time free-coin item already taken (the advert item never is).</summary>
    private bool OneTimeTaken(string packSaveName) =>
        Prefs.GetInt(SaveKeys.FreeCoin + packSaveName) == 2 && packSaveName != PackIdentifiers.FreeCoin;

    /// <summary>A tier's caption and pictures, or none.</summary>
    private BoxGroupType? Tier(Content.CardClass tier) => BoxGroupTypeInput.FirstOrDefault(g => g.GroupType == tier);

    private List<CardGroupType> CardGroupTypes() => BoxGroupTypeInput.Select(g => new CardGroupType
    {
        // The offer's card shows on its tier's face.
        GroupType = g.GroupType, Group_Name = g.Group_Name, Card_Tag_Sprite = g.Box_Tag_Sprite, Card_Icon_Sprite = g.Card_BGIcon_Sprite,
    }).ToList();

    /// <summary>The accessory card with this identifier, or none.</summary>
    public Lavazemi_CardType? FindCard(string idName) => Lavazemi_Script?.GetLavazemiCardByID(idName);

    /// <summary>The accessory-card classes of a tier, in the card manager's order.</summary>
    public IEnumerable<Lavazemi_CardClass> CardClasses(Content.CardClass tier) =>
        Lavazemi_Script?.ListOf_LavazemiCards.Where(c => c.Class_Group == (int)tier) ?? [];

    /// <summary>The box's three layers: its body and the back and front of its lid, in its tier's colours.</summary>
    public Func<BoxType, (Sprite Body, Sprite Back, Sprite Front)>? BoxPictures;

    private void ShowBox(BoxType box, Image? body, Image? back, Image? front)
    {
        if (BoxPictures?.Invoke(box) is not { } pictures) return;
        if (body is not null) body.sprite = pictures.Body;
        if (back is not null) back.sprite = pictures.Back;
        if (front is not null) front.sprite = pictures.Front;
    }

    private static void Set(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }

    private T? NewButton<T>(Template? template, Transform? parent, string name, List<T> list) where T : ShopItem
    {
        if (template is null || parent is null) return null;
        var go = engine.Instantiate(template, parent);
        go.name = name;
        var button = go.GetComponent<T>() ?? throw new InvalidOperationException($"the template '{template.Name}' has no {typeof(T).Name}");
        button.Shop = this;
        list.Add(button);
        return button;
    }

    private static void Clear<T>(List<T> buttons) where T : Component
    {
        foreach (var old in buttons)
        {
            // Destroying waits for the end of the frame: out of the layout now.
            old.gameObject.SetActive(false);
            old.gameObject.Destroy();
        }
        buttons.Clear();
    }
}
