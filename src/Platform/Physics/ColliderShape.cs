using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zorvan.Platform.Physics;

/// <summary>The Jitter shape of one solid collider, placed in its body's frame.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider collider;

    public ColliderShape(Collider collider, JVector size, JVector translation, JMatrix orientation)
        : base(new BoxShape(size), translation, orientation)
    {
        this.collider = collider;
    }
}
