using Zorvan.Art.Cars;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;

namespace Zorvan.Garage;

/// <summary>
/// One plate mounted on a car: the standard body, the textured body that custom plates show, and
/// the four texts in reading order (two-digit group, letter, three-digit group, city number).
/// </summary>
public sealed class CarPlate_Input : Behaviour
{
    public GameObject? DefaultBody;
    public GameObject? CustomBody;
    public PlateText? City_2Num;
    public PlateText? City_Char;
    public PlateText? City_3Num;
    public PlateText? City_Num;

    private IEnumerable<PlateText> Texts => new[] { City_2Num, City_Char, City_3Num, City_Num }.OfType<PlateText>();

    /// <summary>The colour of all four texts and of their renderers' materials.</summary>
    public void SetPlate_Color(Color _color)
    {
        foreach (var text in Texts) text.color = _color;
    }

    public void SetPlate_Value(string _City_2NumValue, string _City_CharValue, string _City_3NumValue, string _City_NumValue)
    {
        if (City_2Num is not null) City_2Num.text = _City_2NumValue;
        if (City_Char is not null) City_Char.text = _City_CharValue;
        if (City_3Num is not null) City_3Num.text = _City_3NumValue;
        if (City_Num is not null) City_Num.text = _City_NumValue;
    }
}
