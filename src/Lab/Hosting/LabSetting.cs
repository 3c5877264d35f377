using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Lab.Hosting;

/// <summary>
/// What lasts from one sitting to the next on a player's machine: the save, the preferences, the wall clock,
/// and the designers' content the game reads. The log keeps what every sitting wrote.
/// </summary>
public sealed class LabSetting
{
    public LabSetting(SimulatedClock clock, ContentFolder content)
    {
        Clock = clock;
        Content = content;
        Saves = new MemoryStatsStore(clock);
        Log = new Log(LogLines);
    }

    public SimulatedClock Clock { get; }

    public ContentFolder Content { get; }

    public IStatsStore Saves { get; }

    public PreferencesStore Preferences { get; } = PreferencesStore.InMemory();

    public CapturingLogSink LogLines { get; } = new();

    public Log Log { get; }
}
