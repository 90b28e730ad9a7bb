using System.Text.Json;

namespace Zorvan.Content;

/// <summary>The four performance values the upgrade screen raises, in the order of its operations' codes.</summary>
public enum UpgradeKind { Engine = 0, Speed = 1, Brake = 2, Steer = 3 }

/// <summary>One kind's ladder: the percentage each level adds (steering: takes away) and the price of each level by the current one.</summary>
public sealed record UpgradeLadder(float Darsad, IReadOnlyList<int> Prices);

/// <summary>The upgrade screen's data of content/upgrades.json: per kind its percentage and ten prices.</summary>
public sealed class UpgradeSettings
{
    public const string FileName = "upgrades.json";
    public const int Levels = 10;

    private readonly IReadOnlyDictionary<UpgradeKind, UpgradeLadder> ladders;

    private UpgradeSettings(IReadOnlyDictionary<UpgradeKind, UpgradeLadder> ladders) => this.ladders = ladders;

    public UpgradeLadder this[UpgradeKind kind] => ladders[kind];

    /// <summary>The design's field names: <c>_currentEngineUpDarsad</c> and <c>EngineUpgradePrice</c>, and so on.</summary>
    public static string Prefix(UpgradeKind kind) => kind == UpgradeKind.Brake ? "Break" : kind.ToString();

    public static UpgradeSettings Parse(JsonElement root)
    {
        var top = new JsonFields(root, FileName, "upgrades");
        var ladders = new Dictionary<UpgradeKind, UpgradeLadder>();
        foreach (var kind in Enum.GetValues<UpgradeKind>())
        {
            string percent = $"_current{Prefix(kind)}UpDarsad", prices = $"{Prefix(kind)}UpgradePrice";
            // Ten steering levels must leave some assist.
            float most = kind == UpgradeKind.Steer ? 9.9f : 100f;
            var darsad = top.Number(percent, 0f, most);
            var items = top.Array(prices, required: true);
            if (items.Length != Levels) throw top.Fail(prices, $"must hold {Levels} prices (one per level), not {items.Length}");
            var list = items.Select((item, i) => item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out var p) && p >= 0
                ? p : throw top.Fail($"{prices}[{i}]", "must be a whole number of coins, 0 or more")).ToList();
            ladders[kind] = new UpgradeLadder(darsad, list);
        }
        top.NoOthers();
        return new UpgradeSettings(ladders);
    }
}
