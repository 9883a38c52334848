/*
 * Examines the skinned body mesh of built rigs: its closed surface, its bind pose, its skin under
 * stretched limbs, its facial blend shapes, and how meshes are shared between rigs. Most checks
 * pose bones or set blend weights, call Skin, and then read SkinnedVertices, which don't follow a
 * change until Skin runs again. Mesh vertices and skinned vertices share their numbering, so
 * colours and weights from the mesh pick out which skinned vertices to measure.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Animation;

public class HumanoidBodyTests
{
    private static HumanoidRig Rig(HeadlessHost host, HumanoidLook look)
    {
        HumanoidRig rig = null!;
        host.Build(() => rig = HumanoidRigBuilder.Build("Rig", look));
        return rig;
    }

    [Fact]
    public void The_body_is_one_watertight_skin_open_only_at_the_rims_of_the_face_and_the_top_of_the_skirt()
    {
        using var host = new HeadlessHost();
        var mesh = Rig(host, TestLooks.Dressed).Body.SharedMesh!;

        // Nine face discs of 20 rim edges, and the skirt's two layers of 36 edges at the waist.
        var (open, overused) = MeshEdges.Count(mesh);
        // 180 rim edges on the face and 72 on the skirt make 252.
        Assert.Equal((9 * 20) + (2 * 36), open);
        // Surface nets may pinch a few edges where two parts barely touch; the skin stays closed.
        Assert.InRange(overused, 0, 10);
        Assert.InRange(mesh.VertexCount, 5_000, Mesh.MaxVertices);
    }

    [Fact]
    public void Bent_back_into_the_pose_it_was_bound_in_the_skin_lies_exactly_on_the_mesh()
    {
        using var host = new HeadlessHost();
        var rig = Rig(host, TestLooks.Dressed);
        // The skin was bound with the limbs spread, while the rig stands with them unspread. Left
        // and right turn by opposite signs, and once all four match the binding, each vertex
        // should move only as the root does.
        rig.LeftUpperArm.LocalRotation = Rotation.Euler(0f, 0f, -HumanoidBody.BindArmSpreadDegrees);
        rig.RightUpperArm.LocalRotation = Rotation.Euler(0f, 0f, HumanoidBody.BindArmSpreadDegrees);
        rig.LeftThigh.LocalRotation = Rotation.Euler(0f, 0f, -HumanoidBody.BindLegSpreadDegrees);
        rig.RightThigh.LocalRotation = Rotation.Euler(0f, 0f, HumanoidBody.BindLegSpreadDegrees);
        // Shifting the root shows that skinning carries the rig's place in the world; the
        // comparison adds the same offset.
        rig.Root.Transform.Position = new Vector3(3f, 1f, 0f);
        rig.Body.Skin();

        var mesh = rig.Body.SharedMesh!;
        var worst = 0f;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            worst = MathF.Max(worst, Vector3.Distance(mesh.Vertices[i] + new Vector3(3f, 1f, 0f), rig.Body.SkinnedVertices[i]));
        }

        Assert.True(worst < 1e-4f, $"off by {worst}");
    }

    [Fact]
    public void A_limb_stretched_to_the_limit_keeps_its_skin_on_the_moved_hand()
    {
        using var host = new HeadlessHost();
        var rig = Rig(host, TestLooks.Dressed);
        var mesh = rig.Body.SharedMesh!;
        // Bone weights refer to bones by their index in this array.
        var hand = Array.IndexOf(rig.Body.Bones, rig.RightHand);
        rig.Body.Skin();
        var atRest = HandSkinOffset(rig, mesh, hand);

        // As the IK solver stretches a limb: both segments lengthen and the joints below move out.
        foreach (var bone in (ReadOnlySpan<Transform>)[rig.RightUpperArm, rig.RightLowerArm])
        {
            // No solver runs here, so the test does its work by hand: SetStretch lengthens the
            // segments, and the scaled local positions below move the elbow and wrist out to
            // match.
            bone.GetComponent<LimbSegment>()!.SetStretch(3f);
        }

        rig.RightLowerArm.LocalPosition *= 3f;
        rig.RightHand.LocalPosition *= 3f;
        rig.Body.Skin();
        // The offset is taken from the hand bone, so it stays the same only if the hand's skin
        // travelled with the bone and wasn't stretched itself.
        Assert.True(Vector3.Distance(atRest, HandSkinOffset(rig, mesh, hand)) < 1e-4f);
    }

    /// <summary>The mean of the vertices that follow the hand and its fingers alone, seen from the hand bone.</summary>
    private static Vector3 HandSkinOffset(HumanoidRig rig, Mesh mesh, int hand)
    {
        var bones = rig.Body.Bones;
        // A slot with weight 0 passes whatever bone index it holds, since it has no say in where
        // the vertex goes.
        bool OfHand(int bone, float weight) => weight == 0f || bones[bone] == bones[hand] || bones[bone].IsChildOf(bones[hand]);
        var sum = Vector3.Zero;
        var count = 0;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var w = mesh.BoneWeights[i];
            if (OfHand(w.Bone0, w.Weight0) && OfHand(w.Bone1, w.Weight1) && OfHand(w.Bone2, w.Weight2) && OfHand(w.Bone3, w.Weight3))
            {
                sum += rig.Body.SkinnedVertices[i] - rig.RightHand.Position;
                count++;
            }
        }

        // Also keeps the division below from running on an empty set.
        Assert.True(count > 20, "the palm has vertices of its own");
        return sum / count;
    }

    [Fact]
    public void Blinking_closes_one_eye_to_a_line_and_a_smile_lifts_the_corners_of_the_mouth()
    {
        using var host = new HeadlessHost();
        var body = Rig(host, TestLooks.Dressed).Body;
        var mesh = body.SharedMesh!;
        var blink = mesh.BlendShapes[mesh.GetBlendShapeIndex(HumanoidFaceShapes.BlinkLeft)];
        // The blink may move other features too; the eye colour narrows its vertices down to the
        // eye itself.
        var eye = blink.Vertices.Where(v => mesh.Colors[v] == TestLooks.Dressed.EyeColor).ToArray();
        float Height()
        {
            // Without skinning again, the height would still be that of the previous blend
            // weights.
            body.Skin();
            return eye.Max(v => body.SkinnedVertices[v].Y) - eye.Min(v => body.SkinnedVertices[v].Y);
        }

        var open = Height();
        // The right blink goes first, while the left eye is still open, to show that it leaves the
        // left one alone.
        body.SetBlendShapeWeight(mesh.GetBlendShapeIndex(HumanoidFaceShapes.BlinkRight), 100f);
        Assert.Equal(open, Height(), 5);
        body.SetBlendShapeWeight(mesh.GetBlendShapeIndex(HumanoidFaceShapes.BlinkLeft), 100f);
        Assert.True(Height() < open * 0.6f, $"closed {Height()} of {open}");

        var smile = mesh.BlendShapes[mesh.GetBlendShapeIndex(HumanoidFaceShapes.Smile)];
        var lips = smile.Vertices.Where(v => mesh.Colors[v] == TestLooks.Dressed.LipColor).ToArray();
        // The corner is the lip vertex farthest toward +X and the middle the one nearest X = 0,
        // both chosen on the unskinned mesh.
        var corner = lips.MaxBy(v => mesh.Vertices[v].X);
        var middle = lips.MinBy(v => MathF.Abs(mesh.Vertices[v].X));
        body.Skin();
        // Measured against the middle of the lips, so raising the whole mouth wouldn't pass for a
        // smile.
        var before = body.SkinnedVertices[corner].Y - body.SkinnedVertices[middle].Y;
        body.SetBlendShapeWeight(mesh.GetBlendShapeIndex(HumanoidFaceShapes.Smile), 100f);
        body.Skin();
        Assert.True(body.SkinnedVertices[corner].Y - body.SkinnedVertices[middle].Y > before + 0.005f);
    }

    [Fact]
    public void Rigs_of_one_look_share_a_mesh_and_looks_differ_in_crown_and_skirt()
    {
        using var host = new HeadlessHost();
        var first = Rig(host, TestLooks.Dressed).Body.SharedMesh!;
        Assert.Same(first, Rig(host, TestLooks.Dressed).Body.SharedMesh);
        var crowned = Rig(host, TestLooks.Crowned).Body.SharedMesh!;

        Assert.Contains(TestLooks.Crowned.CrownColor, crowned.Colors);
        // The dressed look has a crown colour even though it wears no crown, so that colour must
        // not turn up in its mesh.
        Assert.DoesNotContain(TestLooks.Dressed.CrownColor, first.Colors);
        // At least one vertex follows three bones or more, so the skin blends across joints and
        // isn't cut into rigid pieces.
        Assert.Contains(first.BoneWeights, w => w.Weight1 > 0f && w.Weight2 > 0f && first.Colors.Length > 0);
        Assert.Equal(first.BlendShapes.Select(s => s.Name), crowned.BlendShapes.Select(s => s.Name));
    }

    [Fact]
    public void A_body_readied_ahead_leaves_nothing_in_the_scene_builds_off_the_engine_thread_and_is_the_one_its_rigs_use()
    {
        using var host = new HeadlessHost();
        // A hair colour of its own makes this a look no earlier test has built; otherwise IsBuilt
        // could already be true below.
        var look = TestLooks.Dressed with { HairColor = new Color(0.1f, 0.9f, 0.2f) };
        // Counted before readying, so that an object left behind in the scene would show as an
        // extra root.
        var roots = host.Engine.Scenes.ActiveScene.Roots.Count;

        var build = HumanoidRigBuilder.PrepareBody("Rig", look);
        Assert.Equal(roots, host.Engine.Scenes.ActiveScene.Roots.Count);
        Assert.False(HumanoidBody.IsBuilt(look), "readying only takes the pose; the build is the caller's to run");

        // Run away from the engine thread, as a caller would do to build in the background.
        var worker = new Thread(() => build());
        worker.Start();
        worker.Join();
        Assert.True(HumanoidBody.IsBuilt(look));

        var first = Rig(host, look).Body.SharedMesh!;
        Assert.Same(first, Rig(host, look).Body.SharedMesh);
        Assert.Contains(look.HairColor, first.Colors);
        Assert.Equal("Rig Body", first.Name);
        // A frame must still run without an exception on a mesh that another thread built.
        host.Step();
    }
}
