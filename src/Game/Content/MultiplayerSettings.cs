/*
 * Reads the file's root object into settings that only this class can set, and only while creating
 * them. Parse takes each field through JsonFields with its allowed range, and stops on a port text
 * it cannot read with a failure that names the field.
 */
using System.Text.Json;
using Zorvan.Platform.Networking;

namespace Zorvan.Content;

/// <summary>The multiplayer game of content/multiplayer.json: the start grid and the local-network search.</summary>
public sealed class MultiplayerSettings
{
    public const string FileName = "multiplayer.json";

    public int StartLanes { get; private init; }
    public int StartRows { get; private init; }
    public float StartRowSpacing { get; private init; }
    /// <summary>The ports a search of the local network asks on each host.</summary>
    public (int First, int Last) LocalSearchPorts { get; private init; }

    public static MultiplayerSettings Parse(JsonElement root)
    {
        var top = new JsonFields(root, FileName, "multiplayer");
        (int, int) Ports(string field)
        {
            try
            {
                var range = DiscoveryTarget.Parse("0.0.0.0:" + top.String(field));
                return (range.FirstPort, range.LastPort);
            }
            catch (FormatException e) { throw top.Fail(field, e.Message); }
        }
        var settings = new MultiplayerSettings
        {
            StartLanes = top.Int("startLanes", 2, 1, 4),
            StartRows = top.Int("startRows", 2, 1, 8),
            StartRowSpacing = top.Number("startRowSpacing", 4, 40),
            LocalSearchPorts = Ports("localSearchPorts"),
        };
        top.NoOthers();
        return settings;
    }
}
