using System.Numerics;
using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// Vertices and triangles of one mesh, built in C# so the sizes match the engine's primitives
/// exactly. Every triangle (a, b, c) is wound so that (b - a) x (c - a) points out of the
/// surface, the order the renderer treats as the front.
/// </summary>
internal sealed class MeshGeometry
{
    private const int Segments = 32;
    private const int HemisphereRings = 12;

    public List<Vector3> Positions { get; } = [];

    public List<Vector3> Normals { get; } = [];

    public List<Vector2> TexCoords { get; } = [];

    public List<ushort> Indices { get; } = [];

    public int TriangleCount => Indices.Count / 3;

    public static MeshGeometry For(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Capsule(0.5f, 0f),
        PrimitiveShape.Capsule => Capsule(0.5f, 0.5f),
        PrimitiveShape.Cylinder => Cylinder(0.5f, 1f),
        PrimitiveShape.Plane => Square(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, 10f),
        PrimitiveShape.Quad => Square(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No mesh for this shape."),
    };

    /// <summary>A unit cube centred on the origin.</summary>
    private static MeshGeometry Box()
    {
        var mesh = new MeshGeometry();
        (Vector3 Normal, Vector3 U, Vector3 V)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        foreach (var (normal, u, v) in faces)
        {
            mesh.AddSquare(normal * 0.5f, normal, u, v, 1f);
        }

        return mesh;
    }

    /// <summary>A square of side <paramref name="size"/> facing <paramref name="normal"/>; u x v must equal the normal.</summary>
    private static MeshGeometry Square(Vector3 centre, Vector3 normal, Vector3 u, Vector3 v, float size)
    {
        var mesh = new MeshGeometry();
        mesh.AddSquare(centre, normal, u, v, size);
        return mesh;
    }

    /// <summary>
    /// Two hemispheres of <paramref name="radius"/> joined by a straight band that reaches
    /// <paramref name="halfStraight"/> above and below the centre; with no band it is a sphere.
    /// </summary>
    private static MeshGeometry Capsule(float radius, float halfStraight)
    {
        var mesh = new MeshGeometry();
        var rows = new List<(float Latitude, float Offset)>();
        for (var k = 0; k <= HemisphereRings; k++)
        {
            rows.Add((MathF.PI / 2f * (1f - (k / (float)HemisphereRings)), halfStraight));
        }

        // A sphere shares its equator row; a capsule repeats it lower down to make the band.
        for (var k = halfStraight > 0f ? 0 : 1; k <= HemisphereRings; k++)
        {
            rows.Add((-MathF.PI / 2f * (k / (float)HemisphereRings), -halfStraight));
        }

        var totalHeight = (2f * radius) + (2f * halfStraight);
        foreach (var (latitude, offset) in rows)
        {
            for (var j = 0; j <= Segments; j++)
            {
                var angle = MathF.Tau * j / Segments;
                var normal = new Vector3(MathF.Cos(latitude) * MathF.Cos(angle), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Sin(angle));
                var position = (normal * radius) + new Vector3(0f, offset, 0f);
                mesh.AddVertex(position, normal, new Vector2(j / (float)Segments, (position.Y / totalHeight) + 0.5f));
            }
        }

        mesh.StitchRows(rows.Count, firstIsPole: true, lastIsPole: true);
        return mesh;
    }

    /// <summary>A capped cylinder of <paramref name="radius"/> from -<paramref name="halfHeight"/> to +<paramref name="halfHeight"/>.</summary>
    private static MeshGeometry Cylinder(float radius, float halfHeight)
    {
        var mesh = new MeshGeometry();
        foreach (var y in (ReadOnlySpan<float>)[halfHeight, -halfHeight])
        {
            for (var j = 0; j <= Segments; j++)
            {
                var angle = MathF.Tau * j / Segments;
                var normal = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                mesh.AddVertex((normal * radius) + new Vector3(0f, y, 0f), normal, new Vector2(j / (float)Segments, y > 0f ? 1f : 0f));
            }
        }

        mesh.StitchRows(2, firstIsPole: false, lastIsPole: false);
        mesh.AddCap(radius, halfHeight, Vector3.UnitY);
        mesh.AddCap(radius, -halfHeight, -Vector3.UnitY);
        return mesh;
    }

    private void AddCap(float radius, float y, Vector3 normal)
    {
        var centre = AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = Positions.Count;
        for (var j = 0; j <= Segments; j++)
        {
            var angle = MathF.Tau * j / Segments;
            var (sin, cos) = MathF.SinCos(angle);
            AddVertex(new Vector3(cos * radius, y, sin * radius), normal, new Vector2(0.5f + (cos * 0.5f), 0.5f + (sin * 0.5f)));
        }

        for (var j = 0; j < Segments; j++)
        {
            // (centre, a, b) has its cross product pointing down, so the top cap takes the ring backwards.
            var a = (ushort)(first + j);
            var b = (ushort)(first + j + 1);
            if (normal.Y > 0f)
            {
                AddTriangle(centre, b, a);
            }
            else
            {
                AddTriangle(centre, a, b);
            }
        }
    }

    /// <summary>Joins rows of Segments + 1 vertices, top row first; a pole row is one point repeated.</summary>
    private void StitchRows(int rowCount, bool firstIsPole, bool lastIsPole)
    {
        const int stride = Segments + 1;
        for (var r = 0; r < rowCount - 1; r++)
        {
            for (var j = 0; j < Segments; j++)
            {
                var a = (ushort)((r * stride) + j);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + stride);
                var d = (ushort)(c + 1);
                if (!(firstIsPole && r == 0))
                {
                    AddTriangle(a, b, c);
                }

                if (!(lastIsPole && r == rowCount - 2))
                {
                    AddTriangle(b, d, c);
                }
            }
        }
    }

