/*
 * Drives the Widgets scene through simulated presses on its named buttons and checks what each one
 * changes. The constructor loads the scene, lets two seconds pass and keeps the demo component,
 * whose fields lead the tests to the coin panel, gradient, post and leaderboard. The tutorial hand
 * and the fader are reached through their static instances instead. Each test clicks, steps time
 * where the effect needs it, and then reads the widget's state.
 */
using Platform;
using Platform.Hosting;
using Platform.UI;
using Zentrel.Helper;
using Zentrel.Helper.UI;

namespace Game.Tests.Scenes;

/// <summary>The Widgets scene's buttons, clicked as a player does, each doing what its card says.</summary>
public sealed class WidgetsSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own host and a
    /// freshly loaded scene.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
    private readonly WidgetsDemo _demo;

    public WidgetsSceneTests()
    {
        GameScenes.RegisterAll(_host.Engine.Scenes);
        _host.Engine.Scenes.LoadSceneNow(WidgetsScene.Name);
        _host.StepSeconds(2f);
        _demo = _host.Engine.Scenes.FindFirst<WidgetsDemo>()!;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_burst_flies_every_coin_into_the_panel_and_each_arrival_adds_to_it()
    {
        var panel = _demo._coins!;
        var amount = panel.CurrencyText.GetComponent<Text>()!;
        Assert.Equal("100", amount.Content);

        Click("Burst");
        _host.StepSeconds(2f);

        // The panel starts at 100, so 200 means the coins of one burst added 100 between them
        // within the two seconds.
        Assert.Equal("200", amount.Content);
    }

    [Fact]
    public void Each_gesture_button_plays_its_gesture_and_stop_hides_the_hand()
    {
        var hand = TutorialHandUI.Instance;
        // Each code is both the name of the button to click and the message shown if its check
        // fails.
        foreach (var code in (string[])["GESTURE_SWIPE", "GESTURE_DRAG", "GESTURE_RUB", "GESTURE_WAVE", "GESTURE_TAP"])
        {
            Click(code);
            Assert.True(hand.IsShowing, code);
            Assert.True(hand.Image.Enabled, code);
        }

        Click("GESTURE_STOP");
        Assert.False(hand.IsShowing);
        Assert.False(hand.Image.Enabled);
    }

    [Fact]
    public void The_fader_button_fades_to_the_second_scene_and_its_button_fades_back()
    {
        Click("Fade");
        Assert.True(FaderUI.Instance!.IsBlocking);
        // StepUntil returns whether the condition came true within its limit, so a fade that never
        // finishes fails here instead of hanging. The scene switch is awaited before the end of
        // the blocking, because the fader still has to uncover the new scene.
        Assert.True(_host.StepUntil(() => _host.Engine.Scenes.ActiveScene.Name == WidgetsSecondScene.Name, 60));
        Assert.True(_host.StepUntil(() => !FaderUI.Instance.IsBlocking, 60));

        Click("Back");
        Assert.True(_host.StepUntil(() => _host.Engine.Scenes.ActiveScene.Name == WidgetsScene.Name, 60));
        Assert.True(_host.StepUntil(() => !FaderUI.Instance.IsBlocking, 60));
        Assert.Equal(0f, FaderUI.Instance.FaderImage.Color.A);
    }

    [Fact]
    public void New_colours_step_the_gradient_through_its_palettes()
    {
        var gradient = _demo._gradient!;
        Click("Recolour");
        // One click must land on the palette at index 1, both in the colours reported and in the
        // texture painted from them.
        Assert.Equal((WidgetsDemo.Palettes[1].Top, WidgetsDemo.Palettes[1].Bottom), (gradient.GetTopColor(), gradient.GetBottomColor()));
        Assert.Equal(WidgetsDemo.Palettes[1].Bottom.ToHex(), gradient.BackgroundTexture!.GetPixel(0, 0).ToHex());
    }

    [Fact]
    public void A_photo_shows_the_post_with_a_snapshot_as_wide_as_the_screen_shape_and_close_hides_it()
    {
        var post = _demo._post!;
        Click("Take Photo");

        Assert.False(post.IsHidden());
        // The width follows the 540×960 screen: 540 / 960 = 0.5625 of the photo's height, compared
        // to three decimals.
        Assert.Equal(WidgetsScene.PhotoHeight * 540f / 960f, post.RawImage.RectTransform.SizeDelta.X, 3);
        Assert.NotNull(post.RawImage.Texture);
        Assert.Contains("#", post.TagText.Content, StringComparison.Ordinal);

        _host.StepSeconds(0.7f);
        Click("Close");
        Assert.True(post.IsHidden());
    }

    [Fact]
    public void Reorder_rolls_new_points_and_stacks_the_rows_highest_first_with_the_player_in_gold()
    {
        var board = _demo._board!;
        for (var round = 0; round < 3; round++)
        {
            Click("Reorder");
            // Read in child order, so the points check covers the order of the rows in the
            // hierarchy and the heights check covers where they are drawn.
            var shown = board.Transform.Children.Select(c => c.GetComponent<LeaderboardInstanceUI>()!).ToList();
            var points = shown.Select(r => int.Parse(r.PointText.Content, System.Globalization.CultureInfo.InvariantCulture)).ToList();
            // Comparing with a sorted copy lets rows with equal points pass in either order.
            Assert.Equal(points.OrderByDescending(p => p), points);
            var heights = shown.Select(r => r.GetComponent<RectTransform>()!.AnchoredPosition.Y).ToList();
            // Y grows upwards, so the first row must have the greatest Y.
            Assert.Equal(heights.OrderByDescending(y => y), heights);
            Assert.All(shown, r => Assert.Equal(r.NameText.Content == "Plimsy" ? r.UniqueTextColor : Color.White, r.PointText.Color));
        }
    }

    /// <summary>A press and release over the centre of the button named <paramref name="name"/>, a frame apart.</summary>
    private void Click(string name)
    {
        // Single throws when no button or more than one has the name, so a renamed or duplicated
        // button fails at once.
        var button = _host.Engine.Scenes.FindAll<Button>().Single(b => b.Name == name);
        _host.Input.Press(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        _host.Step();
        _host.Input.Release();
        _host.Step();
    }
}
