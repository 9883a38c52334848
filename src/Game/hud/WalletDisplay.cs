using System.Collections;
using Platform;
using Platform.Routines;
using Platform.UI;
using Zentrel.Helper.UI;

/// <summary>
/// Shows the coin wallet in the HUD's currency panel. The wallet is paid when a win is decided;
/// the panel keeps showing the old total until the win panel has mostly rolled its reward, then the
/// coins burst from the reward and fly into the panel, each arrival ticking the total up with a
/// punch, the last one landing on the stored total.
/// </summary>
public sealed class WalletDisplay : Component
{
    [Authored] internal CurrencyPanel? _panel;

    /// <summary>Where the coins burst from: the win panel's reward.</summary>
    [Authored] internal RectTransform? _rewardSource;

    /// <summary>Seconds from the win panel's appearance to the burst, once the reward has mostly rolled up.</summary>
    [Authored] internal float _burstDelay = 0.5f;

    internal int _shown;
    internal int _target;
    internal int _arrivalsLeft;

    protected override void Start()
    {
        _shown = CoinWallet.Coins;
        _target = _shown;
        _panel!.SetCurrencyAmount(_shown, instantly: true);
        _panel.OnParticleArrived += Panel_OnParticleArrived;
        PlimsyWomanManager.Instance.OnRewardShown += Round_OnRewardShown;
    }

    protected override void OnDestroy()
    {
        if (_panel.IsAlive())
        {
            _panel.OnParticleArrived -= Panel_OnParticleArrived;
        }
    }

    private void Round_OnRewardShown(int reward) => StartRoutine(BurstProcess());

    private IEnumerator BurstProcess()
    {
        yield return new WaitForSeconds(_burstDelay);
        _target = CoinWallet.Coins;
        _arrivalsLeft = _panel!.ParticleCount;
        _panel.GenerateCurrencyParticles(_rewardSource!);
    }

    /// <summary>Each arrival takes an even share of what is left to show; the last one shows the stored total.</summary>
    private void Panel_OnParticleArrived()
    {
        if (_arrivalsLeft <= 0)
        {
            return;
        }

        _shown += (_target - _shown) / _arrivalsLeft;
        _arrivalsLeft--;
        _panel!.SetCurrencyAmount(_shown, instantly: false);
    }
}
