using System.Numerics;
using Platform.Rendering;

namespace Platform.Animation;

/// <summary>
/// A bell of cloth from the waist, open below, made as a thin closed shell (outside, inside and
/// the hem between) so it shows from every side. It hangs from the pelvis; toward the hem each
/// side follows its thigh a little, so the cloth swings with the legs.
/// </summary>
internal static class SkirtShell
{
    private const int Rows = 9;
    public const int Segments = 36;
    private const float Thickness = 0.008f;

    /// <summary>Adds the skirt to <paramref name="mesh"/> with <paramref name="segments"/> vertices around each row of the bell.</summary>
    public static void Build(MeshAssembly mesh, HumanoidLook look, int pelvis, int leftThigh, int rightThigh, Matrix4x4 pelvisToMesh, int segments)
    {
        var p = look.Proportions;
        var color = look.Outfit == OutfitStyle.Dress ? look.TopColor : look.BottomColor;
        var waist = new Vector2((p.WaistWidth * 0.5f) + 0.004f, (p.TorsoDepth * 0.44f) + 0.004f);
        var hem = new Vector2(p.HipWidth * 0.88f, p.TorsoDepth * 1.02f);
        const float Top = 0.06f;
        const float Bottom = -0.2f;

        var first = mesh.Positions.Count;
        int Index(int layer, int row, int j) => first + (((layer * Rows) + row) * segments) + j;
        for (var layer = 0; layer < 2; layer++)
        {
            for (var row = 0; row < Rows; row++)
            {
                var t = row / (float)(Rows - 1);
                var radii = Vector2.Lerp(waist, hem, MathF.Pow(t, 0.7f)) - new Vector2(layer * Thickness);
                var y = Top + ((Bottom - Top) * t);
                for (var j = 0; j < segments; j++)
                {
                    var angle = j * MathF.Tau / segments;
                    var x = MathF.Sin(angle);
                    var local = new Vector3(x * radii.X, y, MathF.Cos(angle) * radii.Y);

                    // Toward the hem the cloth on each side follows that side's thigh.
                    var legShare = t * t * 0.5f;
                    var left = legShare * (0.5f - (0.5f * x));
                    var right = legShare * (0.5f + (0.5f * x));
                    mesh.Add(Vector3.Transform(local, pelvisToMesh), Vector3.Zero, color, new BoneWeight(pelvis, 1f - left - right, leftThigh, left, rightThigh, right));
                }
            }
        }

        for (var layer = 0; layer < 2; layer++)
        {
            for (var row = 0; row < Rows - 1; row++)
            {
                for (var j = 0; j < segments; j++)
                {
                    var next = (j + 1) % segments;
                    var outward = Radial(mesh, Index(layer, row, j), pelvisToMesh) * (layer == 0 ? 1f : -1f);
                    mesh.FacingTriangle(Index(layer, row, j), Index(layer, row + 1, j), Index(layer, row + 1, next), outward);
                    mesh.FacingTriangle(Index(layer, row, j), Index(layer, row + 1, next), Index(layer, row, next), outward);
                }
            }
        }

        // The hem joins the two layers.
        var down = Vector3.TransformNormal(-Vector3.UnitY, pelvisToMesh);
        for (var j = 0; j < segments; j++)
        {
            var next = (j + 1) % segments;
            mesh.FacingTriangle(Index(0, Rows - 1, j), Index(1, Rows - 1, j), Index(1, Rows - 1, next), down);
            mesh.FacingTriangle(Index(0, Rows - 1, j), Index(1, Rows - 1, next), Index(0, Rows - 1, next), down);
        }

        mesh.SmoothNormals(first);
    }

    /// <summary>The direction away from the skirt's axis at a vertex, in mesh space.</summary>
    private static Vector3 Radial(MeshAssembly mesh, int vertex, Matrix4x4 pelvisToMesh)
    {
        var axisPoint = Vector3.Transform(Vector3.Zero, pelvisToMesh);
        var up = Vector3.TransformNormal(Vector3.UnitY, pelvisToMesh);
        var away = mesh.Positions[vertex] - axisPoint;
        return away - (up * Vector3.Dot(away, up));
    }
}
