namespace Platform.UI;

/// <summary>One laid-out line of a text: <paramref name="Length"/> characters from <paramref name="Start"/>, and its width in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
