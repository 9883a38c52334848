using System.Numerics;
using Desktop.Hosting;
using Desktop.Rendering.Ui;
using Platform;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;
using Color = Platform.Color;
using Image = Platform.UI.Image;

namespace Desktop.Tests.Rendering.Ui;

/// <summary>
/// The renderer's shortcuts draw what the plain way draws: an outlined text shown from its picture
/// (from the second frame it looks the same) against its first frame, drawn letter by letter; a
/// panel drawn in flat and textured pieces against the same texture drawn whole.
/// </summary>
public sealed class UiShortcutDrawingTests
{
    private const int Width = 540;
    private const int Height = 960;

    [WindowFact]
    public void Outlined_texts_shown_from_their_pictures_and_panels_drawn_in_pieces_look_as_drawn_directly()
    {
        Raylib.InitWindow(Width, Height, "ui shortcuts");
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = Width, ScreenHeight = Height });
            Text outlined = null!;
            Image panel = null!;
            RawImage whole = null!;
            host.Build(() =>
            {
                var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
                var sprite = SpriteLibrary.RoundedPanel(600, 220, 40f);
                panel = Place(canvas.SceneObject, "Panel", new Vector2(-150f, 500f), new Vector2(600f, 220f)).AddComponent<Image>(i =>
                {
                    i.Sprite = sprite;
                    i.Color = new Color(1f, 0.9f, 0.95f, 0.88f);
                });
                whole = Place(canvas.SceneObject, "Whole", new Vector2(-150f, 200f), new Vector2(600f, 220f)).AddComponent<RawImage>(r =>
                {
                    r.Texture = sprite.Texture;
                    r.Color = new Color(1f, 0.9f, 0.95f, 0.88f);
                });

                // Dotted and cedilla'd capitals and small letters, at an odd place within a pixel.
                outlined = Place(canvas.SceneObject, "Outlined", new Vector2(0.3f, -300.7f), new Vector2(900f, 300f)).AddComponent<Text>(t =>
                {
                    t.Content = "İŞĞÇÖÜ\nçğış BÖLÜM";
                    t.FontSize = 96;
                    t.Alignment = TextAnchor.MiddleCenter;
                    t.Color = Color.White;
                    t.OutlineWidth = 8f;
                    t.OutlineColor = new Color(0.2f, 0.08f, 0.22f, 0.75f);
                });
            });
            host.Step();

            using var font = new UiFont(FontAtlas.Load(UiFont.DefaultPath));
            using var ui = new UiRenderer(font);
            var area = GameArea.Fit(Width, Height);
            var frames = Enumerable.Range(0, 3).Select(_ => DrawFrame(ui, host.Engine, area)).ToList();

            var textRect = Pixels(outlined.RectTransform.ScreenRect, margin: 12);
            Assert.True(Count(frames[0], textRect, IsOutline) > 2000, "The first frame should show the outline around the letters.");
            Assert.True(Count(frames[0], textRect, IsLetter) > 2000, "The first frame should show the letters.");
            for (var i = 1; i < frames.Count; i++)
            {
                AssertClose(frames[0], frames[i], textRect, $"outlined text, frame {i + 1} against frame 1", near: 3);
            }

            // Faded as the first level's hint pulses: the picture is shown fainter, not drawn again.
            outlined.Color = Color.White.WithAlpha(0.45f);
            using (var fresh = new UiRenderer(font))
            {
                var faded = Enumerable.Range(0, 2).Select(_ => DrawFrame(fresh, host.Engine, area)).ToList();
                AssertClose(faded[0], faded[1], textRect, "faded outlined text, frame 2 against frame 1", near: 12);
            }

            outlined.Color = Color.White;

            // A changed text is drawn anew, not shown from the picture of what it said.
            outlined.Content = "x7";
            var changed = DrawFrame(ui, host.Engine, area);
            Assert.True(Count(changed, textRect, IsLetter) < Count(frames[^1], textRect, IsLetter) / 3, "The changed text should show its two letters only.");

            // The panel and the whole texture stand 300 canvas units (150 pixels) apart.
            var panelRect = Pixels(panel.RectTransform.ScreenRect, margin: 2);
            var wholeRect = Pixels(whole.RectTransform.ScreenRect, margin: 2);
            Assert.Equal(panelRect.Height, wholeRect.Height);
            AssertSame(frames[0], frames[0], panelRect, "panel in pieces against the texture drawn whole", tolerance: 1, (int)(wholeRect.Y - panelRect.Y));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static OffscreenPicture DrawFrame(UiRenderer ui, Engine engine, GameArea area)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(90, 160, 210, 255));
        ui.Draw(engine, area);
        var picture = OffscreenPicture.OfScreen();
        Raylib.EndDrawing();
        return picture;
    }

    /// <summary>
    /// All but a thousandth of the pixels of <paramref name="rect"/> within <paramref name="near"/> of 255
    /// (blending nine layers in the window and in a picture rounds differently, and a faded outline's
    /// soft rim is worked out from the picture), and the rest within 48 (where letters of two lines overlap).
    /// </summary>
    private static void AssertClose(OffscreenPicture expected, OffscreenPicture actual, Rectangle rect, string what, int near)
    {
        var (worst, over) = (0, 0);
        for (var y = (int)rect.Y; y < rect.Y + rect.Height; y++)
        {
            for (var x = (int)rect.X; x < rect.X + rect.Width; x++)
            {
                var d = OffscreenPicture.Difference(expected.FromTop(x, y), actual.FromTop(x, y));
                worst = Math.Max(worst, d);
                over += d > near ? 1 : 0;
            }
        }

        Assert.True(worst <= 48 && over < rect.Width * rect.Height / 1000, $"{what}: {over} pixels differ by more than {near} of 255, the most by {worst}.");
    }

    /// <summary>Each pixel of <paramref name="rect"/> in <paramref name="expected"/> within <paramref name="tolerance"/> of the one <paramref name="rowShift"/> rows lower in <paramref name="actual"/>.</summary>
    private static void AssertSame(OffscreenPicture expected, OffscreenPicture actual, Rectangle rect, string what, int tolerance, int rowShift = 0)
    {
        var worst = 0;
        for (var y = (int)rect.Y; y < rect.Y + rect.Height; y++)
        {
            for (var x = (int)rect.X; x < rect.X + rect.Width; x++)
            {
                worst = Math.Max(worst, OffscreenPicture.Difference(expected.FromTop(x, y), actual.FromTop(x, y + rowShift)));
            }
        }

        Assert.True(worst <= tolerance, $"{what}: a pixel differs by {worst} of 255.");
    }

    private static int Count(OffscreenPicture pixels, Rectangle rect, Func<Raylib_cs.Color, bool> predicate)
    {
        var count = 0;
        for (var y = (int)rect.Y; y < rect.Y + rect.Height; y++)
        {
            for (var x = (int)rect.X; x < rect.X + rect.Width; x++)
            {
                count += predicate(pixels.FromTop(x, y)) ? 1 : 0;
            }
        }

        return count;
    }

    private static bool IsOutline(Raylib_cs.Color c) => c.R < 90 && c.G < 60 && c.B < 90;

    private static bool IsLetter(Raylib_cs.Color c) => c.R > 240 && c.G > 240 && c.B > 240;

    /// <summary>The window pixels of a screen rectangle (origin bottom left), widened by <paramref name="margin"/> and kept inside the window.</summary>
    private static Rectangle Pixels(Rect rect, int margin)
    {
        var left = Math.Max(0, (int)rect.X - margin);
        var top = Math.Max(0, Height - (int)MathF.Ceiling(rect.Y + rect.Height) - margin);
        var right = Math.Min(Width, (int)MathF.Ceiling(rect.X + rect.Width) + margin);
        var bottom = Math.Min(Height, Height - (int)rect.Y + margin);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    private static SceneObject Place(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.AddComponent<RectTransform>(r =>
        {
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });
        return child;
    }
}
