/*
 * Tests the animator that steers a full-body solver by moving target transforms and fading
 * effector weights over time. The fixture builds a rig, a solver and an animator in a headless
 * host; each test then calls the animator, steps the host until the tweens have run, and reads
 * targets, weights or bones. Target poses are compared in the character's local frame, except
 * where a test is about world positions.
 */
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Hosting;

namespace Game.Tests.Heroine;

public class FBIKAnimatorTests
{
    /// <summary>
    /// Compares by distance, as positions that went through rotations and tweens carry small float
    /// errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>A rig under a turned character frame that carries the solver and the animator.</summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Host.Build(() =>
            {
                var character = new SceneObject("Heroine");
                // Moved and turned by half a circle, so that local and world coordinates differ
                // and mixing them up fails a test.
                character.Transform.Position = new Vector3(1f, 2f, 0f);
                character.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
                Rig = HumanoidRigBuilder.Build("Model", CharacterLooks.Heroine, character.Transform);
                IK = character.AddComponent<BipedIK>(ik =>
                {
                    // The bones and the foot weight are set before the animator is added, so the
                    // animator finds a solver that is ready to bind.
                    ik.SetBones(Rig.BipedBones);
                    // A weight other than zero, so that a test can tell whether creating the
                    // animator leaves existing weights alone.
                    ik.RightFoot.PositionWeight = 0.3f;
                });
                Animator = character.AddComponent<FBIKAnimator>(a =>
                {
                    a._fbik = IK;
                    a._rightHandPoser = Rig.RightHandPoser;
                    a._leftHandPoser = Rig.LeftHandPoser;
                });
            });
        }

        /// <summary>
        /// Property initialisers run before the constructor body, so the host exists when the
        /// constructor builds into it. A step lasts 0.05 seconds, so a 0.2 second tween takes about
        /// four steps.
        /// </summary>
        public HeadlessHost Host { get; } = new(new HeadlessOptions { FrameDelta = 0.05f });

        public HumanoidRig Rig { get; private set; } = null!;

        public BipedIK IK { get; private set; } = null!;

        public FBIKAnimator Animator { get; private set; } = null!;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Creation_makes_a_target_at_each_effector_bone_under_the_character_frame_and_binds_it()
    {
        using var f = new Fixture();
        var a = f.Animator;
        var frame = f.IK.Transform;
        (string Name, Transform Target, IKEffector Effector)[] expected =
        [
            ("SpineTarget", a.SpineTarget, f.IK.Body),
            ("RightHandTarget", a._rightHandTarget, f.IK.RightHand),
            ("LeftHandTarget", a._leftHandTarget, f.IK.LeftHand),
            ("LeftFootTarget", a._leftFootTarget, f.IK.LeftFoot),
            ("RightFootTarget", a._rightFootTarget, f.IK.RightFoot),
        ];

        foreach (var (name, target, effector) in expected)
        {
            Assert.Equal(name, target.Name);
            Assert.Same(frame, target.Parent);
            Assert.Same(target, effector.Target);
            // Compared in world space, since the bone and the target hang under different parents.
            Near(effector.Bone!.Position, target.Position);
        }

        // The first poses are kept in local space, the same space the Back methods return the
        // targets to.
        Near(a._rightHandTarget.LocalPosition, a._rightHandFirstPosition);
        Near(a._leftFootTarget.LocalPosition, a._leftFootFirstPosition);
        Assert.True(Rotation.Angle(f.Rig.LeftFoot.Rotation, a._leftFootTarget.Rotation) < 0.01f, "feet targets take the bone's rotation");
        Assert.Equal(a._rightFootTarget.LocalRotation, a._rightFootFirstRotation);
        // Still the fixture's 0.3: binding a target must not change the weight, so a new target
        // does not pull on the limb by itself.
        Assert.Equal(0.3f, f.IK.RightFoot.PositionWeight);
        Assert.Equal(0f, f.IK.Body.PositionWeight);
        Assert.Same(f.Rig.LeftFoot, a.GetLeftFootBoneTransform());
        Assert.Same(f.Rig.RightFoot, a.GetRightFootBoneTransform());
    }

    /// <summary>
    /// The flag says whether a new call on that setter cancels the tween still running from the
    /// call before.
    /// </summary>
    public static TheoryData<string, bool> WeightSetters => new()
    {
        { "RightHandPosition", true },
        { "LeftHandPosition", true },
        { "RightHandRotation", false },
        { "LeftFootPosition", false },
        { "RightFootRotation", false },
        { "SpinePosition", false },
    };

    /// <summary>
    /// Pairs each setter with the effector weight it drives, so one test body serves all the rows.
    /// </summary>
    private static (Action<FBIKAnimator, float, float> Set, Func<BipedIK, float> Read) Weight(string name) => name switch
    {
        "RightHandPosition" => ((a, w, d) => a.SetRightHandPositionWeight(w, d), ik => ik.RightHand.PositionWeight),
        "LeftHandPosition" => ((a, w, d) => a.SetLeftHandPositionWeight(w, d), ik => ik.LeftHand.PositionWeight),
        "RightHandRotation" => ((a, w, d) => a.SetRightHandRotationWeight(w, d), ik => ik.RightHand.RotationWeight),
        "LeftFootPosition" => ((a, w, d) => a.SetLeftFootPositionWeight(w, d), ik => ik.LeftFoot.PositionWeight),
        "RightFootRotation" => ((a, w, d) => a.SetRightFootRotationWeight(w, d), ik => ik.RightFoot.RotationWeight),
        "SpinePosition" => ((a, w, d) => a.SetSpinePositionWeight(w, d), ik => ik.Body.PositionWeight),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(WeightSetters))]
    public void Only_the_hand_position_weights_cancel_their_previous_tween(string weight, bool cancels)
    {
        using var f = new Fixture();
        var (set, read) = Weight(weight);
        set(f.Animator, 1f, 1f);
        // Half of the one second tween, so the weight is on its way and the first tween still has
        // time to run.
        f.Host.StepSeconds(0.5f);
        var midway = read(f.IK);
        Assert.InRange(midway, 0.3f, 0.95f);

        set(f.Animator, 0f, 0.2f);
        // One step is enough: both tweens may write in this frame, and the later one must have the
        // last word.
        f.Host.Step();
        Assert.True(read(f.IK) < midway, "the newer tween, updated last, sets the weight from where it stood");
        // The second tween ends about 0.7 seconds after the start and the first would end at 1
        // second. This step goes past both, so a surviving first tween has brought the weight back
        // to 1.
        f.Host.StepSeconds(1f);

        // A cancelled first tween leaves the second's end; a surviving one goes on to its own end after the second ends.
        Assert.Equal(cancels ? 0f : 1f, read(f.IK), 3);
    }

    [Fact]
    public void A_relative_move_adds_to_where_the_target_is_and_a_zero_offset_leaves_it()
    {
        using var f = new Fixture();
        var a = f.Animator;
        var hand = a._leftHandTarget.LocalPosition;
        var footRotation = a._rightFootTarget.LocalRotation;

        // Zero and identity are the neutral offsets: read as absolute values, they would send the
        // hand to the frame's origin and reset the foot's rotation.
        a.LocalMoveLeftHandTo(Vector3.Zero, 0.2f, relative: true);
        a.LocalRotateRightFootTo(Quaternion.Identity, 0.2f, relative: true);
        a.LocalMoveRightHandTo(new Vector3(0.1f, 0.2f, 0f), 0.2f, relative: true);
        // Read before any step, while the target still stands at its start, so the offset can be
        // added to a known position.
        var rightHand = a._rightHandTarget.LocalPosition;
        f.Host.StepSeconds(0.3f);

        Near(hand, a._leftHandTarget.LocalPosition);
        Assert.True(Rotation.Angle(footRotation, a._rightFootTarget.LocalRotation) < 0.01f);
        Near(rightHand + new Vector3(0.1f, 0.2f, 0f), a._rightHandTarget.LocalPosition);
    }

    [Fact]
    public void Back_operations_return_every_target_to_its_first_pose()
    {
        using var f = new Fixture();
        var a = f.Animator;
        // Far from the first poses, so a Back call that did nothing would fail the checks at the
        // end.
        var away = new Vector3(0.4f, -0.3f, 0.2f);
        var turned = Rotation.Euler(0f, 0f, 40f);
        a.LocalMoveLeftHandTo(away, 0.1f);
        a.LocalMoveRightHandTo(away, 0.1f);
        a.LocalMoveLeftFootTo(away, 0.1f);
        a.LocalMoveRightFootTo(away, 0.1f);
        a.LocalRotateLeftFootTo(turned, 0.1f);
        a.LocalRotateRightFootTo(turned, 0.1f);
        f.Host.StepSeconds(0.2f);
        // Confirms that the targets did leave; without it the return could pass on targets that
        // never moved.
        Near(away, a._leftFootTarget.LocalPosition);

        a.LocalMoveLeftHandBack(0.1f);
        a.LocalMoveRightHandBack(0.1f);
        a.LocalMoveLeftFootBack(0.1f);
        a.LocalMoveRightFootBack(0.1f);
        a.LocalRotateLeftFootBack(0.1f);
        a.LocalRotateRightFootBack(0.1f);
        f.Host.StepSeconds(0.2f);

        Near(a._leftHandFirstPosition, a._leftHandTarget.LocalPosition);
        Near(a._rightHandFirstPosition, a._rightHandTarget.LocalPosition);
        Near(a._leftFootFirstPosition, a._leftFootTarget.LocalPosition);
        Near(a._rightFootFirstPosition, a._rightFootTarget.LocalPosition);
        Assert.True(Rotation.Angle(a._leftFootFirstRotation, a._leftFootTarget.LocalRotation) < 0.01f);
        Assert.True(Rotation.Angle(a._rightFootFirstRotation, a._rightFootTarget.LocalRotation) < 0.01f);
    }

    [Fact]
    public void The_grip_acts_on_the_right_hand_only()
    {
        using var f = new Fixture();
        var a = f.Animator;

        // The flag picks the right hand when true. A call with false moves neither poser, not even
        // the left one.
        a.SqueezeHand(false, 0.1f);
        f.Host.StepSeconds(0.2f);
        Assert.Equal(0f, f.Rig.RightHandPoser.Weight);
        Assert.Equal(0f, f.Rig.LeftHandPoser.Weight);

        a.SqueezeHand(true, 0.1f);
        f.Host.StepSeconds(0.2f);
        Assert.Equal(1f, f.Rig.RightHandPoser.Weight);

        // The right hand is closed by now, so this shows that a left-hand release does not open
        // it.
        a.LeaveHand(false, 0.1f);
        f.Host.StepSeconds(0.2f);
        Assert.Equal(1f, f.Rig.RightHandPoser.Weight);

        a.LeaveHand(true, 0.1f);
        f.Host.StepSeconds(0.2f);
        Assert.Equal(0f, f.Rig.RightHandPoser.Weight);
        Assert.Equal(0f, f.Rig.LeftHandPoser.Weight);
    }

    [Fact]
    public void Pinned_targets_hold_the_limbs_in_the_character_frame()
    {
        using var f = new Fixture();
        var a = f.Animator;
        // At full weight the solver puts the hand on its target; at a lower weight the bone would
        // stop short of it.
        a.SetRightHandPositionWeight(1f, 0.05f);
        a.LocalMoveRightHandTo(new Vector3(0.64f, 1.12f, 0f), 0.05f);
        f.Host.StepSeconds(0.2f);

        // The point is local to the character, which stands at (1, 2, 0) and faces backwards, so x
        // is mirrored: 1 - 0.64 = 0.36 and 2 + 1.12 = 3.12 give (0.36, 3.12, 0) in the world.
        Near(f.IK.Transform.TransformPoint(new Vector3(0.64f, 1.12f, 0f)), f.Rig.RightHand.Position);
    }
}
