namespace Zorvan.UI;

/// <summary>
/// The one place where the garage's screens appear and disappear. Each screen is a file of its own
/// with its element references (the scene's own names) and its enter and exit tables, which the
/// shared transition runner plays in game time.
/// </summary>
public sealed partial class MenuAnimationManager : ScreenSet
{
}
