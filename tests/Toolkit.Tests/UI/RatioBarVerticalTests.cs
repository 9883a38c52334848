/*
 * Drives a RatioBarVertical on a headless stage and reads the label it writes: nothing before
 * Init, then the fill as a whole percent after SetRatio and one frame.
 */
using Zentrel.Helper.UI;

namespace Toolkit.Tests.UI;

public sealed class RatioBarVerticalTests : IDisposable
{
    private readonly WidgetStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The text is cut, not rounded: 0.999 gives 99. 0.29f is stored just below 0.29, yet must
    /// still come out as 29.
    /// </summary>
    [Theory]
    [InlineData(0.756f, "%75")]
    [InlineData(0.999f, "%99")]
    [InlineData(0.29f, "%29")]
    [InlineData(1f, "%100")]
    [InlineData(0f, "%0")]
    public void The_label_shows_the_fill_in_truncated_whole_percent_sign_first(float fill, string expected)
    {
        var label = _stage.Text("Percent");
        var bar = _stage.Element("Bar", e =>
        {
            e.AddComponent<Platform.UI.Image>(i => i.Type = Platform.UI.ImageType.Filled);
            e.AddComponent<RatioBarVertical>(r => r._percentText = label);
        }).GetComponent<RatioBarVertical>()!;

        _stage.Step();
        Assert.Equal(string.Empty, label.Content);

        bar.Init();
        bar.SetRatio(fill);
        _stage.Step();

        Assert.Equal(expected, label.Content);
    }
}
