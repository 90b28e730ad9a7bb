using Zorvan.Game.Tests.Scenes;
using Zorvan.Garage;
using Zorvan.Platform;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Garage;

/// <summary>What the garage tests read off the running scene: the last sound, the message on screen, the stand.</summary>
internal static class GarageSceneExtensions
{
    public static string? LastSfx(this MenuSceneFixture f) => AudioManager.Of(f.Engine)?.Sfx_Source?.clip?.name;

    public static (string text, Color colour)? Message(this MenuSceneFixture f) =>
        f.Objects.Notifications!.Current_Notification?.GetComponentInChildren<Text>(includeInactive: true) is { } text ? (text.text, text.color) : null;

    public static CarDB_Input? OnStand(this MenuSceneFixture f) => f.Garage.Current_Car?.GetComponent<CarDB_Input>();

    public static bool Active(this MenuSceneFixture f, string element) => f.Objects.Element(element)!.activeSelf;

    public static string[] OwnedButtons(this MenuSceneFixture f) => f.Garage.MyAllCarBtn_List
        .Select(b => b.IsLockedMode ? "locked" : b.IsNewCarMode ? "empty" : b._CarID + b._NumberOfCar).ToArray();

    /// <summary>A player who owns these cars (identifier and slot), the first of them current, and has bought before.</summary>
    public static Action<PrefsStore> Owning(int coins, int places, params (string car, int copies)[] cars) => p =>
    {
        p.SetInt("ShCoin", coins);
        p.SetInt("MaxMyCars_Count", places);
        p.SetInt("FirstTutorial", 2);
        foreach (var (car, copies) in cars) p.SetInt("MyCars" + car, copies);
        if (cars.Length == 0) return;
        p.SetString("MyCurrentCar", cars[0].car + "0");
        p.SetString("MyCurrentCar_Id", cars[0].car);
        p.SetInt("MyCurrentCar_PosId", 0);
    };
}
