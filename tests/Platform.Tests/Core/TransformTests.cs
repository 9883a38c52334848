/*
 * Checks transform arithmetic in a scene hierarchy: conversion between local and world values,
 * reparenting, moving and turning, Euler angles and lookup by path. Tests that need scene objects
 * make a headless host first, then build small parent chains and compare with positions worked out
 * by hand. The convention throughout is that +Z is forward and a yaw of 90 degrees turns it to +X.
 */
using System.Numerics;
using Platform.Hosting;

namespace Platform.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Rotations leave small float errors, so points count as equal when less than 0.0001 apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_and_local_values_follow_the_parent_chain()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("C").Transform;
        child.SetParent(parent, worldPositionStays: false);
        // Scale comes first, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), the yaw
        // turns it to (2, 0, 0), and the parent's (10, 0, 0) makes it (12, 0, 0).
        child.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns forward (+Z) to the right (+X).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(0, 0, 1), child.LocalPosition);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position) / 1f);

        // Setting a world position works backwards: 4 above the parent, halved by its scale of 2,
        // is a local height of 2. The yaw does not touch Y.
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_world_pose_when_asked()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A").Transform;
        a.Position = new Vector3(5, 5, 5);
        a.EulerAngles = new Vector3(0, 45, 0);
        var b = new SceneObject("B").Transform;
        b.Position = new Vector3(1, 2, 3);
        // With no second argument SetParent keeps the world pose, so the local values have to
        // change to cancel the parent's offset and turn.
        b.SetParent(a);
        Near(new Vector3(1, 2, 3), b.Position);
        Assert.Equal(0, b.GetSiblingIndex());
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-30, 170, 5)]
    [InlineData(80, 300, 200)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // The rotations are compared, not the angles, since different angles can describe one
        // rotation: 200 and -160 degrees are the same turn.
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        Assert.True(Rotation.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void Translate_and_rotate_in_own_or_world_space()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("T").Transform;
        // Rotate and Translate work in the object's own space by default. After the yaw, a step
        // along its own +Z moves it along world +X, while the Space.World step below goes along +Z
        // as written.
        t.Rotate(new Vector3(0, 90, 0));
        t.Translate(new Vector3(0, 0, 1));
        Near(new Vector3(1, 0, 0), t.Position);
        t.Translate(new Vector3(0, 0, 1), Space.World);
        Near(new Vector3(1, 0, 1), t.Position);
        // Forward already lies along world X, so turning about that axis leaves it where it is.
        t.Rotate(Vector3.UnitX, 90, Space.World);
        Near(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        b.SetParent(a);
        // Allowing this would close a loop in which each is the other's ancestor.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Find_follows_a_path_of_names_and_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root").Transform;
        var arm = new SceneObject("Arm").Transform;
        arm.SetParent(root);
        var hand = new SceneObject("Hand").Transform;
        hand.SetParent(arm);
        // A second "Hand" directly under the root: the path must lead to the one below Arm, not to
        // the first with that name.
        new SceneObject("Hand").Transform.SetParent(root);

        Assert.Same(hand, root.Find("Arm/Hand"));
        Assert.Same(arm, root.Find("Arm"));
        Assert.Null(root.Find("Arm/Finger"));
        // An empty name between two slashes matches nothing; it is not skipped.
        Assert.Null(root.Find("Arm//Hand"));
        Assert.Null(root.Find("Hand/Arm"));

        // The calls above have already run Find, so first-call costs stay out of the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _ = root.Find("Arm/Hand");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
