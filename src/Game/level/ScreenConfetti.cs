using System.Numerics;
using Platform;
using Platform.UI;

/// <summary>
/// Confetti thrown up over the screen from its bottom edge: small pieces of the canvas that fly,
/// spin, fall and fade. It lives on the screen rather than in the world, so it stays in sight while
/// the camera races after the heroine.
/// </summary>
public sealed class ScreenConfetti : Component
{
    public const float Lifetime = 1.8f;
    public const float Gravity = 2600f;

    /// <summary>The pieces, inactive until a burst; their colours are their own.</summary>
    [Authored]
    internal Image[] _pieces = [];

    public Image[] Pieces { get => _pieces; set => _pieces = value; }

    // Its own random numbers: how confetti falls is no business of the game's seeded draws.
    private readonly RandomSource _random = new(20_261_224);
    private Vector2[] _velocities = [];
    private float[] _spins = [];
    private float _age = float.MaxValue;

    public bool IsBursting => _age < Lifetime;

    protected override void Start()
    {
        _velocities = new Vector2[_pieces.Length];
        _spins = new float[_pieces.Length];
        foreach (var piece in _pieces)
        {
            piece.SceneObject.SetActive(false);
        }
    }

    /// <summary>Throws every piece up from along the bottom of the screen.</summary>
    public void Burst()
    {
        for (var i = 0; i < _pieces.Length; i++)
        {
            var piece = _pieces[i];
            var rect = piece.RectTransform;
            rect.AnchoredPosition = new Vector2(_random.Range(-480f, 480f), _random.Range(-40f, 40f));
            rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, _random.Range(0f, 360f));
            _velocities[i] = new Vector2(_random.Range(-500f, 500f) - (rect.AnchoredPosition.X * 0.4f), _random.Range(1900f, 2700f));
            _spins[i] = _random.Range(-720f, 720f);
            piece.Color = piece.Color.WithAlpha(1f);
            piece.SceneObject.SetActive(true);
        }

        _age = 0f;
    }

    protected override void Update()
    {
        if (_age >= Lifetime)
        {
            return;
        }

        var delta = Time.DeltaTime;
        _age += delta;
        var done = _age >= Lifetime;
        var alpha = _age < Lifetime * 0.6f ? 1f : 1f - ((_age - (Lifetime * 0.6f)) / (Lifetime * 0.4f));
        for (var i = 0; i < _pieces.Length; i++)
        {
            var piece = _pieces[i];
            if (done)
            {
                piece.SceneObject.SetActive(false);
                continue;
            }

            _velocities[i] = new Vector2(_velocities[i].X * (1f - (1.2f * delta)), _velocities[i].Y - (Gravity * delta));
            var rect = piece.RectTransform;
            rect.AnchoredPosition += _velocities[i] * delta;
            rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, rect.Transform.LocalEulerAngles.Z + (_spins[i] * delta));
            piece.Color = piece.Color.WithAlpha(MathF.Max(0f, alpha));
        }
    }
}
