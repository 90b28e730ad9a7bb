using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvan.Garage;
using Zorvan.Platform.Routines;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Economy;

/// <summary>
/// The box-opening dialog: the granted box shakes, loses its lock and lid, moves down, and its cards
/// are drawn one after another, each credited to the player's stock the moment it shows. No card
/// comes twice in one opening. The collect button shows only once every card is out.
/// </summary>
public sealed class Box_CollectDialog_Input : Behaviour
{
    public const float CardSeconds = 0.15f, DrawnHeight = 165f, BobTop = 175f;
    public static readonly Vector2 ShakenAt = new(14, 0), LockOpenAt = new(-10, 37), LockShutAt = new(-10, 30), LidOpenAt = new(0, 43);

    public Menu_GameManager? GManager;
    public Shop_Manager? Shop;
    /// <summary>The box to open, set when it is granted.</summary>
    public string BoxID = "";
    public BoxType? CurrentBox;
    /// <summary>The whole box; its picture is the body.</summary>
    public RectTransform? Box_Object;
    public Image? Box_Body;
    public RectTransform? BoxHead, BoxHead_Lock;
    public CanvasGroup? BoxHead_Fade;
    public Image? BoxHead_Back, BoxHead_Front;
    public CanvasGroup? BoxHead_Light;
    public Button? OpenBox_Btn, CollectBox_Btn;
    public List<string> uniqueIDNames = new();
    /// <summary>The tier each drawn card came from, in draw order.</summary>
    public List<Lavazemi_CardClass> List_LavazemiCard = new();
    public Box_CollectCard? Current_CollectCard;
    public List<Box_CollectCard> CollectCard_List = new();
    public Template? CollectCard_Template;
    public Transform? CollectCard_Parrent;

    /// <summary>True from the open button's press until the last card is out.</summary>
    public bool IsOpening { get; private set; }

    /// <summary>The copies the cards on show credited, all together (scripts check the stock against it).</summary>
    public int CopiesShown => CollectCard_List.Sum(c => c.Copies);

    private Shop_Manager? ShopOf => Shop ??= FindObjectOfType<Shop_Manager>();

    public void OpenBox()
    {
        if (IsOpening) return;
        IsOpening = true;
        StartRoutine(Opening());
    }

    private IEnumerator Opening()
    {
        PlaySfx("OpenBox");
        Show(OpenBox_Btn, false);
        Show(CollectBox_Btn, false);
        GManager?.MenuAnimation?.BoxCollectLoopTween?.Kill();
        if (Box_Object is { } box)
        {
            box.KillTweens();
            box.transform.KillTweens();
            box.TweenLocalPosition(new Vector3(ShakenAt, 0), 0.2f);
            box.transform.TweenScale(new Vector3(1.2f, 1.2f, 1f), 0.5f);
            var shake = engine.Tweens.Sequence();
            foreach (var degrees in new[] { 6f, -6f, 0f })
                shake.Append(box.transform.TweenLocalRotation(new Vector3(0, 0, degrees), 0.2f).SetEase(Ease.InOutSine));
            shake.SetTarget(box.transform);
        }
        yield return new WaitForSeconds(0.6f);
        BoxHead_Lock?.TweenLocalPosition(new Vector3(LockOpenAt, 0), 0.2f);
        yield return new WaitForSeconds(0.5f);
        BoxHead?.TweenLocalPosition(new Vector3(LidOpenAt, 0), 0.2f);
        yield return new WaitForSeconds(0.4f);
        BoxHead_Fade?.TweenAlpha(0f, 0.4f);
        BoxHead_Light?.TweenAlpha(1f, 0.5f);
        yield return new WaitForSeconds(0.1f);
        if (Box_Object is { } down)
        {
            var from = down.anchorMin;
            engine.Tweens.To(() => from, a => { from = a; down.SetAnchors(a, a); }, new Vector2(0.5f, 0f), 0.1f).SetTarget(down);
            down.TweenAnchoredPositionY(DrawnHeight, 0.4f).SetEase(Ease.OutBack);
        }
        yield return new WaitForSeconds(0.3f);
        yield return Draw();
    }

