using System.Numerics;

namespace Zorvan.Platform.Scenes;

/// <summary>A recipe that builds an object tree: the scene editor's prefab, written as code or data.</summary>
public sealed class Template
{
    private readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds the tree; Awake and OnEnable run only once the whole tree exists.</summary>
    internal GameObject Build(Engine engine, Transform? parent, Action<GameObject>? place = null)
    {
        var root = new GameObject(engine, Name, parent);
        root.BeginDeferLive();
        try
        {
            place?.Invoke(root);
            build(root);
        }
        finally { root.EndDeferLive(); }
        return root;
    }

    /// <summary>Builds the tree under <paramref name="parent"/>, in the parent's engine; roots are made by <see cref="Engine.Instantiate(Template, Transform?)"/>.</summary>
    public GameObject Instantiate(Transform parent) => Build(parent.gameObject.engine, parent);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform parent) =>
        Build(parent.gameObject.engine, parent, go => go.transform.SetPositionAndRotation(position, rotation));
}
