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
}
