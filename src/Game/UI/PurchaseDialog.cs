/*
 * Builds and runs the dialog that asks the player to confirm or cancel a purchase. Build creates
 * the canvas once and wires the buttons; Awake registers the dialog as the screen of the
 * ConfirmedPurchases system. Open takes a PendingPurchase, shows its title and price and registers
 * with the back stack, and the buttons pass the answer to that same object. Close forgets the
 * purchase and hides the dialog again.
 */
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.Device;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>
/// The desktop's purchase: a dialog over the garage with what is bought and its price, and the pay
/// and cancel buttons; the device's store waits for the answer. Escape cancels. Scripts press
/// Purchase_Canvas/Purchase_Panel/Purchase_ConfirmBtn or Purchase_CancelBtn.
/// </summary>
public sealed class PurchaseDialog : Behaviour, IPurchaseScreen
{
    public const string CanvasName = "Purchase_Canvas";
    /// <summary>Under the messages, so a refusal shows over it.</summary>
    public const int SortOrder = 45;
    /// <summary>
    /// The width also sets the title and the button row, each 40 narrower at 380. The buttons need
    /// 170 + 14 + 150 = 334 of that, so widen the panel if they grow.
    /// </summary>
    public static readonly Vector2 PanelSize = new(420, 236);

    public GameObject? Cover;
    public RectTransform? Panel;
    public Text? ItemTitle, PriceText;
    public Button? Confirm, Cancel;

    /// <summary>The purchase on screen, if any.</summary>
    public PendingPurchase? Purchase { get; private set; }

    /// <summary>
    /// Looked up on each use and null when the engine has no such system, so callers check it
    /// first.
    /// </summary>
    private ConfirmedPurchases? Store => engine.GetSystem<ConfirmedPurchases>();

    public static PurchaseDialog Build(Engine engine, TextTable texts)
    {
        var s = GameStyle.Of(engine);
        var canvas = UiFactory.CreateCanvas(engine, CanvasName, SortOrder);
        var dim = UiFactory.CreateImage("Purchase_Cover", canvas.transform, new Color(0.02f, 0.03f, 0.05f, 0.72f));
        dim.rectTransform.Stretch();
        var panel = Widgets.Frame("Purchase_Panel", canvas.transform, PanelSize, texts["confirmTitle"]);
        panel.rectTransform.Place(new Vector2(0.5f), Vector2.Zero, PanelSize);
        var title = Widgets.Label("Purchase_ItemTitle", panel.transform, "", s.HeadingSize, s.Text, TextAnchor.MiddleCenter);
        title.bold = true;
        // Measured from the panel's top, the title covers 62 to 92 and the price chip 100 to 144.
        // The button row stands 18 above the bottom and starts at 236 - 18 - 44 = 174, which
        // leaves 30 free below the price.
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -62), new Vector2(PanelSize.X - 40, 30), new Vector2(0.5f, 1));
        var price = Widgets.Chip("Purchase_Price", panel.transform, new Vector2(220, 44));
        price.color = s.Panel;
        price.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(220, 44), new Vector2(0.5f, 1));
        var priceText = UiFactory.CreateText("Purchase_PriceText", price.transform, "", s.TitleSize - 4, s.Primary);
        priceText.bold = true;
        priceText.bestFit = true;
        priceText.rectTransform.Stretch(4);
        var row = UiFactory.CreateElement("Purchase_Buttons", panel.transform);
        row.Place(new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(PanelSize.X - 40, 44), new Vector2(0.5f, 0));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 14;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // Confirm is created first, so reversing the order puts it after cancel in the row.
        layout.reverseArrangement = true;
        var confirm = Widgets.LabelledButton("Purchase_ConfirmBtn", row.transform, IconName.Check, texts["confirmBuy"], new Vector2(170, 44), primary: true);
        var cancel = Widgets.LabelledButton("Purchase_CancelBtn", row.transform, IconName.Close, texts["cancel"], new Vector2(150, 44), primary: false);

        var dialog = canvas.gameObject.AddComponent<PurchaseDialog>();
        (dialog.Cover, dialog.Panel, dialog.ItemTitle, dialog.PriceText, dialog.Confirm, dialog.Cancel) =
            (dim.gameObject, panel.rectTransform, title, priceText, confirm, cancel);
        // The listeners read Purchase when pressed, so this one wiring serves every later
        // purchase.
        confirm.onClick.AddListener(dialog.ConfirmPurchase);
        cancel.onClick.AddListener(dialog.CancelPurchase);
        return dialog;
    }

    protected override void Awake()
    {
        if (Store is { } store) store.Screen = this;
        Show(false);
    }

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this dialog, so destroying an old one does not
        // unregister its successor.
        if (Store is { } store && store.Screen == this) store.Screen = null;
    }

    public void Open(PendingPurchase purchase)
    {
        Purchase = purchase;
        if (ItemTitle is not null) ItemTitle.text = purchase.Request.Title;
        if (PriceText is not null) PriceText.text = purchase.Request.Price;
        Show(true);
        if (Panel is { } panel)
        {
            // Each opening restarts from 85 % size and grows to full size in 0.3 s, slightly
            // overshooting because of the back-out ease.
            panel.transform.localScale = new Vector3(0.85f, 0.85f, 1f);
            panel.transform.TweenScale(Vector3.One, Transition.Seconds).SetEase(Ease.OutBack);
        }
        // Cover is the key for this entry, and Close must pass the same object to remove it.
        // Escape presses Cancel, so leaving that way also answers the purchase.
        if (Cancel is not null && Cover is not null) FindObjectOfType<BackStack>()?.Opened(Cover, Cancel);
    }

    public void Close()
    {
        Purchase = null;
        Show(false);
        if (Cover is not null) FindObjectOfType<BackStack>()?.Closed(Cover);
    }

    /// <summary>
    /// Passes the answer on and hides nothing itself; that is left to Close. With no purchase on
    /// screen a press does nothing.
    /// </summary>
    public void ConfirmPurchase() => Purchase?.Confirm();

    public void CancelPurchase() => Purchase?.Cancel();

    /// <summary>
    /// Cover and panel are siblings under the canvas, so both have to be switched. The canvas
    /// object, which carries this component, stays active.
    /// </summary>
    private void Show(bool shown)
    {
        Cover?.SetActive(shown);
        Panel?.gameObject.SetActive(shown);
    }
}
