/*
 * Creates the gadget buttons on the dashboard and the panels they control, and registers both with
 * the gameplay controller. Build puts the buttons on the driving interface's own canvas and the
 * panels on the canvas passed in, then returns the panels to its caller. Toggle makes buttons that
 * react to a click, while HoldButton serves those that must also report the release: the smoke and
 * the suspension arrows. A button tied to a card is added to GadgetButtons with a test on the
 * car's gadget settings, by which it can be shown or hidden.
 */
using System.Numerics;
using Zorvan.Driving;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The gadget buttons on the dashboard (each shown only when the car has its card) and the panels
/// they open at the top of the screen: the air-suspension buttons in the simple (per axle) and the
/// pro (per wheel) layout, the rear-view mirror and the frame of the music player.
/// </summary>
internal static class GameGadgets
{
    public const float ButtonSize = 38f;
    /// <summary>
    /// The mirror's view is 16 smaller than its frame both ways, which leaves a rim of 8 all
    /// around.
    /// </summary>
    private static readonly Vector2 PenumaticSize = new(300, 92), MirrorSize = new(236, 104), MirrorView = new(220, 88);
    public static readonly Vector2 MusicPlayerSize = new(360, 84);

    /// <summary>
    /// What the caller needs to move or fill the panels. The music panel is only an empty frame at
    /// this point.
    /// </summary>
    public sealed record Panels(RectTransform penumatic, RectTransform music, GameObject mirrorDialog, RectTransform mirror);

    public static Panels Build(GameplayManager gameplay, DrivingHud hud, Transform canvas, GameStyle style)
    {
        var controls = hud.canvas.transform;
        // The last argument receives the icon first and the round face second. Both are Images, so
        // swapping them would still compile and would exchange glyph and border.
        Toggle(gameplay, controls, "Penumatic_Btn", TopLeft, Art.Icons.GameIcons.Get(Art.Icons.IconName.Suspension), g => g.usePenumatic,
            gameplay.Penumatic_Manager, (i, b) => (gameplay.Penu_Icon, gameplay.Penu_Border) = (i, b));
        Toggle(gameplay, controls, "CarDance_Btn", TopLeft, GadgetGlyphs.Dance(), g => g.useCarDance,
            gameplay.CarDanceManager, (i, b) => (gameplay.CarDance_BtnIcon, gameplay.CarDance_BtnBorder) = (i, b));
        Toggle(gameplay, controls, "CarCrabWalk_Btn", TopLeft, GadgetGlyphs.CrabWalk(), g => g.useCrabWalk,
            gameplay.CarCrabWalkManager, (i, b) => (gameplay.CarCrabwalk_BtnIcon, gameplay.CarCrabwalk_BtnBorder) = (i, b));
        Toggle(gameplay, controls, "MusicPlayer_Btn", TopRight, GadgetGlyphs.MusicNote(), g => g.useMusicPlayer,
            gameplay.MusicPlayerManager, (i, b) => (gameplay.MusicPlayer_BtnIcon, gameplay.MusicPlayer_BtnBorder) = (i, b));
        // Passes null for the tint, so the controller gets no icon or border of the siren to
        // colour.
        Toggle(gameplay, controls, "PoliceSiren_Btn", TopRight, GadgetGlyphs.Siren(), g => g.usePoliceSiren, gameplay.PoliceSiren_Manager, null);
        // The mirror needs no card: every car has its rear camera.
        Toggle(gameplay, controls, "LiveMirror_Btn", TopLeft, GadgetGlyphs.Mirror(), null,
            () => gameplay.LiveMirror_Manager(1), (i, b) => (gameplay.Mirror_Live_Icon, gameplay.Mirror_Live_Border) = (i, b));
        // Made without Toggle because it needs both press and release, so its entry in
        // GadgetButtons is added by hand below.
        var smoke = Button(controls, "Dodza_Btn", BottomRight, GadgetGlyphs.Smoke(), 44);
        smoke.gameObject.AddComponent<HoldButton>().Held += gameplay.DodzaBtnManager;
        gameplay.GadgetButtons.Add((smoke.gameObject, g => g.useDodza));

        var penumatic = Penumatic(gameplay, canvas, style);
        var music = At(Widgets.Panel("MusicPlayer_UI", canvas, shadow: true), Top, MusicPlayerSize, GameSpots.MusicPlayer_UI).rectTransform;
        // Starts hidden.
        music.gameObject.SetActive(false);
        var (dialog, mirror) = Mirror(gameplay, canvas, style);
        return new Panels(penumatic, music, dialog, mirror);
    }

    /// <summary>
    /// Returns the bare face without any handler, so that the caller chooses between a click and a
    /// hold. A corner radius of half the size makes it a circle, and the icon takes 62 percent of
    /// it: about 23.6 of 38. The icon ignores touches, leaving them to the face that carries the
    /// handler.
    /// </summary>
    private static Image Button(Transform controls, string name, Vector2 anchor, Sprite glyph, float size = ButtonSize)
    {
        var face = Widgets.Panel(name, controls);
        face.cornerRadius = size / 2;
        face.borderWidth = 2;
        face.borderColor = GameStyle.Of(controls.engine).PanelBorder;
        var spot = GameSpots.ControlOf(name);
        face.rectTransform.Place(anchor, spot.Hidden, new Vector2(size), Centre);
        var icon = UiFactory.CreateImage("Icon", face.transform, Color.White);
        icon.sprite = glyph;
        icon.raycastTarget = false;
        icon.rectTransform.Place(Centre, Vector2.Zero, new Vector2(size * 0.62f));
        return face;
    }

