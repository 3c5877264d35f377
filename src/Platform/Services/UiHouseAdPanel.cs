using System.Globalization;
using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Services;

/// <summary>
/// The house advertisement on screen: a canvas above everything else that dims and blocks the game, a card
/// with the game's picture bobbing over its message, the seconds left inside a ring that fills as they run
/// out, and a close button in the corner, all in the game's <see cref="HouseAdLook"/>. It is built the first
/// time it is needed and kept across scene loads, hidden between advertisements.
/// </summary>
public sealed class UiHouseAdPanel(Scene scene, HouseAdLook look) : IHouseAdPanel
{
    public const string RootName = "HouseAd";

    /// <summary>Above every canvas of the game, so the advertisement always covers the screen.</summary>
    public const int SortOrder = 10_000;

    private const int RingDots = 40;
    private const float RingRadius = 190f;
    private const float BobHeight = 14f;
    private const float ArtworkY = 250f;

    private static readonly Sprite Dot = new("house-ad-dot", [SpriteShape.Circle(new Vector2(0.5f, 0.5f), 0.5f, Color.White)]);

    private readonly UiImage[] ring = new UiImage[RingDots];
    private SceneObject? root;
    private UiText? message;
    private UiText? countdown;
    private UiRect? artwork;
    private float totalSeconds;
    private Action? close;

    private Color RingUnlit => look.Ink with { A = 0.12f };

    public void Show(AdKind kind, string placement, float seconds, Action close)
    {
        this.close = close;
        totalSeconds = seconds;
        if (root is null || root.IsDestroyed || root.Scene is null)
            Build();
        message!.Text = look.MessageFor(kind);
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
                dot.Color = i < lit ? look.CloseFill : RingUnlit;
        // Two hops a second, so the picture looks pleased to be waiting with the player.
        if (artwork is not null)
            artwork.AnchoredPosition = artwork.AnchoredPosition with { Y = ArtworkY + BobHeight * MathF.Abs(MathF.Sin(secondsLeft * MathF.PI * 2f)) };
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
        backdrop.AddComponent(new UiImage { Color = look.Backdrop, FillsWindow = true });

        var card = Box(backdrop, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 1160f));
        card.AddComponent(new UiImage { Color = look.Card, Roundness = 0.2f, Shadow = true });
        if (look.Artwork is { } picture)
        {
            var art = Box(card, "Artwork", new Vector2(0.5f, 0.5f), new Vector2(0f, ArtworkY), new Vector2(340f, 340f));
            art.AddComponent(new UiImage { Sprite = picture, RaycastTarget = false });
            artwork = art.GetComponent<UiRect>();
        }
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
        closeButton.AddComponent(new UiImage { Color = look.CloseFill, Roundness = 1f, Shadow = true });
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

    private UiText Label(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize) =>
        Box(parent, name, new Vector2(0.5f, 0.5f), position, size)
            .AddComponent(new UiText { Color = look.Ink, FontSize = fontSize, Alignment = TextAlignment.Center });
}
