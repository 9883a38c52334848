using System.Numerics;
using Desktop.Hosting;

namespace Desktop.Tests.Hosting;

public class GameAreaTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the default window: no bars
    [InlineData(1000, 960, 230, 0, 540, 960)]   // too wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // too tall: bars above and below
    [InlineData(1920, 1080, 656, 0, 607, 1080)] // a landscape screen, rounding down
    [InlineData(0, 0, 0, 0, 1, 1)]              // a minimised window still has an area
    public void The_area_is_the_largest_centred_9_by_16_rectangle(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new GameArea(x, y, width, height), GameArea.Fit(windowWidth, windowHeight));
    }

    [Fact]
    public void Window_points_become_screen_points_from_the_bottom_left_of_the_area()
    {
        var area = GameArea.Fit(1000, 960);

        Assert.Equal(new Vector2(0f, 960f), area.ToScreen(new Vector2(230f, 0f)));
        Assert.Equal(new Vector2(540f, 0f), area.ToScreen(new Vector2(770f, 960f)));
        Assert.Equal(new Vector2(-30f, 460f), area.ToScreen(new Vector2(200f, 500f)));
    }
}
