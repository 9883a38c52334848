using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Toolkit.Tests.UI;

/// <summary>
/// A headless engine with a canvas, stepped in quarter seconds unless told otherwise (exact in
/// binary, so times add up without drift), and helpers that make UI elements the way a scene builder would.
/// </summary>
internal sealed class WidgetStage : IDisposable
{
    public const float FrameDelta = 0.25f;

    public WidgetStage(float frameDelta = FrameDelta, Log? log = null, int screenWidth = 1080, int screenHeight = 1920)
    {
        Host = new HeadlessHost(new HeadlessOptions { FrameDelta = frameDelta, Log = log, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        Host.Build(() => Canvas = new SceneObject("Canvas").AddComponent<Canvas>());
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>Makes an element under the canvas (or <paramref name="parent"/>) and lets it wake once composed.</summary>
    public SceneObject Element(string name, Action<SceneObject> compose, Component? parent = null)
    {
        SceneObject element = null!;
        Host.Build(() =>
        {
            element = new SceneObject(name);
            element.Transform.SetParent((parent ?? Canvas).Transform, worldPositionStays: false);
            element.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(400f, 60f));
            compose(element);
        });
        return element;
    }

    public Text Text(string name = "Label") => Element(name, e => e.AddComponent<Text>()).GetComponent<Text>()!;

    public Image FilledImage(string name, float fill) =>
        Element(name, e => e.AddComponent<Image>(i => { i.Type = ImageType.Filled; i.FillAmount = fill; })).GetComponent<Image>()!;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
