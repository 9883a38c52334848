using Platform;
using Platform.Scenes;
using Zentrel.Helper;

/// <summary>Build index 0: the starter, and the level manager with the level templates, which stays for the run.</summary>
public static class StartScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        new SceneObject("HCStarter").AddComponent<HCStarter>();
        PlaceLevelManager();

        // Shut from the start: the blank start screen needs no fade out, and the round fades in.
        ScreenFader.Place();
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
