using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>
/// A pop-up dialog, on its dialog object: the panel that rises to the centre and drops away, the
/// background that fades, and the guard that makes a guarded dialog ignore a close while it closes.
/// </summary>
public sealed class MenuDialog : Component
{
    public RectTransform? Panel;
    public CanvasGroup? Background;

    /// <summary>From a close request until the dialog goes off.</summary>
    public bool Closing { get; internal set; }
}
