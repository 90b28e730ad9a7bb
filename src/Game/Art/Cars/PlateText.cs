using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Text;

namespace Zorvan.Art.Cars;

/// <summary>
/// One text on a plate: a quad whose picture holds the characters in white, tinted by its
/// material's colour. The picture is drawn again in memory whenever the text changes.
/// </summary>
public sealed class PlateText : Behaviour
{
    private string value = "";
    private Texture2D? picture;

    /// <summary>The renderer showing the text; its material is this text's own.</summary>
    public MeshRenderer? textRenderer;

    /// <summary>The text the model was built with: what the plate shows when no text of its own was saved.</summary>
    public string modelText { get; private set; } = "";

    public string text
    {
        get => value;
        set
        {
            value ??= "";
            if (value == this.value && picture is not null) return;
            this.value = value;
            Redraw();
        }
    }

    public Color color
    {
        get => textRenderer?.material?.color ?? Color.White;
        set { if (textRenderer?.material is { } m) m.color = value; }
    }

    /// <summary>Sets up the picture (pixels) the text is drawn into and shows the model's own text.</summary>
    internal void Prepare(MeshRenderer renderer, int width, int height, string ownText)
    {
        textRenderer = renderer;
        picture = new Texture2D(width, height, Color.Clear) { name = "Plate text" };
        if (renderer.material is { } m) m.mainTexture = picture;
        modelText = value = ownText ?? "";
        Redraw();
    }

    private void Redraw()
    {
        if (picture is null) return;
        picture.Fill(Color.Clear);
        var rasterizer = TextRasterizer.For(FontSet.Default.Bold, (int)(picture.height * 0.95f));
        rasterizer.DrawCentred(picture, value, 0, 0, picture.width, picture.height, Color.White);
        picture.Apply();
    }
}
