using System.Globalization;
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Game.Statistics;

/// <summary>
/// Counts the taps on the creature for the statistics panel. The save record's layout is fixed and has no
/// field for them, so the count lives in the preferences file and belongs to this computer.
/// </summary>
public sealed class TapCounter : Component
{
    public const string PreferenceKey = "Statistics.Taps";

    private PlayerStatsObject? m_playerStatsObject;
    private long taps;

    /// <summary>The taps counted so far; held as text because a count of taps can outgrow an int.</summary>
    public static long Read(PreferencesStore preferences) =>
        long.TryParse(preferences.GetString(PreferenceKey, "0"), out long taps) && taps > 0 ? taps : 0;

    protected override void OnEnabled()
    {
        taps = Read(Runtime.Preferences);
        m_playerStatsObject = GameManager.Instance(Runtime).PlayerStatsObject;
        if (m_playerStatsObject is not null)
            m_playerStatsObject.OnCharacterClicked += CountTap;
    }

    protected override void OnDisabled()
    {
        if (m_playerStatsObject is not null)
            m_playerStatsObject.OnCharacterClicked -= CountTap;
    }

    private void CountTap(Vector3 position, BigInteger gained)
    {
        if (taps < long.MaxValue)
            taps++;
        Runtime.Preferences.SetString(PreferenceKey, taps.ToString(CultureInfo.InvariantCulture));
    }
}
