using System.Net;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Multiplayer;

/// <summary>Shows this machine's address on the local network, so the other players can type it to join.</summary>
public sealed class GetIPAddress : Behaviour
{
    public Text? Ip_Text;
    /// <summary>The caption over the address, hidden with it when the machine has no private address.</summary>
    public GameObject? Ip_Caption;
    /// <summary>Where the machine's addresses come from (its interfaces; tests give their own).</summary>
    public Func<IPAddress[]> OwnAddresses = LocalNetwork.OwnAddresses;

    protected override void Start()
    {
        var address = LocalAddress(OwnAddresses, engine.Log);
        if (Ip_Text is not null) Ip_Text.text = address;
        Ip_Caption?.SetActive(address.Length > 0);
    }

    /// <summary>The first private IPv4 address in dotted decimal, or empty text when there is none or the look-up fails.</summary>
    public static string LocalAddress(Func<IPAddress[]> ownAddresses, Logger log)
    {
        try { return ownAddresses().FirstOrDefault(LocalNetwork.IsPrivate)?.ToString() ?? ""; }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or System.Net.NetworkInformation.NetworkInformationException or InvalidOperationException)
        {
            log.Error("Error getting local IP address: " + e.Message);
            return "";
        }
    }
}
