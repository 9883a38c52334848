using System.Globalization;
using System.Text;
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

    private static readonly CompositeFormat TextFormat = CompositeFormat.Parse("{0:0.0} ms ({1:0.} fps)");

    internal float _deltaTime;

    private string _text = string.Empty;

    /// <summary>The smoothed frame time in seconds.</summary>
    public float DeltaTime => _deltaTime;

    /// <summary>The readout, e.g. "16.7 ms (60 fps)"; a new string is made only when the text changes.</summary>
    public string Text
    {
        get
        {
            // Formatted into a buffer and compared, so the shown text is exactly the format's, without a string a frame.
            // Each number is formatted on its own: a composite format allocates for every number it formats.
            var culture = CultureInfo.CurrentCulture;
            var (ms, fps) = (_deltaTime * 1000f, 1f / _deltaTime);
            Span<char> buffer = stackalloc char[64];
            if (!TryWriteText(buffer, culture, ms, fps, out var length))
            {
                return _text = string.Format(culture, TextFormat, ms, fps);
            }

            if (!buffer[..length].SequenceEqual(_text))
            {
                _text = new string(buffer[..length]);
            }

            return _text;
        }
    }

    /// <summary>The text of <see cref="TextFormat"/>, one piece at a time.</summary>
    private static bool TryWriteText(Span<char> buffer, CultureInfo culture, float ms, float fps, out int length)
    {
        length = 0;
        if (!ms.TryFormat(buffer, out var written, "0.0", culture) || !Append(buffer, ref written, " ms (")
            || !fps.TryFormat(buffer[written..], out var rate, "0.", culture))
        {
            return false;
        }

        written += rate;
        if (!Append(buffer, ref written, " fps)"))
        {
            return false;
        }

        length = written;
        return true;
    }

    private static bool Append(Span<char> buffer, ref int written, string text)
    {
        if (!text.AsSpan().TryCopyTo(buffer[written..]))
        {
            return false;
        }

        written += text.Length;
        return true;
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
