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
    }

    /// <summary>Puts a level manager with its templates in the scene being built; a later copy gives way to the first one.</summary>
    internal static void PlaceLevelManager() =>
        new SceneObject(nameof(HCLevelManager)).AddComponent<HCLevelManager>(manager => manager._levelTemplates = PlaceholderLevels.CreateTemplates());
}
