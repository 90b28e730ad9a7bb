using System.Numerics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>Keeps the rows of a vertical list inside the list's height: with more rows than fit, every row gets lower.</summary>
public sealed class RowsFit : Behaviour
{
    /// <summary>A row's height while they all fit.</summary>
    public float rowHeight = 17f;

    private readonly List<RectTransform> rows = new();

    protected override void LateUpdate()
    {
        if (GetComponent<VerticalLayoutGroup>() is not { } list) return;
        ActiveChildren.Of(transform, rows);
        if (rows.Count == 0) return;
        float room = list.rectTransform.size.Y - list.spacing * (rows.Count - 1);
        float height = MathF.Min(rowHeight, room / rows.Count);
        foreach (var row in rows)
            if (row.sizeDelta.Y != height) row.sizeDelta = new Vector2(row.sizeDelta.X, height);
    }
}
