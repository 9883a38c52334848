/*
 * Tests a currency panel: the bursts of coin particles that fly to the screen corner, and the
 * amount text that rolls while it and the icon punch. Make builds the panel with its icon and
 * number, and by default steps one frame, because the panel creates its particles on that frame
 * and drops a burst asked for earlier. Arrivals are stored as engine times in _arrivals, so tests
 * compare them with the time read from Now when the burst began. The log recorder catches the
 * warnings the tests look for.
 */
using System.Numerics;
using Platform;
using Platform.UI;
using Zentrel.Helper.UI;

namespace Toolkit.Tests.UI;

public sealed class CurrencyPanelTests : IDisposable
{
    /// <summary>
    /// A power of two, so adding frame times gives exact sums and time checks do not drift.
    /// </summary>
    private const float Frame = 1f / 64f;
    private static readonly Vector2 Offset = new(-120f, -90f);

    private readonly LogRecorder _log = new();
    private readonly WidgetStage _stage;
    private CurrencyPanel _panel = null!;
    private readonly List<float> _arrivals = [];

    /// <summary>A screen of half the reference size: canvas units are two pixels apart, so conversions show.</summary>
    public CurrencyPanelTests() => _stage = new WidgetStage(Frame, _log.Log, screenWidth: 540, screenHeight: 960);

    public void Dispose() => _stage.Dispose();

    private float Now => _stage.Host.Engine.Time.Time;

