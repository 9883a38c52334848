namespace Desktop.Rendering.Effects;

internal enum EffectKind
{
    Particle,
    Sprite,
    Text,
    Line,
}

/// <summary>
/// One thing to blend into the frame: <see cref="Owner"/> indexes the snapshot's list for its
/// kind, <see cref="Index"/> the particle within its system. <see cref="Depth"/> is the distance
/// ahead of the camera, for drawing far to near.
/// </summary>
internal readonly record struct EffectItem(EffectKind Kind, int Owner, int Index, float Depth);

internal static class EffectOrder
{
    /// <summary>
    /// Farthest first. A cached delegate: sorting through an <see cref="IComparer{T}"/> would wrap
    /// it in a new delegate on every sort.
    /// </summary>
    public static readonly Comparison<EffectItem> FarthestFirst = static (x, y) => y.Depth.CompareTo(x.Depth);
}
