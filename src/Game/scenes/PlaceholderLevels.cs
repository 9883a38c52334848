using System.Numerics;
using Platform;
using Platform.Rendering;

/// <summary>
/// Simple level templates made in code: two walls a shaft apart and a flag at the top, a little
/// taller for each level. They stand in until the authored level files are read.
/// </summary>
internal static class PlaceholderLevels
{
    private const int Count = 3;
    private const float ShaftWidth = 6f;

    public static SceneObject[] CreateTemplates()
    {
        var templates = new SceneObject[Count];
        for (var i = 0; i < Count; i++)
        {
            templates[i] = CreateLevel(i, height: 30f + (10f * i));
        }

        return templates;
    }

    private static SceneObject CreateLevel(int index, float height)
    {
        var level = SceneObject.CreateTemplate($"Level{index + 1}");
        var wallMaterial = new Material("Wall", new Color(0.55f, 0.5f, 0.45f));
        AddPart(level, "LeftWall", new Vector3(-ShaftWidth * 0.5f, height * 0.5f, 0f), new Vector3(1f, height, 3f), wallMaterial, "Wall");
        AddPart(level, "RightWall", new Vector3(ShaftWidth * 0.5f, height * 0.5f, 0f), new Vector3(1f, height, 3f), wallMaterial, "Wall");
        AddPart(level, "Flag", new Vector3(0f, height, 0f), new Vector3(1.2f, 0.8f, 0.1f), new Material("Flag", Color.Red), "Untagged");
        return level;
    }

    private static void AddPart(SceneObject level, string name, Vector3 position, Vector3 scale, Material material, string tag)
    {
        var part = SceneObject.CreateTemplate(name);
        part.Tag = tag;
        part.Transform.SetParent(level.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>(renderer => renderer.SharedMaterial = material);
    }
}
