/*
 * Build lays the dialog out from its right edge inward, deriving each position from the one
 * before, so that the avatar, the name field and the save button fill the width between two equal
 * margins. AvatarButton describes a single entry of the strip as a template and is separate from
 * Build; the two share only AvatarButtonSize, which sets the strip's height as well as the
 * button's. Neither method loads or saves a profile: the template's click goes to its
 * ProfileIcon_Input, and the save button gets no listener here.
 */
using System.Numerics;
using Zorvan.Garage;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The profile dialog's content: the chosen avatar large on the right, the name field and the save
/// button beside it, and under them the strip of avatars to choose from. Also the avatar button's template.
/// </summary>
internal static class MenuProfileDialog
{
    /// <summary>
    /// The save button's width and the strip's width are worked out from this size, so it has to
    /// match the frame that is passed to Build.
    /// </summary>
    public static readonly Vector2 Size = new(600, 330);
    public static readonly Vector2 AvatarButtonSize = new(64);
    private const float Margin = 24f;

    /// <summary>Builds the content into the dialog's frame; returns the elements that pop when it opens.</summary>
    public static RectTransform[] Build(MenuKit kit, Transform frame)
    {
        var s = kit.Style;
        // The corner radius set below is half of 112, which makes the chip a circle. Change the
        // two together.
        var ring = At(Widgets.Chip("CurrentAvatar_Ring", frame, new Vector2(112)), TopRight, new Vector2(112), new Vector2(-Margin, -64), TopRight);
        ring.cornerRadius = 56;
        ring.color = s.Raised;
        ring.borderColor = s.Primary;
        ring.borderWidth = 2;
        var avatar = UiFactory.CreateImage("CurrentAvatar_Img", ring.transform, Color.White);
        avatar.preserveAspect = true;
        // The picture lets the pointer through, so it does not take presses meant for what lies
        // beneath it.
        avatar.raycastTarget = false;
        avatar.rectTransform.Stretch(6);

        // Offsets from the right edge are negative: 24 of margin, 112 of avatar and 20 of gap put
        // the field's right edge at -156.
        float fieldRight = -Margin - 112 - 20, fieldWidth = 280;
        Widgets.Label("NameCaption", frame, kit["playerName"], s.SmallSize, s.TextSecondary).rectTransform
            .Place(TopRight, new Vector2(fieldRight, -74), new Vector2(fieldWidth, 18), TopRight);
        var field = UiFactory.CreateInputField("InMenuCurrentName", frame, kit["namePlaceholder"], s.Raised, s.Text, s.TextDisabled, s.HeadingSize - 2);
        field.rectTransform.Place(TopRight, new Vector2(fieldRight, -96), new Vector2(fieldWidth, 42), TopRight);
        var background = (Image)field.targetGraphic!;
        background.cornerRadius = s.ButtonRadius;
        background.borderWidth = 1;
        background.borderColor = s.PanelBorder;
        var save = Widgets.PrimaryButton("Profile_SaveBtn", frame, kit["save"]);
        Widgets.LabelOf(save).bold = true;
        // The button takes what is left of the row. Its right edge is at -156 - 280 - 16 = -452
        // and its width is 600 - 24 - 156 - 280 - 16 = 124, so its left edge lies 24 from the
        // frame's left, the same margin as on the right.
        save.rectTransform.Place(TopRight, new Vector2(fieldRight - fieldWidth - 16, -96), new Vector2(Size.X - Margin + fieldRight - fieldWidth - 16, 42), TopRight);

        Widgets.Label("AvatarsCaption", frame, kit["chooseAvatar"], s.SmallSize, s.TextSecondary).rectTransform
            .Place(BottomRight, new Vector2(-Margin, 104), new Vector2(Size.X - 2 * Margin, 18), BottomRight);
        var strip = Widgets.Card("Profile_Avatars", frame);
        // The extra 16 in height is the list's inset of 8 above and below, which leaves exactly
        // the 64 an avatar button needs.
        strip.rectTransform.Place(Bottom, new Vector2(0, 18), new Vector2(Size.X - 2 * Margin, AvatarButtonSize.Y + 16), Bottom);
        var list = UiFactory.CreateScrollList("Scroll", strip.transform, horizontal: true, spacing: 8);
        list.rectTransform.Stretch(8);
        list.content!.gameObject.name = "Profile_avatarsParrent";
        return [ring.rectTransform, save.rectTransform];
    }

    /// <summary>An avatar button: the round picture, and a ring while it is the one chosen.</summary>
    public static Template AvatarButton(MenuKit kit) => new("ProfileAvatarBtn", root =>
    {
        var s = kit.Style;
        // The input component is added first because the button's listener and the picture and
        // border references below are all attached to it.
        var input = root.AddComponent<ProfileIcon_Input>();
        var back = root.AddComponent<Image>();
        back.color = s.Panel;
        back.cornerRadius = AvatarButtonSize.X / 2;
        RectTransform.Of(root).sizeDelta = AvatarButtonSize;
        root.AddComponent<Button>().onClick.AddListener(input.ProfileBtnClick);
        input.CurrentProfile = UiFactory.CreateImage("CurrentProfile", root.transform, Color.White);
        input.CurrentProfile.preserveAspect = true;
        input.CurrentProfile.raycastTarget = false;
        input.CurrentProfile.rectTransform.Stretch(4);
        // The fill is clear so that only the border shows over the picture. The ring starts
        // switched off, and its object is handed to the input component, which can then show it
        // for the chosen avatar.
        var ring = UiFactory.CreateImage("Selected_Border", root.transform, Color.Clear, AvatarButtonSize.X / 2);
        ring.borderWidth = 3;
        ring.borderColor = s.Primary;
        ring.raycastTarget = false;
        ring.rectTransform.Stretch();
        ring.gameObject.SetActive(false);
        input.Selected_Border = ring.gameObject;
    });
}
