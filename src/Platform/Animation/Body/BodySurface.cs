using System.Numerics;
using Platform.Rendering;

namespace Platform.Animation;

/// <summary>
/// Turns a set of body parts into one closed, seamless skin: the parts melt into each other as a
/// smooth union of their distance fields, sampled on a grid and meshed by surface nets (a vertex
/// inside every cell the surface crosses, a quad across every grid edge it crosses). Each vertex
/// takes the colour of the nearest part and bone weights from the parts close to it, so joints
/// bend smoothly.
/// </summary>
internal static class BodySurface
{
    private const float Outside = 1f;

    /// <param name="into">The mesh that gains the skin's vertices and triangles.</param>
    /// <param name="parts">The solids, in the space of their bones.</param>
    /// <param name="meshToBone">Per bone, mesh space to the bone's space in the bound pose.</param>
    /// <param name="cell">The grid spacing in world units.</param>
    public static void Build(MeshAssembly into, IReadOnlyList<BodyPart> parts, Matrix4x4[] meshToBone, float cell)
    {
        var boneToMesh = meshToBone.Select(m => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity).ToArray();
        var bounds = parts.Select(p => MeshBounds(p, boneToMesh[p.Bone])).ToArray();
        var min = bounds.Aggregate(new Vector3(float.MaxValue), (m, b) => Vector3.Min(m, b.Min)) - new Vector3(3f * cell);
        var max = bounds.Aggregate(new Vector3(float.MinValue), (m, b) => Vector3.Max(m, b.Max)) + new Vector3(3f * cell);
        var grid = new Grid(min, cell, (int)MathF.Ceiling((max.X - min.X) / cell) + 1, (int)MathF.Ceiling((max.Y - min.Y) / cell) + 1, (int)MathF.Ceiling((max.Z - min.Z) / cell) + 1);

        for (var i = 0; i < parts.Count; i++)
        {
            grid.Add(parts[i], meshToBone[parts[i].Bone], bounds[i]);
        }

        var first = into.Positions.Count;
        grid.Mesh(into);
        for (var v = first; v < into.Positions.Count; v++)
        {
            var (color, weight) = Describe(into.Positions[v], parts, meshToBone);
            into.Colors[v] = color;
            into.Weights[v] = weight;
        }

        into.SmoothNormals(first);
    }

