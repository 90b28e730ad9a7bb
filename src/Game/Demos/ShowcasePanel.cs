/*
 * Builds the showcase's interface and holds what the user enters in it. Build lays out the canvas,
 * puts this behaviour on the canvas object and wires the slider and the save button to it. From
 * then on the slider writes volume, and each press of the button runs Save, which reads NameField
 * and writes Result. Both properties are set only by Build and are null on an instance made any
 * other way.
 */
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Text;
using Zorvan.Platform.UI;
using Zorvan.UI;

namespace Zorvan.Demos;

/// <summary>
/// The showcase's interface: a panel with Persian labels, a name field, a volume slider, a list of
/// car chips and a save button whose result shows on the panel.
/// </summary>
public sealed class ShowcasePanel : Behaviour
{
    /// <summary>
    /// These Persian constants are stored as joined letter forms in display order, so they go to
    /// the widgets as they are; only text typed by the user passes through PersianShaper.
    /// </summary>
    private const string TitleText = "ﻥﺍﻭﺭﻭﺯ ﻩﺎﮕﺸﯾﺎﻤﻧ";
    private const string NamePlaceholder = "ﻩﺪﻨﻧﺍﺭ ﻡﺎﻧ";
    private const string VolumeLabel = "ﺭﻮﺗﻮﻣ ﯼﺍﺪﺻ";
    private const string CarsLabel = "ﺎﻫﻦﯿﺷﺎﻣ";
    private const string SaveLabel = "ﺪﯾﺮﺧ";
    private const string SavedText = "ﺪﺷ ﻩﺮﯿﺧﺫ";
    private static readonly string[] CarNames = { "Ravan", "Shahab", "Tondar", "Simorgh", "Arash", "Kavir" };

    public int saves;
    public string savedName = "";
    /// <summary>
    /// Stays 0 until the slider first reports a change, since Build does not copy the slider's
    /// starting value.
    /// </summary>
    public float volume;

    public InputField? NameField { get; private set; }
    public Text? Result { get; private set; }

    public static ShowcasePanel Build(Engine engine)
    {
        var style = GameStyle.Of(engine);
        var canvas = UiFactory.CreateCanvas(engine, "Canvas");
        var panel = Widgets.Panel("Panel", canvas.transform, shadow: true);
        // The panel is 300 wide and its rows are 268, which leaves 16 on either side.
        panel.rectTransform.Place(new Vector2(0, 1), new Vector2(16, -16), new Vector2(300, 380), new Vector2(0, 1));
        var showcase = canvas.gameObject.AddComponent<ShowcasePanel>();

        Widgets.Title("Title", panel.transform, TitleText).rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(268, 36));

        var field = UiFactory.CreateInputField("NameField", panel.transform, NamePlaceholder, style.Raised, style.Text, style.TextSecondary);
        field.rectTransform().Place(new Vector2(0.5f, 1), new Vector2(0, -78), new Vector2(268, 36));
        field.characterLimit = 16;
        showcase.NameField = field;

        Widgets.Label("VolumeLabel", panel.transform, VolumeLabel, style.SmallSize, style.TextSecondary).rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -114), new Vector2(268, 20));
        var slider = UiFactory.CreateSlider("Volume", panel.transform, style.Raised, style.Secondary, style.Text);
        slider.rectTransform().Place(new Vector2(0.5f, 1), new Vector2(0, -138), new Vector2(268, 24));
        slider.onValueChanged.AddListener(v => showcase.volume = v);

        Widgets.Label("CarsLabel", panel.transform, CarsLabel, style.SmallSize, style.TextSecondary).rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(268, 20));
        // Six chips of 84 with five gaps of 6 need 534 units, about twice the visible 268, so the
        // row has to scroll.
        var list = UiFactory.CreateScrollList("Cars", panel.transform, horizontal: true, spacing: 6);
        list.rectTransform().Place(new Vector2(0.5f, 1), new Vector2(0, -204), new Vector2(268, 40));
        foreach (var name in CarNames)
        {
            var chip = Widgets.QuietButton(name, list.content!.transform, name);
            chip.rectTransform().sizeDelta = new Vector2(84, 34);
        }

        var save = Widgets.PrimaryButton("Save", panel.transform, SaveLabel);
        save.rectTransform().Place(new Vector2(0.5f, 0), new Vector2(0, 64), new Vector2(268, 40));
        save.onClick.AddListener(showcase.Save);

        showcase.Result = Widgets.Label("Result", panel.transform, "", style.BodySize, style.Success, TextAnchor.MiddleCenter);
        showcase.Result.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(268, 28));
        return showcase;
    }

    /// <summary>Keeps the typed name and shows it, shaped, with the saved note.</summary>
    public void Save()
    {
        // Counts every press, including those made with an empty name.
        saves++;
        // The name is kept as typed; shaping is applied only to the copy that is shown, so
        // savedName stays usable as plain text.
        savedName = NameField?.text ?? "";
        // The string is in display order: read from right to left, the saved note comes first,
        // then the colon, then the name.
        if (Result is not null) Result.text = $"{PersianShaper.Shape(savedName)} :{SavedText}";
    }
}

/// <summary>
/// Gets the rect through the component's game object, so input fields, sliders, lists and buttons
/// can be placed with the same calls as panels and texts.
/// </summary>
internal static class ElementExtensions
{
    public static RectTransform rectTransform(this Component c) => RectTransform.Of(c.gameObject);
}
