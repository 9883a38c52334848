/*
 * Checks the looping hand gestures of TutorialHandUI: where the hand appears, how long a cycle
 * lasts, and what stops or replaces it. The constructor builds a main camera, the hand image and
 * the tutorial component, then steps one frame before a gesture is asked for. Tests start a
 * gesture through a Show method, step the engine and read the image: Enabled tells whether the
 * hand is visible, its RectTransform gives position and scale. _log collects the warnings for
 * refused speeds.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;
using Zentrel.Helper;
using Zentrel.Helper.UI;

namespace Toolkit.Tests.UI;

public sealed class TutorialHandUITests : IDisposable
{
    /// <summary>
    /// A power of two, exact in binary, so adding up frames brings no drift.
    /// </summary>
    private const float Frame = 1f / 64f;

    /// <summary>Straight ahead of the camera: the canvas centre.</summary>
    private static readonly Vector3 Ahead = new(0f, 0f, 10f);

    /// <summary>
    /// The distance between scale (1, 1, 1) and (0.8, 0.8, 0.8), about 0.346. At the click speed of
    /// 1 used by the cycle test it is also the press time in seconds.
    /// </summary>
    private static readonly float PressTime = 0.2f * MathF.Sqrt(3f);

    private readonly LogRecorder _log = new();
    private readonly WidgetStage _stage;
    private readonly TutorialHandUI _hand;
    private readonly Image _image;

    public TutorialHandUITests()
    {
        _stage = new WidgetStage(Frame, _log.Log);
        _stage.Host.Build(() =>
        {
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
        });
        _image = _stage.Element("Hand", e => e.AddComponent<Image>()).GetComponent<Image>()!;
        _hand = _stage.Element("Tutorial", e => e.AddComponent<TutorialHandUI>(h =>
        {
            h.CanvasRect = _stage.Canvas.RectTransform;
            h.Image = _image;
        })).GetComponent<TutorialHandUI>()!;
        _stage.Step();
    }

    public void Dispose() => _stage.Dispose();

    private RectTransform Rect => _image.RectTransform;

    private Vector2 CanvasPoint(Vector3 world) => GameUtility.GetCanvasPositionFromWorldPosition(world, _stage.Canvas.RectTransform);

    /// <summary>Each gesture's cycle in seconds, and how many awaited steps it has: each resumes a frame after it ended, and a step that ends between frames waits for the next one.</summary>
    public static TheoryData<string, float, int> Gestures => new()
    {
        { "click", 0.1f + PressTime + PressTime + 1f, 4 },
        { "swipe", 0.2f + 0.3f + 0.5f + 0.3f + 1f, 5 },
        { "zero swipe", 0.2f + 0.3f + 0.3f + 1f, 5 },
        { "drag and drop", 0.2f + 0.3f + 0.25f + 0.3f + 1f, 5 },
        { "horizontal swipe", 0.2f + 1f + 0.2f + 1f, 10 },
        { "wave", 0.1f + 1f + 0.1f + 1f, 5 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_cycle_takes_its_steps_at_the_given_rate_then_hides_a_second_and_starts_again(string gesture, float cycle, int steps)
    {
        Start(gesture);
        var shows = new List<float>();
        // The gesture shows the hand at once, so this starts as true and only returns after a
        // hidden spell are counted.
        var shown = true;
        // 3.2 cycles hold two returns, near the end of the first and second cycle, with room for
        // frames lost between steps.
        for (var i = 0; i < (int)(3.2f * cycle / Frame); i++)
        {
            _stage.Step();
            if (_image.Enabled && !shown)
            {
                shows.Add(_stage.Host.Engine.Time.Time);
            }

            shown = _image.Enabled;
        }

        Assert.True(shows.Count >= 2, $"the hand showed {shows.Count} times");
        // A cycle is never shorter than the sum of its steps and at most steps + 2 frames longer:
        // for a click, from 1.793 s to 1.793 + 6/64, about 1.887 s.
        Assert.InRange(shows[1] - shows[0], cycle, cycle + ((steps + 2) * Frame));
    }

    [Fact]
    public void A_press_shrinks_the_hand_to_0_8_and_the_release_brings_it_back_to_rest()
    {
        Rect.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        _hand.KillHandRoutine();
        // The rest scale was 1 until here. With 2 in its place the press must reach 2 × 0.8 = 1.6,
        // so it is relative to the rest scale and not a fixed 0.8.
        _hand._firstScale = new Vector3(2f, 2f, 2f);
        _hand.ShowClick(Ahead, 4f);

        var smallest = float.MaxValue;
        while (_image.Enabled)
        {
            _stage.Step();
            smallest = MathF.Min(smallest, Rect.Transform.LocalScale.X);
        }

        Assert.Equal(1.6f, smallest, 3);
        Assert.Equal(2f, Rect.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_horizontal_swipe_ends_100_units_left_of_its_point_and_the_next_cycle_starts_there_again()
    {
        var point = CanvasPoint(new Vector3(1f, 2f, 10f));
        _hand.ShowHorizontalSwipe(new Vector3(1f, 2f, 10f), 2600f);
        Assert.Equal(point, Rect.AnchoredPosition);

        // The hand keeps its last position while hidden, so the end of the swipe can be read after
        // the image goes off.
        _stage.Host.StepUntil(() => !_image.Enabled);
        Assert.Equal(point.X - 100f, Rect.AnchoredPosition.X, 2);
        Assert.Equal(point.Y, Rect.AnchoredPosition.Y);

        _stage.Host.StepUntil(() => _image.Enabled);
        Assert.Equal(point, Rect.AnchoredPosition);
    }

    [Fact]
    public void A_new_gesture_cuts_the_old_one_off_and_starts_from_the_rest_scale_with_no_tween_left()
    {
        _hand.ShowDragDrop(Ahead, new Vector3(3f, -2f, 10f), 100f);
        // 0.35 s falls into the 0.3 s step that follows the first 0.2 s, so the new gesture
        // arrives while the scale is changing.
        _stage.StepSeconds(0.35f);
        Assert.NotEqual(Vector3.One, Rect.Transform.LocalScale);

        _hand.ShowClick(new Vector3(-1f, 1f, 10f), 1f);

        // No frame is stepped after ShowClick: scale, position and old tweens must be dealt with
        // inside the call itself.
        Assert.Equal(Vector3.One, Rect.Transform.LocalScale);
        Assert.Equal(CanvasPoint(new Vector3(-1f, 1f, 10f)), Rect.AnchoredPosition);
        Assert.True(_image.Enabled);
        Assert.Equal(0, _stage.Host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void Stopping_leaves_the_hand_hidden_at_rest_and_clears_the_paint_bucket_flag()
    {
        _hand.PaintBucketTutorialActive = true;
        _hand.ShowSwipe(Vector2.Zero, new Vector2(0f, -300f), 200f);
        // The move begins after 0.5 s and needs 300 / 200 = 1.5 s, so at 0.6 s the hand is stopped
        // on its way.
        _stage.StepSeconds(0.6f);

        _hand.StopTutorial();
        var stoppedAt = Rect.AnchoredPosition;
        _stage.StepSeconds(2f);

        Assert.False(_hand.IsShowing);
        Assert.False(_image.Enabled);
        Assert.Equal(Vector3.One, Rect.Transform.LocalScale);
        Assert.Equal(stoppedAt, Rect.AnchoredPosition);
        Assert.False(_hand.IsPaintBucketTutorialActive());
    }

    /// <summary>
    /// NaN compares as neither above nor below 0, so a plain "speed &lt;= 0" check would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void A_speed_of_0_or_below_is_refused_with_a_warning_and_the_running_gesture_goes_on(float speed)
    {
        _hand.ShowClick(Ahead, 2f);
        _stage.StepSeconds(0.2f);

        _hand.ShowSwipe(Vector2.Zero, Vector2.One, speed);
        _hand.ShowDragDrop(Ahead, Ahead, speed);
        _hand.ShowHorizontalSwipe(Ahead, speed);
        _hand.ShowSineDraw(Ahead, speed);

        Assert.Equal(4, _log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("needs a speed above 0", StringComparison.Ordinal)));
        Assert.True(_hand.IsShowing);
        Assert.True(_image.Enabled);
        // A click cycle at speed 2 takes about 1.45 s, and the image is off for one second of it,
        // so after this wait only IsShowing is asked.
        _stage.StepSeconds(3f);
        Assert.True(_hand.IsShowing);
    }

    private void Start(string gesture)
    {
        switch (gesture)
        {
            case "click":
                _hand.ShowClick(Ahead, 1f);
                break;
            case "swipe":
                // The offset (300, 400) is 500 long, so at 1000 units per second the move takes
                // the 0.5 s listed in Gestures.
                _hand.ShowSwipe(new Vector2(10f, 20f), new Vector2(300f, 400f), 1000f);
                break;
            case "zero swipe":
                // No distance means no move time, but Gestures still counts the move as one of the
                // five steps.
                _hand.ShowSwipe(new Vector2(10f, 20f), Vector2.Zero, 1000f);
                break;
            case "drag and drop":
                var end = new Vector3(2f, 3f, 10f);
                // The speed is worked out from the distance on the canvas, so the move takes 0.25
                // s whatever that distance is.
                _hand.ShowDragDrop(Ahead, end, Vector2.Distance(CanvasPoint(Ahead), CanvasPoint(end)) / 0.25f);
                break;
            case "horizontal swipe":
                _hand.ShowHorizontalSwipe(Ahead, 1300f);
                break;
            // "wave" has no case of its own and lands here, as would a misspelt name.
            default:
                _hand.ShowSineDraw(Ahead, 240f);
                break;
        }
    }
}
