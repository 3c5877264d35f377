using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Core;

/// <summary>Marks an upgrade option's object in the scene; it has no behaviour of its own.</summary>
public sealed class UpgradeOptionsObject : Component
{
}
