namespace Zentrel.Helper;

/// <summary>Grid fills.</summary>
public static partial class GameUtility
{
    /// <summary>
    /// Replaces <paramref name="prevV"/> by <paramref name="newV"/> in the cell (x, y) and every cell
    /// joined to it through edge neighbours of value <paramref name="prevV"/>; nothing when (x, y) is
    /// outside the grid or holds another value. Callers pass different values.
    /// </summary>
    /// <remarks>Runs on its own stack, so a large region cannot overflow the call stack.</remarks>
    public static void FloodFillMatrix(int[,] mat, int x, int y, int prevV, int newV)
    {
        ArgumentNullException.ThrowIfNull(mat);
        if (prevV == newV)
        {
            // Filled cells would still match and the fill would never end.
            return;
        }

        var width = mat.GetLength(0);
        var height = mat.GetLength(1);
        var pending = new Stack<(int X, int Y)>();
        pending.Push((x, y));
        while (pending.Count > 0)
        {
            var (cx, cy) = pending.Pop();
            if (cx < 0 || cy < 0 || cx >= width || cy >= height || mat[cx, cy] != prevV)
            {
                continue;
            }

            mat[cx, cy] = newV;

            // Pushed in reverse, so the neighbours are visited right, left, up, down.
            pending.Push((cx, cy - 1));
            pending.Push((cx, cy + 1));
            pending.Push((cx - 1, cy));
            pending.Push((cx + 1, cy));
        }
    }
}
