using System.Numerics;
using Platform.Rendering;

namespace Platform.Animation;

/// <summary>A skinned mesh under construction: vertices gathered piece by piece, and blend shapes as full-weight shifts.</summary>
internal sealed class MeshAssembly
{
    private readonly Dictionary<string, Dictionary<int, Vector3>> _shapes = new(StringComparer.Ordinal);
    private readonly List<string> _shapeOrder = [];

    public List<Vector3> Positions { get; } = [];

    public List<Vector3> Normals { get; } = [];

    public List<Color> Colors { get; } = [];

    public List<BoneWeight> Weights { get; } = [];

    public List<int> Triangles { get; } = [];

    /// <summary>A copy that changes apart from this one.</summary>
    public MeshAssembly Copy()
    {
        var copy = new MeshAssembly();
        copy.Positions.AddRange(Positions);
        copy.Normals.AddRange(Normals);
        copy.Colors.AddRange(Colors);
        copy.Weights.AddRange(Weights);
        copy.Triangles.AddRange(Triangles);
        foreach (var name in _shapeOrder)
        {
            copy._shapes.Add(name, new Dictionary<int, Vector3>(_shapes[name]));
            copy._shapeOrder.Add(name);
        }

        return copy;
    }

    public int Add(Vector3 position, Vector3 normal, Color color, BoneWeight weight)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Colors.Add(color);
        Weights.Add(weight);
        return Positions.Count - 1;
    }

    /// <summary>A triangle wound so that its front faces along <paramref name="outward"/>.</summary>
    public void FacingTriangle(int a, int b, int c, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]), outward) < 0f)
        {
            (b, c) = (c, b);
        }

        Triangle(a, b, c);
    }

    /// <summary>Normals of the vertices from <paramref name="first"/> on, from the triangles around them (weighted by area).</summary>
    public void SmoothNormals(int first)
    {
        for (var v = first; v < Normals.Count; v++)
        {
            Normals[v] = Vector3.Zero;
        }

        for (var t = 0; t < Triangles.Count; t += 3)
        {
            var (a, b, c) = (Triangles[t], Triangles[t + 1], Triangles[t + 2]);
            if (a < first)
            {
                continue;
            }

            var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            Normals[a] += face;
            Normals[b] += face;
            Normals[c] += face;
        }

        for (var v = first; v < Normals.Count; v++)
        {
            Normals[v] = GameMath.NormalizedOrZero(Normals[v]);
        }
    }

    public void Triangle(int a, int b, int c)
    {
        Triangles.Add(a);
        Triangles.Add(b);
        Triangles.Add(c);
    }

    /// <summary>Names a blend shape (kept in the order first named) even when nothing moves in it yet.</summary>
    public void DeclareShape(string name)
    {
        if (!_shapes.ContainsKey(name))
        {
            _shapes.Add(name, []);
            _shapeOrder.Add(name);
        }
    }

    /// <summary>Where vertex <paramref name="vertex"/> is at the full weight of shape <paramref name="name"/>.</summary>
    public void Shift(string name, int vertex, Vector3 shiftedPosition)
    {
        DeclareShape(name);
        _shapes[name][vertex] = shiftedPosition - Positions[vertex];
    }

    public Mesh ToMesh(string name, Matrix4x4[] bindPoses)
    {
        var mesh = new Mesh(name);
        mesh.SetGeometry([.. Positions], [.. Normals], [.. Triangles], [.. Weights], bindPoses, [.. Colors]);
        var deltas = new Vector3[Positions.Count];
        foreach (var shape in _shapeOrder)
        {
            Array.Clear(deltas);
            foreach (var (vertex, delta) in _shapes[shape])
            {
                deltas[vertex] = delta;
            }

            mesh.AddBlendShape(shape, deltas);
        }

        return mesh;
    }
}
