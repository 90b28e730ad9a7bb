using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using Zorvan.Art.Pictures;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.UI;

namespace Zorvan.Art.Cars;

/// <summary>
/// Pictures of plate bodies, drawn in code in the layout of the country's plates: a blue band with
/// the flag on the left, the number fields, and the city box on the right under its label.
/// </summary>
internal static class PlateArt
{
    public const int Width = 512, Height = 114;
    /// <summary>Plate size in metres.</summary>
    public const float PlateWidth = 0.52f, PlateHeight = 0.116f;

    /// <summary>The four text fields in reading order, as fractions of the plate (left, top, right, bottom).</summary>
    public static readonly (float left, float top, float right, float bottom)[] Fields =
    [
        (0.105f, 0.08f, 0.29f, 0.92f), (0.29f, 0.08f, 0.43f, 0.92f), (0.43f, 0.08f, 0.77f, 0.92f), (0.795f, 0.36f, 0.975f, 0.95f),
    ];

    /// <summary>"ایران", shaped, as the city box's label.</summary>
    private const string CountryLabel = "\uFEE5\uFE8D\uFEAE\uFBFE\uFE8D";

    private static readonly ConcurrentDictionary<PlateBodyOption, Texture2D> bodies = new();

    public static Texture2D Body(PlateBodyOption option) => bodies.GetOrAdd(option, Draw);

    private static readonly ConditionalWeakTable<Texture2D, Sprite> pictures = new();

    /// <summary>A plate body as an interface picture (the workshop's body buttons and typing plate).</summary>
    public static Sprite Picture(Texture2D body) => pictures.GetValue(body, b => Sprite.FromPixels(b.width, b.height, b.pixels));

    private static Texture2D Draw(PlateBodyOption o)
    {
        var canvas = new PictureCanvas(Width, Height);
        canvas.RoundedRect(0, 0, Width, Height, 12, o.Background);
        switch (o.Style)
        {
            case PlateStyle.Stripe:
                for (int x = -Height; x < Width; x += 38)
                    canvas.Line(new Vector2(x, Height), new Vector2(x + Height, 0), 9, o.Accent.WithAlpha(0.35f));
                break;
            case PlateStyle.Carbon:
                for (int y = 0; y < Height; y += 8)
                    for (int x = (y / 8 % 2) * 8; x < Width; x += 16) canvas.Rect(x, y, 8, 8, o.Accent.WithAlpha(0.6f));
                break;
            case PlateStyle.Gradient:
                canvas.HorizontalGradient(0, 0, Width, Height, o.Background, o.Accent);
                break;
        }
        var ink = o.TextColor;
        canvas.RoundedRectOutline(2, 2, Width - 4, Height - 4, 11, 4, ink.WithAlpha(0.85f));
        var band = o.Style == PlateStyle.Standard ? o.Accent : Color.FromHex("#1F4FA8");
        canvas.RoundedRect(5, 5, 44, Height - 10, 8, band);
        float stripe = 7;
        canvas.Rect(12, 16, 30, stripe, Color.FromHex("#239F40"));
        canvas.Rect(12, 16 + stripe, 30, stripe, Color.White);
        canvas.Rect(12, 16 + 2 * stripe, 30, stripe, Color.FromHex("#DA0000"));
        canvas.Text("I.R.", 5, 52, 44, 22, 18, Color.White);
        canvas.Text("IRAN", 5, 74, 44, 22, 15, Color.White);
        float box = Width * 0.78f;
        canvas.Rect(box, 8, 3, Height - 16, ink.WithAlpha(0.85f));
        canvas.Text(CountryLabel, box + 4, 6, Width - box - 12, 34, 30, ink);
        return canvas.Picture;
    }
}
