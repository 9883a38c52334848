/*
 * Runs the biped IK solver on a complete rig in a headless host and compares bone positions with
 * worked-out goals. A Fixture builds the rig and puts a target on the bone of every effector; a
 * test then moves targets, raises weights and steps the host, which is when the solver moves the
 * bones. Rest positions, shoulder positions and limb lengths therefore have to be read before the
 * first step that solves. The later tests cover rotation, bend goals, switching the solver off and
 * copying the rig.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Hosting;

namespace Platform.Tests.Animation;

public class BipedIKTests
{
    /// <summary>
    /// In scene units. Checks that expect an untouched pose pass a tighter 1e-5 instead.
    /// </summary>
    private const float Tolerance = 2e-3f;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual} ({Vector3.Distance(expected, actual)} away)");

    /// <summary>A heroine rig with a solver and one target object per effector, all weights 0.</summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            // Rig and IK are assigned inside the callback, so they hold null until Build has run
            // it.
            Host.Build(() =>
            {
                Rig = HumanoidRigBuilder.Build("Rig", TestLooks.Dressed);
                IK = Rig.Root.AddComponent<BipedIK>(ik => ik.SetBones(Rig.BipedBones));
                foreach (var kind in Enum.GetValues<BipedEffector>())
                {
                    var target = new SceneObject($"{kind} Target").Transform;
                    // Starting on the bone means that a raised weight with an unmoved target asks
                    // for the pose already held. The body test relies on this to pin the feet.
                    target.Position = IK.GetEffector(kind).Bone!.Position;
                    IK.GetEffector(kind).Target = target;
                }
            });
        }

        public HeadlessHost Host { get; } = new();

        public HumanoidRig Rig { get; private set; } = null!;

        public BipedIK IK { get; private set; } = null!;

        public Transform Target(BipedEffector kind) => IK.GetEffector(kind).Target!;

        /// <summary>Sum of the two segment lengths of a limb at rest.</summary>
        public float Reach(BipedEffector kind)
        {
            // Measured from current bone positions, so it gives the rest length only while the
            // limb is unstretched; the tests call it before stepping.
            var limb = IK.GetLimb(kind);
            return Vector3.Distance(limb.Upper!.Position, limb.Lower!.Position) + Vector3.Distance(limb.Lower!.Position, limb.Effector.Bone!.Position);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The body effector has a test of its own, since it moves the pelvis and not a limb.
    /// </summary>
    public static TheoryData<BipedEffector> Limbs => new(BipedEffector.LeftHand, BipedEffector.RightHand, BipedEffector.LeftFoot, BipedEffector.RightFoot);

    [Theory]
    [MemberData(nameof(Limbs))]
    public void Hands_and_feet_at_full_weight_reach_targets_in_reach_without_stretching(BipedEffector kind)
    {
        using var f = new Fixture();
        var limb = f.IK.GetLimb(kind);
        var root = limb.Upper!.Position;
        // The direction has length 1, so the goal lies at exactly 70% of the reach: near enough
        // that the limb must bend and has no need to stretch.
        var goal = root + (Vector3.Normalize(new Vector3(0.5f, -0.6f, 0.4f)) * f.Reach(kind) * 0.7f);
        f.Target(kind).Position = goal;
        limb.Effector.PositionWeight = 1f;
        f.Host.Step();

        Near(goal, limb.Effector.Bone!.Position);
        // Only the joints below may move; the shoulder or hip stays where it was.
        Near(root, limb.Upper.Position);
        // Compared exactly: a target in reach must leave the factor at 1, not merely near it.
        Assert.Equal(1f, limb.Upper.GetComponent<LimbSegment>()!.Stretch);
    }

    /// <summary>
    /// The expected stretch is the smaller of the distance and the limit: 1.8 reaches under a limit
    /// of 3 gives 1.8, 5 is cut to 3, and a limit of 1 holds the arm at its own length, short of a
    /// target at 1.5.
    /// </summary>
    [Theory]
    [InlineData(3f, 1.8f, 1.8f)]
    [InlineData(3f, 5f, 3f)]
    [InlineData(1f, 1.5f, 1f)]
    public void Targets_beyond_reach_stretch_the_limb_up_to_the_limit(float maxStretch, float distanceInReaches, float expectedStretch)
    {
        using var f = new Fixture();
        f.IK.MaxStretch = maxStretch;
        var arm = f.IK.RightArm;
        var shoulder = arm.Upper!.Position;
        var direction = Vector3.Normalize(new Vector3(1f, 0.3f, 0f));
        var reach = f.Reach(BipedEffector.RightHand);
        f.Target(BipedEffector.RightHand).Position = shoulder + (direction * reach * distanceInReaches);
        arm.Effector.PositionWeight = 1f;
        f.Host.Step();

        // The limb points straight at the target and ends where the stretch allows.
        Near(shoulder + (direction * reach * expectedStretch), arm.Effector.Bone!.Position);
        // Both segments carry the same factor, so the elbow keeps its share of the length.
        Assert.Equal(expectedStretch, arm.Lower!.GetComponent<LimbSegment>()!.Stretch, 3);
        Assert.Equal(expectedStretch, arm.Upper.GetComponent<LimbSegment>()!.Stretch, 3);
    }

    [Fact]
    public void Weight_zero_leaves_the_pose_and_partial_weights_do_not_build_up_over_frames()
    {
        using var f = new Fixture();
        // The same order serves bones and rest, so rest[i] belongs to bones[i] and the lookup by
        // index further down finds the hand's own rest place.
        var bones = f.Rig.Bones.Values.ToArray();
        var rest = bones.Select(b => b.Position).ToArray();
        foreach (var kind in Enum.GetValues<BipedEffector>())
        {
            // The targets leave their bones while the weights are still 0, so any pull from them
            // would show in the pose.
            f.Target(kind).Position += new Vector3(0.2f, -0.15f, 0.1f);
        }

        f.Host.Step(5);
        for (var i = 0; i < bones.Length; i++)
        {
            Near(rest[i], bones[i].Position, 1e-5f);
        }

        var hand = f.IK.RightHand;
        hand.PositionWeight = 0.5f;
        f.Host.Step();
        var afterOne = hand.Bone!.Position;
        // The hand must stay halfway over further frames. A solver that started from its own last
        // result would creep on: 50% of the way after one frame, 75% after two.
        f.Host.Step(30);

        Near(afterOne, hand.Bone.Position, 1e-4f);
        Near(Vector3.Lerp(rest[Array.IndexOf(bones, hand.Bone)], hand.Target!.Position, 0.5f), afterOne);
    }

    [Fact]
    public void The_body_effector_moves_the_pelvis_while_pinned_feet_stay_and_knees_bend_forward()
    {
        using var f = new Fixture();
        var pelvis = f.Rig.Pelvis;
        var feet = new[] { BipedEffector.LeftFoot, BipedEffector.RightFoot };
        foreach (var foot in feet)
        {
            // With their targets still at the ankles, full weights hold the feet in place while
            // the pelvis comes down.
            f.IK.GetEffector(foot).PositionWeight = 1f;
            f.IK.GetEffector(foot).RotationWeight = 1f;
        }

        // Lowering the hips by 0.3 over pinned feet leaves the legs too long to stay straight, so
        // the knees have to give.
        var bodyGoal = pelvis.Position + new Vector3(0.05f, -0.3f, 0f);
        f.Target(BipedEffector.Body).Position = bodyGoal;
        f.IK.Body.PositionWeight = 1f;
        f.Host.Step();

        Near(bodyGoal, pelvis.Position);
        foreach (var foot in feet)
        {
            Near(f.Target(foot).Position, f.IK.GetEffector(foot).Bone!.Position);
            // Forward is +Z, and a knee bending backward would come out negative.
            Assert.True(f.IK.GetLimb(foot).Lower!.Position.Z > 0.05f, "knees bend forward");
        }

        f.IK.Body.PositionWeight = 0.5f;
        f.Host.Step();
        // The rest place is computed from the proportions because the pelvis still holds a solved
        // position. Half weight must blend from rest, 0.15 below it, and not from the last frame's
        // result.
        Near(Vector3.Lerp(pelvis.Parent!.TransformPoint(new Vector3(0, f.Rig.Look.Proportions.PelvisHeight, 0)), bodyGoal, 0.5f), pelvis.Position);
    }

    [Fact]
    public void A_bend_goal_turns_the_middle_joint_toward_it()
    {
        using var f = new Fixture();
        var leg = f.IK.LeftLeg;
        var bendGoal = new SceneObject("Knee Goal").Transform;
        // One unit toward -X from the knee, square to the forward bend that the legs take without
        // a goal.
        bendGoal.Position = leg.Lower!.Position + new Vector3(-1f, 0f, 0f);
        leg.BendGoal = bendGoal;
        // Raising the foot by 0.3 gives the leg slack; a fully straight leg would leave the knee
        // no room to swing aside.
        f.Target(BipedEffector.LeftFoot).Position += new Vector3(0f, 0.3f, 0f);
        leg.Effector.PositionWeight = 1f;
        f.Host.Step();

        Near(f.Target(BipedEffector.LeftFoot).Position, leg.Effector.Bone!.Position);
        Assert.True(leg.Lower.Position.X < leg.Upper!.Position.X - 0.1f, "the knee points out to the left, toward the goal");
    }

    [Fact]
    public void Rotation_weight_turns_the_end_bone_to_the_target()
    {
        using var f = new Fixture();
        var foot = f.IK.RightFoot;
        var turned = Rotation.Euler(30f, 20f, 0f);
        foot.Target!.Rotation = turned;
        // The position weight stays 0, so the turn has to come from the rotation weight alone.
        foot.RotationWeight = 1f;
        f.Host.Step();

        Assert.True(Rotation.Angle(turned, foot.Bone!.Rotation) < 0.1f);
    }

    [Fact]
    public void Disabling_the_solver_gives_the_bones_back_their_pose()
    {
        using var f = new Fixture();
        var hand = f.IK.LeftHand;
        var rest = hand.Bone!.Position;
        hand.Target!.Position += new Vector3(-2f, 0f, 0f);
        hand.PositionWeight = 1f;
        f.Host.Step();
        // Makes sure the solver really moved the hand, or the check of the restored pose would
        // prove nothing.
        Assert.True(Vector3.Distance(rest, hand.Bone.Position) > 0.5f);

        // No step follows, so switching the solver off must itself put the bones and the stretch
        // back at once.
        f.IK.Enabled = false;
        Near(rest, hand.Bone.Position, 1e-5f);
        Assert.Equal(1f, f.IK.LeftArm.Upper!.GetComponent<LimbSegment>()!.Stretch);
    }

    [Fact]
    public void A_copied_rig_keeps_its_solver_settings_on_its_own_bones()
    {
        using var f = new Fixture();
        f.IK.MaxStretch = 2f;
        f.IK.RightHand.PositionWeight = 0.7f;
        f.Rig.RightHandPoser.Weight = 0.4f;

        // References to bones inside the copied hierarchy must lead to the copy's bones; otherwise
        // the copy's solver would move the first rig.
        var copy = SceneObject.Instantiate(f.Rig.Root);
        var ik = copy.GetComponent<BipedIK>()!;
        var poser = copy.Transform.FindDeep("Hand.R")!.GetComponent<HandPoser>()!;

        Assert.Equal(2f, ik.MaxStretch);
        Assert.Equal(0.7f, ik.RightHand.PositionWeight);
        Assert.True(ik.RightArm.Upper!.IsChildOf(copy.Transform), "the copy's limbs are its own bones");
        // The target is a separate object outside the rig, so it is not copied and both solvers
        // follow the same one.
        Assert.Same(f.Target(BipedEffector.RightHand), ik.RightHand.Target);
        Assert.Equal(0.4f, poser.Weight);
        Assert.True(poser.Fingers[0].Bone!.IsChildOf(copy.Transform));
    }
}
