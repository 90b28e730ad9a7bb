using System.Text.Json;
using Zorvan.Art.Pictures;
using Zorvan.Art.Worlds;
using Zorvan.Content;
using Zorvan.Platform;

namespace Zorvan.Race;

/// <summary>
/// The races' data of content/race.json: the opponents' paints, how many faces are drawn for them
/// and from which colours, and the colours of the standings rows.
/// </summary>
public sealed record RaceSettings(IReadOnlyList<Color> OpponentPaints, int Avatars, AvatarPalette Faces, Color PlayerRow, Color OpponentRow)
{
    public const string FileName = "race.json";
    /// <summary>The first paint and face are never drawn: at least one more of each.</summary>
    private const int MinimumChoices = 2;

    public static RaceSettings Parse(JsonElement root)
    {
        var top = new JsonFields(root, FileName, "race");
        var paints = top.Colours("opponentPaints");
        if (paints.Count < MinimumChoices) throw top.Fail("opponentPaints", $"has {paints.Count} paints, needs at least {MinimumChoices} (the first is never drawn)");
        var faces = top.Object("avatars") ?? throw top.Fail("avatars", "is required (an object)");
        var avatars = faces.Has("count") ? faces.Int("count", 0, MinimumChoices, 256) : throw faces.Fail("count", "is required");
        var palette = new AvatarPalette(faces.Colours("backgrounds"), faces.Colours("skins"), faces.Colours("hair"), faces.Colours("shirts"));
        faces.NoOthers();
        var rows = top.Object("rows") ?? throw top.Fail("rows", "is required (an object)");
        var playerRow = rows.Colour("player");
        var opponentRow = rows.Colour("opponent");
        rows.NoOthers();
        top.NoOthers();
        return new RaceSettings(paints, avatars, palette, playerRow, opponentRow);
    }
}
