/*
 * Checks how CameraPicture redraws a camera's view into the texture of a RawImage, and that a
 * camera refuses a target of another format than RGB24. The redraw test runs once with the host's
 * own backend and once with NewPicturesOnly, which implements only the method that returns a new
 * texture, so drawing into a kept one falls to the interface's default. Both runs must keep the
 * same texture object and raise its version.
 */
using Platform;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Scenes;

public class CameraPictureTests
{
    /// <summary>A backend that can only make new pictures, in one flat colour: the interface's own way into a kept texture copies them.</summary>
    private sealed class NewPicturesOnly : IRenderBackend
    {
        public Texture2D RenderCameraToTexture(Camera camera, int width, int height)
        {
            var texture = new Texture2D(width, height, TextureFormat.RGB24);
            texture.SetPixels(Enumerable.Repeat(Color.Red, width * height).ToArray());
            return texture;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_picture_is_redrawn_into_the_one_texture_it_keeps(bool backendMakesNewPictures)
    {
        using var host = new HeadlessHost();
        if (backendMakesNewPictures)
        {
            host.Engine.RenderBackend = new NewPicturesOnly();
        }

        RawImage image = null!;
        host.Build(() =>
        {
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            var picture = new SceneObject("Picture");
            image = picture.AddComponent<RawImage>();
            picture.AddComponent<CameraPicture>(p =>
            {
                p._camera = camera;
                p._width = 8;
                p._height = 4;
                p._framesBetweenRenders = 3;
            });
        });

        host.Step();
        var texture = image.Texture!;
        var version = texture.Version;
        host.Step(6);

        Assert.Same(texture, image.Texture);
        Assert.Equal((8, 4, TextureFormat.RGB24), (texture.Width, texture.Height, texture.Format));
        // The first step has already made the texture. With 3 frames between renders, the 6
        // further steps bring 6 / 3 = 2 redraws, and each raises the version by one.
        Assert.Equal(version + 2, texture.Version);
        var sky = host.Engine.Scenes.ActiveScene.RenderSettings.SkyHorizonColor;
        // The host's own backend is expected to give the sky's horizon colour in the first pixel,
        // so its channels are scaled to 0-255 and rounded to match the RGB24 bytes.
        var expected = backendMakesNewPictures ? [255, 0, 0] : new[] { sky.R, sky.G, sky.B }.Select(c => (int)MathF.Round(c * 255f)).ToArray();
        Assert.Equal(expected, texture.Data[..3].ToArray().Select(b => (int)b));
    }

    [Fact]
    public void A_camera_renders_only_into_rgb24_textures()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();

        Assert.Throws<ArgumentException>(() => host.Engine.RenderBackend.RenderCameraToTexture(camera, new Texture2D(2, 2, TextureFormat.RGBA32)));
    }
}
