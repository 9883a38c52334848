/// <summary>A stretch of wall (or of an obstacle on it) from one world height to another.</summary>
internal readonly record struct LevelSpan(LevelSide Side, float Bottom, float Top)
{
    public bool IsOn(LevelSide side) => Side == LevelSide.Both || Side == side;

    public bool Covers(LevelSide side, float height) => IsOn(side) && height >= Bottom && height <= Top;

    public bool Contains(LevelSpan other) => other.Bottom >= Bottom && other.Top <= Top;
}
