/*
 * Links two components by events: a reported collision calls Break, which destructs the object,
 * and the object's own destruction event then plays the sound, so the sound follows any
 * destruction it reports. Both references must be set before Start.
 */
using Platform;
using Zentrel.Helper.Audio;
using Zentrel.Helper.World;

/// <summary>Breaks its destructible object when its notifier reports a hit, with the sound of it breaking.</summary>
public sealed class BreakOnHit : Component
{
    [Authored]
    internal ColliderNotifier? _notifier;

    [Authored]
    internal DestructibleObject? _destructible;

    protected override void Start()
    {
        _notifier!.OnCollided += Break;
        _destructible!.OnDestructed += Crunch;
    }

    protected override void OnDestroy()
    {
        // Either component may be gone before this one, so each is checked before unsubscribing.
        if (_notifier.IsAlive())
        {
            _notifier.OnCollided -= Break;
        }

        if (_destructible.IsAlive())
        {
            _destructible.OnDestructed -= Crunch;
        }
    }

    private void Break(SceneObject other) => _destructible!.Destruct();

    private static void Crunch() => AudioPool.Instance.PlayClip(PlaygroundClips.Break, 0.8f, 1f);
}
