/*
 * Builds two hidden rings of five glowing discs around an item's picture, one coloured for each
 * rarity, and returns both so that the caller can switch on the one it needs. The sparks are
 * created at the ring's centre; AscensionSparkles receives the orbit's radius and speed.
 */
using System.Numerics;
using Tumbaloo.Game.Ascension;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.DailyRewards;

/// <summary>The glitter that circles an epic or a legendary item's picture, in its rarity's colour; both start hidden.</summary>
internal static class RewardSparkles
{
    private const int SparkCount = 5;

    public static (SceneObject Epic, SceneObject Legendary) Build(SceneObject picture, float radius) =>
        (Ring(picture, "EpicParticles", Rarity.Epic, radius), Ring(picture, "LegendaryParticles", Rarity.Legendary, radius));

    private static SceneObject Ring(SceneObject picture, string name, Rarity rarity, float radius)
    {
        var ring = UiParts.Rect(picture, name, UiParts.Centre, UiParts.Centre, Vector2.Zero, Vector2.Zero);
        ring.AddComponent(new AscensionSparkles { radiusX = radius, radiusY = radius, turnsPerSecond = 0.2f });
        // Spark size follows the ring but stops shrinking at 18: a radius of 100 gives 22, while
        // 60 would give 13.2 and is raised to 18.
        float side = Math.Max(18f, radius * 0.22f);
        for (int i = 0; i < SparkCount; i++)
        {
            var spark = UiParts.Rect(ring, "Spark" + i, UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(side, side));
            UiParts.Panel(spark, RarityColors.Of(rarity), shadow: false, catchesTaps: false).Sprite = UiParts.Disc;
        }
        ring.SetActive(false);
        return ring;
    }
}
