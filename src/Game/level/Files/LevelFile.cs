/// <summary>
/// A level as its file describes it, already checked: the course below the finish flag (walls,
/// obstacles, power-ups) and the finish area above it. The prince's ledge and the heroine's landing
/// point sit on top of the finish stack.
/// </summary>
internal sealed record LevelFile(
    string Name,
    LevelPalette Palette,
    float FinishHeight,
    IReadOnlyList<LevelSpan> Walls,
    IReadOnlyList<LevelSpan> Obstacles,
    IReadOnlyList<float> Powerups,
    FinishStack Finish)
{
    /// <summary>The top of the finish stack.</summary>
    public float TopHeight => FinishHeight + Finish.Height;

    /// <summary>The top of the ledge on the stack, where the prince stands and the heroine lands.</summary>
    public float LedgeHeight => TopHeight + LevelGeometry.LedgeThickness;

    public bool HasWall(LevelSide side, float height)
    {
        foreach (var wall in Walls)
        {
            if (wall.Covers(side, height))
            {
                return true;
            }
        }

        return false;
    }
}
