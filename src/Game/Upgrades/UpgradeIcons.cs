/*
 * Builds a fixed set of upgrade pictures in code and hands them out by name, so a definition only
 * has to store a string such as "moon". The table is filled once, when the type is initialised:
 * its entries pass shapes through the small helpers, which parse colours and work out points on a
 * circle for the star and the rainbow. After that nothing changes it, and lookups only read. Get
 * falls back to the Unknown sprite, which is held outside the table, so neither Names nor Contains
 * reports it. The upgrade row asks for Unknown directly when its definition is broken, and calls
 * Get otherwise.
 */
using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Ui;
using S = Tumbaloo.Platform.Ui.SpriteShape;

namespace Tumbaloo.Game.Upgrades;

/// <summary>
/// The upgrades' pictures, drawn from simple shapes and named in the definitions. Hidden rows tint them black,
/// so each one is also meant to read as a silhouette.
/// </summary>
public static class UpgradeIcons
{
    /// <summary>
    /// Coordinates are fractions of the icon's square with y pointing up, and a Rect is x, y,
    /// width, height: the jar's lid starts at 0.74, where its body (0.08 + 0.66) ends. Shapes are
    /// listed back to front, so order matters: the rainbow stacks half discs of radius 0.44, 0.36,
    /// 0.28 and 0.2, each leaving a band 0.08 wide of the one behind, and reversed the largest
    /// would cover the rest. Keys match by exact case, and a key written twice silently keeps the
    /// later picture. Static initialisers run from top to bottom, so these entries must not read a
    /// static field declared further down.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Icons = new(StringComparer.Ordinal)
    {
        ["gloves"] = Icon("gloves",
            S.RoundedRectangle(new Rect(0.22f, 0.18f, 0.56f, 0.5f), 0.6f, C("#f26b7a")),
            S.RoundedRectangle(new Rect(0.22f, 0.55f, 0.13f, 0.3f), 1f, C("#f26b7a")),
            S.RoundedRectangle(new Rect(0.37f, 0.6f, 0.13f, 0.32f), 1f, C("#f26b7a")),
            S.RoundedRectangle(new Rect(0.52f, 0.58f, 0.13f, 0.3f), 1f, C("#f26b7a")),
            S.RoundedRectangle(new Rect(0.67f, 0.38f, 0.2f, 0.12f), 1f, C("#f26b7a")),
            S.RoundedRectangle(new Rect(0.2f, 0.08f, 0.6f, 0.14f), 0.6f, C("#ffffff"))),
        ["jar"] = Icon("jar",
            S.RoundedRectangle(new Rect(0.2f, 0.08f, 0.6f, 0.66f), 0.5f, C("#9fd8f0")),
            S.RoundedRectangle(new Rect(0.28f, 0.74f, 0.44f, 0.16f), 0.4f, C("#e5a25a")),
            S.Circle(new Vector2(0.4f, 0.32f), 0.1f, C("#c77b3b")),
            S.Circle(new Vector2(0.6f, 0.42f), 0.09f, C("#f3c56b")),
            S.Circle(new Vector2(0.45f, 0.55f), 0.08f, C("#c77b3b"))),
        ["shoes"] = Icon("shoes",
            S.RoundedRectangle(new Rect(0.12f, 0.3f, 0.76f, 0.3f), 0.9f, C("#6fb7ff")),
            S.RoundedRectangle(new Rect(0.16f, 0.5f, 0.34f, 0.32f), 0.7f, C("#6fb7ff")),
            S.RoundedRectangle(new Rect(0.1f, 0.18f, 0.8f, 0.14f), 1f, C("#ffffff")),
            S.Ring(new Rect(0.2f, 0.02f, 0.2f, 0.16f), 0.05f, C("#9aa4b1")),
            S.Ring(new Rect(0.58f, 0.02f, 0.2f, 0.16f), 0.05f, C("#9aa4b1"))),
        ["sprinkler"] = Icon("sprinkler",
            S.RoundedRectangle(new Rect(0.44f, 0.08f, 0.12f, 0.5f), 0.5f, C("#7c8a99")),
            S.Ellipse(new Rect(0.3f, 0.52f, 0.4f, 0.18f), C("#a3b2c2")),
            S.Circle(new Vector2(0.2f, 0.82f), 0.07f, C("#d9536f")),
            S.Circle(new Vector2(0.5f, 0.9f), 0.07f, C("#9b59d0")),
            S.Circle(new Vector2(0.8f, 0.82f), 0.07f, C("#d9536f")),
            S.Line(new Vector2(0.42f, 0.68f), new Vector2(0.24f, 0.78f), 0.04f, C("#5fc3f0")),
            S.Line(new Vector2(0.58f, 0.68f), new Vector2(0.76f, 0.78f), 0.04f, C("#5fc3f0"))),
        ["mushroom"] = Icon("mushroom",
            S.RoundedRectangle(new Rect(0.38f, 0.1f, 0.24f, 0.42f), 0.6f, C("#f6ead2")),
            S.Polygon([new(0.08f, 0.5f), new(0.2f, 0.76f), new(0.5f, 0.9f), new(0.8f, 0.76f), new(0.92f, 0.5f)], C("#e2483d")),
            S.Circle(new Vector2(0.32f, 0.66f), 0.07f, C("#ffffff")),
            S.Circle(new Vector2(0.6f, 0.74f), 0.06f, C("#ffffff")),
            S.Circle(new Vector2(0.74f, 0.58f), 0.05f, C("#ffffff"))),
        ["thimble"] = Icon("thimble",
            S.Polygon([new(0.22f, 0.14f), new(0.78f, 0.14f), new(0.7f, 0.72f), new(0.3f, 0.72f)], C("#f5c542")),
            S.Ellipse(new Rect(0.3f, 0.64f, 0.4f, 0.22f), C("#f5c542")),
            S.RoundedRectangle(new Rect(0.18f, 0.08f, 0.64f, 0.12f), 1f, C("#d9a520")),
            S.Circle(new Vector2(0.4f, 0.4f), 0.04f, C("#d9a520")),
            S.Circle(new Vector2(0.6f, 0.4f), 0.04f, C("#d9a520")),
            S.Circle(new Vector2(0.5f, 0.56f), 0.04f, C("#d9a520"))),
        ["windmill"] = Icon("windmill",
            S.Polygon([new(0.36f, 0.06f), new(0.64f, 0.06f), new(0.58f, 0.56f), new(0.42f, 0.56f)], C("#c98e5b")),
            S.Polygon([new(0.5f, 0.58f), new(0.56f, 0.96f), new(0.44f, 0.96f)], C("#f2f2f2")),
            S.Polygon([new(0.5f, 0.58f), new(0.88f, 0.52f), new(0.88f, 0.64f)], C("#f2f2f2")),
            S.Polygon([new(0.5f, 0.58f), new(0.44f, 0.2f), new(0.56f, 0.2f)], C("#f2f2f2")),
            S.Polygon([new(0.5f, 0.58f), new(0.12f, 0.64f), new(0.12f, 0.52f)], C("#f2f2f2")),
            S.Circle(new Vector2(0.5f, 0.58f), 0.06f, C("#7a5232"))),
        ["cloud"] = Icon("cloud",
            S.Circle(new Vector2(0.32f, 0.5f), 0.18f, C("#ffffff")),
            S.Circle(new Vector2(0.52f, 0.6f), 0.22f, C("#ffffff")),
            S.Circle(new Vector2(0.72f, 0.5f), 0.16f, C("#ffffff")),
            S.RoundedRectangle(new Rect(0.16f, 0.32f, 0.72f, 0.2f), 1f, C("#ffffff")),
            S.RoundedRectangle(new Rect(0.2f, 0.1f, 0.6f, 0.14f), 0.8f, C("#7cc36a")),
            S.Line(new Vector2(0.35f, 0.3f), new Vector2(0.35f, 0.18f), 0.04f, C("#5fa54f")),
            S.Line(new Vector2(0.65f, 0.3f), new Vector2(0.65f, 0.18f), 0.04f, C("#5fa54f"))),
        ["drum"] = Icon("drum",
            S.RoundedRectangle(new Rect(0.16f, 0.12f, 0.68f, 0.5f), 0.3f, C("#d64545")),
            S.Ellipse(new Rect(0.16f, 0.52f, 0.68f, 0.2f), C("#f4e9d8")),
            S.Line(new Vector2(0.2f, 0.22f), new Vector2(0.8f, 0.52f), 0.03f, C("#f5c542")),
            S.Line(new Vector2(0.2f, 0.52f), new Vector2(0.8f, 0.22f), 0.03f, C("#f5c542")),
            S.Line(new Vector2(0.3f, 0.7f), new Vector2(0.12f, 0.94f), 0.05f, C("#a9743f")),
            S.Line(new Vector2(0.7f, 0.7f), new Vector2(0.88f, 0.94f), 0.05f, C("#a9743f"))),
        ["rainbow"] = Icon("rainbow",
            S.Polygon(HalfDisc(new Vector2(0.5f, 0.22f), 0.44f), C("#e84a5f")),
            S.Polygon(HalfDisc(new Vector2(0.5f, 0.22f), 0.36f), C("#f7b733")),
            S.Polygon(HalfDisc(new Vector2(0.5f, 0.22f), 0.28f), C("#5cc36a")),
            S.Polygon(HalfDisc(new Vector2(0.5f, 0.22f), 0.2f), C("#4a90e2")),
            S.Circle(new Vector2(0.14f, 0.2f), 0.1f, C("#ffffff")),
            S.Circle(new Vector2(0.86f, 0.2f), 0.1f, C("#ffffff"))),
        ["star"] = Icon("star", [.. Star(new Vector2(0.5f, 0.5f), 0.46f, 0.2f, C("#ffcf3f")).Concat(Star(new Vector2(0.5f, 0.5f), 0.24f, 0.1f, C("#fff2a8")))]),
        ["comet"] = Icon("comet",
            S.Polygon([new(0.62f, 0.5f), new(0.1f, 0.92f), new(0.5f, 0.38f)], C("#ffb347")),
            S.Polygon([new(0.66f, 0.44f), new(0.22f, 0.96f), new(0.56f, 0.36f)], C("#ffe08a")),
            S.Circle(new Vector2(0.66f, 0.34f), 0.2f, C("#ff8c42")),
            S.Circle(new Vector2(0.66f, 0.34f), 0.11f, C("#fff2a8"))),
        ["moon"] = Icon("moon",
            S.Circle(new Vector2(0.5f, 0.5f), 0.4f, C("#f3e7b3")),
            S.Circle(new Vector2(0.38f, 0.62f), 0.08f, C("#d8c98a")),
            S.Circle(new Vector2(0.62f, 0.38f), 0.11f, C("#d8c98a")),
            S.Circle(new Vector2(0.64f, 0.7f), 0.05f, C("#d8c98a"))),
        ["galaxy"] = Icon("galaxy",
            S.Ellipse(new Rect(0.06f, 0.3f, 0.88f, 0.4f), C("#7b5cd6")),
            S.Ellipse(new Rect(0.2f, 0.36f, 0.6f, 0.28f), C("#b28cff")),
            S.Circle(new Vector2(0.5f, 0.5f), 0.12f, C("#fff2a8")),
            S.Circle(new Vector2(0.18f, 0.82f), 0.04f, C("#ffffff")),
            S.Circle(new Vector2(0.82f, 0.2f), 0.03f, C("#ffffff")),
            S.Circle(new Vector2(0.8f, 0.84f), 0.025f, C("#ffffff"))),
    };

