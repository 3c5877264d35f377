namespace Tumbaloo.Lab.Profiles;

/// <summary>One sitting: when the game is opened, counted from the start of the first day, and for how long.</summary>
public readonly record struct Session(TimeSpan Start, TimeSpan Length);

/// <summary>The sittings of a profile over a span of days: each day from its first start hour, one every session and gap, until its last start hour.</summary>
public static class SessionPlan
{
    public static IReadOnlyList<Session> For(PlayerProfile profile, double days)
    {
        var sessions = new List<Session>();
        var length = TimeSpan.FromMinutes(profile.SessionMinutes);
        var every = length + TimeSpan.FromMinutes(profile.GapMinutes);
        var span = TimeSpan.FromDays(days);
        for (int day = 0; TimeSpan.FromDays(day) < span; day++)
        {
            var last = TimeSpan.FromDays(day) + TimeSpan.FromHours(profile.LastStartHour);
            for (var start = TimeSpan.FromDays(day) + TimeSpan.FromHours(profile.FirstStartHour); start < last && start < span; start += every)
                sessions.Add(new Session(start, start + length <= span ? length : span - start));
        }
        return sessions;
    }
}
