/*
 * Toasts and the version label are checked on a headless UI host. Manager wires a notification
 * manager to a parent element and a toast template, and the tests then send messages, step frames
 * and look at the parent's children. A new message replaces the one on screen, and a toast left
 * alone fades in and removes itself.
 */
using Zorvan.Platform.Device;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Shell;

public class NotificationTests
{
    /// <summary>
    /// The parent and the template are assigned before the first frame is stepped, and the parent
    /// is handed out so that tests can count the toasts under it.
    /// </summary>
    private static Notification_Manager Manager(UiHost ui, out Transform parent)
    {
        parent = UiFactory.CreateElement("Notification_Parrent", ui.Canvas.transform).transform;
        var manager = new GameObject(ui.Engine, "Notifications").AddComponent<Notification_Manager>();
        manager.Notification_Parrent = parent;
        manager.Notification_Template = NotificationToastTemplate.Create();
        return manager;
    }

    /// <summary>
    /// Only active children count, since a replaced toast may still hang under the parent until the
    /// frame has run.
    /// </summary>
    private static Text[] ShownToasts(Transform parent) =>
        parent.Children.Where(c => c.gameObject.activeInHierarchy).Select(c => c.gameObject.GetComponentInChildren<Text>()!).ToArray();

    [Fact]
    public void Two_messages_in_one_frame_leave_only_the_second_on_screen()
    {
        using var ui = new UiHost();
        var manager = Manager(ui, out var parent);
        ui.Host.Step();

        manager.SendNotification("first", manager.Yellow);
        manager.SendNotification("second", manager.Green);
        // Checked before any frame runs: the first toast must vanish from view at once, while its
        // removal from the parent is only asked for after the step.
        Assert.Equal(["second"], ShownToasts(parent).Select(t => t.text));
        ui.Host.Step();

        var toast = Assert.Single(parent.Children);
        Assert.Equal("second", toast.gameObject.GetComponentInChildren<Text>()!.text);
        Assert.Equal(manager.Green, toast.gameObject.GetComponentInChildren<Text>()!.color);
        Assert.Same(toast.gameObject, manager.Current_Notification);
    }

    [Fact]
    public void A_toast_shows_itself_and_goes_away_on_its_own()
    {
        using var ui = new UiHost();
        var manager = Manager(ui, out var parent);
        ui.Host.Step();
        manager.SendNotification("hello", manager.Green);
        ui.Host.Step(2);
        var toast = parent.GetChild(0).gameObject;
        var group = toast.GetComponent<CanvasGroup>()!;
        Assert.True(group.alpha < 1f);

        // Run in real seconds: fully opaque after one, and gone with its object after two and a
        // half more.
        ui.Host.RunRealSeconds(1f);
        Assert.Equal(1f, group.alpha, 3);
        ui.Host.RunRealSeconds(2.5f);
        Assert.True(toast.IsDestroyed);
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void The_version_text_is_v_and_the_application_version()
    {
        using var ui = new UiHost();
        var text = UiFactory.CreateText("Version", ui.Canvas.transform, "", 13, Platform.Color.White);
        text.gameObject.AddComponent<GetGameVersion>();
        ui.Host.Step();
        // The expected text is built from the running application's own version, so raising the
        // version does not break the test.
        Assert.Equal("v" + new ApplicationInfo().Version, text.text);
    }
}
