/*
 * Fills the featured bundle card and the bundle and box dialogs from the shop's records. A click
 * brings an item's identifier; the matching record is found, kept as the current item, its dialog
 * opened, and then its texts, pictures and lines are written. Lines from the last showing are
 * cleared first and new ones made from a template by Line. Widgets and dialogs may be unset, and
 * most writes step over a null one, so a partly built scene still works.
 */
using System.Globalization;
using Zorvan.Art.Cars;
using Zorvan.Platform.Scenes;

namespace Zorvan.Economy;

/// <summary>The featured bundle of the garage's main screen and the bundle and box detail dialogs.</summary>
public sealed partial class Shop_Manager
{
    /// <summary>
    /// Font size for coin lines only; car lines keep the size their template gives them.
    /// </summary>
    public const float BundleCoinLineSize = 23f;

    public BundleInUI_ItemType? BundleInUI;
    public Bundles_DialogItemsType? Bundle_Dialog;
    public Boxes_DialogItemsType? Boxes_Dialog;
    public Box_CollectDialog_Input? BoxCollectItems_Dialog;

    /// <summary>One bundle not yet taken, chosen at random, on the main screen; none left, no card.</summary>
    public void LoadInUI_Bundle()
    {
        if (BundleInUI is not { } card) return;
        var open = ListOfGameBundle.Where(b => !Taken(b)).ToList();
        card.gameObject.SetActive(open.Count > 0);
        // Must come before the draw: with an empty list, Next(0) gives 0 and open[0] would throw.
        if (open.Count == 0) return;
        var bundle = open[Dice.Next(open.Count)];
        // Set here so that the card's click reaches this shop without searching the scene.
        card.Shop = this;
        card.ItemID = bundle.Merket_ID;
        Set(card.TitleTxt, bundle.Title);
        if (card.CarIcon is not null && bundle.PictureCar is { } car) card.CarIcon.sprite = CarIcons.For(car);
        Set(card.PriceText, Toman(bundle.Price));
        card.SaveName = bundle.PackSaveName;
    }

    /// <summary>A bundle card or the featured bundle: the bundle's dialog with a line per entry.</summary>
    public void BundleBtnManager(string Item_ID)
    {
        if (!Reachability.IsInternetReachable)
        {
            Refuse("noInternetMessage");
            return;
        }
        if (FindBundleByMerketID(Item_ID) is not { } bundle)
        {
            Refuse("itemMissingMessage");
            return;
        }
        // Kept before the dialog is touched, so the current bundle is set even when Bundle_Dialog
        // is null. The refusals above leave the earlier one in place.
        CurrentBundleItem = bundle;
        BundleItems_DialogManager(0);
        if (Bundle_Dialog is not { } dialog) return;
        Set(dialog.TitleTxt, bundle.Title);
        if (dialog.CurrentCar_Img is not null && bundle.PictureCar is { } car) dialog.CurrentCar_Img.sprite = CarIcons.For(car);
        Set(dialog.PriceTxt, Toman(bundle.Price));
        dialog.PackID = bundle.Merket_ID;
        // Without this, the lines of the bundle shown before would stay and the new ones be added
        // below them.
        Clear(dialog.BundleCollect_List);
        foreach (var entry in bundle.BundleCollectList)
        {
            if (Line<Bundle_ItemViewType>(dialog.Line_Template, dialog.Line_Parrent, dialog.BundleCollect_List) is not { } line) continue;
            dialog.Current_BundleCollect = line;
            if (entry.BundleType == _BCollectType.Coin)
            {
                if (line.ItemIcon is not null) line.ItemIcon.sprite = dialog.CoinIcon;
                // Parse can rely on the text being digits within 1 .. MaxCoins, because
                // ShopCatalogue refuses any other coin value while loading.
                Set(line.ItemName, Grouped(int.Parse(entry.Value, CultureInfo.InvariantCulture)));
                if (line.ItemName is not null) line.ItemName.fontSize = BundleCoinLineSize;
            }
            else
            {
                if (line.ItemIcon is not null) line.ItemIcon.sprite = CarIcons.For(entry.Value);
                Set(line.ItemName, CarName(entry.Value));
            }
        }
    }

