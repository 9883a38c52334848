using Platform;
using Platform.Rendering;

namespace Zentrel.Helper.UI;

/// <summary>A text shown in the world whose string scenes set and which they switch on and off.</summary>
public class TextPoint : Component
{
    [Authored] internal TextMesh _textComponent = null!;

    public TextMesh TextComponent { get => _textComponent; set => _textComponent = value; }

    public void SetText(string text) => _textComponent.Text = text;

    public void SetTextActive(bool value) => _textComponent.Enabled = value;
}
