/*
 * Checks the GameUtility helpers that work on scene objects: blend shape lookup and the routine
 * that makes a navigation agent follow a target. The follow tests start the routine on the agent
 * itself and step the host to move time on.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.Navigation;
using Platform.Rendering;
using Zentrel.Helper;

namespace Toolkit.Tests.Core;

public class GameUtilityWorldTests
{
    [Fact]
    public void Blend_shape_index_is_found_by_exact_name()
    {
        using var host = new HeadlessHost();
        // Blink appears twice, so the expected 0 shows that the first match wins over index 2.
        var face = new SceneObject("Face").AddComponent<SkinnedMeshRenderer>(r => r.SharedMesh = new Mesh("Head", "Blink", "Smile", "Blink"));

        Assert.Equal(0, GameUtility.GetBSIndexByName(face, "Blink"));
        Assert.Equal(1, GameUtility.GetBSIndexByName(face, "Smile"));
        Assert.Equal(-1, GameUtility.GetBSIndexByName(face, "smile"));
        Assert.Equal(-1, GameUtility.GetBSIndexByName(face, "Frown"));
    }

    [Fact]
    public void Agent_follows_a_moving_target_every_fifth_of_a_second_until_close_enough()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.05f });
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(10f, 3f, 0f);
        var agent = new SceneObject("Agent").AddComponent<NavigationAgent>(a => a.Speed = 5f);

        var follow = agent.StartRoutine(GameUtility.AgentFollowTarget(agent, target.Transform, 1f));
        // The routine runs up to its first wait inside StartRoutine, so the destination is set
        // before a single step.
        Assert.Equal(new Vector3(10f, 3f, 0f), agent.Destination);

        target.Transform.Position = new Vector3(10f, 0f, 4f);
        // Three frames of 0.05 s make 0.15 s, short of the 0.2 s between updates; the fourth frame
        // reaches it and picks up the moved target.
        host.Step(3);
        Assert.Equal(new Vector3(10f, 3f, 0f), agent.Destination);
        host.Step();
        Assert.Equal(new Vector3(10f, 0f, 4f), agent.Destination);

        Assert.True(host.StepUntil(() => !follow.IsRunning, maxFrames: 200), "the routine ends once the agent is near");
        Assert.True(GameUtility.DistanceXZ(agent.Transform.Position, target.Transform.Position) <= 1.3f);
        Assert.Equal(0f, agent.Transform.Position.Y);
    }

    [Fact]
    public void Agent_follow_ends_at_once_when_already_close()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("Target");
        // Nine units up but 0.5 away on the ground: height is left out of the distance, so the
        // agent is already within 1.
        target.Transform.Position = new Vector3(0.5f, 9f, 0f);
        var agent = new SceneObject("Agent").AddComponent<NavigationAgent>();

        var follow = agent.StartRoutine(GameUtility.AgentFollowTarget(agent, target.Transform, 1f));

        Assert.False(follow.IsRunning);
        Assert.False(agent.HasPath);
    }
}
