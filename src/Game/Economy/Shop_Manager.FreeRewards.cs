using System.Collections;
using System.Globalization;
using Zorvan.Platform.Device;
using Zorvan.Platform.Routines;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Economy;

/// <summary>
/// The free rewards: coins for an advert with a cool-down, one-time coins for a visit to a social page
/// or a share, the one-time gift box offered at each opening of the shop until taken, and the
/// challenge-gift dialog with its social pages. Links open in the desktop's browser, never through a shell.
/// </summary>
public sealed partial class Shop_Manager
{
    public const float ChallengeGiftTurnSeconds = 15f;

    /// <summary>True while the advert coins cool down (not saved: a restart ends it).</summary>
    public bool FreeCoin_IsLimit;
    /// <summary>Seconds of cool-down after the advert coins are taken.</summary>
    public float clickCooldown = 300f;
    /// <summary>Seconds of cool-down left.</summary>
    public float TimeRemaining;
    /// <summary>The turning background of the challenge-gift button.</summary>
    public RectTransform? ChallengeGift_Btn_Bg;

    public string SupportLink = "", Instagram_Page = "", Telegram_Channel = "";
    /// <summary>The pages the challenge-gift dialog's three buttons open.</summary>
    public List<string> ChallengeLinks = new();

    private Routine? coolDown;

    public void FreeCoinBtn_Manager(string _ItemID)
    {
        if (ListOfGameFreeCoin.FirstOrDefault(f => f.PackSaveName == _ItemID) is not { } item) return;
        PlaySfx("SelectItemClick");
        var takenKey = SaveKeys.FreeCoin + item.PackSaveName;
        bool oneTime = _ItemID != PackIdentifiers.FreeCoin;
        if (oneTime && Prefs.GetInt(takenKey) != 2)
        {
            MGameManager_Script?.AddOrReduce_ShCoin(item.RiwardCoin, true);
            Notify("freeCoinsMessage", good: true);
        }
        switch (_ItemID)
        {
            case PackIdentifiers.FreeCoin:
                if (FreeCoin_IsLimit)
                {
                    Notify(CoolDownMessage(TimeRemaining));
                    PlaySfx("NotificationSound");
                }
                else RewardAds_Script?.Show_RewardedAd(RewardCodes.FreeCoins);
                break;
            case PackIdentifiers.Instagram:
                Prefs.SetInt(takenKey, 2);
                OpenLink(Instagram_Page);
                break;
            case PackIdentifiers.Telegram:
                Prefs.SetInt(takenKey, 2);
                OpenLink(Telegram_Channel);
                break;
            case PackIdentifiers.ShareGame:
                Prefs.SetInt(takenKey, 2);
                GameShareBtn();
                break;
        }
        if (IsOpen)
        {
            ShopTabs_Manager("6.Free");
            ShopTabActive("6.Free");
        }
        if (oneTime && Prefs.GetInt(takenKey) != 2) PlaySfx("FreeCoin_Collect");
    }

    /// <summary>
    /// The wait message: "please wait, m minutes s seconds more and you can take free coins again", the
    /// minutes only when there are any; whole seconds left count.
    /// </summary>
    public string CoolDownMessage(float secondsLeft)
    {
        int n = (int)secondsLeft, seconds = n % 60, minutes = n / 60;
        var text = Text("coolDownPrefix") + Text("coolDownSeconds") + seconds.ToString(CultureInfo.InvariantCulture);
        if (minutes != 0) text += Text("coolDownMinutes") + minutes.ToString(CultureInfo.InvariantCulture);
        return text + Text("coolDownSuffix");
    }

    /// <summary>The advert coins were taken: their item is covered with the time left until they come again.</summary>
    public void SetLimit_FreeCoinBtn()
    {
        FreeCoin_IsLimit = true;
        StopRoutine(coolDown);
        coolDown = StartRoutine(CoolDown());
    }

    private IEnumerator CoolDown()
    {
        TimeRemaining = clickCooldown;
        while (TimeRemaining > 0)
        {
            ShowCoolDown(AdvertItem);
            yield return null;
            TimeRemaining -= Time.deltaTime;
        }
        FreeCoin_IsLimit = false;
        ShowCoolDown(AdvertItem);
        coolDown = null;
    }

    private FreeCoin_ItemType? AdvertItem => FreeCoinlBtn_List.FirstOrDefault(b => b.ItemID == PackIdentifiers.FreeCoin && !b.IsDestroyed);

    /// <summary>The cover over the advert item and its time left, "hh:mm:ss", while the coins cool down.</summary>
    private void ShowCoolDown(FreeCoin_ItemType? item)
    {
        if (item is null) return;
        item.LimitUse_Object?.SetActive(FreeCoin_IsLimit);
        if (FreeCoin_IsLimit && item.LimitUseTimer_Text is { } label)
            label.text = TimeSpan.FromSeconds(Math.Max(0, TimeRemaining)).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>The advert's reward of free coins: the first free-coin item's coins, then the cool-down.</summary>
    public void FreeCoinAdvert_Reward()
    {
        if (ListOfGameFreeCoin.Count == 0) return;
        MGameManager_Script?.AddOrReduce_ShCoin(ListOfGameFreeCoin[0].RiwardCoin, true);
        Notify("advertCoinsMessage", good: true);
        PlaySfx("FreeCoin_Collect");
        SetLimit_FreeCoinBtn();
    }

    /// <summary>The gift dialog's button: the one-time gift box is taken and opened.</summary>
    public void GiftBox_CollectBtn()
    {
        if (Prefs.GetInt(SaveKeys.ShopBoxGift) == 2) return;
        Prefs.SetInt(SaveKeys.ShopBoxGift, 2);
        MGameManager_Script?.MenuAnimation?.FreeBoxCollect_MenuExit();
        BoxesItemsCollect_Manager(PackIdentifiers.GiftBox);
    }

    /// <summary>At each opening of the shop, the gift box until it has been taken.</summary>
    public void CheckBoxGift_Collected()
    {
        if (Prefs.GetInt(SaveKeys.ShopBoxGift) != 2) MGameManager_Script?.MenuAnimation?.FreeBoxCollect_MenuEnter();
    }

    /// <summary>0 the gift button's background starts turning, 1 the dialog opens, 2 it closes.</summary>
    public void Challenge_Gift_Manager(int ID)
    {
        var screens = MGameManager_Script?.MenuAnimation;
        switch (ID)
        {
            case 0:
                ShopMotion.Spin(ChallengeGift_Btn_Bg?.transform, ChallengeGiftTurnSeconds);
                break;
            case 1:
                PlaySfx("ButtonClick");
                screens?.ChallengeGift_MenuEnter();
                break;
            case 2:
                PlaySfx("ButtonClickBack");
                screens?.ChallengeGift_MenuExit();
                break;
        }
    }

    /// <summary>The challenge-gift dialog's buttons 0 to 2 open the game's social pages.</summary>
    public void Challenge_Gift_BtnClick(int Btn_ID)
    {
        PlaySfx("ButtonClick");
        if (Btn_ID >= 0 && Btn_ID < ChallengeLinks.Count && Btn_ID <= 2) OpenLink(ChallengeLinks[Btn_ID]);
    }

    /// <summary>The support button: the support chat in the browser.</summary>
    public void Support_Link() => OpenLink(SupportLink);

    /// <summary>Shares the game's invitation through the share sheet photo mode uses.</summary>
    public void GameShareBtn() => MGameManager_Script?.ScreenShotM_Script?.GameShareBtn();

    private void OpenLink(string link) => LinkOpener.Of(engine).Open(link);
}
