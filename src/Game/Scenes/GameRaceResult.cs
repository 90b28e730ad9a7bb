using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;
using S = Zorvan.UI.GameSpots;

namespace Zorvan.Scenes;

/// <summary>
/// The race result screens, the driving scene's mode panels 3 to 5: the finish frame (a dimmed
/// background, the position and the time), the won panel (its title, the coins collected, the boss
/// car when one is won, the way to the garage) and the lost panel (its title, retry and garage).
/// Every moving element starts at its hidden place; the result screen's transition brings them in.
/// </summary>
internal sealed class GameRaceResult(MenuKit kit, Transform canvas)
{
    private static readonly Vector2 CardSize = new(120, 64), LogoSize = new(320, 64), CollectSize = new(190, 44), ButtonSize = new(160, 42),
        BossCardSize = new(160, 118);
    private static readonly Vector2 BossCardAt = new(250, -70);

    private GameStyle Style => kit.Style;

    public GameObject Frame { get; private set; } = null!;
    public GameObject WonPanel { get; private set; } = null!;
    public GameObject LostPanel { get; private set; } = null!;
    public CanvasGroup Background { get; private set; } = null!;
    public RectTransform Position { get; private set; } = null!;
    public RectTransform Time { get; private set; } = null!;
    public Text PositionText { get; private set; } = null!;
    public Text TimeText { get; private set; } = null!;
    public Text RewardText { get; private set; } = null!;
    public RectTransform WinLogo { get; private set; } = null!;
    public RectTransform WinLogoBg { get; private set; } = null!;
    public RectTransform WinCollect { get; private set; } = null!;
    public Button WinToGarage { get; private set; } = null!;
    public RectTransform LoseLogo { get; private set; } = null!;
    public RectTransform LoseLogoBg { get; private set; } = null!;
    public Button LoseRestart { get; private set; } = null!;
    public Button LoseToGarage { get; private set; } = null!;
    public GameObject BossCar { get; private set; } = null!;
    public Image BossCarIcon { get; private set; } = null!;
    public Text BossCarName { get; private set; } = null!;

    public GameRaceResult Build()
    {
        BuildFrame();
        BuildWon();
        BuildLost();
        return this;
    }

    private void BuildFrame()
    {
        Frame = Screen("RaceFinish_UI", canvas).gameObject;
        Background = Widgets.Backdrop("RaceFinish_MenuBg", Frame.transform, dim: 0.72f);
        (Position, PositionText) = Card("Race_PlayerPosition", "position", S.Race_PlayerPosition, Style.Primary);
        (Time, TimeText) = Card("Race_PlayerTime", "time", S.Race_PlayerTime, Style.Text);
    }

    /// <summary>A card of the finish frame: a caption over a large figure.</summary>
    private (RectTransform card, Text figure) Card(string name, string captionKey, Spot spot, Color figureColour)
    {
        var card = At(Widgets.Panel(name, Frame.transform, shadow: true), Top, CardSize, spot);
        var caption = Widgets.Label("Caption", card.transform, kit[captionKey], Style.SmallSize, Style.TextSecondary, TextAnchor.MiddleCenter);
        caption.rectTransform.Place(Top, new Vector2(0, -6), new Vector2(CardSize.X - 12, 16), Top);
        var figure = UiFactory.CreateText("Value", card.transform, "", Style.HudSize + 2, figureColour);
        figure.bold = true;
        figure.rectTransform.Place(Bottom, new Vector2(0, 8), new Vector2(CardSize.X - 12, 30), Bottom);
        return (card.rectTransform, figure);
    }

