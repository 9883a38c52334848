using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;
using Zentrel.Helper.UI.Dialogue;
using static SceneUi;

/// <summary>
/// The dialogue panels of the Dialogue scene: a message with the speaker's name and a pulsing
/// arrow, and a question with three numbered answers. Each grows and shrinks as a whole (face,
/// border and shadow together), and its face takes taps so a tap shows a typing text whole.
/// Both start hidden; the dialogue manager shows them.
/// </summary>
internal static class DialoguePanels
{
    private const int TextSize = 52;
    private const int SmallestTextSize = 30;
    private const int AnswerCount = 3;

    private static readonly Color Paper = new(1f, 0.97f, 0.92f);
    public static readonly Color Ink = new(0.2f, 0.16f, 0.3f);
    private static readonly Color Rose = new(0.86f, 0.36f, 0.5f);
    private static readonly Color Answer = new(0.93f, 0.9f, 1f);

    public static (DialogueRaw Raw, DialogueQuestion Question) Place(Transform canvas)
    {
        var raw = PlaceMessage(canvas);
        var question = PlaceQuestion(canvas);
        return (raw, question);
    }

    private static DialogueRaw PlaceMessage(Transform canvas)
    {
        var (root, panel, face) = PlaceFrame(canvas, "Message", 440f, new Vector2(980f, 440f));
        var text = PlaceContentText(panel, new Vector2(0f, 10f), new Vector2(860f, 270f));
        var arrow = PlaceButton(panel.Transform, "Arrow", UiAnchor.BottomRight, new Vector2(-86f, 70f), new Vector2(92f, 92f), Rose, SpriteLibrary.Get("arrow"));
        return root.AddComponent<DialogueRaw>(d =>
        {
            d.ContentText = text;
            d.DialoguePanel = panel;
            d.ArrowButton = arrow;
            d.PanelButton = face;
        });
    }

    private static DialogueQuestion PlaceQuestion(Transform canvas)
    {
        var (root, panel, face) = PlaceFrame(canvas, "Question", 600f, new Vector2(980f, 840f));
        var text = PlaceContentText(panel, new Vector2(0f, 250f), new Vector2(860f, 220f));
        var choices = new DialogueChoice[AnswerCount];
        for (var i = 0; i < AnswerCount; i++)
        {
            choices[i] = PlaceChoice(panel, i, new Vector2(0f, 40f - (160f * i)));
        }

        return root.AddComponent<DialogueQuestion>(d =>
        {
            d.ContentText = text;
            d.QuestionPanel = panel;
            d.Choices = choices;
            d.PanelButton = face;
        });
    }

    /// <summary>
    /// A dialogue's root over the whole canvas and its panel, <paramref name="height"/> above the
    /// bottom, with the panel's face; both hidden until the manager shows them.
    /// </summary>
    private static (SceneObject Root, RectTransform Panel, Button Face) PlaceFrame(Transform canvas, string name, float height, Vector2 size)
    {
        var root = PlaceStretched(canvas, name).SceneObject;
        var panel = PlaceElement(root.Transform, name + " Panel", UiAnchor.Bottom, new Vector2(0f, height), size);
        var face = PlaceFace(panel);
        panel.SceneObject.SetActive(false);
        root.SetActive(false);
        return (root, panel, face);
    }

    /// <summary>The panel's face with its border and shadow, the speaker's name tag, and a button over the face that keeps its colour.</summary>
    private static Button PlaceFace(RectTransform panel)
    {
        var face = PlacePanel(panel.Transform, "Face", UiAnchor.Centre, Vector2.Zero, panel.SizeDelta, Paper, cornerRadius: 44f, border: Rose);
        face.RaycastTarget = true;
        var button = face.SceneObject.AddComponent<Button>(b =>
        {
            b.HighlightedColor = Color.White;
            b.PressedColor = Color.White;
        });
        var tag = PlacePanel(panel.Transform, "Speaker", UiAnchor.TopLeft, new Vector2(190f, 6f), new Vector2(270f, 78f), Rose, cornerRadius: 39f);
        PlaceLocalizedLabel(tag.Transform, "Speaker Name", UiAnchor.Centre, Vector2.Zero, "DIALOGUE_SPEAKER", "Prince", 42, Color.White, new Vector2(250f, 70f));
        return button;
    }

    /// <summary>Long lines wrap inside the box; a text too long for it shrinks to fit.</summary>
    private static Text PlaceContentText(RectTransform panel, Vector2 position, Vector2 size)
    {
        var text = PlaceLabel(panel.Transform, "Content", UiAnchor.Centre, position, string.Empty, TextSize, Ink, size, TextAnchor.MiddleLeft);
        text.WordWrap = true;
        text.ShrinkToFit = true;
        text.MinFontSize = SmallestTextSize;
        return text;
    }

    /// <summary>An answer button with its key's number in a badge; the button is the choice's panel.</summary>
    private static DialogueChoice PlaceChoice(RectTransform panel, int index, Vector2 position)
    {
        var size = new Vector2(860f, 136f);
        var button = PlaceButton(panel.Transform, $"Answer {index + 1}", UiAnchor.Centre, position, size, Answer, SpriteLibrary.RoundedPanel((int)size.X, (int)size.Y, 40f));
        var badge = PlaceImage(button.Transform, "Key", UiAnchor.Left, new Vector2(68f, 0f), new Vector2(84f, 84f), Rose, SpriteLibrary.Get("circle"));
        PlaceLabel(badge.Transform, "Key Number", UiAnchor.Centre, Vector2.Zero, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 44, Color.White, new Vector2(84f, 84f));
        var label = PlaceLabel(button.Transform, "Answer Text", UiAnchor.Centre, new Vector2(60f, 0f), string.Empty, 44, Ink, new Vector2(680f, 116f), TextAnchor.MiddleLeft);
        label.WordWrap = true;
        label.ShrinkToFit = true;
        label.MinFontSize = 26;
        button.SceneObject.SetActive(false);
        return button.SceneObject.AddComponent<DialogueChoice>(c =>
        {
            c.ChoicePanel = button.GetComponent<RectTransform>()!;
            c.ChoiceText = label;
            c.ChoiceIndex = index;
        });
    }
}
