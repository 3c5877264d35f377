using System.Numerics;
using Orvik.Tumbaloo.Core;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Ui;
using S = Tumbaloo.Platform.Ui.SpriteShape;

namespace Orvik.Tumbaloo.Customization;

/// <summary>
/// The cosmetic items' pictures, named in the definitions. Locked buttons tint them black, so each also
/// reads as a silhouette; a name without a picture falls back to its kind's badge.
/// </summary>
public static class EquippableIcons
{
    private static readonly Dictionary<string, Sprite> Icons = new(StringComparer.Ordinal);

    private static readonly Dictionary<CustomizationType, Sprite> KindBadges = new()
    {
        [CustomizationType.SKIN] = new Sprite("skin", [S.Circle(new Vector2(0.5f, 0.46f), 0.36f, Color.FromHex("#ff8fb1"))]),
        [CustomizationType.ACCESSORY] = new Sprite("accessory", [S.Triangle(new(0.2f, 0.25f), new(0.8f, 0.25f), new(0.5f, 0.85f), Color.FromHex("#ffd166"))]),
        [CustomizationType.BACKGROUND] = new Sprite("background", [S.RoundedRectangle(new Rect(0.12f, 0.2f, 0.76f, 0.6f), 0.3f, Color.FromHex("#86d67f"))]),
        [CustomizationType.WEATHER] = new Sprite("weather", [S.Circle(new Vector2(0.5f, 0.55f), 0.25f, Color.FromHex("#9fd8f0"))]),
        [CustomizationType.ANIMATION] = new Sprite("animation", [S.Ring(new Rect(0.2f, 0.2f, 0.6f, 0.6f), 0.08f, Color.FromHex("#c792ea"))]),
    };

    public static Sprite For(EquippableContent item) =>
        Icons.TryGetValue(item.equippableIcon, out var icon) ? icon
        : KindBadges.TryGetValue(item.equippableType, out var badge) ? badge
        : KindBadges[CustomizationType.SKIN];
}
