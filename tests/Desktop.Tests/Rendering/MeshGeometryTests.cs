/*
 * Checks the generated primitive meshes as plain data, without a window: their size and centring,
 * the winding of their triangles against their normals, and what merging under a transform does to
 * both. Winding is tested through the cross product of two triangle edges, which must point the
 * same way as the surface. The shared size table also decides which shapes the first two theories
 * cover.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform.Rendering;

namespace Desktop.Tests.Rendering;

public class MeshGeometryTests
{
    /// <summary>
    /// A shape missing here is skipped by both theories. The flat shapes have a zero extent along
    /// their normal.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vector3> Sizes => new()
    {
        { PrimitiveShape.Box, new Vector3(1f, 1f, 1f) },
        { PrimitiveShape.Sphere, new Vector3(1f, 1f, 1f) },
        { PrimitiveShape.Capsule, new Vector3(1f, 2f, 1f) },
        { PrimitiveShape.Cylinder, new Vector3(1f, 2f, 1f) },
        { PrimitiveShape.Plane, new Vector3(10f, 0f, 10f) },
        { PrimitiveShape.Quad, new Vector3(1f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_shape_has_the_engines_size_centred_on_its_object(PrimitiveShape shape, Vector3 size)
    {
        var mesh = MeshGeometry.For(shape);
        var min = mesh.Positions.Aggregate(Vector3.Min);
        var max = mesh.Positions.Aggregate(Vector3.Max);

        AssertClose(size, max - min);
        // The middle of the bounds must be the origin; a capsule reaching from y = 0 to 2 would
        // have the right size but fail here.
        AssertClose(Vector3.Zero, (min + max) / 2f);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_triangle_faces_out_of_the_surface(PrimitiveShape shape, Vector3 size)
    {
        // The shared rows carry a size that this test has no use for.
        _ = size;
        var mesh = MeshGeometry.For(shape);
        // Normals are looked up by the same index as positions, so the two lists must be equally
        // long.
        Assert.Equal(mesh.Positions.Count, mesh.Normals.Count);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Count - 1));
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Indices[t * 3], mesh.Indices[(t * 3) + 1], mesh.Indices[(t * 3) + 2]);
            // Swapping any two corners reverses this vector, so its direction reveals the winding;
            // its length is twice the triangle's area.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // The sum gives the triangle's general facing, enough for a sign test even where
            // corner normals differ on a curved surface.
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];

            Assert.True(face.Length() > 1e-6f, $"{shape}: triangle {t} has no area.");
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{shape}: triangle {t} is wound against its normals.");
        }
    }

    [Fact]
    public void The_plane_faces_up_and_the_quad_faces_minus_z()
    {
        Assert.All(MeshGeometry.For(PrimitiveShape.Plane).Normals, n => AssertClose(Vector3.UnitY, n));
        Assert.All(MeshGeometry.For(PrimitiveShape.Quad).Normals, n => AssertClose(-Vector3.UnitZ, n));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_shape_merged_in_place_keeps_its_triangles_facing_out(float mirror)
    {
        var sphere = MeshGeometry.For(PrimitiveShape.Sphere);
        // Vectors are rows here, so the scale applies first and the translation last. With mirror
        // at -1 the determinant turns negative, which reverses the winding unless the merge swaps
        // corners back.
        var world = Matrix4x4.CreateScale(new Vector3(2f * mirror, 0.5f, 1f)) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 4f, 5f);
        var merged = new MeshGeometry();
        // The box goes in first so that the sphere's indices have to be shifted past the box's
        // vertices.
        merged.AppendTransformed(MeshGeometry.For(PrimitiveShape.Box), Matrix4x4.Identity);
        merged.AppendTransformed(sphere, world);

        var first = MeshGeometry.For(PrimitiveShape.Box).Positions.Count;
        Assert.Equal(first + sphere.Positions.Count, merged.Positions.Count);
        AssertClose(Vector3.Transform(sphere.Positions[5], world), merged.Positions[first + 5]);
        // The sphere is centred on its own origin, which scale and rotation leave in place, so the
        // translation alone gives its centre.
        var centre = new Vector3(3f, 4f, 5f);
        // Starts after the box's triangles, since the outward test below only holds around the
        // sphere's centre.
        for (var t = merged.TriangleCount - sphere.TriangleCount; t < merged.TriangleCount; t++)
        {
            var (a, b, c) = (merged.Indices[t * 3], merged.Indices[(t * 3) + 1], merged.Indices[(t * 3) + 2]);
            var face = Vector3.Cross(merged.Positions[b] - merged.Positions[a], merged.Positions[c] - merged.Positions[a]);
            var outward = merged.Positions[a] - centre;
            // The cross product of a sliver has no dependable direction, so such triangles are
            // passed over.
            if (face.Length() > 1e-6f)
            {
                Assert.True(Vector3.Dot(face, outward) > 0f, $"triangle {t} faces in");
                Assert.True(Vector3.Dot(merged.Normals[a], outward) > 0f, $"vertex {a}'s normal points in");
            }
        }
    }
}
