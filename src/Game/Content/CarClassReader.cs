
/*
 * Turns the class table into a list whose order matters: a car's CarClass_ID is an index into it,
 * and CarCatalogue hands its count to CarReader as the bound for those ids.
 */
namespace Zorvan.Content;

/// <summary>Reads the garage's class table (content/car_classes.json).</summary>
internal static class CarClassReader
{
    public static IReadOnlyList<CarClassDefinition> Read(string json, string file)
    {
        using var document = ContentFolder.Parse(json, file);
        var top = new JsonFields(document.RootElement, file, "top level");
        // ToList runs the reads at once, while the document is open and before top.NoOthers.
        var classes = top.Array("classes", required: true).Select((e, i) =>
        {
            var c = new JsonFields(e, file, $"classes[{i}]");
            var name = c.String("_ClassName");
            var icon = c.Object("_CassIcon") ?? throw c.Fail("_CassIcon", "is required (badge and color)");
            var badge = new ClassBadge(icon.String("badge"), CarCatalogue.ReadColor(icon, "color"));
            icon.NoOthers();
            // Optional: a class without it gets 0.
            var surcharge = c.Int("lavazemiPrice_Darsad", 0, 0, 1000);
            c.NoOthers();
            return new CarClassDefinition(name, badge, surcharge);
        }).ToList();
        top.NoOthers();
        return classes;
    }
}
