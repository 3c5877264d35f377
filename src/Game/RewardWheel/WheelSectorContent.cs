using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.RewardWheel;

/// <summary>One sector of the wheel as the designers wrote it in content/RewardWheel/&lt;order&gt;.&lt;Name&gt;.json; files go round the wheel in order.</summary>
public sealed class WheelSectorContent : INamedDefinition
{
    public string Name { get; set; } = "";

    public RewardType rewardType { get; set; }

    // A file that writes null here reads as empty, which start-up reports like any other bad value.
    /// <summary>The prize as the player reads it, such as "x3" or "500"; only its digits count.</summary>
    public string rewardValue { get; set => field = value ?? ""; } = "";

    /// <summary>The sector's weight in the draw.</summary>
    public int probability { get; set; } = 100;

    /// <summary>The cosmetic item's definition name, for an item sector.</summary>
    public string equippable { get; set => field = value ?? ""; } = "";
}
