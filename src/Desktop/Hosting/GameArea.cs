using System.Numerics;

namespace Desktop.Hosting;

/// <summary>
/// The part of the window the game is drawn in: the largest 9:16 rectangle that fits, centred,
/// with bars outside it. Window coordinates have their origin at the top left; the game's
/// screen coordinates are pixels of this area with their origin at the bottom left.
/// </summary>
internal readonly record struct GameArea(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static GameArea Fit(int windowWidth, int windowHeight)
    {
        var width = Math.Max(windowWidth, 1);
        var height = Math.Max(windowHeight, 1);
        int areaWidth;
        int areaHeight;
        if ((long)width * AspectHeight > (long)height * AspectWidth)
        {
            areaHeight = height;
            areaWidth = Math.Max((int)((long)height * AspectWidth / AspectHeight), 1);
        }
        else
        {
            areaWidth = width;
            areaHeight = Math.Max((int)((long)width * AspectHeight / AspectWidth), 1);
        }

        return new GameArea((width - areaWidth) / 2, (height - areaHeight) / 2, areaWidth, areaHeight);
    }

    /// <summary>A window point (origin top left) as a game screen point (origin bottom left).</summary>
    public Vector2 ToScreen(Vector2 windowPoint) => new(windowPoint.X - X, Y + Height - windowPoint.Y);
}
