using System.Globalization;
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Game.Statistics;

/// <summary>
/// Counts the taps on the creature for the statistics panel. The save record's layout is fixed and has no
/// field for them, so the count lives in the preferences file and belongs to this computer. A stream of taps
/// writes its text there once every <see cref="WriteSeconds"/>, not at every tap, and what is still unwritten
/// when the run ends or the counter goes off is written then.
/// </summary>
public sealed class TapCounter : Component
{
    public const string PreferenceKey = "Statistics.Taps";

    /// <summary>Seconds of game time a counted tap may wait before its count goes to the preferences.</summary>
    public const float WriteSeconds = 1f;

    private PlayerStatsObject? m_playerStatsObject;
    private long taps;
    private bool unwritten;
    private Action? writeTaps;

    /// <summary>The taps counted so far, those still waiting to be written included.</summary>
    public long Taps => taps;

    /// <summary>The taps the preferences hold; held as text because a count of taps can outgrow an int.</summary>
    public static long Read(PreferencesStore preferences) =>
        long.TryParse(preferences.GetString(PreferenceKey, "0"), out long taps) && taps > 0 ? taps : 0;

    protected override void OnEnabled()
    {
        taps = Read(Runtime.Preferences);
        Runtime.Quitting += WriteTaps;
        m_playerStatsObject = GameManager.Instance(Runtime).PlayerStatsObject;
        if (m_playerStatsObject is not null)
            m_playerStatsObject.OnCharacterClicked += CountTap;
    }

    protected override void OnDisabled()
    {
        if (m_playerStatsObject is not null)
            m_playerStatsObject.OnCharacterClicked -= CountTap;
        Runtime.Quitting -= WriteTaps;
        CancelInvoke();
        WriteTaps();
    }

    private void CountTap(Vector3 position, BigInteger gained)
    {
        if (taps < long.MaxValue)
            taps++;
        if (unwritten)
            return;
        unwritten = true;
        Runtime.DelayedCalls.Schedule(this, writeTaps ??= WriteTaps, WriteSeconds);
    }

    private void WriteTaps()
    {
        if (!unwritten)
            return;
        unwritten = false;
        Runtime.Preferences.SetString(PreferenceKey, taps.ToString(CultureInfo.InvariantCulture));
    }
}
