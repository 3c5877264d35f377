/*
 * Draws the cosmetic items' pictures in code and finds them by name. Build fills one dictionary
 * while the type is initialised, and For looks there first, then among the kind badges. Pictures
 * are lists of shapes in a unit square with y pointing up, painted in list order, so a later shape
 * covers an earlier one. Small helpers supply the repeated motifs: the creature, a scene window,
 * stars, clouds, gloves and trees. A picture's name serves both as its dictionary key and as its
 * sprite name.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Equippable;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Ui;
using S = Tumbaloo.Platform.Ui.SpriteShape;

namespace Tumbaloo.Game.Customization;

/// <summary>
/// The cosmetic items' pictures, named in the definitions, each showing the item itself: a skin as the
/// creature in its colour, an accessory as the thing worn, a background as a little window on the scene,
/// a weather as its sky, a dance as the creature on the move. Locked buttons tint them black, so each also
/// reads as a silhouette. A name without a picture falls back to its kind's badge.
/// </summary>
public static class EquippableIcons
{
    /// <summary>
    /// Static fields are initialised from top to bottom, and Build uses these colours. They must
    /// stay above Icons, or the pictures would be built while the colours still hold their default
    /// value.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#2b2035");
    private static readonly Color White = Color.White;
    private static readonly Color Gold = Color.FromHex("#ffcf40");
    private static readonly Color Grey = Color.FromHex("#b9b3c7");

    /// <summary>
    /// Keyed by the equippableIcon text of the definitions.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Icons = Build();

    /// <summary>
    /// The SKIN entry is also the last resort in For, for an item whose type has no badge, such as
    /// an undefined number read from a file. Without that entry the lookup would throw.
    /// </summary>
    private static readonly Dictionary<CustomizationType, Sprite> KindBadges = new()
    {
        [CustomizationType.SKIN] = Creature("skin", Color.FromHex("#ff8fb1")),
        [CustomizationType.ACCESSORY] = Icon("accessory", S.Triangle(new(0.2f, 0.25f), new(0.8f, 0.25f), new(0.5f, 0.85f), Color.FromHex("#ffd166"))),
        [CustomizationType.BACKGROUND] = Scene("background", "#bfe3ff", "#86d67f"),
        [CustomizationType.WEATHER] = Icon("weather", S.Circle(new Vector2(0.5f, 0.55f), 0.25f, Color.FromHex("#9fd8f0"))),
        [CustomizationType.ANIMATION] = Creature("animation", Color.FromHex("#c792ea")),
    };

    /// <summary>The item's own picture, else its kind's badge (also for a file that names no icon at all).</summary>
    public static Sprite For(EquippableContent item) =>
        item.equippableIcon is { } name && Icons.TryGetValue(name, out var icon) ? icon
        : KindBadges.TryGetValue(item.equippableType, out var badge) ? badge
        : KindBadges[CustomizationType.SKIN];

    /// <summary>True when a name has its own picture rather than a kind's badge.</summary>
    public static bool Has(string name) => Icons.ContainsKey(name);

    /// <summary>
    /// Entries are set through the indexer, so a repeated key silently replaces the earlier picture
    /// instead of throwing.
    /// </summary>
    private static Dictionary<string, Sprite> Build()
    {
        // Ordinal comparison makes names case-sensitive: "Head.topHat" would not find
        // "head.topHat" and would show the accessory badge.
        var icons = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        // Each skin material gets a creature in its own colour, so a material added to or
        // recoloured in SkinAssets needs no edit here. The two skins below have their own shapes
        // and are drawn by hand.
        foreach (var (key, material) in SkinAssets.Materials)
            icons[key] = Creature(key, material.Color);
        // The stalk starts at 0.78, exactly the top of the body (0.12 + 0.66), and the bar at 0.86
        // overlaps the stalk's end at 0.88, so no gaps show.
        icons["skin.cubeCreature"] = Icon("skin.cubeCreature",
            S.RoundedRectangle(new Rect(0.16f, 0.12f, 0.68f, 0.66f), 0.2f, Color.FromHex("#a78bfa")),
            S.Rectangle(new Rect(0.47f, 0.78f, 0.06f, 0.1f), Color.FromHex("#8b6ff0")),
            S.Rectangle(new Rect(0.43f, 0.86f, 0.14f, 0.1f), Color.FromHex("#ffd166")),
            S.Rectangle(new Rect(0.28f, 0.44f, 0.16f, 0.16f), White), S.Rectangle(new Rect(0.56f, 0.44f, 0.16f, 0.16f), White),
            S.Rectangle(new Rect(0.32f, 0.46f, 0.08f, 0.08f), Ink), S.Rectangle(new Rect(0.6f, 0.46f, 0.08f, 0.08f), Ink),
            S.Rectangle(new Rect(0.42f, 0.28f, 0.16f, 0.06f), Color.FromHex("#7a2740")));
        // The rounded foot spans 0.1 to 0.2 and is painted over the dome's flat base at 0.16,
        // hiding that edge.
        icons["skin.jelly"] = Icon("skin.jelly",
            S.Polygon([new(0.12f, 0.16f), new(0.88f, 0.16f), new(0.88f, 0.42f), new(0.78f, 0.66f), new(0.5f, 0.8f), new(0.22f, 0.66f), new(0.12f, 0.42f)], Color.FromHex("#6fe3c1")),
            S.RoundedRectangle(new Rect(0.1f, 0.1f, 0.8f, 0.1f), 1f, Color.FromHex("#4fd1aa")),
            S.Ellipse(new Rect(0.24f, 0.58f, 0.14f, 0.08f), White),
            S.Circle(new Vector2(0.38f, 0.44f), 0.08f, White), S.Circle(new Vector2(0.62f, 0.44f), 0.08f, White),
            S.Circle(new Vector2(0.38f, 0.43f), 0.04f, Ink), S.Circle(new Vector2(0.62f, 0.43f), 0.04f, Ink),
            S.Ellipse(new Rect(0.44f, 0.27f, 0.12f, 0.06f), Color.FromHex("#1f6b57")));

        // The six "nothing worn" items share one sign. The slash ends about 0.25 from the centre
        // (0.18 on each axis), so it stays within the ring's outer radius of 0.3.
        foreach (var slot in new[] { "head.noHat", "back.noBack", "face.noFace", "hands.noGloves", "feet.noShoes", "tail.noTail" })
            icons[slot] = Icon(slot, S.Ring(new Rect(0.2f, 0.2f, 0.6f, 0.6f), 0.08f, Grey), S.Line(new(0.32f, 0.32f), new(0.68f, 0.68f), 0.08f, Grey));

        // The bands follow the slope of the cone. Its left edge runs from (0.24, 0.14) to (0.5,
        // 0.82), so at height 0.32 it is at 0.24 + 0.26 × 0.18 / 0.68 ≈ 0.31, where the lower band
        // begins. If the cone changes, work the bands out again.
        icons["head.partyHat"] = Icon("head.partyHat",
            S.Triangle(new(0.24f, 0.14f), new(0.76f, 0.14f), new(0.5f, 0.82f), Color.FromHex("#ff6b9a")),
            S.Polygon([new(0.31f, 0.32f), new(0.69f, 0.32f), new(0.64f, 0.42f), new(0.36f, 0.42f)], Color.FromHex("#ffd166")),
            S.Polygon([new(0.4f, 0.56f), new(0.6f, 0.56f), new(0.56f, 0.64f), new(0.44f, 0.64f)], Color.FromHex("#ffd166")),
            S.Circle(new Vector2(0.5f, 0.85f), 0.08f, Color.FromHex("#7ed9a6")));
        // The ribbon has the same left edge and width as the tube and must come after it, or the
        // tube would cover it.
        icons["head.topHat"] = Icon("head.topHat",
            S.RoundedRectangle(new Rect(0.1f, 0.16f, 0.8f, 0.1f), 1f, Ink),
            S.Rectangle(new Rect(0.26f, 0.22f, 0.48f, 0.6f), Ink),
            S.Rectangle(new Rect(0.26f, 0.26f, 0.48f, 0.1f), Color.FromHex("#e63946")));
        icons["head.flowerCrown"] = Icon("head.flowerCrown", Flowers());
        // The three white pearls sit 0.02 above the crown's tips: tips at 0.72, 0.8 and 0.72,
        // pearls at 0.74, 0.82 and 0.74. Move a tip and its pearl together.
        icons["head.royalCrown"] = Icon("head.royalCrown",
            S.Polygon([new(0.14f, 0.2f), new(0.86f, 0.2f), new(0.9f, 0.72f), new(0.68f, 0.48f), new(0.5f, 0.8f), new(0.32f, 0.48f), new(0.1f, 0.72f)], Gold),
            S.Rectangle(new Rect(0.14f, 0.16f, 0.72f, 0.12f), Color.FromHex("#e0a800")),
            S.Circle(new Vector2(0.5f, 0.34f), 0.07f, Color.FromHex("#e63946")),
            S.Circle(new Vector2(0.28f, 0.3f), 0.045f, Color.FromHex("#3a86ff")), S.Circle(new Vector2(0.72f, 0.3f), 0.045f, Color.FromHex("#3a86ff")),
            S.Circle(new Vector2(0.1f, 0.74f), 0.04f, White), S.Circle(new Vector2(0.5f, 0.82f), 0.04f, White), S.Circle(new Vector2(0.9f, 0.74f), 0.04f, White));

        // The ring comes first so that the bag, which reaches up to 0.76, covers its lower part
        // and only a carrying loop is left above.
        icons["back.backpack"] = Icon("back.backpack",
            S.Ring(new Rect(0.34f, 0.62f, 0.32f, 0.26f), 0.05f, Color.FromHex("#a0522d")),
            S.RoundedRectangle(new Rect(0.2f, 0.1f, 0.6f, 0.66f), 0.3f, Color.FromHex("#ffb347")),
            S.RoundedRectangle(new Rect(0.3f, 0.16f, 0.4f, 0.24f), 0.3f, Color.FromHex("#f29531")),
            S.Rectangle(new Rect(0.2f, 0.5f, 0.6f, 0.06f), Color.FromHex("#f29531")));
        // The collar is last and spans 0.78 to 0.88, covering the cape's straight upper edge at
        // 0.82.
        icons["back.heroCape"] = Icon("back.heroCape",
            S.Polygon([new(0.36f, 0.82f), new(0.64f, 0.82f), new(0.88f, 0.12f), new(0.5f, 0.2f), new(0.12f, 0.12f)], Color.FromHex("#e63946")),
            S.Polygon([new(0.42f, 0.74f), new(0.58f, 0.74f), new(0.72f, 0.24f), new(0.5f, 0.28f), new(0.28f, 0.24f)], Color.FromHex("#ffd166")),
            S.RoundedRectangle(new Rect(0.3f, 0.78f, 0.4f, 0.1f), 1f, Color.FromHex("#b5172a")));
        // Right wings mirror the left ones: x = 1 - left - width, so 1 - 0.06 - 0.42 = 0.52. The
        // body, from 0.46 to 0.54, fills the gap between the upper wings.
        icons["back.fairyWings"] = Icon("back.fairyWings",
            S.Ellipse(new Rect(0.06f, 0.44f, 0.42f, 0.42f), Color.FromHex("#9fe8ff")), S.Ellipse(new Rect(0.52f, 0.44f, 0.42f, 0.42f), Color.FromHex("#9fe8ff")),
            S.Ellipse(new Rect(0.14f, 0.14f, 0.32f, 0.32f), Color.FromHex("#f7c6ff")), S.Ellipse(new Rect(0.54f, 0.14f, 0.32f, 0.32f), Color.FromHex("#f7c6ff")),
            S.RoundedRectangle(new Rect(0.46f, 0.2f, 0.08f, 0.6f), 1f, Color.FromHex("#c792ea")));

        // The bridge runs from 0.43 to 0.57, going 0.01 into each lens (edges at 0.44 and 0.56) so
        // that the frame is joined.
        icons["face.roundGlasses"] = Icon("face.roundGlasses",
            S.Ring(new Rect(0.06f, 0.3f, 0.38f, 0.38f), 0.06f, Ink), S.Ring(new Rect(0.56f, 0.3f, 0.38f, 0.38f), 0.06f, Ink),
            S.Line(new(0.43f, 0.52f), new(0.57f, 0.52f), 0.05f, Ink));
        // The two halves share the edge at x = 0.5 and are mirror images, as are the curled ends.
        icons["face.moustache"] = Icon("face.moustache",
            S.Polygon([new(0.5f, 0.56f), new(0.3f, 0.6f), new(0.12f, 0.5f), new(0.2f, 0.4f), new(0.5f, 0.46f)], Color.FromHex("#6b4226")),
            S.Polygon([new(0.5f, 0.56f), new(0.5f, 0.46f), new(0.8f, 0.4f), new(0.88f, 0.5f), new(0.7f, 0.6f)], Color.FromHex("#6b4226")),
            S.Circle(new Vector2(0.12f, 0.56f), 0.06f, Color.FromHex("#6b4226")), S.Circle(new Vector2(0.88f, 0.56f), 0.06f, Color.FromHex("#6b4226")));
        // The facing star arms end at about x = 0.48 and 0.52, so a bridge from 0.44 to 0.56
        // overlaps both. The white glints come last to lie on top of the stars.
        icons["face.starShades"] = Icon("face.starShades",
            Star(new Vector2(0.27f, 0.5f), 0.22f, Color.FromHex("#ff4fa3")), Star(new Vector2(0.73f, 0.5f), 0.22f, Color.FromHex("#ff4fa3")),
            S.Line(new(0.44f, 0.55f), new(0.56f, 0.55f), 0.05f, Gold),
            S.Circle(new Vector2(0.22f, 0.56f), 0.035f, White), S.Circle(new Vector2(0.68f, 0.56f), 0.035f, White));

        icons["hands.mittens"] = Glove("hands.mittens", Color.FromHex("#7ec8e3"), White);
        icons["hands.boxingGloves"] = Glove("hands.boxingGloves", Color.FromHex("#e63946"), White);
        icons["hands.goldenGloves"] = Glove("hands.goldenGloves", Gold, Color.FromHex("#e0a800"));

        // The sole, 0.22 to 0.32, overlaps the shoe's lower edge at 0.3 and sticks out 0.02 at
        // either end.
        icons["feet.sneakers"] = Icon("feet.sneakers",
            S.Polygon([new(0.1f, 0.3f), new(0.9f, 0.3f), new(0.9f, 0.44f), new(0.62f, 0.52f), new(0.5f, 0.7f), new(0.18f, 0.7f), new(0.1f, 0.5f)], White),
            S.RoundedRectangle(new Rect(0.08f, 0.22f, 0.84f, 0.1f), 1f, Color.FromHex("#6fb7ff")),
            S.Line(new(0.24f, 0.5f), new(0.46f, 0.56f), 0.05f, Color.FromHex("#6fb7ff")));
        // Shaft and foot are two shapes of one yellow that overlap between 0.3 and 0.4, so they
        // read as a single boot. The rim is 0.02 wider than the shaft on each side.
        icons["feet.rainBoots"] = Icon("feet.rainBoots",
            S.Rectangle(new Rect(0.26f, 0.3f, 0.3f, 0.56f), Color.FromHex("#ffd23f")),
            S.RoundedRectangle(new Rect(0.2f, 0.2f, 0.62f, 0.2f), 0.6f, Color.FromHex("#ffd23f")),
            S.RoundedRectangle(new Rect(0.18f, 0.12f, 0.66f, 0.09f), 1f, Color.FromHex("#8a5a2b")),
            S.Rectangle(new Rect(0.24f, 0.8f, 0.34f, 0.08f), Color.FromHex("#e6b800")));
        // The flame points left from the heel. It is painted first, so the boot covers its base
        // between 0.26 and 0.28.
        icons["feet.rocketBoots"] = Icon("feet.rocketBoots",
            S.Triangle(new(0.28f, 0.42f), new(0.28f, 0.22f), new(0.04f, 0.32f), Color.FromHex("#ff9f1c")),
            S.Polygon([new(0.26f, 0.2f), new(0.9f, 0.2f), new(0.9f, 0.36f), new(0.64f, 0.44f), new(0.56f, 0.66f), new(0.3f, 0.66f), new(0.26f, 0.44f)], Color.FromHex("#cfd8e3")),
            S.Triangle(new(0.36f, 0.66f), new(0.5f, 0.66f), new(0.42f, 0.84f), Color.FromHex("#e63946")));

        // White fluff on a white cell: each puff sits on a slightly larger lilac one, so the cloud has an edge.
        (Vector2 At, float Radius)[] puffs = [(new(0.42f, 0.42f), 0.24f), (new(0.62f, 0.58f), 0.18f), (new(0.66f, 0.34f), 0.15f)];
        // All the lilac circles go before all the white ones. Painted pair by pair, the rim of one
        // puff would cut across the white of its neighbour. The first puff, radius 0.24, gets a
        // rim circle of 0.275.
        icons["tail.fluffyTail"] = Icon("tail.fluffyTail",
            [.. puffs.Select(p => S.Circle(p.At, p.Radius + 0.035f, Color.FromHex("#d9b8d0"))),
             .. puffs.Select(p => S.Circle(p.At, p.Radius, Color.FromHex("#fff0f6")))]);
        // The pale tip comes second so that it covers the pointed end of the orange shape.
        icons["tail.foxTail"] = Icon("tail.foxTail",
            S.Polygon([new(0.14f, 0.14f), new(0.3f, 0.12f), new(0.62f, 0.44f), new(0.74f, 0.62f), new(0.54f, 0.7f), new(0.4f, 0.5f)], Color.FromHex("#ff8c42")),
            S.Circle(new Vector2(0.7f, 0.72f), 0.17f, Color.FromHex("#fffaf2")));
        // The circles shrink from 0.14 to 0.11 to 0.08 towards the end of the tail; the orange
        // triangles are the end spike and the ridge on its back.
        icons["tail.dragonTail"] = Icon("tail.dragonTail",
            S.Circle(new Vector2(0.22f, 0.26f), 0.14f, Color.FromHex("#4caf50")), S.Circle(new Vector2(0.42f, 0.38f), 0.11f, Color.FromHex("#4caf50")),
            S.Circle(new Vector2(0.58f, 0.52f), 0.08f, Color.FromHex("#4caf50")),
            S.Triangle(new(0.62f, 0.56f), new(0.9f, 0.86f), new(0.76f, 0.5f), Color.FromHex("#ff9f1c")),
            S.Triangle(new(0.16f, 0.38f), new(0.24f, 0.52f), new(0.28f, 0.38f), Color.FromHex("#ff9f1c")),
            S.Triangle(new(0.38f, 0.47f), new(0.44f, 0.6f), new(0.48f, 0.47f), Color.FromHex("#ff9f1c")));

        // The ground from Scene ends at 0.4, and the hills, painted over it, rise to 0.6 and 0.62.
        icons["background.meadow"] = Scene("background.meadow", "#bfe3ff", "#86d67f",
            S.Ellipse(new Rect(-0.1f, 0.3f, 0.6f, 0.3f), Color.FromHex("#95d98f")), S.Ellipse(new Rect(0.45f, 0.28f, 0.7f, 0.34f), Color.FromHex("#8fd3a0")),
            S.Circle(new Vector2(0.3f, 0.2f), 0.04f, White), S.Circle(new Vector2(0.6f, 0.16f), 0.04f, Color.FromHex("#ffd166")));
        // The sea spans 0.36 to 0.48 and so covers the ground's upper edge at 0.4, giving a
        // straight horizon. The leaves follow the trunk to hide its top at 0.66.
        icons["background.sandyBeach"] = Scene("background.sandyBeach", "#7fcbff", "#f3dca0",
            S.Rectangle(new Rect(0f, 0.36f, 1f, 0.12f), Color.FromHex("#4fb3e8")),
            S.Circle(new Vector2(0.78f, 0.78f), 0.1f, Color.FromHex("#fff2a8")),
            S.Line(new(0.24f, 0.14f), new(0.3f, 0.66f), 0.05f, Color.FromHex("#b5835a")),
            S.Ellipse(new Rect(0.1f, 0.62f, 0.22f, 0.08f), Color.FromHex("#3fa34d")), S.Ellipse(new Rect(0.28f, 0.62f, 0.22f, 0.08f), Color.FromHex("#3fa34d")));
        icons["background.snowField"] = Scene("background.snowField", "#b9d8f2", "#f4f8ff",
            Tree(0.26f, "#2f7d5b"), Tree(0.56f, "#37906a"), Tree(0.8f, "#2f7d5b"));
        // Each trunk is 0.06 wide and centred under its crown (0.27 + 0.03 = 0.3). The crown is
        // painted second and hides the trunk's upper end.
        icons["background.autumnGrove"] = Scene("background.autumnGrove", "#ffd9a8", "#c9a15a",
            S.Rectangle(new Rect(0.27f, 0.3f, 0.06f, 0.2f), Color.FromHex("#7a5230")), S.Circle(new Vector2(0.3f, 0.58f), 0.16f, Color.FromHex("#ff8c42")),
            S.Rectangle(new Rect(0.67f, 0.3f, 0.06f, 0.2f), Color.FromHex("#7a5230")), S.Circle(new Vector2(0.7f, 0.6f), 0.18f, Color.FromHex("#e63946")));
        // Moon and stars are all centred at 0.5 or higher, clear of the ground that ends at 0.4.
        icons["background.nightSky"] = Scene("background.nightSky", "#141a44", "#2f5d50",
            S.Circle(new Vector2(0.7f, 0.72f), 0.12f, Color.FromHex("#fff8d6")),
            S.Circle(new Vector2(0.22f, 0.78f), 0.025f, White), S.Circle(new Vector2(0.4f, 0.62f), 0.02f, White), S.Circle(new Vector2(0.3f, 0.5f), 0.02f, Color.FromHex("#ffe9a8")),
            S.Circle(new Vector2(0.86f, 0.5f), 0.02f, White));
        // The white ring shares the lollipop's centre: 0.24 + 0.1 = 0.34 across and 0.5 + 0.1 =
        // 0.6 up. The sweet covers the top of its stick.
        icons["background.candyLand"] = Scene("background.candyLand", "#ffd6f0", "#ffc4e1",
            S.Line(new(0.34f, 0.12f), new(0.34f, 0.5f), 0.04f, White), S.Circle(new Vector2(0.34f, 0.6f), 0.16f, Color.FromHex("#ff6b9a")),
            S.Ring(new Rect(0.24f, 0.5f, 0.2f, 0.2f), 0.04f, White),
            S.Triangle(new(0.58f, 0.14f), new(0.82f, 0.14f), new(0.7f, 0.34f), Color.FromHex("#7ed9a6")));

        icons["weather.clearSkies"] = Icon("weather.clearSkies", Sun(new Vector2(0.5f, 0.5f), 0.2f));
        // The cloud's base strip ends at 0.62 - 0.14 = 0.48, and the streaks begin below it at
        // 0.4, each leaning 0.04 to the left.
        icons["weather.gentleRain"] = Icon("weather.gentleRain", Cloud(0.62f, "#9fb7cc").Concat(
        [
            S.Line(new(0.3f, 0.4f), new(0.26f, 0.22f), 0.04f, Color.FromHex("#4fa3e0")), S.Line(new(0.5f, 0.4f), new(0.46f, 0.16f), 0.04f, Color.FromHex("#4fa3e0")),
            S.Line(new(0.7f, 0.4f), new(0.66f, 0.22f), 0.04f, Color.FromHex("#4fa3e0")),
        ]));
        icons["weather.bubbles"] = Icon("weather.bubbles",
            S.Ring(new Rect(0.14f, 0.14f, 0.36f, 0.36f), 0.04f, Color.FromHex("#6cc6e8")), S.Ring(new Rect(0.52f, 0.4f, 0.3f, 0.3f), 0.04f, Color.FromHex("#e889c9")),
            S.Ring(new Rect(0.3f, 0.64f, 0.2f, 0.2f), 0.04f, Color.FromHex("#6cc6e8")), S.Circle(new Vector2(0.26f, 0.38f), 0.04f, White));
        // With the cloud at 0.66 its base strip ends at 0.52, which leaves room for flakes from
        // 0.34 down to 0.1.
        icons["weather.snowfall"] = Icon("weather.snowfall", Cloud(0.66f, "#c9d9ea").Concat(
        [
            S.Circle(new Vector2(0.28f, 0.34f), 0.05f, Color.FromHex("#8fb8ff")), S.Circle(new Vector2(0.5f, 0.22f), 0.05f, Color.FromHex("#8fb8ff")),
            S.Circle(new Vector2(0.72f, 0.34f), 0.05f, Color.FromHex("#8fb8ff")), S.Circle(new Vector2(0.4f, 0.1f), 0.04f, Color.FromHex("#8fb8ff")),
        ]));
        icons["weather.fallingPetals"] = Icon("weather.fallingPetals",
            S.Ellipse(new Rect(0.16f, 0.6f, 0.22f, 0.12f), Color.FromHex("#ff9ec7")), S.Ellipse(new Rect(0.56f, 0.66f, 0.2f, 0.1f), Color.FromHex("#ffd1e3")),
            S.Ellipse(new Rect(0.36f, 0.36f, 0.22f, 0.12f), Color.FromHex("#ff9ec7")), S.Ellipse(new Rect(0.62f, 0.16f, 0.2f, 0.1f), Color.FromHex("#ff9ec7")),
            S.Ellipse(new Rect(0.16f, 0.14f, 0.18f, 0.1f), Color.FromHex("#ffd1e3")));
        // Brings its own dark plate, painted first, because pale yellow dots would hardly show on
        // the white card of a cell.
        icons["weather.fireflies"] = Icon("weather.fireflies",
            S.RoundedRectangle(new Rect(0.08f, 0.08f, 0.84f, 0.84f), 0.3f, Color.FromHex("#2b3560")),
            S.Circle(new Vector2(0.3f, 0.64f), 0.06f, Color.FromHex("#fff7a1")), S.Circle(new Vector2(0.66f, 0.7f), 0.05f, Color.FromHex("#d6ff7a")),
            S.Circle(new Vector2(0.5f, 0.4f), 0.06f, Color.FromHex("#d6ff7a")), S.Circle(new Vector2(0.24f, 0.26f), 0.04f, Color.FromHex("#fff7a1")),
            S.Circle(new Vector2(0.76f, 0.3f), 0.05f, Color.FromHex("#fff7a1")));
        icons["weather.stardust"] = Icon("weather.stardust",
            Star(new Vector2(0.34f, 0.62f), 0.2f, Color.FromHex("#ffd166")), Star(new Vector2(0.7f, 0.36f), 0.15f, Color.FromHex("#ffe58a")),
            Star(new Vector2(0.24f, 0.24f), 0.09f, Color.FromHex("#ffcf40")), Star(new Vector2(0.78f, 0.76f), 0.08f, Color.FromHex("#ffcf40")));

        // One body colour, the same as the ANIMATION badge, and one colour for motion marks keep
        // the dances recognisable as a set.
        var dancer = Color.FromHex("#c792ea");
        var motion = Color.FromHex("#6a4fd0");
        icons["dance.spin"] = Dance("dance.spin", dancer, S.Ring(new Rect(0.06f, 0.06f, 0.88f, 0.36f), 0.04f, motion), S.Triangle(new(0.86f, 0.3f), new(0.96f, 0.18f), new(0.78f, 0.16f), motion));
        // A lift of 0.14 raises the feet from 0.06 to 0.2, making room below for the marks at 0.12
        // and lower.
        icons["dance.hop"] = Dance("dance.hop", dancer, 0.14f, S.Line(new(0.2f, 0.12f), new(0.34f, 0.12f), 0.04f, motion), S.Line(new(0.66f, 0.12f), new(0.8f, 0.12f), 0.04f, motion),
            S.Line(new(0.5f, 0.1f), new(0.5f, 0.02f), 0.04f, motion));
        // Each pair of lines meets at height 0.56 to form a bent mark beside the body; the right
        // pair mirrors the left one (x becomes 1 - x).
        icons["dance.wiggle"] = Dance("dance.wiggle", dancer, S.Line(new(0.08f, 0.4f), new(0.14f, 0.56f), 0.04f, motion), S.Line(new(0.14f, 0.56f), new(0.08f, 0.7f), 0.04f, motion),
            S.Line(new(0.92f, 0.4f), new(0.86f, 0.56f), 0.04f, motion), S.Line(new(0.86f, 0.56f), new(0.92f, 0.7f), 0.04f, motion));
        // Built from plain shapes and not through Dance, because the body is a flattened ellipse,
        // 0.76 wide and 0.5 high, and the shared creature has a round one.
        icons["dance.jellyWobble"] = Icon("dance.jellyWobble",
            S.Ellipse(new Rect(0.12f, 0.14f, 0.76f, 0.5f), dancer),
            S.Circle(new Vector2(0.4f, 0.44f), 0.06f, White), S.Circle(new Vector2(0.6f, 0.44f), 0.06f, White),
            S.Circle(new Vector2(0.4f, 0.44f), 0.03f, Ink), S.Circle(new Vector2(0.6f, 0.44f), 0.03f, Ink),
            S.Line(new(0.2f, 0.76f), new(0.3f, 0.7f), 0.04f, motion), S.Line(new(0.5f, 0.8f), new(0.5f, 0.7f), 0.04f, motion), S.Line(new(0.8f, 0.76f), new(0.7f, 0.7f), 0.04f, motion));
        icons["dance.flip"] = Dance("dance.flip", dancer, S.Ring(new Rect(0.02f, 0.12f, 0.22f, 0.7f), 0.04f, motion), S.Triangle(new(0.08f, 0.84f), new(0.2f, 0.92f), new(0.2f, 0.76f), motion));
        // The lift of 0.16 puts the feet at 0.22, exactly the top of the ring drawn beneath them.
        icons["dance.twirlJump"] = Dance("dance.twirlJump", dancer, 0.16f, S.Ring(new Rect(0.12f, 0.02f, 0.76f, 0.2f), 0.035f, motion), Star(new Vector2(0.88f, 0.86f), 0.09f, Color.FromHex("#ffd166")));
        icons["dance.victoryDance"] = Dance("dance.victoryDance", dancer, 0.06f, Star(new Vector2(0.12f, 0.84f), 0.09f, Color.FromHex("#ffd166")), Star(new Vector2(0.88f, 0.8f), 0.1f, Color.FromHex("#ff8fb1")),
            S.Circle(new Vector2(0.1f, 0.5f), 0.03f, Color.FromHex("#7ed9a6")), S.Circle(new Vector2(0.9f, 0.46f), 0.03f, Color.FromHex("#8fb8ff")));
        return icons;
    }

    /// <summary>
    /// The params sequence takes either shapes listed one by one or a finished sequence such as
    /// Flowers() or a cloud joined with its rain.
    /// </summary>
    private static Sprite Icon(string name, params IEnumerable<S> shapes) => new(name, shapes);

    /// <summary>The creature seen from the front in a body colour, with the face every skin keeps.</summary>
    private static Sprite Creature(string name, Color body) => new(name, CreatureShapes(body, 0f));

    /// <summary>
    /// Lists the creature from back to front; lift is added to the height of every part, so the
    /// whole figure moves up without changing shape.
    /// </summary>
    private static IEnumerable<S> CreatureShapes(Color body, float lift)
    {
        // Limbs are 12 percent darker than the body, so a channel of 1.0 becomes 0.88, which sets
        // them apart from it. Alpha is kept.
        var limb = new Color(body.R * 0.88f, body.G * 0.88f, body.B * 0.88f, body.A);
        yield return S.Ellipse(new Rect(0.22f, 0.06f + lift, 0.2f, 0.1f), limb);
        yield return S.Ellipse(new Rect(0.58f, 0.06f + lift, 0.2f, 0.1f), limb);
        yield return S.Ellipse(new Rect(0.08f, 0.3f + lift, 0.14f, 0.2f), limb);
        yield return S.Ellipse(new Rect(0.78f, 0.3f + lift, 0.14f, 0.2f), limb);
        // Painted after the limbs to cover their inner edges: the body reaches left to 0.5 - 0.33
        // = 0.17, while the left hand runs to 0.22. The face must follow, or the body would hide
        // it.
        yield return S.Circle(new Vector2(0.5f, 0.44f + lift), 0.33f, body);
        yield return S.Circle(new Vector2(0.5f, 0.82f + lift), 0.05f, Color.FromHex("#ffd166"));
        yield return S.Circle(new Vector2(0.4f, 0.52f + lift), 0.08f, White);
        yield return S.Circle(new Vector2(0.6f, 0.52f + lift), 0.08f, White);
        // The pupils sit 0.01 below the centres of the whites, so the creature looks slightly
        // down.
        yield return S.Circle(new Vector2(0.4f, 0.51f + lift), 0.045f, Ink);
        yield return S.Circle(new Vector2(0.6f, 0.51f + lift), 0.045f, Ink);
        yield return S.Ellipse(new Rect(0.45f, 0.36f + lift, 0.1f, 0.07f), Color.FromHex("#7a2740"));
        yield return S.Ellipse(new Rect(0.25f, 0.4f + lift, 0.1f, 0.06f), Color.FromHex("#ff6f9c"));
        yield return S.Ellipse(new Rect(0.65f, 0.4f + lift, 0.1f, 0.06f), Color.FromHex("#ff6f9c"));
    }

    /// <summary>
    /// Chosen when a shape follows the colour instead of a number. Passing 0f explicitly selects
    /// the overload below, so this does not call itself.
    /// </summary>
    private static Sprite Dance(string name, Color body, params IEnumerable<S> marks) => Dance(name, body, 0f, marks);

    private static Sprite Dance(string name, Color body, float lift, params IEnumerable<S> marks) =>
        new(name, CreatureShapes(body, lift).Concat(marks));

    /// <summary>
    /// Sky and ground share their left, right and lower edges. The ground ends at 0.04 + 0.36 =
    /// 0.4, the height scenery has to be placed against.
    /// </summary>
    private static Sprite Scene(string name, string sky, string ground, params IEnumerable<S> scenery) =>
        new(name, new[]
        {
            S.RoundedRectangle(new Rect(0.04f, 0.04f, 0.92f, 0.92f), 0.25f, Color.FromHex(sky)),
            S.RoundedRectangle(new Rect(0.04f, 0.04f, 0.92f, 0.36f), 0.4f, Color.FromHex(ground)),
        }.Concat(scenery));

    /// <summary>
    /// Five-pointed star: ten corners 36 degrees apart, starting at the top, with even ones on the
    /// full radius and odd ones at 45 percent of it. For a radius of 0.2, corner 0 is 0.2 straight
    /// above the centre and corner 1 is 0.09 away at 126 degrees.
    /// </summary>
    private static S Star(Vector2 centre, float radius, Color color)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return S.Polygon(points, color);
    }

    /// <summary>
    /// A hoop with five flowers along its front. The factors 0.38 and 0.22 are half the hoop's
    /// width and height, and (0.5, 0.48) is its centre, so all of these change together.
    /// </summary>
    private static IEnumerable<S> Flowers()
    {
        yield return S.Ring(new Rect(0.12f, 0.26f, 0.76f, 0.44f), 0.05f, Color.FromHex("#5fbf6a"));
        Color[] petals = [Color.FromHex("#ff8fb1"), Color.FromHex("#ffe066"), Color.FromHex("#c9a7f5"), Color.FromHex("#ff8fb1"), Color.FromHex("#ffe066")];
        for (int i = 0; i < petals.Length; i++)
        {
            // Runs from 198 to 342 degrees in steps of 36, the lower half of the hoop. The middle
            // flower, i = 2, is at 270 degrees, which gives (0.5, 0.26).
            float angle = MathF.PI * (1.1f + i * 0.2f);
            var at = new Vector2(0.5f + MathF.Cos(angle) * 0.38f, 0.48f + MathF.Sin(angle) * 0.22f);
            yield return S.Circle(at, 0.08f, petals[i]);
            yield return S.Circle(at, 0.03f, Gold);
        }
    }

    /// <summary>
    /// The thumb, 0.14 to 0.34 across, overlaps the hand from 0.26 in the same colour and merges
    /// with it. The cuff comes last and covers the hand's lower edge at 0.3.
    /// </summary>
    private static Sprite Glove(string name, Color glove, Color cuff) => Icon(name,
        S.RoundedRectangle(new Rect(0.26f, 0.3f, 0.48f, 0.56f), 0.8f, glove),
        S.Ellipse(new Rect(0.14f, 0.42f, 0.2f, 0.26f), glove),
        S.RoundedRectangle(new Rect(0.24f, 0.14f, 0.52f, 0.18f), 0.6f, cuff));

    /// <summary>
    /// The foot at 0.32 lies below the ground's upper edge at 0.4, so the tree stands in the snow
    /// and not on the horizon. It is 0.24 wide: x = 0.26 covers 0.14 to 0.38.
    /// </summary>
    private static S Tree(float x, string colour) =>
        S.Triangle(new(x - 0.12f, 0.32f), new(x + 0.12f, 0.32f), new(x, 0.72f), Color.FromHex(colour));

    /// <summary>
    /// Here y is the centre of the left puff. The strip from y - 0.14 up to y fills the notches
    /// between the puffs and flattens the underside.
    /// </summary>
    private static IEnumerable<S> Cloud(float y, string colour)
    {
        var color = Color.FromHex(colour);
        yield return S.Circle(new Vector2(0.36f, y), 0.16f, color);
        yield return S.Circle(new Vector2(0.58f, y + 0.06f), 0.2f, color);
        yield return S.Circle(new Vector2(0.74f, y - 0.02f), 0.13f, color);
        yield return S.RoundedRectangle(new Rect(0.2f, y - 0.14f, 0.66f, 0.14f), 1f, color);
    }

    /// <summary>
    /// Eight rays 45 degrees apart, each starting 0.06 outside the disc and 0.12 long. With a
    /// radius of 0.2 they run from 0.26 to 0.38 from the centre, so a sun in the middle stays
    /// within 0.12 to 0.88.
    /// </summary>
    private static IEnumerable<S> Sun(Vector2 centre, float radius)
    {
        var rays = Color.FromHex("#ffb347");
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            yield return S.Line(centre + direction * (radius + 0.06f), centre + direction * (radius + 0.18f), 0.05f, rays);
        }
        yield return S.Circle(centre, radius, Color.FromHex("#ffd166"));
    }
}
