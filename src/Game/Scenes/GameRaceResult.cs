/*
 * Creates the three race result screens on one canvas and publishes their parts as properties for
 * the code that fills, moves and listens to them. Build makes the frame, the won panel and the
 * lost panel in turn, taking the cards, titles and buttons from ResultPieces and their places from
 * GameSpots. The scene then passes the texts and the boss card to the level controller and
 * attaches the button clicks, as none are attached here. Build has to run before any of this.
 */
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
    private static readonly Vector2 CollectSize = new(190, 44), BossCardSize = new(160, 118);
    /// <summary>
    /// Measured from the centre of the screen: the card covers 170 to 330 across and -129 to -11 in
    /// height.
    /// </summary>
    private static readonly Vector2 BossCardAt = new(250, -70);

    private GameStyle Style => kit.Style;
    private readonly ResultPieces pieces = new(kit);

    /// <summary>
    /// This and the properties below stay null until Build sets them; null! only quiets the
    /// compiler, so reading one too early gives no warning.
    /// </summary>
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
        // No step reads what another one sets, but their order is also the order in which the
        // screens join the canvas.
        BuildFrame();
        BuildWon();
        BuildLost();
        return this;
    }

    /// <summary>
    /// Position and time are kept apart from the won and lost panels, so one pair of cards serves
    /// both outcomes.
    /// </summary>
    private void BuildFrame()
    {
        Frame = Screen("RaceFinish_UI", canvas).gameObject;
        Background = Widgets.Backdrop("RaceFinish_MenuBg", Frame.transform, dim: 0.72f);
        (Position, PositionText) = pieces.Card(Frame.transform, "Race_PlayerPosition", "position", S.Race_PlayerPosition, Style.Primary);
        (Time, TimeText) = pieces.Card(Frame.transform, "Race_PlayerTime", "time", S.Race_PlayerTime, Style.Text);
    }

    private void BuildWon()
    {
        WonPanel = Screen("RaceWon_UI", canvas).gameObject;
        (WinLogo, WinLogoBg) = pieces.Logo(WonPanel.transform, "Race_Win", "won", Style.Primary, Style.PrimaryText, S.Race_Logo);
        // The chip and its text part ways here: the chip's rectangle is kept for the transition,
        // the text for the level controller to write the reward.
        var (collect, reward) = pieces.Collect(WonPanel.transform, "Race_WinCollect", "Final_PlayerRiwardTxt", CollectSize, S.Race_WinCollect);
        (WinCollect, RewardText) = (collect.rectTransform, reward);
        WinToGarage = pieces.Button(WonPanel.transform, "Race_WinToGarageBtn", IconName.Car, "garage", S.Race_WinToGarageBtn, primary: true);
        // Has to follow the creation of WonPanel, which becomes the card's parent.
        BuildBossCar();
    }

    /// <summary>The boss car won on a chapter's last level: its picture and its maker and name, off unless won.</summary>
    private void BuildBossCar()
    {
        // Counted from the top of the card's 118, the caption covers 6 to 22, the picture 25 to 89
        // and the name 94 to 112. The gaps are only 3 and 5, so a larger part needs a higher card.
        var card = At(Widgets.Panel("Final_RiwardCar", WonPanel.transform, shadow: true), Centre, BossCardSize, BossCardAt);
        var caption = Widgets.Label("Caption", card.transform, kit["bossReward"], Style.SmallSize, Style.Primary, TextAnchor.MiddleCenter);
        caption.bold = true;
        caption.rectTransform.Place(Top, new Vector2(0, -6), new Vector2(BossCardSize.X - 12, 16), Top);
        var picture = UiFactory.CreateImage("CarIcon", card.transform, Color.White);
        // Keeps the car's proportions inside the 144 by 64 box instead of stretching the picture
        // to fill it.
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        picture.rectTransform.Place(Centre, new Vector2(0, 2), new Vector2(BossCardSize.X - 16, 64));
        var name = UiFactory.CreateText("CarName", card.transform, "", Style.SmallSize, Style.Text);
        name.rectTransform.Place(Bottom, new Vector2(0, 6), new Vector2(BossCardSize.X - 12, 18), Bottom);
        (BossCar, BossCarIcon, BossCarName) = (card.gameObject, picture, name);
        // Showing the won panel does not bring the card back; it has to be activated itself, once
        // its picture and name are filled in.
        BossCar.SetActive(false);
    }

    private void BuildLost()
    {
        // The title below uses the same Race_Logo spot as the won title, so moving that spot moves
        // both.
        LostPanel = Screen("RaceLost_UI", canvas).gameObject;
        (LoseLogo, LoseLogoBg) = pieces.Logo(LostPanel.transform, "Race_Lose", "lost", Style.Danger, Style.Text, S.Race_Logo);
        // Retry has the primary look here and garage the plain one, whereas on the won panel
        // garage is the only button and takes the primary look.
        LoseRestart = pieces.Button(LostPanel.transform, "Race_LoseRestartBtn", IconName.Tire, "retry", S.Race_LoseRestartBtn, primary: true);
        LoseToGarage = pieces.Button(LostPanel.transform, "Race_LoseToGarageBtn", IconName.Car, "garage", S.Race_LoseToGarageBtn, primary: false);
    }
}
