using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Garage;

/// <summary>A front or rear light option: the light model switched on when it is chosen, its price and button picture.</summary>
public sealed class CustomLight_Input
{
    public GameObject? Light_Object;
    public int Price;
    public Sprite? Icon;
}
