using Platform;
using Platform.UI;
using Color = Platform.Color;

namespace Desktop.Tests.Rendering.Ui;

public sealed class WrappedTextDrawingTests
{
    [WindowFact]
    public void The_prince_s_long_greeting_wraps_inside_its_text_box_and_never_runs_off_the_panel()
    {
        using var shot = SceneShot.Take(DialogueScene.Name, frames: 300);
        var image = shot.Picture;
        Rect RectOf(string path) => SceneObject.Find("Canvas")!.Transform.Find(path)!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;

        // Read before the first frame, while the panel stands at its rest scale.
        var face = RectOf("Message/Message Panel/Face");
        var content = RectOf("Message/Message Panel/Content");
        var margin = 4f;
        var around = new Rect(content.X - margin, content.Y - margin, content.Width + (2f * margin), content.Height + (2f * margin));

        var inFace = image.Count(face, IsInk);
        var inText = image.Count(around, IsInk);
        Assert.True(inText > 500, $"The greeting should show in its box ({inText} ink pixels).");
        Assert.True(inFace == inText, $"{inFace - inText} ink pixels lie outside the text box: the line ran past it.");
    }

    /// <summary>The panel's dark ink, apart from its paper, its rose border, tag and arrow.</summary>
    private static bool IsInk(Color c) => c.R < 0.5f && c.G < 0.5f && c.B < 0.6f;
}
