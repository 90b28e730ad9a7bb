using Zorvan.Platform.UI;

namespace Zorvan.Garage;

/// <summary>The widgets of one info panel that name a car: maker's logo, maker, model, class icon and class name.</summary>
public readonly record struct CarTitle(Image? Logo, Text? Company, Text? Name, Image? ClassIcon, Text? ClassName)
{
    public void Show(CarDB_Input car, IReadOnlyList<CardClass_Input> classes)
    {
        if (Logo is not null) Logo.sprite = car.CarLogo;
        if (Company is not null) Company.text = car.CarCompanyName;
        if (Name is not null) Name.text = car.CarName;
        var carClass = car.CarClass_ID >= 0 && car.CarClass_ID < classes.Count ? classes[car.CarClass_ID] : null;
        if (ClassIcon is not null) ClassIcon.sprite = carClass?._CassIcon;
        if (ClassName is not null) ClassName.text = carClass?._ClassName ?? "";
    }
}
