using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>
/// The game's logo stamped on photos: a dark badge in the corner with the name in both scripts over an
/// amber bar and a "3" in a disc, on a canvas over everything else. Hidden except while a photo is taken.
/// </summary>
public static class GameLogo
{
    public const string CanvasName = "Logo_Canvas";
    public const int SortOrder = 90;
    public const string PersianName = "۳ ﻥﺍﻭﺭﻭﺯ";
    public static readonly Vector2 Size = new(210, 70);

    public static GameObject Build(Engine engine)
    {
        var style = GameStyle.Of(engine);
        var canvas = UiFactory.CreateCanvas(engine, CanvasName, SortOrder);
        var badge = Widgets.Panel("SreenShot_GameLogo", canvas.transform, shadow: true);
        badge.raycastTarget = false;
        badge.rectTransform.Place(new Vector2(1, 0), new Vector2(-style.SafeMargin - Size.X / 2, style.SafeMargin + Size.Y / 2), Size, new Vector2(0.5f, 0.5f));
        var disc = UiFactory.CreateImage("Disc", badge.transform, style.Primary, 24);
        disc.raycastTarget = false;
        disc.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(48, 48), new Vector2(0, 0.5f));
        var three = UiFactory.CreateText("Three", disc.transform, "3", 34, style.PrimaryText);
        three.bold = true;
        three.rectTransform.Stretch();
        var latin = UiFactory.CreateText("Name", badge.transform, "ZORVAN", 26, style.Text, TextAnchor.MiddleLeft);
        latin.bold = true;
        latin.rectTransform.Place(new Vector2(0, 1), new Vector2(68, -8), new Vector2(Size.X - 76, 28), new Vector2(0, 1));
        var bar = UiFactory.CreateImage("Bar", badge.transform, style.Primary, 2);
        bar.raycastTarget = false;
        bar.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(68, -3), new Vector2(Size.X - 80, 3), new Vector2(0, 0.5f));
        var persian = UiFactory.CreateText("PersianName", badge.transform, PersianName, style.BodySize, style.TextSecondary, TextAnchor.MiddleRight);
        persian.rectTransform.Place(new Vector2(0, 0), new Vector2(68, 6), new Vector2(Size.X - 80, 22), new Vector2(0, 0));
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }
}
