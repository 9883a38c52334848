using System.Numerics;
using Platform;
using Platform.Rendering;

/// <summary>Puts the built-in meshes into the scene being composed, for scene builders.</summary>
internal static class ScenePrimitives
{
    /// <summary>A root object showing <paramref name="shape"/> at a world position and scale, drawn with <paramref name="material"/>.</summary>
    public static SceneObject Place(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material)
    {
        var placed = new SceneObject(name);
        placed.Transform.Position = position;
        placed.Transform.LocalScale = scale;
        placed.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.SharedMaterial = material;
        });
        return placed;
    }

    /// <summary>As above, with a material of its own in <paramref name="color"/>.</summary>
    public static SceneObject Place(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, float glossiness = 0.3f) =>
        Place(name, shape, position, scale, new Material(name, color) { Glossiness = glossiness });

    /// <summary>The camera tagged "MainCamera", at <paramref name="position"/> looking at <paramref name="lookAt"/>.</summary>
    public static SceneObject PlaceMainCamera(Vector3 position, Vector3 lookAt, float fieldOfView)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        camera.AddComponent<Camera>(c => c.FieldOfView = fieldOfView);
        return camera;
    }

    /// <summary>The scene's directional light, shining along the forward of <paramref name="eulerAngles"/>.</summary>
    public static void PlaceLight(Vector3 eulerAngles, float intensity)
    {
        var light = new SceneObject("Directional Light");
        light.Transform.EulerAngles = eulerAngles;
        light.AddComponent<Light>(l => l.Intensity = intensity);
    }
}
