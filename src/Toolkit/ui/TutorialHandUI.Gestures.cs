/*
 * Plays the pointing hand's gestures as endless routines that the Show methods start after
 * checking the speed and stopping the previous gesture. Each cycle puts the hand back at its start
 * point and shows it, awaits its tweens one after another, then hides it for the pause. The loops
 * have no exit of their own: KillHandRoutine stops the routine, kills its tweens and restores the
 * rest scale. The routines share one hand, so two running at once would fight over its position,
 * scale and visibility.
 */
using System.Collections;
using System.Numerics;
using Platform.Routines;
using Platform.Tweening;

namespace Zentrel.Helper.UI;

/// <summary>The gesture routines: each shows the hand, acts one cycle, hides it for a second and starts over.</summary>
public partial class TutorialHandUI
{
    public const float HorizontalSwipeReach = 100f;
    public const int HorizontalSwipeStrokes = 3;
    public const float SineDrawStep = 120f;
    public const float SineDrawHeight = 150f;

    // Waits hold no state of their own, so every hand shares them.
    private static readonly WaitForSeconds ShortWait = new(0.1f);
    private static readonly WaitForSeconds SettleWait = new(0.2f);
    private static readonly WaitForSeconds PauseWait = new(CyclePause);

    /// <summary>
    /// Checks no speed and stops no other gesture itself; ShowClick does both before starting it.
    /// </summary>
    public IEnumerator ShowClickProcess(Vector3 worldPos, float speed)
    {
        var point = ToCanvas(worldPos);
        while (true)
        {
            ShowAt(point);
            yield return ShortWait;
            yield return Press().SetSpeedBased().WaitForCompletion();
            yield return Release().SetSpeedBased().WaitForCompletion();
            yield return HideForPause();
        }

        // Made with the speed in place of a duration; the caller marks them speed-based.
        Tween Press() => HandRect.Transform.TweenLocalScale(HandRect.Transform.LocalScale * PressScale, speed);
        // Reads the scale when called, so it must follow a finished press: from 1 the press
        // reaches 0.8, and 0.8 / 0.8 gives 1 again.
        Tween Release() => HandRect.Transform.TweenLocalScale(HandRect.Transform.LocalScale / PressScale, speed);
    }

    public IEnumerator ShowSwipeProcess(Vector2 startAnchorPos, Vector2 deltaAnchorPos, float speed)
    {
        while (true)
        {
            ShowAt(startAnchorPos);
            yield return SettleWait;
            yield return PressOver().WaitForCompletion();
            // Relative, so the delta is an offset: from (50, 0) a delta of (200, 0) ends at (250,
            // 0).
            yield return HandRect.TweenAnchoredPosition(deltaAnchorPos, speed).SetRelative().SetSpeedBased().WaitForCompletion();
            yield return ReleaseOver().WaitForCompletion();
            yield return HideForPause();
        }
    }

    public IEnumerator ShowDragDropProcess(Vector3 worldStart, Vector3 worldEnd, float speed)
    {
        var start = ToCanvas(worldStart);
        var end = ToCanvas(worldEnd);
        while (true)
        {
            ShowAt(start);
            yield return SettleWait;
            yield return PressOver().WaitForCompletion();
            // Not relative, unlike the swipe: the end is a canvas position, not an offset.
            yield return HandRect.TweenAnchoredPosition(end, speed).SetSpeedBased().WaitForCompletion();
            yield return ReleaseOver().WaitForCompletion();
            yield return HideForPause();
        }
    }

    public IEnumerator ShowHorizontalSwipeProcess(Vector3 worldPos, float speed)
    {
        var point = ToCanvas(worldPos);
        while (true)
        {
            ShowAt(point);
            yield return SettleWait;
            // Half a stroke first, so that the full strokes swing evenly about the point: x runs
            // from 0 to -100, then between 100 and -100 three times, ending at -100.
            yield return MoveX(-HorizontalSwipeReach).WaitForCompletion();
            for (var stroke = 0; stroke < HorizontalSwipeStrokes; stroke++)
            {
                yield return MoveX(2f * HorizontalSwipeReach).WaitForCompletion();
                yield return MoveX(-2f * HorizontalSwipeReach).WaitForCompletion();
            }

            yield return SettleWait;
            yield return HideForPause();
        }

        Tween MoveX(float delta) => HandRect.TweenAnchoredPositionX(delta, speed).SetRelative().SetSpeedBased();
    }

    public IEnumerator ShowSineDrawProcess(Vector3 worldPos, float speed)
    {
        var point = ToCanvas(worldPos);
        while (true)
        {
            ShowAt(point);
            yield return ShortWait;

            // The vertical moves are longer than the sideways ones at the same rate, so only the sideways moves are awaited.
            HandRect.TweenAnchoredPositionY(SineDrawHeight, speed).SetRelative().SetSpeedBased().SetEase(Ease.OutSine);
            // At speed 120 this takes 1 second and the rise 1.25, so the fall below begins while
            // the rise still has 0.25 seconds to run.
            yield return MoveX().WaitForCompletion();
            HandRect.TweenAnchoredPositionY(-SineDrawHeight, speed).SetRelative().SetSpeedBased().SetEase(Ease.InSine);
            yield return MoveX().WaitForCompletion();
            yield return ShortWait;
            yield return HideForPause();
        }

        Tween MoveX() => HandRect.TweenAnchoredPositionX(SineDrawStep, speed).SetRelative().SetSpeedBased();
    }

    private Vector2 ToCanvas(Vector3 worldPos) => GameUtility.GetCanvasPositionFromWorldPosition(worldPos, _canvasRect);

    private void ShowAt(Vector2 anchorPos)
    {
        HandRect.AnchoredPosition = anchorPos;
        _image.Enabled = true;
    }

    private Tween PressOver() => HandRect.Transform.TweenLocalScale(HandRect.Transform.LocalScale * PressScale, PressDuration);

    private Tween ReleaseOver() => HandRect.Transform.TweenLocalScale(HandRect.Transform.LocalScale / PressScale, PressDuration);

    /// <summary>
    /// Hides the hand at once but only returns the wait; the caller must yield it, or the next
    /// cycle shows the hand again without a pause.
    /// </summary>
    private WaitForSeconds HideForPause()
    {
        _image.Enabled = false;
        return PauseWait;
    }
}
