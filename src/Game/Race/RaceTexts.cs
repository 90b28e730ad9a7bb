using Zorvan.Content;

namespace Zorvan.Race;

/// <summary>The driving scene's race texts, stored shaped in content/game_texts.json and shown as stored.</summary>
/// <param name="LapOf">Between the laps of the race and the lap running: "M of L".</param>
/// <param name="Metres">Before the distance to the next checkpoint.</param>
/// <param name="FinishLine">Over the last checkpoint on the last lap.</param>
/// <param name="NoTires">A retry without a tire to pay with.</param>
/// <param name="CollisionsOf">Between the most collisions a parking level allows and the collisions so far: "N of M".</param>
public sealed record RaceTexts(string LapOf, string Metres, string FinishLine, string NoTires, string CollisionsOf)
{
    public static RaceTexts From(TextTable texts) =>
        new(texts["lapOf"], texts["metres"], texts["finishLine"], texts["noTires"], texts["collisionsOf"]);
}
