using System.Globalization;
using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Services;

/// <summary>
/// The house advertisement on screen: a canvas above everything else that dims and blocks the game, a card
/// with the game's round pink creature bobbing over a friendly message, the seconds left inside a ring that
/// fills as they run out, and a close button in the corner. It is built the first time it is needed and
/// kept across scene loads, hidden between advertisements.
/// </summary>
public sealed class UiHouseAdPanel(Scene scene) : IHouseAdPanel
{
    public const string RootName = "HouseAd";

    /// <summary>Above every canvas of the game, so the advertisement always covers the screen.</summary>
    public const int SortOrder = 10_000;

    private static readonly Color Backdrop = new(0.08f, 0.09f, 0.16f, 0.92f);
    private static readonly Color Card = Color.FromHex("#FFF4D6");
    private static readonly Color Ink = Color.FromHex("#3B2F5C");
    private static readonly Color CloseFill = Color.FromHex("#FF8A80");
    private static readonly Color RingLit = Color.FromHex("#FF6B9A");
    private static readonly Color RingUnlit = Color.FromHex("#3B2F5C") with { A = 0.12f };

    private const int RingDots = 40;
    private const float RingRadius = 190f;
    private const float BobHeight = 14f;
    private const float MascotY = 250f;

    private static readonly Sprite Dot = new("house-ad-dot", [SpriteShape.Circle(new Vector2(0.5f, 0.5f), 0.5f, Color.White)]);

    // The creature as the game's own advertisement shows it: round and pink, big eyes, rosy cheeks, a bobble on top.
    private static readonly Sprite Mascot = new("house-ad-creature",
    [
        SpriteShape.Line(new Vector2(0.5f, 0.86f), new Vector2(0.5f, 0.95f), 0.025f, Color.FromHex("#FF7FAF")),
        SpriteShape.Circle(new Vector2(0.5f, 0.95f), 0.045f, Color.FromHex("#FFD35C")),
        SpriteShape.Ellipse(new Rect(0.2f, 0.02f, 0.25f, 0.12f), Color.FromHex("#F27DB0")),
        SpriteShape.Ellipse(new Rect(0.55f, 0.02f, 0.25f, 0.12f), Color.FromHex("#F27DB0")),
        SpriteShape.Circle(new Vector2(0.5f, 0.46f), 0.4f, Color.FromHex("#FF9CC8")),
        SpriteShape.Ellipse(new Rect(0.3f, 0.62f, 0.22f, 0.12f), Color.White with { A = 0.35f }),
        SpriteShape.Circle(new Vector2(0.37f, 0.52f), 0.09f, Color.White),
        SpriteShape.Circle(new Vector2(0.63f, 0.52f), 0.09f, Color.White),
        SpriteShape.Circle(new Vector2(0.385f, 0.5f), 0.055f, Color.FromHex("#2E2240")),
        SpriteShape.Circle(new Vector2(0.645f, 0.5f), 0.055f, Color.FromHex("#2E2240")),
        SpriteShape.Circle(new Vector2(0.365f, 0.53f), 0.018f, Color.White),
        SpriteShape.Circle(new Vector2(0.625f, 0.53f), 0.018f, Color.White),
        SpriteShape.Ellipse(new Rect(0.2f, 0.36f, 0.12f, 0.07f), Color.FromHex("#FF6F9F") with { A = 0.8f }),
        SpriteShape.Ellipse(new Rect(0.68f, 0.36f, 0.12f, 0.07f), Color.FromHex("#FF6F9F") with { A = 0.8f }),
        SpriteShape.Ellipse(new Rect(0.45f, 0.3f, 0.1f, 0.07f), Color.FromHex("#B8406E")),
    ]);

    private SceneObject? root;
    private UiText? message;
    private UiText? countdown;
    private UiRect? mascot;
    private readonly UiImage[] ring = new UiImage[RingDots];
    private float totalSeconds;
    private Action? close;

