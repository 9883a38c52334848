using System.Numerics;
using Platform;
using Platform.UI;
using Zentrel.Helper.World;
using static SceneUi;

/// <summary>The game scene's feedback on the canvas: the knock's flash, a multiplier grab's big "x7" and the leap's cue.</summary>
internal sealed partial class MainSceneUi
{
    /// <summary>The outline of texts over the world: a dark shade of the ink, so they read on every level's sky and walls.</summary>
    private static readonly Color Outline = new(0.2f, 0.08f, 0.22f, 0.75f);

    public Image Flash { get; private set; } = null!;

    public Text MultiplierText { get; private set; } = null!;

    public SceneObject LeapCue { get; private set; } = null!;

    public ScreenConfetti Confetti { get; private set; } = null!;

    /// <summary>A full-screen tint under everything else, clear until a knock flashes it.</summary>
    private static Image PlaceFlash(Transform canvas)
    {
        var flash = PlaceStretched(canvas, "KnockFlash").SceneObject.AddComponent<Image>(i =>
        {
            i.Color = new Color(1f, 0.25f, 0.3f, 0f);
            i.RaycastTarget = false;
        });
        return flash;
    }

    private void BuildFeedback(Transform canvas)
    {
        var colours = (ReadOnlySpan<Color>)[new(1f, 0.36f, 0.58f), new(1f, 0.83f, 0.2f), new(0.35f, 0.78f, 1f), new(0.45f, 0.9f, 0.45f)];
        var confetti = PlaceElement(canvas, "Confetti", UiAnchor.Bottom, Vector2.Zero, Vector2.Zero);
        var pieces = new Image[48];
        for (var i = 0; i < pieces.Length; i++)
        {
            var size = i % 3 == 0 ? new Vector2(34f, 18f) : new Vector2(24f, 24f);
            pieces[i] = PlaceImage(confetti.Transform, "Piece", UiAnchor.Centre, Vector2.Zero, size, colours[i % colours.Length]);
        }

        Confetti = confetti.SceneObject.AddComponent<ScreenConfetti>(c => c.Pieces = pieces);

        MultiplierText = Outlined(PlaceLabel(canvas, "Multiplier", UiAnchor.Centre, new Vector2(0f, -330f), "x1", 300, new Color(1f, 0.8f, 0.15f)), 12f);

        var cue = PlaceLocalizedLabel(canvas, "LeapCue", UiAnchor.Centre, new Vector2(0f, -430f), "TAP_FOR_BONUS", "TAP NOW FOR A BONUS!", 76, Color.White);
        Outlined(cue, 8f);
        cue.SceneObject.AddComponent<ScaleAnimationLoop>(pulse =>
        {
            pulse.ScaleMultiplier = 1.12f;
            pulse.Duration = 0.22f;
        });
        LeapCue = cue.SceneObject;
    }

    /// <summary>Gives a text over the world a dark outline <paramref name="width"/> canvas units wide.</summary>
    private static Text Outlined(Text text, float width)
    {
        text.OutlineWidth = width;
        text.OutlineColor = Outline;
        return text;
    }
}
