using System.Numerics;
using Tumbaloo.Game.Interaction;
using Tumbaloo.Game.Objects;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Currency;

/// <summary>The money at the top of the view: balance, income, the income multiplier badge, and the layer gain numbers float in.</summary>
public static class CurrencyBuilder
{
    public const string PanelName = "CurrencyPanel";
    public const string PopupsName = "GainPopups";

    public static PlayerCurrencyManager BuildPanel(SceneObject canvas)
    {
        var panel = UiParts.Rect(canvas, PanelName, new Vector2(0.5f, 1f), UiParts.Top, new Vector2(0f, -60f), new Vector2(840f, 250f));
        UiParts.Panel(panel, UiParts.Cream);
        var balance = UiParts.Label(UiParts.Rect(panel, "Balance", UiParts.Top, UiParts.Top, new Vector2(0f, -22f), new Vector2(800f, 130f)), "00", 120f, UiParts.Ink);
        var income = UiParts.Label(UiParts.Rect(panel, "Income", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(800f, 56f)), "00" + PlayerCurrencyManager.PerSecondSuffix, 40f, UiParts.Ink with { A = 0.75f });

        var (badgeGroup, badgeText) = UiParts.MultiplierBadge(panel, new Vector2(1f, 1f), new Vector2(-14f, -10f), 120f, 52f);

        return panel.AddComponent(new PlayerCurrencyManager
        {
            currentCurrencyText = balance,
            currencyGainPerSecondText = income,
            multiplierCanvasGroup = badgeGroup,
            multiplierText = badgeText,
            characterClickFeedbackTemplate = ClickFeedbackTemplate(),
        });
    }

    /// <summary>The layer gain numbers appear in; built last so they float over everything and catch no taps.</summary>
    public static void BuildPopupLayer(SceneObject canvas, PlayerCurrencyManager currency)
    {
        var layer = UiParts.Stretched(canvas, PopupsName);
        currency.popupSpawnParent = layer.GetComponent<UiRect>();
    }

    /// <summary>
    /// The floating number a gain asks for; a wide one keeps a long amount large where it floats over an open
    /// panel. One kept to an area floats straight up inside it, without the sideways fan of a stream of taps.
    /// </summary>
    public static ObjectTemplate GainPopupTemplate(string name, float fontSize, Color color, float width = 600f, Rect? keptTo = null) => new(name, () =>
    {
        var popup = new SceneObject(name);
        popup.AddComponent<UiRect>().SizeDelta = new Vector2(width, fontSize * 1.3f);
        var label = UiParts.Label(popup, "", fontSize, color);
        label.ShrinkToFit = true;
        // A light rim keeps the number readable over the creature's eyes and the sky alike.
        label.OutlineColor = color.R + color.G + color.B > 1.5f ? UiParts.Ink : Color.White;
        var floating = keptTo is null
            ? new FloatingNumberPopup { SidewaysDrift = 260f, Scatter = 150f, RiseDistance = 220f, Duration = 0.9f }
            : new FloatingNumberPopup { RiseDistance = 220f, Duration = 0.9f };
        popup.AddComponent(floating);
        if (keptTo is { } area)
            popup.AddComponent(new FloatArea { area = area });
        popup.AddComponent(new ParticleDespawner { despawnTime = floating.Duration + 0.5f });
        return popup;
    });

    private static ObjectTemplate ClickFeedbackTemplate() => new("ClickFeedback", () =>
    {
        var feedback = new SceneObject("ClickFeedback");
        feedback.AddComponent<UiRect>().SizeDelta = new Vector2(420f, 90f);
        UiParts.Label(feedback, "", 64f, Color.White);
        feedback.AddComponent<CharacterClickFeedback>();
        // Longer than the longest hop, so a shown number finishes its hop; the warm-up ones go back on their own.
        feedback.AddComponent(new ParticleDespawner { despawnTime = 4.5f });
        return feedback;
    });
}
