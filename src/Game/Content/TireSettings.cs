using System.Text.Json;
using Zorvan.Art.Worlds;

namespace Zorvan.Content;

/// <summary>The tire data of content/tires.json: the restore interval and the tire shop's coin prices.</summary>
public sealed class TireSettings
{
    public const string FileName = "tires.json";

    /// <summary>Minutes until a spent tire comes back.</summary>
    public int RestoreDuration { get; private init; }
    public int TwoTiresPrice { get; private init; }
    public int TenTiresPrice { get; private init; }

    public static TireSettings Parse(JsonElement root)
    {
        var top = new JsonFields(root, FileName, "tires");
        var settings = new TireSettings
        {
            RestoreDuration = top.RequiredInt("RestoreDuration", 1, 24 * 60),
            TwoTiresPrice = top.RequiredInt("twoTiresPrice", 0, int.MaxValue),
            TenTiresPrice = top.RequiredInt("tenTiresPrice", 0, int.MaxValue),
        };
        top.NoOthers();
        return settings;
    }

    /// <summary>Text that becomes part of a save key: Latin letters, digits and '_' only.</summary>
    internal static string SaveSuffix(JsonFields f, string field)
    {
        var text = f.String(field);
        return text.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') ? text : throw f.Fail(field, $"\"{text}\" may hold only Latin letters, digits and '_' (it is part of a save key)");
    }
}
