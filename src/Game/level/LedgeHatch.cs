using System.Collections;
using System.Numerics;
using Platform;
using Platform.Routines;
using Platform.Tweening;

/// <summary>
/// The hatch in the prince's ledge above the shaft: it swings open as she crosses the flag, so her
/// leap rises through the ledge instead of through its boards, and shuts under her feet as she lands.
/// </summary>
public sealed class LedgeHatch : Component
{
    public const float OpenDegrees = -100f;
    public const float OpenSeconds = 0.12f;
    public const float CloseSeconds = 0.08f;

    /// <summary>The level whose finish opens the hatch.</summary>
    [Authored]
    internal PlimsyWomanLevel? _level;

    public PlimsyWomanLevel? Level { get => _level; set => _level = value; }

    private bool _opened;

    /// <summary>Whether the hatch is open (or opening) for her leap.</summary>
    public bool IsOpen { get; private set; }

    protected override void Update()
    {
        if (!_opened && _level.IsAlive() && _level.IsFinishPhase())
        {
            _opened = true;
            StartRoutine(LetHerThroughProcess());
        }
    }

    private IEnumerator LetHerThroughProcess()
    {
        IsOpen = true;
        Transform.TweenLocalEulerAngles(new Vector3(0f, 0f, OpenDegrees), OpenSeconds).SetEase(Ease.OutSine);
        yield return new WaitForSeconds(PlimsyWoman.FinishJumpDuration);
        Transform.TweenLocalEulerAngles(Vector3.Zero, CloseSeconds).SetEase(Ease.InSine);
        IsOpen = false;
    }
}