    /// <summary>
    /// Adds <paramref name="source"/> placed by <paramref name="world"/>: positions moved, normals
    /// turned as the shader turns them (by the inverse transpose, unnormalised), and the winding of a
    /// mirroring placement turned back so that the front stays the front.
    /// </summary>
    public void AppendTransformed(MeshGeometry source, Matrix4x4 world)
    {
        ArgumentNullException.ThrowIfNull(source);
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        var first = Positions.Count;
        for (var i = 0; i < source.Positions.Count; i++)
        {
            Positions.Add(Vector3.Transform(source.Positions[i], world));
            Normals.Add(Vector3.TransformNormal(source.Normals[i], normalMatrix));
            TexCoords.Add(source.TexCoords[i]);
        }

        var mirrored = world.GetDeterminant() < 0f;
        for (var i = 0; i < source.Indices.Count; i += 3)
        {
            var a = (ushort)(first + source.Indices[i]);
            var b = (ushort)(first + source.Indices[i + 1]);
            var c = (ushort)(first + source.Indices[i + 2]);
            if (mirrored)
            {
                AddTriangle(a, c, b);
            }
            else
            {
                AddTriangle(a, b, c);
            }
        }
    }

    private void AddSquare(Vector3 centre, Vector3 normal, Vector3 u, Vector3 v, float size)
    {
        var h = size * 0.5f;
        var first = AddVertex(centre - (u * h) - (v * h), normal, new Vector2(0f, 0f));
        AddVertex(centre + (u * h) - (v * h), normal, new Vector2(1f, 0f));
        AddVertex(centre + (u * h) + (v * h), normal, new Vector2(1f, 1f));
        AddVertex(centre - (u * h) + (v * h), normal, new Vector2(0f, 1f));
        AddTriangle(first, (ushort)(first + 1), (ushort)(first + 2));
        AddTriangle(first, (ushort)(first + 2), (ushort)(first + 3));
    }

    private ushort AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(texCoord);
        return (ushort)(Positions.Count - 1);
    }

    private void AddTriangle(ushort a, ushort b, ushort c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }
}
