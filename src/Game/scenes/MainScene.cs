using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Scenes;

/// <summary>Build index 1, "Main": the camera, the light and the round.</summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 8f, -22f);
        camera.AddComponent<Camera>();

        var light = new SceneObject("Directional Light");
        light.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        light.AddComponent<Light>();

        // Started here directly (not through the start scene), the round still finds its levels.
        StartScene.PlaceLevelManager();
        new SceneObject("Round").AddComponent<RoundStandIn>();
    }
}
