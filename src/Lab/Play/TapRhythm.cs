using Tumbaloo.Lab.Profiles;

namespace Tumbaloo.Lab.Play;

/// <summary>How many taps land in each frame, for a profile's rate and pattern; fractions carry over to later frames.</summary>
internal sealed class TapRhythm(PlayerProfile profile)
{
    private double owed;

    public int TapsIn(double sessionSeconds, double frameSeconds)
    {
        owed += RateAt(sessionSeconds) * frameSeconds;
        int taps = (int)owed;
        owed -= taps;
        return taps;
    }

    private double RateAt(double sessionSeconds)
    {
        if (profile.TapPattern == TapPattern.Steady)
            return profile.TapsPerSecond;
        double cycle = profile.BurstSeconds + profile.RestSeconds;
        // Bursts are faster than the average, so the rests bring the rate back down to it.
        return sessionSeconds % cycle < profile.BurstSeconds ? profile.TapsPerSecond * cycle / profile.BurstSeconds : 0;
    }
}
