using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;

namespace Zorvan.Race;

/// <summary>
/// The marker over a checkpoint: a world object whose place the race moves up and down, and the
/// label that stands over it on the screen with its caption (the text child) and its distance
/// text, faded by its own alpha. The label shows while the marker object is on.
/// </summary>
public sealed class CheckpointMarker : Component
{
    public WorldLabel? Label;
    public CanvasGroup? Fader;
    /// <summary>The caption: "finish line" over the last checkpoint on the last lap.</summary>
    public Text? Caption;
    public Text? Distance;
}
