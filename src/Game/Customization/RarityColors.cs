using Orvik.Tumbaloo.Core;
using Tumbaloo.Platform.Graphics;

namespace Orvik.Tumbaloo.Customization;

/// <summary>The one colour of each rarity, shared by every panel that shows one.</summary>
public static class RarityColors
{
    public static readonly IReadOnlyDictionary<Rarity, Color> All = new Dictionary<Rarity, Color>
    {
        [Rarity.Common] = new(0.7f, 0.7f, 0.7f, 1f),
        [Rarity.Uncommon] = new(0.55f, 1f, 0.81f, 1f),
        [Rarity.Rare] = new(0.39f, 0.65f, 1f, 1f),
        [Rarity.Epic] = new(0.76f, 0.39f, 1f, 1f),
        [Rarity.Legendary] = new(1f, 0.53f, 0.24f, 1f),
    };
}
