/*
 * Turns a grid of points into indexed triangles with normals and UVs, added to the builder.
 * GridSurface first works out face normals, creases, poles and running lengths from the points;
 * Grid then walks the quads and asks it for each corner's position, normal and UV. Corners are
 * created on first use and shared between quads, except across a crease or the seam of a closed
 * direction, where the same point needs several vertices.
 */
using System.Numerics;

namespace Zorvan.Platform.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A surface through a grid of points: quad (u, v) joins points [u, v], [u+1, v], [u+1, v+1] and
    /// [u, v+1], and faces where (∂/∂u) × (∂/∂v) points. Closed directions wrap around. Normals are
    /// smooth except across quads that turn more than <see cref="creaseAngle"/>, unless given.
    /// UVs run 0..1 by length along each direction, times <paramref name="uvScale"/>.
    /// </summary>
    public MeshBuilder Grid(Vector3[,] points, bool closedU = false, bool closedV = false, Vector3[,]? givenNormals = null, Vector2? uvScale = null)
    {
        int nu = points.GetLength(0), nv = points.GetLength(1);
        if (nu < 2 || nv < 2) throw new ArgumentException("a grid needs at least 2 × 2 points", nameof(points));
        var surface = new GridSurface(points, closedU, closedV, creaseAngle);
        var scale = uvScale ?? Vector2.One;
        // Vertex number per point and side of a crease, −1 until created. The extra row and column
        // give a closed seam its own vertices: index nu has the position of index 0, but its UV is
        // 1 instead of 0.
        var index = new int[nu + 1, nv + 1, 2, 2];
        for (int u = 0; u <= nu; u++) for (int v = 0; v <= nv; v++) for (int a = 0; a < 2; a++) for (int b = 0; b < 2; b++) index[u, v, a, b] = -1;

        int Vertex(int u, int v, int sideU, int sideV)
        {
            // Without a crease both sides fall into slot 0, so the neighbouring quads share one
            // vertex.
            if (!surface.CreaseU(u)) sideU = 0;
            if (!surface.CreaseV(v)) sideV = 0;
            ref int slot = ref index[u, v, sideU, sideV];
            if (slot >= 0) return slot;
            var normal = givenNormals is not null ? givenNormals[u % nu, v % nv] : surface.VertexNormal(u, v, sideU, sideV);
            return slot = AddVertex(surface.Point(u, v), normal, surface.Uv(u, v) * scale);
        }

        for (int u = 0; u < surface.QuadsU; u++)
            for (int v = 0; v < surface.QuadsV; v++)
            {
                // Side 1 means the quad after the point, side 0 the quad before it. This quad lies
                // after its corner u and before u + 1, hence 1 for a and d, 0 for b and c.
                int a = Vertex(u, v, 1, 1), b = Vertex(u + 1, v, 0, 1), c = Vertex(u + 1, v + 1, 0, 0), d = Vertex(u, v + 1, 1, 0);
                Vector3 pa = surface.Point(u, v), pb = surface.Point(u + 1, v), pc = surface.Point(u + 1, v + 1), pd = surface.Point(u, v + 1);
                // Quads that collapse to a triangle, as at a pole, lose their empty half here.
                if (Vector3.Cross(pb - pa, pc - pa).LengthSquared() > 1e-18f) AddTriangle(a, b, c);
                if (Vector3.Cross(pc - pa, pd - pa).LengthSquared() > 1e-18f) AddTriangle(a, c, d);
            }
        return this;
    }

    /// <summary>Face normals, creases and lengths of one grid, with wrapping for closed directions.</summary>
    private sealed class GridSurface
    {
        private readonly Vector3[,] points;
        private readonly int nu, nv;
        private readonly bool closedU, closedV;
        private readonly Vector3[,] faces; // area-weighted
        private readonly bool[] creaseU, creaseV, poleU;
        private readonly float[,] lengthU, lengthV;

        public GridSurface(Vector3[,] points, bool closedU, bool closedV, float creaseDegrees)
        {
            this.points = points;
            nu = points.GetLength(0); nv = points.GetLength(1);
            this.closedU = closedU; this.closedV = closedV;
            QuadsU = closedU ? nu : nu - 1;
            QuadsV = closedV ? nv : nv - 1;
            faces = new Vector3[QuadsU, QuadsV];
            for (int u = 0; u < QuadsU; u++)
                for (int v = 0; v < QuadsV; v++)
                {
                    Vector3 a = Point(u, v), b = Point(u + 1, v), c = Point(u + 1, v + 1), d = Point(u, v + 1);
                    // Each cross product is twice its triangle's area long, so larger quads weigh
                    // more in the vertex normals.
                    faces[u, v] = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
                }
            float cosLimit = MathF.Cos(creaseDegrees * MathF.PI / 180f);
            creaseU = new bool[nu + 1];
            // One sharp pair of quads creases the whole grid line. With a limit of 30° (cosine
            // 0.866), a 45° turn gives 0.707, which is below it, and so creases.
            for (int u = 0; u <= nu; u++)
                for (int v = 0; v < QuadsV && !creaseU[u]; v++)
                    creaseU[u] = Turns(Face(u - 1, v), Face(u, v), cosLimit);
            creaseV = new bool[nv + 1];
            for (int v = 0; v <= nv; v++)
                for (int u = 0; u < QuadsU && !creaseV[v]; u++)
                    creaseV[v] = Turns(Face(u, v - 1), Face(u, v), cosLimit);
            poleU = new bool[nu + 1];
            // A row is a pole when its points all lie within a millionth of a unit of its first
            // one.
            for (int u = 0; u <= nu; u++)
            {
                poleU[u] = true;
                for (int v = 1; v < nv && poleU[u]; v++) poleU[u] = Vector3.DistanceSquared(Point(u, v), Point(u, 0)) < 1e-12f;
            }
            // Running lengths from index 0. Four points closed into a unit square give 0, 1, 2, 3,
            // 4, so the UVs step by 0.25 up to 1 at the seam. In an open direction the last entry
            // is not read.
            lengthU = new float[nu + 1, nv + 1];
            lengthV = new float[nu + 1, nv + 1];
            for (int v = 0; v <= nv; v++)
                for (int u = 1; u <= nu; u++) lengthU[u, v] = lengthU[u - 1, v] + Vector3.Distance(Point(u - 1, v), Point(u, v));
            for (int u = 0; u <= nu; u++)
                for (int v = 1; v <= nv; v++) lengthV[u, v] = lengthV[u, v - 1] + Vector3.Distance(Point(u, v - 1), Point(u, v));
        }

        public int QuadsU { get; }
        public int QuadsV { get; }

        public Vector3 Point(int u, int v) => points[u % nu, v % nv];

        public bool CreaseU(int u) => creaseU[u];
        public bool CreaseV(int v) => creaseV[v];

        public Vector2 Uv(int u, int v)
        {
            float totalU = lengthU[closedU ? nu : nu - 1, v], totalV = lengthV[u, closedV ? nv : nv - 1];
            // A line of zero length, such as the ring of a pole, gets 0 rather than a division by
            // zero.
            return new(totalU > 0 ? lengthU[u, v] / totalU : 0, totalV > 0 ? lengthV[u, v] / totalV : 0);
        }

        private Vector3 Face(int u, int v)
        {
            if (closedU) u = (u + QuadsU) % QuadsU;
            if (closedV) v = (v + QuadsV) % QuadsV;
            // Beyond an open edge the face is zero: it adds nothing to a normal and makes no
            // crease.
            return u >= 0 && u < QuadsU && v >= 0 && v < QuadsV ? faces[u, v] : Vector3.Zero;
        }

        private static bool Turns(Vector3 a, Vector3 b, float cosLimit)
        {
            // Faces without area have no direction to compare.
            if (a.LengthSquared() < 1e-20f || b.LengthSquared() < 1e-20f) return false;
            return Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)) < cosLimit;
        }

        /// <summary>Mean of the quads around point (u, v) on the given side of each crease; a pole averages its whole ring.</summary>
        public Vector3 VertexNormal(int u, int v, int sideU, int sideV)
        {
            var sum = Vector3.Zero;
            int fromV = v - 1, toV = v, fromU = u - 1, toU = u;
            if (creaseU[u]) fromU = toU = sideU == 0 ? u - 1 : u;
            if (creaseV[v]) fromV = toV = sideV == 0 ? v - 1 : v;
            // Comes after the crease choice for v and overrides it, so the points of a pole agree
            // on one normal per side of u.
            if (poleU[u]) { fromV = 0; toV = QuadsV - 1; }
            for (int fu = fromU; fu <= toU; fu++)
                for (int fv = fromV; fv <= toV; fv++) sum += Face(fu, fv);
            return sum;
        }
    }
}
