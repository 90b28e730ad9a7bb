using System.Numerics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;
using Zorvan.UI;

namespace Zorvan.Economy;

/// <summary>
/// A card drawn from a box: its face flies up out of the box to its place in the row and grows to full
/// size, then bobs gently; its motion stops with it.
/// </summary>
public sealed class Box_CollectCard : Behaviour
{
    public const float ArriveSeconds = 0.4f, BobUnits = 5f, BobSeconds = 1f;

    /// <summary>The moving card face.</summary>
    public RectTransform? Card_Item;
    public string Card_ID = "";
    /// <summary>The copies of the card this draw credited.</summary>
    public int Copies;
    public Image? CardBg_Image, ItemIcon;
    public Text? CardTitle_Text, Count_Text;

    protected override void Start()
    {
        if (Card_Item is not { } face) return;
        face.TweenLocalPosition(Vector3.Zero, ArriveSeconds).SetEase(Ease.OutBack);
        face.transform.TweenScale(Vector3.One, ArriveSeconds).SetEase(Ease.OutBack).OnComplete(() => ShopMotion.Bob(face, BobUnits, BobSeconds));
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void Stop()
    {
        Card_Item?.KillTweens();
        Card_Item?.transform.KillTweens();
    }
}
