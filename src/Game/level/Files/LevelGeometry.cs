using System.Numerics;

/// <summary>
/// The shape every level shares: a vertical shaft of two walls, the heroine starting at the origin
/// between them, her left (world +x) and right (world −x) reaching the inner wall faces.
/// </summary>
internal static class LevelGeometry
{
    /// <summary>Distance from the shaft's centre line to each wall's inner face.</summary>
    public const float ShaftHalfWidth = 0.74f;

    public const float WallThickness = 0.8f;

    /// <summary>Extent of the walls along z (toward and away from the camera).</summary>
    public const float WallDepth = 1.8f;

    /// <summary>Where the heroine starts clinging; the walls must hold her there.</summary>
    public static readonly Vector3 HeroineStart = Vector3.Zero;

    /// <summary>A fall that takes the heroine below this height kills her; the spikes across the shaft have their tips here.</summary>
    public const float DeathHeight = -0.5f;

    /// <summary>The part of the walls the heroine needs beside her at the start, from her feet to her hands.</summary>
    public const float StartSpanBottom = -0.5f;
    public const float StartSpanTop = 1.5f;

    /// <summary>The prince's ledge lies on top of the finish stack, this thick.</summary>
    public const float LedgeThickness = 0.3f;

    /// <summary>Offset of the prince from the shaft's centre on his ledge: on her left (+x), where she turns for the kiss.</summary>
    public const float PrinceX = 0.27f;

    /// <summary>The hatch in the ledge reaches from the wall on her side (−x) to here, a little past the shaft's middle.</summary>
    public const float HatchEdgeX = 0.05f;

    /// <summary>Where the heroine lands beside him.</summary>
    public const float LandingX = -0.27f;

    /// <summary>World x of the inner face of a wall on the given side.</summary>
    public static float InnerFaceX(LevelSide side) => side == LevelSide.Left ? ShaftHalfWidth : -ShaftHalfWidth;
}
