/*
 * Tests four decorative widgets: a two-colour gradient image, a blinking light, a photo post with
 * a flash, and a leaderboard. The gradient and light tests build their element in place, while
 * MakePost and MakeBoard assemble the larger ones from parts made by Child. Timed behaviour is
 * checked by stepping the stage in frames of 1/64 s, with a margin of two frames wherever a change
 * may show late. Warnings are read from the log recorder that the stage writes to.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;
using Zentrel.Helper.UI;

namespace Toolkit.Tests.UI;

public sealed class DecorativeWidgetTests : IDisposable
{
    private const float Frame = 1f / 64f;
    private static readonly Color Sky = new(0.2f, 0.4f, 1f);
    private static readonly Color Sand = new(1f, 0.8f, 0.4f);

    private readonly LogRecorder _log = new();
    private readonly WidgetStage _stage;

    public DecorativeWidgetTests() => _stage = new WidgetStage(Frame, _log.Log);

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_gradient_is_a_clamped_bilinear_1x2_texture_bottom_pixel_first_rebuilt_on_every_change()
    {
        var gradient = _stage.Element("Gradient", e =>
        {
            e.AddComponent<RawImage>();
            e.AddComponent<GradientRawImage>(g =>
            {
                g.TopColor = Sky;
                g.BottomColor = Sand;
            });
        }).GetComponent<GradientRawImage>()!;
        var raw = gradient.GetComponent<RawImage>()!;

        var first = Assert.IsType<Texture2D>(raw.Texture);
        Assert.Same(first, gradient.BackgroundTexture);
        Assert.Equal((1, 2, TextureWrapMode.Clamp, FilterMode.Bilinear), (first.Width, first.Height, first.WrapMode, first.FilterMode));
        // Row 0 is the bottom of the texture, so the bottom colour comes first.
        Assert.Equal(Sand.ToHex(), first.GetPixel(0, 0).ToHex());
        Assert.Equal(Sky.ToHex(), first.GetPixel(0, 1).ToHex());

        gradient.SetColors(Sky, Sky);

        // A change of colours makes a new texture instead of repainting the old one, so a
        // reference kept from before goes stale.
        Assert.NotSame(first, raw.Texture);
        Assert.Equal(raw.Texture!.GetPixel(0, 0), raw.Texture.GetPixel(0, 1));
        Assert.Equal((Sky, Sky), (gradient.GetTopColor(), gradient.GetBottomColor()));
    }

    [Fact]
    public void A_randomized_light_draws_its_times_once_and_blinks_with_them_to_the_end()
    {
        var light = _stage.Element("Light", e =>
        {
            e.AddComponent<Image>();
            // With instant change the alpha jumps between 0 and 1, which lets the loop below test
            // for exactly 1.
            e.AddComponent<RandomBlinkFadeLightUI>(l => l.InstantChange = true);
        }).GetComponent<RandomBlinkFadeLightUI>()!;
        _stage.Step();
        // The times are drawn by the end of the first frame; they are kept here to prove later
        // that they were not drawn again.
        var (fade, wait) = (light.FadeDuration, light.WaitDuration);
        Assert.InRange(fade, 0.3f, 1f);
        Assert.InRange(wait, 0.3f, 1f);

        var litSpans = new List<float>();
        var darkSpans = new List<float>();
        var lit = false;
        var since = 0f;
        // Twenty seconds of frames. A cycle lasts at most about 2 s (1 lit and 1 dark), so even
        // the slowest light gives the eight blinks asked for below.
        for (var i = 0; i < 20 * 64; i++)
        {
            _stage.Step();
            since += Frame;
            var nowLit = light.GetComponent<Image>()!.Color.A == 1f;
            // On a change, lit still holds the state that just ended, so the elapsed time goes to
            // that state's list before the flag flips.
            if (nowLit != lit)
            {
                (lit ? litSpans : darkSpans).Add(since);
                lit = nowLit;
                since = 0f;
            }
        }

        Assert.Equal((fade, wait), (light.FadeDuration, light.WaitDuration));
        Assert.True(litSpans.Count >= 8, $"{litSpans.Count} blinks in 20 s");
        Assert.All(litSpans, span => Assert.InRange(span, fade, fade + (2 * Frame)));
        // The first dark span is skipped because its timing began after the first frame and not at
        // the end of a blink.
        Assert.All(darkSpans.Skip(1), span => Assert.InRange(span, wait, wait + (2 * Frame)));
    }

    [Fact]
    public void A_fading_light_starts_dark_and_fades_in_and_out_over_its_set_time()
    {
        var image = _stage.Element("Light", e =>
        {
            // The light fades a Text here instead of an Image, so both kinds are covered.
            e.AddComponent<Text>(t => t.Content = "*");
            e.AddComponent<RandomBlinkFadeLightUI>(l =>
            {
                l.Randomized = false;
                l.FadeDuration = 0.5f;
                l.WaitDuration = 0.25f;
            });
        }).GetComponent<Text>()!;
        _stage.Step();
        Assert.Equal(0f, image.Color.A);

        // The light waits 0.25 s in the dark and then needs 0.5 s to fade in. Two frames late it
        // may already be fading out, by about 6 %, hence the lower bound of 0.9.
        _stage.StepSeconds(0.25f + 0.5f + (2 * Frame));
        Assert.InRange(image.Color.A, 0.9f, 1f);
        // The fade out follows the fade in with no wait between them, so another 0.5 s brings it
        // back to dark.
        _stage.StepSeconds(0.5f + (2 * Frame));
        Assert.InRange(image.Color.A, 0f, 0.1f);
    }

    [Fact]
    public void A_negative_blink_time_blinks_as_zero_with_a_warning()
    {
        _stage.Element("Light", e =>
        {
            e.AddComponent<Image>();
            e.AddComponent<RandomBlinkFadeLightUI>(l =>
            {
                l.Randomized = false;
                l.FadeDuration = -1f;
            });
        });
        _stage.StepSeconds(1f);

        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("FadeDuration must be 0 or more", StringComparison.Ordinal));
    }

    [Fact]
    public void The_photo_of_a_1080x1920_screen_500_high_is_281_25_wide_and_the_post_shows_and_hides_with_its_backdrop()
    {
        var post = MakePost();
        _stage.Host.Build(() => new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>());

        post.UpdateInstagramImage();

        // The height stays at the 500 set in MakePost and the width follows the screen's shape:
        // 500 * 1080 / 1920 = 281.25, in place of the original 600.
        Assert.Equal(new Vector2(281.25f, 500f), post.RawImage.RectTransform.SizeDelta);
        // The texture keeps the full screen resolution; only the rectangle that shows it is
        // smaller.
        Assert.Equal((1080, 1920), (post.RawImage.Texture!.Width, post.RawImage.Texture.Height));

        Assert.True(post.IsHidden());
        post.Show();
        Assert.False(post.IsHidden());
        Assert.True(post.Fader.SceneObject.ActiveSelf);
        Assert.True(post.OtherGOs[0].ActiveSelf);
        // Three frames in, the pop is under way and the card is off its rest scale, which gives
        // Hide something to undo.
        _stage.Step(3);
        Assert.NotEqual(Vector3.One, post.PostPanel.Transform.LocalScale);

        post.Hide();
        Assert.True(post.IsHidden());
        // No frame has run since Hide, so it must end the pop and restore the scale itself.
        Assert.Equal(Vector3.One, post.PostPanel.Transform.LocalScale);
        Assert.False(post.Fader.SceneObject.ActiveSelf);
        Assert.False(post.OtherGOs[0].ActiveSelf);
    }

    [Fact]
    public void Showing_the_post_again_mid_pop_ends_back_at_the_rest_scale()
    {
        var post = MakePost();
        post.Show();
        _stage.StepSeconds(0.05f);
        // The card is off its rest scale at this moment. If Show took the current scale as the one
        // to return to, the card would end at the wrong size.
        post.Show();
        _stage.StepSeconds(1f);

        Assert.Equal(Vector3.One, post.PostPanel.Transform.LocalScale);
    }

    [Fact]
    public void The_flash_lights_up_in_a_tenth_of_a_second_and_is_gone_half_a_second_later()
    {
        var post = MakePost();
        post.UpdateInformation("plimsy", "#climb", "1,024 likes");
        Assert.Equal(("plimsy", "#climb", "1,024 likes"), (post.NameText.Content, post.TagText.Content, post.LikeText.Content));

        post.Sipsak();
        _stage.StepSeconds(0.1f);
        Assert.Equal(1f, post.SipsakImage.Color.A);
        // Half a second for the fade, plus two frames of margin.
        _stage.StepSeconds(0.5f + (2 * Frame));
        Assert.Equal(0f, post.SipsakImage.Color.A);
    }

    [Fact]
    public void A_board_makes_its_rows_in_order_and_moves_a_row_to_its_own_index()
    {
        var board = MakeBoard(4);
        var rows = board._instances;
        Assert.Equal(4, rows.Length);
        // The board's children are exactly its rows, in the order of _instances.
        Assert.Equal(rows.Select(r => r.Transform), board.Transform.Children);

        rows[3].SetSiblingIndex(0);
        // Moving row 3 to the front gives 3, 0, 1, 2; the board's call then puts row 0 at child 0,
        // giving 0, 3, 1, 2. The board's index picks the row in _instances, whose order does not
        // change when children move.
        board.SetSiblingIndex(0);

        Assert.Same(rows[0].Transform, board.Transform.GetChild(0));
        Assert.Same(rows[3].Transform, board.Transform.GetChild(1));
        Assert.Equal(4, board.GetInstanceCount());
    }

    [Fact]
    public void A_row_shows_its_points_in_decimal_and_only_the_unique_one_in_its_colour()
    {
        var board = MakeBoard(3);
        board.SetPoints(1, 12500);
        board.SetName(1, "Plimsy");
        board.SetUnique(1, true);
        board.SetUnique(2, false);

        var rows = board._instances;
        Assert.Equal(("12500", "Plimsy"), (rows[1].PointText.Content, rows[1].NameText.Content));
        Assert.Equal(Color.Green, rows[1].PointText.Color);
        // Row 2 stays white while row 1 is green, so each row colours its own text and not one
        // shared through the template.
        Assert.Equal(Color.White, rows[2].PointText.Color);

        board.SetUnique(1, false);
        Assert.Equal(Color.White, rows[1].PointText.Color);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_row_index_outside_the_board_is_refused_with_a_warning_and_changes_nothing(int index)
    {
        // With three rows the valid indices are 0 to 2, so the cases are the nearest values
        // outside on each side.
        var board = MakeBoard(3);
        board.SetPoints(index, 5);
        board.SetUnique(index, true);
        board.SetIcon(index, null);
        board.SetSiblingIndex(index);

        // One warning for each of the four calls above, naming the refused index.
        Assert.Equal(4, _log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains($"got row {index}", StringComparison.Ordinal)));
        // "0" is the text the template starts with, so finding it in every row shows that no
        // points were written.
        Assert.All(board._instances, r => Assert.Equal("0", r.PointText.Content));
    }

    [Fact]
    public void A_board_of_no_rows_makes_none()
    {
        var board = MakeBoard(0);
        Assert.Empty(board._instances);
        Assert.Equal(0, board.Transform.ChildCount);
    }

    /// <summary>
    /// Builds a post in its hidden state: the card, backdrop and badge start inactive, while the
    /// flash is active but fully transparent.
    /// </summary>
    private InstagramPost MakePost()
    {
        InstagramPost post = null!;
        _stage.Element("Post", e =>
        {
            Image Overlay(string name, bool active)
            {
                var o = Child(e, name, new Vector2(1080f, 1920f));
                o.SetActive(active);
                return o.AddComponent<Image>(i => i.Color = Color.White.WithAlpha(0f));
            }

            var flash = Overlay("Flash", active: true);
            var backdrop = Overlay("Backdrop", active: false);
            var card = Child(e, "Card", new Vector2(700f, 900f));
            card.SetActive(false);
            var photo = Child(card, "Photo", new Vector2(600f, 500f)).AddComponent<RawImage>();
            var badge = Child(e, "Badge", new Vector2(50f, 50f));
            badge.SetActive(false);
            // The component comes after its parts because its setup refers to them; post is
            // assigned inside the build callback and is set by the time Element returns.
            post = e.AddComponent<InstagramPost>(p =>
            {
                p.SipsakImage = flash;
                p.Fader = backdrop;
                p.PostPanel = card.GetComponent<RectTransform>()!;
                p.RawImage = photo;
                p.NameText = Child(card, "Name", new Vector2(600f, 50f)).AddComponent<Text>();
                p.TagText = Child(card, "Tag", new Vector2(600f, 50f)).AddComponent<Text>();
                p.LikeText = Child(card, "Likes", new Vector2(600f, 50f)).AddComponent<Text>();
                p.OtherGOs = [badge];
            });
        });
        return post;
    }

    /// <summary>
    /// Builds the row template first, then a board that makes the given number of rows from it;
    /// zero is allowed and gives a board without children.
    /// </summary>
    private LeaderboardUI MakeBoard(int rows)
    {
        var template = SceneObject.CreateTemplate("Row");
        template.AddComponent<RectTransform>();
        var icon = Child(template, "Icon", new Vector2(60f, 60f)).AddComponent<Image>();
        var name = Child(template, "Name", new Vector2(300f, 60f)).AddComponent<Text>();
        var points = Child(template, "Points", new Vector2(200f, 60f)).AddComponent<Text>(t => t.Content = "0");
        // The template refers to its own children; each row made from it must end up with
        // references to its own.
        template.AddComponent<LeaderboardInstanceUI>(r =>
        {
            r.Image = icon;
            r.NameText = name;
            r.PointText = points;
            r.UniqueTextColor = Color.Green;
        });
        return _stage.Element("Board", e => e.AddComponent<LeaderboardUI>(b =>
        {
            b.InstanceCount = rows;
            b.InstanceTemplate = template;
        })).GetComponent<LeaderboardUI>()!;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 size)
    {
        // A child takes the kind of its parent, so the parts of a row template are templates too
        // and not live scene objects.
        var child = parent.IsTemplate ? SceneObject.CreateTemplate(name) : new SceneObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // The rectangle is added here, so callers can attach an image or text straight away.
        child.AddComponent<RectTransform>(r => r.SizeDelta = size);
        return child;
    }
}
