using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Rendering;

/// <summary>
/// Fires a copy of the shot template where the player clicks, from just in front of the camera.
/// Until the first click it shows itself off, firing at its targets in turn.
/// </summary>
public sealed class PlaygroundCannon : Component
{
    public const float ShotLifetime = 4f;

    private const float Gravity = 9.81f;

    [Authored]
    internal SceneObject? _shotTemplate;

    /// <summary>What it fires at on its own until the player takes over.</summary>
    [Authored]
    internal List<Transform> _demoTargets = [];

    [Authored]
    internal float _speed = 15f;

    [Authored]
    internal float _demoInterval = 1.2f;

    private bool _playerTookOver;
    private float _demoWait = 0.6f;
    private int _nextTarget;

    public int ShotsFired { get; private set; }

    protected override void Update()
    {
        var input = Engine.Input;
        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        if (input.PrimaryWentDown && !Engine.Ui.PressTakenByUi)
        {
            _playerTookOver = true;
            var ray = camera.ScreenPointToRay(input.PointerPosition);

            // Aim at where the ray crosses the plane of the targets.
            var distance = MathF.Abs(ray.Direction.Z) > 1e-3f ? (0f - ray.Origin.Z) / ray.Direction.Z : 10f;
            Fire(camera.Transform, ray.Origin + (ray.Direction * MathF.Max(distance, 1f)));
        }
        else if (!_playerTookOver && _demoTargets.Count > 0)
        {
            _demoWait -= Time.DeltaTime;
            if (_demoWait <= 0f)
            {
                _demoWait += _demoInterval;
                var target = _demoTargets[_nextTarget++ % _demoTargets.Count];
                if (target.IsAlive() && target.SceneObject.ActiveInHierarchy)
                {
                    Fire(camera.Transform, target.Position);
                }
            }
        }
    }

    /// <summary>Launches a shot from in front of <paramref name="from"/> on the throw that reaches <paramref name="target"/> under gravity at about the cannon's speed.</summary>
    private void Fire(Transform from, Vector3 target)
    {
        var start = from.Position + (from.Forward * 1.2f) + new Vector3(0f, -0.4f, 0f);
        var flight = Vector3.Distance(start, target) / _speed;
        var velocity = ((target - start) / flight) + new Vector3(0f, 0.5f * Gravity * flight, 0f);
        var shot = Instantiate(_shotTemplate!, start, Quaternion.Identity);
        var mass = shot.GetComponent<RigidBody>()!.Mass;
        shot.GetComponent<PlaygroundShot>()!.ApplyForce(velocity * mass);
        Destroy(shot, ShotLifetime);
        ShotsFired++;
    }
}
