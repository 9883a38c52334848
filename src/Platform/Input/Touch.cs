using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The running engine's finger events (see <see cref="FingerTracker"/>). Components subscribe
/// through their own engine's <c>Engine.Fingers</c> where more than one engine may run (tests);
/// this facade always means the current one.
/// </summary>
public static class Touch
{
    public static event Action<Finger> OnFingerDown
    {
        add => Tracker.OnFingerDown += value;
        remove => Tracker.OnFingerDown -= value;
    }

    /// <summary>Every frame, for every finger on the screen, moved or not.</summary>
    public static event Action<Finger> OnFingerUpdate
    {
        add => Tracker.OnFingerUpdate += value;
        remove => Tracker.OnFingerUpdate -= value;
    }

    public static event Action<Finger> OnFingerUp
    {
        add => Tracker.OnFingerUp += value;
        remove => Tracker.OnFingerUp -= value;
    }

    public static IReadOnlyList<Finger> Fingers => Tracker.Fingers;

    /// <summary>The sum of every finger's scaled movement this frame.</summary>
    public static Vector2 GetScaledDelta() => Tracker.GetScaledDelta();

    private static FingerTracker Tracker => Engine.Current.Fingers;
}
