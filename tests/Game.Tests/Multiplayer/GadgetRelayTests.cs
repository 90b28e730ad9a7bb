using Zorvan.Driving;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Multiplayer;

/// <summary>In multiplayer the driving HUD's smoke and horn go through the player's networked record, so the other players see and hear them.</summary>
public sealed class GadgetRelayTests
{
    [Fact]
    public void Smoke_and_horn_pressed_on_a_client_reach_the_other_machine()
    {
        using var session = new MultiplayerSession();
        var host = session.Host(p => p.SaveLook("Host", "Pardis", Color.White, 0, Color.White, Color.White, 0));
        var client = session.Join(host, p => p.SaveLook("Guest", "Pardis", Color.White, 0, Color.White, Color.White, 0));
        session.Until(() => host.Cars.Length == 2 && client.Cars.Length == 2, "both cars everywhere");
        session.Run(0.1f);

        client.Prefs.SetInt(SaveKeys.GameMode, GameModes.Multiplayer);
        client.Prefs.SetInt(SaveKeys.PerCar(SaveKeys._CarHorn, "Pardis", 0), 1);
        var own = client.Own;
        var gameplay = new GameObject(client.Game.Engine, "GameplayManager").AddComponent<GameplayManager>();
        gameplay.CurrentPlayerCar = own.GetComponent<VehicleController>();
        gameplay.CurrentPlayerCar!.gadgets.CurrentDodzaID = 2;
        client.Game.Step();

        var copy = host.CarOf(own.netId);
        gameplay.DodzaBtnManager(true);
        // Not on this machine first: the server sets the record's fields and they come back.
        Assert.Empty(own.CarDBInput!.AllDodza_List);
        session.Until(() => copy.dodzaState.Value && copy.currentDodzaID.Value == 2 && own.dodzaState.Value, "the smoke on both machines");

        gameplay.Horn_Btn();
        var horn = copy.CarDBInput!.Horn_AudioSource!;
        session.Until(() => horn.isPlaying, "the horn on the host");
        Assert.Same(copy.CarDBInput.Horn_Input[1], horn.clip);
    }
}
