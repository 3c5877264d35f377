using System.Numerics;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Interaction.Tutorial;

/// <summary>
/// The tutorial's two pointing hands on the HUD.
/// </summary>
public static class TutorialBuilder
{
    public const string TutorialName = "Tutorial";
    public const string HandOneName = "ClickerHandOne";
    public const string HandTwoName = "ClickerHandTwo";

    public static readonly Vector2 HandSize = new(150f, 190f);

    private static readonly Color Outline = UiParts.Ink;

    /// <summary>The hand, finger up, drawn white on a dark outline so it reads on sky and grass alike.</summary>
    public static readonly Sprite HandSprite = new("pointing-hand",
    [
        SpriteShape.RoundedRectangle(new Rect(0.33f, 0.38f, 0.3f, 0.62f), 1f, Outline),
        SpriteShape.RoundedRectangle(new Rect(0.12f, 0f, 0.76f, 0.58f), 0.6f, Outline),
        SpriteShape.Ellipse(new Rect(0f, 0.22f, 0.36f, 0.3f), Outline),
        SpriteShape.RoundedRectangle(new Rect(0.38f, 0.42f, 0.2f, 0.54f), 1f, Color.White),
        SpriteShape.RoundedRectangle(new Rect(0.17f, 0.04f, 0.66f, 0.5f), 0.6f, Color.White),
        SpriteShape.Ellipse(new Rect(0.05f, 0.26f, 0.27f, 0.22f), Color.White),
        SpriteShape.Line(new Vector2(0.6f, 0.34f), new Vector2(0.8f, 0.34f), 0.03f, Outline),
        SpriteShape.Line(new Vector2(0.6f, 0.2f), new Vector2(0.8f, 0.2f), 0.03f, Outline),
    ]);

    /// <summary>
    /// The tutorial with its hands: one at the creature's lower right, one over the top of the upgrade list.
    /// The upgrade list's builder hands its window to <see cref="TutorialManager.upgradeList"/>.
    /// </summary>
    public static TutorialManager Build(SceneObject canvas, Vector2 creatureOnCanvas, Vector2 upgradeListTop)
    {
        var root = UiParts.Stretched(canvas, TutorialName);
        var handOne = Hand(root, HandOneName, creatureOnCanvas + new Vector2(210f, -250f), 35f);
        var handTwo = Hand(root, HandTwoName, upgradeListTop + new Vector2(300f, 135f), 165f);
        return root.AddComponent(new TutorialManager { clickerHandOne = handOne, clickerHandTwo = handTwo });
    }

    // The hand turns about its centre; its nudge follows the finger, so it always pokes at its target.
    private static SceneObject Hand(SceneObject parent, string name, Vector2 canvasPoint, float degrees)
    {
        var hand = UiParts.Rect(parent, name, Vector2.Zero, UiParts.Centre, canvasPoint, HandSize);
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var image = hand.AddComponent<UiImage>();
        image.Sprite = HandSprite;
        image.RaycastTarget = false;
        float radians = degrees * MathF.PI / 180f;
        hand.AddComponent(new PointingHand { nudge = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * 36f });
        hand.SetActive(false);
        return hand;
    }
}
