/*
 * Assembles the sponsor advert's widget tree once, in code, and returns the SponsorAdCard
 * component that runs it. Build lays out the backdrop, stage, text lines, top row and bottom bar,
 * leaving blank the texts that depend on the promotion or the clock. It then packs the widgets
 * that change into a SponsorAdParts record, through which the card's Show fills in a promotion and
 * its Refresh animates every frame. Fact makes the two car figures, while GlowSprite and
 * RingSprite draw white pictures in memory that take their colour from the image's tint. Several
 * positions here are paired with constants and formulas in SponsorAdCard, so the two have to
 * change together.
 */
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Art.Pictures;
using Zorvan.Economy;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>
/// Builds the sponsor card on its own canvas above every screen but the loading screen: the
/// promotion's stage on the left (a glow, speed streaks, the car picture or the mode's icon), its
/// texts on the right, the advert badge, the countdown and the close button along the top, and
/// the progress bar along the bottom. Scripts press the close button at SponsorAd_Canvas/SponsorAd_CloseBtn.
/// </summary>
public static class SponsorAdPanel
{
    public const string CanvasName = "SponsorAd_Canvas";
    public const string CloseButtonName = "SponsorAd_CloseBtn";
    public const int SortOrder = 90;

    /// <summary>
    /// Fractions of the parent's box, with y running upward. Most placements pass the same value as
    /// anchor and as pivot, so the offset is measured from the parent's edge or corner to the same
    /// edge or corner of the widget.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1), Right = new(1, 0.5f), Bottom = new(0.5f, 0);
    private static readonly Vector2 InfoSize = new(340, 300), CloseSize = new(176, 38), PictureSize = new(336, 189), CountdownSize = new(236, 40), CallSize = new(212, 46);

