using Zorvan.Platform;
using Zorvan.Platform.UI;

namespace Zorvan.Settings;

/// <summary>A button of an option group: it takes the chosen or the other colour.</summary>
public interface IOptionButton
{
    void Tint(Color colour);
}

/// <summary>A tab button: its title, icon and border take the tab's colour.</summary>
public sealed class SettingBtn
{
    public Text? Title;
    public Image? Icon;
    public Image? Border;

    public void Tint(Color colour)
    {
        if (Title is not null) Title.color = colour;
        if (Icon is not null) Icon.color = colour;
        if (Border is not null) Border.borderColor = colour;
    }
}

/// <summary>A text option button: its title and border take the colour.</summary>
public sealed class InSettingBtn : IOptionButton
{
    public Text? Title;
    public Image? Border;

    public void Tint(Color colour)
    {
        if (Title is not null) Title.color = colour;
        if (Border is not null) Border.borderColor = colour;
    }
}

/// <summary>A picture option button: its icon and border take the colour.</summary>
public sealed class InControllBtn : IOptionButton
{
    public Image? Icon;
    public Image? Border;

    public void Tint(Color colour)
    {
        if (Icon is not null) Icon.color = colour;
        if (Border is not null) Border.borderColor = colour;
    }
}

/// <summary>A slider and the label that shows its value.</summary>
public sealed class InSlider
{
    public Slider? Slider;
    public Text? Title;
}
