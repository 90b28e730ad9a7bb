using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>A control worked by holding it: it reports the press and the release (also when it goes away while held).</summary>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public event Action<bool>? Held;
    public bool isHeld { get; private set; }

    public void OnPointerDown(PointerEventData e) => Hold(true);
    public void OnPointerUp(PointerEventData e) => Hold(false);

    protected override void OnDisable() => Hold(false);

    public void Hold(bool held)
    {
        if (isHeld == held) return;
        isHeld = held;
        var image = gameObject.GetComponent<Image>();
        if (image is not null) image.rectTransform.feedbackScale = held ? Button.PressedScale : 1f;
        Held?.Invoke(held);
    }
}
