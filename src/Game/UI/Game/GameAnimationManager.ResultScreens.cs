/*
 * Slides the race and parking results in and out together with their backgrounds. Two tables pair
 * element names with spots, Result turns a table into an array of steps for one direction, and the
 * four arrays are built once and replayed by the public methods. Nothing here switches an object
 * on or off: hidden elements are merely moved to their hidden places.
 */
using Zorvan.Platform.UI;
using static Zorvan.UI.Transition;
using S = Zorvan.UI.GameSpots;

namespace Zorvan.UI;

/// <summary>
/// The race and parking result screens: 0.3 s back-out moves and a 0.3 s background fade in game
/// time. The won and lost elements move together; which panel shows is the race's or the lot's choice.
/// </summary>
public sealed partial class GameAnimationManager
{
    public CanvasGroup? RaceFinish_MenuBg, ParkFinish_MenuBg;
    public RectTransform? Race_PlayerPosition, Race_PlayerTime, Race_WinLogo, Race_WinLogoBg, Race_WinCollect, Race_WinToGarageBtn,
        Race_LoseLogo, Race_LoseLogoBg, Race_LoseRestartBtn, Race_LoseToGarageBtn;
    public RectTransform? Park_PlayerCollision, Park_PlayerTime, Park_WinLogo, Park_WinLogoBg, Park_WinCollect, Park_WinToGarageBtn,
        Park_WinNextLvlBtn, Park_LoseLogo, Park_LoseLogoBg, Park_LoseRestartBtn, Park_LoseToGarageBtn;

    /// <summary>
    /// Must stay above the arrays built from it, because static initializers run in textual order
    /// and Result would otherwise receive null. The logos and their backings, won and lost, share
    /// one spot so that they travel as one.
    /// </summary>
    private static readonly (string Element, Spot Spot)[] RaceResult =
    [
        (nameof(Race_PlayerPosition), S.Race_PlayerPosition), (nameof(Race_PlayerTime), S.Race_PlayerTime),
        (nameof(Race_WinLogo), S.Race_Logo), (nameof(Race_WinLogoBg), S.Race_Logo), (nameof(Race_WinCollect), S.Race_WinCollect),
        (nameof(Race_WinToGarageBtn), S.Race_WinToGarageBtn), (nameof(Race_LoseLogo), S.Race_Logo), (nameof(Race_LoseLogoBg), S.Race_Logo),
        (nameof(Race_LoseRestartBtn), S.Race_LoseRestartBtn), (nameof(Race_LoseToGarageBtn), S.Race_LoseToGarageBtn),
    ];

    private static readonly (string Element, Spot Spot)[] ParkResult =
    [
        (nameof(Park_PlayerCollision), S.Park_PlayerCollision), (nameof(Park_PlayerTime), S.Park_PlayerTime),
        (nameof(Park_WinLogo), S.Park_Logo), (nameof(Park_WinLogoBg), S.Park_Logo), (nameof(Park_WinCollect), S.Park_WinCollect),
        (nameof(Park_WinToGarageBtn), S.Park_WinToGarageBtn), (nameof(Park_WinNextLvlBtn), S.Park_WinNextLvlBtn),
        (nameof(Park_LoseLogo), S.Park_Logo), (nameof(Park_LoseLogoBg), S.Park_Logo),
        (nameof(Park_LoseRestartBtn), S.Park_LoseRestartBtn), (nameof(Park_LoseToGarageBtn), S.Park_LoseToGarageBtn),
    ];

    /// <summary>
    /// Puts the background fade first, then one move per element. For the race with shown true that
    /// gives 11 steps: a fade to 1 and ten moves, the first taking Race_PlayerPosition to (70,
    /// -245); with shown false the same element goes to (560, -245).
    /// </summary>
    private static Step[] Result(string background, (string Element, Spot Spot)[] elements, bool shown) =>
        [Fade(background, shown ? 1f : 0f), .. elements.Select(e => Move(e.Element, shown ? e.Spot.Shown : e.Spot.Hidden))];

    private static readonly Step[] RaceFinishShown = Result(nameof(RaceFinish_MenuBg), RaceResult, shown: true);
    private static readonly Step[] RaceFinishHidden = Result(nameof(RaceFinish_MenuBg), RaceResult, shown: false);
    private static readonly Step[] ParkFinishShown = Result(nameof(ParkFinish_MenuBg), ParkResult, shown: true);
    private static readonly Step[] ParkFinishHidden = Result(nameof(ParkFinish_MenuBg), ParkResult, shown: false);

    /// <summary>
    /// These call Play directly rather than Enter and Exit, as there is no MenuScreen and so no
    /// back button for a result screen.
    /// </summary>
    public void RaceFinishMenuEnter() => Play(RaceFinishShown);
    public void RaceFinishMenuExit() => Play(RaceFinishHidden);
    public void ParkFinishMenuEnter() => Play(ParkFinishShown);
    public void ParkFinishMenuExit() => Play(ParkFinishHidden);
}
