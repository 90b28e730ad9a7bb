namespace Zorvan.Platform.Scenes;

/// <summary>What a trigger or collision message knows about the other side.</summary>
public sealed class Collision
{
    public Collision(GameObject other, System.Numerics.Vector3 contactPoint = default, System.Numerics.Vector3 relativeVelocity = default, object? collider = null)
    {
        gameObject = other;
        point = contactPoint;
        this.relativeVelocity = relativeVelocity;
        this.collider = collider;
    }

    /// <summary>The object on the other side.</summary>
    public GameObject gameObject { get; }
    public Transform transform => gameObject.transform;
    public string tag => gameObject.tag;
    public System.Numerics.Vector3 point { get; private set; }
    public System.Numerics.Vector3 relativeVelocity { get; private set; }
    /// <summary>The other side's collider component, when physics knows it.</summary>
    public object? collider { get; private set; }

    /// <summary>Brings a message that is sent again (a trigger's stay) up to date.</summary>
    internal void Update(System.Numerics.Vector3 contactPoint, System.Numerics.Vector3 velocity, object? other)
    {
        point = contactPoint;
        relativeVelocity = velocity;
        collider = other;
    }
    public bool CompareTag(string t) => gameObject.CompareTag(t);
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
}
