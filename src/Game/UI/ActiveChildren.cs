using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>The interface elements among a transform's active children, for layouts placed every frame.</summary>
internal static class ActiveChildren
{
    /// <summary>Fills <paramref name="into"/> (cleared first) in child order, allocating nothing once it is large enough.</summary>
    public static void Of(Transform parent, List<RectTransform> into)
    {
        into.Clear();
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf && children[i].gameObject.GetComponent<RectTransform>() is { } element) into.Add(element);
    }
}
