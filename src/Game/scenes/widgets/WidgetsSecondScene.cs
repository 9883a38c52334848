/*
 * Builds the small scene that WidgetsDemo.FadeAway loads: a sky, a title, a note and one button
 * that loads the Widgets scene again. Each scene refers to the other by its Name constant, and
 * both end Build with the fader's entrance.
 */
using System.Numerics;
using Platform;
using Platform.Scenes;
using Zentrel.Helper;
using static SceneUi;

/// <summary>"Widgets2": the scene the Widgets scene's fader button fades to; its button fades back.</summary>
public static class WidgetsSecondScene
{
    public const string Name = "Widgets2";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.RenderSettings.SkyTopColor = new Color(0.3f, 0.2f, 0.5f);
        scene.RenderSettings.SkyHorizonColor = new Color(1f, 0.6f, 0.5f);

        var canvas = PlaceCanvas().Transform;
        PlaceLanguagePill(canvas, Color.White);
        PlaceLocalizedLabel(canvas, "Title", UiAnchor.Centre, new Vector2(0f, 200f), "WIDGETS_SECOND_TITLE", "A second scene", 90, Color.White, new Vector2(1000f, 130f));
        PlaceLocalizedLabel(canvas, "Note", UiAnchor.Centre, new Vector2(0f, 70f), "WIDGETS_SECOND_NOTE", "The screen faded out, this scene loaded, and it faded in.", 40, Color.White.WithAlpha(0.85f), new Vector2(900f, 120f));
        // ActionButton is private to WidgetsScene, so the button and its label are put together
        // here. The sprite matches the 420 by 130 size, and its radius of 52 keeps ActionButton's
        // ratio of 0.4 of the height.
        var back = PlaceButton(canvas, "Back", UiAnchor.Centre, new Vector2(0f, -150f), new Vector2(420f, 130f), WidgetsScene.Pink, Platform.Rendering.SpriteLibrary.RoundedPanel(420, 130, 52f));
        PlaceLocalizedLabel(back.Transform, "Label", UiAnchor.Centre, Vector2.Zero, "WIDGETS_FADE_BACK", "Fade back", 54, Color.White, new Vector2(400f, 110f));
        back.OnClick.AddListener(static () => SceneLoader.Instance.LoadScene(WidgetsScene.Name));
        ScreenFader.PlaceEntrance();
    }
}
