using Tumbaloo.Platform;

namespace Orvik.Tumbaloo.Achievements;

/// <summary>The achievements channel: every unlock is announced here, to the notifications and the unlock-all achievement.</summary>
public sealed class AchievementsObserver
{
    public const string ResourcePath = "AchievementsObserver/AchievementsObserver";

    public event Action<AchievementContent>? OnAchievementUnlocked;

    /// <summary>Called once by the game scene before any component fetches the channel.</summary>
    public static void Register(GameRuntime runtime) => runtime.Channels.Register(ResourcePath, () => new AchievementsObserver());

    public void AchievementUnlocked(AchievementContent achievementContent) => OnAchievementUnlocked?.Invoke(achievementContent);
}
