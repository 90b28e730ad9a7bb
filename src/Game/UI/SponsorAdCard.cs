using System.Globalization;
using System.Numerics;
using Zorvan.Art.Cars;
using Zorvan.Art.Icons;
using Zorvan.Content;
using Zorvan.Economy;
using Zorvan.Platform;
using Zorvan.Platform.Device;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>
/// The desktop's rewarded advert: a full-screen sponsor card promoting one of the game's cars or
/// modes. It draws the advert the device's service is showing, animated from the advert's own
/// real-time clock, with a countdown to the reward; its close button appears once the advert may
/// be closed and earns the reward once the countdown has run out.
/// </summary>
public sealed class SponsorAdCard : Behaviour, IAdvertScreen
{
    private const float AppearSeconds = 0.7f, FadeInSeconds = 0.25f, CarCallY = -234f, ModeCallY = -196f;
    // The mode's icon is shown large: drawn at its size on a 1080-line screen.
    private const int ModeIconPixels = 256;

    public SponsorAdParts? Parts;
    public TextTable? Texts;
    public IReadOnlyList<SponsorPromotion> Promotions = [];
    /// <summary>Index of the promotion the next advert shows; it moves on by one each advert.</summary>
    public int NextPromotion;

    /// <summary>The advert on the card, if one is showing.</summary>
    public AdvertShowing? Advert { get; private set; }
    public SponsorPromotion? Shown { get; private set; }

    private SponsorAdverts? Service => engine.GetSystem<SponsorAdverts>();

    protected override void Awake()
    {
        if (Service is { } service) service.Screen = this;
        if (Parts is { } parts) parts.Close.onClick.AddListener(CloseAdvert);
        Close();
    }

    protected override void OnDestroy()
    {
        if (Service is { } service && service.Screen == this) service.Screen = null;
    }

    public void Open(AdvertShowing advert)
    {
        Advert = advert;
        if (Promotions.Count > 0)
        {
            Show(Promotions[((NextPromotion % Promotions.Count) + Promotions.Count) % Promotions.Count]);
            NextPromotion++;
        }
        if (Parts is { } parts)
        {
            parts.Card.SetActive(true);
            // Escape presses the close button once it shows; until then it is swallowed.
            FindObjectOfType<BackStack>()?.Opened(parts.Card, parts.Close);
        }
        Refresh();
    }

    public void Close()
    {
        Advert = null;
        if (Parts is not { } parts) return;
        parts.Card.SetActive(false);
        parts.Close.gameObject.SetActive(false);
        FindObjectOfType<BackStack>()?.Closed(parts.Card);
    }

    /// <summary>What the close button does: ends the advert once it may be closed.</summary>
    public void CloseAdvert() => Advert?.Close();

    protected override void Update()
    {
        if (Advert is { IsOpen: true }) Refresh();
    }

    private void Show(SponsorPromotion promotion)
    {
        if (Parts is not { } p || Texts is not { } texts) return;
        Shown = promotion;
        var style = GameStyle.Of(engine);
        bool car = promotion is CarPromotion;
        p.Picture.gameObject.SetActive(car);
        p.ModeIcon.gameObject.SetActive(!car);
        p.Facts.SetActive(car);
        p.Maker.gameObject.SetActive(car);
        p.Logo.gameObject.SetActive(car);
        p.CallIcon.sprite = GameIcons.Get(car ? IconName.Coin : IconName.Play);
        // A mode has no facts row: its call comes up under its line.
        p.CallChip.rectTransform.anchoredPosition = new Vector2(0, car ? CarCallY : ModeCallY);
        p.Line.gameObject.SetActive(!car);
        switch (promotion)
        {
            case CarPromotion { Car: var model }:
                p.Kicker.text = texts["carKicker"];
                p.Title.text = model.CarName;
                p.Picture.sprite = CarIcons.For(model.Car_ID);
                p.Logo.sprite = CarLogos.For(model.Maker);
                p.Maker.text = model.CarCompanyName;
                p.Engine.text = ((int)model.Vehicle.Torque).ToString(CultureInfo.InvariantCulture);
                p.Speed.text = ((int)model.Vehicle.TopSpeed).ToString(CultureInfo.InvariantCulture);
                p.Call.text = model.CarPrice.ToString("N0", CultureInfo.InvariantCulture);
                p.Glow.color = Bright(model.Maker.Color) ? model.Maker.Color : model.Maker.Accent;
                break;
            case ModePromotion mode:
                p.Kicker.text = texts["modeKicker"];
                p.Title.text = mode.Title;
                p.Line.text = mode.Line;
                p.Call.text = texts["playNow"];
                p.ModeIcon.sprite = GameIcons.Get(mode.Icon, ModeIconPixels);
                p.Glow.color = style.Primary;
                break;
        }
        p.ModeIcon.color = p.Glow.color;
    }

