using System.Globalization;
using System.Numerics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Services;

/// <summary>
/// The house advertisement on screen: a canvas above everything else that dims and blocks the game, a card
/// with the game's message and the seconds left, and a close button in the corner, all in the game's
/// <see cref="HouseAdLook"/>. It is built the first time it is needed and kept across scene loads, hidden
/// between advertisements.
/// </summary>
public sealed class UiHouseAdPanel(Scene scene, HouseAdLook look) : IHouseAdPanel
{
    public const string RootName = "HouseAd";

    /// <summary>Above every canvas of the game, so the advertisement always covers the screen.</summary>
    public const int SortOrder = 10_000;

    private SceneObject? root;
    private UiText? message;
    private UiText? countdown;
    private Action? close;

    public void Show(AdKind kind, string placement, float seconds, Action close)
    {
        this.close = close;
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
        backdrop.AddComponent(new UiImage { Color = look.Backdrop });

        var card = Box(backdrop, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 900f));
        card.AddComponent(new UiImage { Color = look.Card, Roundness = 0.2f, Shadow = true });
        message = Label(card, "Message", new Vector2(0f, 190f), new Vector2(780f, 300f), 64f);
        countdown = Label(card, "Countdown", new Vector2(0f, -150f), new Vector2(400f, 300f), 220f);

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
