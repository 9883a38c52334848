namespace Platform.UI;

/// <summary>One text label drawn for a single frame; its rectangle is in screen pixels with the origin at the top left.</summary>
public readonly record struct ImmediateLabel(Rect Rect, string Text, int FontSize, Color Color, TextAnchor Alignment);
