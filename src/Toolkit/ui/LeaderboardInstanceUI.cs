using System.Globalization;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Zentrel.Helper.UI;

/// <summary>One row of a <see cref="LeaderboardUI"/>: an icon, a name and a point count, whose points can stand out in a colour of their own.</summary>
public class LeaderboardInstanceUI : Component
{
    [Authored] internal Image _image = null!;
    [Authored] internal Text _nameText = null!;
    [Authored] internal Text _pointText = null!;

    /// <summary>The points colour of the highlighted row.</summary>
    [Authored] internal Color _uniqueTextColor = Color.Yellow;

    public Image Image { get => _image; set => _image = value; }
    public Text NameText { get => _nameText; set => _nameText = value; }
    public Text PointText { get => _pointText; set => _pointText = value; }
    public Color UniqueTextColor { get => _uniqueTextColor; set => _uniqueTextColor = value; }

    public void SetIcon(Sprite? sprite) => _image.Sprite = sprite;

    public void SetPoints(int points) => _pointText.Content = points.ToString(CultureInfo.InvariantCulture);

    public void SetNameText(string text) => _nameText.Content = text;

    public void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);

    /// <summary>The points take the highlight colour, or white.</summary>
    public void SetUnique(bool unique) => _pointText.Color = unique ? _uniqueTextColor : Color.White;
}