    private static (Vector3 Min, Vector3 Max) MeshBounds(BodyPart part, Matrix4x4 boneToMesh)
    {
        var (lo, hi) = part.LocalBounds;
        var pad = new Vector3(part.Blend);
        lo -= pad;
        hi += pad;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var p = Vector3.Transform(new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z), boneToMesh);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }

    /// <summary>The colour of the nearest part, and the (up to four) bones of the parts within reach of it, weighted by closeness.</summary>
    private static (Color Color, BoneWeight Weight) Describe(Vector3 p, IReadOnlyList<BodyPart> parts, Matrix4x4[] meshToBone)
    {
        Span<float> distances = stackalloc float[parts.Count];
        var nearest = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            distances[i] = parts[i].Distance(Vector3.Transform(p, meshToBone[parts[i].Bone]));
            if (distances[i] < distances[nearest])
            {
                nearest = i;
            }
        }

        // Closeness summed per bone (few bones reach any one vertex), then the four strongest.
        Span<int> bones = stackalloc int[parts.Count];
        Span<float> sums = stackalloc float[parts.Count];
        var found = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            var reach = MathF.Max(parts[i].Blend, 0.008f) * 1.5f;
            var closeness = 1f - ((distances[i] - distances[nearest]) / reach);
            if (closeness <= 0f)
            {
                continue;
            }

            var slot = bones[..found].IndexOf(parts[i].Bone);
            if (slot < 0)
            {
                slot = found++;
                bones[slot] = parts[i].Bone;
                sums[slot] = 0f;
            }

            sums[slot] += closeness * closeness;
        }

        Span<int> topBones = stackalloc int[4];
        Span<float> topWeights = stackalloc float[4];
        var total = 0f;
        for (var k = 0; k < 4 && k < found; k++)
        {
            var best = k;
            for (var j = k + 1; j < found; j++)
            {
                if (sums[j] > sums[best])
                {
                    best = j;
                }
            }

            (bones[k], bones[best]) = (bones[best], bones[k]);
            (sums[k], sums[best]) = (sums[best], sums[k]);
            topBones[k] = bones[k];
            topWeights[k] = sums[k];
            total += sums[k];
        }

        for (var k = 0; k < 4; k++)
        {
            topWeights[k] /= total;
        }

        return (parts[nearest].Color, new BoneWeight(topBones[0], topWeights[0], topBones[1], topWeights[1], topBones[2], topWeights[2], topBones[3], topWeights[3]));
    }

    /// <summary>Samples of the field on a regular grid, and the surface-nets mesher over them.</summary>
    private sealed class Grid(Vector3 origin, float cell, int nx, int ny, int nz)
    {
        private readonly float[] _values = Filled(nx * ny * nz);

        private static float[] Filled(int count)
        {
            var values = new float[count];
            Array.Fill(values, Outside);
            return values;
        }

        private int Index(int x, int y, int z) => x + (nx * (y + (ny * z)));

        /// <summary>Melts one part into the field wherever it can reach.</summary>
        public void Add(BodyPart part, Matrix4x4 meshToBone, (Vector3 Min, Vector3 Max) bounds)
        {
            var lo = Vector3.Max((bounds.Min - origin) / cell, Vector3.Zero);
            var hi = Vector3.Min((bounds.Max - origin) / cell, new Vector3(nx - 1, ny - 1, nz - 1));
            var k = part.Blend;
            for (var z = (int)lo.Z; z <= (int)MathF.Ceiling(hi.Z); z++)
            {
                for (var y = (int)lo.Y; y <= (int)MathF.Ceiling(hi.Y); y++)
                {
                    for (var x = (int)lo.X; x <= (int)MathF.Ceiling(hi.X); x++)
                    {
                        var p = origin + (new Vector3(x, y, z) * cell);
                        var d = part.Distance(Vector3.Transform(p, meshToBone));
                        ref var value = ref _values[Index(x, y, z)];
                        value = SmoothMin(value, d, k);
                    }
                }
            }
        }

        /// <summary>The polynomial smooth minimum: a plain minimum when the two are more than <paramref name="k"/> apart.</summary>
        private static float SmoothMin(float a, float b, float k)
        {
            if (k <= 0f)
            {
                return MathF.Min(a, b);
            }

            var h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
            return MathF.Min(a, b) - (h * h * k * 0.25f);
        }

        public void Mesh(MeshAssembly into)
        {
            var cells = new int[(nx - 1) * (ny - 1) * (nz - 1)];
            Array.Fill(cells, -1);
            int CellIndex(int x, int y, int z) => x + ((nx - 1) * (y + ((ny - 1) * z)));

            Span<float> corner = stackalloc float[8];
            for (var z = 0; z < nz - 1; z++)
            {
                for (var y = 0; y < ny - 1; y++)
                {
                    for (var x = 0; x < nx - 1; x++)
                    {
                        var inside = 0;
                        for (var c = 0; c < 8; c++)
                        {
                            corner[c] = _values[Index(x + (c & 1), y + ((c >> 1) & 1), z + ((c >> 2) & 1))];
                            inside += corner[c] < 0f ? 1 : 0;
                        }

                        if (inside is 0 or 8)
                        {
                            continue;
                        }

                        cells[CellIndex(x, y, z)] = into.Add(origin + ((new Vector3(x, y, z) + Crossing(corner)) * cell), Vector3.Zero, Color.White, default);
                    }
                }
            }

            for (var z = 1; z < nz - 1; z++)
            {
                for (var y = 1; y < ny - 1; y++)
                {
                    for (var x = 1; x < nx - 1; x++)
                    {
                        var here = _values[Index(x, y, z)];
                        Quad(into, here, _values[Index(x + 1, y, z)], Vector3.UnitX, cells[CellIndex(x, y - 1, z - 1)], cells[CellIndex(x, y, z - 1)], cells[CellIndex(x, y, z)], cells[CellIndex(x, y - 1, z)]);
                        Quad(into, here, _values[Index(x, y + 1, z)], Vector3.UnitY, cells[CellIndex(x - 1, y, z - 1)], cells[CellIndex(x, y, z - 1)], cells[CellIndex(x, y, z)], cells[CellIndex(x - 1, y, z)]);
                        Quad(into, here, _values[Index(x, y, z + 1)], Vector3.UnitZ, cells[CellIndex(x - 1, y - 1, z)], cells[CellIndex(x, y - 1, z)], cells[CellIndex(x, y, z)], cells[CellIndex(x - 1, y, z)]);
                    }
                }
            }
        }

        /// <summary>Where in its cell (0..1 per axis) the surface runs: the mean of the points where it crosses the cell's edges.</summary>
        private static Vector3 Crossing(ReadOnlySpan<float> corner)
        {
            var sum = Vector3.Zero;
            var count = 0;
            for (var a = 0; a < 8; a++)
            {
                for (var bit = 1; bit < 8; bit <<= 1)
                {
                    var b = a | bit;
                    if (b == a || (corner[a] < 0f) == (corner[b] < 0f))
                    {
                        continue;
                    }

                    var t = corner[a] / (corner[a] - corner[b]);
                    var pa = new Vector3(a & 1, (a >> 1) & 1, (a >> 2) & 1);
                    var pb = new Vector3(b & 1, (b >> 1) & 1, (b >> 2) & 1);
                    sum += Vector3.Lerp(pa, pb, t);
                    count++;
                }
            }

            return sum / count;
        }

        /// <summary>Two triangles across a grid edge the surface crosses, facing out of the solid.</summary>
        private static void Quad(MeshAssembly into, float from, float to, Vector3 axis, int c0, int c1, int c2, int c3)
        {
            if ((from < 0f) == (to < 0f) || c0 < 0 || c1 < 0 || c2 < 0 || c3 < 0)
            {
                return;
            }

            var outward = from < 0f ? axis : -axis;
            var p = into.Positions;
            if (Vector3.Dot(Vector3.Cross(p[c2] - p[c0], p[c3] - p[c1]), outward) < 0f)
            {
                (c1, c3) = (c3, c1);
            }

            into.Triangle(c0, c1, c2);
            into.Triangle(c0, c2, c3);
        }
    }
}