    /// <summary>Drawn for a name the library does not know, so a typing slip shows rather than breaking the row.</summary>
    public static Sprite Unknown { get; } = Icon("unknown",
        S.Circle(new Vector2(0.5f, 0.5f), 0.42f, C("#c9c9d6")),
        S.Ring(new Rect(0.08f, 0.08f, 0.84f, 0.84f), 0.06f, C("#8d8da0")));

    /// <summary>
    /// A view of the table's keys, not a copy; its order is not something to rely on.
    /// </summary>
    public static IEnumerable<string> Names => Icons.Keys;

    /// <summary>
    /// Tells a real picture from the fallback, which Get's result alone does not: "Moon" gives
    /// false here, while Get("Moon") still returns a sprite.
    /// </summary>
    public static bool Contains(string name) => Icons.ContainsKey(name);

    /// <summary>
    /// The name must not be null, as the dictionary throws on a null key instead of reaching the
    /// fallback. A definition without an icon name is marked broken when the definitions are
    /// ordered, and the row then skips this call.
    /// </summary>
    public static Sprite Get(string name) => Icons.GetValueOrDefault(name) ?? Unknown;

    /// <summary>
    /// The name given here only labels the sprite; lookups go by the dictionary key, so the two are
    /// kept equal by hand.
    /// </summary>
    private static Sprite Icon(string name, params SpriteShape[] shapes) => new(name, shapes);

