using System.Collections;
using Platform;
using Platform.Routines;
using Platform.Tweening;
using Platform.UI;

namespace Zentrel.Helper.UI;

/// <summary>
/// A full-screen image that fades the screen to opaque before a scene change (closing the
/// theater) and back to clear (opening it). While closed, and until an opening has ended, the
/// image swallows every touch. The first fader lives across scene loads; a later one destroys
/// itself at creation. Fades run on real time, so a paused game cannot hold the screen shut.
/// </summary>
public class FaderUI : Component
{
    public const float DefaultFadeTime = 0.25f;

    /// <summary>The full-screen image; its alpha is the fade level.</summary>
    [Authored] internal Image faderImage = null!;

    /// <summary>Seconds of one fade.</summary>
    [Authored] internal float fadeTime = DefaultFadeTime;

    public Image FaderImage { get => faderImage; set => faderImage = value; }
    public float FadeTime { get => fadeTime; set => fadeTime = value; }

    /// <summary>Counts fades begun, so a fade that a newer one overtook leaves the touches alone.</summary>
    private int _fadeNumber;

    /// <summary>The surviving fader, or none.</summary>
    public static FaderUI? Instance { get; private set; }

    /// <summary>Whether the image catches touches: from the start of a closing to the end of an opening.</summary>
    public bool IsBlocking => faderImage.RaycastTarget;

    /// <summary>Fades to opaque over <see cref="FadeTime"/>; touches are caught from the first moment.</summary>
    public IEnumerator CloseTheater()
    {
        BeginFade();
        faderImage.RaycastTarget = true;
        faderImage.TweenAlpha(1f, SafeFadeTime).SetUnscaledTime();
        yield return new WaitForSecondsRealtime(SafeFadeTime);
    }

    /// <summary>After <paramref name="delay"/> seconds fades to clear; touches reach the scene again once it is clear.</summary>
    public IEnumerator OpenTheater(float delay)
    {
        var fade = BeginFade();
        var wait = float.IsFinite(delay) && delay > 0f ? delay : 0f;
        faderImage.TweenAlpha(0f, SafeFadeTime).SetDelay(wait).SetUnscaledTime();
        yield return new WaitForSecondsRealtime(wait + SafeFadeTime);
        if (fade == _fadeNumber)
        {
            faderImage.RaycastTarget = false;
        }
    }

    /// <summary>Starts <see cref="OpenTheater"/> on the fader itself, for callers that do not run routines.</summary>
    public RoutineHandle Open(float delay = 0f) => StartRoutine(OpenTheater(delay));

    protected override void Awake()
    {
        if (Instance.IsAlive() && !ReferenceEquals(Instance, this))
        {
            // Deactivated first, so the duplicate never draws or catches a touch before it goes.
            SceneObject.SetActive(false);
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        SceneObject.DontDestroyOnLoad();
    }

    private float SafeFadeTime => float.IsFinite(fadeTime) && fadeTime > 0f ? fadeTime : 0f;

    /// <summary>Stops the fade under way, so the newer one alone decides the alpha and the touches.</summary>
    private int BeginFade()
    {
        Tweens.KillTweensOf(faderImage);
        return ++_fadeNumber;
    }
}
