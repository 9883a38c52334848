/*
 * Checks the geometry and grid helpers of GameUtility: angles, distances, nearest objects and
 * flood fill. Most are pure calculations compared with values worked out by hand; only the nearest
 * and farthest test needs a host, because it places real components in a scene. Grid turns rows of
 * digits into the arrays that the flood fill tests compare.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Zentrel.Helper;

namespace Toolkit.Tests.Core;

public class GameUtilityGeometryTests
{
    /// <summary>
    /// Angles are taken modulo a full turn and the result lies between 0 and 360, even when the arc
    /// crosses zero. So 350 counts as -10 and is kept, while 300 counts as -60, is clamped to -30
    /// and comes back as 330. The last case is two full turns plus 45.
    /// </summary>
    [Theory]
    [InlineData(350f, -30f, 30f, 350f)]
    [InlineData(40f, -30f, 30f, 30f)]
    [InlineData(300f, -30f, 30f, 330f)]
    [InlineData(-20f, -30f, 30f, 340f)]
    [InlineData(30f, -30f, 30f, 30f)]
    [InlineData(100f, 10f, 90f, 90f)]
    [InlineData(5f, 10f, 90f, 10f)]
    [InlineData(720f + 45f, 10f, 90f, 45f)]
    public void Clamp_angle_keeps_the_angle_in_the_arc(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, GameUtility.ClampAngle(angle, min, max), 3);

    [Fact]
    public void Directions_angles_and_lengths()
    {
        Assert.Equal(135f, GameUtility.DirectionToAngle(new Vector2(-1f, 1f)), 3);
        Assert.Equal(90f, GameUtility.GetAngleFromTwoPoints(new Vector3(1f, 5f, 1f), new Vector3(1f, -3f, 4f)), 3);
        var east = GameUtility.DegreeToVector3(90f);
        Assert.Equal(0f, east.X, 5);
        Assert.Equal(1f, east.Z, 5);
        // The height difference of 107 is ignored; the ground offset (3, 4) gives 5.
        Assert.Equal(5f, GameUtility.DistanceXZ(new Vector3(0f, 100f, 0f), new Vector3(3f, -7f, 4f)), 5);
        // A path of one point has no segments, so its length is 0.
        Assert.Equal(0f, GameUtility.CalculateLengthOfPath([new Vector3(1f, 2f, 3f)]));
        Assert.Equal(7f, GameUtility.CalculateLengthOfPath([Vector3.Zero, new Vector3(3f, 0f, 0f), new Vector3(3f, 4f, 0f)]), 5);
    }

    /// <summary>
    /// Yaw turns from +Z towards +X, and looking down gives a positive pitch. A target at -X would
    /// be -90, which is wrapped to 270.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 90f)]
    [InlineData(-1f, 0f, 0f, 0f, 270f)]
    [InlineData(0f, 0f, -1f, 0f, 180f)]
    [InlineData(0f, -1f, 1f, 45f, 0f)]
    public void Look_at_angles_are_wrapped_to_a_full_turn(float dx, float dy, float dz, float pitch, float yaw)
    {
        // The source is away from the origin, so using the target's position instead of the offset
        // between the two would give wrong angles.
        var source = new Vector3(2f, 3f, 4f);
        var angles = GameUtility.GetLookAtEulerAngles(source, source + new Vector3(dx, dy, dz));
        Assert.Equal(pitch, angles.X, 2);
        Assert.Equal(yaw, angles.Y, 2);
        Assert.Equal(0f, angles.Z, 2);
    }

    [Fact]
    public void Nearest_and_farthest_by_position()
    {
        using var host = new HeadlessHost();
        var items = new[] { 5f, -1f, 3f }.Select(x =>
        {
            var item = new SceneObject($"At{x}").AddComponent<Platform.Rendering.Light>();
            item.Transform.Position = new Vector3(x, 0f, 0f);
            return item;
        }).ToArray();

        Assert.Equal("At-1", GameUtility.GetNearest(Vector3.Zero, items)!.Name);
        Assert.Equal("At5", GameUtility.GetFarthest(Vector3.Zero, items)!.Name);
        // The distances from 3.4 are 1.6, 4.4 and 0.4, so the answer has to change with the
        // origin.
        Assert.Equal("At3", GameUtility.GetNearest(new Vector3(3.4f, 0f, 0f), items)!.Name);
        Assert.True(GameUtility.ArrayContains(items, items[1]));
    }

    [Fact]
    public void Flood_fill_fills_the_joined_region_only()
    {
        var grid = Grid(
            "1101",
            "1001",
            "0111");

        // The arguments after the grid are the starting column and row, the value to replace and
        // the new value. Row 0 is the bottom one, so (1, 1) is the first 0 of the middle row.
        GameUtility.FloodFillMatrix(grid, 1, 1, 0, 7);

        // The bottom-left 0 touches the region only diagonally, so it stays.
        Assert.Equal(Grid(
            "1171",
            "1771",
            "0111"), grid);

        // Outside the grid, or a cell of another value: nothing changes.
        GameUtility.FloodFillMatrix(grid, -1, 0, 7, 2);
        // The cell at (0, 1) holds 1 rather than the 0 asked for, so the fill must not start.
        GameUtility.FloodFillMatrix(grid, 0, 1, 0, 2);
        Assert.DoesNotContain(2, grid.Cast<int>());
    }

    [Fact]
    public void Flood_fill_of_a_large_region_does_not_overflow_the_stack()
    {
        // The region has 2.25 million cells, far too deep for one recursive call per cell. A stack
        // overflow cannot be caught in .NET and would end the whole test process.
        var grid = new int[1500, 1500];
        GameUtility.FloodFillMatrix(grid, 700, 700, 0, 1);
        Assert.All(grid.Cast<int>(), cell => Assert.Equal(1, cell));
    }

    /// <summary>A grid from rows written top to bottom, as the grid is printed: the first index is the column.</summary>
    private static int[,] Grid(params string[] rowsTopDown)
    {
        var height = rowsTopDown.Length;
        // The width comes from the first row, so rows should be equally long: a longer one would
        // index past the array and a shorter one would leave zeros.
        var grid = new int[rowsTopDown[0].Length, height];
        for (var row = 0; row < height; row++)
        {
            for (var x = 0; x < rowsTopDown[row].Length; x++)
            {
                // Flipping the row puts the last string at y 0, so grids read in the source as
                // they would look with y pointing up.
                grid[x, height - 1 - row] = rowsTopDown[row][x] - '0';
            }
        }

        return grid;
    }
}
