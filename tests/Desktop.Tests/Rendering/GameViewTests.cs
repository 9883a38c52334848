/*
 * Renders one small scene twice in a real window, with and without edge smoothing, and compares
 * the pixels read back. A headless host builds and steps the scene, and the window's renderer then
 * draws that host's engine. Both pictures must stay inside the fitted area and nearly agree, which
 * shows that the two drawing paths place the view alike.
 */
using System.Numerics;
using Desktop.Hosting;
using Desktop.Rendering;
using Desktop.Rendering.Effects;
using Desktop.Rendering.Ui;
using Platform;
using Platform.Hosting;
using Platform.Rendering;
using Raylib_cs;
using Color = Platform.Color;

namespace Desktop.Tests.Rendering;

public sealed class GameViewTests
{
    /// <summary>
    /// One window is wider than tall and the other much taller than wide, so the area is fitted to
    /// both proportions.
    /// </summary>
    [WindowTheory]
    [InlineData(400, 360)]
    [InlineData(300, 700)]
    public void Without_smoothing_the_view_is_drawn_straight_into_its_area_where_the_smoothed_copy_puts_it(int windowWidth, int windowHeight)
    {
        var area = GameArea.Fit(windowWidth, windowHeight);
        // The host's screen takes the area's size, not the window's, so the camera's proportions
        // match what is drawn.
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = area.Width, ScreenHeight = area.Height });
        host.Build(() =>
        {
            var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 0f, -8f);
            new SceneObject("Sun").AddComponent<Light>();

            // Off the centre both ways and unlike each other, so a view turned, shifted or squeezed shows.
            Place(PrimitiveShape.Box, new Vector3(-1.2f, 2.2f, 0f), new Color(0.9f, 0.3f, 0.2f));
            Place(PrimitiveShape.Sphere, new Vector3(1f, -2.5f, 0f), new Color(0.2f, 0.5f, 0.9f));
        });
        host.Step();

        Raylib.InitWindow(windowWidth, windowHeight, "game view");
        try
        {
            // These are disposed in reverse order on leaving the try block, before CloseWindow
            // takes away the graphics context they need.
            using var atlas = FontAtlas.Load(WorldFont.DefaultPath, WorldFont.BaseSize);
            using var font = new WorldFont(atlas);
            using var renderer = new SceneRenderer(PrimitiveMeshes.BuildGeometry(), font);
            var smoothed = Frame(renderer, host.Engine, area, smoothEdges: true);
            var straight = Frame(renderer, host.Engine, area, smoothEdges: false);

            foreach (var picture in new[] { smoothed, straight })
            {
                // Frame clears to black, so a lit pixel out here can only come from a view drawn
                // past its area.
                Assert.Equal(0, picture.LitPixelsOutside(area));
            }

            // The smoothing changes the pixels along edges only, and those by a little.
            var (differing, total) = straight.PixelsDiffering(smoothed, area, tolerance: 6);
            // At most about 2% may differ: in an area of 100,000 pixels, fewer than 2,000.
            Assert.True(differing < total / 50, $"{differing} of the area's {total} pixels differ from the smoothed view's.");
            // Two blank pictures would also agree, so this proves something was drawn. Channels
            // run from 0 to 255; the box's own red and green are about 230 and 77, while the
            // sphere has more green than red.
            Assert.True(straight.CountInArea(area, c => c.R > c.G + 80) > 100, "The red box should show.");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Place(PrimitiveShape shape, Vector3 position, Color color)
    {
        var body = new SceneObject(shape.ToString());
        body.Transform.Position = position;
        body.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.SharedMaterial = new Platform.Rendering.Material(shape.ToString(), color);
        });
    }

    private static OffscreenPicture Frame(SceneRenderer renderer, Engine engine, GameArea area, bool smoothEdges)
    {
        using var view = new GameView(renderer) { SmoothEdges = smoothEdges };
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        view.Draw(engine, area);
        // Must be read before EndDrawing, which swaps the buffers and ends the frame.
        var picture = OffscreenPicture.OfScreen();
        Raylib.EndDrawing();
        return picture;
    }
}
