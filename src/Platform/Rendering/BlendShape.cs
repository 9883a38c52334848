using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// One named morph target of a mesh: how far each moved vertex (and its normal) shifts at full
/// weight. Only the vertices that move are kept.
/// </summary>
public sealed class BlendShape
{
    internal BlendShape(string name, int[] vertices, Vector3[] positionDeltas, Vector3[] normalDeltas)
    {
        Name = name;
        Vertices = vertices;
        PositionDeltas = positionDeltas;
        NormalDeltas = normalDeltas;
    }

    public string Name { get; }

    /// <summary>The indices of the vertices the shape moves.</summary>
    public IReadOnlyList<int> Vertices { get; }

    public IReadOnlyList<Vector3> PositionDeltas { get; }

    public IReadOnlyList<Vector3> NormalDeltas { get; }
}
