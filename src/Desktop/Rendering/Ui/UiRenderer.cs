using System.Numerics;
using Desktop.Hosting;
using Platform;
using Platform.UI;
using Raylib_cs;
using Image = Platform.UI.Image;

namespace Desktop.Rendering.Ui;

/// <summary>
/// Draws the UI over the 3D view: every root canvas in draw order, each graphic in its
/// hierarchy order (images, raw images and texts, with button tints already in their colour),
/// then the frame's immediate labels. Canvas rectangles come scaled from the 1080x1920
/// reference by the canvas itself; this only maps screen pixels into the window.
/// </summary>
internal sealed partial class UiRenderer : IDisposable
{
    private readonly UiFont _font;
    private readonly TextureCache _textures = new();
    private readonly List<Graphic> _graphics = [];
    private readonly List<Vector2> _fan = [];
    private readonly WrappedTextCache _wrapped = new();
    private readonly TextPictures _pictures = new();
    private GameArea _area;

    public UiRenderer(UiFont font) => _font = font;

    public void Draw(Engine engine, GameArea area)
    {
        _area = area;
        _graphics.Clear();
        var canvases = engine.Ui.CanvasesInDrawOrder;
        for (var i = 0; i < canvases.Count; i++)
        {
            CollectGraphics(canvases[i].SceneObject, _graphics);
        }

        // Culling applies when the batch is flushed; flipped and swept shapes must not be culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        for (var i = LastCover(_graphics, area); i < _graphics.Count; i++)
        {
            var graphic = _graphics[i];
            // A graphic drawn fully see-through (an idle fader, a faded-out panel) changes no pixel.
            if (graphic.DrawColor.ToRaylib().A == 0)
            {
                continue;
            }

            switch (graphic)
            {
                case Image image:
                    DrawImage(image);
                    break;
                case RawImage raw:
                    DrawRawImage(raw);
                    break;
                case Text text:
                    DrawText(text);
                    break;
            }
        }

        var labels = engine.Ui.ImmediateLabels;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var topLeft = new Vector2(area.X + label.Rect.X, area.Y + label.Rect.Y);
            DrawLines(label.Text, topLeft, label.Rect.Size, label.FontSize, label.Alignment, label.Color.ToRaylib());
        }

        Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
        _textures.EndFrame();
        _wrapped.EndFrame();
        _pictures.EndFrame();
    }

    public void Dispose()
    {
        _textures.Dispose();
        _pictures.Dispose();
    }

    /// <summary>
    /// Where drawing starts: at the last graphic that paints the whole area in one opaque colour
    /// (a shut screen fader), since nothing drawn before it would show; else at the first.
    /// </summary>
    internal static int LastCover(List<Graphic> graphics, GameArea area)
    {
        for (var i = graphics.Count - 1; i > 0; i--)
        {
            if (graphics[i] is Image { Sprite: null, Type: ImageType.Simple } image && image.DrawColor.ToRaylib().A == 255 && Covers(image.RectTransform.ScreenQuad, area))
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>Whether each corner of the quad lies beyond the matching corner of the area (screen pixels, origin bottom left).</summary>
    private static bool Covers(ScreenQuad quad, GameArea area) =>
        quad.BottomLeft.X <= 0f && quad.BottomLeft.Y <= 0f
        && quad.TopLeft.X <= 0f && quad.TopLeft.Y >= area.Height
        && quad.TopRight.X >= area.Width && quad.TopRight.Y >= area.Height
        && quad.BottomRight.X >= area.Width && quad.BottomRight.Y <= 0f;

    /// <summary>
    /// The canvas's graphics in the order <see cref="Canvas.CollectGraphics"/> gives (parents
    /// before children, components in order), walked by index so a frame allocates nothing.
    /// </summary>
    internal static void CollectGraphics(SceneObject sceneObject, List<Graphic> graphics)
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                graphics.Add(graphic);
            }
        }

        var transform = sceneObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            CollectGraphics(transform.GetChild(i).SceneObject, graphics);
        }
    }

    private void DrawImage(Image image)
    {
        var quad = image.RectTransform.ScreenQuad;
        var color = image.DrawColor.ToRaylib();
        var texture = Rlgl.GetTextureIdDefault();
        if (image.Sprite is { } sprite)
        {
            texture = _textures.Get(sprite.Texture).Id;
        }

        if (image.Type != ImageType.Filled)
        {
            if (image.Sprite is { } cut && IsUpright(quad) && _textures.Interior(cut.Texture) is { Pieces.Count: > 0 } interior)
            {
                DrawPieces(quad, interior, texture, color);
            }
            else
            {
                DrawQuad(quad, Vector2.Zero, Vector2.One, texture, color);
            }

            return;
        }

        if (image.FillMethod == FillMethod.Radial360)
        {
            FillGeometry.Radial(image.FillOrigin, image.FillAmount, image.FillClockwise, _fan);
            DrawFan(quad, _fan, texture, color);
            return;
        }

        var (min, max) = FillGeometry.Band(image.FillMethod, image.FillOrigin, image.FillAmount);
        if (max.X > min.X && max.Y > min.Y)
        {
            DrawQuad(quad, min, max, texture, color);
        }
    }

    private void DrawRawImage(RawImage raw)
    {
        var quad = raw.RectTransform.ScreenQuad;
        var color = raw.DrawColor.ToRaylib();
        if (raw.Texture is not { } pixels)
        {
            DrawQuad(quad, Vector2.Zero, Vector2.One, Rlgl.GetTextureIdDefault(), color);
            return;
        }

        var uv = raw.UvRect;
        DrawQuad(quad, Vector2.Zero, Vector2.One, _textures.Get(pixels).Id, color, uv.Min, uv.Size);
    }

    /// <summary>The part (uvMin..uvMax of the rectangle) of a quad, textured through the texture window at <paramref name="textureOffset"/>.</summary>
    private void DrawQuad(ScreenQuad quad, Vector2 uvMin, Vector2 uvMax, uint texture, Raylib_cs.Color color, Vector2? textureOffset = null, Vector2? textureSize = null)
    {
        var offset = textureOffset ?? Vector2.Zero;
        var span = textureSize ?? Vector2.One;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(quad, new Vector2(uvMin.X, uvMax.Y), offset, span);
        Corner(quad, uvMin, offset, span);
        Corner(quad, new Vector2(uvMax.X, uvMin.Y), offset, span);
        Corner(quad, uvMax, offset, span);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Draws a cut sprite: its flat pieces with no texture (in the tint times their colour), then its
    /// textured ones. The pieces tile the quad without overlapping, so the order changes no pixel.
    /// </summary>
    private void DrawPieces(ScreenQuad quad, SpriteInterior interior, uint texture, Raylib_cs.Color color)
    {
        var (r, g, b, a) = interior.FlatBytes;
        var flat = new Raylib_cs.Color(Multiply(color.R, r), Multiply(color.G, g), Multiply(color.B, b), Multiply(color.A, a));
        var pieces = interior.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (!pieces[i].Textured)
            {
                DrawQuad(quad, pieces[i].Min, pieces[i].Max, Rlgl.GetTextureIdDefault(), flat);
            }
        }

        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Textured)
            {
                DrawQuad(quad, pieces[i].Min, pieces[i].Max, texture, color);
            }
        }

        static byte Multiply(byte tint, byte texel) => (byte)(((tint * texel) + 127) / 255);
    }

    /// <summary>Whether the quad stands unturned, so a cut into pieces meets along exact horizontal and vertical lines.</summary>
    private static bool IsUpright(ScreenQuad quad) =>
        quad.BottomLeft.Y == quad.BottomRight.Y && quad.BottomLeft.X == quad.TopLeft.X && quad.BottomRight.X > quad.BottomLeft.X && quad.TopLeft.Y > quad.BottomLeft.Y;

    private void DrawFan(ScreenQuad quad, List<Vector2> outline, uint texture, Raylib_cs.Color color)
    {
        if (outline.Count < 2)
        {
            return;
        }

        var centre = new Vector2(0.5f, 0.5f);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 1 < outline.Count; i++)
        {
            Corner(quad, centre, Vector2.Zero, Vector2.One);
            Corner(quad, outline[i], Vector2.Zero, Vector2.One);
            Corner(quad, outline[i + 1], Vector2.Zero, Vector2.One);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One vertex at <paramref name="uv"/> of the rectangle (origin bottom left).</summary>
    private void Corner(ScreenQuad quad, Vector2 uv, Vector2 textureOffset, Vector2 textureSize)
    {
        var screen = quad.BottomLeft + ((quad.BottomRight - quad.BottomLeft) * uv.X) + ((quad.TopLeft - quad.BottomLeft) * uv.Y);
        var window = ToWindow(screen);
        var texture = textureOffset + (uv * textureSize);
        Rlgl.TexCoord2f(texture.X, texture.Y);
        Rlgl.Vertex2f(window.X, window.Y);
    }

    private Vector2 ToWindow(Vector2 screen) => new(_area.X + screen.X, _area.Y + _area.Height - screen.Y);
}
