using System.Numerics;
using Platform;
using Platform.UI;
using Zentrel.Helper.UI;
using static SceneUi;

/// <summary>
/// The run's one screen fader for scene builders: made on a canvas above every other, shut, the
/// first time a scene asks for it; later scenes find it alive and open it when they start.
/// </summary>
internal static class ScreenFader
{
    /// <summary>Above every scene's own canvases.</summary>
    public const int SortingOrder = 1000;

    public static readonly Color Shade = new(0.16f, 0.09f, 0.24f);

    /// <summary>Makes the fader, shut, when the run has none yet; it survives the scene.</summary>
    public static void Place()
    {
        if (!FaderUI.Instance.IsAlive())
        {
            var canvas = PlaceCanvas("Fader");
            canvas.SortingOrder = SortingOrder;
            var cover = PlaceStretched(canvas.Transform, "Cover").SceneObject.AddComponent<Image>(i =>
            {
                i.Color = Shade;
                i.RaycastTarget = true;
            });
            canvas.SceneObject.AddComponent<FaderUI>(f => f.FaderImage = cover);
        }
    }

    /// <summary>As <see cref="Place"/>, and the scene opens the fader on its first frame: it fades in.</summary>
    public static void PlaceEntrance()
    {
        Place();
        new SceneObject("Entrance").AddComponent<FaderOpener>();
    }

    /// <summary>Opens the fader on the scene's first frame.</summary>
    private sealed class FaderOpener : Component
    {
        protected override void Start()
        {
            if (FaderUI.Instance.IsAlive())
            {
                FaderUI.Instance.Open();
            }
        }
    }
}
