using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>What the race and the parking result screens are made of: the cards of figures, the result's title on its ribbon, the coins collected and the buttons.</summary>
internal sealed class ResultPieces(MenuKit kit)
{
    public static readonly Vector2 CardSize = new(120, 64), LogoSize = new(320, 64), ButtonSize = new(160, 42);

    private GameStyle Style => kit.Style;

    /// <summary>A card of the finish frame: a caption over a large figure.</summary>
    public (RectTransform card, Text figure) Card(Transform frame, string name, string captionKey, Spot spot, Color figureColour)
    {
        var card = At(Widgets.Panel(name, frame, shadow: true), Top, CardSize, spot);
        var caption = Widgets.Label("Caption", card.transform, kit[captionKey], Style.SmallSize, Style.TextSecondary, TextAnchor.MiddleCenter);
        caption.rectTransform.Place(Top, new Vector2(0, -6), new Vector2(CardSize.X - 12, 16), Top);
        var figure = UiFactory.CreateText("Value", card.transform, "", Style.HudSize + 2, figureColour);
        figure.bold = true;
        figure.rectTransform.Place(Bottom, new Vector2(0, 8), new Vector2(CardSize.X - 12, 30), Bottom);
        return (card.rectTransform, figure);
    }

    /// <summary>A result's title over a ribbon in the result's colour, hung from its top edge so the messages above stay clear of it.</summary>
    public (RectTransform logo, RectTransform ribbon) Logo(Transform panel, string prefix, string textKey, Color colour, Color textColour, Spot spot)
    {
        var ribbon = At(UiFactory.CreateImage(prefix + "LogoBg", panel, colour.WithAlpha(0.9f), LogoSize.Y / 2), Centre, LogoSize, spot, Top);
        ribbon.raycastTarget = false;
        ribbon.shadowSize = Style.ShadowSize;
        ribbon.shadowColor = Style.Shadow;
        var title = At(Widgets.Title(prefix + "Logo", panel, kit[textKey], TextAnchor.MiddleCenter), Centre, LogoSize, spot, Top);
        title.fontSize = Style.TitleSize + 4;
        title.color = textColour;
        return (title.rectTransform, ribbon.rectTransform);
    }

    /// <summary>The coins collected: a chip with the figure and a coin on its right.</summary>
    public (Image chip, Text figure) Collect(Transform panel, string name, string figureName, Vector2 size, Spot spot)
    {
        var collect = At(Widgets.Chip(name, panel, size), Centre, size, spot);
        var coin = Widgets.Icon("Coin", collect.transform, IconName.Coin, 26, Style.Coin);
        coin.rectTransform.Place(Right, new Vector2(-12, 0), new Vector2(26, 26), Right);
        var figure = UiFactory.CreateText(figureName, collect.transform, "", Style.HudSize, Style.Coin, TextAnchor.MiddleCenter);
        figure.bold = true;
        figure.rectTransform.Place(Centre, new Vector2(-16, 0), new Vector2(size.X - 60, size.Y));
        return (collect, figure);
    }

    /// <summary>A button of the result screens, hung from the bottom edge.</summary>
    public Button Button(Transform panel, string name, IconName icon, string labelKey, Spot spot, bool primary) =>
        At(Widgets.LabelledButton(name, panel, icon, kit[labelKey], ButtonSize, primary), Bottom, ButtonSize, spot);
}
