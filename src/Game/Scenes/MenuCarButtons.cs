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
/// The button templates of the two car strips: a tile with the car's picture, a frame when it is
/// selected, and the owned-cars list's current mark and place pictures or the dealership's new badge.
/// </summary>
internal static class MenuCarButtons
{
    /// <summary>A tile as tall as the strips' lists, as wide as a car picture of that height.</summary>
    public static readonly Vector2 TileSize = new(96, 52);

    public static Template OwnedCar(MenuKit kit) => new("MyCarBtn", root =>
    {
        var s = kit.Style;
        var input = root.AddComponent<MyCarBtn_Input>();
        var button = Tile(kit, root, out input.CarIcon);
        button.onClick.AddListener(input.MyCarBtn_Click);
        input.NewCar_Object = Place(kit, root, "NewCar_Object", IconName.Plus, s.TextSecondary, kit["emptyPlace"]);
        input.Locked_Object = Place(kit, root, "Locked_Object", IconName.Lock, s.Primary, kit["newPlaceTitle"]);
        input.Cars_Border = Frame(kit, root);
        input.ActiveCar_Object = Badge(kit, root, "ActiveCar_Object", kit["currentMark"], s.Success, TopRight);
    });

    public static Template ShopCar(MenuKit kit) => new("ShopCarBtn", root =>
    {
        var input = root.AddComponent<CarShopBtn_Input>();
        var button = Tile(kit, root, out input._CarImage);
        button.onClick.AddListener(input.CarShopBtn_Click);
        input.Cars_Border = Frame(kit, root);
        input.IsNew_Icon = Badge(kit, root, "IsNew_Icon", kit["newBadge"], kit.Style.Danger, TopLeft);
    });

    /// <summary>The tile and its car picture.</summary>
    private static Button Tile(MenuKit kit, GameObject root, out Image? picture)
    {
        var s = kit.Style;
        var tile = root.AddComponent<Image>();
        tile.color = s.Raised;
        tile.cornerRadius = s.ButtonRadius;
        tile.borderWidth = 1;
        tile.borderColor = s.PanelBorder;
        RectTransform.Of(root).sizeDelta = TileSize;
        var button = root.AddComponent<Button>();
        picture = UiFactory.CreateImage("CarIcon", root.transform, Color.White);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        picture.rectTransform.Stretch(2);
        return button;
    }

    /// <summary>An empty or a locked place: an icon over a short label, off until the button becomes one.</summary>
    private static GameObject Place(MenuKit kit, GameObject root, string name, IconName icon, Color tint, string label)
    {
        var s = kit.Style;
        var place = Container(name, root.transform);
        At(Widgets.Icon("Icon", place.transform, icon, 20, tint), Centre, new Vector2(20), new Vector2(0, 8));
        var text = Widgets.Label("Text", place.transform, label, s.SmallSize - 2, s.TextSecondary, TextAnchor.MiddleCenter);
        text.bestFit = true;
        text.rectTransform.Place(Bottom, new Vector2(0, 4), new Vector2(TileSize.X - 8, 15), Bottom);
        place.gameObject.SetActive(false);
        return place.gameObject;
    }

    /// <summary>The selection frame: the accent colour round the tile.</summary>
    private static GameObject Frame(MenuKit kit, GameObject root)
    {
        var frame = UiFactory.CreateImage("Cars_Border", root.transform, Color.Clear, kit.Style.ButtonRadius);
        frame.borderWidth = 2;
        frame.borderColor = kit.Style.Primary;
        frame.raycastTarget = false;
        frame.rectTransform.Stretch();
        frame.gameObject.SetActive(false);
        return frame.gameObject;
    }

    /// <summary>A small chip in a corner of the tile (the current mark, the new badge), off to begin with.</summary>
    private static GameObject Badge(MenuKit kit, GameObject root, string name, string label, Color colour, Vector2 corner)
    {
        var s = kit.Style;
        var size = new Vector2(34, 15);
        var chip = UiFactory.CreateImage(name, root.transform, colour, s.ChipRadius);
        chip.raycastTarget = false;
        chip.rectTransform.Place(corner, new Vector2(corner.X > 0.5f ? -3 : 3, -3), size, corner);
        var text = Widgets.Label("Text", chip.transform, label, s.SmallSize - 3, s.PrimaryText, TextAnchor.MiddleCenter);
        text.bold = true;
        text.rectTransform.Stretch();
        chip.gameObject.SetActive(false);
        return chip.gameObject;
    }
}
