/*
 * Drives the runner through a headless host in which time moves forward when a test steps frames
 * of 0.02 s. Build wires joystick, input, runner and character onto one body with a child model,
 * and returns the handles the tests need. A test then presses the stick or calls the character
 * directly, steps the host, and reads body velocity, model yaw or animator state. Each test builds
 * a host of its own and disposes it at the end.
 */
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Hosting;
using Platform.Physics;
using Platform.UI;
using Zentrel.Helper.Runner;
using Zentrel.Helper.TPS;

namespace Toolkit.Tests.World;

public class RunnerTests
{
    private sealed record Runner(HeadlessHost Host, RigidBody Body, Transform Model, Joystick Joystick, WorldCharacter Character);

    /// <summary>A runner on a body without gravity, steered by a joystick in the middle of the screen.</summary>
    private static Runner Build()
    {
        var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.02f });
        Runner runner = null!;
        // The callback has to finish before Build returns, because runner is null until its last
        // statement assigns it.
        host.Build(() =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            canvas.SceneObject.AddComponent<GraphicRaycaster>();
            var stick = new SceneObject("Joystick");
            stick.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            stick.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(400f, 400f));
            stick.AddComponent<Image>();
            var joystick = stick.AddComponent<Joystick>();

            var body = new SceneObject("Runner");
            body.AddComponent<CapsuleCollider>();
            var rb = body.AddComponent<RigidBody>(r =>
            {
                r.UseGravity = false;
                // Physics cannot turn the body, so a yaw read from the child model comes from the
                // character's own turning.
                r.Constraints = RigidBodyConstraints.FreezeRotation;
            });
            var model = new SceneObject("Model").Transform;
            model.SetParent(body.Transform, worldPositionStays: false);
            var character = body.AddComponent<WorldCharacter>(c => c._modelTransform = model);
            var runnerCharacter = body.AddComponent<RunnerCharacter>(r => r._character = character);
            body.AddComponent<RunnerInput>(i =>
            {
                i._runnerCharacter = runnerCharacter;
                i._joystick = joystick;
            });
            runner = new Runner(host, rb, model, joystick, character);
        });
        return runner;
    }

    [Fact]
    public void At_rest_the_runner_heads_straight_along_z_at_its_forward_speed()
    {
        var runner = Build();
        using var _ = runner.Host;
        runner.Host.StepSeconds(1f);

        Assert.Equal(new Vector3(0f, 0f, 10f), runner.Body.Velocity);
        Assert.Equal(0f, runner.Model.EulerAngles.Y, 3);
        // A frame of travel at speed 10 is 0.2, so the range tolerates about two missing frames
        // out of 50 but not an extra one, which would give 10.2.
        Assert.InRange(runner.Body.Position.Z, 9.5f, 10.1f);
    }

    [Fact]
    public void Full_right_on_the_stick_runs_at_ten_ten_and_turns_the_model_to_45_degrees()
    {
        var runner = Build();
        using var _ = runner.Host;
        runner.Host.Input.Press(540f, 960f);
        // The press gets a frame of its own, so that the move after it is seen as a drag from the
        // centre.
        runner.Host.Step();
        runner.Host.Input.MoveTo(1000f, 960f);
        runner.Host.Step();
        Assert.Equal(new Vector2(1f, 0f), runner.Joystick.Direction);
        // The sideways 10 is added to the forward 10 without normalising, so the diagonal speed is
        // about 14.1.
        Assert.Equal(new Vector3(10f, 0f, 10f), runner.Body.Velocity);

        // 45 degrees at 100 degrees per second.
        runner.Host.StepSeconds(0.5f);
        Assert.Equal(45f, runner.Model.EulerAngles.Y, 2);

        runner.Host.Input.Release();
        runner.Host.StepSeconds(0.5f);
        Assert.Equal(Vector2.Zero, runner.Joystick.Direction);
        Assert.Equal(0f, runner.Model.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_vertical_velocity_is_forced_to_zero_every_frame()
    {
        var runner = Build();
        using var _ = runner.Host;
        runner.Host.Step();
        runner.Body.UseGravity = true;
        runner.Body.Velocity = new Vector3(0f, 8f, 0f);
        runner.Host.Step();

        Assert.Equal(0f, runner.Body.Velocity.Y);
    }

    [Fact]
    public void Turning_switched_off_stops_the_model_where_it_is()
    {
        var runner = Build();
        using var _ = runner.Host;
        runner.Host.Step();
        runner.Character.ProcessVelocity(new Vector3(-10f, 0f, 0f));
        // No frame runs between the two calls, so the model still faces 0 when turning stops.
        runner.Character.SetRotationEnabled(false);
        runner.Host.Step(30);

        Assert.Equal(0f, runner.Model.EulerAngles.Y, 3);
    }

    [Fact]
    public void Animation_states_play_through_the_animator_and_without_one_nothing_happens()
    {
        var runner = Build();
        using var _ = runner.Host;
        // No animator exists yet; the check here is simply that the call does not throw.
        runner.Character.PlayAnimationState("Run");

        var animator = runner.Body.SceneObject.AddComponent<Animator>(a => a.States = [new AnimatorState { Name = "Idle" }, new AnimatorState { Name = "Run" }]);
        var standard = runner.Body.SceneObject.AddComponent<WorldCharacterAnimator>(w => w._animator = animator);
        // Nothing hands this second character an animator, so it has to find the one already on
        // its object. No frame is stepped either, so the state must change within the calls
        // themselves.
        var character = runner.Body.SceneObject.AddComponent<WorldCharacter>();
        character.PlayAnimationState("Run");
        standard.SetBool("Grounded", true);

        Assert.Equal("Run", animator.CurrentState);
        Assert.True(animator.GetBool("Grounded"));
    }
}
