using System.Collections;
using System.Numerics;
using Platform;
using Platform.Routines;
using Platform.Tweening;
using Platform.UI;

namespace Zentrel.Helper.UI;

/// <summary>
/// One flying copy of a currency icon, made by its <see cref="CurrencyPanel"/>: after a short random
/// delay it springs out from where the currency was collected, scatters, then accelerates into
/// its target and reports the arrival. It is invisible while idle.
/// </summary>
public class CurrencyParticle : Component
{
    public const float MaxStartDelay = 0.1f;
    public const float ScatterRadius = 100f;
    public const float MinMoveDuration = 0.35f;
    public const float MaxMoveDuration = 0.6f;

    internal RoutineHandle _travelCo;
    internal RectTransform _rectTransform = null!;
    internal Image _image = null!;
    internal Vector2 _targetPosition;

    /// <summary>Raised when a flight ends at the target; an interrupted flight raises nothing.</summary>
    public event Action? OnArrived;

    /// <summary>The destination, an anchored position in the particle's parent.</summary>
    public Vector2 TargetPosition => _targetPosition;

    /// <summary>Whether a flight is under way (its delay included).</summary>
    public bool IsFlying => _travelCo.IsRunning;

    /// <summary>Takes the particle's rectangle and image, hides it and lays it flat; its owner calls this right after making it.</summary>
    public void Init()
    {
        _rectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        _image = GetComponent<Image>() ?? throw new InvalidOperationException($"{this} needs a UI image on the same object.");
        _image.Enabled = false;
        Transform.LocalEulerAngles = Vector3.Zero;
        var position = _rectTransform.AnchoredPosition3D;
        _rectTransform.AnchoredPosition3D = position with { Z = 0f };
    }

    public void SetTargetPosition(Vector2 targetPosition) => _targetPosition = targetPosition;

    /// <summary>
    /// (Re)starts a flight from <paramref name="firstPosition"/> (an anchored position in the parent).
    /// A flight under way is cut off: its current move jumps to its end and it never arrives.
    /// </summary>
    public void Travel(Vector2 firstPosition)
    {
        if (_travelCo.IsRunning)
        {
            StopRoutine(_travelCo);
        }

        Tweens.KillTweensOf(_rectTransform, complete: true);
        _travelCo = StartRoutine(TravelProcess(firstPosition));
    }

    /// <summary>One flight: wait 0 to 0.1 s, show at the start, scatter up to 100 units, fly into the target (InSine), hide and report.</summary>
    public IEnumerator TravelProcess(Vector2 firstPosition)
    {
        yield return new WaitForSeconds(Random.Range(0f, MaxStartDelay));

        _image.Enabled = true;
        _rectTransform.AnchoredPosition = firstPosition;
        var scatter = firstPosition + (Random.InsideUnitCircle * ScatterRadius);
        yield return _rectTransform.TweenAnchoredPosition(scatter, Random.Range(MinMoveDuration, MaxMoveDuration)).WaitForCompletion();

        yield return _rectTransform.TweenAnchoredPosition(_targetPosition, Random.Range(MinMoveDuration, MaxMoveDuration))
            .SetEase(Ease.InSine)
            .WaitForCompletion();

        _image.Enabled = false;
        OnArrived?.Invoke();
    }
}
