using System.Numerics;
using Platform;
using Platform.Routines;
using Platform.Tweening;
using Platform.UI;

namespace Zentrel.Helper.UI;

/// <summary>
/// A pointing hand on the canvas that acts out a gesture for the player, looping until it is
/// stopped or replaced: a tap, a swipe, a drag and drop, a left-right rub or a wave stroke.
/// World-placed gestures are converted to the canvas once, when they start; the hand image is
/// expected to be anchored at the centre of <see cref="CanvasRect"/>.
/// </summary>
/// <remarks>
/// <c>speed</c> is a rate: canvas units per second for moves, scale units per second for presses.
/// A speed of 0 or below (or not a number) cannot play: such a request is refused with a warning
/// and whatever the hand was doing goes on.
/// </remarks>
public partial class TutorialHandUI : LocalSingleton<TutorialHandUI>
{
    /// <summary>The factor a press scales the hand by; a release undoes it.</summary>
    public const float PressScale = 0.8f;

    /// <summary>Seconds of a press or release in the swipe and the drag and drop.</summary>
    public const float PressDuration = 0.3f;

    /// <summary>Seconds the hand is hidden between two cycles.</summary>
    public const float CyclePause = 1f;

    /// <summary>The canvas rectangle that world positions are converted into.</summary>
    [Authored] internal RectTransform _canvasRect = null!;

    /// <summary>The hand; hidden whenever no gesture step shows it.</summary>
    [Authored] internal Image _image = null!;

    [Authored] internal bool _paintBucketTutorialActive;

    public RectTransform CanvasRect { get => _canvasRect; set => _canvasRect = value; }
    public Image Image { get => _image; set => _image = value; }
    public bool PaintBucketTutorialActive { get => _paintBucketTutorialActive; set => _paintBucketTutorialActive = value; }

    internal RoutineHandle _handCo;

    /// <summary>A second routine slot, stopped with the gesture; a subclass may run a routine of its own in it.</summary>
    internal RoutineHandle _paintBucketCo;

    internal Vector3 _firstScale;

    /// <summary>Whether a gesture is playing.</summary>
    public bool IsShowing => _handCo.IsRunning;

    private RectTransform HandRect => _image.RectTransform;

    /// <summary>A looping tap at a world position.</summary>
    public void ShowClick(Vector3 worldPos, float speed)
    {
        if (Accepts(speed, nameof(ShowClick)))
        {
            KillHandRoutine();
            _handCo = StartRoutine(ShowClickProcess(worldPos, speed));
        }
    }

    /// <summary>A looping press, move by <paramref name="deltaAnchorPos"/> and release, in canvas coordinates.</summary>
    public void ShowSwipe(Vector2 startAnchorPos, Vector2 deltaAnchorPos, float speed)
    {
        if (Accepts(speed, nameof(ShowSwipe)))
        {
            KillHandRoutine();
            _handCo = StartRoutine(ShowSwipeProcess(startAnchorPos, deltaAnchorPos, speed));
        }
    }

    /// <summary>A looping press, move and release between two world positions.</summary>
    public void ShowDragDrop(Vector3 worldStart, Vector3 worldEnd, float speed)
    {
        if (Accepts(speed, nameof(ShowDragDrop)))
        {
            KillHandRoutine();
            _handCo = StartRoutine(ShowDragDropProcess(worldStart, worldEnd, speed));
        }
    }

    /// <summary>A looping left-right rub about a world position.</summary>
    public void ShowHorizontalSwipe(Vector3 worldPos, float speed)
    {
        if (Accepts(speed, nameof(ShowHorizontalSwipe)))
        {
            KillHandRoutine();
            _handCo = StartRoutine(ShowHorizontalSwipeProcess(worldPos, speed));
        }
    }

    /// <summary>A looping wave stroke, 240 units to the right and up to 150 high, from a world position.</summary>
    public void ShowSineDraw(Vector3 worldPos, float speed)
    {
        if (Accepts(speed, nameof(ShowSineDraw)))
        {
            KillHandRoutine();
            _handCo = StartRoutine(ShowSineDrawProcess(worldPos, speed));
        }
    }

    /// <summary>Ends any gesture and clears the paint-bucket flag.</summary>
    public void StopTutorial()
    {
        KillHandRoutine();
        _paintBucketTutorialActive = false;
    }

    /// <summary>Stops the gesture where it is, without finishing its moves: the hand is hidden at its rest scale.</summary>
    public void KillHandRoutine()
    {
        if (_handCo.IsRunning)
        {
            StopRoutine(_handCo);
        }

        if (_paintBucketCo.IsRunning)
        {
            StopRoutine(_paintBucketCo);
        }

        _handCo = default;
        Tweens.KillTweensOf(HandRect);
        Tweens.KillTweensOf(_image);
        _image.Enabled = false;
        HandRect.Transform.LocalScale = _firstScale;
    }

    public bool IsPaintBucketTutorialActive() => _paintBucketTutorialActive;

    /// <summary>
    /// Hides the hand and takes its rest scale at creation rather than on the first frame, so a
    /// gesture asked for in the frame the hand was made neither loses its hand nor a scale of zero.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        _image.Enabled = false;
        _firstScale = HandRect.Transform.LocalScale;
    }

    private bool Accepts(float speed, string gesture)
    {
        if (TweenSpeed.IsValid(speed))
        {
            return true;
        }

        Log.Warning($"{this}: {gesture} needs a speed above 0, not {speed}; the request is ignored.");
        return false;
    }
}
