/*
 * Drives the garage's gift-code dialog against a server the test supplies. The constructor points
 * the settings screen at that server and opens its support tab; a test then submits a code,
 * collects the gift and reads the message, dialog and coins. Both actions return only once the
 * answer has been handled and the animations have run. Disposing ends the scene, while the server
 * stays with the caller.
 */
using System.Diagnostics;
using Zorvan.Game.Tests.Garage;
using Zorvan.Game.Tests.Scenes;
using Zorvan.Game.Tests.Support;
using Zorvan.Settings;

namespace Zorvan.Game.Tests.Settings;

/// <summary>The garage headless, its settings screen asking a server on loopback for gift codes.</summary>
internal sealed class GiftCodeGarage : IDisposable
{
    public GiftCodeGarage(LoopbackServer server, int coins = 1000)
    {
        Scene = new MenuSceneFixture(GarageSceneExtensions.Owning(coins, 3, ("Pardis", 1)));
        Settings = Scene.Engine.FindObjectOfType<Setting_Menu>()!;
        Settings.GetDataURL = server.ListUrl;
        Settings.SetDataURL = server.UseUrl;
        Settings.Setting_Manager(0);
        Settings.Setting_Tab_Manager(Zorvan.Scenes.MenuSettings.SupportTab);
        Scene.Host.RunSeconds(0.5f);
    }

    public MenuSceneFixture Scene { get; }
    public Setting_Menu Settings { get; }

    public void Submit(string typed)
    {
        Settings.GiftCode_InputF!.text = typed;
        Settings.Check_GiftCode();
        WaitForServer();
    }

    public void Collect()
    {
        Settings.Collect_GiftCode();
        WaitForServer();
    }

    /// <summary>Steps frames, as the game would, until the request has been answered and read.</summary>
    public void WaitForServer()
    {
        var clock = Stopwatch.StartNew();
        // The answer arrives in real time but is handled in game frames, so the loop steps a frame
        // and then sleeps briefly. The limit is therefore measured by a real clock. With no
        // request under way the loop is skipped.
        while (Settings.IsWaitingForServer)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(15)) throw new TimeoutException("the gift-code server did not answer");
            Scene.Host.Step();
            Thread.Sleep(1);
        }
        // The dialog's move, the message and the coin count finish.
        Scene.Host.RunSeconds(1.5f);
    }

    public string? Message => Scene.Message()?.text;
    public bool DialogOpen => Scene.Active("GiftCode_MenuDialog");
    public string GiftList => Settings.MyGiftCollect_Txt!.text;
    /// <summary>
    /// Read from the profile and not from the label, which may still be counting.
    /// </summary>
    public int Coins => Scene.Prefs.GetInt("ShCoin");

    public string Text(string key) => Scene.Engine.RequireSystem<Zorvan.Content.GameContent>().Settings.Texts[key];

    public void Dispose() => Scene.Dispose();
}
