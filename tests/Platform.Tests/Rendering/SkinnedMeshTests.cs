/*
 * Checks skinning on the processor: bone weights, blend shapes, limb stretch, low detail, world
 * bounds and the refusal of geometry that does not fit. Most tests build a Chain, change a bone, a
 * weight or a mesh, then call Skin and read the renderer's skinned vertices, which are in world
 * space. The renderer keeps its result between calls, so tests that compare two results take
 * copies first. Two tests also count allocated bytes, and they run the same work once before
 * measuring.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class SkinnedMeshTests
{
    /// <summary>A strip up a two-bone chain: the root bone at the origin, its child at y = 1; vertices at y = 0, 0.5, 1 and 2.</summary>
    private sealed class Chain : IDisposable
    {
        public Chain()
        {
            // Root only carries the rig. The bones are Upper, at the origin, and Lower, one unit
            // above it, so moving Root moves the bones and the body together.
            Host.Build(() =>
            {
                Root = new SceneObject("Root").Transform;
                Upper = new SceneObject("Upper").Transform;
                Upper.SetParent(Root, worldPositionStays: false);
                Lower = new SceneObject("Lower").Transform;
                Lower.SetParent(Upper, worldPositionStays: false);
                Lower.LocalPosition = Vector3.UnitY;
                Segment = Upper.SceneObject.AddComponent<LimbSegment>();

                Mesh = new Mesh("Strip");
                // The third vertex sits on the joint and is shared equally by both bones. Each
                // bind pose undoes its bone's rest position: the tip at y = 2 becomes y = 1 in the
                // space of the lower bone.
                Mesh.SetGeometry(
                    [Vector3.Zero, new(0f, 0.5f, 0f), Vector3.UnitY, new(0f, 2f, 0f)],
                    [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
                    [0, 1, 2, 1, 3, 2],
                    [BoneWeight.Single(0), BoneWeight.Single(0), new BoneWeight(0, 0.5f, 1, 0.5f), BoneWeight.Single(1)],
                    [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0f, -1f, 0f)]);
                Mesh.AddBlendShape("Bend", [Vector3.Zero, Vector3.Zero, Vector3.Zero, new(1f, 0f, 0f)]);
                var body = new SceneObject("Body");
                body.Transform.SetParent(Root, worldPositionStays: false);
                Renderer = body.AddComponent<SkinnedMeshRenderer>(r =>
                {
                    r.SharedMesh = Mesh;
                    // The order has to match the bone indices in the weights and the bind poses: 0
                    // is Upper, 1 is Lower.
                    r.Bones = [Upper, Lower];
                });
            });
        }

        public HeadlessHost Host { get; } = new();

        public Transform Root { get; private set; } = null!;

        public Transform Upper { get; private set; } = null!;

        public Transform Lower { get; private set; } = null!;

        public LimbSegment Segment { get; private set; } = null!;

        public Mesh Mesh { get; private set; } = null!;

        public SkinnedMeshRenderer Renderer { get; private set; } = null!;

        /// <summary>
        /// Returns a copy, because the renderer reuses its buffers and a later Skin would overwrite
        /// the values.
        /// </summary>
        public Vector3[] Skinned()
        {
            Renderer.Skin();
            return Renderer.SkinnedVertices.ToArray();
        }

        public void Dispose() => Host.Dispose();
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Vertices_follow_their_bones_blend_at_the_joint_and_move_with_the_root()
    {
        using var chain = new Chain();
        // In the rest pose each bone's movement cancels its bind pose, so the result must equal
        // the mesh exactly.
        Assert.Equal(chain.Mesh.Vertices, chain.Skinned());

        // A quarter turn at the joint swings the tip round it; the joint vertex, shared half and half, stays.
        chain.Lower.LocalRotation = Rotation.Euler(0f, 0f, 90f);
        chain.Root.Position = new Vector3(5f, 0f, 0f);
        var turned = chain.Skinned();
        Near(new Vector3(5f, 0f, 0f), turned[0]);
        Near(new Vector3(5f, 1f, 0f), turned[2]);
        // The tip is one unit above the joint in the lower bone's space. That offset is turned by
        // the bone and added to the joint at (5, 1, 0).
        Near(new Vector3(5f, 1f, 0f) + Vector3.Transform(Vector3.UnitY, chain.Lower.Rotation), turned[3]);
        // Normals take the bone's rotation but not the 5 units of movement.
        Near(Vector3.Transform(Vector3.UnitZ, chain.Lower.Rotation), chain.Renderer.SkinnedNormals[3]);
    }

    [Fact]
    public void A_blend_shape_moves_its_vertices_by_its_weight_in_the_bound_pose_before_the_bones_turn_them()
    {
        using var chain = new Chain();
        // Weights run to 100, so 50 applies half of the one-unit shift and the tip lands at x =
        // 0.5.
        chain.Renderer.SetBlendShapeWeight(chain.Mesh.GetBlendShapeIndex("Bend"), 50f);
        Near(new Vector3(0.5f, 2f, 0f), chain.Skinned()[3]);

        chain.Lower.LocalRotation = Rotation.Euler(0f, 0f, 90f);
        // The shift is added first: (0.5, 2, 0) in the mesh is (0.5, 1, 0) from the joint, and the
        // bone turns that whole offset. Adding the shift after the rotation would give another
        // point.
        var expected = Vector3.UnitY + Vector3.Transform(new Vector3(0.5f, 1f, 0f), chain.Lower.Rotation);
        Near(expected, chain.Skinned()[3]);
        // Of the four shifts given, three are zero, and the shape stores just the one that moves
        // something.
        Assert.Single(chain.Mesh.BlendShapes[0].Vertices);
    }

    [Fact]
    public void A_blend_shape_added_after_the_mesh_is_on_a_renderer_can_be_weighted_there()
    {
        using var chain = new Chain();
        // The renderer already holds this mesh, so its weights have to grow with the new shape.
        // The new weight starts at 0, and the index after it is still refused.
        var late = chain.Mesh.AddBlendShape("Late", [Vector3.Zero, Vector3.Zero, Vector3.Zero, new(0f, 0f, 1f)]);
        Assert.Equal(0f, chain.Renderer.GetBlendShapeWeight(late));

        chain.Renderer.SetBlendShapeWeight(late, 100f);
        Near(new Vector3(0f, 2f, 1f), chain.Skinned()[3]);
        Assert.Throws<ArgumentOutOfRangeException>(() => chain.Renderer.SetBlendShapeWeight(late + 1, 1f));
    }

    [Fact]
    public void A_first_bone_slot_without_weight_is_not_read_even_when_it_names_no_bone()
    {
        using var chain = new Chain();
        var mesh = new Mesh("Loose");
        // The first slot names bone 7 of a two-bone rig with weight 0. Skinning must pass over it,
        // since looking up its bone would run past the array.
        mesh.SetGeometry([Vector3.UnitX], [Vector3.UnitZ], [], [new BoneWeight(7, 0f, 1, 1f)], [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0f, -1f, 0f)]);
        chain.Renderer.SharedMesh = mesh;
        // Lower is a child of Upper and moves along, so the vertex fully bound to it ends 2
        // further in Z.
        chain.Upper.LocalPosition = new Vector3(0f, 0f, 2f);
        Near(new Vector3(1f, 0f, 2f), chain.Skinned()[0]);
    }

    [Fact]
    public void A_stretched_limb_lengthens_its_own_vertices_so_the_skin_reaches_the_moved_joint_without_a_gap()
    {
        using var chain = new Chain();
        // The stretch scales what the upper bone carries and leaves the lower one alone, so the
        // test moves the joint itself. The vertex at 0.5 goes to 1. The shared one gets 2 from
        // both bones, and the tip keeps its one unit beyond the joint: 2 + 1 = 3.
        chain.Segment.SetStretch(2f);
        chain.Lower.LocalPosition = new Vector3(0f, 2f, 0f);
        var stretched = chain.Skinned();
        Near(new Vector3(0f, 1f, 0f), stretched[1]);
        Near(new Vector3(0f, 2f, 0f), stretched[2]);
        Near(new Vector3(0f, 3f, 0f), stretched[3]);
    }

    [Fact]
    public void Skinning_again_allocates_nothing()
    {
        using var chain = new Chain();
        chain.Renderer.SetBlendShapeWeight(0, 40f);
        chain.Segment.SetStretch(1.5f);
        // The first pass creates whatever buffers are needed, with a shape and a stretch already
        // in use.
        chain.Renderer.Skin();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Without a change the second Skin would be skipped, and the measurement would prove
        // nothing.
        chain.Lower.LocalRotation = Rotation.Euler(0f, 0f, 30f);
        chain.Renderer.Skin();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The chain's strip without its middle vertex, as its low detail.</summary>
    private static Mesh LighterStrip(Chain chain)
    {
        var lighter = new Mesh("Strip, lighter");
        lighter.SetGeometry(
            [Vector3.Zero, Vector3.UnitY, new(0f, 2f, 0f)],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [0, 2, 1],
            [BoneWeight.Single(0), new BoneWeight(0, 0.5f, 1, 0.5f), BoneWeight.Single(1)],
            chain.Mesh.BindPoses);
        // A low detail needs the same bind poses and blend shapes as its mesh, or SetLowDetail
        // refuses it. Here the shift belongs to the last of three vertices instead of four.
        lighter.AddBlendShape("Bend", [Vector3.Zero, Vector3.Zero, new(1f, 0f, 0f)]);
        chain.Mesh.SetLowDetail(lighter, 0.01f);
        return lighter;
    }

    [Fact]
    public void Skinning_what_did_not_change_is_skipped_and_a_moved_bone_a_weight_or_the_other_detail_redoes_it()
    {
        using var chain = new Chain();
        var lighter = LighterStrip(chain);
        var renderer = chain.Renderer;
        renderer.Skin();
        var version = renderer.SkinVersion;
        // Naming the shared mesh asks for the same detail as the call without an argument, so the
        // result is still current and the version stays.
        renderer.Skin(chain.Mesh);
        Assert.Equal(version, renderer.SkinVersion);

        // The version is taken anew after each change, so each of them must trigger skinning by
        // itself: a bone's rotation, a stretch, a weight and a move of the root.
        foreach (var change in (ReadOnlySpan<Action>)[
            () => chain.Lower.LocalRotation = Rotation.Euler(0f, 0f, 90f),
            () => chain.Segment.SetStretch(1.5f),
            () => renderer.SetBlendShapeWeight(0, 100f),
            () => chain.Root.Position = Vector3.UnitX])
        {
            change();
            renderer.Skin();
            Assert.NotEqual(version, renderer.SkinVersion);
            version = renderer.SkinVersion;
        }

        // Keeps the tip's value before the other detail is skinned. It is vertex 3 in the full
        // strip and vertex 2 in the lighter one, and both must end at the same place.
        var tip = renderer.SkinnedVertices[3];
        renderer.Skin(lighter);
        Assert.Same(lighter, renderer.SkinnedMesh);
        Assert.Equal(3, renderer.SkinnedVertices.Length);
        Near(tip, renderer.SkinnedVertices[2]);
        renderer.Skin();
        Assert.Same(chain.Mesh, renderer.SkinnedMesh);
        Assert.Throws<ArgumentException>(() => renderer.Skin(new Mesh("Someone else's")));

        // Going back and forth between the details reuses the buffers.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Each turn sets a new angle, so no pass is skipped. The lighter strip is skinned at 0 and
        // 2 and the full one at 1 and 3, which is why four vertices remain at the end.
        for (var i = 0; i < 4; i++)
        {
            chain.Lower.LocalRotation = Rotation.Euler(0f, 0f, i * 10f);
            renderer.Skin(i % 2 == 0 ? lighter : chain.Mesh);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, renderer.SkinnedVertices.Length);
    }

    [Fact]
    public void The_bounds_found_from_the_bones_hold_every_vertex_of_both_details_however_the_bones_and_shapes_move_them()
    {
        using var chain = new Chain();
        var lighter = LighterStrip(chain);
        var renderer = chain.Renderer;
        chain.Lower.LocalRotation = Rotation.Euler(20f, 0f, 120f);
        chain.Segment.SetStretch(2f);
        chain.Lower.LocalPosition = new Vector3(0f, 2f, 0f);
        chain.Root.Position = new Vector3(3f, -1f, 2f);
        foreach (var weight in (ReadOnlySpan<float>)[0f, 100f])
        {
            renderer.SetBlendShapeWeight(0, weight);
            // The bounds are asked for before skinning with this weight, and one box has to hold
            // the vertices of both meshes.
            Assert.True(renderer.TryGetWorldBounds(out var min, out var max));
            foreach (var mesh in (ReadOnlySpan<Mesh>)[chain.Mesh, lighter])
            {
                renderer.Skin(mesh);
                foreach (var v in renderer.SkinnedVertices)
                {
                    // A point equals its own clamp to the box just when it lies inside. The margin
                    // of 1e-4 absorbs rounding.
                    Assert.True(v == Vector3.Clamp(v, min - new Vector3(1e-4f), max + new Vector3(1e-4f)), $"{v} outside {min}..{max}");
                }
            }
        }

        renderer.SharedMesh = null;
        Assert.False(renderer.TryGetWorldBounds(out _, out _));
    }

    /// <summary>
    /// Each row pairs a piece of the expected message with a function that makes the unsuitable
    /// mesh from the chain's own. The last one hands the mesh back as its own low detail.
    /// </summary>
    public static TheoryData<string, Func<Mesh, Mesh>> BadLowDetail => new()
    {
        { "low detail bound to 1 bones instead of 2", m => Strip(m.Name, [Matrix4x4.Identity], "Bend") },
        { "low detail whose blend shapes differ from its own", m => Strip(m.Name, m.BindPoses, "Smile") },
        { "another mesh without a low detail of its own", m => m },
    };

    private static Mesh Strip(string name, Matrix4x4[] bindPoses, string shape)
    {
        var mesh = new Mesh(name + ", lighter", shape);
        mesh.SetGeometry([Vector3.Zero], [Vector3.UnitZ], [], [BoneWeight.Single(0)], bindPoses);
        return mesh;
    }

    [Theory]
    [MemberData(nameof(BadLowDetail))]
    public void A_low_detail_that_does_not_stand_in_for_its_mesh_is_refused(string problem, Func<Mesh, Mesh> lighter)
    {
        using var chain = new Chain();
        // Assert.Throws wants this exact type, so an ArgumentOutOfRangeException, though derived
        // from it, would not pass here.
        var error = Assert.Throws<ArgumentException>(() => chain.Mesh.SetLowDetail(lighter(chain.Mesh), 0.01f));
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        Assert.Null(chain.Mesh.LowDetail);
        // This mesh has fitting bind poses and shapes, so the negative second argument is what
        // gets refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => chain.Mesh.SetLowDetail(Strip("Any", chain.Mesh.BindPoses, "Bend"), -1f));
    }

    /// <summary>
    /// Each row breaks one rule and keeps the rest valid, so the message must name that fault. The
    /// last row adds a shape to a mesh that has no vertices yet.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> BadGeometry => new()
    {
        { "2 normals for 3 vertices", m => m.SetGeometry(new Vector3[3], new Vector3[2], [0, 1, 2], new BoneWeight[3], [Matrix4x4.Identity]) },
        { "triangle index 3 outside its 3 vertices", m => m.SetGeometry(new Vector3[3], new Vector3[3], [0, 1, 3], new BoneWeight[3], [Matrix4x4.Identity]) },
        { "4 triangle indices, not a multiple of 3", m => m.SetGeometry(new Vector3[3], new Vector3[3], [0, 1, 2, 0], new BoneWeight[3], [Matrix4x4.Identity]) },
        { "bone 1 without a bind pose", m => m.SetGeometry(new Vector3[3], new Vector3[3], [0, 1, 2], [BoneWeight.Single(1), default, default], [Matrix4x4.Identity]) },
        { "2 colours for 3 vertices", m => m.SetGeometry(new Vector3[3], new Vector3[3], [0, 1, 2], new BoneWeight[3], [Matrix4x4.Identity], new Color[2]) },
        { "a blend shape 'Wide' of 2 shifts for 0 vertices", m => m.AddBlendShape("Wide", new Vector3[2]) },
    };

    [Theory]
    [MemberData(nameof(BadGeometry))]
    public void Geometry_that_does_not_fit_together_is_refused_whole_with_the_problem_named(string problem, Action<Mesh> set)
    {
        var mesh = new Mesh("Bad");
        var error = Assert.Throws<ArgumentException>(() => set(mesh));
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        // The count is still 0, so the checks have to run before any of the new geometry is
        // stored.
        Assert.Equal(0, mesh.VertexCount);
    }
}
