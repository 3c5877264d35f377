using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Character;

/// <summary>The creature as a flat picture, for places the 3D world does not reach, such as the house advertisement.</summary>
public static class CreaturePicture
{
    private static readonly Color Body = CharacterBuilder.BodyColor;
    private static readonly Color Feet = Color.FromHex("#ff7aa2");
    private static readonly Color Pupil = Color.FromHex("#2E2240");
    private static readonly Color Blush = Color.FromHex("#FF6F9F") with { A = 0.8f };

    // Round and pink: feet below, big eyes with a glint, rosy cheeks, a small mouth and a bobble on top.
    public static Sprite Sprite { get; } = new("creature-picture",
    [
        SpriteShape.Line(new Vector2(0.5f, 0.86f), new Vector2(0.5f, 0.95f), 0.025f, Color.FromHex("#FF7FAF")),
        SpriteShape.Circle(new Vector2(0.5f, 0.95f), 0.045f, Color.FromHex("#FFD35C")),
        SpriteShape.Ellipse(new Rect(0.2f, 0.02f, 0.25f, 0.12f), Feet),
        SpriteShape.Ellipse(new Rect(0.55f, 0.02f, 0.25f, 0.12f), Feet),
        SpriteShape.Circle(new Vector2(0.5f, 0.46f), 0.4f, Body),
        SpriteShape.Ellipse(new Rect(0.3f, 0.62f, 0.22f, 0.12f), Color.White with { A = 0.35f }),
        SpriteShape.Circle(new Vector2(0.37f, 0.52f), 0.09f, Color.White),
        SpriteShape.Circle(new Vector2(0.63f, 0.52f), 0.09f, Color.White),
        SpriteShape.Circle(new Vector2(0.385f, 0.5f), 0.055f, Pupil),
        SpriteShape.Circle(new Vector2(0.645f, 0.5f), 0.055f, Pupil),
        SpriteShape.Circle(new Vector2(0.365f, 0.53f), 0.018f, Color.White),
        SpriteShape.Circle(new Vector2(0.625f, 0.53f), 0.018f, Color.White),
        SpriteShape.Ellipse(new Rect(0.2f, 0.36f, 0.12f, 0.07f), Blush),
        SpriteShape.Ellipse(new Rect(0.68f, 0.36f, 0.12f, 0.07f), Blush),
        SpriteShape.Ellipse(new Rect(0.45f, 0.3f, 0.1f, 0.07f), Color.FromHex("#B8406E")),
    ]);
}
