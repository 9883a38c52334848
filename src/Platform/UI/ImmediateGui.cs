namespace Platform.UI;

/// <summary>
/// Immediate-mode drawing: a label asked for during a frame is drawn over everything else after
/// that frame, once. Rectangles are in screen pixels with the origin at the top left, as
/// immediate-mode GUIs place them (unlike the canvas, whose origin is at the bottom left).
/// </summary>
public static class ImmediateGui
{
    public static void Label(Rect rect, string text, int fontSize, Color color, TextAnchor alignment)
    {
        ArgumentNullException.ThrowIfNull(text);
        Engine.Current.Ui.AddLabel(new ImmediateLabel(rect, text, fontSize, color, alignment));
    }
}
