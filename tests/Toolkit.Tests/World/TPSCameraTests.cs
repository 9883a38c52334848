/*
 * Checks where the follow camera stands after exact numbers of 0.1 s frames. Rig lets the camera
 * run its first frame with the target at the origin, which fixes the offset, and then moves the
 * target, so a test starts with a pending move of 10 on each axis. Tests change the settings
 * through the configure callback or the camera's methods, step the host and compare positions. The
 * last test builds its own scene, because there the order of creation matters.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Zentrel.Helper.TPS;

namespace Toolkit.Tests.World;

public class TPSCameraTests
{
    private const float Frame = 0.1f;

    /// <summary>A camera 5 behind and 2 above a target at the origin; the target then jumps to (10, 10, 10).</summary>
    private static (HeadlessHost Host, TPSCamera Camera, Transform Target) Rig(Action<TPSCamera> configure)
    {
        var host = new HeadlessHost(new HeadlessOptions { FrameDelta = Frame });
        Transform target = null!;
        TPSCamera camera = null!;
        host.Build(() =>
        {
            target = new SceneObject("Target").Transform;
            var rig = new SceneObject("Camera Rig");
            rig.Transform.Position = new Vector3(0f, 2f, -5f);
            camera = rig.AddComponent<TPSCamera>(c =>
            {
                c._target = target;
                c._followX = c._followY = c._followZ = true;
                // Runs after the defaults above, so a test can override the target or the followed
                // axes.
                configure(c);
            });
        });
        // This frame must come before the jump: the offset is taken here as (0, 2, -5) minus the
        // origin. Taken afterwards it would be (-10, -8, -15), and the camera would have nothing
        // to catch up with.
        host.Step();
        target.Position = new Vector3(10f, 10f, 10f);
        return (host, camera, target);
    }

    /// <summary>
    /// The desired point is target plus offset, (10, 12, 5), and the camera starts at (0, 2, -5).
    /// Each expected axis is start + 10 × speed × 0.1, so speed 20 gives 0 + 20, 2 + 20 and -5 +
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 10f, 12f, 5f)]    // no smoothing: on the desired point at once
    [InlineData(true, 0f, 0f, 2f, -5f)]      // a factor of 0 never moves
    [InlineData(true, 10f, 10f, 12f, 5f)]    // speed × frame time = 1: there in one frame
    [InlineData(true, 20f, 20f, 22f, 15f)]   // above 1: past it (the factor is not clamped)
    [InlineData(true, 5f, 5f, 7f, 0f)]       // a half: halfway
    public void Following_lands_eases_or_overshoots_by_the_smoothing_factor(bool smooth, float speed, float x, float y, float z)
    {
        var (host, camera, _) = Rig(c =>
        {
            c._smooth = smooth;
            c._smoothSpeed = speed;
        });
        // The underscore in the deconstruction is a discard, while this one is a real variable
        // that disposes the host when the test ends.
        using var _ = host;
        host.Step();

        Assert.Equal(new Vector3(0f, 2f, -5f), camera.GetOffset());
        Assert.Equal(new Vector3(x, y, z), camera.Transform.Position);
    }

    [Fact]
    public void Only_followed_axes_move_and_a_camera_following_none_stays()
    {
        var (host, camera, _) = Rig(c => c._followX = c._followZ = false);
        using var _ = host;
        host.Step();
        // Y goes from 2 to the desired 12 in one frame, so the test also depends on the default
        // smoothing settings landing at once.
        Assert.Equal(new Vector3(0f, 12f, -5f), camera.Transform.Position);

        camera._followY = false;
        camera.Transform.Position = new Vector3(1f, 1f, 1f);
        host.Step(3);
        Assert.Equal(new Vector3(1f, 1f, 1f), camera.Transform.Position);
    }

    [Fact]
    public void Without_a_target_on_its_first_frame_the_offset_stays_zero_until_set()
    {
        var (host, camera, target) = Rig(c => c._target = null);
        using var _ = host;
        host.Step();
        Assert.Equal(Vector3.Zero, camera.GetOffset());
        Assert.Equal(new Vector3(0f, 2f, -5f), camera.Transform.Position);

        // Setting a target later does not capture an offset: it is still zero, so the camera lands
        // exactly on the target.
        camera.SetTarget(target);
        host.Step();
        Assert.Equal(target.Position, camera.Transform.Position);

        camera.SetOffset(new Vector3(0f, 1f, -3f));
        host.Step();
        Assert.Equal(new Vector3(10f, 11f, 7f), camera.Transform.Position);
    }

    [Fact]
    public void Switched_off_or_losing_its_target_it_freezes_and_resumes_with_the_same_offset()
    {
        var (host, camera, target) = Rig(_ => { });
        using var _ = host;
        camera.SetActive(false);
        host.Step();
        Assert.Equal(new Vector3(0f, 2f, -5f), camera.Transform.Position);

        camera.SetActive(true);
        host.Step();
        // The offset from the first frame is kept. Capturing it again on resuming would give (-10,
        // -8, -15) and leave the camera at (0, 2, -5).
        Assert.Equal(new Vector3(10f, 12f, 5f), camera.Transform.Position);

        SceneObject.Destroy(target.SceneObject);
        host.Step(2);
        // Destroying the target's object is enough for null here, without a call to SetTarget.
        Assert.Null(camera.GetTarget());
        Assert.Equal(new Vector3(10f, 12f, 5f), camera.Transform.Position);
    }

    /// <summary>Takes the camera's target in its first frame, as the round controller does.</summary>
    private sealed class TargetClearer : Platform.Component
    {
        public Vector3 OffsetSeen { get; private set; }

        protected override void Start()
        {
            // The offset is read before the target is cleared, and Instance must already be set
            // when this Start runs.
            OffsetSeen = TPSCamera.Instance.GetOffset();
            TPSCamera.Instance.SetTarget(null);
        }
    }

    [Fact]
    public void It_captures_its_offset_before_a_component_made_earlier_clears_the_target_on_its_first_frame()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = Frame });
        TargetClearer clearer = null!;
        host.Build(() =>
        {
            // Created ahead of the camera rig, so a camera that waited for its turn after this
            // component would find no target and keep a zero offset.
            clearer = new SceneObject("Round").AddComponent<TargetClearer>();
            var target = new SceneObject("Heroine").Transform;
            target.Position = new Vector3(0f, 1f, 0f);
            var rig = new SceneObject("Camera Rig");
            rig.Transform.Position = new Vector3(0f, 3f, -8f);
            rig.AddComponent<TPSCamera>(c => c._target = target);
        });
        host.Step();

        // Camera (0, 3, -8) minus target (0, 1, 0); the raised target makes the offset differ from
        // the camera's own position.
        Assert.Equal(new Vector3(0f, 2f, -8f), clearer.OffsetSeen);
        Assert.Null(TPSCamera.Instance.GetTarget());
    }
}
