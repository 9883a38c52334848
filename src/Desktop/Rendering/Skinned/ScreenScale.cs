using System.Numerics;
using Platform.Rendering;

namespace Desktop.Rendering.Skinned;

/// <summary>How many pixels a world unit covers as a perspective camera sees it, for drawing no more of a mesh than can be seen.</summary>
internal readonly struct ScreenScale
{
    /// <summary>A mesh's low detail is drawn while its error shows this many pixels or fewer: well under half a pixel.</summary>
    public const float UnseenPixels = 0.35f;

    /// <summary>A body drawn in low detail keeps it while its error shows this many pixels or fewer.</summary>
    public const float KeptPixels = 0.4f;

    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly float _pixelsAtUnitDepth;

    /// <summary>The scale for a camera at <paramref name="eye"/> looking along the unit <paramref name="forward"/>, into a target <paramref name="heightPixels"/> high.</summary>
    public ScreenScale(Vector3 eye, Vector3 forward, float verticalFovDegrees, int heightPixels)
    {
        _eye = eye;
        _forward = forward;
        _pixelsAtUnitDepth = heightPixels / (2f * ViewProjection.HalfHeightAtUnitDepth(verticalFovDegrees));
    }

    /// <summary>Pixels per world unit at the nearest point of the box along the view (infinite when the box reaches the camera).</summary>
    public float PixelsPerUnit(Vector3 min, Vector3 max)
    {
        var nearest = float.PositiveInfinity;
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            nearest = MathF.Min(nearest, Vector3.Dot(p - _eye, _forward));
        }

        return nearest > 1e-3f ? _pixelsAtUnitDepth / nearest : float.PositiveInfinity;
    }

    /// <summary>
    /// The mesh to draw for a body within the box: its low detail when that differs by no more
    /// than <see cref="UnseenPixels"/>, or <see cref="KeptPixels"/> when the low detail is what
    /// was drawn before (<paramref name="drawnBefore"/>), so a body near the threshold does not
    /// switch back and forth.
    /// </summary>
    public Mesh Choose(Mesh mesh, Vector3 min, Vector3 max, Mesh? drawnBefore)
    {
        if (mesh.LowDetail is not { VertexCount: > 0 } lighter)
        {
            return mesh;
        }

        var pixels = mesh.LowDetailError * PixelsPerUnit(min, max);
        return pixels <= (ReferenceEquals(drawnBefore, lighter) ? KeptPixels : UnseenPixels) ? lighter : mesh;
    }
}
