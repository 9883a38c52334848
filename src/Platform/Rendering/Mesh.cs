namespace Platform.Rendering;

/// <summary>A mesh asset shared by skinned renderers; here it carries the names of its blend shapes.</summary>
public sealed class Mesh
{
    private readonly string[] _blendShapeNames;

    public Mesh(string name, params string[] blendShapeNames)
    {
        ArgumentNullException.ThrowIfNull(blendShapeNames);
        Name = name;
        _blendShapeNames = [.. blendShapeNames];
    }

    public string Name { get; }

    public int BlendShapeCount => _blendShapeNames.Length;

    public string GetBlendShapeName(int index) => _blendShapeNames[index];

    /// <summary>The index of the first blend shape named exactly <paramref name="name"/>; −1 when none is.</summary>
    public int GetBlendShapeIndex(string name) => Array.IndexOf(_blendShapeNames, name);
}
