using System.Numerics;

namespace Platform.UI;

/// <summary>What a ray cast is asked about: a pointer position in screen pixels (origin at the bottom left).</summary>
public sealed class PointerEventData
{
    public PointerEventData(Vector2 position) => Position = position;

    public Vector2 Position { get; set; }
}
