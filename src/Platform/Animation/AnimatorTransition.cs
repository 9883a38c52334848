namespace Platform.Animation;

/// <summary>
/// Moves an <see cref="Animator"/> from one state (or from any state, when <see cref="From"/> is
/// empty) to another as soon as a boolean parameter has the given value.
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    public AnimatorTransition()
    {
    }

    public AnimatorTransition(string from, string to, string parameter, bool value, float fadeSeconds = 0f)
    {
        From = from;
        To = to;
        Parameter = parameter;
        Value = value;
        FadeSeconds = fadeSeconds;
    }

    /// <summary>The state it leaves; empty for any state.</summary>
    public string From { get; set; } = "";

    public string To { get; set; } = "";

    public string Parameter { get; set; } = "";

    public bool Value { get; set; } = true;

    /// <summary>0 switches at once; more cross-fades over that many seconds.</summary>
    public float FadeSeconds { get; set; }
}
