namespace Platform.Animation;

/// <summary>
/// A small animation state machine over the <see cref="AnimationPlayer"/> of its object: named
/// states that each play a clip, <see cref="Play"/> to switch at once, boolean parameters, and
/// transitions that follow those parameters. Transitions are checked once a frame, before the
/// players pose their bones.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private AnimationPlayer? _player;

    [field: Authored]
    public List<AnimatorState> States { get; set; } = [];

    [field: Authored]
    public List<AnimatorTransition> Transitions { get; set; } = [];

    /// <summary>Entered when the animator is first enabled; empty for none.</summary>
    [field: Authored]
    public string DefaultState { get; set; } = "";

    /// <summary>The player that shows the states; the one on this object (added if missing) when not set.</summary>
    [field: Authored]
    public AnimationPlayer? Player { get; set; }

    public string CurrentState { get; private set; } = "";

    public bool HasState(string stateName) => States.Exists(s => s.Name == stateName);

    /// <summary>Switches to the named state at once (no cross-fade); the current state goes on; an unknown name is reported and ignored.</summary>
    public void Play(string stateName) => Enter(stateName, 0f);

    public void SetBool(string parameterName, bool value)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        _bools[parameterName] = value;
    }

    /// <summary>A parameter's value; false for one never set.</summary>
    public bool GetBool(string parameterName) => _bools.TryGetValue(parameterName, out var value) && value;

    protected override void Awake() => ResolvePlayer();

    protected override void OnEnable()
    {
        if (CurrentState.Length == 0 && DefaultState.Length > 0)
        {
            Play(DefaultState);
        }

        Engine.Animation.Add(this);
    }

    protected override void OnDisable() => Engine.Animation.Remove(this);

    /// <summary>Takes the first transition out of the current state whose parameter matches.</summary>
    internal void FollowTransitions()
    {
        foreach (var transition in Transitions)
        {
            var leaves = transition.From.Length == 0 || transition.From == CurrentState;
            if (leaves && transition.To != CurrentState && GetBool(transition.Parameter) == transition.Value)
            {
                Enter(transition.To, transition.FadeSeconds);
                return;
            }
        }
    }

    private void Enter(string stateName, float fadeSeconds)
    {
        var state = States.Find(s => s.Name == stateName);
        if (state is null)
        {
            Log.Warning($"{this}: no state named '{stateName}'.");
            return;
        }

        CurrentState = state.Name;
        if (state.Clip is null)
        {
            return;
        }

        if (fadeSeconds > 0f)
        {
            ResolvePlayer().CrossFade(state.Clip, fadeSeconds);
        }
        else
        {
            ResolvePlayer().Play(state.Clip);
        }
    }

    private AnimationPlayer ResolvePlayer() =>
        _player ??= Player ?? GetComponent<AnimationPlayer>() ?? SceneObject.AddComponent<AnimationPlayer>();
}
