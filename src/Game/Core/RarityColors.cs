using System.Collections.Frozen;
using Tumbaloo.Platform.Graphics;

namespace Tumbaloo.Game.Core;

/// <summary>
/// The one colour per rarity that every panel showing a cosmetic item uses (item buttons, achievements,
/// notifications, daily rewards), always beside the rarity's name so colour is never the only signal.
/// </summary>
public static class RarityColors
{
    public static readonly FrozenDictionary<Rarity, Color> Table = new Dictionary<Rarity, Color>
    {
        [Rarity.Common] = new(0.7f, 0.7f, 0.7f, 1f),
        [Rarity.Uncommon] = new(0.55f, 1f, 0.81f, 1f),
        [Rarity.Rare] = new(0.39f, 0.65f, 1f, 1f),
        [Rarity.Epic] = new(0.76f, 0.39f, 1f, 1f),
        [Rarity.Legendary] = new(1f, 0.53f, 0.24f, 1f),
    }.ToFrozenDictionary();

    /// <summary>The ink a rarity's name is written in on its colour: deeper than the cards' ink, so it reads on the epic violet too.</summary>
    public static readonly Color Ink = Color.FromHex("#241a33");

    /// <summary>The rarity's colour; a value outside the table (a damaged definition) shows as common.</summary>
    public static Color Of(Rarity rarity) => Table.GetValueOrDefault(rarity, Table[Rarity.Common]);

    /// <summary>The label beside the colour, spelt as the rarity is named.</summary>
    public static string Name(Rarity rarity) => Enum.IsDefined(rarity) ? rarity.ToString() : nameof(Rarity.Common);

    /// <summary>The rarer looks sparkle: epic and legendary items switch on their particle effect.</summary>
    public static bool Sparkles(Rarity rarity) => rarity is Rarity.Epic or Rarity.Legendary;
}
