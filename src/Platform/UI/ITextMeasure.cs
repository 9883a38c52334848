namespace Platform.UI;

/// <summary>A font's measure for layout.</summary>
public interface ITextMeasure
{
    /// <summary>The width in pixels of <paramref name="text"/>[start, start + length) drawn <paramref name="size"/> pixels tall.</summary>
    float Measure(string text, int start, int length, float size);
}