    public void Show(AdKind kind, string placement, float seconds, Action close)
    {
        this.close = close;
        totalSeconds = seconds;
        if (root is null || root.IsDestroyed || root.Scene is null)
            Build();
        message!.Text = kind == AdKind.RewardedVideo
            ? "Watch to the end\nfor your reward!"
            : "A short break\nfrom tapping!";
        SetSecondsLeft(seconds);
        root!.SetActive(true);
    }

    public void SetSecondsLeft(float secondsLeft)
    {
        if (countdown is not null)
            countdown.Text = ((int)MathF.Ceiling(secondsLeft)).ToString(CultureInfo.InvariantCulture);
        float watched = totalSeconds > 0f ? Math.Clamp(1f - secondsLeft / totalSeconds, 0f, 1f) : 1f;
        int lit = (int)MathF.Round(watched * RingDots);
        for (int i = 0; i < RingDots; i++)
            if (ring[i] is { } dot)
                dot.Color = i < lit ? RingLit : RingUnlit;
        // Two hops a second, so the creature looks pleased to be waiting with the player.
        if (mascot is not null)
            mascot.AnchoredPosition = mascot.AnchoredPosition with { Y = MascotY + BobHeight * MathF.Abs(MathF.Sin(secondsLeft * MathF.PI * 2f)) };
    }


    public void Hide()
    {
        close = null;
        root?.SetActive(false);
    }

    private void Build()
    {
        var canvas = new SceneObject(RootName) { SurvivesSceneLoads = true };
        canvas.AddComponent(new UiCanvas { SortOrder = SortOrder });

        var backdrop = canvas.AddChild("Backdrop");
        backdrop.AddComponent<UiRect>().Stretch();
        backdrop.AddComponent(new UiImage { Color = Backdrop });

        var card = Box(backdrop, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 1160f));
        card.AddComponent(new UiImage { Color = Card, Roundness = 0.2f, Shadow = true });
        var creature = Box(card, "Creature", new Vector2(0.5f, 0.5f), new Vector2(0f, MascotY), new Vector2(340f, 340f));
        creature.AddComponent(new UiImage { Sprite = Mascot, RaycastTarget = false });
        mascot = creature.GetComponent<UiRect>();
        message = Label(card, "Message", new Vector2(0f, -10f), new Vector2(780f, 170f), 64f);
        var dial = Box(card, "Dial", new Vector2(0.5f, 0.5f), new Vector2(0f, -320f), new Vector2(2f * RingRadius, 2f * RingRadius));
        for (int i = 0; i < RingDots; i++)
        {
            // Clockwise from the top, like a clock's hand.
            float angle = MathF.PI / 2f - i * 2f * MathF.PI / RingDots;
            var dot = Box(dial, "Dot" + i, new Vector2(0.5f, 0.5f), RingRadius * 0.88f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), new Vector2(22f, 22f));
            ring[i] = dot.AddComponent(new UiImage { Sprite = Dot, Color = RingUnlit, RaycastTarget = false });
        }
        countdown = Label(dial, "Countdown", Vector2.Zero, new Vector2(300f, 240f), 180f);

        var closeButton = Box(backdrop, "CloseButton", Vector2.One, new Vector2(-110f, -170f), new Vector2(140f, 140f));
        closeButton.AddComponent(new UiImage { Color = CloseFill, Roundness = 1f, Shadow = true });
        closeButton.AddComponent<UiButton>().OnClick.AddListener(() => close?.Invoke());
        Label(closeButton, "Label", Vector2.Zero, new Vector2(140f, 140f), 72f).Text = "X";

        canvas.SetActive(false);
        scene.Add(canvas);
        root = canvas;
    }

    private static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = parent.AddChild(name);
        box.AddComponent<UiRect>().Place(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        return box;
    }

    private static UiText Label(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize) =>
        Box(parent, name, new Vector2(0.5f, 0.5f), position, size)
            .AddComponent(new UiText { Color = Ink, FontSize = fontSize, Alignment = TextAlignment.Center });
}
