using Zorvan.Content;
using Zorvan.Economy;
using Zorvan.Platform.Scenes;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Scenes;

/// <summary>A scene's rewarded adverts: the sponsor card, the waiting cover and the scene's advert manager on its placement.</summary>
internal static class SceneAdverts
{
    public static T Add<T>(Transform host, Notification_Manager? notifications, Func<AdvertSettings, string> placement) where T : RewardedAdvertManager, new()
    {
        var engine = host.gameObject.engine;
        var settings = GameContent.Of(engine).Adverts;
        SponsorAdPanel.Build(engine, settings);
        var manager = new GameObject(typeof(T).Name, host).AddComponent<T>();
        manager.Notif_Manager = notifications;
        manager.Waiting_Menu = AdvertWaitingCover.Build(engine, settings.Texts);
        manager.Texts = settings.Texts;
        manager.APP_ID = settings.APP_ID;
        manager.Riward_AdID = placement(settings);
        return manager;
    }
}
