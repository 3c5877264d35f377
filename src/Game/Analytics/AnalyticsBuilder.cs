using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Analytics;

/// <summary>The object that starts the outside services; it belongs in the first scene.</summary>
public static class AnalyticsBuilder
{
    public const string ObjectName = "Analytics";

    public static SceneObject Build()
    {
        var holder = new SceneObject(ObjectName);
        holder.AddComponent<AnalyticsManager>();
        return holder;
    }
}
