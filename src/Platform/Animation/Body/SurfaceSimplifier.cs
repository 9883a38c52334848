using System.Numerics;
using Platform.Rendering;

namespace Platform.Animation;

/// <summary>
/// Makes a lighter copy of a closed skin by folding vertices into neighbours (half-edge
/// collapses, cheapest first) for as long as each kept vertex stays within a root-mean-square
/// distance of the planes of the original faces folded into it (their quadric). Kept vertices
/// are original ones, so they keep their exact position, normal, colour and bone weights. A
/// vertex folds only into one of its colour, one where colours meet only along that line, and a
/// fold between vertices the bones move differently counts the shift that makes when a joint bends.
/// </summary>
internal sealed class SurfaceSimplifier
{
    /// <summary>How far a fold between vertices whose bone weights differ by a whole unit counts as moving the skin (a bent joint moves it by about a limb's radius, spread over the faces around).</summary>
    private const float WeightReach = 0.016f;

    private readonly MeshAssembly _source;
    private readonly int[] _corners;
    private readonly bool[] _deadTriangle;
    private readonly List<int>[] _around;
    private readonly Quadric[] _quadrics;
    private readonly int[] _planes;
    private readonly bool[] _locked;
    private readonly bool[] _colourEdge;
    private readonly bool[] _gone;
    private readonly int[] _stamp;
    private readonly int[] _target;
    private readonly double _limit;
    private readonly PriorityQueue<(int Vertex, int Stamp), double> _queue = new();
    private readonly List<int> _neighbours = [];
    private readonly List<int> _otherNeighbours = [];
    private readonly List<int> _dropped = [];

    private SurfaceSimplifier(MeshAssembly source, float tolerance)
    {
        _source = source;
        var count = source.Positions.Count;
        _corners = [.. source.Triangles];
        _deadTriangle = new bool[_corners.Length / 3];
        _around = new List<int>[count];
        _quadrics = new Quadric[count];
        _planes = new int[count];
        _locked = new bool[count];
        _colourEdge = new bool[count];
        _gone = new bool[count];
        _stamp = new int[count];
        _target = new int[count];
        _limit = (double)tolerance * tolerance;
        for (var v = 0; v < count; v++)
        {
            _around[v] = [];
        }

        for (var t = 0; t < _deadTriangle.Length; t++)
        {
            for (var k = 0; k < 3; k++)
            {
                _around[_corners[(t * 3) + k]].Add(t);
            }
        }
    }

    /// <summary>
    /// A lighter copy of <paramref name="source"/> (which must hold the skin alone) whose surface
    /// stays within about <paramref name="tolerance"/> (root mean square) of it.
    /// </summary>
    public static MeshAssembly Simplify(MeshAssembly source, float tolerance)
    {
        var simplifier = new SurfaceSimplifier(source, tolerance);
        simplifier.Prepare();
        simplifier.Run();
        return simplifier.Result();
    }

    private Vector3 P(int v) => _source.Positions[v];

    private void Prepare()
    {
        LockUnsharedEdges();
        for (var t = 0; t < _deadTriangle.Length; t++)
        {
            var (a, b, c) = (_corners[t * 3], _corners[(t * 3) + 1], _corners[(t * 3) + 2]);
            var face = Vector3.Cross(P(b) - P(a), P(c) - P(a));
            if (face.LengthSquared() < 1e-18f)
            {
                continue;
            }

            var normal = Vector3.Normalize(face);
            var plane = Quadric.Plane(normal, P(a));
            _quadrics[a] += plane;
            _quadrics[b] += plane;
            _quadrics[c] += plane;
            _planes[a]++;
            _planes[b]++;
            _planes[c]++;

            var colours = _source.Colors;
            if (colours[a] == colours[b] && colours[b] == colours[c])
            {
                continue;
            }

            // Where colours meet, planes across the face along the edge keep the line between them in place.
            _colourEdge[a] = _colourEdge[b] = _colourEdge[c] = true;
            foreach (var (u, w, opposite) in (ReadOnlySpan<(int, int, int)>)[(a, b, c), (b, c, a), (c, a, b)])
            {
                if (colours[u] != colours[w] || colours[u] == colours[opposite])
                {
                    continue;
                }

                var across = Quadric.Plane(Vector3.Normalize(Vector3.Cross(P(w) - P(u), normal)), P(u));
                _quadrics[u] += across;
                _quadrics[w] += across;
            }
        }

        for (var v = 0; v < _around.Length; v++)
        {
            Evaluate(v);
        }
    }

    /// <summary>Vertices on an edge that is not shared by exactly two triangles never move: the shape is not a plain closed surface there.</summary>
    private void LockUnsharedEdges()
    {
        var uses = new Dictionary<(int, int), int>();
        for (var i = 0; i < _corners.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var (a, b) = (_corners[i + k], _corners[i + ((k + 1) % 3)]);
                var key = a < b ? (a, b) : (b, a);
                uses[key] = uses.GetValueOrDefault(key) + 1;
            }
        }

