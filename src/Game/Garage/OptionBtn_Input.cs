using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Garage;

/// <summary>
/// What every option button of the workshop shares: its option number, whether the shown car owns
/// it, and the one look logic: an owned option has a plain border (the accent and the check when it
/// is the saved choice), a locked one the lock border and the lock with its price, or the preview
/// border while the car tries it on.
/// </summary>
public abstract class OptionBtn_Input : Behaviour
{
    public bool IsLocked;
    public Color ActiveColor, DeactiveColor, LockColor, PreviewColor;
    public Image? Border;
    public GameObject? ActiveIcon, LockIcon;
    /// <summary>The option's price, shown with the lock.</summary>
    public Text? Price_Txt;

    /// <summary>The option this button stands for (the design names it per kind).</summary>
    public abstract int OptionID { get; set; }

    /// <summary>Makes this the button of option <paramref name="id"/> of <paramref name="car"/>: its number and picture.</summary>
    public abstract void Show(Menu_GameManager garage, CarDB_Input car, int id);

    public void ShowOwned(bool chosen)
    {
        IsLocked = false;
        if (Border is not null) Border.borderColor = chosen ? ActiveColor : DeactiveColor;
        ActiveIcon?.SetActive(chosen);
        LockIcon?.SetActive(false);
    }

    public void ShowLocked(string price, bool previewed)
    {
        IsLocked = true;
        if (Border is not null) Border.borderColor = previewed ? PreviewColor : LockColor;
        ActiveIcon?.SetActive(false);
        LockIcon?.SetActive(true);
        if (Price_Txt is not null) Price_Txt.text = price;
    }

    /// <summary>The garage controller, found when the button is tapped.</summary>
    protected Menu_GameManager? Garage => engine.FindObjectOfType<Menu_GameManager>();
}
