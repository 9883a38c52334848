using Platform;

/// <summary>The multiplier walls above the finish flag: how many, how far apart, and their colours from bottom to top.</summary>
internal sealed record FinishStack(int Count, float Spacing, Color BottomColor, Color TopColor)
{
    public float Height => Count * Spacing;
}
