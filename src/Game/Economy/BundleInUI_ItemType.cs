using System.Numerics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;

namespace Zorvan.Economy;

/// <summary>
/// The featured bundle on the garage's main screen: one bundle not yet taken, its car, title and
/// price, with two glints circling the card's edge in opposite corners, one second a side.
/// Pressing it opens the bundle's dialog.
/// </summary>
public sealed class BundleInUI_ItemType : Behaviour
{
    public const float LegSeconds = 1f;

    public Shop_Manager? Shop;
    public string ItemID = "", SaveName = "";
    public Image? CarIcon;
    public Text? TitleTxt, PriceText;
    public RectTransform? Light1, Light2;

    public void BundleInUI_Click() => Shop?.BundleBtnManager(ItemID);

    protected override void Start()
    {
        var half = RectTransform.Of(gameObject).size / 2f;
        Vector2 topLeft = new(-half.X, half.Y), topRight = half, bottomRight = new(half.X, -half.Y), bottomLeft = -half;
        Circle(Light1, [topLeft, topRight, bottomRight, bottomLeft]);
        Circle(Light2, [bottomRight, bottomLeft, topLeft, topRight]);
    }

    /// <summary>From the last corner through each corner in turn, one leg a second, again and again.</summary>
    private static void Circle(RectTransform? light, Vector2[] corners)
    {
        if (light is null) return;
        light.anchoredPosition = corners[^1];
        float at = 0f;
        light.engine.Tweens.To(() => at, t =>
            {
                at = t;
                int leg = Math.Min((int)t, corners.Length - 1);
                var from = corners[(leg + corners.Length - 1) % corners.Length];
                light.anchoredPosition = Vector2.Lerp(from, corners[leg], Easing.Evaluate(Ease.InOutSine, t - leg));
            }, corners.Length, corners.Length * LegSeconds)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(light);
    }
}
