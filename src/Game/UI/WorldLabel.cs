using System.Numerics;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>
/// An interface element that stands over a point of the world: every frame, once the camera has
/// moved, it goes where the main camera sees its anchor, and hides while the anchor or its screen is
/// off, behind the camera, farther than <see cref="range"/> or under the ground. Its parent must cover
/// the whole screen.
/// </summary>
public sealed class WorldLabel : Behaviour
{
    public Transform? anchor;
    /// <summary>Metres from the camera beyond which it hides.</summary>
    public float range = 400f;
    /// <summary>With a height, it hides while its anchor is below it: sunk into the ground, as a world object would be.</summary>
    public float? hiddenBelow;
    /// <summary>A screen it belongs to: it shows only while that is on.</summary>
    public GameObject? shownWith;

    private CanvasGroup shown = null!;
    private RectTransform rect = null!;

    protected override void Awake()
    {
        rect = RectTransform.Of(gameObject);
        rect.anchorMin = rect.anchorMax = new Vector2(0, 1);
        shown = gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        shown.blocksRaycasts = false;
    }

    protected override void LateUpdate()
    {
        var camera = Camera.MainOf(engine);
        if (anchor is not { IsDestroyed: false } || !anchor.gameObject.activeInHierarchy || shownWith is { activeInHierarchy: false }
            || camera is null || rect.canvas is not { } canvas)
        {
            shown.alpha = 0;
            return;
        }
        var screen = camera.WorldToScreenPoint(anchor.position);
        bool visible = screen.Z > camera.nearClipPlane && screen.Z < range && !(anchor.position.Y < hiddenBelow);
        shown.alpha = visible ? 1 : 0;
        if (!visible) return;
        // Camera pixels to canvas units from the top-left corner.
        var scale = canvas.screenSize / new Vector2(camera.pixelWidth, camera.pixelHeight) / canvas.scaleFactor;
        rect.anchoredPosition = new Vector2(screen.X * scale.X, -screen.Y * scale.Y);
    }
}