    /// <summary>
    /// Text that does not parse becomes white instead of throwing, because an exception during
    /// static initialisation would make the whole class unusable, not just one icon.
    /// </summary>
    private static Color C(string hex) => Color.TryParseHex(hex, out var color) ? color : Color.White;

    /// <summary>
    /// The angle is in radians, anticlockwise from the right: centre (0.5, 0.5), radius 0.46 and
    /// angle π/2 give the star's top tip at (0.5, 0.96).
    /// </summary>
    private static Vector2 Around(Vector2 centre, float radius, float angle) =>
        centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));

    /// <summary>A five-pointed star as a pentagon and five points, since every shape must be convex.</summary>
    private static IEnumerable<SpriteShape> Star(Vector2 centre, float outer, float inner, Color color)
    {
        // 36 degrees, half the spacing between neighbouring tips, so inner corners fall midway
        // between them.
        const float Step = MathF.PI / 5f;
        // Corners sit at 126, 198, 270, 342 and 54 degrees. They are held in an array because the
        // polygon and the points below share them by index.
        var core = Enumerable.Range(0, 5).Select(i => Around(centre, inner, MathF.PI / 2f + (2 * i + 1) * Step)).ToArray();
        yield return S.Polygon(core, color);
        // Tip i stands at 90 + 72i degrees, between corner i - 1 and corner i; adding 4 modulo 5
        // steps back one without going negative. For i = 0 the tip at 90 degrees joins corner 4
        // (54 degrees) and corner 0 (126 degrees), so the triangle shares a full edge with the
        // pentagon and leaves no gap.
        for (int i = 0; i < 5; i++)
            yield return S.Triangle(core[(i + 4) % 5], Around(centre, outer, MathF.PI / 2f + 2 * i * Step), core[i], color);
    }

    /// <summary>The upper half of a disc, standing on its diameter.</summary>
    private static IEnumerable<Vector2> HalfDisc(Vector2 centre, float radius) =>
        Enumerable.Range(0, 17).Select(i => Around(centre, radius, i * MathF.PI / 16f));
}