    /// <summary>Everything that moves, from the advert's clock.</summary>
    private void Refresh()
    {
        if (Parts is not { } p || Texts is not { } texts || Advert is not { } advert) return;
        var style = GameStyle.Of(engine);
        float t = advert.Elapsed;
        float appear = EaseOut(t / AppearSeconds);
        p.Fader.alpha = MathF.Min(1f, t / FadeInSeconds);

        // The car drives in from the left and keeps creeping forward; the glow breathes behind it.
        p.Picture.rectTransform.anchoredPosition = new Vector2(-240f * (1f - appear) + 3f * t, 0);
        p.Picture.alpha = appear;
        p.ModeIcon.transform.localScale = new Vector3(0.6f + 0.4f * appear);
        float breathe = 1f + 0.05f * MathF.Sin(t * MathF.Tau / 1.8f);
        p.Glow.transform.localScale = new Vector3(breathe * (0.7f + 0.3f * appear));
        p.Glow.alpha = 0.45f * appear;
        // Streaks rush past behind the stage, fading in and out at its ends.
        const float streakRun = 520f;
        for (int i = 0; i < p.Streaks.Count; i++)
        {
            var streak = p.Streaks[i];
            float run = (t * (380f + 60f * i) + 157f * i) % streakRun / streakRun;
            streak.rectTransform.anchoredPosition = streak.rectTransform.anchoredPosition with { X = 220f - run * streakRun };
            streak.alpha = 0.22f * appear * MathF.Sin(run * MathF.PI);
        }
        // The text slides up line by line.
        for (int i = 0; i < p.Info.Count; i++)
        {
            float line = EaseOut((t - 0.15f - 0.1f * i) / 0.45f);
            p.Info[i].alpha = line;
            RectTransform.Of(p.Info[i].gameObject).anchoredPosition = new Vector2(0, -18f * (1f - line));
        }

        p.Progress.fillAmount = advert.Length > 0 ? MathF.Min(1f, t / advert.Length) : 1f;
        p.Ring.fillAmount = p.Progress.fillAmount;
        bool earned = advert.RewardEarned;
        p.Ring.color = earned ? style.Success : style.Primary;
        p.Seconds.gameObject.SetActive(!earned);
        p.RingIcon.gameObject.SetActive(earned);
        p.Seconds.text = ((int)MathF.Ceiling(advert.RemainingSeconds)).ToString(CultureInfo.InvariantCulture);
        p.Countdown.text = earned ? texts["rewardReady"] : string.Format(CultureInfo.InvariantCulture, texts["rewardIn"], (int)MathF.Ceiling(advert.RemainingSeconds));
        p.Countdown.color = earned ? style.Success : style.Text;

        p.Close.gameObject.SetActive(advert.CanClose);
        p.CloseEarly.gameObject.SetActive(advert.CanClose && !earned);
        if (p.Close.targetGraphic is Image background) background.color = earned ? style.Primary : style.Raised;
        p.CloseLabel.text = texts[earned ? "collect" : "close"];
        p.CloseLabel.color = earned ? style.PrimaryText : style.Text;
        p.CloseLabel.bold = earned;
        p.CloseIcon.sprite = GameIcons.Get(earned ? IconName.Gift : IconName.Close);
        p.CloseIcon.color = p.CloseLabel.color;
    }

    private static float EaseOut(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return 1f - (1f - x) * (1f - x) * (1f - x);
    }

    private static bool Bright(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b > 0.2f;
}

/// <summary>The widgets of the sponsor card that change with the promotion and the clock.</summary>
public sealed record SponsorAdParts(
    GameObject Card, CanvasGroup Fader, Button Close, Text CloseLabel, Image CloseIcon, Text CloseEarly,
    Image Ring, Text Seconds, Image RingIcon, Text Countdown, Image Progress,
    Image Glow, Image Picture, Image ModeIcon, IReadOnlyList<Image> Streaks,
    IReadOnlyList<CanvasGroup> Info, Text Kicker, Text Title, Text Line, Image Logo, Text Maker, GameObject Facts, Text Engine, Text Speed, Image CallChip, Image CallIcon, Text Call);
