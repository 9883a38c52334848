using System.Numerics;
using Platform;
using Platform.Scenes;
using Platform.UI;
using Zentrel.Helper;
using static SceneUi;

/// <summary>
/// Build index 0: the starter, the level manager with the level templates, which stays for the run,
/// and a title screen that fades in, then out through the scene loader before the round fades in.
/// </summary>
public static class StartScene
{
    public const string Title = "Plimsy Climb";

    private static readonly Color Backdrop = new(1f, 0.86f, 0.9f);
    private static readonly Color TitleInk = new(1f, 0.36f, 0.58f);

    public static void Build(Scene scene)
    {
        _ = scene;
        new SceneObject("HCStarter").AddComponent<HCStarter>();
        new SceneObject(nameof(SceneLoader)).AddComponent<SceneLoader>();
        PlaceLevelManager();
        PlaceSplash();
        ScreenFader.PlaceEntrance();
    }

    /// <summary>The game's name on a soft backdrop, so the first fade out has something to leave.</summary>
    private static void PlaceSplash()
    {
        var canvas = PlaceCanvas("Splash");
        PlaceStretched(canvas.Transform, "Backdrop").SceneObject.AddComponent<Image>(i =>
        {
            i.Color = Backdrop;
            i.RaycastTarget = false;
        });
        PlaceLabel(canvas.Transform, "Title", UiAnchor.Centre, new Vector2(0f, 120f), Title, 130, TitleInk);
    }

    /// <summary>
    /// Puts a level manager with the authored level templates in the scene being built, unless one
    /// already runs (it survives loads), so the level files are read once per run. A bad level file
    /// stops here with its error.
    /// </summary>
    internal static void PlaceLevelManager()
    {
        var engine = Engine.Current;
        if (engine.Scenes.FindFirst<HCLevelManager>() is not null)
        {
            return;
        }

        var templates = LevelLibrary.CreateTemplates(engine.Resources);
        new SceneObject(nameof(HCLevelManager)).AddComponent<HCLevelManager>(manager => manager.LevelTemplates = templates);
    }
}
