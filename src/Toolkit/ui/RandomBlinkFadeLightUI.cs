using System.Collections;
using Platform;
using Platform.Routines;
using Platform.Tweening;
using Platform.UI;

namespace Zentrel.Helper.UI;

/// <summary>
/// Makes the UI graphic on its object blink on and off for ever, fading or switching at once.
/// When randomized, the fade and wait durations are each drawn once from 0.3 to 1 s at the start,
/// so lights placed together blink out of step.
/// </summary>
public class RandomBlinkFadeLightUI : Component
{
    public const float MinRandomDuration = 0.3f;
    public const float MaxRandomDuration = 1f;

    /// <summary>Switch the alpha at once instead of fading.</summary>
    [Authored] internal bool _instantChange;

    /// <summary>Draw both durations at random when the blinking starts.</summary>
    [Authored] internal bool _randomized = true;

    /// <summary>Seconds of a fade in or out, or of the lit time when switching at once.</summary>
    [Authored] internal float _fadeDuration = 0.3f;

    /// <summary>Seconds of darkness between blinks.</summary>
    [Authored] internal float _waitDuration;

    public bool InstantChange { get => _instantChange; set => _instantChange = value; }
    public bool Randomized { get => _randomized; set => _randomized = value; }
    public float FadeDuration { get => _fadeDuration; set => _fadeDuration = value; }
    public float WaitDuration { get => _waitDuration; set => _waitDuration = value; }

    internal MaskableGraphic _image = null!;

    protected override void Start()
    {
        _image = GetComponent<MaskableGraphic>() ?? throw new InvalidOperationException($"{this} needs a UI graphic on the same object.");
        GameUtility.ChangeAlphaMaskableGraphic(_image, 0f);
        StartRoutine(Animation());
    }

    /// <summary>Waits in the dark, lights up and goes dark again, for ever.</summary>
    public IEnumerator Animation()
    {
        if (_randomized)
        {
            _fadeDuration = Random.Range(MinRandomDuration, MaxRandomDuration);
            _waitDuration = Random.Range(MinRandomDuration, MaxRandomDuration);
        }

        var fade = Sanitized(_fadeDuration, nameof(FadeDuration));
        var dark = new WaitForSeconds(Sanitized(_waitDuration, nameof(WaitDuration)));
        var lit = new WaitForSeconds(fade);
        while (true)
        {
            yield return dark;
            if (_instantChange)
            {
                GameUtility.ChangeAlphaMaskableGraphic(_image, 1f);
                yield return lit;
                GameUtility.ChangeAlphaMaskableGraphic(_image, 0f);
            }
            else
            {
                yield return _image.TweenAlpha(1f, fade).WaitForCompletion();
                yield return _image.TweenAlpha(0f, fade).WaitForCompletion();
            }
        }
    }

    /// <summary>A duration below zero (or not a number) blinks as zero, with a warning instead of a failing fade.</summary>
    private float Sanitized(float seconds, string name)
    {
        if (seconds >= 0f && float.IsFinite(seconds))
        {
            return seconds;
        }

        Log.Warning($"{this}: {name} must be 0 or more seconds, not {seconds}; 0 is used.");
        return 0f;
    }
}
