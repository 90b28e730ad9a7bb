using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Content;
using Zorvan.Driving;
using Zorvan.Economy;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Scenes;

/// <summary>
/// What the driving controller reaches around the car: the scene's screens, messages and adverts, the
/// fuel, station and repair menus and the pause menu on a canvas of their own over the driving
/// interface, the gas stations and reset points of the city, and Escape opening the pause menu.
/// </summary>
internal static class GameDriving
{
    public const string CanvasName = "GameMenusCanvas";
    /// <summary>Over the driving interface and the race screens, under the settings and the messages.</summary>
    public const int CanvasOrder = 24;
    private static readonly Vector3 IconSize = new(2.2f, 2.2f, 0.25f);

    public static void Build(GameplayManager gameplay, GameContent content, GameAnimationManager screens, BackStack backStack, CityWorld world,
        Transform camera, Notification_Manager notifications, RewardAdsGame_Manager adverts)
    {
        (gameplay.GameAnimation, gameplay.Notif_Manager, gameplay.RewardAds) = (screens, notifications, adverts);
        var canvas = UiFactory.CreateCanvas(gameplay.engine, CanvasName, CanvasOrder);
        var kit = new MenuKit(canvas, content.GameTexts, content.Style);
        new GameFuelDialogs(kit, canvas.transform, gameplay, screens).Build();
        new GamePauseMenu(kit, canvas.transform, gameplay, screens).Build();
        backStack.WhenNothingOpen = () => gameplay.PauseMenuManager(GameplayManager.Pause);

        foreach (var station in world.gasStations)
        {
            var manager = station.gameObject.AddComponent<GasStation_Manager>();
            (manager.GameplayM_Script, manager.SceneCamera, manager.GasSation_Icon) = (gameplay, camera, StationIcon(station, world.materials, content.Style));
        }
        foreach (var point in world.resetPoints)
        {
            var trigger = point.gameObject.AddComponent<ResetPos_Trigger>();
            (trigger.Spwan_Pos, trigger.IS_AutoResetPos, trigger.GPM_Script) = (point.spawn, point.automatic, gameplay);
        }
    }

    /// <summary>A sign over the canopy, a pump on a board in the primary colour turned to the camera by the station, and a dot on the minimap.</summary>
    private static GameObject StationIcon(GasStationVolume station, WorldMaterials materials, GameStyle style)
    {
        // With the buildings, so a closed station shows no sign either.
        var icon = new GameObject("GasSation_Icon", station.visuals.transform);
        // On the minimap too, in the warning colour, so a driver low on fuel finds the way.
        icon.SetActive(false);
        icon.AddComponent<MiniMapIcon>().colour = style.Warning;
        icon.SetActive(true);
        icon.transform.position = station.iconPosition;
        var b = new MeshBuilder().WithColor(style.Primary).Box(Vector3.Zero, IconSize);
        b.WithColor(style.PrimaryText);
        foreach (float z in new[] { -1f, 1f })
        {
            float face = z * (IconSize.Z / 2 + 0.01f);
            b.Box(new Vector3(-0.15f, -0.05f, face), new Vector3(0.8f, 1.2f, 0.02f));
            b.Box(new Vector3(0.45f, 0.2f, face), new Vector3(0.18f, 0.7f, 0.02f));
        }
        var renderer = icon.AddComponent<MeshRenderer>();
        renderer.mesh = b.ToMesh("Gas station icon");
        renderer.material = materials.Painted;
        return icon;
    }
}
