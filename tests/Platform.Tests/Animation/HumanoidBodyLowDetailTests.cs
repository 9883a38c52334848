/*
 * Holds the lighter body mesh against the full one: its topology and weights, its distance from
 * the full skin, its blend shapes, and the moment it becomes available. The Rig helper runs the
 * readied build before building the rig, so LowDetail is already there; the last test reverses
 * that order on purpose. Shapes are compared by skinning the same body once with each mesh, which
 * replaces the skinned vertices each time. MeshEdges counts the edges and TriangleSoup measures
 * the distances.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Animation;

public class HumanoidBodyLowDetailTests
{
    /// <summary>
    /// Names are passed because xUnit can serialise strings and so list each look as its own case.
    /// </summary>
    public static TheoryData<string> Looks => new() { nameof(TestLooks.Dressed), nameof(TestLooks.Crowned) };

    /// <summary>
    /// Any name but Dressed gives the crowned look.
    /// </summary>
    private static HumanoidLook LookNamed(string name) => name == nameof(TestLooks.Dressed) ? TestLooks.Dressed : TestLooks.Crowned;

    /// <summary>A rig of the look whose body was readied, so its lighter version is built too.</summary>
    private static HumanoidRig Rig(HeadlessHost host, string look)
    {
        // The trailing call runs the returned build right here. Without it, Build would still give
        // a body, but its LowDetail would be null.
        HumanoidRigBuilder.PrepareBody("Rig", LookNamed(look))();
        HumanoidRig rig = null!;
        host.Build(() => rig = HumanoidRigBuilder.Build("Rig", LookNamed(look)));
        return rig;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_low_detail_is_a_fraction_of_the_body_closed_like_it_wound_outward_and_weighted_in_full(string look)
    {
        using var host = new HeadlessHost();
        var full = Rig(host, look).Body.SharedMesh!;
        var low = full.LowDetail!;

        // At most a quarter of the full triangle count.
        Assert.InRange(low.Triangles.Length * 4, 0, full.Triangles.Length);
        Assert.InRange(low.VertexCount, 1_000, 7_500);

        // Open only at the rims of the nine face discs (12 edges each) and the top of the skirt's two layers (24 each), pinched nowhere new.
        var (open, overused) = MeshEdges.Count(low);
        // 108 open edges for a look in trousers, 108 + 48 = 156 with a skirt.
        Assert.Equal((9 * 12) + (LookNamed(look).Outfit == OutfitStyle.Trousers ? 0 : 2 * 24), open);
        Assert.InRange(overused, 0, MeshEdges.Count(full).Overused);

        // Triangles face the way their vertices' normals do, and the whole encloses a positive volume.
        var t = low.Triangles;
        var volume = 0f;
        var against = 0;
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (low.Vertices[t[i]], low.Vertices[t[i + 1]], low.Vertices[t[i + 2]]);
            // The signed volume of the tetrahedron from the origin to the triangle. Over a closed
            // surface the parts outside cancel, leaving the enclosed volume: positive when wound
            // outward, negative when inside out.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            // The cross product is the face's own normal by its winding; a negative dot product
            // with the summed vertex normals means the two disagree.
            against += Vector3.Dot(Vector3.Cross(b - a, c - a), low.Normals[t[i]] + low.Normals[t[i + 1]] + low.Normals[t[i + 2]]) < 0f ? 1 : 0;
        }

        Assert.True(volume > 0.01f, $"volume {volume}");
        // One triangle in a thousand may disagree, rounded down: 7,500 triangles would allow 7.
        Assert.InRange(against, 0, t.Length / 3 / 1000);
        foreach (var mesh in (ReadOnlySpan<Mesh>)[full, low])
        {
            // Weights that summed to less than 1 would pull a vertex toward the origin when
            // skinned.
            Assert.All(mesh.BoneWeights, w => Assert.Equal(1f, w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3, 4));
            Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_low_detail_keeps_to_the_full_skin_in_the_bound_pose_and_with_joints_bent_inside_the_bounds_from_the_bones(string look)
    {
        using var host = new HeadlessHost();
        var rig = Rig(host, look);
        var body = rig.Body;
        // The unbent pose comes first because the rotations set for the bent one stay on the rig.
        foreach (var bent in (ReadOnlySpan<bool>)[false, true])
        {
            if (bent)
            {
                rig.LeftLowerArm.LocalRotation = Rotation.Euler(70f, 0f, 0f);
                rig.RightUpperArm.LocalRotation = Rotation.Euler(0f, 30f, 80f);
                rig.LeftShin.LocalRotation = Rotation.Euler(-60f, 0f, 0f);
                rig.Head.LocalRotation = Rotation.Euler(10f, 35f, 0f);
            }

            body.Skin(body.SharedMesh);
            // Copied now, since skinning the low detail next replaces these vertices.
            var fine = body.SkinnedVertices.ToArray();
            body.Skin(body.SharedMesh!.LowDetail);
            var surface = new TriangleSoup(body.SkinnedVertices.ToArray(), body.SkinnedMesh!.Triangles);

            var worst = 0f;
            var squares = 0.0;
            foreach (var p in fine)
            {
                // Distance never returns more than 0.02. That is still above the 0.009 allowed
                // below, so a vertex with no triangle near it fails the check all the same.
                var d = surface.Distance(p);
                worst = MathF.Max(worst, d);
                squares += d * d;
            }

            var rms = MathF.Sqrt((float)(squares / fine.Length));

            // The box found from the bones alone holds the skin, and not much more.
            Assert.True(body.TryGetWorldBounds(out var min, out var max));
            var (skinMin, skinMax) = (fine.Aggregate(Vector3.Min), fine.Aggregate(Vector3.Max));
            // If the smaller of the two minimums is the box's own, and likewise for the maximums,
            // no vertex sticks out on any axis.
            Assert.True(Vector3.Min(skinMin, min) == min && Vector3.Max(skinMax, max) == max, $"{skinMin}..{skinMax} outside {min}..{max}");
            Assert.InRange((max - min).Length(), 0f, (skinMax - skinMin).Length() * 1.5f);
            // Far under a pixel on average where it is drawn; a lost finger or a joint that bends otherwise would be centimetres.
            Assert.True(worst < 0.009f && rms < 0.001f, $"{(bent ? "bent" : "bound")}: worst {worst}, root mean square {rms}");
        }
    }

    [Fact]
    public void The_low_detail_has_the_same_blend_shapes_moving_the_same_features_and_blinks_shut()
    {
        using var host = new HeadlessHost();
        var body = Rig(host, nameof(TestLooks.Dressed)).Body;
        var full = body.SharedMesh!;
        var low = full.LowDetail!;
        Assert.Equal(full.BlendShapes.Select(s => s.Name), low.BlendShapes.Select(s => s.Name));
        for (var s = 0; s < full.BlendShapeCount; s++)
        {
            // Discs of 1 + 4 × 20 vertices in full and 1 + 2 × 12 in the low detail.
            var (fine, light) = (full.BlendShapes[s].Vertices, low.BlendShapes[s].Vertices);
            // Colours stand in for features, as vertex numbers differ between the two meshes.
            Assert.Equal(fine.Select(v => full.Colors[v]).ToHashSet(), light.Select(v => low.Colors[v]).ToHashSet());
            // Dividing first counts whole discs: a shape that moves two has 162 vertices in full
            // and 50 here.
            Assert.Equal(fine.Count / 81 * 25, light.Count);
        }

        var blink = low.BlendShapes[low.GetBlendShapeIndex(HumanoidFaceShapes.BlinkLeft)];
        var eye = blink.Vertices.Where(v => low.Colors[v] == TestLooks.Dressed.EyeColor).ToArray();
        float Height()
        {
            // Skins again on each call, so the height reflects the blend weights set just before.
            body.Skin(low);
            return eye.Max(v => body.SkinnedVertices[v].Y) - eye.Min(v => body.SkinnedVertices[v].Y);
        }

        var open = Height();
        body.SetBlendShapeWeight(low.GetBlendShapeIndex(HumanoidFaceShapes.BlinkLeft), 100f);
        Assert.True(Height() < open * 0.6f, $"closed {Height()} of {open}");
    }

    [Fact]
    public void A_rig_does_not_wait_for_the_lighter_body_which_joins_its_mesh_when_the_readied_build_has_run()
    {
        using var host = new HeadlessHost();
        // Rigs of one look share a mesh, so a hair colour of its own keeps this look from finding
        // a body that another test has already readied.
        var look = TestLooks.Dressed with { HairColor = new Color(0.2f, 0.3f, 0.9f) };
        var build = HumanoidRigBuilder.PrepareBody("Rig", look);
        HumanoidRig rig = null!;
        host.Build(() => rig = HumanoidRigBuilder.Build("Rig", look));
        var mesh = rig.Body.SharedMesh!;
        Assert.Null(mesh.LowDetail);

        var worker = new Thread(() => build());
        worker.Start();
        // Joining makes the worker's result visible here before the mesh is read.
        worker.Join();
        // The lighter version is attached to the mesh the rig already holds, so no rig has to be
        // rebuilt or pointed elsewhere.
        Assert.Same(mesh, rig.Body.SharedMesh);
        Assert.Equal("Rig Body, low detail", mesh.LowDetail!.Name);
        Assert.Equal(HumanoidBody.LowDetailError, mesh.LowDetailError);
    }
}
