using System.Numerics;
using Platform.UI;
using Raylib_cs;

namespace Desktop.Rendering.Ui;

/// <summary>What a text's picture depends on: while it stays the same, the picture drawn last can be shown again.</summary>
internal readonly record struct TextLook(
    string Content,
    string? LayoutContent,
    Vector2 Box,
    float Scale,
    int FontSize,
    int MinFontSize,
    bool WordWrap,
    bool ShrinkToFit,
    TextAnchor Alignment,
    float OutlineWidth,
    byte OutlineAlpha,
    Vector2 Fraction);

/// <summary>
/// Pictures of outlined texts whose letters stay unchanged, each drawn once into a texture of its
/// own and then shown as one quad read texel for texel, where drawing the text itself blends its
/// letters nine times (eight outline copies and the letters). The picture keeps what the copies
/// cover and the letters' coverage, not colours, so a text that fades or changes colour
/// keeps its picture (<see cref="TextPictureShader"/> blends it as the copies would have been). A
/// text gets a picture once its letters stayed the same on two frames in a row (one that changes
/// every frame is drawn as before), and at most a few pictures are drawn a frame.
/// </summary>
internal sealed class TextPictures : IDisposable
{
    /// <summary>New pictures drawn a frame at most; the other texts are drawn directly meanwhile.</summary>
    private const int PicturesPerFrame = 8;

    private readonly Dictionary<Text, Picture> _pictures = new(ReferenceEqualityComparer.Instance);
    private TextPictureShader? _shader;
    private readonly UnusedEntries<Text> _unused = new();
    private int _drawnThisFrame;

    /// <summary>
    /// The picture of <paramref name="text"/> as it looks now, if it has one or may get one now
    /// (<paramref name="needsDrawing"/>: the caller draws it between <see cref="BeginDrawing"/> and <see cref="EndDrawing"/>).
    /// </summary>
    public Picture? Find(Text text, in TextLook look, out bool needsDrawing)
    {
        needsDrawing = false;
        if (!_pictures.TryGetValue(text, out var picture))
        {
            picture = new Picture();
            _pictures[text] = picture;
        }

        var steady = picture.LastLook == look && picture.LastSeenFrame == _unused.Frame - 1;
        picture.LastLook = look;
        picture.LastSeenFrame = _unused.Frame;
        if (picture.Valid && picture.Look == look)
        {
            return picture;
        }

        if (!steady || _drawnThisFrame >= PicturesPerFrame)
        {
            return null;
        }

        _drawnThisFrame++;
        picture.Look = look;
        needsDrawing = true;
        return picture;
    }

    /// <summary>
    /// Starts drawing into <paramref name="picture"/>, <paramref name="width"/> by <paramref name="height"/>
    /// pixels, whose top-left corner sits <paramref name="offset"/> whole pixels from the text's pixel.
    /// </summary>
    public static void BeginDrawing(Picture picture, int width, int height, Vector2 offset)
    {
        if (picture.Target.Id == 0 || picture.Target.Texture.Width != width || picture.Target.Texture.Height != height)
        {
            picture.Release();
            picture.Target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(picture.Target.Texture, TextureFilter.Point);
        }

        picture.Offset = offset;
        Raylib.BeginTextureMode(picture.Target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
    }

    public static void EndDrawing(Picture picture)
    {
        Raylib.EndTextureMode();
        picture.Valid = true;
    }

    /// <summary>
    /// Shows the picture for a text whose pixel is <paramref name="origin"/> (whole window pixels), its
    /// copies in <paramref name="outline"/> and its letters in <paramref name="letters"/>.
    /// </summary>
    public void Show(Picture picture, Vector2 origin, Raylib_cs.Color outline, Raylib_cs.Color letters)
    {
        _shader ??= new TextPictureShader();
        var texture = picture.Target.Texture;
        var corner = origin + picture.Offset;

        // The target's rows run bottom up, so the source is read upside down.
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        var target = new Rectangle(corner.X, corner.Y, texture.Width, texture.Height);
        Raylib.BeginShaderMode(_shader.Shader);
        _shader.Set(outline, picture.Look.OutlineAlpha, letters);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    /// <summary>Call once a frame: forgets the pictures of texts no frame has drawn lately.</summary>
    public void EndFrame()
    {
        _drawnThisFrame = 0;
        foreach (var text in _unused.EndFrame(_pictures, static picture => picture.LastSeenFrame))
        {
            _pictures[text].Release();
            _pictures.Remove(text);
        }
    }

    public void Dispose()
    {
        foreach (var picture in _pictures.Values)
        {
            picture.Release();
        }

        _pictures.Clear();
        _shader?.Dispose();
        _shader = null;
    }

    /// <summary>One text's picture and the look it shows.</summary>
    internal sealed class Picture
    {
        public TextLook Look;
        public TextLook LastLook;
        public int LastSeenFrame = int.MinValue;
        public bool Valid;
        public RenderTexture2D Target;
        public Vector2 Offset;

        public void Release()
        {
            if (Target.Id != 0)
            {
                Raylib.UnloadRenderTexture(Target);
                Target = default;
            }

            Valid = false;
        }
    }
}
