/*
 * Counts how many triangles share each edge of a mesh, so tests can tell holes from pinches;
 * inside a closed surface an edge has exactly two.
 */
using Platform.Rendering;

namespace Platform.Tests.Animation;

internal static class MeshEdges
{
    /// <summary>Edges that only one triangle uses, and edges that more than two use.</summary>
    public static (int Open, int Overused) Count(Mesh mesh)
    {
        var uses = new Dictionary<(int, int), int>();
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            foreach (var (a, b) in (ReadOnlySpan<(int, int)>)[(t[i], t[i + 1]), (t[i + 1], t[i + 2]), (t[i + 2], t[i])])
            {
                // The smaller index goes first, because neighbouring triangles run along their
                // shared edge in opposite directions: (7, 3) and (3, 7) both count as (3, 7).
                var key = a < b ? (a, b) : (b, a);
                uses[key] = uses.GetValueOrDefault(key) + 1;
            }
        }

        return (uses.Values.Count(u => u == 1), uses.Values.Count(u => u > 2));
    }
}