    /// <summary>0 open the bundle dialog, 1 close it.</summary>
    public void BundleItems_DialogManager(int ID)
    {
        // Codes other than 0 and 1 do nothing. The sound plays even when there is no menu
        // animation to run.
        var screens = MGameManager_Script?.MenuAnimation;
        if (ID == 0)
        {
            PlaySfx("ButtonClick");
            screens?.BundleMenuEnter();
        }
        else if (ID == 1)
        {
            screens?.BundleMenuExit();
            PlaySfx("ButtonClickBack");
        }
    }

    /// <summary>A box card: the box's dialog with a line per tier it holds.</summary>
    public void BoxesBtnManager(string Item_ID)
    {
        // An unknown identifier ends here without a message, unlike in the bundle dialog, and the
        // current box stays as it was.
        if (FindBoxesByMerketID(Item_ID) is not { } box) return;
        CurrentBoxItem = box;
        BoxesItems_DialogManager(0);
        if (Boxes_Dialog is not { } dialog) return;
        dialog.BoxID = box.Items_ID;
        Set(dialog.TitleTxt, box.Title);
        ShowBox(box, dialog.Box_Body, dialog.BoxHead_Back, dialog.BoxHead_Front);
        dialog.ItemPriceValue = box.Price_Value;
        dialog.BoxCollectType = box.CollectType;
        var look = Tier(box.Box_Type);
        // A tier without a look clears the tag's picture, and its caption becomes empty, so
        // nothing remains from the box shown before.
        if (dialog.CurrentTag is not null) dialog.CurrentTag.sprite = look?.Box_Tag_Sprite;
        Set(dialog.CurrentTagTxt, look?.Group_Name ?? "");
        Clear(dialog.BoxesCollect_List);
        foreach (var held in box.BoxGroup_Collect)
        {
            if (Line<BoxCollectInclud_Input>(dialog.Line_Template, dialog.Line_Parrent, dialog.BoxesCollect_List) is not { } line) continue;
            dialog.Current_BoxCollect = line;
            var tier = Tier(held.GroupType);
            if (tier is not null && line.CardIcon is not null) line.CardIcon.sprite = tier.CardIcon_Sprite;
            // Shows the copies, not the different cards: a CardCount of [2, 1, 1] reads as 4.
            Set(line.Description_Txt, (tier?.Group_Name ?? "") + Text("boxLineCards") + held.Total.ToString(CultureInfo.InvariantCulture) + Text("boxLineCount"));
        }
        // Has to come last: it takes the price and the collect type from the fields set above, and
        // earlier it would show those of the previous box.
        dialog.Refresh(this);
    }

    /// <summary>0 open the box dialog, 1 close it.</summary>
    public void BoxesItems_DialogManager(int ID)
    {
        var screens = MGameManager_Script?.MenuAnimation;
        if (ID == 0)
        {
            PlaySfx("ButtonClick");
            screens?.BoxesMenuEnter();
        }
        else if (ID == 1)
        {
            screens?.BoxesMenuExit();
            PlaySfx("ButtonClickBack");
        }
    }

    /// <summary>
    /// Gives null when the template or parent is unset, and the callers then skip that entry. A
    /// template without the component throws instead, as no line could be filled. The name ends in
    /// the list's length before adding, so the first line gets 0, and joining the list is what lets
    /// the next showing clear it.
    /// </summary>
    private T? Line<T>(Template? template, Transform? parent, List<T> list) where T : Behaviour
    {
        if (template is null || parent is null) return null;
        var go = engine.Instantiate(template, parent);
        go.name = template.Name + list.Count;
        var line = go.GetComponent<T>() ?? throw new InvalidOperationException($"the template '{template.Name}' has no {typeof(T).Name}");
        list.Add(line);
        return line;
    }
}
