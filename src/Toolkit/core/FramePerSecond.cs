using System.Globalization;
using Platform;
using Platform.UI;

namespace Zentrel.Helper;

/// <summary>
/// An on-screen readout of the frame time and rate in the top-left corner: a moving average that
/// closes a tenth of the gap to each frame's real time, so single slow frames are smoothed out.
/// </summary>
public sealed class FramePerSecond : Component
{
    public const float Smoothing = 0.1f;

    /// <summary>Dark blue.</summary>
    public static readonly Color TextColor = new(0f, 0f, 0.5f, 1f);

    internal float _deltaTime;

    private int _shownTenthsOfMs = -1;
    private int _shownFps = -1;
    private string _text = string.Empty;

    /// <summary>The smoothed frame time in seconds.</summary>
    public float DeltaTime => _deltaTime;

    /// <summary>The readout, e.g. "16.7 ms (60 fps)"; formatted again only when a shown digit changes.</summary>
    public string Text
    {
        get
        {
            var ms = _deltaTime * 1000f;
            var fps = 1f / _deltaTime;
            var tenths = (int)MathF.Round(ms * 10f, MidpointRounding.AwayFromZero);
            var wholeFps = float.IsFinite(fps) ? (int)MathF.Round(fps, MidpointRounding.AwayFromZero) : int.MaxValue;
            if (tenths != _shownTenthsOfMs || wholeFps != _shownFps)
            {
                _shownTenthsOfMs = tenths;
                _shownFps = wholeFps;
                _text = string.Format(CultureInfo.CurrentCulture, "{0:0.0} ms ({1:0.} fps)", ms, fps);
            }

            return _text;
        }
    }

    protected override void Update() => _deltaTime += (Time.UnscaledDeltaTime - _deltaTime) * Smoothing;

    /// <summary>The label is drawn after the frame's updates, as an immediate-mode pass would.</summary>
    protected override void LateUpdate()
    {
        var screen = Engine.Screen;
        var rect = new Rect(0f, 0f, screen.Width, screen.Height * 2 / 100);
        ImmediateGui.Label(rect, Text, screen.Height * 4 / 100, TextColor, TextAnchor.UpperLeft);
    }
}