        foreach (var ((a, b), count) in uses)
        {
            if (count != 2)
            {
                _locked[a] = _locked[b] = true;
            }
        }
    }

    private void Run()
    {
        while (_queue.TryDequeue(out var entry, out var cost))
        {
            var u = entry.Vertex;
            if (_gone[u] || entry.Stamp != _stamp[u])
            {
                continue;
            }

            // Folds elsewhere may have changed this one since it was queued.
            var v = _target[u];
            Neighbours(u, _neighbours);
            if (_gone[v] || !CanFold(u, v, _neighbours) || Cost(u, v) > cost + 1e-15)
            {
                Evaluate(u);
                continue;
            }

            Fold(u, v);
        }
    }

    /// <summary>Queues the cheapest fold of <paramref name="u"/> that keeps within the tolerance, if any.</summary>
    private void Evaluate(int u)
    {
        _stamp[u]++;
        if (_gone[u] || _locked[u])
        {
            return;
        }

        Neighbours(u, _neighbours);
        var best = -1;
        var bestCost = double.MaxValue;
        foreach (var v in _neighbours)
        {
            var cost = Cost(u, v);
            if (cost < bestCost && cost <= _limit && CanFold(u, v, _neighbours))
            {
                (best, bestCost) = (v, cost);
            }
        }

        if (best >= 0)
        {
            _target[u] = best;
            _queue.Enqueue((u, _stamp[u]), bestCost);
        }
    }

    private double Cost(int u, int v)
    {
        var bend = WeightReach * BoneWeightDifference.Between(_source.Weights[u], _source.Weights[v]);
        return ((_quadrics[u] + _quadrics[v]).Error(P(v)) / (_planes[u] + _planes[v])) + (bend * bend);
    }

    /// <summary>Whether <paramref name="u"/> may fold into <paramref name="v"/>; <paramref name="neighboursOfU"/> are the vertices that share a triangle with u.</summary>
    private bool CanFold(int u, int v, List<int> neighboursOfU)
    {
        if (_source.Colors[u] != _source.Colors[v] || (_colourEdge[u] && !_colourEdge[v]))
        {
            return false;
        }

        // No triangle that stays may turn over.
        foreach (var t in _around[u])
        {
            if (_deadTriangle[t] || Has(t, v))
            {
                continue;
            }

            var (a, b, c) = (_corners[t * 3], _corners[(t * 3) + 1], _corners[(t * 3) + 2]);
            var before = Vector3.Cross(P(b) - P(a), P(c) - P(a));
            var pa = a == u ? P(v) : P(a);
            var pb = b == u ? P(v) : P(b);
            var pc = c == u ? P(v) : P(c);
            var after = Vector3.Cross(pb - pa, pc - pa);
            var turn = Vector3.Dot(before, after);
            if (turn <= 0f || turn * turn <= 0.0625f * before.LengthSquared() * after.LengthSquared())
            {
                return false;
            }
        }

        // The edge's two triangles' far corners must be the only neighbours u and v share, or the fold pinches the surface.
        var shared = 0;
        foreach (var w in neighboursOfU)
        {
            if (w != v && IsNeighbour(v, w) && ++shared > 2)
            {
                return false;
            }
        }

        return shared == 2;
    }

    private void Fold(int u, int v)
    {
        var around = _around[v];
        foreach (var t in _around[u])
        {
            if (_deadTriangle[t])
            {
                continue;
            }

            if (Has(t, v))
            {
                _deadTriangle[t] = true;
                _dropped.Add(_corners[t * 3] ^ _corners[(t * 3) + 1] ^ _corners[(t * 3) + 2] ^ u ^ v);
                continue;
            }

            for (var k = 0; k < 3; k++)
            {
                if (_corners[(t * 3) + k] == u)
                {
                    _corners[(t * 3) + k] = v;
                }
            }

            around.Add(t);
        }

        _gone[u] = true;
        _around[u].Clear();
        _dropped.Add(v);
        foreach (var w in _dropped)
        {
            DropDead(_around[w]);
        }

        _dropped.Clear();
        _quadrics[v] += _quadrics[u];
        _planes[v] += _planes[u];

        Neighbours(v, _otherNeighbours);
        Evaluate(v);
        foreach (var w in _otherNeighbours)
        {
            Evaluate(w);
        }
    }

    private void DropDead(List<int> triangles)
    {
        var alive = 0;
        for (var i = 0; i < triangles.Count; i++)
        {
            if (!_deadTriangle[triangles[i]])
            {
                triangles[alive++] = triangles[i];
            }
        }

        triangles.RemoveRange(alive, triangles.Count - alive);
    }

    private bool Has(int triangle, int vertex) =>
        _corners[triangle * 3] == vertex || _corners[(triangle * 3) + 1] == vertex || _corners[(triangle * 3) + 2] == vertex;

    private bool IsNeighbour(int v, int w)
    {
        foreach (var t in _around[v])
        {
            if (!_deadTriangle[t] && Has(t, w))
            {
                return true;
            }
        }

        return false;
    }

    private void Neighbours(int u, List<int> into)
    {
        into.Clear();
        foreach (var t in _around[u])
        {
            if (_deadTriangle[t])
            {
                continue;
            }

            for (var k = 0; k < 3; k++)
            {
                var w = _corners[(t * 3) + k];
                if (w != u && !into.Contains(w))
                {
                    into.Add(w);
                }
            }
        }
    }

    private MeshAssembly Result()
    {
        var result = new MeshAssembly();
        var map = new int[_gone.Length];
        for (var v = 0; v < _gone.Length; v++)
        {
            map[v] = _gone[v] ? -1 : result.Add(P(v), _source.Normals[v], _source.Colors[v], _source.Weights[v]);
        }

        for (var t = 0; t < _deadTriangle.Length; t++)
        {
            if (!_deadTriangle[t])
            {
                result.Triangle(map[_corners[t * 3]], map[_corners[(t * 3) + 1]], map[_corners[(t * 3) + 2]]);
            }
        }

        return result;
    }
}
