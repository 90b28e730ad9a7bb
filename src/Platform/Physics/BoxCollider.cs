using System.Numerics;

namespace Zorvan.Platform.Physics;

/// <summary>A box volume; meshes are approximated by one or more of these.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 boxCenter;
    private Vector3 boxSize = Vector3.One;

    /// <summary>Centre in the object's space.</summary>
    public Vector3 center
    {
        get => boxCenter;
        set { if (boxCenter == value) return; boxCenter = value; Rebuild(); }
    }

    /// <summary>Size in the object's space (scaled by the object's scale).</summary>
    public Vector3 size
    {
        get => boxSize;
        set { if (boxSize == value) return; boxSize = value; Rebuild(); }
    }

    /// <summary>Fits the box to local bounds, such as a mesh's.</summary>
    public void SetBounds(Vector3 min, Vector3 max)
    {
        boxCenter = (min + max) * 0.5f;
        boxSize = Vector3.Abs(max - min);
        Rebuild();
    }

    public override OrientedBox worldBox => OrientedBox.FromMatrix(transform.localToWorldMatrix, boxCenter, boxSize);

    internal override (Vector3 center, Vector3 size) LocalBox => (boxCenter, boxSize);
}
