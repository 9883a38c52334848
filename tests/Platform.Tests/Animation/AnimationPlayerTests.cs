/*
 * Tests how the animation player poses bones over time: cross-fades, looping, speed and the
 * reporting of bad names. Each test makes a headless host with a fixed frame, then a small
 * arm-and-hand model, plays clips on it and steps the host. Most clips hold the arm at one angle,
 * so the angle read back by Roll shows directly how far a blend has come. Tests of error reports
 * hand the host their own log and collect its lines.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Hosting;

namespace Platform.Tests.Animation;

public class AnimationPlayerTests
{
    /// <summary>
    /// Twenty frames make a second, so half a second is ten steps and the expected angles can be
    /// worked out by hand.
    /// </summary>
    private const float Frame = 0.05f;

    private static HeadlessHost Host() => new(new HeadlessOptions { FrameDelta = Frame });

    /// <summary>A model with one bone "Arm" and its child "Arm/Hand".</summary>
    private static (AnimationPlayer Player, Transform Arm, Transform Hand) Model()
    {
        var model = new SceneObject("Model");
        var arm = new SceneObject("Arm").Transform;
        arm.SetParent(model.Transform, worldPositionStays: false);
        var hand = new SceneObject("Hand").Transform;
        hand.SetParent(arm, worldPositionStays: false);
        // The hand's offset is the starting value of the position keys in the swing test.
        hand.LocalPosition = new Vector3(0, -1, 0);
        return (model.AddComponent<AnimationPlayer>(), arm, hand);
    }

    /// <summary>A clip that holds the arm turned <paramref name="degrees"/> about Z.</summary>
    private static AnimationClip Hold(string name, float degrees, bool looping = true) =>
        new AnimationClip(name, 1f, looping).AddRotationKey("Arm", 0f, new Vector3(0, 0, degrees));

    /// <summary>
    /// The arm turns only about Z, so its angle from the identity is its roll in degrees: 80 while
    /// a clip holds 80.
    /// </summary>
    private static float Roll(Transform bone) => Rotation.Angle(Quaternion.Identity, bone.LocalRotation);

    [Fact]
    public void Cross_fade_blends_from_the_shown_pose_and_is_halfway_at_half_the_fade()
    {
        using var host = Host();
        var (player, arm, _) = Model();
        player.Play(Hold("Down", 0f));
        // One frame shows the first clip's pose, so the fade has something to start from.
        host.Step();

        player.CrossFade(Hold("Up", 80f), 1f);
        // The new clip counts as the playing one from the moment the fade begins, not from its
        // end.
        Assert.True(player.IsPlaying("Up"));
        host.StepSeconds(0.5f);
        // Half of a one-second fade from 0 to 80 degrees gives 40.
        Assert.Equal(40f, Roll(arm), 0.5f);
        Assert.True(player.IsFading);

        host.StepSeconds(0.5f);
        Assert.Equal(80f, Roll(arm), 0.01f);
        Assert.False(player.IsFading);
    }

    [Fact]
    public void A_fade_cut_short_starts_the_next_one_from_the_blended_pose()
    {
        using var host = Host();
        var (player, arm, _) = Model();
        player.Play(Hold("A", 0f));
        player.CrossFade(Hold("B", 80f), 1f);
        host.StepSeconds(0.5f);
        var midway = Roll(arm);

        // The arm is at about 40 degrees here. One frame is a twentieth of the new fade, about 2
        // degrees at an even pace, which fits the tolerance of 3 below; starting again from B's
        // full 80 would miss it by far.
        player.CrossFade(Hold("C", 0f), 1f);
        host.Step();

        // One frame into the new fade the arm has barely moved from where the first fade left it.
        Assert.Equal(midway, Roll(arm), 3f);
        host.StepSeconds(1f);
        Assert.Equal(0f, Roll(arm), 0.01f);
    }

    [Fact]
    public void The_first_cross_fade_starts_from_the_rest_pose()
    {
        using var host = Host();
        var (player, arm, _) = Model();
        // A rest pose other than zero tells the cases apart: halfway from 20 to 60 is 40, while a
        // fade from no rotation would give 30.
        arm.LocalRotation = Rotation.Euler(0, 0, 20f);
        player.CrossFade(Hold("Idle", 60f), 0.2f);
        host.StepSeconds(0.1f);
        Assert.Equal(40f, Roll(arm), 0.5f);
    }

    [Fact]
    public void Cross_fading_to_the_playing_clip_keeps_it_going()
    {
        using var host = Host();
        var (player, _, _) = Model();
        var idle = Hold("Idle", 0f);
        player.Play(idle);
        host.StepSeconds(0.3f);
        player.CrossFade(idle, 0.5f);
        host.Step();

        Assert.False(player.IsFading);
        // 0.3 seconds plus one frame of 0.05; a clip started afresh would read only 0.05.
        Assert.Equal(0.35f, player.ClipTime, 0.001f);
    }

    /// <summary>
    /// After 1.25 seconds of a one-second clip, the looping one is at 0.25 and 25 degrees and still
    /// plays, while the other stays at 1 and 100 degrees and has stopped.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25f, 25f, true)]
    [InlineData(false, 1f, 100f, false)]
    public void Looping_clips_wrap_and_others_hold_their_last_pose(bool looping, float expectedSampleTime, float expectedDegrees, bool stillPlaying)
    {
        using var host = Host();
        var (player, arm, hand) = Model();
        var swing = new AnimationClip("Swing", 1f, looping)
            .AddRotationKey("Arm", 0f, new Vector3(0, 0, 0))
            .AddRotationKey("Arm", 1f, new Vector3(0, 0, 100))
            .AddPositionKey("Arm/Hand", 0f, new Vector3(0, -1, 0))
            .AddPositionKey("Arm/Hand", 1f, new Vector3(0, -2, 0));
        player.Play(swing);
        host.StepSeconds(1.25f);

        // Passed through the clip's own SampleTime, so the check holds whether the player's time
        // wraps or runs on.
        Assert.Equal(expectedSampleTime, swing.SampleTime(player.ClipTime), 0.001f);
        Assert.Equal(expectedDegrees, Roll(arm), 0.1f);
        // The hand's Y goes from -1 to -2 over the clip, so it is -1 minus the sample time: -1.25
        // when looping, -2 when held.
        Assert.Equal(-1f - expectedSampleTime, hand.LocalPosition.Y, 0.001f);
        Assert.Equal(stillPlaying, player.IsPlaying("Swing"));
    }

    [Fact]
    public void Speed_scales_the_clip_time()
    {
        using var host = Host();
        var (player, _, _) = Model();
        player.Speed = 2f;
        player.Play(Hold("Idle", 0f));
        host.StepSeconds(0.25f);
        // A quarter of a second at double speed is half a second of clip time.
        Assert.Equal(0.5f, player.ClipTime, 0.001f);
    }

    [Fact]
    public void An_unknown_clip_name_is_reported_and_changes_nothing()
    {
        var lines = new List<string>();
        var log = new Log { WriteToConsole = false };
        log.AddListener((_, line) => lines.Add(line));
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = Frame, Log = log });
        var (player, _, _) = Model();
        // Playing by name searches this list, so the clip must be in it first; the other tests
        // pass the clip itself.
        player.Clips.Add(Hold("Idle", 0f));
        player.Play("Idle");

        player.CrossFade("Jump", 0.2f);

        Assert.True(player.IsPlaying("Idle"));
        Assert.Contains(lines, l => l.Contains("no clip named 'Jump'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_path_that_finds_no_bone_is_reported_and_the_rest_still_plays()
    {
        var lines = new List<string>();
        var log = new Log { WriteToConsole = false };
        log.AddListener((_, line) => lines.Add(line));
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = Frame, Log = log });
        var (player, arm, _) = Model();
        // The clip also has a key for "Tail", a bone the model lacks, next to the valid one for
        // the arm.
        player.Play(Hold("Idle", 30f).AddRotationKey("Tail", 0f, Quaternion.Identity));
        host.Step(2);

        Assert.Equal(30f, Roll(arm), 0.01f);
        // Two frames have run, so a single line means the missing bone is reported once and not on
        // every frame.
        Assert.Single(lines, l => l.Contains("'Tail'", StringComparison.Ordinal));
    }
}
