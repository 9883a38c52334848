/*
 * Tests the animator's state machine on a character with one arm bone and two states, Idle at 0
 * degrees and Run at 50. Character builds it inside the host and returns the animator with the
 * arm, so a test can compare the state's name with the pose shown. States change either by a
 * direct Play call or through transitions that watch the bool "Moving".
 */
using System.Numerics;
using Platform.Animation;
using Platform.Hosting;

namespace Platform.Tests.Animation;

public class AnimatorTests
{
    private static AnimationClip Hold(string name, float degrees) =>
        new AnimationClip(name, 1f, looping: true).AddRotationKey("Arm", 0f, new Vector3(0, 0, degrees));

    private static float Roll(Transform bone) => Rotation.Angle(Quaternion.Identity, bone.LocalRotation);

    private static (Animator Animator, Transform Arm) Character(HeadlessHost host, bool withTransitions = true)
    {
        Animator animator = null!;
        Transform arm = null!;
        // Both locals are filled inside the callbacks, so they are usable only because Build has
        // run them by the time it returns.
        host.Build(() =>
        {
            var character = new SceneObject("Character");
            arm = new SceneObject("Arm").Transform;
            arm.SetParent(character.Transform, worldPositionStays: false);
            // States, transitions and the default are set in the component's setup callback, so
            // they arrive together as it is added.
            animator = character.AddComponent<Animator>(a =>
            {
                a.States = [new AnimatorState("Idle", Hold("Idle", 0f)), new AnimatorState("Run", Hold("Run", 50f))];
                if (withTransitions)
                {
                    // Two transitions watch the same parameter: true leads from Idle to Run, false
                    // leads back.
                    a.Transitions = [new AnimatorTransition("Idle", "Run", "Moving", true), new AnimatorTransition("Run", "Idle", "Moving", false)];
                }

                a.DefaultState = "Idle";
            });
        });
        return (animator, arm);
    }

    [Fact]
    public void Play_switches_state_at_once_without_a_fade()
    {
        using var host = new HeadlessHost();
        // Without transitions, only the Play call can change the state.
        var (animator, arm) = Character(host, withTransitions: false);
        host.Step();
        Assert.Equal("Idle", animator.CurrentState);

        animator.Play("Run");
        host.Step();

        Assert.Equal("Run", animator.CurrentState);
        // The full 50 degrees after one frame rules out a blend, which would still be short of it.
        Assert.Equal(50f, Roll(arm), 0.01f);
    }

    [Fact]
    public void Bool_parameters_drive_the_transitions()
    {
        using var host = new HeadlessHost();
        var (animator, arm) = Character(host);
        // A parameter that was never set reads as false.
        Assert.False(animator.GetBool("Moving"));

        animator.SetBool("Moving", true);
        host.Step();
        Assert.Equal("Run", animator.CurrentState);
        // A single frame is enough for both the change of state and its full pose.
        Assert.Equal(50f, Roll(arm), 0.01f);

        animator.SetBool("Moving", false);
        host.Step();
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0f, Roll(arm), 0.01f);
    }

    [Fact]
    public void An_unknown_state_is_reported_and_the_current_one_stays()
    {
        var lines = new List<string>();
        var log = new Log { WriteToConsole = false };
        log.AddListener((_, line) => lines.Add(line));
        using var host = new HeadlessHost(new HeadlessOptions { Log = log });
        var (animator, _) = Character(host);

        animator.Play("Swim");

        // Checked without a step in between: the failed call itself must leave the state alone.
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Contains(lines, l => l.Contains("no state named 'Swim'", StringComparison.Ordinal));
    }
}
