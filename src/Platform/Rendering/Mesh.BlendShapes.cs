using System.Numerics;

namespace Platform.Rendering;

/// <summary>The named blend shapes of a mesh.</summary>
public sealed partial class Mesh
{
    public int BlendShapeCount => _blendShapes.Count;

    public IReadOnlyList<BlendShape> BlendShapes => _blendShapes;

    public string GetBlendShapeName(int index) => _blendShapes[index].Name;

    /// <summary>The index of the first blend shape named exactly <paramref name="name"/>; −1 when none is.</summary>
    /// <remarks>A plain loop: faces look their shapes up every frame, and a predicate would allocate each time.</remarks>
    public int GetBlendShapeIndex(string name)
    {
        for (var i = 0; i < _blendShapes.Count; i++)
        {
            if (_blendShapes[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Adds a blend shape from a full-weight shift per vertex (zero for the vertices it leaves
    /// alone); returns its index. Normal shifts are optional.
    /// </summary>
    public int AddBlendShape(string name, ReadOnlySpan<Vector3> positionDeltas, ReadOnlySpan<Vector3> normalDeltas = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Require(positionDeltas.Length == VertexCount, $"a blend shape '{name}' of {positionDeltas.Length} shifts for {VertexCount} vertices", nameof(positionDeltas));
        Require(normalDeltas.IsEmpty || normalDeltas.Length == VertexCount, $"a blend shape '{name}' of {normalDeltas.Length} normal shifts for {VertexCount} vertices", nameof(normalDeltas));
        var vertices = new List<int>();
        for (var i = 0; i < positionDeltas.Length; i++)
        {
            if (positionDeltas[i] != Vector3.Zero || (!normalDeltas.IsEmpty && normalDeltas[i] != Vector3.Zero))
            {
                vertices.Add(i);
            }
        }

        var positions = new Vector3[vertices.Count];
        var normals = new Vector3[vertices.Count];
        for (var i = 0; i < vertices.Count; i++)
        {
            positions[i] = positionDeltas[vertices[i]];
            normals[i] = normalDeltas.IsEmpty ? Vector3.Zero : normalDeltas[vertices[i]];
        }

        _blendShapes.Add(new BlendShape(name, [.. vertices], positions, normals));
        return _blendShapes.Count - 1;
    }

    private void CheckShapeFits(BlendShape shape, int vertexCount)
    {
        foreach (var vertex in shape.Vertices)
        {
            Require(vertex < vertexCount, $"a blend shape '{shape.Name}' that moves vertex {vertex} of {vertexCount}", "vertices");
        }
    }
}
