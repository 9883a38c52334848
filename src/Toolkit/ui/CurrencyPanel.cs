using System.Numerics;
using Platform;
using Platform.Tweening;
using Platform.UI;

namespace Zentrel.Helper.UI;

/// <summary>
/// The on-screen display of one currency: an icon and a rolling amount. A burst sends copies of
/// the icon (<see cref="CurrencyParticle"/>, made on the first frame beside the panel) from where
/// the currency was collected to a point near the canvas's top-right corner, each arrival raising
/// <see cref="OnParticleArrived"/>; an animated amount change punches the icon and the number.
/// </summary>
/// <remarks>
/// The owner bursts, listens for arrivals and sets the amount; arrivals never change the amount by
/// themselves. <see cref="ParticleCount"/> must not grow after the first frame: the particles made
/// then are all there are.
/// </remarks>
public class CurrencyPanel : Component
{
    public const string ParticleName = "currencyParticle";
    public const float IconPunchDuration = 0.3f;
    public const float TextPunchDuration = 0.6f;
    public const int PunchVibrato = 6;
    public const float PunchElasticity = 1f;

    [Authored] internal SmoothNumberText _currencyText = null!;

    /// <summary>Its sprite and size are copied to every particle.</summary>
    [Authored] internal Image _currencyIconImage = null!;

    /// <summary>Strength of the icon's punch, as a fraction of its scale.</summary>
    [Authored] internal float _punchIconRate = 0.05f;

    [Authored] internal float _punchTextRate = 0.1f;

    /// <summary>When cleared, no particles are made and bursts do nothing.</summary>
    [Authored] internal bool _particleEnabled = true;

    /// <summary>Particles made on the first frame, all sent by every burst.</summary>
    [Authored] internal int _particleCount = 20;

    [Authored] internal Vector3 _particleScale = Vector3.One;

    /// <summary>Added to half the canvas size to give the particles' destination, in canvas units.</summary>
    [Authored] internal Vector2 _particleTargetOffset;

    public SmoothNumberText CurrencyText { get => _currencyText; set => _currencyText = value; }
    public Image CurrencyIconImage { get => _currencyIconImage; set => _currencyIconImage = value; }
    public float PunchIconRate { get => _punchIconRate; set => _punchIconRate = value; }
    public float PunchTextRate { get => _punchTextRate; set => _punchTextRate = value; }
    public bool ParticleEnabled { get => _particleEnabled; set => _particleEnabled = value; }
    public int ParticleCount { get => _particleCount; set => _particleCount = value; }
    public Vector3 ParticleScale { get => _particleScale; set => _particleScale = value; }
    public Vector2 ParticleTargetOffset { get => _particleTargetOffset; set => _particleTargetOffset = value; }

    internal CurrencyParticle[]? _particles;
    internal RectTransform _rectTransform = null!;

    /// <summary>Raised once for every particle that arrives.</summary>
    public event Action? OnParticleArrived;

    /// <summary>Makes <see cref="ParticleCount"/> idle particles beside the panel, aimed at the destination.</summary>
    public void InitParticles()
    {
        if (!_particleEnabled)
        {
            return;
        }

        var count = Math.Max(0, _particleCount);
        _particles = new CurrencyParticle[count];
        var parent = Transform.Parent;
        var iconSize = _currencyIconImage.RectTransform.SizeDelta;
        var canvasSize = GetComponentInParent<Canvas>()?.RectTransform.SizeDelta ?? Vector2.Zero;
        var target = (canvasSize * 0.5f) + _particleTargetOffset;
        for (var i = 0; i < count; i++)
        {
            var particleObject = new SceneObject(ParticleName);
            particleObject.Transform.SetParent(parent, worldPositionStays: false);
            particleObject.AddComponent<RectTransform>(r => r.SizeDelta = iconSize);
            particleObject.Transform.LocalScale = _particleScale;
            particleObject.AddComponent<Image>(image =>
            {
                image.Sprite = _currencyIconImage.Sprite;
                image.RaycastTarget = false;
            });
            var particle = particleObject.AddComponent<CurrencyParticle>();
            _particles[i] = particle;
            particle.Init();
            particle.OnArrived += CurrencyParticle_OnArrived;
            particle.SetTargetPosition(target);
        }
    }

    /// <summary>
    /// Shows <paramref name="amount"/>: at once and without a punch when <paramref name="instantly"/>,
    /// otherwise rolling to it while the icon and the number punch.
    /// </summary>
    public void SetCurrencyAmount(int amount, bool instantly)
    {
        if (instantly)
        {
            _currencyText.SetPointsInstantly(amount);
            return;
        }

        _currencyText.SetPoints(amount);
        PunchIcon();
        PunchText();
    }

    /// <summary>A springy swell of the icon; a punch under way first snaps back to the rest scale.</summary>
    public void PunchIcon() => Punch(_currencyIconImage.Transform, _punchIconRate, IconPunchDuration);

    public void PunchText() => Punch(_currencyText.Transform, _punchTextRate, TextPunchDuration);

    /// <summary>
    /// Sends every particle from <paramref name="spawnPosition"/>, an anchored position in the
    /// panel's parent. Particles already flying start over from there. Before the panel's first
    /// frame there are no particles yet: the burst is dropped with a warning.
    /// </summary>
    public void GenerateCurrencyParticles(Vector2 spawnPosition)
    {
        if (!_particleEnabled)
        {
            return;
        }

        if (_particles is null)
        {
            Log.Warning($"{this}: a burst asked for before the panel's first frame is dropped; burst once it has started.");
            return;
        }

        var count = Math.Min(_particleCount, _particles.Length);
        for (var i = 0; i < count; i++)
        {
            _particles[i].Travel(spawnPosition);
        }
    }

    /// <summary>Sends every particle from the centre of <paramref name="source"/>, wherever it sits in the canvas (a reward label, a button).</summary>
    public void GenerateCurrencyParticles(RectTransform source)
    {
        ArgumentNullException.ThrowIfNull(source);
        GenerateCurrencyParticles(ToParticleSpace(source));
    }

    public void CurrencyParticle_OnArrived() => OnParticleArrived?.Invoke();

    /// <summary>The centre of <paramref name="source"/> as an anchored position in the panel's parent, where the particles fly.</summary>
    private Vector2 ToParticleSpace(RectTransform source)
    {
        var origin = Transform.Parent?.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;
        return (source.ScreenRect.Center - origin) / (source.RootCanvas?.ScaleFactor ?? 1f);
    }

    protected override void Start()
    {
        _rectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        InitParticles();
    }

    private static void Punch(Transform target, float rate, float duration)
    {
        Tweens.KillTweensOf(target, complete: true);
        target.TweenPunchScale(Vector3.One * rate, duration, PunchVibrato, PunchElasticity);
    }
}
