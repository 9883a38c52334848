/*
 * Checks the values tweens write for integers, vectors, rotations, colours, punches and jumps. The
 * usual pattern is to step to the halfway point, compare with a value worked out by hand, then
 * step to the end and compare again. Results that must land on the end are compared exactly, while
 * angles read back from a rotation get a tolerance. The punch tests gather extremes through
 * OnUpdate, as a swing cannot be judged from one sample.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TweenValueTests
{
    /// <summary>
    /// The cases tell rounding to even apart from its alternatives: truncation would give 1 for 0
    /// to 3, and rounding halves away from zero would give 3 for 0 to 5.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 2)]   // 2.5 rounds to the even 2
    [InlineData(0, 3, 2)]   // 1.5 rounds to the even 2
    [InlineData(10, 17, 14)] // 13.5 rounds to 14
    [InlineData(0, -5, -2)] // -2.5 rounds to -2
    public void Integer_tweens_round_halves_to_the_even_neighbour(int start, int end, int atHalf)
    {
        using var host = TweenFixture.Host();
        var box = new Box { Count = start };
        Tweens.To(box, static b => b.Count, static (b, v) => b.Count = v, end, 1f).SetEase(Ease.Linear);

        host.Step(2);
        Assert.Equal(atHalf, box.Count);
        host.Step(2);
        Assert.Equal(end, box.Count);
    }

    [Fact]
    public void Integer_tweens_stay_exact_beyond_float_precision()
    {
        using var host = TweenFixture.Host();
        // Floats near one billion are 64 apart, so interpolating in float could not produce
        // 1,000,000,002.
        var box = new Box { Count = 1_000_000_001 };
        Tweens.To(box, static b => b.Count, static (b, v) => b.Count = v, 1_000_000_003, 1f).SetEase(Ease.Linear);

        host.Step(2);
        Assert.Equal(1_000_000_002, box.Count);
    }

    [Fact]
    public void Relative_end_values_are_offsets_from_the_value_at_the_start()
    {
        using var host = TweenFixture.Host();
        var obj = new SceneObject("Spine");
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var box = new Box { Count = 40 };
        var y = obj.Transform.TweenLocalPositionY(-0.5f, 1f).SetRelative().SetDelay(0.25f);
        Tweens.To(box, static b => b.Count, static (b, v) => b.Count = v, 5, 1f).SetRelative();
        obj.Transform.LocalPosition = new Vector3(1f, 4f, 3f); // before the delay ends

        // Five frames cover the 0.25 delay and the full second. The start is read as 4 after the
        // delay, so Y ends at 3.5 rather than 1.5.
        host.Step(5);
        Assert.False(y.IsActive);
        Assert.Equal(new Vector3(1f, 3.5f, 3f), obj.Transform.LocalPosition);
        Assert.Equal(45, box.Count);
    }

    [Fact]
    public void A_relative_rotation_turns_on_from_the_start_rotation()
    {
        using var host = TweenFixture.Host();
        var obj = new SceneObject("Foot");
        obj.Transform.LocalRotation = Rotation.Euler(0f, 30f, 0f);
        obj.Transform.TweenLocalRotation(Rotation.Euler(0f, 45f, 0f), 0.5f).SetRelative();

        host.Step(2);
        // Two frames finish the half second, so the ease plays no part and the yaw is 30 + 45.
        Assert.Equal(75f, obj.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void A_quaternion_tween_turns_along_the_shorter_arc()
    {
        using var host = TweenFixture.Host();
        var obj = new SceneObject("Foot");
        obj.Transform.LocalRotation = Rotation.Euler(0f, 10f, 0f);
        obj.Transform.TweenLocalRotation(Rotation.Euler(0f, 350f, 0f), 1f).SetEase(Ease.Linear);

        host.Step(2);
        // From 10 to 350 the short way is 20 degrees through 0, so halfway is the identity; the
        // long way would pass 180.
        Assert.Equal(0f, Rotation.Angle(Quaternion.Identity, obj.Transform.LocalRotation), 2);
    }

    [Theory]
    [InlineData(RotateMode.Fast, 270f, 315f, 270f)]             // -90 the short way: halfway is 315
    [InlineData(RotateMode.FastBeyond360, 270f, 135f, 270f)]    // +270 literally: halfway is 135
    [InlineData(RotateMode.FastBeyond360, 1260f, 270f, 180f)]   // three and a half turns: halfway is 630
    public void Euler_tweens_turn_the_shortest_way_or_through_whole_turns(RotateMode mode, float endYaw, float halfwayYaw, float finalYaw)
    {
        using var host = TweenFixture.Host();
        var obj = new SceneObject("Model");
        var seen = new List<float>();
        obj.Transform.TweenLocalEulerAngles(new Vector3(0f, endYaw, 0f), 1f, mode).SetEase(Ease.Linear)
            .OnUpdate(obj.Transform, t => seen.Add(t.LocalEulerAngles.Y));

        host.Step(2);
        Assert.Equal(halfwayYaw, obj.Transform.LocalEulerAngles.Y, 2);
        host.Step(2);
        Assert.Equal(finalYaw, obj.Transform.LocalEulerAngles.Y, 2);
        // The four samples stand for 315, 630, 945 and 1260 degrees, read back within one turn.
        // Rounding absorbs the float error of turning a rotation back into angles.
        if (endYaw > 360f)
        {
            // Quarter steps of 315 degrees: the model passes every quadrant on the way.
            Assert.Equal([315f, 270f, 225f, 180f], seen.Select(a => MathF.Round(a)));
        }
    }

    [Fact]
    public void A_speed_based_rotation_measures_degrees_along_the_way_it_turns()
    {
        using var host = TweenFixture.Host();
        var obj = new SceneObject("Runner");
        obj.Transform.EulerAngles = new Vector3(0f, 350f, 0f);
        var tween = obj.Transform.TweenEulerAngles(new Vector3(0f, 20f, 0f), 60f, RotateMode.Fast).SetSpeedBased(); // 30 degrees at 60 per second

        // From 350 to 20 the short way is 30 degrees, or two frames; the plain difference of 330
        // would take 5.5 seconds.
        host.Step(2);
        Assert.False(tween.IsActive);
        Assert.Equal(20f, obj.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_punch_swings_both_ways_about_the_rest_value_and_ends_exactly_at_rest()
    {
        // Quarter-second frames would sample a 0.3 second punch once before its end, too seldom to
        // see it swing, so this host steps 10 milliseconds.
        using var host = new Platform.Hosting.HeadlessHost(new Platform.Hosting.HeadlessOptions { FrameDelta = 0.01f });
        var obj = new SceneObject("Icon");
        var rest = new Vector3(2f, 2f, 2f);
        obj.Transform.LocalScale = rest;
        var highest = float.MinValue;
        var lowest = float.MaxValue;
        var tween = obj.Transform.TweenPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.3f, vibrato: 6, elasticity: 1f)
            .OnUpdate(obj.Transform, t =>
            {
                highest = MathF.Max(highest, t.LocalScale.X);
                lowest = MathF.Min(lowest, t.LocalScale.X);
            });

        host.Step(40);
        Assert.False(tween.IsActive);
        Assert.Equal(rest, obj.Transform.LocalScale);
        // The swing may reach rest plus or minus the punch, 2.3 and 1.7; the inner bounds demand a
        // real movement on both sides.
        Assert.InRange(highest, 2.1f, 2.3f);
        Assert.InRange(lowest, 1.7f, 1.95f);
    }

    [Fact]
    public void A_punch_without_elasticity_never_swings_past_the_rest_value()
    {
        using var host = new Platform.Hosting.HeadlessHost(new Platform.Hosting.HeadlessOptions { FrameDelta = 0.01f });
        var obj = new SceneObject("Card");
        var lowest = float.MaxValue;
        obj.Transform.TweenPunchPosition(new Vector3(0f, 1f, 0f), 0.5f, vibrato: 4, elasticity: 0f)
            .OnUpdate(obj.Transform, t => lowest = MathF.Min(lowest, t.LocalPosition.Y));

        host.Step(60);
        // Equality works both ways: a swing past rest would go below 0, and the last frame at rest
        // brings the minimum down to 0.
        Assert.Equal(0f, lowest);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_jump_rises_its_height_above_the_line_and_lands_exactly_on_the_end()
    {
        using var host = TweenFixture.Host();
        var obj = new SceneObject("Heroine");
        obj.Transform.Position = new Vector3(0f, 1f, 0f);
        var end = new Vector3(4f, 3f, 2f);
        obj.Transform.TweenJump(end, 2f, 1, 1f).SetEase(Ease.Linear);

        host.Step(2);
        // Halfway along the line from (0, 1, 0) to (4, 3, 2) is (2, 2, 1), and the top of the
        // single hop adds the height 2 to Y.
        Assert.Equal(new Vector3(2f, 2f + 2f, 1f), obj.Transform.Position);
        host.Step(2);
        Assert.Equal(end, obj.Transform.Position);
    }

    [Fact]
    public void A_jump_with_two_hops_touches_the_line_between_them()
    {
        using var host = TweenFixture.Host();
        var obj = new SceneObject("Frog");
        obj.Transform.TweenJump(new Vector3(8f, 0f, 0f), 1f, 2, 2f).SetEase(Ease.Linear);

        // A hop lasts one second here. After two frames the first is at its top, x 2 and y 1;
        // after four it touches down at x 4.
        host.Step(2);
        Assert.Equal(new Vector3(2f, 1f, 0f), obj.Transform.Position);
        host.Step(2);
        Assert.Equal(new Vector3(4f, 0f, 0f), obj.Transform.Position);
    }

    [Fact]
    public void Colour_and_field_of_view_tweens_reach_their_ends()
    {
        using var host = TweenFixture.Host();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var colour = Color.Black;
        camera.TweenFieldOfView(21f, 1f);
        Tweens.To(() => colour, c => colour = c, new Color(1f, 0.5f, 0f, 0f), 1f).SetEase(Ease.Linear);

        host.Step(2);
        // Alpha falls from 1 to 0 along with the other changes, hence 0.5 at half time.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), colour);
        host.Step(2);
        Assert.Equal(21f, camera.FieldOfView);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), colour);
    }
}
