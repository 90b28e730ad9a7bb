/*
 * Builds the NetworkSettings from the root object, parsing the discovery targets first and then
 * reading the other fields, the numeric ones within the limits given here.
 */
using System.Text.Json;
using Zorvan.Platform.Networking;

namespace Zorvan.Content;

/// <summary>The multiplayer settings of content/network.json: connection key, port, limits on what peers send, LAN search targets.</summary>
public static class NetworkContent
{
    public const string FileName = "network.json";

    public static NetworkSettings Parse(JsonElement root)
    {
        var top = new JsonFields(root, FileName, "network");
        // ToList runs the lazy Select at once, so a bad entry fails inside Parse and is named by
        // its index, such as discoveryTargets[2] for the third.
        var targets = top.Array("discoveryTargets", required: false).Select((item, i) =>
        {
            // The kind is checked first because GetString throws InvalidOperationException on a
            // number or an object, which the FormatException catch below does not handle.
            var text = item.ValueKind == JsonValueKind.String ? item.GetString()! : throw top.Fail($"discoveryTargets[{i}]", "must be text");
            try { return DiscoveryTarget.Parse(text); }
            catch (FormatException e) { throw top.Fail($"discoveryTargets[{i}]", e.Message); }
        }).ToList();
        var settings = new NetworkSettings(top.String("connectionKey"))
        {
            Address = top.String("address"),
            Port = top.Int("port", 7777, 1, 65535),
            MaxConnections = top.Int("maxConnections", 16, 1, 64),
            Limits = new NetLimits(top.Number("worldBound", 1f, 1e6f), top.Int("maxListEntries", 64, 4, 4096)),
            MaxMalformedPackets = top.Int("maxMalformedPackets", 20, 0, 10_000),
            DisconnectTimeoutMs = top.Int("disconnectTimeoutMs", 5000, 500, 120_000),
            DiscoveryTargets = targets,
            DiscoveryIntervalSeconds = top.Number("discoveryIntervalSeconds", 1f, 0.05f, 60f),
        };
        top.NoOthers();
        return settings;
    }
}
