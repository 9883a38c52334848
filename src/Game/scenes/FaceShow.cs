using System.Collections;
using Platform;
using Platform.Routines;

/// <summary>
/// Runs a face's expressions by itself, one after another (smile, pucker, sad, back to none), until
/// someone takes over with <see cref="Stop"/>.
/// </summary>
public sealed class FaceShow : Component
{
    public const float SecondsPerExpression = 2.5f;

    [Authored]
    internal CharacterFace[] _faces = [];

    private RoutineHandle? _show;

    public void Stop()
    {
        if (_show is { } show)
        {
            StopRoutine(show);
            _show = null;
        }
    }

    protected override void Start() => _show = StartRoutine(Show());

    private IEnumerator Show()
    {
        var wait = new WaitForSeconds(SecondsPerExpression);
        while (true)
        {
            foreach (var expression in (Action<CharacterFace>[])[f => f.Smile(), f => f.Kiss(), f => f.Sad(), f => f.Relax()])
            {
                yield return wait;
                foreach (var face in _faces)
                {
                    expression(face);
                }
            }
        }
    }
}
