using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;
using S = Zorvan.UI.GameSpots;

namespace Zorvan.Scenes;

/// <summary>
/// The parking result screens, the driving scene's mode panels 6 to 8: the finish frame (a dimmed
/// background, the collisions and the time), the won panel (its title, the medal with the coins it
/// earned, the garage and the next level) and the lost panel (its title, restart and garage). Every
/// moving element starts at its hidden place; the result screen's transition brings them in.
/// </summary>
internal sealed class GameParkingResult(MenuKit kit, Transform canvas)
{
    private static readonly Vector2 CollectSize = new(230, 56), MedalSize = new(48, 48);

    private GameStyle Style => kit.Style;
    private readonly ResultPieces pieces = new(kit);

    public GameObject Frame { get; private set; } = null!;
    public GameObject WonPanel { get; private set; } = null!;
    public GameObject LostPanel { get; private set; } = null!;
    public CanvasGroup Background { get; private set; } = null!;
    public RectTransform Collisions { get; private set; } = null!;
    public RectTransform Time { get; private set; } = null!;
    public Text CollisionsText { get; private set; } = null!;
    public Text TimeText { get; private set; } = null!;
    public Text RewardText { get; private set; } = null!;
    public Image Medal { get; private set; } = null!;
    public RectTransform WinLogo { get; private set; } = null!;
    public RectTransform WinLogoBg { get; private set; } = null!;
    public RectTransform WinCollect { get; private set; } = null!;
    public Button WinToGarage { get; private set; } = null!;
    public Button WinNextLevel { get; private set; } = null!;
    public RectTransform LoseLogo { get; private set; } = null!;
    public RectTransform LoseLogoBg { get; private set; } = null!;
    public Button LoseRestart { get; private set; } = null!;
    public Button LoseToGarage { get; private set; } = null!;

    public GameParkingResult Build()
    {
        Frame = Screen("ParkFinish_UI", canvas).gameObject;
        Background = Widgets.Backdrop("ParkFinish_MenuBg", Frame.transform, dim: 0.72f);
        (Collisions, CollisionsText) = pieces.Card(Frame.transform, "Park_PlayerCollision", "collisions", S.Park_PlayerCollision, Style.Warning);
        (Time, TimeText) = pieces.Card(Frame.transform, "Park_PlayerTime", "time", S.Park_PlayerTime, Style.Text);
        BuildWon();
        BuildLost();
        return this;
    }

    private void BuildWon()
    {
        WonPanel = Screen("ParkWon_UI", canvas).gameObject;
        (WinLogo, WinLogoBg) = pieces.Logo(WonPanel.transform, "Park_Win", "won", Style.Primary, Style.PrimaryText, S.Park_Logo);
        var (collect, reward) = pieces.Collect(WonPanel.transform, "Park_WinCollect", "ParkEndPlayerRiward_Txt", CollectSize, S.Park_WinCollect);
        (WinCollect, RewardText) = (collect.rectTransform, reward);
        // The medal stands at the chip's left end, a little proud of it.
        Medal = Picture("EndPark_Medal", collect.transform, Left, MedalSize, new Vector2(8, 2), Left);
        WinToGarage = pieces.Button(WonPanel.transform, "Park_WinToGarageBtn", IconName.Car, "garage", S.Park_WinToGarageBtn, primary: false);
        WinNextLevel = pieces.Button(WonPanel.transform, "Park_WinNextLvlBtn", IconName.Play, "nextLevel", S.Park_WinNextLvlBtn, primary: true);
    }

    private void BuildLost()
    {
        LostPanel = Screen("ParkLost_UI", canvas).gameObject;
        (LoseLogo, LoseLogoBg) = pieces.Logo(LostPanel.transform, "Park_Lose", "lost", Style.Danger, Style.Text, S.Park_Logo);
        LoseRestart = pieces.Button(LostPanel.transform, "Park_LoseRestartBtn", IconName.Tire, "retry", S.Park_LoseRestartBtn, primary: true);
        LoseToGarage = pieces.Button(LostPanel.transform, "Park_LoseToGarageBtn", IconName.Car, "garage", S.Park_LoseToGarageBtn, primary: false);
    }
}
