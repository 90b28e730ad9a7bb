/*
 * Reads the palette, radii and type sizes from JSON into one object that screens share through Of.
 * Parse is the only place that fills the properties: their setters are private and init-only, so a
 * style can't change once it is built. A missing section or a bad colour stops the parse with an
 * exception, so no half-filled style is returned.
 */
using System.Text.Json;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;

namespace Zorvan.UI;

/// <summary>The one art direction of every screen: palette, corner radii, type sizes (content/style.json).</summary>
public sealed class GameStyle
{
    public const string FileName = "style.json";

    /// <summary>The style of the content an object's engine runs on.</summary>
    public static GameStyle Of(Engine engine) => GameContent.Of(engine).Style;

    /// <summary>
    /// A new colour needs both a property here and a C call in Parse; without the call it would
    /// silently keep the default value of Color.
    /// </summary>
    public Color Panel { get; private init; }
    public Color PanelBorder { get; private init; }
    public Color Raised { get; private init; }
    public Color RaisedHover { get; private init; }
    public Color Primary { get; private init; }
    public Color PrimaryText { get; private init; }
    public Color Secondary { get; private init; }
    public Color Success { get; private init; }
    public Color Warning { get; private init; }
    public Color Danger { get; private init; }
    public Color Text { get; private init; }
    public Color TextSecondary { get; private init; }
    public Color TextDisabled { get; private init; }
    public Color Coin { get; private init; }
    public Color Tire { get; private init; }
    public Color Bronze { get; private init; }
    public Color Silver { get; private init; }
    public Color Gold { get; private init; }
    public Color Shadow { get; private init; }
    /// <summary>
    /// Radii are read with the limits 0 and 40, font sizes with 6 and 96.
    /// </summary>
    public float PanelRadius { get; private init; }
    public float ButtonRadius { get; private init; }
    public float ChipRadius { get; private init; }
    public float TitleSize { get; private init; }
    public float HeadingSize { get; private init; }
    public float BodySize { get; private init; }
    public float SmallSize { get; private init; }
    public float HudSize { get; private init; }
    public float ShadowSize { get; private init; }
    public float SafeMargin { get; private init; }

    /// <summary>
    /// Expects the root object of the style file, with colors, radius and fontSize as nested
    /// objects and shadowSize and safeMargin beside them.
    /// </summary>
    public static GameStyle Parse(JsonElement root)
    {
        var top = new JsonFields(root, FileName, "style");
        // The three sections are checked before any value is read, so a missing one is reported by
        // its own name instead of failing later on a null.
        var colors = top.Object("colors") ?? throw top.Fail("colors", "is required");
        var radius = top.Object("radius") ?? throw top.Fail("radius", "is required");
        var size = top.Object("fontSize") ?? throw top.Fail("fontSize", "is required");
        // Reads one colour by its JSON name. A FormatException from the hex parser is turned into
        // the reader's own failure, which adds the name of the field at fault; other exceptions
        // pass through.
        Color C(string name)
        {
            var hex = colors.String(name);
            try { return Color.FromHex(hex); }
            catch (FormatException e) { throw colors.Fail(name, e.Message); }
        }
        var style = new GameStyle
        {
            Panel = C("panel"), PanelBorder = C("panelBorder"), Raised = C("raised"), RaisedHover = C("raisedHover"),
            Primary = C("primary"), PrimaryText = C("primaryText"), Secondary = C("secondary"),
            Success = C("success"), Warning = C("warning"), Danger = C("danger"),
            Text = C("text"), TextSecondary = C("textSecondary"), TextDisabled = C("textDisabled"),
            Coin = C("coin"), Tire = C("tire"), Bronze = C("bronze"), Silver = C("silver"), Gold = C("gold"), Shadow = C("shadow"),
            PanelRadius = radius.Number("panel", 0, 40), ButtonRadius = radius.Number("button", 0, 40), ChipRadius = radius.Number("chip", 0, 40),
            TitleSize = size.Number("title", 6, 96), HeadingSize = size.Number("heading", 6, 96), BodySize = size.Number("body", 6, 96),
            SmallSize = size.Number("small", 6, 96), HudSize = size.Number("hud", 6, 96),
            ShadowSize = top.Number("shadowSize", 0, 40), SafeMargin = top.Number("safeMargin", 0, 100),
        };
        // Has to come after all the reads above, so a new field must be read before this line. It
        // covers the three sections and the root alike.
        colors.NoOthers(); radius.NoOthers(); size.NoOthers(); top.NoOthers();
        return style;
    }
}
