/// <summary>Which wall of the shaft a level part stands on. The heroine's left is world +x.</summary>
internal enum LevelSide
{
    Left,
    Right,
    Both,
}
