using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Character;

/// <summary>An attachment point on the creature for one body slot; hands and feet have two.</summary>
public sealed class AccessorySocket : Component
{
    public AccessoryType accessoryType { get; init; }
    public ObjectTemplate? accessoryEquipParticle { get; init; }
}
