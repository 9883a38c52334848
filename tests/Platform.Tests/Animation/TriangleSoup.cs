/*
 * Measures how far a point lies from a surface without testing every triangle. The constructor
 * files each triangle under the grid cells its bounding box touches; Distance then looks only at
 * the 27 cells around the point and keeps the smallest result from Closest. Cell maps positions to
 * cells for both, so they must go on sharing it.
 */
using System.Numerics;

namespace Platform.Tests.Animation;

/// <summary>Triangles sorted into a grid of cubes, for the distance from a point to the nearest of them.</summary>
internal sealed class TriangleSoup
{
    /// <summary>
    /// Also the largest distance that can be reported, so callers need limits below it.
    /// </summary>
    private const float CellSize = 0.02f;

    private readonly Vector3[] _points;
    private readonly int[] _triangles;
    private readonly Dictionary<(int, int, int), List<int>> _cells = [];

    public TriangleSoup(Vector3[] points, int[] triangles)
    {
        _points = points;
        _triangles = triangles;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var (a, b, c) = (points[triangles[t]], points[triangles[t + 1]], points[triangles[t + 2]]);
            // The box may take in cells that the triangle itself misses. That costs a few extra
            // tests but can't lose a triangle.
            var lo = Cell(Vector3.Min(a, Vector3.Min(b, c)));
            var hi = Cell(Vector3.Max(a, Vector3.Max(b, c)));
            for (var x = lo.X; x <= hi.X; x++)
            {
                for (var y = lo.Y; y <= hi.Y; y++)
                {
                    for (var z = lo.Z; z <= hi.Z; z++)
                    {
                        if (!_cells.TryGetValue((x, y, z), out var list))
                        {
                            _cells[(x, y, z)] = list = [];
                        }

                        // Stores the offset of the triangle's first index, not its number, so
                        // Distance can read its corners directly.
                        list.Add(t);
                    }
                }
            }
        }
    }

    /// <summary>The distance to the nearest triangle, looked for within a cell of the point's own (farther counts as a cell's size).</summary>
    public float Distance(Vector3 p)
    {
        var (cx, cy, cz) = Cell(p);
        // One cell in each direction is enough for this cap: a surface point closer than 0.02 lies
        // in a neighbouring cell at the farthest, and its triangle is filed there.
        var best = CellSize;
        for (var x = cx - 1; x <= cx + 1; x++)
        {
            for (var y = cy - 1; y <= cy + 1; y++)
            {
                for (var z = cz - 1; z <= cz + 1; z++)
                {
                    if (!_cells.TryGetValue((x, y, z), out var list))
                    {
                        continue;
                    }

                    // A triangle that spans several cells is measured again in each; taking the
                    // minimum makes that harmless.
                    foreach (var t in list)
                    {
                        best = MathF.Min(best, Vector3.Distance(p, Closest(p, _points[_triangles[t]], _points[_triangles[t + 1]], _points[_triangles[t + 2]])));
                    }
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Floor and not a plain cast, which rounds toward zero: -0.01 / 0.02 = -0.5 belongs in cell
    /// -1, but a cast would put it in cell 0.
    /// </summary>
    private static (int X, int Y, int Z) Cell(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize), (int)MathF.Floor(p.Z / CellSize));

    /// <summary>The point of triangle abc nearest to p (by the regions of its corners, edges and face).</summary>
    private static Vector3 Closest(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        // Behind a along both edges, so no other point is nearer. The corners and edges are ruled
        // out one by one, and the last formula holds only when none of them applied.
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }

        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }

        // The unscaled share of corner c; zero or less means p lies on or beyond edge ab.
        var vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            // d1 - d3 is the squared length of ab, so the fraction runs from 0 at a to 1 at b: d1
            // = 3 and d3 = -1 give 0.75.
            return a + (ab * (d1 / (d1 - d3)));
        }

        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }

        // The same test for edge ac, with b's share.
        var vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + (ac * (d2 / (d2 - d6)));
        }

        var va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && (d4 - d3) >= 0f && (d5 - d6) >= 0f)
        {
            // d4 - d3 measures from b toward c and d5 - d6 from c toward b; their sum is the
            // squared length of bc.
            return b + ((c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));
        }

        // The nearest point is inside the face, and dividing by the sum turns the three shares
        // into weights that add up to 1.
        var denominator = 1f / (va + vb + vc);
        return a + (ab * (vb * denominator)) + (ac * (vc * denominator));
    }
}