    /// <summary>One card after another from the box's tiers, none twice in this opening, each credited as it shows.</summary>
    private IEnumerator Draw()
    {
        CurrentBox = ShopOf?.FindBoxesByMerketID(BoxID);
        engine.Log.Info("FindBox: " + (CurrentBox?.ToString() ?? "none"));
        if (CurrentBox is { } box)
        {
            ClearCards();
            List_LavazemiCard.Clear();
            uniqueIDNames.Clear();
            foreach (var held in box.BoxGroup_Collect)
                foreach (var copies in held.CardCount)
                {
                    if (Pick(held.GroupType) is not var (tier, card))
                    {
                        engine.Log.Error($"Box {box.Items_ID}: no {held.GroupType} card left to draw; entry skipped");
                        continue;
                    }
                    ShowCard(tier, card, copies);
                    ShopOf?.AddCards(card.IDName, copies);
                    PlaySfx("CardCollect");
                    yield return new WaitForSeconds(CardSeconds);
                }
        }
        BoxHead_Light?.TweenAlpha(0f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Box_Object?.TweenAnchoredPositionY(BobTop, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Show(CollectBox_Btn, true);
        IsOpening = false;
    }

    /// <summary>
    /// A card of the tier not drawn yet in this opening, uniformly among them (the same as picking again
    /// until a new one comes up); with several classes of a tier the last one's pick counts.
    /// </summary>
    private (Lavazemi_CardClass, Lavazemi_CardType)? Pick(Content.CardClass group)
    {
        (Lavazemi_CardClass, Lavazemi_CardType)? picked = null;
        foreach (var tier in ShopOf?.CardClasses(group) ?? [])
        {
            var fresh = tier._Lavazemi_Card.Where(c => !uniqueIDNames.Contains(c.IDName)).ToList();
            if (fresh.Count == 0) continue;
            var card = fresh[(ShopOf?.Dice ?? Random.Shared).Next(fresh.Count)];
            List_LavazemiCard.Add(tier);
            uniqueIDNames.Add(card.IDName);
            picked = (tier, card);
        }
        return picked;
    }

    private void ShowCard(Lavazemi_CardClass tier, Lavazemi_CardType card, int copies)
    {
        if (CollectCard_Template is null || CollectCard_Parrent is null) return;
        var go = engine.Instantiate(CollectCard_Template, CollectCard_Parrent);
        go.name = "CollectCard_" + card.IDName;
        var shown = go.GetComponent<Box_CollectCard>() ?? throw new InvalidOperationException("the drawn-card template has no Box_CollectCard");
        shown.Card_ID = card.IDName;
        shown.Copies = copies;
        if (shown.ItemIcon is not null) shown.ItemIcon.sprite = ShopOf?.FindCard(card.IDName)?.Icon;
        if (shown.CardTitle_Text is not null) shown.CardTitle_Text.text = card.Title;
        if (shown.CardBg_Image is not null) shown.CardBg_Image.sprite = tier.Class_Image;
        if (shown.Count_Text is not null) shown.Count_Text.text = "×" + copies.ToString(CultureInfo.InvariantCulture);
        Current_CollectCard = shown;
        CollectCard_List.Add(shown);
    }

    /// <summary>The collect button: the cards go, the box is put back together and the dialog leaves.</summary>
    public void Collect_andClose_Box()
    {
        if (IsOpening) return;
        ClearCards();
        Show(OpenBox_Btn, false);
        Show(CollectBox_Btn, false);
        ResetBox();
        GManager?.MenuAnimation?.BoxesCollect_MenuExit();
        ShopOf?.Notify("cardsAddedMessage", good: true);
        PlaySfx("FreeCoin_Collect");
    }

    /// <summary>The lid back on, faded in, the lock shut, the glow out, the box where it rests.</summary>
    private void ResetBox()
    {
        if (BoxHead_Fade is { } lid)
        {
            lid.KillTweens();
            lid.TweenAlpha(1f, 0.1f);
        }
        BoxHead?.TweenLocalPosition(Vector3.Zero, 0.1f);
        BoxHead_Lock?.TweenLocalPosition(new Vector3(LockShutAt, 0), 0.1f);
        if (BoxHead_Light is { } glow)
        {
            glow.KillTweens();
            glow.TweenAlpha(0f, 0.1f);
        }
        if (Box_Object is not { } box) return;
        box.KillTweens();
        box.transform.KillTweens();
        box.transform.localScale = Vector3.One;
        box.transform.localRotation = Quaternion.Identity;
        // Back on its centre anchors where it was drawn, for the slide out and the next opening.
        var at = box.localPosition;
        box.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        box.localPosition = at;
    }

    private void ClearCards()
    {
        foreach (var card in CollectCard_List)
        {
            card.gameObject.SetActive(false);
            card.gameObject.Destroy();
        }
        CollectCard_List.Clear();
        Current_CollectCard = null;
    }

    private void PlaySfx(string name) => AudioManager.Of(engine)?.PlaySfx_Sounds(name);

    private static void Show(Component? c, bool shown) => c?.gameObject.SetActive(shown);
}
