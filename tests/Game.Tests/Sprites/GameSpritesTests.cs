/*
 * Checks the game's generated sprites pixel by pixel, and checks that the panels painted in
 * advance cover those the game scene uses. The constructor registers the sprites, after which the
 * tests fetch them from the sprite library by name and read alpha or colour from their textures.
 * The last test instead loads the game scene in a headless host and compares the panel sprites on
 * its images with the list returned by the painting step.
 */
using Platform.Hosting;
using Platform.Rendering;
using Tests.Shared;

namespace Game.Tests.Sprites;

/// <summary>The game's icons and panels, reached through the engine's sprite library once registered.</summary>
public class GameSpritesTests
{
    /// <summary>
    /// Runs before every test and every theory row, since xUnit makes a new instance for each, so
    /// registering has to bear being repeated.
    /// </summary>
    public GameSpritesTests() => GameSprites.Register();

    /// <summary>Name, size, and whether the centre is solid (true), clear (false) or either (null).</summary>
    public static TheoryData<string, int, int, bool?> Shapes => new()
    {
        { "star", 128, 128, true },
        { "heart", 128, 128, true },
        { "coin", 128, 128, true },
        { "crown", 128, 128, true },
        { "flag", 128, 128, null },
        { "panel", 64, 64, true },
        { "button", 128, 64, true },
        { "pause", 64, 64, false },
        { "arrow", 64, 64, true },
        { "hand", 128, 128, true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_sprite_has_its_size_clear_corners_and_its_centre(string name, int width, int height, bool? solidCentre)
    {
        SpriteShape.AssertSizeCornersAndCentre(SpriteLibrary.Get(name), name, width, height, solidCentre);
    }

    [Theory]
    [InlineData("heart")]
    [InlineData("star")]
    [InlineData("crown")]
    public void Upright_icons_are_mirror_symmetric_about_the_vertical_axis(string name)
    {
        var texture = SpriteLibrary.Get(name).Texture;
        var covered = 0;
        for (var y = 0; y < texture.Height; y++)
        {
            // Only the left half is walked, each pixel against its mirror: at a width of 128,
            // column 0 pairs with 127 and 63 with 64.
            for (var x = 0; x < texture.Width / 2; x++)
            {
                var left = texture.GetPixel(x, y).A;
                var right = texture.GetPixel(texture.Width - 1 - x, y).A;
                // Allows one step of an 8-bit alpha value for rounding.
                Assert.True(MathF.Abs(left - right) <= 1f / 255f, $"{name}: alpha at ({x}, {y}) is {left} but its mirror has {right}.");
                covered += left > 0.5f ? 1 : 0;
            }
        }

        // An empty picture is symmetric too, so enough of it must be solid: for 128×128 that is
        // more than 2048 of the 8192 pixels in the left half.
        Assert.True(covered > texture.Width * texture.Height / 8, $"{name}: the shape should fill a good part of its half.");
    }

    [Fact]
    public void The_star_points_up_and_the_heart_points_down()
    {
        // Rows run bottom to top: a high row is near the top of the picture.
        var star = SpriteLibrary.Get("star").Texture;
        var heart = SpriteLibrary.Get("heart").Texture;
        // Just right of the middle of a 128-pixel-wide icon, where the points and notches lie.
        const int column = 64;

        Assert.True(star.GetPixel(column, 112).A > 0.95f, "The star's top point is missing.");
        Assert.True(star.GetPixel(column, 10).A < 0.05f, "Below the star's middle should be the notch between its lower points.");
        Assert.True(heart.GetPixel(column, 20).A > 0.95f, "The heart's point should be at the bottom.");
        Assert.True(heart.GetPixel(column, 116).A < 0.05f, "The heart's top should dip between its lobes.");
    }

    [Fact]
    public void The_hearts_clear_corner_carries_its_red_rim_so_filtering_leaves_no_dark_fringe()
    {
        // The corner cannot be seen, but filtering mixes the colour of clear pixels into their
        // visible neighbours, so a black one would darken the edge.
        var heartCorner = SpriteLibrary.Get("heart").Texture.GetPixel(0, 0);
        Assert.True(heartCorner.R > 0.5f && heartCorner.G < 0.3f, $"The heart's clear corner should carry its red rim, not {heartCorner}.");
    }

    [Fact]
    public void The_panels_painted_ahead_of_the_round_are_every_rounded_panel_its_scene_shows()
    {
        // Painted before the scene is loaded, so the scene's own images must end up with these
        // same sprites.
        var painted = MainSceneUi.PaintPanels();

        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Engine.Scenes.LoadSceneNow(PlimsyWomanManager.GameSceneName);
        // Inactive objects are included, because panels hidden at the start of the round count as
        // well. Images without a sprite drop out, and a sprite shared by several images is counted
        // once.
        var shown = host.Engine.Scenes.ActiveScene.Roots
            .SelectMany(root => root.GetComponentsInChildren<Platform.UI.Image>(includeInactive: true))
            .Select(image => image.Sprite)
            .OfType<Sprite>()
            .Where(sprite => sprite.Name.StartsWith("panel ", StringComparison.Ordinal))
            .Distinct()
            .ToList();

        // Guards the check below, which would pass on an empty list.
        Assert.True(shown.Count >= 7, $"Expected the track, three bordered cards and the coin pill, found {shown.Count} panels.");
        Assert.All(shown, sprite => Assert.Contains(sprite, painted));
    }
}
