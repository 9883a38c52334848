using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Zentrel.Helper.UI;

/// <summary>
/// Fills the raw image on its object with a vertical two-colour gradient: a 1×2 texture (bottom
/// pixel, top pixel) stretched over the rectangle, blended by bilinear filtering.
/// </summary>
/// <remarks>
/// Every change builds a new texture; the window drops the old one's GPU copy once no frame draws it.
/// </remarks>
public class GradientRawImage : Component
{
    [Authored] internal Color _topColor = Color.White;
    [Authored] internal Color _bottomColor = Color.Black;

    /// <summary>The top colour; setting it rebuilds the gradient.</summary>
    public Color TopColor
    {
        get => _topColor;
        set => SetColors(value, _bottomColor);
    }

    /// <summary>The bottom colour; setting it rebuilds the gradient.</summary>
    public Color BottomColor
    {
        get => _bottomColor;
        set => SetColors(_topColor, value);
    }

    /// <summary>The texture last built.</summary>
    internal Texture2D? backgroundTexture;

    internal RawImage? _image;

    public Texture2D? BackgroundTexture => backgroundTexture;

    /// <summary>Builds the gradient texture and shows it on the raw image of this object.</summary>
    public void UpdateImage()
    {
        _image = GetComponent<RawImage>() ?? throw new InvalidOperationException($"{this} needs a raw image on the same object.");
        backgroundTexture = new Texture2D(1, 2)
        {
            WrapMode = TextureWrapMode.Clamp,
            FilterMode = FilterMode.Bilinear,
        };
        backgroundTexture.SetPixel(0, 0, _bottomColor);
        backgroundTexture.SetPixel(0, 1, _topColor);
        backgroundTexture.Apply();
        _image.Texture = backgroundTexture;
        _image.UvRect = new Rect(0f, 0f, 1f, 1f);
    }

    public void SetColors(Color topColor, Color bottomColor)
    {
        _topColor = topColor;
        _bottomColor = bottomColor;
        if (State != LifecycleState.Created)
        {
            UpdateImage();
        }
    }

    public Color GetTopColor() => _topColor;

    public Color GetBottomColor() => _bottomColor;

    /// <summary>The colours set in the scene show from creation, as edits in an editor would.</summary>
    protected override void Awake() => UpdateImage();
}
