/*
 * Drives a thermometer built by hand on a headless host, without the full game scene, to pin its
 * threshold, timing and feedback. Taps go in as currency events on the player stats hub, and the
 * effects are read from listeners on the hub and the sound channel as well as from the slider,
 * label and groups. The constructor registers the channels and subscribes first; each test then
 * calls Start, which loads the scene, before sending taps. State changes need host time, so tests
 * advance frames between taps and checks.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Multiplier;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Multiplier;

public sealed class ThermometerManagerTests
{
    private readonly CapturingLogSink log = new();
    private readonly HeadlessHost host;
    private readonly PlayerStatsObject hub;
    private readonly BonusMultiplier listener = new();
    private readonly List<bool> filledAnnouncements = [];
    private readonly List<SoundType> cues = [];
    private ThermometerManager thermometer = null!;
    private UiSlider slider = null!;
    private UiText label = null!;
    private UiGroup particles = null!;
    private UiGroup extras = null!;

    public ThermometerManagerTests()
    {
        host = new HeadlessHost(new RuntimeOptions { Log = new Log(log), Seed = 1 });
        // Registration comes before the loads below, whose results are used without a null check.
        GameChannels.Register(host.Runtime);
        hub = host.Runtime.Channels.Load<PlayerStatsObject>(GameChannels.PlayerStatsPath)!;
        hub.OnMultiplierChanged += listener.Apply;
        hub.OnThermometherMultiplierChanged += filledAnnouncements.Add;
        host.Runtime.Channels.Load<SoundObserver>(GameChannels.SoundPath)!.OnSoundEffectTrigger += cues.Add;
    }

    /// <summary>
    /// Passing false leaves both effect group fields null while the objects still exist in the
    /// tree, so only the references are missing.
    /// </summary>
    private void Start(bool withGroups = true)
    {
        var root = new SceneObject("Thermometer");
        slider = root.AddChild("Slider").AddComponent(new UiSlider { Min = 0f, Max = 100f });
        // A resting scale other than 1 shows that the pulse works from the slider's own size and
        // returns to it.
        slider.Transform.LocalScale = new Vector3(1.5f);
        label = root.AddChild("Label").AddComponent<UiText>();
        particles = root.AddChild("Particles").AddComponent<UiGroup>();
        extras = root.AddChild("Extras").AddComponent<UiGroup>();
        thermometer = root.AddComponent(new ThermometerManager
        {
            thermometherSlider = slider,
            multiplierText = label,
            particlesCanvasGroup = withGroups ? particles : null,
            extraFeedbacksCanvasGroup = withGroups ? extras : null,
        });
        host.LoadScene(root);
        host.Frame();
    }

    /// <summary>
    /// No frame runs between these events, so the heat adds up with no cooling in between.
    /// </summary>
    private void Taps(int count)
    {
        for (int i = 0; i < count; i++)
            hub.CurrencyGained(Vector3.Zero, BigInteger.One, isCharacterClick: true);
    }

    /// <summary>
    /// A frame need not contain a fixed step, so frames run until the step counter moves.
    /// </summary>
    private void OneFixedStep()
    {
        long before = host.Runtime.Time.FixedStepCount;
        while (host.Runtime.Time.FixedStepCount == before)
            host.Frame();
    }

    /// <summary>
    /// The two cases sit on either side of the threshold: 34 taps are not enough to pass 80, and
    /// one more is.
    /// </summary>
    [Theory]
    [InlineData(34, false)]
    [InlineData(35, true)]
    public void Quick_taps_fill_it_at_the_next_fixed_step_only_above_80(int taps, bool fills)
    {
        Start();
        Taps(taps);
        // Even with enough heat the state is still IDLE here, because filling is decided in the
        // fixed step and not in the tap event.
        Assert.Equal(ThermometherState.IDLE, thermometer.State);

        OneFixedStep();
        Assert.Equal(fills ? ThermometherState.FILLED : ThermometherState.IDLE, thermometer.State);
        Assert.Equal(fills ? 2 : 1, listener.Value);
        Assert.Equal(fills ? "2x" : "", label.Text);
        Assert.Equal(fills ? [true] : [], filledAnnouncements);
        Assert.Equal(fills ? [SoundType.BACKGROUNDMUSIC2XEFFECT] : [], cues);
        Assert.Equal(thermometer.CurrentValue, slider.Value);
    }

    [Fact]
    public void At_the_ceiling_it_stays_filled_for_two_and_a_half_seconds_then_empties_quietly()
    {
        Start();
        Taps(60);
        Assert.Equal(100f, thermometer.CurrentValue);

        // 2.45 s and then 0.1 s more bracket the 2.5 s hold: still filled at 2.45, idle by 2.55.
        host.AdvanceSeconds(2.45);
        Assert.Equal(ThermometherState.FILLED, thermometer.State);
        Assert.Equal(2, listener.Value);

        host.AdvanceSeconds(0.1);
        Assert.Equal(ThermometherState.IDLE, thermometer.State);
        Assert.Equal(1, listener.Value);
        Assert.Equal("", label.Text);
        Assert.Equal([true, false], filledAnnouncements);
        // The sound list still holds its single entry, so emptying played no cue of its own.
        Assert.Equal([SoundType.BACKGROUNDMUSIC2XEFFECT], cues);

        host.AdvanceSeconds(15);
        Assert.Equal(0f, thermometer.CurrentValue);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void The_filled_feedback_fades_in_pulses_and_settles_back()
    {
        Start();
        Assert.Equal((0f, 0f), (particles.Alpha, extras.Alpha));
        Taps(40);
        host.AdvanceSeconds(0.3);
        Assert.Equal(1f, extras.Alpha);
        // The two groups fade at different speeds: at 0.3 s extras has reached full while
        // particles is still on its way.
        Assert.InRange(particles.Alpha, 0.5f, 0.99f);

        // Sampling the scale over 30 frames catches both ends of the pulse without depending on
        // which frame reaches them.
        var scales = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            host.Frame();
            scales.Add(slider.Transform.LocalScale.X);
        }
        Assert.Equal(1f, particles.Alpha);
        Assert.True(scales.Max() > 1.7f && scales.Min() < 1.55f, "the slider pulses between its two sizes");

        host.AdvanceSeconds(3);
        Assert.Equal(ThermometherState.IDLE, thermometer.State);
        Assert.Equal((0f, 0f), (particles.Alpha, extras.Alpha));
        Assert.Equal(new Vector3(1.5f), slider.Transform.LocalScale);
    }

    [Fact]
    public void Missing_effect_groups_are_reported_and_the_rest_still_happens()
    {
        Start(withGroups: false);
        Taps(40);
        OneFixedStep();

        Assert.Equal(2, listener.Value);
        Assert.Equal("2x", label.Text);
        // One error for each of the two null groups, while the multiplier and label above still
        // changed.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "MISSING CANVAS GROUP IN Thermometer! Returning..."));
    }

    [Fact]
    public void Filling_during_a_timed_doubling_makes_three()
    {
        Start();
        host.Runtime.Scene.Add(new SceneObject("Bonuses")).AddComponent<MultiplierManager>();
        hub.RaiseAdMultiplierGained(1, 60, false);
        Taps(40);
        OneFixedStep();
        // The bonuses add up instead of multiplying: base 1, plus 1 from the timed bonus, plus 1
        // from the filled thermometer gives 3, where doubling twice would give 4.
        Assert.Equal(3, listener.Value);
    }
}