    private static void Toggle(GameplayManager gameplay, Transform controls, string name, Vector2 anchor, Sprite glyph,
        Func<Platform.Vehicles.GadgetSettings, bool>? fitted, Action press, Action<Image, Image>? tintParts)
    {
        var face = Button(controls, name, anchor, glyph);
        face.gameObject.AddComponent<Button>().onClick.AddListener(press);
        tintParts?.Invoke(face.transform.Find("Icon")!.gameObject.GetComponent<Image>()!, face);
        // Without a test the button is never registered, so the car's cards have no say over it;
        // the mirror relies on this.
        if (fitted is not null) gameplay.GadgetButtons.Add((face.gameObject, fitted));
    }

    /// <summary>
    /// The air-suspension panel: a car seen from above, nose to the right, with raise and lower buttons
    /// at each axle (simple) or at each wheel (pro); the identifiers are the car record's.
    /// </summary>
    private static RectTransform Penumatic(GameplayManager gameplay, Transform canvas, GameStyle style)
    {
        var panel = At(Widgets.Panel("Penumatic_UI", canvas, shadow: true), Top, PenumaticSize, GameSpots.Penumatic_UI).rectTransform;
        var body = UiFactory.CreateImage("Car", panel.transform, style.Raised, 12);
        body.borderWidth = 1;
        body.borderColor = style.PanelBorder;
        body.raycastTarget = false;
        body.rectTransform.Place(Centre, Vector2.Zero, new Vector2(96, 40));
        var screen = UiFactory.CreateImage("Windscreen", body.transform, style.Secondary.WithAlpha(0.7f), 3);
        screen.raycastTarget = false;
        screen.rectTransform.Place(Centre, new Vector2(18, 0), new Vector2(10, 30));

        // The two layouts share the panel and reuse the same identifiers with different meanings:
        // 2 raises the rear axle here but lowers the front left wheel in the pro layout. The
        // controller must therefore read an identifier according to the layout in use.
        var simple = Container("Simple_Penumatic", panel.transform);
        // Rear axle on the left, front on the right.
        Pair(gameplay, simple, new Vector2(-100, 0), up: 2, down: 3, style);
        Pair(gameplay, simple, new Vector2(100, 0), up: 0, down: 1, style);
        var pro = Container("Pro_Penumatic", panel.transform);
        // Seen from above with the nose to the right, the car's left side is at the top.
        Pair(gameplay, pro, new Vector2(100, 22), up: 0, down: 2, style);
        // In the pro layout lowering is the raising identifier plus 2, here 1 and 3 for the front
        // right wheel; in the simple one it is plus 1.
        Pair(gameplay, pro, new Vector2(100, -22), up: 1, down: 3, style);
        Pair(gameplay, pro, new Vector2(-100, 22), up: 4, down: 6, style);
        Pair(gameplay, pro, new Vector2(-100, -22), up: 5, down: 7, style);
        // Both layouts lie over each other, so only one may be on; the simple one is shown first.
        pro.gameObject.SetActive(false);
        (gameplay.Simple_Penumatic, gameplay.Pro_Penumatic) = (simple.gameObject, pro.gameObject);
        return panel;
    }

    /// <summary>
    /// Raise and lower stand 40 apart around the given point, and at 36 wide they leave a gap of 4.
    /// The pro rows are 44 apart, which leaves 8 between them.
    /// </summary>
    private static void Pair(GameplayManager gameplay, RectTransform parent, Vector2 at, int up, int down, GameStyle style)
    {
        Hold(gameplay, parent, $"Up{up}", at + new Vector2(-20, 0), GadgetGlyphs.Up(), up, style.Success);
        Hold(gameplay, parent, $"Down{down}", at + new Vector2(20, 0), GadgetGlyphs.Down(), down, style.Warning);
    }

    private static void Hold(GameplayManager gameplay, RectTransform parent, string name, Vector2 at, Sprite glyph, int id, Color ink)
    {
        var face = Widgets.Panel(name, parent.transform);
        face.cornerRadius = GameStyle.Of(parent.engine).ButtonRadius;
        face.rectTransform.Place(Centre, at, new Vector2(36, 36));
        var icon = UiFactory.CreateImage("Icon", face.transform, ink);
        icon.sprite = glyph;
        icon.raycastTarget = false;
        icon.rectTransform.Stretch(4);
        face.gameObject.AddComponent<HoldButton>().Held += held =>
        {
            // The identifier goes first, so the controller already knows which button is meant
            // when the hold begins. A release sends only false and leaves the identifier as it
            // was.
            if (held) gameplay.PenumaticBtnIDManager(id);
            gameplay.PenumaticBtnManager(held);
        };
    }

    /// <summary>The rear-view mirror: a frame under the top edge showing what the car's rear camera sees.</summary>
    private static (GameObject dialog, RectTransform menu) Mirror(GameplayManager gameplay, Transform canvas, GameStyle style)
    {
        var dialog = Screen("LiveMirror_MenuDialog", canvas);
        var frame = At(Widgets.Panel("LiveMirror_Menu", dialog.transform, shadow: true), Top, MirrorSize, GameSpots.LiveMirror_Menu);
        // The frame's radius is 104 / 2.6 = 40 and the view's 88 / 2.8, about 31.4. With the rim
        // of 8 between them the two curves run nearly parallel.
        frame.cornerRadius = MirrorSize.Y / 2.6f;
        frame.raycastTarget = false;
        var view = UiFactory.CreateImage("Mirror_View", frame.transform, Color.White, MirrorView.Y / 2.8f);
        // Neither the frame nor the picture takes touches, so the mirror does not block what lies
        // beneath it.
        view.raycastTarget = false;
        view.rectTransform.Place(Centre, Vector2.Zero, MirrorView);
        (gameplay.Mirror_Live, gameplay.Mirror_LiveView) = (dialog.gameObject, view);
        return (dialog.gameObject, frame.rectTransform);
    }
}
