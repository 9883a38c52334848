using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Scenes;

/// <summary>
/// "Showcase": every primitive shape, lit, under the sky with fog, and one turning object, to
/// check the renderer by eye. The red sphere stands at +X, so it must show on the right.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var settings = scene.RenderSettings;
        settings.SkyTopColor = new Color(0.28f, 0.52f, 0.9f);
        settings.SkyHorizonColor = new Color(0.86f, 0.91f, 0.97f);
        settings.AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        settings.Fog = true;
        settings.FogColor = settings.SkyHorizonColor;
        settings.FogStart = 12f;
        settings.FogEnd = 60f;

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 4.2f, -8.5f);
        camera.Transform.LookAt(new Vector3(0f, 1.4f, 3f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 60f);

        var light = new SceneObject("Directional Light");
        light.Transform.EulerAngles = new Vector3(45f, -35f, 0f);
        light.AddComponent<Light>(l => l.Intensity = 0.9f);

        Place("Ground", PrimitiveShape.Plane, new Vector3(0f, 0f, 20f), new Vector3(2f, 1f, 6f), new Color(0.45f, 0.7f, 0.4f), glossiness: 0f);
        Place("Box", PrimitiveShape.Box, new Vector3(-1.4f, 0.5f, 0f), Vector3.One, new Color(0.95f, 0.55f, 0.2f));
        Place("Sphere (+X)", PrimitiveShape.Sphere, new Vector3(1.4f, 0.5f, 0f), Vector3.One, new Color(0.9f, 0.2f, 0.25f), glossiness: 0.8f);
        Place("Capsule", PrimitiveShape.Capsule, new Vector3(-1.5f, 1f, 3f), Vector3.One, new Color(0.25f, 0.45f, 0.9f), glossiness: 0.5f);
        Place("Cylinder", PrimitiveShape.Cylinder, new Vector3(1.5f, 1f, 3f), Vector3.One, new Color(0.95f, 0.85f, 0.3f));
        var quad = Place("Quad", PrimitiveShape.Quad, new Vector3(0f, 1.6f, 6f), new Vector3(2f, 2f, 1f), new Color(0.95f, 0.95f, 0.95f), glossiness: 0f);
        quad.Transform.EulerAngles = new Vector3(0f, 0f, 15f);
        Place("Glass", PrimitiveShape.Sphere, new Vector3(0f, 0.6f, 1.5f), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.6f, 0.9f, 1f, 0.45f), glossiness: 0.9f);

        var turning = Place("Turning Box", PrimitiveShape.Box, new Vector3(0f, 3.2f, 3f), new Vector3(1f, 1f, 1f), new Color(0.6f, 0.35f, 0.85f), glossiness: 0.6f);
        turning.Transform.EulerAngles = new Vector3(30f, 0f, 20f);
        turning.AddComponent<Spinner>();

        // Pillars that fade into the fog with distance.
        for (var i = 0; i < 8; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            Place($"Pillar {i}", PrimitiveShape.Cylinder, new Vector3(side * 3.2f, 2f, 9f + (i * 6f)), new Vector3(0.8f, 2f, 0.8f), new Color(0.75f, 0.72f, 0.68f));
        }
    }

    private static SceneObject Place(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, float glossiness = 0.3f)
    {
        var placed = new SceneObject(name);
        placed.Transform.Position = position;
        placed.Transform.LocalScale = scale;
        placed.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.SharedMaterial = new Material(name, color) { Glossiness = glossiness };
        });
        return placed;
    }

    /// <summary>Turns its object about the world's up axis.</summary>
    private sealed class Spinner : Component
    {
        private const float DegreesPerSecond = 60f;

        protected internal override void Update() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, Space.World);
    }
}
