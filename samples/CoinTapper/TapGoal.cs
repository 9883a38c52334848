using Platform;

namespace CoinTapper;

/// <summary>What a level asks of the player: how many taps fill its bar, and how many coins a tap is worth.</summary>
public sealed class TapGoal : Component
{
    [Authored] internal int _taps = 10;
    [Authored] internal int _coinsPerTap = 1;

    public int Taps { get => _taps; set => _taps = value; }
    public int CoinsPerTap { get => _coinsPerTap; set => _coinsPerTap = value; }
}
