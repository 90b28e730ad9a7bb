using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Garage;

/// <summary>One button of the card list: a card type with the player's count of it, or the more-cards button.</summary>
public sealed class LavazemiCardBtn_Input : Behaviour
{
    public static readonly Color ActiveBorder = new(0, 1, 0, 1), InactiveBorder = new(0, 0, 0, 1);

    public Lavazemi_Manager? LManager;
    public Image? CardBg_Border;
    public Text? Title_Txt;
    public string Item_ID = "";
    public int Install_Station;
    public Image? CardIcon_Image, CardBg_Image;
    public int CardCount;
    public Text? CardCount_Txt;
    /// <summary>Cards an installation on the current car consumes, its class's surcharge included.</summary>
    public int Card_Price;
    /// <summary>The dimming of a card the player has none of.</summary>
    public GameObject? BlackBg;
    public bool IsMoreCardBtn;
    /// <summary>The more-cards face, and the card's own face.</summary>
    public GameObject? MoreCard, CardFace;

    protected override void Start()
    {
        BlackBg?.SetActive(!IsMoreCardBtn && CardCount_Txt?.text == "0");
        MoreCard?.SetActive(IsMoreCardBtn);
        CardFace?.SetActive(!IsMoreCardBtn);
    }

    public void LavazemiCardBtnClick()
    {
        if (IsMoreCardBtn) LManager?.JumpToShopMenu();
        else LManager?.SelectLavazemi_ListOfCard(Item_ID);
    }

    /// <summary>A green border for the selected card, black for the others.</summary>
    public void CardActivate(bool _state)
    {
        if (CardBg_Border is not null) CardBg_Border.borderColor = _state ? ActiveBorder : InactiveBorder;
    }
}
