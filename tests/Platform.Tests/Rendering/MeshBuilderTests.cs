/*
 * Checks the geometry that MeshBuilder and Profile produce by measuring it: signed volume, bounds,
 * normals, index counts and areas. ClosedShapes pairs each shape name with its expected size,
 * Build turns that name into a mesh, and one theory measures them all. The other tests build a
 * small mesh or outline of their own and look at one rule each, such as submesh order or the
 * refusal of sections that do not match. No mutable state is shared, so the tests can run in any
 * order.
 */
using System.Numerics;
using Zorvan.Platform.Rendering;

namespace Zorvan.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>Closed shapes, their expected volume (negative: skip the volume check) and bounds size.</summary>
    public static TheoryData<string, float, Vector3> ClosedShapes => new()
    {
        { "box", 2 * 3 * 4, new Vector3(2, 3, 4) },
        { "rounded box", -1, new Vector3(2, 3, 4) },
        { "cylinder", MathF.PI * 0.25f * 2, new Vector3(1, 2, 1) },
        { "cone", MathF.PI * 0.25f * 2 / 3, new Vector3(1, 2, 1) },
        { "sphere", 4f / 3 * MathF.PI, new Vector3(2, 2, 2) },
        { "L extrusion", 3 * 2, new Vector3(2, 2, 2) },
        { "L extrusion along X", 3 * 2, new Vector3(2, 2, 2) },
        { "mirrored box", 8, new Vector3(2, 2, 2) },
        { "tyre", -1, new Vector3(0.8f, 0.3f, 0.8f) },
        { "loft", -1, new Vector3(2, 2, 3) },
    };

    /// <summary>
    /// The names must match those in ClosedShapes: a name without a case falls through the switch
    /// and gives a mesh from an empty builder.
    /// </summary>
    private static Mesh Build(string shape)
    {
        var b = new MeshBuilder();
        // A 2 × 2 square without one 1 × 1 corner has area 3, so a depth of 2 gives the expected
        // volume 6. The offset centres its bounding square on the origin.
        var lShape = Profile.Polygon(new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)).Offset(new Vector2(-1, -1));
        switch (shape)
        {
            // Placed away from the origin on purpose for the volume sum: faces turned towards the
            // origin count as negative, and only a closed box still adds up to 24.
            case "box": b.Box(new Vector3(5, 0, 0), new Vector3(2, 3, 4)); break;
            case "rounded box": b.RoundedBox(Vector3.Zero, new Vector3(2, 3, 4), 0.4f, 3); break;
            case "cylinder": b.Cylinder(new Vector3(0, -1, 0), new Vector3(0, 1, 0), 0.5f, 64); break;
            case "cone": b.Frustum(new Vector3(0, -1, 0), new Vector3(0, 1, 0), 0.5f, 0, 64); break;
            case "sphere": b.Sphere(Vector3.Zero, 1, 48, 96); break;
            case "L extrusion": b.Extrude(lShape, 2); break;
            case "L extrusion along X": b.Extrude(lShape.Reversed(), 2, Axis.X); break;
            // A scale of −1 on one axis turns the winding of each triangle round. The volume only
            // comes out as +8 if the builder turns it back.
            case "mirrored box": b.PushTransform(Matrix4x4.CreateScale(-1, 1, 1)).Box(Vector3.Zero, new Vector3(2)).PopTransform(); break;
            // The section is 0.1 wide and centred at radius 0.35, so it spans 0.3 to 0.4. That
            // gives the outer diameter of 0.8 in the expected bounds.
            case "tyre": b.Lathe(Profile.RoundedRectangle(0.1f, 0.3f, 0.04f).Offset(new Vector2(0.35f, 0)), 24); break;
            case "loft":
                // The middle section is scaled to half size, making a waist. The bounds stay 2 × 2
                // × 3 because the full-size ends set them.
                var round = Profile.Circle(1, 16);
                b.Loft([LoftSection.AtZ(round, 0), LoftSection.AtZ(round, 1.5f, new Vector2(0.5f)), LoftSection.AtZ(round, 3)]);
                break;
        }
        return b.ToMesh(shape);
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_face_outwards_with_normals_that_agree(string shape, float volume, Vector3 size)
    {
        var mesh = Build(shape);
        Assert.Null(mesh.Validate());
        var v = mesh.vertices;
        var tris = mesh.triangles;
        float signedVolume = 0;
        for (int t = 0; t < tris.Length; t += 3)
        {
            Vector3 a = v[tris[t]], b = v[tris[t + 1]], c = v[tris[t + 2]];
            // Each triangle spans a tetrahedron with the origin, of volume a · (b × c) / 6,
            // positive when the face looks away from the origin. Over a closed mesh the sum is the
            // enclosed volume, and it turns negative if the winding is inside out.
            signedVolume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6;
            var face = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area, as can occur where rings shrink to a point, has no
            // usable direction to compare normals with.
            if (face.LengthSquared() < 1e-12f) continue;
            foreach (var i in tris.AsSpan(t, 3))
                Assert.True(Vector3.Dot(mesh.normals[i], face) > 0, $"{shape}: a vertex normal points against its face");
        }
        Assert.True(signedVolume > 0, $"{shape}: faces point inwards (volume {signedVolume})");
        // One percent leaves room for flat facets: a 64-sided cylinder holds about 0.16% less than
        // a true one.
        if (volume > 0) Assert.Equal(volume, signedVolume, volume * 0.01f);
        Assert.Equal(size.X, mesh.bounds.size.X, 3);
        Assert.Equal(size.Y, mesh.bounds.size.Y, 3);
        Assert.Equal(size.Z, mesh.bounds.size.Z, 3);
    }

    [Fact]
    public void Boxes_have_flat_faces_with_upright_uvs_and_the_current_colour()
    {
        var red = new Color(1, 0, 0);
        var mesh = new MeshBuilder().WithColor(red).Box(Vector3.Zero, Vector3.One).ToMesh();
        // Six faces with four corners each make 24: corners are not shared between faces, because
        // each face needs its own normal. Two triangles per face make 12.
        Assert.Equal(24, mesh.vertexCount);
        Assert.Equal(12, mesh.triangleCount);
        // For a unit vector the absolute components add up to 1 only along an axis; a normal
        // blended over an edge would give about 1.41.
        Assert.All(mesh.normals, n => Assert.Equal(1f, MathF.Abs(n.X) + MathF.Abs(n.Y) + MathF.Abs(n.Z), 4));
        Assert.All(mesh.colors, c => Assert.Equal(red, c));
        // The front face (−Z): UV (0, 0) is its top-left corner as seen from the front (x −, y +).
        int front = Enumerable.Range(0, 24).First(i => mesh.normals[i] == -Vector3.UnitZ && mesh.uv[i] == Vector2.Zero);
        Assert.Equal(new Vector3(-0.5f, 0.5f, -0.5f), mesh.vertices[front]);
    }

    [Fact]
    public void Cylinders_are_smooth_around_and_sharp_at_the_caps()
    {
        var mesh = new MeshBuilder().Cylinder(Vector3.Zero, new Vector3(0, 2, 0), 1, 16).ToMesh();
        var sideNormals = mesh.normals.Where(n => MathF.Abs(n.Y) < 1e-3f).ToArray();
        var capNormals = mesh.normals.Where(n => MathF.Abs(MathF.Abs(n.Y) - 1) < 1e-3f).ToArray();
        Assert.NotEmpty(sideNormals);
        Assert.NotEmpty(capNormals);
        // With both groups together covering the vertex count, no normal lies in between, as one
        // averaged across the rim would.
        Assert.Equal(mesh.vertexCount, sideNormals.Length + capNormals.Length);
    }

    [Fact]
    public void A_cylinder_between_two_points_lies_along_them()
    {
        var mesh = new MeshBuilder().Cylinder(new Vector3(1, 1, 1), new Vector3(4, 1, 1), 0.5f).ToMesh();
        Assert.Equal(new Vector3(1, 0.5f, 0.5f), mesh.bounds.min, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(4, 1.5f, 1.5f), mesh.bounds.max, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Submeshes_collect_their_parts_and_trailing_empty_ones_are_dropped()
    {
        // Submesh 1 stays empty but is kept, since dropping it would renumber submesh 2. Submesh 4
        // is selected and never filled, so the count ends at 3.
        var mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Submesh(2).Box(Vector3.One, Vector3.One).Submesh(4).ToMesh();
        Assert.Equal(3, mesh.subMeshCount);
        Assert.Equal([36, 0, 36], Enumerable.Range(0, 3).Select(s => mesh.GetTriangles(s).Length));
        Assert.All(mesh.GetTriangles(2), i => Assert.True(mesh.vertices[i].X > 0));
    }

    [Fact]
    public void Merging_places_a_mesh_and_keeps_its_submeshes_after_the_current_one()
    {
        var part = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Submesh(1).Box(Vector3.UnitY, Vector3.One).ToMesh();
        // The part brings submeshes 0 and 1. Merged while submesh 1 is current, they land in 1 and
        // 2.
        var whole = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Submesh(1).Merge(part, Matrix4x4.CreateTranslation(10, 0, 0)).ToMesh();
        Assert.Equal(3, whole.subMeshCount);
        Assert.All(whole.GetTriangles(1).Concat(whole.GetTriangles(2)), i => Assert.True(whole.vertices[i].X >= 9.5f));
        // On each face the two triangles share a diagonal whose ends count twice, evenly about the
        // middle, so the mean over 36 indices is the box centre: (0, 1, 0) moved by 10 along X.
        Assert.Equal(new Vector3(10, 1, 0), whole.GetTriangles(2).Select(i => whole.vertices[i]).Aggregate((a, b) => a + b) / 36, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Concave_outlines_fill_with_their_own_area()
    {
        // A U shape: 4 × 3 less a 2 × 2 notch leaves 8. A fill that also covered the notch would
        // add up to 12.
        var outline = Profile.Polygon(new(0, 0), new(4, 0), new(4, 3), new(3, 3), new(3, 1), new(1, 1), new(1, 3), new(0, 3));
        var tris = outline.Triangulate();
        Assert.Equal((outline.Count - 2) * 3, tris.Length);
        float area = 0;
        for (int t = 0; t < tris.Length; t += 3)
        {
            Vector2 a = outline.Points[tris[t]], b = outline.Points[tris[t + 1]], c = outline.Points[tris[t + 2]];
            float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(cross > 0, "triangles are counter-clockwise");
            area += cross / 2;
        }
        Assert.Equal(outline.SignedArea, area, 4);
        Assert.Equal(8f, area, 4);
    }

    [Fact]
    public void Resampling_keeps_the_outline_and_spreads_points_evenly()
    {
        // Sixteen points on a perimeter of 8 lie 0.5 apart, so the corners can be kept. A cut
        // corner would lower the area below 4.
        var square = Profile.Rectangle(2, 2).Resampled(16);
        Assert.Equal(16, square.Count);
        Assert.All(square.Points, p => Assert.Equal(1f, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)), 4));
        Assert.Equal(4f, square.SignedArea, 3);
    }

    [Fact]
    public void Lofting_unlike_outlines_is_refused_with_the_point_counts()
    {
        var e = Assert.Throws<ArgumentException>(() => new MeshBuilder().Loft(
            [LoftSection.AtZ(Profile.Circle(1, 12), 0), LoftSection.AtZ(Profile.Rectangle(1, 1), 1)]));
        Assert.Contains("4 vs 12", e.Message);
    }

    [Fact]
    public void Meshes_report_what_does_not_fit_and_recompute_normals()
    {
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        // Index 3 is one past the last vertex. SetTriangles takes it without complaint, and only
        // Validate reports it.
        mesh.SetTriangles([0, 1, 3], 0);
        Assert.Equal("submesh 0 uses vertex 3 of 3", mesh.Validate());
        // In the order 0, 2, 1 the cross product is Y × X, which is why the recomputed normals
        // point to −Z.
        mesh.SetTriangles([0, 2, 1], 0);
        mesh.uv = [Vector2.Zero];
        Assert.Equal("1 UVs for 3 vertices", mesh.Validate());
        mesh.uv = [];
        mesh.RecalculateNormals();
        Assert.Null(mesh.Validate());
        Assert.All(mesh.normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    /// <summary>
    /// Compares by distance rather than per component. The hash is constant because vectors that
    /// count as equal must share one, even when their bits differ.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
