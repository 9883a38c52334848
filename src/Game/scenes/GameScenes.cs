using Platform.Scenes;

/// <summary>Every scene of the game by build index and name; demo scenes add one line each.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene with <paramref name="scenes"/>, and the game's sprites that they draw.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        GameSprites.Register();
        scenes.Register(0, "Start", StartScene.Build);
        scenes.Register(1, "Main", MainScene.Build);
        scenes.Register(2, ShowcaseScene.Name, ShowcaseScene.Build);
        scenes.Register(3, ClingScene.Name, ClingScene.Build);
        scenes.Register(4, IdleScene.Name, IdleScene.Build);
        scenes.Register(5, RunnerScene.Name, RunnerScene.Build);
        scenes.Register(6, EffectsScene.Name, EffectsScene.Build);
        scenes.Register(7, PlaygroundScene.Name, PlaygroundScene.Build);
        scenes.Register(8, WidgetsScene.Name, WidgetsScene.Build);
        scenes.Register(9, DialogueScene.Name, DialogueScene.Build);
        scenes.Register(10, WorldScene.Name, WorldScene.Build);
        scenes.Register(18, WidgetsSecondScene.Name, WidgetsSecondScene.Build);
    }
}
