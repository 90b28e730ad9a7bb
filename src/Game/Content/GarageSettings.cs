using System.Text.Json;

namespace Zorvan.Content;

/// <summary>The garage scene's data of content/garage.json: starting balance, place price, steering bar scale, the most places and copies a profile may hold.</summary>
public sealed class GarageSettings
{
    public const string FileName = "garage.json";

    public int GameDefaultCoin { get; private init; }
    public int CarSlot_AddPrice { get; private init; }
    /// <summary>The steering-assist strength that fills the steering bar.</summary>
    public float SteeringBarFull { get; private init; }
    /// <summary>The most free garage places a profile holds; a saved count above it reads as this.</summary>
    public int MaxPlaces { get; private init; }
    /// <summary>The most copies of one model a player can own; a saved count above it reads as this.</summary>
    public int MaxCopiesOfAModel { get; private init; }

    public static GarageSettings Parse(JsonElement root)
    {
        var top = new JsonFields(root, FileName, "garage");
        int Required(string field) => top.Has(field) ? top.Int(field, 0, 0, int.MaxValue) : throw top.Fail(field, "is required");
        var settings = new GarageSettings
        {
            GameDefaultCoin = Required("GameDefaultCoin"),
            CarSlot_AddPrice = Required("CarSlot_AddPrice"),
            SteeringBarFull = top.Number("steeringBarFull", 0.01f, 10f),
            MaxPlaces = top.Int("maxPlaces", 100, 1, 10_000),
            MaxCopiesOfAModel = top.Int("maxCopiesOfAModel", 20, 1, 1_000),
        };
        top.NoOthers();
        return settings;
    }
}
