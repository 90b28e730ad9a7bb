using System.Numerics;
using Zorvan.Art.Pictures;
using Zorvan.Art.Worlds;
using Zorvan.Platform;
using Zorvan.Platform.UI;
using Zorvan.UI;

namespace Zorvan.Driving;

/// <summary>The minimap's picture: the streets of the city from above, north up, and a track's route over them.</summary>
internal static class MiniMapPicture
{
    private const int Size = 192;
    private const float Margin = 8f;

    /// <summary>Half the ground the map covers, in metres: the city out to its ring streets and a margin.</summary>
    public static Vector2 HalfExtent(CityData city) => new CityGrid(city).HalfExtent + new Vector2(Margin);

    /// <summary>Thin streets in the border colour on a panel, the route broad in the primary colour, the finish line a text-coloured dot.</summary>
    public static Sprite Draw(CityData city, RaceTrack? track, GameStyle style)
    {
        var grid = new CityGrid(city);
        var half = HalfExtent(city);
        var canvas = new PictureCanvas(Size, Size, Color.Clear);
        canvas.RoundedRect(0, 0, Size, Size, 14, style.Panel);
        Vector2 Pixel(Vector3 world) => new((world.X / half.X + 1) * Size / 2, (1 - world.Z / half.Y) * Size / 2);
        float street = MathF.Max(2f, city.streetWidth / (half.X * 2) * Size * 0.6f);
        for (int i = 0; i < grid.CrossingsX; i++)
            canvas.Line(Pixel(grid.Crossing(i, 0)), Pixel(grid.Crossing(i, grid.CrossingsZ - 1)), street, style.PanelBorder);
        for (int j = 0; j < grid.CrossingsZ; j++)
            canvas.Line(Pixel(grid.Crossing(0, j)), Pixel(grid.Crossing(grid.CrossingsX - 1, j)), street, style.PanelBorder);
        if (track is not null)
        {
            var line = track.racingLine;
            for (int k = 0; k < line.Count; k++) canvas.Line(Pixel(line[k]), Pixel(line[(k + 1) % line.Count]), street * 1.8f, style.Primary);
            canvas.Circle(Pixel(track.finishLine.position).X, Pixel(track.finishLine.position).Y, street * 1.6f, style.Text);
        }
        return Sprite.FromPixels(Size, Size, canvas.Picture.pixels);
    }
}
