using Zorvan.Art.Cars;
using Zorvan.Content;
using Zorvan.Platform.UI;

namespace Zorvan.Garage;

/// <summary>One car class of the garage's class table: its shown name, its icon and the accessory-card surcharge of its cars.</summary>
public sealed class CardClass_Input
{
    public string _ClassName = "";
    public Sprite? _CassIcon;
    public int lavazemiPrice_Darsad;

    /// <summary>The garage's class table from the catalogue, indexed by a car's <c>CarClass_ID</c>.</summary>
    public static List<CardClass_Input> Table(CarCatalogue catalogue) => catalogue.Classes
        .Select(c => new CardClass_Input { _ClassName = c._ClassName, _CassIcon = ClassIcons.For(c._CassIcon), lavazemiPrice_Darsad = c.lavazemiPrice_Darsad })
        .ToList();
}
