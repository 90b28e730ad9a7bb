using Zorvan.Platform.Scenes;

namespace Zorvan.Garage;

/// <summary>
/// One model of the garage's list: the template its cars are made from, and its record, read
/// without making a car. The record sits on a copy of the model that is built switched off and
/// never wakes.
/// </summary>
public sealed class CarListEntry(Template template, CarDB_Input record)
{
    public Template Template { get; } = template;
    public CarDB_Input Record { get; } = record;

    /// <summary>An entry per template; the records' copies are kept under <paramref name="holder"/>, which is switched off.</summary>
    public static List<CarListEntry> Build(IEnumerable<Template> templates, Transform holder)
    {
        holder.gameObject.SetActive(false);
        return templates.Select(t => new CarListEntry(t, t.Instantiate(holder).GetComponent<CarDB_Input>()
            ?? throw new InvalidOperationException($"car template {t.Name} has no CarDB_Input"))).ToList();
    }
}
