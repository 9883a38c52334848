/*
 * Tests blend shape animation on a face: automatic blinking of the eyes and tweens toward a named
 * shape. Face builds a host at 60 frames a second with a fixed seed, a three-shape mesh and a log
 * recorder, and Blinker adds the blink component to that same object. The tests then step the host
 * and read the weights by shape index: 0 is Smile, 1 is Blink.L and 2 is Blink.R. Each test takes
 * ownership of the returned host and disposes it.
 */
using Platform;
using Platform.Hosting;
using Platform.Rendering;
using Zentrel.Helper.World;

namespace Toolkit.Tests.World;

public class FaceAnimationTests
{
    private const float Frame = 1f / 60f;

    private static (HeadlessHost Host, SkinnedMeshRenderer Face, LogRecorder Log) Face(float startWeight = 0f)
    {
        var log = new LogRecorder();
        var host = new HeadlessHost(new HeadlessOptions { FrameDelta = Frame, Seed = 3, Log = log.Log });
        SkinnedMeshRenderer face = null!;
        host.Build(() => face = new SceneObject("Face").AddComponent<SkinnedMeshRenderer>(r => r.SharedMesh = new Mesh("Head", "Smile", "Blink.L", "Blink.R")));
        // Both eyes get the start weight here, before Blinker adds its component, so a nonzero
        // value shows whether the component leaves the weights alone until it first blinks.
        face.SetBlendShapeWeight(1, startWeight);
        face.SetBlendShapeWeight(2, startWeight);
        return (host, face, log);
    }

    private static BlinkEyeAnimationBlendShape Blinker(HeadlessHost host, SkinnedMeshRenderer face, params string[] names)
    {
        BlinkEyeAnimationBlendShape blink = null!;
        host.Build(() => blink = face.SceneObject.AddComponent<BlinkEyeAnimationBlendShape>(b =>
        {
            b._skinnedMeshRenderer = face;
            b._eyeBSNames = [.. names];
        }));
        return blink;
    }

    [Fact]
    public void The_eyes_keep_their_first_weight_until_the_first_blink_then_close_about_four_fifths_and_reopen_together()
    {
        var (host, face, _) = Face(startWeight: 30f);
        using var _ = host;
        var blink = Blinker(host, face, "Blink.L", "Blink.R");

        // Nothing happens before the first blink, which comes 1 to 3 seconds in.
        var frames = 0;
        // The loop ends on the frame in which the first blink begins. The cap of 200 frames is
        // about 3.3 s, just over the longest wait, so a blink that never comes fails the range
        // check instead of hanging.
        while (blink._opened && frames < 200)
        {
            host.Step();
            frames++;
            if (blink._opened)
            {
                Assert.Equal(30f, face.GetBlendShapeWeight(1));
            }
        }

        Assert.InRange(frames * Frame, 1f - Frame, 3f + Frame);

        // From 30 toward 100 for 0.3 s at 60 frames a second.
        var highest = 0f;
        // Sixty frames are one second, enough to take in both the closing and the reopening.
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            highest = MathF.Max(highest, face.GetBlendShapeWeight(1));
            Assert.Equal(face.GetBlendShapeWeight(1), face.GetBlendShapeWeight(2));
        }

        // The share is measured from the start weight: 0.75 to 0.83 of the 70 between 30 and 100
        // means a peak of about 82.5 to 88.1.
        var share = (highest - 30f) / 70f;
        Assert.InRange(share, 0.75f, 0.83f);
        Assert.True(blink._opened, "open again after the blink");
        // With a peak of at most about 88.1 the bound is at most about 26.4, so an eye returning
        // to 30 would fail here.
        Assert.True(face.GetBlendShapeWeight(1) < highest * 0.3f, "heading back to the open weight 0, not to 30");
    }

    [Fact]
    public void Blinking_on_its_own_allocates_nothing_once_running()
    {
        var (host, face, _) = Face();
        using var _ = host;
        var blink = Blinker(host, face, "Blink.L", "Blink.R");
        host.Step(400); // past the first blinks and their one-off set-up

        var blinks = 0;
        var wasOpen = true;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1200; i++)
        {
            host.Step();
            // Counts each change from open to closed, which proves the measured stretch really
            // contained blinks. The counting uses only locals, so it adds no allocation of its
            // own.
            blinks += wasOpen && !blink._opened ? 1 : 0;
            wasOpen = blink._opened;
        }

        // Taken before the asserts, since their interpolated messages allocate strings.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(blinks >= 5, $"{blinks} blinks in 20 s");
        Assert.True(allocated == 0, $"20 s of blinking allocated {allocated} bytes");
    }

    [Fact]
    public void Switching_flips_between_the_open_and_closed_targets()
    {
        var (host, face, _) = Face();
        using var _ = host;
        var blink = Blinker(host, face, "Blink.L");
        host.Step();
        blink.SwitchStatus();
        Assert.Equal((false, 100f), (blink._opened, blink._targetWeight));
        blink.SwitchStatus();
        Assert.Equal((true, 0f), (blink._opened, blink._targetWeight));
    }

    [Fact]
    public void A_name_the_mesh_lacks_is_warned_about_once_and_moves_nothing_while_the_other_names_blink()
    {
        var (host, face, log) = Face();
        using var _ = host;
        // The missing name comes first in the list, so the test also shows that it does not keep
        // the name after it from blinking.
        Blinker(host, face, "Wink", "Blink.R");
        var animator = face.SceneObject.AddComponent<BSFaceAnimator>();
        // The same missing name is asked for twice, yet the test expects a single warning for it.
        animator.MoveBSValueTo("Grin", 100f, 0.5f);
        animator.MoveBSValueTo("Grin", 50f, 0.5f);
        var rightEyeClosedSome = 0f;
        // 240 frames are 4 s, past the latest start of a first blink at 3 s.
        for (var i = 0; i < 240; i++)
        {
            host.Step();
            rightEyeClosedSome = MathF.Max(rightEyeClosedSome, face.GetBlendShapeWeight(2));
        }

        Assert.True(rightEyeClosedSome > 50f, "the eye that exists blinked");
        Assert.Equal([0f, 0f], new[] { face.GetBlendShapeWeight(0), face.GetBlendShapeWeight(1) });
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Single(warnings, w => w.Contains("'Wink'", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("'Grin'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_face_tween_runs_from_the_present_weight_and_a_second_one_on_the_same_shape_does_not_stop_the_first()
    {
        var (host, face, _) = Face();
        using var _ = host;
        var animator = face.SceneObject.AddComponent<BSFaceAnimator>();
        face.SetBlendShapeWeight(0, 20f);
        animator.MoveBSValueTo("Smile", 100f, 0.5f);
        host.StepSeconds(0.25f);
        var halfway = face.GetBlendShapeWeight(0);
        // Half the tween's time has passed. The range is wide because only being under way
        // matters, not the easing curve.
        Assert.InRange(halfway, 21f, 99f);

        // The second tween starts from the present weight and both go on writing it.
        animator.MoveBSValueTo("Smile", 0f, 2f);
        host.Step();
        Assert.InRange(face.GetBlendShapeWeight(0), halfway - 5f, 100f);
        // The kill count is the proof that both tweens were still alive on this renderer; had the
        // second replaced the first, it would be 1. The repeat call returns 0 because nothing is
        // left.
        Assert.Equal(2, Platform.Tweening.Tweens.KillTweensOf(face));
        Assert.Equal(0, Platform.Tweening.Tweens.KillTweensOf(face));
    }
}
