/*
 * Checks how a hand poser mixes the animated fingers with its grip. One test plays a clip on an
 * index finger and compares the result with a slerp at three weights; the other measures a
 * fingertip before and after a step at full weight. The poser acts during the host's step, so the
 * open hand has to be measured first.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Hosting;

namespace Platform.Tests.Animation;

public class HandPoserTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Weight_blends_each_finger_from_its_animated_rotation_to_the_grip(float weight)
    {
        using var host = new HeadlessHost();
        HumanoidRig rig = null!;
        host.Build(() => rig = HumanoidRigBuilder.Build("Rig", TestLooks.Dressed));
        var animated = Rotation.Euler(0f, 0f, 10f);
        var player = rig.Root.AddComponent<AnimationPlayer>();
        // A single key keeps the animated rotation the same at any time in the loop, so the
        // expected blend doesn't depend on the clock.
        player.Play(new AnimationClip("Hand", 1f, looping: true).AddRotationKey("Index1.R", 0f, animated));
        var poser = rig.RightHandPoser;
        poser.Weight = weight;

        // Several frames, so a blend that fed on its own last result would drift past the expected
        // rotation.
        host.Step(10);

        var index = poser.Fingers.Single(g => g.Bone!.Name == "Index1.R");
        var expected = Quaternion.Slerp(animated, index.GripRotation, weight);
        Assert.True(Rotation.Angle(expected, index.Bone!.LocalRotation) < 0.1f, $"weight {weight}");
        Assert.Equal(8, poser.Fingers.Count);
    }

    [Fact]
    public void A_full_grip_curls_the_fingertips_toward_the_palm()
    {
        using var host = new HeadlessHost();
        HumanoidRig rig = null!;
        host.Build(() => rig = HumanoidRigBuilder.Build("Rig", TestLooks.Dressed));
        var tip = rig.Bone("Middle2.R");
        var hand = rig.RightHand;
        // A point 0.03 along the last finger bone, taken in the hand's space so that movement of
        // the arm doesn't count.
        var open = hand.InverseTransformPoint(tip.TransformPoint(new Vector3(0, -0.03f, 0)));

        rig.RightHandPoser.Weight = 1f;
        host.Step();
        var closed = hand.InverseTransformPoint(tip.TransformPoint(new Vector3(0, -0.03f, 0)));

        // The right palm faces -X (toward the body): curled fingertips move that way and up.
        Assert.True(closed.X < open.X - 0.02f, $"open {open}, closed {closed}");
        Assert.True(closed.Y > open.Y);
    }
}
