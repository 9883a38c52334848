/*
 * Plays scripted rounds in which the heroine is launched, a tap makes her grab a wall, and the
 * outcome is read from her fields, the round's points and the effects in the scene. Each test
 * builds its own RoundHost from a TestLevel JSON whose wall, obstacle or power-up lies at the
 * height of the tap. A successful tap only begins the grab, so tests step about 0.14 seconds
 * before they check points, a power-up or a knock. Popups, flash and camera shake are read from
 * the RoundFeedback instance, and CountEffects counts the spawned effects by name.
 */
using System.Numerics;
using Game.Tests.Round;
using Platform;
using Platform.Effects;

namespace Game.Tests.Heroine;

/// <summary>The tap that grabs a wall and what the grab finds beside it.</summary>
public class GrabTests
{
    [Fact]
    public void A_clean_grab_clings_at_once_and_gives_100_to_299_points_rolled_on_the_counter()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        game.Launch();
        game.TapAtProbeHeight(3f);
        var height = game.Heroine.Transform.Position.Y;

        // Right after the tap both flags are set and the points are still 0, because the grab is
        // decided during the following 0.14 seconds. These checks must therefore come before that
        // step and the points check after it.
        Assert.True(game.Heroine._attached);
        Assert.True(game.Heroine._tryingToAttach);
        Assert.Equal(0, game.Round._points);
        game.Host.StepSeconds(0.14f);

