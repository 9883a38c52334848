/*
 * Checks the camera's conversions between world and screen, and how Camera.Main picks its camera.
 * Main is read again after each change of tag, enabled state, active state or lifetime, so the
 * second test is one running sequence whose order matters.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void Screen_points_round_trip_and_the_centre_ray_looks_forward()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var obj = new SceneObject("Cam") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0, 5, -10);
        obj.Transform.EulerAngles = new Vector3(10, 20, 0);
        var camera = obj.AddComponent<Camera>();

        var world = new Vector3(1.5f, 3f, 4f);
        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} vs {back}");

        // Half of 1080 × 1920, the centre of the screen, where the ray has to run along the
        // camera's forward axis.
        var ray = camera.ScreenPointToRay(new Vector2(540, 960));
        Assert.True(Vector3.Distance(obj.Transform.Forward, ray.Direction) < 1e-4f);
        Assert.Same(camera, Camera.Main);
    }

    [Fact]
    public void Main_is_the_first_enabled_tagged_camera_on_an_active_object_and_its_look_up_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var untagged = new SceneObject("Other").AddComponent<Camera>();
        var first = new SceneObject("First") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var second = new SceneObject("Second") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);

        // The first camera is enabled again before its object is destroyed, so the null below
        // comes from the destruction and not from the earlier disabling. The second is still
        // inactive.
        first.Enabled = true;
        Component.Destroy(first.SceneObject);
        host.Step();
        Assert.Null(Camera.Main);

        untagged.SceneObject.Tag = Camera.MainCameraTag;
        // Reads Main once beforehand so that one-time work after the retagging is not counted as
        // an allocation of the look-up.
        _ = Camera.Main;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = Camera.Main;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(untagged, found);
    }
}
