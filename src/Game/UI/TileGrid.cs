using System.Numerics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>
/// Sets the active children of its element in rows of <see cref="Columns"/> tiles, from the top right
/// as the player reads, the block centred; tiles keep their own size and are placed every frame.
/// </summary>
public sealed class TileGrid : Behaviour
{
    public int Columns = 4;
    public Vector2 Cell = new(100, 66);
    public Vector2 Spacing = new(10, 10);

    private readonly List<RectTransform> tiles = new();

    protected override void LateUpdate()
    {
        ActiveChildren.Of(transform, tiles);
        if (tiles.Count == 0) return;
        int columns = Math.Min(Columns, tiles.Count), rows = (tiles.Count + Columns - 1) / Columns;
        var block = new Vector2(columns * Cell.X + (columns - 1) * Spacing.X, rows * Cell.Y + (rows - 1) * Spacing.Y);
        for (int i = 0; i < tiles.Count; i++)
        {
            int row = i / Columns, column = i % Columns;
            var centre = new Vector2(block.X / 2 - Cell.X / 2 - column * (Cell.X + Spacing.X), block.Y / 2 - Cell.Y / 2 - row * (Cell.Y + Spacing.Y));
            tiles[i].Place(new Vector2(0.5f, 0.5f), centre, tiles[i].sizeDelta);
        }
    }
}
