using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Achievements;

/// <summary>The achievements channel: every unlock is announced here, to the notifications and the unlock-all achievement.</summary>
public sealed class AchievementsObserver
{
    public const string ResourcePath = "AchievementsObserver/AchievementsObserver";

    public event Action<AchievementContent>? OnAchievementUnlocked;

    /// <summary>The achievements channel, for the run's options.</summary>
    public static ChannelDefinition Channel { get; } = ChannelDefinition.Of(ResourcePath, _ => new AchievementsObserver());

    public void AchievementUnlocked(AchievementContent achievementContent) => OnAchievementUnlocked?.Invoke(achievementContent);
}
