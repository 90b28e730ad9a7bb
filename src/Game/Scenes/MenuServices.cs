using System.Numerics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>The garage's services: messages on their own canvas (the driving scene's too), the loading screen above everything.</summary>
internal static class MenuServices
{
    public const int NotificationOrder = 50;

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
    public static Loading_Manager Loading() => LoadingPanel.Build("LoadingCanvas", showing: false, LoadingPictures.All());
}