    /// <summary>
    /// The text table must hold the keys read here as well as those the card looks up later,
    /// because the same table is handed on to it.
    /// </summary>
    public static SponsorAdCard Build(Engine engine, AdvertSettings settings)
    {
        var style = GameStyle.Of(engine);
        var texts = settings.Texts;
        var canvas = UiFactory.CreateCanvas(engine, CanvasName, SortOrder);
        var root = canvas.transform;

        var card = UiFactory.CreateImage("SponsorAd_Card", root, new Color(0.035f, 0.047f, 0.07f));
        card.rectTransform.Stretch();
        var fader = card.gameObject.AddComponent<CanvasGroup>();
        var band = UiFactory.CreateImage("Band", card.transform, style.Raised.WithAlpha(0.45f));
        band.raycastTarget = false;
        // Wide enough that the tilted ends stay off screen: turned by 0.16 radians, about 9
        // degrees, 1400 units still span some 1380 across, against a layout width of 854.
        band.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1400, 190));
        band.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.16f);

        var stage = UiFactory.CreateElement("Stage", card.transform);
        stage.Place(new Vector2(0.29f, 0.5f), new Vector2(0, -10), new Vector2(420, 300));
        var glow = UiFactory.CreateImage("Glow", stage.transform, style.Primary);
        glow.sprite = GlowSprite();
        glow.raycastTarget = false;
        glow.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420));
        var streaks = new List<Image>();
        for (int i = 0; i < 6; i++)
        {
            var streak = UiFactory.CreateImage($"Streak{i}", stage.transform, i % 2 == 0 ? style.Text : style.Primary, 2);
            streak.raycastTarget = false;
            // Only the height and size set here last, since Refresh rewrites X on every frame. The
            // rows run from -64 to 56 in steps of 24, and the lengths repeat as 60, 90, 120.
            streak.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -64 + 24 * i), new Vector2(60 + 30 * (i % 3), 3));
            streaks.Add(streak);
        }
        var picture = UiFactory.CreateImage("SponsorAd_CarImage", stage.transform, Color.White);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        picture.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, PictureSize);
        // The trophy is a placeholder: Show puts in the mode's own icon, drawn at a larger pixel
        // size, and tints it like the glow. The icon shares the stage's centre with the car
        // picture, and Show activates just one of the two.
        var modeIcon = Widgets.Icon("SponsorAd_ModeIcon", stage.transform, IconName.Trophy, 140, style.Primary);
        modeIcon.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140));

        var info = UiFactory.CreateElement("Info", card.transform);
        info.Place(Right, new Vector2(-44, -10), InfoSize, Right);
        var lines = new List<CanvasGroup>();
        // Wraps one row of text in a full-size element with its own CanvasGroup. Refresh
        // overwrites the wrapper's position and alpha while sliding it in, so the widgets inside
        // keep their own placement. Call order sets the timing: row i starts at 0.15 + 0.1 * i
        // seconds, so the fifth, the call to action, starts at 0.55 s.
        RectTransform Line()
        {
            var line = UiFactory.CreateElement($"Line{lines.Count}", info.transform);
            line.Stretch();
            lines.Add(line.gameObject.AddComponent<CanvasGroup>());
            return line;
        }
        var kicker = Widgets.Label("Kicker", Line().transform, "", style.BodySize, style.Primary);
        kicker.bold = true;
        kicker.rectTransform.Place(TopRight, new Vector2(0, -28), new Vector2(InfoSize.X, 24), TopRight);
        var title = Widgets.Title("Title", Line().transform, "");
        title.fontSize = 44;
        title.rectTransform.Place(TopRight, new Vector2(0, -58), new Vector2(InfoSize.X, 56), TopRight);
        // One row serves both kinds of promotion: Show activates either the logo and maker or the
        // wrapped mode line, which therefore may overlap.
        var subtitle = Line();
        var logo = UiFactory.CreateImage("Logo", subtitle.transform, Color.White);
        logo.preserveAspect = true;
        logo.raycastTarget = false;
        logo.rectTransform.Place(TopRight, new Vector2(0, -122), new Vector2(30), TopRight);
        var maker = Widgets.Label("Maker", subtitle.transform, "", style.HeadingSize, style.TextSecondary);
        maker.rectTransform.Place(TopRight, new Vector2(-40, -120), new Vector2(InfoSize.X - 40, 34), TopRight);
        var modeLine = Widgets.Label("ModeLine", subtitle.transform, "", style.HeadingSize, style.TextSecondary);
        modeLine.wrap = true;
        modeLine.rectTransform.Place(TopRight, new Vector2(0, -120), new Vector2(InfoSize.X, 60), TopRight);
        // The whole row is handed to the card as Facts, so that a mode can switch it off in one
        // go.
        var facts = Line();
        var torque = Fact(facts, "Engine", IconName.Engine, texts["engine"], new Vector2(0, -172));
        var speed = Fact(facts, "Speed", IconName.Speed, texts["speed"], new Vector2(-142, -172));
        var call = Widgets.Chip("CallToAction", Line().transform, CallSize);
        call.color = style.Primary;
        call.borderColor = style.Primary;
        // The zero offset is temporary, as Show sets the height. For a car the facts end at -172 -
        // 46 = -218 and the chip goes to -234; for a mode the line ends at -120 - 60 = -180 and
        // the chip goes to -196. Both leave 16 units, so moving a row above means changing
        // CarCallY or ModeCallY too.
        call.rectTransform.Place(TopRight, Vector2.Zero, CallSize, TopRight);
        var callIcon = Widgets.Icon("Icon", call.transform, IconName.Coin, 24, style.PrimaryText);
        callIcon.rectTransform.Place(Right, new Vector2(-14, 0), new Vector2(24), Right);
        var callText = UiFactory.CreateText("Text", call.transform, "", style.HeadingSize, style.PrimaryText);
        callText.bold = true;
        // Shifted left to clear the icon: the 152-unit box ends 58 right of the chip's centre, and
        // the icon begins at 68.
        callText.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-18, 0), new Vector2(CallSize.X - 60, 30));

        var badge = Widgets.Chip("Badge", card.transform, new Vector2(104, 32));
        badge.borderColor = style.Primary;
        badge.rectTransform.Place(TopRight, new Vector2(-style.SafeMargin, -style.SafeMargin), new Vector2(104, 32), TopRight);
        var play = Widgets.Icon("Icon", badge.transform, IconName.Play, 16, style.Primary);
        play.rectTransform.Place(Right, new Vector2(-12, 0), new Vector2(16), Right);
        var badgeText = Widgets.Label("Text", badge.transform, texts["badge"], style.BodySize, style.Primary, TextAnchor.MiddleCenter);
        badgeText.bold = true;
        badgeText.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-12, 0), new Vector2(64, 26));

        var timer = Widgets.Chip("Countdown", card.transform, CountdownSize);
        timer.rectTransform.Place(Top, new Vector2(0, -style.SafeMargin), CountdownSize, Top);
        var ringTrack = UiFactory.CreateImage("RingTrack", timer.transform, style.PanelBorder);
        ringTrack.sprite = RingSprite();
        ringTrack.raycastTarget = false;
        ringTrack.rectTransform.Place(Right, new Vector2(-6, 0), new Vector2(30), Right);
        var ring = UiFactory.CreateImage("Ring", ringTrack.transform, style.Primary);
        // Track and ring share one sprite and one box, so the ring covers the track exactly and
        // the track shows wherever Refresh has not yet filled the ring.
        ring.sprite = ringTrack.sprite;
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.raycastTarget = false;
        ring.rectTransform.Stretch();
        var seconds = UiFactory.CreateText("Seconds", ringTrack.transform, "", style.SmallSize, style.Text);
        seconds.bold = true;
        seconds.rectTransform.Stretch();
        // Takes the place of the seconds inside the ring once the reward is earned; Refresh shows
        // one or the other.
        var gift = Widgets.Icon("Done", ringTrack.transform, IconName.Gift, 16, style.Success);
        var countdown = Widgets.Label("Text", timer.transform, "", style.BodySize, style.Text);
        countdown.rectTransform.Place(Right, new Vector2(-44, 0), new Vector2(CountdownSize.X - 56, 30), Right);

        var bar = Widgets.ProgressBar("Progress", card.transform, Bottom, new Vector2(0, 18), new Vector2(854 - 2 * 24, 6), style.Primary);
        // The returned image is the moving fill, so its parent, the track, is what gets resized.
        // Anchored to both bottom corners with a width of -48, it follows the canvas: 806 units on
        // an 854-wide one, the same as the fixed size passed above.
        bar.rectTransform.parentRect!.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        bar.rectTransform.parentRect!.sizeDelta = new Vector2(-48, 6);
        var brand = Widgets.Label("Brand", card.transform, "ZORVAN 3", style.SmallSize, style.TextSecondary, TextAnchor.MiddleRight);
        brand.bold = true;
        brand.rectTransform.Place(new Vector2(1, 0), new Vector2(-24, 30), new Vector2(160, 20), new Vector2(1, 0));

        // A child of the canvas itself, so scripts find it by one fixed path.
        var close = Widgets.LabelledButton(CloseButtonName, root, IconName.Close, texts["close"], CloseSize, primary: false);
        // Being outside the card, the button is untouched by the card's fader and by switching the
        // card off, which is why SponsorAdCard.Close hides it separately.
        close.rectTransform.Place(TopLeft, new Vector2(style.SafeMargin, -style.SafeMargin), CloseSize, TopLeft);
        // A child of the button, so it vanishes with it. Refresh shows it only while closing is
        // allowed but the reward is not yet earned.
        var early = Widgets.Label("SponsorAd_CloseHint", close.transform, texts["closeEarly"], style.SmallSize, style.TextSecondary, TextAnchor.MiddleCenter);
        early.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(10, -6), new Vector2(CloseSize.X + 40, 20), new Vector2(0.5f, 1));

        var sponsor = canvas.gameObject.AddComponent<SponsorAdCard>();
        sponsor.Texts = texts;
        sponsor.Promotions = settings.Promotions;
        // A random start varies which promotion comes first; Open then goes through the list in
        // order and wraps, so with three promotions a start of 2 gives 2, 0, 1. An empty list
        // gives 0, and Open shows no promotion.
        sponsor.NextPromotion = Random.Shared.Next(Math.Max(1, settings.Promotions.Count));
        // Parts must be set by the time the card's Awake runs, since Awake hooks up the close
        // button and hides the card through it. The arguments are positional and many share the
        // type Text or Image, so a swapped pair would still compile. "Icon" is the name
        // LabelledButton gives its glyph.
        sponsor.Parts = new SponsorAdParts(card.gameObject, fader, close, Widgets.LabelOf(close), close.transform.Find("Icon")!.gameObject.GetComponent<Image>()!, early,
            ring, seconds, gift, countdown, bar, glow, picture, modeIcon, streaks,
            lines, kicker, title, modeLine, logo, maker, facts.gameObject, torque, speed, call, callIcon, callText);
        return sponsor;
    }

    /// <summary>One fact chip of a car: an icon, its name and its value.</summary>
    private static Text Fact(RectTransform parent, string name, IconName icon, string label, Vector2 at)
    {
        // Hands back only the value text, the one piece Show rewrites; the icon and caption stay
        // as built.
        var style = GameStyle.Of(parent.engine);
        var size = new Vector2(140, 46);
        var chip = Widgets.Chip(name, parent.transform, size);
        chip.rectTransform.Place(TopRight, at, size, TopRight);
        var glyph = Widgets.Icon("Icon", chip.transform, icon, 18, style.Primary);
        glyph.rectTransform.Place(TopRight, new Vector2(-10, -6), new Vector2(16), TopRight);
        var caption = Widgets.Label("Caption", chip.transform, label, style.SmallSize, style.TextSecondary);
        caption.rectTransform.Place(TopRight, new Vector2(-32, -4), new Vector2(size.X - 42, 18), TopRight);
        var value = UiFactory.CreateText("Value", chip.transform, "", style.HeadingSize, style.Text, TextAnchor.MiddleRight);
        value.bold = true;
        value.rectTransform.Place(new Vector2(1, 0), new Vector2(-10, 3), new Vector2(size.X - 20, 24), new Vector2(1, 0));
        return value;
    }

    /// <summary>A soft white disc, opaque in the middle and fading to nothing at its rim, to be tinted.</summary>
    private static Sprite GlowSprite()
    {
        const int size = 128;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the centre to the middle of the pixel, in half-widths: 0 at the
                // centre, 1 at the edge and about 1.4 in the corners.
                float r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                // The clamp keeps the corners at zero, as a negative base with a fractional power
                // would give NaN. Halfway out, 0.5 to the power 1.6 is about 0.33, stored as alpha
                // 84.
                float a = MathF.Pow(MathF.Max(0f, 1f - r), 1.6f);
                int i = (y * size + x) * 4;
                // Colour stays white even where alpha is zero, so the tint alone decides the hue
                // and the fade is carried by alpha.
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(a * 255);
            }
        return Sprite.FromPixels(size, size, rgba);
    }

    /// <summary>A white ring to be tinted and filled.</summary>
    private static Sprite RingSprite()
    {
        const int size = 64;
        // The radius of 29 stops 3 pixels short of the picture's edge, leaving room for the
        // thickness of the line.
        var canvas = new PictureCanvas(size, size).CircleOutline(size / 2f, size / 2f, size / 2f - 3, 5, Color.White);
        return Sprite.FromPixels(size, size, canvas.Picture.pixels);
    }
}
