using Zorvan.Content;
using System.Numerics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>The garage's services: messages on their own canvas (the driving scene's too) with the warning when progress is not saved, and the loading screen above everything.</summary>
internal static class MenuServices
{
    public const int NotificationOrder = 50;

    public static Notification_Manager Notifications(GameObject host)
    {
        var canvas = UiFactory.CreateCanvas(host.engine, "NotificationCanvas", NotificationOrder);
        var parent = Container("Notification_Parrent", canvas.transform);
        var manager = host.AddComponent<Notification_Manager>();
        var style = GameStyle.Of(host.engine);
        (manager.Green, manager.Blue, manager.Red, manager.Yellow) = (style.Success, style.Secondary, style.Danger, style.Warning);
        manager.Notification_Parrent = parent.transform;
        manager.Notification_Template = NotificationToastTemplate.Create();
        var saving = host.AddComponent<SavingNotices>();
        (saving.Notifications, saving.Texts) = (manager, GameContent.Of(host.engine).MenuTexts);
        return manager;
    }

    /// <summary>The loading screen: hidden until the garage hands over to another scene.</summary>
    public static Loading_Manager Loading(Engine engine) =>
        LoadingPanel.Build(engine, "LoadingCanvas", showing: false, LoadingPictures.All(GameContent.Of(engine).Cars));
}
