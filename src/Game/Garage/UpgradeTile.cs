using System.Globalization;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Garage;

/// <summary>
/// One kind's tile of the upgrade screen: its step bar (a tenth per level), its stage text, and its
/// upgrade button with the next level's price; at the top level the button gives way to a mark.
/// </summary>
public sealed class UpgradeTile : Component
{
    public Image? Step;
    public Text? StageText, PriceTxt;
    public Button? UpgradeBtn;
    public GameObject? MaxLevel;

    /// <summary>Shows <paramref name="level"/>; <paramref name="nextPrice"/> is the next level's, none at the top.</summary>
    public void Show(int level, string stage, int? nextPrice)
    {
        if (Step is not null) Step.fillAmount = 0.1f * level;
        if (StageText is not null) StageText.text = stage;
        if (PriceTxt is not null && nextPrice is { } coins) PriceTxt.text = coins.ToString("N0", CultureInfo.InvariantCulture);
        UpgradeBtn?.gameObject.SetActive(nextPrice is not null);
        MaxLevel?.SetActive(nextPrice is null);
    }

    public void HideButton() => UpgradeBtn?.gameObject.SetActive(false);
}
