using Zorvan.Platform.Scenes;

namespace Zorvan.Garage;

/// <summary>The buttons of the garage's rebuilt lists: made from a template in their container and kept in their list, and taken out again.</summary>
internal static class ListButtons
{
    /// <summary>A new button named <paramref name="name"/>; none when the scene has no template or no container.</summary>
    public static T? New<T>(Template? template, Transform? container, string name, List<T> list) where T : Behaviour
    {
        if (template is null || container is null) return null;
        var go = template.Instantiate(container);
        go.name = name;
        var button = go.GetComponent<T>() ?? throw new InvalidOperationException($"the button template '{template.Name}' has no {typeof(T).Name}");
        list.Add(button);
        return button;
    }

    /// <summary>Takes an object out at once; destroying it waits for the end of the frame.</summary>
    public static void Remove(GameObject go)
    {
        go.SetActive(false);
        go.Destroy();
    }
}
