using Zorvan.Platform;
using Zorvan.Platform.Rendering;

namespace Zorvan.Garage;

/// <summary>A plate body option: its picture, the colour of the characters on it and its price.</summary>
public sealed class ListOfPlate_Input
{
    public Texture2D? _Sprite;
    public Color _TextColor = Color.Black;
    public int _Price;
}
