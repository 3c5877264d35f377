/*
 * Tests how MultiplierManager queues timed bonuses, using a headless host with nothing but that
 * component in the scene. Grants are raised on the stats hub, the manager answers with multiplier
 * changes, and a BonusMultiplier subscribed to the hub adds them up as any listener would. Most
 * cases are timelines of steps, played in order by one theory.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Multiplier;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Tests.Multiplier;

public sealed class MultiplierManagerTests
{
    private readonly HeadlessHost host = new(new RuntimeOptions { Seed = 1 });
    private readonly PlayerStatsObject hub;
    private readonly BonusMultiplier listener = new();
    private readonly MultiplierManager manager;

    public MultiplierManagerTests()
    {
        GameChannels.Register(host.Runtime);
        hub = host.Runtime.Channels.Load<PlayerStatsObject>(GameChannels.PlayerStatsPath)!;
        // Subscribed before the scene loads, so that no change can be missed.
        hub.OnMultiplierChanged += listener.Apply;
        manager = new SceneObject("Multiplier").AddComponent<MultiplierManager>();
        host.LoadScene(manager.SceneObject);
    }

    // A grant (Ad or Daily) at a time, or a check of the listeners' multiplier and the hub's daily flag.
    public sealed record Step(double At, string Kind, int Value = 0, int Seconds = 0, bool Daily = false)
    {
        public static Step Ad(double at) => new(at, "grant", 1, 60, false);

        public static Step DailyGrant(double at, int change, int seconds) => new(at, "grant", change, seconds, true);

        /// <summary>
        /// Value is the whole multiplier here, whereas in a grant it is the change.
        /// </summary>
        public static Step Expect(double at, int multiplier, bool daily) => new(at, "expect", multiplier, 0, daily);

        public override string ToString() => Kind == "grant" ? $"{At}s grant +{Value}/{Seconds}s{(Daily ? " daily" : "")}" : $"{At}s x{Value}{(Daily ? " daily" : "")}";
    }

    /// <summary>
    /// A later bonus builds on the current factor: the first +1 makes 2, and the second then adds 2
    /// to make 4. Each ending takes off what its own grant added, so 4 falls to 3 and then to 1.
    /// Times do not overlap: an ad granted at 101 starts its 60 seconds when the daily ends at 301,
    /// and ends at 361.
    /// </summary>
    public static TheoryData<string, Step[]> Timelines => new()
    {
        {
            "one ad bonus doubles at once and ends after 60 s",
            [Step.Ad(1), Step.Expect(1, 2, false), Step.Expect(60.9, 2, false), Step.Expect(61.1, 1, false)]
        },
        {
            "daily x2 then an ad 100 s later: 4, then 3 when the daily ends, then 1",
            [
                Step.DailyGrant(1, 1, 300), Step.Expect(1, 2, true),
                Step.Ad(101), Step.Expect(101, 4, true),
                Step.Expect(300.9, 4, true), Step.Expect(301.1, 3, false),
                Step.Expect(360.9, 3, false), Step.Expect(361.1, 1, false),
            ]
        },
        {
            "a daily factor of 1 changes nothing but keeps the daily flag while it runs",
            [Step.DailyGrant(1, 0, 30), Step.Expect(1, 1, true), Step.Expect(30.9, 1, true), Step.Expect(31.1, 1, false)]
        },
        {
            "two grants in one step both count at once; their times run one after the other",
            [Step.Ad(1), Step.Ad(1), Step.Expect(1, 4, false), Step.Expect(61.1, 3, false), Step.Expect(120.9, 3, false), Step.Expect(121.1, 1, false)]
        },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Bonuses_follow_their_queue(string story, Step[] steps)
    {
        foreach (var step in steps)
        {
            // Steps must be in rising time. Two at the same time run no frame between them, so a
            // check right after a grant sees its immediate effect.
            AdvanceTo(step.At);
            if (step.Kind == "grant")
            {
                if (step.Daily)
                    hub.RaiseDailyMultiplierGained(step.Value, step.Seconds, true);
                else
                    hub.RaiseAdMultiplierGained(step.Value, step.Seconds, false);
                continue;
            }
            Assert.True(step.Value == listener.Value, $"{story}: at {step}, the multiplier is x{listener.Value}");
            Assert.True(step.Daily == hub.dailyMultiplierActive, $"{story}: at {step}, the daily flag is {hub.dailyMultiplierActive}");
        }
        // A timeline has to run past the end of its last bonus, or the manager would still be busy
        // here.
        Assert.Equal(MultiplierBonusState.IDLE, manager.State);
    }

    [Fact]
    public void A_disabled_manager_ignores_grants_and_resumes_its_queue_when_enabled()
    {
        AdvanceTo(1);
        hub.RaiseAdMultiplierGained(1, 60, false);
        manager.Enabled = false;
        hub.RaiseAdMultiplierGained(1, 60, false);
        // The grant made while disabled is dropped: the factor stays at 2 instead of rising to 4.
        Assert.Equal(2, listener.Value);

        manager.Enabled = true;
        // The first bonus ends near 61. Had the dropped grant been queued, it would still be
        // running at 70 and the factor would be above 1.
        AdvanceTo(70);
        Assert.Equal(1, listener.Value);
    }

    private void AdvanceTo(double seconds)
    {
        // The half frame keeps rounding in the summed clock from adding a frame, which matters for
        // checks only 0.1 s from a bonus's end.
        while (host.Runtime.Time.Elapsed + host.FrameSeconds / 2 < seconds)
            host.Frame();
    }
}
