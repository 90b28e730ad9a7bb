using Zorvan.Platform;

namespace Zorvan.Content;

/// <summary>One model of content/cars.json: everything its car record, model and controller are built from.</summary>
public sealed record CarDefinition
{
    public required string Car_ID { get; init; }
    public required string CarName { get; init; }
    public required string CarCompanyName { get; init; }
    public required MakerDefinition Maker { get; init; }
    public required int CarClass_ID { get; init; }
    public required int CarPrice { get; init; }
    public bool CanFreeDrive { get; init; } = true;
    public bool ShowOnShop { get; init; } = true;
    public bool IsNewCar { get; init; }

    public required int PaintPrice { get; init; }
    public required int RimPaintPrice { get; init; }
    public required int WindowPaintPrice { get; init; }
    public required int SuspensionPrice { get; init; }
    public required int CamberPrice { get; init; }

    /// <summary>Factory body paint and rim paint (colour and reflection strength), and window tint (alpha = strength).</summary>
    public required Paint Body { get; init; }
    public required Paint Rim { get; init; }
    public required Color Window { get; init; }
    /// <summary>A contrasting roof (a soft top, a black roof); none paints the roof with the body.</summary>
    public Color? RoofColor { get; init; }

    public required IReadOnlyList<RimOption> Rims { get; init; }
    public required IReadOnlyList<SpoilerOption> Spoilers { get; init; }
    public required IReadOnlyList<PlateBodyOption> Plates { get; init; }
    public required IReadOnlyList<LightOption<FrontLightDesign>> FrontLights { get; init; }
    public required IReadOnlyList<LightOption<RearLightDesign>> RearLights { get; init; }
    /// <summary>Horn set of sounds.json and the price of each of its horns, in option order.</summary>
    public required string HornSet { get; init; }
    public required IReadOnlyList<int> HornPrices { get; init; }

    /// <summary>The texts a new plate shows: two-digit group, letter, three-digit group, city number.</summary>
    public required PlateTexts PlateText { get; init; }

    public required VehicleValues Vehicle { get; init; }
    public required CarShape Shape { get; init; }
}

public readonly record struct Paint(Color Color, float Reflection);

public readonly record struct PlateTexts(string City_2Num, string City_Char, string City_3Num, string City_Num);

public sealed record MakerDefinition(string Name, LogoShape Shape, Color Color, Color Accent, string Letter);

public enum LogoShape { Circle, Wing, Shield, Diamond }

public enum RimDesign { Steel, FiveSpoke, Mesh, Split, Turbine, DeepDish, Monoblock, Beadlock }

public enum SpoilerDesign { None, Lip, Ducktail, Wing, GTWing, SwanNeck, Roof }

public enum FrontLightDesign { Round, Projector, LedStrip, Angel }

public enum RearLightDesign { Block, Bar, Ring, Arrow }

public enum PlateStyle { Standard, Solid, Stripe, Carbon, Gradient }

public enum DriveLayout { Fwd, Rwd, Awd }

public sealed record RimOption(RimDesign Design, int Price);

public sealed record SpoilerOption(SpoilerDesign Design, int Price);

public sealed record LightOption<TDesign>(TDesign Design, Color Color, int Price) where TDesign : struct, Enum;

/// <summary>A plate body: how its picture is drawn, the colour of its characters and its price.</summary>
public sealed record PlateBodyOption(PlateStyle Style, Color Background, Color Accent, Color TextColor, int Price);

/// <summary>The vehicle kit's values of a model before upgrades.</summary>
public sealed record VehicleValues(float Torque, float TopSpeed, float Brake, float Steer, int Gears, float Mass, float Tank, float FuelUse, DriveLayout Drive);

/// <summary>
/// The measures a body is built from (metres). Heights are above the ground; the four stations
/// (windshield base, roof front, roof back, rear window base) are fractions of the length from the nose.
/// </summary>
public sealed record CarShape
{
    public required string Style { get; init; }
    public required float Length { get; init; }
    public required float Width { get; init; }
    public required float Height { get; init; }
    public required float Wheelbase { get; init; }
    public required float FrontOverhang { get; init; }
    public required float Track { get; init; }
    public required float WheelRadius { get; init; }
    public required float WheelWidth { get; init; }
    public required float GroundClearance { get; init; }
    public required float NoseHeight { get; init; }
    public required float HoodHeight { get; init; }
    public required float BeltHeight { get; init; }
    public required float DeckHeight { get; init; }
    public required float TailHeight { get; init; }
    public required float Windshield { get; init; }
    public required float RoofFront { get; init; }
    public required float RoofBack { get; init; }
    public required float RearWindow { get; init; }
    /// <summary>Roof width as a fraction of the body width.</summary>
    public required float RoofWidth { get; init; }
    /// <summary>Exponent of the rounded-box cross-section: 2 oval, 3 soft, 6 and up boxy.</summary>
    public required float Boxiness { get; init; }

    /// <summary>A pickup's open bed behind the cab.</summary>
    public bool HasBed => Style == "pickup";
}

/// <summary>One car class of the garage's class table.</summary>
public sealed record CarClassDefinition(string _ClassName, ClassBadge _CassIcon, int lavazemiPrice_Darsad);

/// <summary>A class icon: a letter on a coloured chip.</summary>
public readonly record struct ClassBadge(string Badge, Color Color);
