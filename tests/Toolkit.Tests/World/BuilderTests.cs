/*
 * Builds small scenes on a headless host and checks what LinearLoopSpawner and QuorvelRope make of
 * them. Both do their work while Build runs, so copies, joints and errors can be checked as soon
 * as it returns or throws. Chain supplies the rope's nodes, either whole or with an extra child
 * that breaks the line. Only the first rope test steps frames, to see that the joints hold under a
 * push.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.Physics;
using Zentrel.Helper.World;

namespace Toolkit.Tests.World;

/// <summary>The spawner's row and the rope's joints.</summary>
public class BuilderTests
{
    /// <summary>
    /// Count is the number of copies without the original: 0 leaves the row empty, 3 gives x = 3.5,
    /// 5 and 6.5.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_spawner_lays_copies_one_interval_apart_from_the_original_which_stays(int count)
    {
        using var host = new HeadlessHost();
        SceneObject original = null!;
        Transform row = null!;
        host.Build(() =>
        {
            original = new SceneObject("Pillar");
            original.Transform.Position = new Vector3(2f, 0f, 1f);
            row = new SceneObject("Row").Transform;
            row.Position = new Vector3(0f, 1f, 0f); // the copies' local positions are the original's world position plus the steps
            new SceneObject("Spawner").AddComponent<LinearLoopSpawner>(s =>
            {
                s.SpawnObject = original;
                s.Parent = row;
                s.Interval = new Vector3(1.5f, 0f, 0f);
                s.Count = count;
            });
        });

        // The row stands at y = 1, so copies with local y 0 are one unit above the original in the
        // world; comparing world positions would need that offset.
        var positions = Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i).LocalPosition);
        Assert.Equal(Enumerable.Range(1, count).Select(i => new Vector3(2f + (1.5f * i), 0f, 1f)), positions);
        Assert.Equal(new Vector3(2f, 0f, 1f), original.Transform.Position);
    }

    /// <summary>Head, two middle nodes and the tail hanging down, each the first child of the one above, half a unit apart.</summary>
    private static List<Transform> Chain(string? decoyUnder = null)
    {
        var nodes = new List<Transform>();
        Transform? parent = null;
        foreach (var name in new[] { "Head", "Node1", "Node2", "Tail" })
        {
            // The decoy goes in before the next node and takes child index 0, so the real node is
            // no longer the first child. With decoyUnder left null no name matches and the chain
            // stays whole.
            if (parent is not null && parent.SceneObject.Name == decoyUnder)
            {
                new SceneObject("Decoy").Transform.SetParent(parent, worldPositionStays: false);
            }

            var node = new SceneObject(name).Transform;
            node.SetParent(parent, worldPositionStays: false);
            // Set after SetParent, so it is relative to the node above: the world heights are 5,
            // 4.5, 4 and 3.5.
            node.LocalPosition = parent is null ? new Vector3(0f, 5f, 0f) : new Vector3(0f, -0.5f, 0f);
            nodes.Add(node);
            parent = node;
        }

        return nodes;
    }

    [Fact]
    public void The_rope_joins_each_node_to_the_one_above_and_holds_its_head()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.02f });
        List<Transform> nodes = null!;
        host.Build(() =>
        {
            nodes = Chain();
            new SceneObject("Rope").AddComponent<QuorvelRope>(r =>
            {
                r.HeadNode = nodes[0];
                r.TailNode = nodes[^1];
            });
        });

        var bodies = nodes.Select(n => n.SceneObject.GetComponent<RigidBody>()!).ToList();
        Assert.All(bodies, b => Assert.Equal((0.1f, 0.2f, 0.2f), (b.Mass, b.Drag, b.AngularDrag)));
        Assert.All(nodes, n => Assert.Equal(0.1f, n.SceneObject.GetComponent<SphereCollider>()!.Radius));
        // The head has no node above to be joined to; being kinematic holds it instead.
        Assert.Null(nodes[0].SceneObject.GetComponent<CharacterJoint>());
        for (var i = 1; i < nodes.Count; i++)
        {
            var joint = nodes[i].SceneObject.GetComponent<CharacterJoint>()!;
            // The joint sits on the lower node and points to the body above; Same asks for that
            // very object, not an equal one.
            Assert.Same(bodies[i - 1], joint.ConnectedBody);
            Assert.True(joint.EnableCollision && joint.EnableProjection);
        }

        Assert.True(bodies[0].IsKinematic);
        Assert.False(bodies[0].UseGravity);

        host.Step();
        // An impulse of 0.3 on a mass of 0.1 sends the tail sideways at about 3 units per second.
        bodies[^1].AddForce(new Vector3(0.3f, 0f, 0f), ForceMode.Impulse);
        var widest = 0f;
        // 150 frames of 0.02 s give three seconds of swinging.
        for (var frame = 0; frame < 150; frame++)
        {
            host.Step();
            widest = MathF.Max(widest, nodes[^1].Position.X);
            // The three links are 1.5 units long together, so 1.6 leaves 0.1 for give in the
            // joints; a tail that came loose would soon fall past it.
            Assert.True(Vector3.Distance(nodes[0].Position, nodes[^1].Position) < 1.6f, $"the tail hangs on the joints, at {nodes[^1].Position}");
        }

        // The head must stay in place although the swinging chain pulls on it.
        Assert.True(Vector3.Distance(new Vector3(0f, 5f, 0f), nodes[0].Position) < 1e-4f, "the head holds");
        Assert.True(widest > 0.3f, $"the push swings the tail out, {widest} at most");
    }

    [Fact]
    public void A_broken_chain_stops_with_an_error_naming_the_node()
    {
        using var host = new HeadlessHost();
        // The rope's exception passes out through Build, so Throws has to wrap the whole call.
        var error = Assert.Throws<InvalidOperationException>(() => host.Build(() =>
        {
            var nodes = Chain(decoyUnder: "Node1");
            new SceneObject("Rope").AddComponent<QuorvelRope>(r =>
            {
                r.HeadNode = nodes[0];
                r.TailNode = nodes[^1];
            });
        }));
        Assert.Contains("'Node1'", error.Message, StringComparison.Ordinal);
        // The rope must walk the whole chain before it adds the first body; adding bodies on the
        // way would leave some on the nodes above the break.
        Assert.Null(host.Engine.Scenes.FindObject(o => o.GetComponent<RigidBody>() is not null)); // nothing built on it
    }
}
