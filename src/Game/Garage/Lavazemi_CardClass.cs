using Zorvan.Art.Icons;
using Zorvan.Content;
using Zorvan.Platform.UI;
using Zorvan.UI;

namespace Zorvan.Garage;

/// <summary>One accessory card as the card screen, the shop and the boxes see it.</summary>
public sealed class Lavazemi_CardType
{
    /// <summary>The shown name (shaped).</summary>
    public string Title = "";
    /// <summary>The card identifier of the card table.</summary>
    public string IDName = "";
    public int Install_Station;
    public Sprite? Icon;
    /// <summary>Run time: the player's stock of this card.</summary>
    public int Count;
    /// <summary>Cards one installation consumes before the car class's surcharge.</summary>
    public int Install_Price;
}

/// <summary>A tier of cards (0 bronze, 1 silver, 2 gold) with the face its cards show and its cards in order.</summary>
public sealed class Lavazemi_CardClass
{
    public string Class_Name = "";
    public Sprite? Class_Image;
    public int Class_Group;
    public List<Lavazemi_CardType> _Lavazemi_Card = new();

    /// <summary>The catalogue tier by tier (bronze, silver, gold), each tier's cards in file order.</summary>
    public static List<Lavazemi_CardClass> Table(CardCatalogue catalogue, GameStyle style) => Enum.GetValues<CardClass>()
        .Select(tier => new Lavazemi_CardClass
        {
            Class_Name = tier.ToString(),
            Class_Image = CardPictures.Face(tier switch { CardClass.Bronze => style.Bronze, CardClass.Silver => style.Silver, _ => style.Gold }),
            Class_Group = (int)tier,
            _Lavazemi_Card = catalogue.Cards.Where(c => c.Class == tier).Select(c => new Lavazemi_CardType
            {
                Title = c.Title, IDName = c.Id, Install_Station = c.Station, Icon = CardPictures.For(c), Install_Price = c.InstallPrice,
            }).ToList(),
        })
        .ToList();
}

/// <summary>A station's shown name.</summary>
public sealed class Station_Type
{
    public string StationName = "";
    public int StationID;
}
