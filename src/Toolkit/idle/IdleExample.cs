using Platform;
using Zentrel.Helper.Idle;

/// <summary>
/// Produces gold once a second and hands it to its button, which shows and upgrades it. On its
/// first frame it starts the gold from the designer's values; it keeps nothing between runs, so
/// a game that places it keeps its own save. A holder that restores saved gold sets
/// <see cref="Gold"/> (and the button's currency) after that first frame.
/// </summary>
public class IdleExample : Component
{
    [Authored] internal GrowingCurrencyData _gold = null!;
    [Authored] internal SimpleIdleButton _idleButton = null!;

    public GrowingCurrencyData Gold { get => _gold; set => _gold = value; }
    public SimpleIdleButton IdleButton { get => _idleButton; set => _idleButton = value; }

    /// <summary>Seconds gathered toward the next production tick.</summary>
    internal float _timer;

    protected override void Start()
    {
        _gold.Init();
        _idleButton.GCD = _gold;
    }

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer >= 1f)
        {
            // One second's production whatever the surplus; the rest of the frame is dropped.
            _gold.Product(1f);
            _timer = 0f;
        }
    }
}
