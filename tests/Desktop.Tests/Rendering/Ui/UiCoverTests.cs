/*
 * Checks that UiRenderer.LastCover finds the last graphic that hides the whole game area, so
 * drawing can start there. Each case builds one canvas with a sure cover, a label, a top image
 * altered by the case, and a small image above. The graphics are collected in draw order and
 * LastCover's index is compared: 2 when the top image hides everything, 0 when the search must
 * fall back to the cover below.
 */
using System.Numerics;
using Desktop.Hosting;
using Desktop.Rendering.Ui;
using Platform;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;

namespace Desktop.Tests.Rendering.Ui;

public class UiCoverTests
{
    /// <summary>How the top image is made, and whether it hides everything drawn before it.</summary>
    public static TheoryData<string, bool> TopImages => new()
    {
        { "opaque plain colour over the whole area", true },
        { "larger than the area", true },
        { "almost opaque", false },
        { "a picture", false },
        { "filled", false },
        { "a pixel short of the area", false },
        { "turned", false },
    };

    [Theory]
    [MemberData(nameof(TopImages))]
    public void Drawing_starts_at_the_last_image_that_hides_the_whole_area(string top, bool hides)
    {
        using var host = new HeadlessHost();
        Canvas canvas = null!;
        host.Build(() =>
        {
            canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            Stretched(canvas.SceneObject, "Cover below").AddComponent<Image>();
            Stretched(canvas.SceneObject, "Label").AddComponent<Text>(t => t.Content = "under");
            // Left as made, this is the plain opaque case, which is why the switch has no branch
            // for it.
            var image = Stretched(canvas.SceneObject, "Top").AddComponent<Image>();
            switch (top)
            {
                case "larger than the area":
                    // With stretched anchors SizeDelta is added to the parent's size, so this
                    // makes the image 40 units larger each way.
                    image.RectTransform.SizeDelta = new Vector2(40f, 40f);
                    break;
                case "almost opaque":
                    // Even one percent of transparency lets the graphics below show through, so
                    // they must still be drawn.
                    image.Color = new Color(0.2f, 0.1f, 0.3f, 0.99f);
                    break;
                case "a picture":
                    image.Sprite = Sprite.FromTexture("picture", new Texture2D(2, 2));
                    break;
                case "filled":
                    // Only the type changes; the fill amount is untouched, so being a filled image
                    // is enough to be ruled out.
                    image.Type = ImageType.Filled;
                    break;
                case "a pixel short of the area":
                    // Two units narrower than the parent but just as high: falling short in one
                    // direction is enough to leave a strip uncovered.
                    image.RectTransform.SizeDelta = new Vector2(-2f, 0f);
                    break;
                case "turned":
                    // A turn of 0.1 radians swings the corners away from the area's corners,
                    // though the size is unchanged.
                    image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);
                    break;
            }

            // Drawn last but only 10 by 10, so the search has to pass over it instead of stopping
            // at the final graphic.
            Place(canvas.SceneObject, "Small above").AddComponent<Image>();
        });
        host.Step();

        var graphics = new List<Graphic>();
        UiRenderer.CollectGraphics(canvas.SceneObject, graphics);
        // The area starts 30 pixels in from the left, so cover has to be judged against the area's
        // place and not the window's origin.
        var area = new GameArea(30, 0, host.Engine.Screen.Width, host.Engine.Screen.Height);

        // Below the top image lies the first cover, so without a hiding top image drawing starts there.
        Assert.Equal(hides ? 2 : 0, UiRenderer.LastCover(graphics, area));
    }

    private static SceneObject Stretched(SceneObject parent, string name)
    {
        var child = Place(parent, name);
        var rect = child.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // Replaces the 10 by 10 from Place: with the anchors on the parent's corners, a zero delta
        // means exactly the parent's size.
        rect.SizeDelta = Vector2.Zero;
        return child;
    }

    private static SceneObject Place(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(10f, 10f));
        return child;
    }
}
