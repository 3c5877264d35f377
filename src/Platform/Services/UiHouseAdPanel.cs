using System.Globalization;
using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Services;

/// <summary>
/// The house advertisement on screen: a canvas above everything else that dims and blocks the game, a card
/// with a friendly message and the seconds left, and a close button in the corner. It is built the first
/// time it is needed and kept across scene loads, hidden between advertisements.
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

    private SceneObject? root;
    private UiText? message;
    private UiText? countdown;
    private Action? close;

    public void Show(AdKind kind, string placement, float seconds, Action close)
    {
        this.close = close;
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

        var card = Box(backdrop, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 900f));
        card.AddComponent(new UiImage { Color = Card, Roundness = 0.2f, Shadow = true });
        message = Label(card, "Message", new Vector2(0f, 190f), new Vector2(780f, 300f), 64f);
        countdown = Label(card, "Countdown", new Vector2(0f, -150f), new Vector2(400f, 300f), 220f);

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