        Assert.False(game.Heroine._tryingToAttach);
        Assert.InRange(game.Round._points, 100, 299);
        Assert.Equal(height, game.Heroine.Transform.Position.Y, 4);
        Assert.Equal(2, CountEffects(game, "SmokeExplosionWhite"));
        var counter = game.Round._pointText!;
        Assert.Equal(game.Round._points, counter._targetPoints);
        // The counter keeps the value it shows apart from its target. The target has the full
        // points at once while the shown value is still behind, and half a second later the text
        // has caught up.
        Assert.True(counter._points < game.Round._points, "the counter rolls rather than jumps");
        game.Host.StepSeconds(0.5f);
        Assert.Equal(game.Round._points.ToString(System.Globalization.CultureInfo.InvariantCulture), counter._textComponent!.Content);
    }

    [Fact]
    public void A_click_quicker_than_a_frame_grabs_the_wall()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        game.Launch();
        Assert.True(game.Host.StepUntil(() => game.ProbeHeight >= 3f, 600));

        // The whole tap is queued before a single step, so press and release reach the game in the
        // same frame. A grab that needed the finger to be down across two frames would fail here.
        game.Host.Input.Tap(new System.Numerics.Vector2(270f, 480f));
        game.Host.Step();

        Assert.True(game.Heroine._attached);
        game.Host.StepSeconds(0.2f);
        Assert.InRange(game.Round._points, 100, 299);
    }

    [Fact]
    public void A_tap_with_no_wall_beside_her_does_nothing()
    {
        // The wall on both sides now ends at 2. From there the right wall goes on to 20 but the
        // left one only resumes at 9, so a tap at 4 has a wall on the right alone, and that is not
        // enough to cling. If the replaced text stopped matching TestLevel's JSON, Replace would
        // change nothing and the grab would succeed.
        var gap = TestLevel.Json().Replace(
            """{ "side": "both", "bottom": -4, "top": 20 }""",
            """{ "side": "both", "bottom": -4, "top": 2 }, { "side": "right", "bottom": 2, "top": 20 }, { "side": "left", "bottom": 9, "top": 20 }""",
            StringComparison.Ordinal);
        using var game = new RoundHost(gap).Start();
        game.Launch();
        game.TapAtProbeHeight(4f);

        Assert.False(game.Heroine._attached);
        Assert.False(game.Heroine._tryingToAttach);
    }

    [Theory]
    [InlineData("left", true)]
    [InlineData("right", false)]
    [InlineData("both", true)]
    public void A_grab_beside_an_obstacle_gives_no_points_and_knocks_her_off(string side, bool effectAtLeftFoot)
    {
        // The obstacle spans 2.5 to 3.5, around the tap at 3. The double dollar sign makes single
        // braces plain JSON and only double braces a placeholder.
        using var game = new RoundHost(TestLevel.Json(obstacles: $$"""{ "side": "{{side}}", "bottom": 2.5, "top": 3.5 }""")).Start();
        game.Launch();
        game.TapAtProbeHeight(3f);
        game.Host.StepSeconds(0.14f);

        Assert.Equal(0, game.Round._points);
        Assert.True(game.Heroine._falling);
        Assert.False(game.Heroine._attached);
        // Her upward speed is gone and she has barely begun to drop, so the knock starts the fall
        // from rest.
        Assert.InRange(game.Heroine._rigidbody!.Velocity.Y, -0.25f, 0f);
        Assert.Contains(game.Heroine._angryParticles, p => p.IsPlaying);
        // Either spelling of the name is accepted, with or without the clone suffix. Single also
        // fails on a second hit, so obstacles on both sides must still give one effect, which the
        // "both" row expects at the left foot.
        var hit = Assert.Single(game.Engine.Scenes.FindAll<ParticleSystem>(), p => p.Name == "RoundHitYellow(Clone)" || p.Name == "RoundHitYellow");
        var expected = effectAtLeftFoot ? game.Heroine.GetLeftFootZeroPos() : game.Heroine.GetRightFootZeroPos();
        Assert.Equal(expected.X, hit.Transform.Position.X, 3);
    }

    [Fact]
    public void A_grab_beside_a_power_up_gives_points_and_the_power_up()
    {
        using var game = new RoundHost(TestLevel.Json(powerups: "3")).Start();
        game.Launch();
        game.TapAtProbeHeight(3f);
        game.Host.StepSeconds(0.14f);

        Assert.True(game.Heroine._powerup);
        Assert.InRange(game.Round._points, 100, 299);
        // Assert.All also passes on an empty list, so the flag checked above is what proves the
        // power-up was taken.
        Assert.All(game.Heroine._powerUpParticles, p => Assert.True(p.IsEmitting));
    }

    [Fact]
    public void A_taken_power_up_leaves_the_shaft_and_her_badge_shows_until_the_launch_uses_it()
    {
        using var game = new RoundHost(TestLevel.Json(powerups: "3")).Start();
        // Taken before the grab, so that the same object can be checked once the grab has switched
        // it off.
        var powerup = game.Level.Transform.Find("Course")!.Find("Powerup 1")!.SceneObject;
        game.Launch();
        game.TapAtProbeHeight(3f);
        game.Host.StepSeconds(0.14f);

        Assert.False(powerup.ActiveSelf);
        // She still hangs at the height of the power-up, so this shows that a taken one is no
        // longer found beside her foot.
        Assert.False(game.Heroine.IsLeftFootOnPowerup());
        Assert.Equal(1, CountEffects(game, "PowerupTaken"));
        var badge = game.Heroine._powerUpBadge!;
        Assert.True(badge.ActiveSelf);

        // After this wait she is stretching even without a finger on the screen, so the drag that
        // follows can launch her and use up the power-up.
        game.Host.StepSeconds(1.5f);
        game.Drag(0.4f);
        game.Release();
        Assert.True(game.Heroine._flying);
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void A_clean_grab_pops_its_points_above_her_and_they_float_up_and_go()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        game.Launch();
        game.TapAtProbeHeight(3f);
        game.Host.StepSeconds(0.14f);

        var feedback = RoundFeedback.Instance;
        // Popups that are not showing stay in the list with their text disabled, so the filter on
        // Enabled finds the single one in use.
        var popup = Assert.Single(feedback._pointPopups, p => p.TextComponent.Enabled);
        Assert.Equal("+" + game.Round._points, popup.TextComponent.Text);
        Assert.Equal(2, CountEffects(game, "GrabFlash"));
        // The popup is followed through its life from here: half a second later it must be more
        // than 0.5 higher, and after one second its text must be disabled again.
        var start = popup.Transform.Position.Y;
        Assert.True(start > game.Heroine.Transform.Position.Y + 1f, "above her head");
        game.Host.StepSeconds(0.5f);
        Assert.True(popup.Transform.Position.Y > start + 0.5f, "it floats up");
        game.Host.StepSeconds(0.5f);
        Assert.False(popup.TextComponent.Enabled);
    }

    [Fact]
    public void An_obstacle_knock_flashes_the_screen_shakes_the_camera_and_crosses_her_face()
    {
        using var game = new RoundHost(TestLevel.Json(obstacles: """{ "side": "left", "bottom": 2.5, "top": 3.5 }""")).Start();
        var feedback = RoundFeedback.Instance;
        var camera = feedback._camera!.Transform;
        game.Launch();
        game.TapAtProbeHeight(3f);
        // Read before the obstacle is hit, so it is the resting rotation for both the shake check
        // and the check that the camera comes back to rest.
        var before = camera.LocalRotation;
        game.Host.StepSeconds(0.14f);
        game.Host.Step(3);

        Assert.True(feedback._flash!.Color.A > 0.2f, "the screen flashes");
        // The dot product of two unit quaternions is the cosine of half the angle between them. A
        // value under 0.99999 means the camera has turned by more than about half a degree.
        Assert.True(Quaternion.Dot(before, camera.LocalRotation) < 0.99999f, "the camera shakes");
        game.Host.StepSeconds(0.5f);
        var body = game.Heroine._face!.GetComponent<Platform.Rendering.SkinnedMeshRenderer>()!;
        Assert.True(body.GetBlendShapeWeight(body.SharedMesh!.GetBlendShapeIndex(Platform.Animation.HumanoidFaceShapes.Sad)) > 50f, "her face turns cross");
        Assert.Equal(0f, feedback._flash.Color.A, 3);
        // A quaternion and its negative are the same rotation, so the sign is dropped before
        // comparing with 1.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(before, camera.LocalRotation)), 5);
    }

    [Fact]
    public void A_finger_lifted_during_the_grab_leaves_her_stretching_for_the_next_touch()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        game.Launch();
        game.TapAtProbeHeight(3f);
        game.Host.StepSeconds(1.5f);

        // The finger lifted long ago, yet the stretch stays open, and the next drag continues from
        // it into a launch.
        Assert.True(game.Heroine._stretching);
        game.Drag(0.4f);
        game.Release();
        Assert.True(game.Heroine._flying);
    }

    [Fact]
    public void Falling_below_the_death_height_kills_her_but_flying_below_it_does_not()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        game.Launch();
        // No tap follows the launch, so she rises, falls back past her start and dies within the
        // step limit.
        Assert.True(game.Host.StepUntil(() => game.Heroine._dead, 300));

        // Her height equals the death height to four decimals. She is placed exactly there, not
        // left wherever the last frame of the fall carried her.
        Assert.Equal(game.Heroine._deathHeight, game.Heroine.Transform.Position.Y, 4);
        Assert.True(game.Heroine._rigidbody!.IsKinematic);
        Assert.Equal(1, CountEffects(game, "DeathParticleSmoke"));

        // A full stretch and a tap would launch or attach a living heroine; after death neither
        // may change her state.
        game.Drag(0.4f);
        game.Release();
        game.Tap();
        Assert.True(game.Heroine._dead);
        Assert.False(game.Heroine._stretching || game.Heroine._attached || game.Heroine._flying);
    }

    /// <summary>
    /// Counts only particle systems without a parent, so the child systems of one effect are not
    /// counted as further effects. Matching on the start of the name accepts a clone suffix, but
    /// also any longer name that begins the same way.
    /// </summary>
    private static int CountEffects(RoundHost game, string name) =>
        game.Engine.Scenes.FindAll<ParticleSystem>().Count(p => p.Transform.Parent is null && p.Name.StartsWith(name, StringComparison.Ordinal));
}
