/*
 * Fills an existing panel with the music player's controls and attaches the MusicPlayerX that runs
 * them. Build adds the sound source and the player to the panel's own game object, then creates
 * each control and stores it in the player's matching field. No listeners are attached here; the
 * player gets the buttons and the slider and is returned to the caller. The offsets are fixed and
 * fit a panel 360 wide.
 */
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Content;
using Zorvan.Driving;
using Zorvan.Platform;
using Zorvan.Platform.Audio;
using Zorvan.Platform.UI;
using Zorvan.Settings;
using Zorvan.Shell;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The music player in its panel under the top edge: the lamp and the play and pause buttons at the
/// left, the title and the progress bar in the middle, the pick button and the volume at the right.
/// </summary>
internal static class GameMusicPanel
{
    private const float Row = 30;

    public static MusicPlayerX Build(RectTransform panel, GameplayManager gameplay, Notification_Manager? notifications, GameContent content)
    {
        var style = content.Style;
        var texts = content.GameTexts;
        var source = panel.gameObject.AddComponent<AudioSource>();
        // Nothing plays until asked, and a blend of 0 keeps the sound flat, so its loudness does
        // not depend on where the camera is.
        source.playOnAwake = false;
        source.spatialBlend = 0f;
        // Volume is counted in slider units: 5 out of VolumeScale, the same scale that ends the
        // slider below.
        source.volume = 5f / MusicPlayerX.VolumeScale;
        var player = panel.gameObject.AddComponent<MusicPlayerX>();
        (player.GManager, player.Notifications) = (gameplay, notifications);

        var lamp = UiFactory.CreateImage("IsOn_Off_Icon", panel.transform, MusicPlayerX.PausedLamp, 5);
        lamp.raycastTarget = false;
        lamp.rectTransform.Place(TopLeft, new Vector2(12, -25), new Vector2(10, 10), Left);
        player.IsOn_Off_Icon = lamp;
        player.Play_Btn = Widgets.IconButton("Play_Btn", panel.transform, IconName.Play, 34, style.Primary, style.PrimaryText);
        player.Play_Btn.rectTransform.Place(TopLeft, new Vector2(30, -8), new Vector2(34), TopLeft);
        // Lies exactly over the play button and starts hidden, matching the paused lamp; only one
        // of the two should be on at a time. It is created with the play icon, which is then
        // swapped for the bars.
        player.Pause_Btn = Widgets.IconButton("Pause_Btn", panel.transform, IconName.Play, 34, style.Raised);
        player.Pause_Btn.rectTransform.Place(TopLeft, new Vector2(30, -8), new Vector2(34), TopLeft);
        ((Image)player.Pause_Btn.transform.Find("Icon")!.gameObject.GetComponent<Image>()!).sprite = GadgetGlyphs.PauseBars();
        player.Pause_Btn.gameObject.SetActive(false);

        var title = Widgets.Label("Music_Title", panel.transform, texts["noMusic"], style.BodySize, style.Text, TextAnchor.MiddleRight);
        // The title ends at 72 + 150 = 222 and the pick button begins at 360 - 128 = 232, so a
        // long title must be cut short.
        title.overflow = TextOverflow.Ellipsis;
        title.rectTransform.Place(TopLeft, new Vector2(72, -8), new Vector2(150, Row), TopLeft);
        player.Music_Title = title;
        player.fillImage = Widgets.ProgressBar("fillImage", panel.transform, BottomLeft, new Vector2(30, 15), new Vector2(190, 6), style.Primary);
        player.fillImage.fillAmount = 0;

        var pick = Widgets.SecondaryButton("SelectMusic_Btn", panel.transform, texts["chooseMusic"]);
        pick.rectTransform.Place(TopRight, new Vector2(-10, -8), new Vector2(118, Row), TopRight);
        player.SelectMusic_Btn = pick;
        var speaker = Widgets.Icon("Speaker", panel.transform, IconName.Horn, 16, style.TextSecondary);
        // The slider takes 84 plus its margin of 12, so 102 from the right leaves 6 between it and
        // the speaker.
        speaker.rectTransform.Place(BottomRight, new Vector2(-102, 10), new Vector2(16), BottomRight);
        var slider = UiFactory.CreateSlider("VolumeSlider", panel.transform, style.Raised, style.Primary, style.Text);
        slider.minValue = 0;
        slider.maxValue = MusicPlayerX.VolumeScale;
        slider.rectTransform.Place(BottomRight, new Vector2(-12, 12), new Vector2(84, 12), BottomRight);
        // The slider may have no handle, and the handle no image; each is styled only if present.
        // Half of the width of 12 as radius rounds the knob.
        if (slider.handleRect is { } handle)
        {
            handle.sizeDelta = new Vector2(12, 0);
            if (handle.gameObject.GetComponent<Image>() is { } knob) knob.cornerRadius = 6;
        }
        player.VolumeSlider = slider;
        return player;
    }
}
