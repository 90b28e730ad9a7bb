namespace Zorvan.UI;

/// <summary>
/// The driving scene's counterpart of the garage's screens: it brings the in-game controls and the
/// side panels on and off the screen and opens and closes the scene's dialogs and result screens,
/// each from its table. The controls, the side panels and the pause, photo and settings dialogs run
/// in real time, so they keep full speed while the pause menu slows the game's clock.
/// </summary>
public sealed partial class GameAnimationManager : ScreenSet
{
    /// <summary>The controls and the minimap come on when the scene starts.</summary>
    protected override void Start()
    {
        GeneralUI_Active();
        MiniMap_Active();
    }
}
