using System.Numerics;
using Zorvan.Content;
using Zorvan.Driving;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>
/// The cover shown while an advert is being fetched: a dimmed screen with a spinner and a short
/// message. It fades in and spins on real time; its cancel button takes it away (Escape presses it,
/// as the scene's back stack does for every screen), so a fetch that never ends does not hold the player.
/// </summary>
public sealed class AdvertWaitingCover : Behaviour
{
    private const float FadeSeconds = 0.15f, TurnsPerSecond = 1.2f;

    public CanvasGroup? Fader;
    public RectTransform? Spinner;
    public Button? Cancel;
    private float shownAt;

    /// <summary>Builds the cover, hidden, on its own canvas above the scene's screens and messages; returns its root.</summary>
    public static GameObject Build(Engine engine, TextTable texts)
    {
        var style = GameStyle.Of(engine);
        var canvas = UiFactory.CreateCanvas(engine, "AdvertWaiting_Canvas", sortOrder: 60);
        var backdrop = UiFactory.CreateImage("Waiting_Menu", canvas.transform, new Color(0.02f, 0.03f, 0.05f, 0.7f));
        backdrop.rectTransform.Stretch();
        var cover = backdrop.gameObject.AddComponent<AdvertWaitingCover>();
        cover.Fader = backdrop.gameObject.AddComponent<CanvasGroup>();

        var size = new Vector2(330, 200);
        var panel = Widgets.Panel("Waiting_Panel", backdrop.transform, shadow: true);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var spinner = UiFactory.CreateImage("Waiting_Spinner", panel.transform, style.Primary);
        spinner.sprite = HudGlyphs.DialArc(0.16f);
        spinner.raycastTarget = false;
        // Pivot in the middle: it turns about its centre.
        spinner.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(44), new Vector2(0.5f, 0.5f));
        cover.Spinner = spinner.rectTransform;
        var title = Widgets.Label("Waiting_Title", panel.transform, texts["waitingTitle"], style.HeadingSize, style.Text, TextAnchor.MiddleCenter);
        title.bold = true;
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -74), new Vector2(size.X - 32, 28), new Vector2(0.5f, 1));
        var body = Widgets.Label("Waiting_Body", panel.transform, texts["waitingBody"], style.BodySize, style.TextSecondary, TextAnchor.MiddleCenter);
        body.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -104), new Vector2(size.X - 32, 22), new Vector2(0.5f, 1));
        var cancel = Widgets.QuietButton("Waiting_CancelBtn", panel.transform, texts["cancel"]);
        cancel.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(140, 36), new Vector2(0.5f, 0));
        cancel.onClick.AddListener(cover.Hide);
        cover.Cancel = cancel;

        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    public void Hide() => gameObject.SetActive(false);

    protected override void OnEnable()
    {
        shownAt = Time.unscaledTime;
        if (Fader is not null) Fader.alpha = 0f;
        if (Cancel is not null) FindObjectOfType<BackStack>()?.Opened(gameObject, Cancel);
    }

    protected override void OnDisable() => FindObjectOfType<BackStack>()?.Closed(gameObject);

    protected override void Update()
    {
        float shown = Time.unscaledTime - shownAt;
        if (Fader is not null) Fader.alpha = MathF.Min(1f, shown / FadeSeconds);
        if (Spinner is not null) Spinner.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -shown * TurnsPerSecond * MathF.Tau);
    }
}
