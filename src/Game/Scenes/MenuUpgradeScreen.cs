using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Content;
using Zorvan.Garage;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The upgrade screen's four tiles, each the animated element its transition moves: the kind's icon
/// and name, its stage text, a bar of ten steps and the upgrade button with the next level's price
/// (a "top level" mark instead once all ten are bought). Objects carry the design's names:
/// <c>EngineUpgrade_Step</c>, <c>Engine_StageText</c>, <c>Engine_UpgradeBtn</c>, <c>EngineUpgradePriceTxt</c> …
/// </summary>
internal static class MenuUpgradeScreen
{
    public static readonly Vector2 TileSize = new(140, 150);
    private const float Inset = 10f, StepHeight = 8f;

    /// <summary>The tiles' names, in the order of the kinds' codes (engine, top speed, brake, steering).</summary>
    public static readonly string[] TileNames = ["CarsUpgrade_EngineUpBtn", "CarsUpgrade_SpeedUpBtn", "CarsUpgrade_BrakeUpBtn", "CarsUpgrade_SteerUpBtn"];

    public static void Tiles(MenuKit kit, Transform screen)
    {
        Tile(kit, screen, TileNames[0], UpgradeKind.Engine, IconName.Engine, "engine", MenuSpots.CarsUpgrade_EngineUpBtn);
        Tile(kit, screen, TileNames[1], UpgradeKind.Speed, IconName.Speed, "speed", MenuSpots.CarsUpgrade_SpeedUpBtn);
        Tile(kit, screen, TileNames[2], UpgradeKind.Brake, IconName.Brake, "brake", MenuSpots.CarsUpgrade_BrakeUpBtn);
        Tile(kit, screen, TileNames[3], UpgradeKind.Steer, IconName.Steering, "steering", MenuSpots.CarsUpgrade_SteerUpBtn);
    }

    private static void Tile(MenuKit kit, Transform screen, string name, UpgradeKind kind, IconName icon, string labelKey, Spot spot)
    {
        var s = kit.Style;
        var prefix = UpgradeSettings.Prefix(kind);
        var panel = At(Widgets.Panel(name, screen, shadow: true), Left, TileSize, spot);
        var tile = panel.gameObject.AddComponent<UpgradeTile>();
        float inner = TileSize.X - 2 * Inset;

        At(Widgets.Icon("Icon", panel.transform, icon, 26, s.Primary), TopRight, new Vector2(26), new Vector2(-Inset, -Inset), TopRight);
        var label = Widgets.Label("Label", panel.transform, kit[labelKey], s.HeadingSize - 2, s.Text);
        label.bold = true;
        label.rectTransform.Place(TopRight, new Vector2(-Inset - 32, -Inset), new Vector2(inner - 32, 26), TopRight);

        tile.StageText = Widgets.Label(prefix + "_StageText", panel.transform, "", s.SmallSize, s.TextSecondary);
        tile.StageText.rectTransform.Place(TopRight, new Vector2(-Inset, -44), new Vector2(inner, 18), TopRight);
        tile.Step = Steps(kit, panel.transform, prefix + "Upgrade_Step", new Vector2(inner, StepHeight));

        var buttonSize = new Vector2(inner, 36);
        var buy = At(Widgets.LabelledButton(prefix + "_UpgradeBtn", panel.transform, IconName.Coin, "", buttonSize, primary: true), Bottom, buttonSize, new Vector2(0, Inset), Bottom);
        tile.UpgradeBtn = buy;
        tile.PriceTxt = Widgets.LabelOf(buy);
        tile.PriceTxt.gameObject.name = prefix + "UpgradePriceTxt";
        tile.PriceTxt.fontSize = s.HeadingSize - 2;

        var top = At(Widgets.Chip("MaxLevel", panel.transform, buttonSize), Bottom, buttonSize, new Vector2(0, Inset), Bottom);
        top.color = s.Success.WithAlpha(0.16f);
        top.borderColor = s.Success;
        var mark = Widgets.Label("Text", top.transform, kit["maxLevel"], s.BodySize, s.Success, TextAnchor.MiddleCenter);
        mark.bold = true;
        mark.rectTransform.Stretch();
        top.gameObject.SetActive(false);
        tile.MaxLevel = top.gameObject;
    }

    /// <summary>A bar of ten steps that fills from the right, a tenth per level; thin gaps mark the steps.</summary>
    private static Image Steps(MenuKit kit, Transform parent, string name, Vector2 size)
    {
        var s = kit.Style;
        var fill = Widgets.ProgressBar(name, parent, TopRight, new Vector2(-Inset, -68), size, s.Primary);
        fill.fillOrigin = 1;
        var track = fill.transform.parent!;
        for (int i = 1; i < UpgradeSettings.Levels; i++)
        {
            var gap = UiFactory.CreateImage("Gap" + i, track, s.Panel);
            gap.raycastTarget = false;
            gap.rectTransform.Place(new Vector2(i / (float)UpgradeSettings.Levels, 0.5f), Vector2.Zero, new Vector2(2, size.Y), Centre);
        }
        return fill;
    }
}
