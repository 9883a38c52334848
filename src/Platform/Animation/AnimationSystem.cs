namespace Platform.Animation;

/// <summary>
/// The animation stage of the frame: every enabled player poses its bones, hand posers curl the
/// fingers, then the IK solvers pull the posed bodies toward their targets. Components join in
/// <c>OnEnable</c> and leave in <c>OnDisable</c>; each kind runs in the order it joined.
/// </summary>
public sealed class AnimationSystem
{
    private readonly List<AnimationPlayer> _players = [];
    private readonly List<Animator> _animators = [];
    private readonly List<HandPoser> _posers = [];
    private readonly List<BipedIK> _solvers = [];

    /// <summary>One frame of animation, after updates and routines and before late updates.</summary>
    public void PoseAndSolve(float deltaTime)
    {
        // Undo last frame's IK and grips first, so clips and solvers start from the animated pose.
        Each(_solvers, 0f, static (s, _) => s.RestorePose());
        Each(_posers, 0f, static (p, _) => p.RestorePose());
        Each(_animators, 0f, static (a, _) => a.FollowTransitions());
        Each(_players, deltaTime, static (p, dt) => p.Animate(dt));
        Each(_posers, 0f, static (p, _) => p.Apply());
        Each(_solvers, 0f, static (s, _) => s.Solve());
    }

    internal void Add(AnimationPlayer player) => AddOnce(_players, player);

    internal void Remove(AnimationPlayer player) => _players.Remove(player);

    internal void Add(Animator animator) => AddOnce(_animators, animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Add(HandPoser poser) => AddOnce(_posers, poser);

    internal void Remove(HandPoser poser) => _posers.Remove(poser);

    internal void Add(BipedIK solver) => AddOnce(_solvers, solver);

    internal void Remove(BipedIK solver) => _solvers.Remove(solver);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    /// <summary>Runs one stage over a kind of component; a faulty one is reported like any other and the rest still animate.</summary>
    private static void Each<T>(List<T> components, float deltaTime, Action<T, float> stage) where T : Component
    {
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            try
            {
                stage(component, deltaTime);
            }
            catch (Exception ex) when (component.SceneObject.Engine.HandleComponentError(component, ex))
            {
                // Reported by the engine.
            }
        }
    }
}
