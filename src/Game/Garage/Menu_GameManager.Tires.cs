using System.Globalization;
using Zorvan.Content;
using Zorvan.Economy;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>
/// The tire gate before a story level, a race or a parking level, and the tire shop: one tire for an
/// advert, two or ten for coins (a balance above the price), or the shop's unlimited-tire pack, bought through the shop.
/// </summary>
public sealed partial class Menu_GameManager
{
    public const int AdvertRow = 0, TwoTiresRow = 1, TenTiresRow = 2, UnlimitedRow = 3;

    public Tire_TimeManager? Tire_TimeScript;
    /// <summary>One price per tire-shop row: [1] and [2] are coins, [3] is the unlimited pack's price, set at every refresh.</summary>
    public int[] TireShopPrice = new int[4];
    /// <summary>The rows' price labels, in the same order.</summary>
    public List<Text?> TireShopPriceTxt = new();

    /// <summary>The shop's unlimited-tire pack, which the last row sells.</summary>
    private SpecialType? UnlimitedTirePack =>
        Shop_Script?.ListOfGameSpecial is { Count: > PackIdentifiers.UnlimitedTirePack } specials ? specials[PackIdentifiers.UnlimitedTirePack] : null;

    private int StoredTires => Prefs.GetInt(SaveKeys.My_AllTires);
    private bool TiresUnlimited => Prefs.GetInt(SaveKeys.Infinity_Tires) == 2;

    /// <summary>Lets a start go on, taking one tire unless tires are unlimited; with none left, says so and opens the tire shop.</summary>
    public bool CheckTires_CanUse()
    {
        if (TiresUnlimited) return true;
        if (StoredTires <= 0)
        {
            Notify("notEnoughTiresMessage", n => n.Yellow);
            TireShop_Manager(0);
            PlaySfx("NotificationSound");
            return false;
        }
        Tire_TimeScript?.UseTire();
        return true;
    }

    /// <summary>0 open the tire shop, 1 close it, 2 refresh its labels and prices.</summary>
    public void TireShop_Manager(int ID)
    {
        switch (ID)
        {
            case 0:
                if (TiresUnlimited)
                {
                    Refuse("unlimitedTiresActiveMessage");
                    return;
                }
                MenuAnimation?.TireMenuEnter();
                PlaySfx("ButtonClick");
                if (GarageCamera is { } locked) locked.cameraState = CameraState.Locked;
                TireShop_Manager(2);
                break;
            case 1:
                MenuAnimation?.TireMenuExit();
                PlaySfx("ButtonClickBack");
                if (GarageCamera is { } free) free.cameraState = CameraState.Free;
                break;
            case 2:
                RefreshTireShop();
                break;
        }
    }

    /// <summary>A tire-shop row was pressed.</summary>
    public void AddTire_Value(int row)
    {
        PlaySfx("SelectItemClick");
        int stock = StoredTires;
        switch (row)
        {
            case AdvertRow:
                if (stock >= Tire_TimeManager.FullStock) Refuse("tiresFullMessage");
                else RewardAds?.Show_RewardedAd(RewardCodes.OneTire);
                break;
            case TwoTiresRow:
                if (stock >= Tire_TimeManager.FullStock) Refuse("tiresFullMessage");
                else if (stock == Tire_TimeManager.FullStock - 1) Refuse("twoTiresNotAddedMessage");
                else BuyTires(2, TireShopPrice[TwoTiresRow], "twoTiresAddedMessage");
                break;
            case TenTiresRow:
                if (stock >= Tire_TimeManager.FullStock) Refuse("tiresFullMessage");
                else if (stock > 0) Refuse("tenTiresNotAddedMessage");
                else BuyTires(10, TireShopPrice[TenTiresRow], "tenTiresAddedMessage");
                break;
            case UnlimitedRow:
                if (TiresUnlimited) Refuse("unlimitedTiresActiveMessage");
                else Shop_Script?.SpecialBtn_Manager(PackIdentifiers.UnlimitedTires);
                break;
        }
    }

    /// <summary>Makes tires unlimited for good and marks the pack sold out.</summary>
    public void SetInfinity_Tires()
    {
        Prefs.SetInt(SaveKeys.Infinity_Tires, 2);
        TireShop_Manager(2);
        Notify("tiresUnlimitedMessage", n => n.Green);
        TireShop_Manager(1);
        if (UnlimitedTirePack is { } pack) Prefs.SetInt(SaveKeys.Special + pack.PackSaveName, 2);
        PlaySfx("ItemPurchased");
    }

    /// <summary>A coin purchase needs a balance above the price; at or below it nothing happens.</summary>
    private void BuyTires(int count, int price, string messageKey)
    {
        if (Coins.Balance <= price) return;
        AddOrReduce_ShCoin(price, false);
        Tire_TimeScript?.AddTire(count);
        Notify(messageKey, n => n.Green);
        PlaySfx("ItemPurchased");
    }

    private void RefreshTireShop()
    {
        if (TiresUnlimited) Tire_TimeScript?.ShowStock();
        if (UnlimitedTirePack is { } pack) TireShopPrice[UnlimitedRow] = pack.Price;
        for (int i = 0; i < TireShopPriceTxt.Count && i < TireShopPrice.Length; i++)
        {
            if (TireShopPriceTxt[i] is not { } label) continue;
            var price = TireShopPrice[i].ToString("N0", CultureInfo.InvariantCulture);
            label.text = i switch
            {
                AdvertRow => Text("freePrice"),
                UnlimitedRow => Text("tomanPrefix") + price,
                _ => price,
            };
        }
    }
}
