using System.Text.Json;
using Zorvan.Art.Pictures;
using Zorvan.Art.Worlds;
using Zorvan.Content;
using Zorvan.Platform;

namespace Zorvan.Race;

/// <summary>
/// The races' data of content/race.json: the opponents' paints, how many faces are drawn for them
/// and from which colours, the colours of the standings rows, and the track each story level and
/// racing class runs on.
/// </summary>
public sealed record RaceSettings(IReadOnlyList<Color> OpponentPaints, int Avatars, AvatarPalette Faces, Color PlayerRow, Color OpponentRow,
    IReadOnlyList<IReadOnlyList<int>> StoryTracks, IReadOnlyList<int> RacingTracks)
{
    public const string FileName = "race.json";
    /// <summary>The first paint and face are never drawn: at least one more of each.</summary>
    private const int MinimumChoices = 2;

    /// <summary>The track index of story level <paramref name="level"/> of chapter <paramref name="chapter"/> (both from 0), if the file names one.</summary>
    public int? StoryTrack(int chapter, int level) =>
        chapter >= 0 && chapter < StoryTracks.Count && level >= 0 && level < StoryTracks[chapter].Count ? StoryTracks[chapter][level] : null;

    public int? RacingTrack(int racingClass) => racingClass >= 0 && racingClass < RacingTracks.Count ? RacingTracks[racingClass] : null;

    public static RaceSettings Parse(JsonElement root, TrackSet tracks)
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
        var table = top.Object("tracks") ?? throw top.Fail("tracks", "is required (an object)");
        var story = table.Array("story", required: true)
            .Select((chapter, c) => TrackList(table, $"story[{c}]", chapter, tracks)).ToArray();
        var racing = TrackList(table, "racing", table.Array("racing", required: true), tracks);
        table.NoOthers();
        top.NoOthers();
        return new RaceSettings(paints, avatars, palette, playerRow, opponentRow, story, racing);
    }

    private static IReadOnlyList<int> TrackList(JsonFields table, string field, JsonElement list, TrackSet tracks) =>
        list.ValueKind == JsonValueKind.Array ? TrackList(table, field, list.EnumerateArray().ToArray(), tracks) : throw table.Fail(field, "must be a list of track names");

    private static IReadOnlyList<int> TrackList(JsonFields table, string field, JsonElement[] names, TrackSet tracks) =>
        names.Select((name, i) =>
        {
            var text = name.ValueKind == JsonValueKind.String ? name.GetString() : null;
            int index = tracks.tracks.ToList().FindIndex(t => t.name == text);
            return index >= 0 ? index : throw table.Fail($"{field}[{i}]", $"\"{text}\" is not a track of {WorldData.PathOf(TrackSet.FileName)}");
        }).ToArray();
}
