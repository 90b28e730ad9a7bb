using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Garage;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The button templates of the workshop's lists: a square tile per option with its picture, its
/// border, the check of the saved choice and the lock with the price; a wide tile per plate body.
/// </summary>
internal static class MenuWorkshopButtons
{
    private static readonly Vector2 PictureSize = new(42);

    public static Template Rim(MenuKit kit) => Option<Rims_BtnInput>(kit, "RimBtn", (input, root) =>
    {
        (input.RimShadow2_Img, input.RimShadow1_Img, input.Rim_Img) = Pictures(kit, root);
        return input.RimBtnAction;
    });

    public static Template Spoiler(MenuKit kit) => Option<SpoilersBtn_Input>(kit, "SpoilerBtn", (input, root) =>
    {
        input.Spoiler_Img = Picture(root, "Spoiler_Img", PictureSize, Vector2.Zero, Color.White);
        return input.SpoilerBtnAction;
    });

    public static Template Horn(MenuKit kit) => Option<Horn_BtnInput>(kit, "HornBtn", (input, root) =>
    {
        var s = kit.Style;
        // Clear of the lock along the bottom.
        input.Horn_Img = Picture(root, "Horn_Img", new Vector2(20), new Vector2(0, 12), s.Text);
        var number = Widgets.Label("NumberOfHorn_Txt", root.transform, "", s.BodySize, s.Text, TextAnchor.MiddleCenter);
        number.bold = true;
        number.rectTransform.Place(Centre, new Vector2(0, -4), new Vector2(40, 16));
        input.NumberOfHorn_Txt = number;
        return input.HornBtnAction;
    });

    public static Template Light(MenuKit kit, bool front) => Option<LightsBtn_Input>(kit, front ? "FrontLightBtn" : "RearLightBtn", (input, root) =>
    {
        input.IsForintLight = front;
        (input.Shadow2_Img, input.Shadow1_Img, input.Current_Image) = Pictures(kit, root);
        return input.LightsBtnAction;
    });

    /// <summary>A plate body: its picture on a wide tile, framed when it is the one on the car.</summary>
    public static Template PlateBody(MenuKit kit) => new("PlateBtn", root =>
    {
        var s = kit.Style;
        var input = root.AddComponent<PlateBtn_Type>();
        var tile = Tile(kit, root, MenuWorkshop.PlateBodySize);
        input.PlateBtn = root.AddComponent<Button>();
        input.PlateBtn.onClick.AddListener(input.PlateBtnClick);
        input.PlateRaw = UiFactory.CreateImage("PlateRaw", root.transform, Color.White, 2);
        input.PlateRaw.raycastTarget = false;
        input.PlateRaw.preserveAspect = true;
        input.PlateRaw.rectTransform.Stretch(4);
        input.Border = Frame(root, s.Primary, s.ButtonRadius);
        input.Border.gameObject.SetActive(false);
        tile.borderColor = s.PanelBorder;
    });

    /// <summary>The tile every option shares; <paramref name="fill"/> adds the kind's own pictures and names its tap.</summary>
    private static Template Option<T>(MenuKit kit, string name, Func<T, GameObject, Action> fill) where T : OptionBtn_Input, new() => new(name, root =>
    {
        var s = kit.Style;
        var input = root.AddComponent<T>();
        Tile(kit, root, MenuWorkshop.TileSize);
        var button = root.AddComponent<Button>();
        button.onClick.AddListener(fill(input, root));
        input.Border = Frame(root, s.PanelBorder, s.ButtonRadius);
        (input.ActiveColor, input.DeactiveColor, input.LockColor, input.PreviewColor) = (s.Primary, s.PanelBorder, s.TextDisabled, s.Secondary);
        input.ActiveIcon = Check(kit, root);
        (input.LockIcon, input.Price_Txt) = Lock(kit, root);
    });

    private static Image Tile(MenuKit kit, GameObject root, Vector2 size)
    {
        var tile = root.AddComponent<Image>();
        tile.color = kit.Style.Raised;
        tile.cornerRadius = kit.Style.ButtonRadius;
        RectTransform.Of(root).sizeDelta = size;
        return tile;
    }

    /// <summary>The border over the tile, its colour telling owned, chosen and locked apart.</summary>
    private static Image Frame(GameObject root, Color colour, float radius)
    {
        var frame = UiFactory.CreateImage("Border", root.transform, Color.Clear, radius);
        frame.borderWidth = 2;
        frame.borderColor = colour;
        frame.raycastTarget = false;
        frame.rectTransform.Stretch();
        return frame;
    }

    /// <summary>A line drawing over two soft shadows, the way the option pictures are shown.</summary>
    private static (Image Far, Image Near, Image Picture) Pictures(MenuKit kit, GameObject root) =>
    (
        Picture(root, "Shadow2_Img", PictureSize, new Vector2(2.5f, -2.5f), Color.Black.WithAlpha(0.25f)),
        Picture(root, "Shadow1_Img", PictureSize, new Vector2(1.2f, -1.2f), Color.Black.WithAlpha(0.4f)),
        Picture(root, "Picture_Img", PictureSize, Vector2.Zero, Color.White)
    );

    private static Image Picture(GameObject root, string name, Vector2 size, Vector2 offset, Color tint)
    {
        var image = UiFactory.CreateImage(name, root.transform, tint);
        image.preserveAspect = true;
        image.raycastTarget = false;
        image.rectTransform.Place(Centre, offset, size);
        return image;
    }

    /// <summary>The saved choice's mark: a check on an accent chip in the top corner.</summary>
    private static GameObject Check(MenuKit kit, GameObject root)
    {
        var chip = UiFactory.CreateImage("ActiveIcon", root.transform, kit.Style.Primary, 8);
        chip.raycastTarget = false;
        chip.rectTransform.Place(TopRight, new Vector2(-3, -3), new Vector2(16), TopRight);
        At(Widgets.Icon("Icon", chip.transform, IconName.Check, 11, kit.Style.PrimaryText), Centre, new Vector2(11), Vector2.Zero);
        chip.gameObject.SetActive(false);
        return chip.gameObject;
    }

    /// <summary>A locked option's chip along the bottom: the lock and the price.</summary>
    private static (GameObject Chip, Text Price) Lock(MenuKit kit, GameObject root)
    {
        var s = kit.Style;
        var chip = UiFactory.CreateImage("LockIcon", root.transform, s.Panel.WithAlpha(0.9f), s.ChipRadius);
        chip.raycastTarget = false;
        chip.rectTransform.Place(Bottom, new Vector2(0, 3), new Vector2(MenuWorkshop.TileSize.X - 6, 15), Bottom);
        At(Widgets.Icon("Icon", chip.transform, IconName.Lock, 10, s.TextSecondary), Right, new Vector2(10), new Vector2(-4, 0), Right);
        var price = Widgets.Label("Price_Txt", chip.transform, "", s.SmallSize - 3, s.Coin, TextAnchor.MiddleCenter);
        price.bold = true;
        price.rectTransform.Place(Left, new Vector2(2, 0), new Vector2(MenuWorkshop.TileSize.X - 22, 15), Left);
        chip.gameObject.SetActive(false);
        return (chip.gameObject, price);
    }
}
