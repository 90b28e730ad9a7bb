using System.Numerics;
using Zorvan.Art.Sounds;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>The garage's services: messages on their own canvas, the loading screen above everything, the audio service.</summary>
internal static class MenuServices
{
    public const int NotificationOrder = 50, LoadingOrder = 100;

    public static Notification_Manager Notifications(GameObject host)
    {
        var canvas = UiFactory.CreateCanvas("NotificationCanvas", NotificationOrder);
        var parent = Container("Notification_Parrent", canvas.transform);
        var manager = host.AddComponent<Notification_Manager>();
        manager.Notification_Parrent = parent.transform;
        manager.Notification_Template = NotificationToastTemplate.Create();
        return manager;
    }

    /// <summary>The loading screen: hidden until the garage hands over to another scene.</summary>
    public static Loading_Manager Loading(GameObject host, MenuKit kit)
    {
        var s = kit.Style;
        var canvas = UiFactory.CreateCanvas("LoadingCanvas", LoadingOrder);
        var menu = UiFactory.CreateImage("LoadingMenu", canvas.transform, Platform.Color.FromHex("#0B0E14"));
        menu.rectTransform.Stretch();
        var group = menu.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        var logo = Widgets.Title("Logo", menu.transform, "ZORVAN 3", TextAnchor.MiddleCenter);
        logo.fontSize = 54;
        logo.color = s.Primary;
        logo.rectTransform.Place(Centre, new Vector2(0, 40), new Vector2(500, 70));
        var caption = Widgets.Label("Caption", menu.transform, kit["loading"], s.BodySize, s.TextSecondary, TextAnchor.MiddleCenter);
        caption.rectTransform.Place(Bottom, new Vector2(0, 92), new Vector2(300, 24), Bottom);
        var bar = Widgets.ProgressBar("LoadingBar", menu.transform, new Vector2(420, 10), s.Primary);
        bar.transform.parent!.gameObject.GetComponent<RectTransform>()!.Place(Bottom, new Vector2(0, 72), new Vector2(420, 10), Bottom);
        var percent = Widgets.Label("LoadingPercent_Txt", menu.transform, "0%", s.SmallSize, s.Text, TextAnchor.MiddleCenter);
        percent.rectTransform.Place(Bottom, new Vector2(0, 44), new Vector2(120, 20), Bottom);
        menu.gameObject.SetActive(false);

        var loading = host.AddComponent<Loading_Manager>();
        loading.LoadingMenu = menu.gameObject;
        loading.canvasGroup = group;
        loading.progressBar = bar;
        loading.progressText = percent;
        return loading;
    }

    /// <summary>The one audio service, made here when the game started straight into the garage.</summary>
    public static void Audio(Engine engine)
    {
        if (AudioManager.instance is null && engine.FindObjectOfType<AudioManager>(includeInactive: true) is null)
            engine.Instantiate(AudioManagerTemplate.Create(SoundLibrary.Standard));
    }
}