    /// <summary>
    /// Pass start: false to get a panel that has not yet had its first frame and so has no
    /// particles.
    /// </summary>
    private void Make(int count = 20, bool particles = true, bool start = true)
    {
        var element = _stage.Element("CoinPanel", e =>
        {
            var icon = new SceneObject("Icon");
            icon.Transform.SetParent(e.Transform, worldPositionStays: false);
            icon.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(90f, 80f));
            var image = icon.AddComponent<Image>();
            var amount = new SceneObject("Amount");
            amount.Transform.SetParent(e.Transform, worldPositionStays: false);
            amount.AddComponent<RectTransform>();
            amount.AddComponent<Text>();
            var number = amount.AddComponent<SmoothNumberText>(s => s.Speed = 0.5f);
            e.AddComponent<CurrencyPanel>(p =>
            {
                p.CurrencyText = number;
                p.CurrencyIconImage = image;
                p.ParticleCount = count;
                p.ParticleEnabled = particles;
                p.ParticleScale = new Vector3(0.8f, 0.8f, 1f);
                p.ParticleTargetOffset = Offset;
            });
        });
        _panel = element.GetComponent<CurrencyPanel>()!;
        // Subscribed before the first frame, so no arrival can be missed.
        _panel.OnParticleArrived += () => _arrivals.Add(Now);
        if (start)
        {
            _stage.Step();
        }
    }

    [Fact]
    public void The_first_frame_makes_idle_particles_beside_the_panel_aimed_at_the_top_right_corner()
    {
        Make(count: 5);

        var particles = _panel._particles!;
        Assert.Equal(5, particles.Length);
        var canvasSize = _stage.Canvas.Size;
        foreach (var particle in particles)
        {
            Assert.Equal(CurrencyPanel.ParticleName, particle.Name);
            // Particles are siblings of the panel, not its children.
            Assert.Same(_panel.Transform.Parent, particle.Transform.Parent);
            // The size is copied from the icon, while the scale comes from ParticleScale.
            Assert.Equal(new Vector2(90f, 80f), particle._rectTransform.SizeDelta);
            Assert.Equal(new Vector3(0.8f, 0.8f, 1f), particle.Transform.LocalScale);
            Assert.False(particle._image.Enabled);
            Assert.False(particle._image.RaycastTarget);
            // The target is half the canvas size plus the offset: on a canvas of 1080 by 1920
            // units that is (540 - 120, 960 - 90) = (420, 870).
            Assert.Equal((canvasSize * 0.5f) + Offset, particle.TargetPosition);
        }
    }

    [Fact]
    public void Every_particle_of_a_burst_arrives_once_between_0_7_and_1_3_seconds_and_is_hidden_again()
    {
        Make();
        var burst = Now;
        _panel.GenerateCurrencyParticles(new Vector2(-100f, 200f));

        // Longer than the latest arrival allowed below, about 1.35 s, so the whole burst has
        // landed by the end.
        _stage.StepSeconds(1.5f);

        Assert.Equal(20, _arrivals.Count);
        // Arrivals are noticed only when a frame runs, so the range is widened by one frame at the
        // start and three at the end.
        Assert.All(_arrivals, t => Assert.InRange(t - burst, 0.7f - Frame, 1.3f + (3 * Frame)));
        Assert.All(_panel._particles!, p => Assert.False(p._image.Enabled));
        Assert.All(_panel._particles!, p => Assert.Equal(p.TargetPosition, p._rectTransform.AnchoredPosition));
        // A burst must leave no tween behind once its coins have landed.
        Assert.Equal(0, _stage.Host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void A_burst_from_an_element_starts_every_coin_at_its_centre()
    {
        Make(count: 6);
        var source = _stage.Element("Reward", e => e.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-150f, 320f));
        var starts = new Dictionary<CurrencyParticle, Vector2>();

        _panel.GenerateCurrencyParticles(source.GetComponent<RectTransform>()!);
        // Coins become visible at different times, so the loop steps until all six were seen, or
        // gives up when the clock reaches 1 s.
        while (starts.Count < 6 && Now < 1f)
        {
            _stage.Step();
            // Only the first frame in which a coin is visible gives its start; later frames would
            // record it already on its way.
            foreach (var particle in _panel._particles!.Where(p => p._image.Enabled && !starts.ContainsKey(p)))
            {
                starts[particle] = particle._rectTransform.AnchoredPosition;
            }
        }

        Assert.Equal(6, starts.Count);
        Assert.All(starts.Values, start => Assert.True(Vector2.Distance(new Vector2(-150f, 320f), start) < 0.01f, $"a coin started at {start}"));
    }

    [Fact]
    public void A_second_burst_mid_flight_completes_every_move_at_once_and_the_interrupted_flights_never_arrive()
    {
        Make();
        _panel.GenerateCurrencyParticles(Vector2.Zero);
        // Half a second is short of the earliest arrival at 0.7 s, so the first burst is
        // interrupted before any coin lands.
        _stage.StepSeconds(0.5f);
        Assert.Contains(_panel._particles!, p => p._image.Enabled);

        var second = Now;
        _panel.GenerateCurrencyParticles(new Vector2(300f, -400f));

        // Every move of the first burst has jumped to its end before the next frame runs.
        Assert.Equal(0, _stage.Host.Engine.Tweens.ActiveCount);

        _stage.StepSeconds(1.5f);
        // Twenty and not forty: finishing the first burst's moves early must not raise its
        // arrivals.
        Assert.Equal(20, _arrivals.Count);
        Assert.All(_arrivals, t => Assert.InRange(t - second, 0.7f - Frame, 1.3f + (3 * Frame)));
    }

    [Fact]
    public void An_instant_amount_change_shows_at_once_without_a_punch()
    {
        Make();
        _panel.SetCurrencyAmount(1234, instantly: true);

        Assert.Equal("1.23K", _panel.CurrencyText.GetComponent<Text>()!.Content);
        // No tween may exist even before a frame runs, so neither the roll nor the punch was
        // started.
        Assert.Equal(0, _stage.Host.Engine.Tweens.ActiveCount);
        _stage.Step(4);
        Assert.Equal(Vector3.One, _panel.CurrencyIconImage.Transform.LocalScale);
        Assert.Equal(Vector3.One, _panel.CurrencyText.Transform.LocalScale);
    }

    [Fact]
    public void An_animated_amount_change_rolls_the_number_and_punches_icon_and_number_back_to_rest()
    {
        Make();
        _panel.SetCurrencyAmount(400, instantly: false);
        var icon = _panel.CurrencyIconImage.Transform;
        var number = _panel.CurrencyText.Transform;
        var iconPeak = 1f;
        var numberPeak = 1f;
        // Ten frames are about 0.16 s: enough to see both punches rise, too short for the number
        // to finish rolling.
        for (var i = 0; i < 10; i++)
        {
            _stage.Step();
            iconPeak = MathF.Max(iconPeak, icon.LocalScale.X);
            numberPeak = MathF.Max(numberPeak, number.LocalScale.X);
        }

        Assert.InRange(iconPeak, 1.01f, 1.05f);
        Assert.InRange(numberPeak, 1.02f, 1.1f);
        // Still rolling at this point; the 0.6 s below let the number reach 400 and both scales
        // return to one.
        Assert.NotEqual("400", _panel.CurrencyText.GetComponent<Text>()!.Content);

        _stage.StepSeconds(0.6f);
        Assert.Equal("400", _panel.CurrencyText.GetComponent<Text>()!.Content);
        Assert.Equal((Vector3.One, Vector3.One), (icon.LocalScale, number.LocalScale));
    }

    [Fact]
    public void Quick_animated_changes_restart_the_punch_from_rest_so_the_icon_never_grows_past_one_punch()
    {
        Make();
        var icon = _panel.CurrencyIconImage.Transform;
        var peak = 1f;
        // The changes come two frames apart, so each lands while the previous punch is running. If
        // a punch began from the current scale, twelve of them would add up.
        for (var change = 1; change <= 12; change++)
        {
            _panel.SetCurrencyAmount(change * 10, instantly: false);
            _stage.Step(2);
            peak = MathF.Max(peak, icon.LocalScale.X);
        }

        // The ceiling is the rest scale plus one full punch, with a small margin for float
        // rounding.
        Assert.InRange(peak, 1.001f, 1f + _panel.PunchIconRate + 1e-4f);
    }

    [Fact]
    public void With_particles_off_none_are_made_and_a_burst_does_nothing()
    {
        Make(particles: false);
        // The particle array stays null in this mode, so the call must return without touching it.
        _panel.GenerateCurrencyParticles(Vector2.Zero);
        _stage.StepSeconds(1.5f);

        Assert.Null(_panel._particles);
        Assert.Empty(_arrivals);
        Assert.DoesNotContain(_stage.Canvas.Transform.Children, c => c.Name == CurrencyPanel.ParticleName);
    }

    [Fact]
    public void A_burst_before_the_first_frame_is_dropped_with_a_warning_and_later_bursts_fly()
    {
        Make(count: 3, start: false);

        _panel.GenerateCurrencyParticles(Vector2.Zero);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("before the panel's first frame", StringComparison.Ordinal));

        _stage.StepSeconds(1.5f);
        // The early burst is dropped, not queued: it does not fly once the particles exist.
        Assert.Empty(_arrivals);

        _panel.GenerateCurrencyParticles(Vector2.Zero);
        _stage.StepSeconds(1.5f);
        Assert.Equal(3, _arrivals.Count);
    }
}
