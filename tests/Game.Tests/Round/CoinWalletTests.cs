/*
 * Plays rounds on a headless host to check when the coin total changes, how the HUD counter
 * catches up with it, and what a second run reads back. In the first test two hosts run one after
 * the other on the same temporary settings folder, so what the second one shows has to come from
 * storage. The arithmetic tests skip the round and call the wallet directly on a host that was
 * built but not started.
 */
using Platform.UI;
using Zentrel.Helper.UI;

namespace Game.Tests.Round;

/// <summary>The coin wallet: paid when a win is decided, shown in the HUD, filled by coins flying from the win panel, kept for the next run.</summary>
public sealed class CoinWalletTests : IDisposable
{
    /// <summary>One full launch from the start crosses this finish.</summary>
    private static readonly string LowFinish = TestLevel.Json(finishHeight: 4f, finishWalls: 10, spacing: 2f);

    /// <summary>
    /// The test runner builds a new instance for each test case, so each case gets its own folder
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly string _settingsFolder = Directory.CreateTempSubdirectory("climb-wallet-").FullName;

    public void Dispose() => Directory.Delete(_settingsFolder, recursive: true);

    [Fact]
    public void A_won_round_pays_its_reward_when_decided_and_the_coins_fly_from_the_reward_into_the_panel_ticking_it_up()
    {
        int reward;
        using (var game = new RoundHost(7, _settingsFolder, LowFinish).Start())
        {
            var panel = game.Engine.Scenes.FindFirst<CurrencyPanel>()!;
            var amount = panel.CurrencyText.GetComponent<Text>()!;
            Assert.Equal("0", amount.Content);
            var canvas = panel.GetComponentInParent<Canvas>()!;
            // Dividing by the scale factor turns screen pixels into canvas units, and taking off
            // half the canvas size moves the origin to the centre, where the particle targets are
            // measured from. On a canvas 540 units wide at scale 1, an icon centred at x 500 lands
            // at 230.
            var icon = (panel.CurrencyIconImage.RectTransform.ScreenRect.Center / canvas.ScaleFactor) - (canvas.Size * 0.5f);
            Assert.All(panel._particles!, p => Assert.True(System.Numerics.Vector2.Distance(icon, p.TargetPosition) < 1f, $"coins fly to {p.TargetPosition}, the icon is at {icon}"));

            game.Launch();
            Assert.True(game.Host.StepUntil(() => game.Round._finished, 600));
            reward = game.Round._reward;
            // She makes no winning grab here, so the multiplier stays at one and the reward is the
            // plain roll.
            Assert.InRange(reward, 300, 599);
            Assert.Equal(reward, CoinWallet.Coins);
            Assert.False(game.Round._winPanelUI!.ActiveSelf, "paid before the panel shows");

            var arrivals = 0;
            var shown = new List<string>();
            // Subscribed before the win panel opens, so the count starts ahead of the first coin.
            panel.OnParticleArrived += () => arrivals++;
            Assert.True(game.Host.StepUntil(() => game.Round._winPanelUI!.ActiveSelf, 300));
            // The condition doubles as a sampler: on each check it notes the amount only if it
            // differs from the last one noted, and it ends the wait once the last coin is in. More
            // than five entries rule out a total that jumps in one go.
            Assert.True(game.Host.StepUntil(() =>
            {
                if (shown.Count == 0 || shown[^1] != amount.Content)
                {
                    shown.Add(amount.Content);
                }

                return arrivals == panel.ParticleCount;
            }, 300));
            Assert.True(shown.Count > 5, $"the total ticked up as the coins arrived: {string.Join(" ", shown)}");
            game.Host.StepSeconds(0.5f);
            Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), amount.Content);
            Assert.Equal(panel.ParticleCount, arrivals);
        }

        // The first host is disposed by now, so this run has only the settings folder to learn the
        // total from.
        using (var next = new RoundHost(8, _settingsFolder, LowFinish).Start())
        {
            Assert.Equal(reward, CoinWallet.Coins);
            var amount = next.Engine.Scenes.FindFirst<CurrencyPanel>()!.CurrencyText.GetComponent<Text>()!;
            Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), amount.Content);
        }
    }

    [Fact]
    public void A_lost_round_pays_nothing()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        game.Drag(0.15f);
        game.Release();
        Assert.True(game.Host.StepUntil(() => game.Round._losePanelUI!.ActiveSelf, 600));
        // Waits on past the panel so that a late payment would be caught too.
        game.Host.StepSeconds(2f);

        Assert.Equal(0, CoinWallet.Coins);
    }

    /// <summary>
    /// With 100 left below the maximum, adding 450 stops at the maximum instead of wrapping to a
    /// negative number. A stored -40 is read as 0, so adding 10 gives 10 and not -30.
    /// </summary>
    [Theory]
    [InlineData(0, 450, 450)]
    [InlineData(int.MaxValue - 100, 450, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(-40, 10, 10)]
    public void Adding_saturates_at_the_largest_whole_number_and_a_damaged_negative_total_counts_as_none(int stored, int added, int expected)
    {
        using var game = new RoundHost(TestLevel.Json());
        game.Engine.Settings.SetInt(CoinWallet.CoinsKey, stored);

        Assert.Equal(expected, CoinWallet.Add(added));
        Assert.Equal(expected, game.Engine.Settings.GetInt(CoinWallet.CoinsKey));
    }

    [Fact]
    public void A_negative_amount_is_refused()
    {
        using var game = new RoundHost(TestLevel.Json());
        Assert.Throws<ArgumentOutOfRangeException>(() => CoinWallet.Add(-1));
    }
}
