using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Core;

/// <summary>An item's rarity as a panel shows it: its name on a strip of its colour, and the glitter of an epic or a legendary item.</summary>
public static class RarityDisplay
{
    /// <summary>Shows <paramref name="rarity"/>; null (no item to show) leaves the name and strip be and puts out both glitters.</summary>
    public static void Show(Rarity? rarity, UiText? name, UiImage? strip, IReadOnlyDictionary<Rarity, Color> colors, SceneObject? epic, SceneObject? legendary)
    {
        epic?.SetActive(rarity == Rarity.Epic);
        legendary?.SetActive(rarity == Rarity.Legendary);
        if (rarity is not { } shown)
            return;
        if (name is not null)
            name.Text = RarityColors.Name(shown);
        if (strip is not null)
            strip.Color = colors.GetValueOrDefault(shown, RarityColors.Of(shown));
    }
}
