using System.Reflection;
using Zorvan.Platform.Scenes;

namespace Zorvan.Scenes;

/// <summary>
/// Fills a component's reference fields from the objects named like them, as a scene editor's
/// references would be: a field <c>Shop_MenuPanel</c> of type RectTransform gets the RectTransform of
/// the object named "Shop_MenuPanel" under the root. Fields already set are left alone.
/// </summary>
public static class SceneBinding
{
    /// <summary>Binds what it can and returns the names of reference fields it found nothing for.</summary>
    public static IReadOnlyList<string> BindByName(object target, Transform root)
    {
        var byName = new Dictionary<string, Transform>(StringComparer.Ordinal);
        Index(root, byName);
        var missing = new List<string>();
        foreach (var field in target.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var type = field.FieldType;
            if (type != typeof(GameObject) && !typeof(Component).IsAssignableFrom(type)) continue;
            if (field.GetValue(target) is not null) continue;
            object? value = null;
            if (byName.TryGetValue(field.Name, out var found))
                value = type == typeof(GameObject) ? found.gameObject : found.gameObject.Components.FirstOrDefault(type.IsInstanceOfType);
            if (value is null) missing.Add(field.Name);
            else field.SetValue(target, value);
        }
        return missing;
    }

    /// <summary>Every object under the root by name; the first in depth-first order wins.</summary>
    private static void Index(Transform node, Dictionary<string, Transform> byName)
    {
        foreach (var child in node.Children)
        {
            byName.TryAdd(child.gameObject.name, child);
            Index(child, byName);
        }
    }
}
