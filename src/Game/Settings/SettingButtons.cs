using Zorvan.Platform;
using Zorvan.Platform.UI;

namespace Zorvan.Settings;

/// <summary>A button of an option group: its face (a title or an icon) and its border take the chosen or the other colour.</summary>
public abstract class OptionButton
{
    public Image? Border;

    protected abstract Graphic? Face { get; }

    public void Tint(Color colour)
    {
        if (Face is not null) Face.color = colour;
        if (Border is not null) Border.borderColor = colour;
    }
}

/// <summary>A text option button.</summary>
public sealed class InSettingBtn : OptionButton
{
    public Text? Title;
    protected override Graphic? Face => Title;
}

/// <summary>A picture option button.</summary>
public sealed class InControllBtn : OptionButton
{
    public Image? Icon;
    protected override Graphic? Face => Icon;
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

/// <summary>A slider and the label that shows its value.</summary>
public sealed class InSlider
{
    public Slider? Slider;
    public Text? Title;
}