    /// <summary>A result's title over a ribbon in the result's colour, hung from its top edge so the messages above stay clear of it.</summary>
    private (RectTransform logo, RectTransform ribbon) Logo(Transform panel, string prefix, string textKey, Color colour, Color textColour)
    {
        var ribbon = At(UiFactory.CreateImage(prefix + "LogoBg", panel, colour.WithAlpha(0.9f), LogoSize.Y / 2), Centre, LogoSize, S.Race_Logo, Top);
        ribbon.raycastTarget = false;
        ribbon.shadowSize = Style.ShadowSize;
        ribbon.shadowColor = Style.Shadow;
        var title = At(Widgets.Title(prefix + "Logo", panel, kit[textKey], TextAnchor.MiddleCenter), Centre, LogoSize, S.Race_Logo, Top);
        title.fontSize = Style.TitleSize + 4;
        title.color = textColour;
        return (title.rectTransform, ribbon.rectTransform);
    }

    private void BuildWon()
    {
        WonPanel = Screen("RaceWon_UI", canvas).gameObject;
        (WinLogo, WinLogoBg) = Logo(WonPanel.transform, "Race_Win", "won", Style.Primary, Style.PrimaryText);
        var collect = At(Widgets.Chip("Race_WinCollect", WonPanel.transform, CollectSize), Centre, CollectSize, S.Race_WinCollect);
        var coin = Widgets.Icon("Coin", collect.transform, IconName.Coin, 26, Style.Coin);
        coin.rectTransform.Place(Right, new Vector2(-12, 0), new Vector2(26, 26), Right);
        RewardText = UiFactory.CreateText("Final_PlayerRiwardTxt", collect.transform, "", Style.HudSize, Style.Coin, TextAnchor.MiddleCenter);
        RewardText.bold = true;
        RewardText.rectTransform.Place(Centre, new Vector2(-16, 0), new Vector2(CollectSize.X - 60, CollectSize.Y));
        WinCollect = collect.rectTransform;
        WinToGarage = At(Widgets.LabelledButton("Race_WinToGarageBtn", WonPanel.transform, IconName.Car, kit["garage"], ButtonSize, primary: true),
            Bottom, ButtonSize, S.Race_WinToGarageBtn);
        BuildBossCar();
    }

    /// <summary>The boss car won on a chapter's last level: its picture and its maker and name, off unless won.</summary>
    private void BuildBossCar()
    {
        var card = At(Widgets.Panel("Final_RiwardCar", WonPanel.transform, shadow: true), Centre, BossCardSize, BossCardAt);
        var caption = Widgets.Label("Caption", card.transform, kit["bossReward"], Style.SmallSize, Style.Primary, TextAnchor.MiddleCenter);
        caption.bold = true;
        caption.rectTransform.Place(Top, new Vector2(0, -6), new Vector2(BossCardSize.X - 12, 16), Top);
        var picture = UiFactory.CreateImage("CarIcon", card.transform, Color.White);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        picture.rectTransform.Place(Centre, new Vector2(0, 2), new Vector2(BossCardSize.X - 16, 64));
        var name = UiFactory.CreateText("CarName", card.transform, "", Style.SmallSize, Style.Text);
        name.rectTransform.Place(Bottom, new Vector2(0, 6), new Vector2(BossCardSize.X - 12, 18), Bottom);
        (BossCar, BossCarIcon, BossCarName) = (card.gameObject, picture, name);
        BossCar.SetActive(false);
    }

    private void BuildLost()
    {
        LostPanel = Screen("RaceLost_UI", canvas).gameObject;
        (LoseLogo, LoseLogoBg) = Logo(LostPanel.transform, "Race_Lose", "lost", Style.Danger, Style.Text);
        LoseRestart = At(Widgets.LabelledButton("Race_LoseRestartBtn", LostPanel.transform, IconName.Tire, kit["retry"], ButtonSize, primary: true),
            Bottom, ButtonSize, S.Race_LoseRestartBtn);
        LoseToGarage = At(Widgets.LabelledButton("Race_LoseToGarageBtn", LostPanel.transform, IconName.Car, kit["garage"], ButtonSize, primary: false),
            Bottom, ButtonSize, S.Race_LoseToGarageBtn);
    }
}
