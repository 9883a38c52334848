/*
 * Checks the matrices used for drawing against two references: the camera's own viewport-to-world
 * conversion, and hand-picked points on the axes. Both tests take a world point through view and
 * projection, divide by w, and read the result in a space that runs from -1 to 1 on each axis.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform;
using Platform.Hosting;
using Platform.Rendering;

namespace Desktop.Tests.Rendering;

public class ViewProjectionTests
{
    [Fact]
    public void The_drawn_image_agrees_with_the_cameras_own_screen_points()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        Camera camera = null!;
        host.Build(() =>
        {
            var eye = new SceneObject("Eye");
            eye.Transform.Position = new Vector3(1f, 3f, -6f);
            // Turning about all three axes makes a wrong rotation order or sign show up, which a
            // camera facing straight ahead would hide.
            eye.Transform.EulerAngles = new Vector3(20f, 35f, 10f);
            camera = eye.AddComponent<Camera>(c =>
            {
                c.FieldOfView = 50f;
                c.NearClipPlane = 0.5f;
                c.FarClipPlane = 80f;
            });
        });

        // Vector4.Transform multiplies a row vector from the left, so the view has to come first
        // in the product.
        var viewProjection = ViewProjection.View(camera.Transform.Position, camera.Transform.Rotation)
            * ViewProjection.Projection(camera.FieldOfView, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane);
        var random = new Random(5);
        for (var i = 0; i < 50; i++)
        {
            // Depths run from 1 to 41, inside the clip planes at 0.5 and 80, so the depth check
            // below must hold for each point.
            var viewport = new Vector3(random.NextSingle(), random.NextSingle(), 1f + (random.NextSingle() * 40f));
            var world = camera.ViewportToWorldPoint(viewport);

            var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;

            // Moves -1..1 onto the viewport's 0..1: an ndc of 0 is the middle, 0.5.
            Assert.Equal(viewport.X, (ndc.X + 1f) / 2f, 3);
            Assert.Equal(viewport.Y, (ndc.Y + 1f) / 2f, 3);
            Assert.InRange(ndc.Z, -1f, 1f);
            Assert.True(clip.W > 0f, "A point in front of the camera must have a positive w.");
        }
    }

    [Fact]
    public void Looking_along_plus_z_plus_x_is_on_the_right_and_depth_runs_from_near_to_far()
    {
        var viewProjection = ViewProjection.View(Vector3.Zero, Quaternion.Identity) * ViewProjection.Projection(60f, 9f / 16f, 0.3f, 100f);

        static Vector3 Ndc(Vector3 world, Matrix4x4 m)
        {
            var clip = Vector4.Transform(new Vector4(world, 1f), m);
            return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        }

        Assert.True(Ndc(new Vector3(1f, 0f, 5f), viewProjection).X > 0f);
        Assert.True(Ndc(new Vector3(0f, 1f, 5f), viewProjection).Y > 0f);
        // The near plane lands on -1 and the far plane on 1, not on a 0 to 1 depth range.
        Assert.Equal(-1f, Ndc(new Vector3(0f, 0f, 0.3f), viewProjection).Z, 4);
        Assert.Equal(1f, Ndc(new Vector3(0f, 0f, 100f), viewProjection).Z, 4);
    }
}
