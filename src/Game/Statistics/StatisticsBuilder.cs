/*
 * Lays out the statistics panel once: a full-canvas layer holding the tap counter, group and panel
 * component, then a backdrop and a card with one row per lifetime figure. The rows get their
 * labels and starting texts from an empty record; the panel rewrites only the value texts, each
 * time it opens and once a second while shown. The panel hides itself when it starts, so nothing
 * here sets the group's alpha.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Keyboard;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Statistics;

/// <summary>Builds the statistics panel over the whole canvas, hidden, and the tap counter that feeds it.</summary>
public static class StatisticsBuilder
{
    public const string PanelName = "Statistics";
    private const float RowHeight = 86f;

    public static StatisticsPanel Build(SceneObject canvas)
    {
        var layer = UiParts.Stretched(canvas, PanelName);
        var taps = layer.AddComponent<TapCounter>();
        var group = layer.AddComponent<UiGroup>();
        var panel = layer.AddComponent(new StatisticsPanel { group = group, tapCounter = taps });
        // The dim backdrop takes the taps meant for the game behind, and a tap on it closes the panel.
        var backdrop = PopupParts.Backdrop(layer);
        backdrop.AddComponent<UiButton>().OnClick.AddListener(panel.Close);

        // Zeroed stats serve only to get the labels, their order and the row count; the player's
        // figures arrive with the panel's first refresh.
        var lines = LifetimeFigures.Of(new Stats(), 0);
        // The height follows the row count: ten lines give 250 + 86 * 10 = 1110.
        var card = PopupParts.Card(layer, Vector2.Zero, new Vector2(940f, 250f + RowHeight * lines.Count));
        UiParts.Label(UiParts.Rect(card, "Title", UiParts.Top, UiParts.Top, new Vector2(0f, -36f), new Vector2(700f, 100f)), "Statistics", 84f, UiParts.Ink);

        var values = new UiText[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            var row = UiParts.Rect(card, "Row" + i, UiParts.Top, UiParts.Top, new Vector2(0f, -160f - RowHeight * i), new Vector2(860f, RowHeight));
            if (i % 2 == 0)
                UiParts.Panel(UiParts.Stretched(row, "Stripe"), UiParts.Ink with { A = 0.06f }, roundness: 0.5f, shadow: false, catchesTaps: false);
            var label = UiParts.Label(UiParts.Rect(row, "Label", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(460f, RowHeight)), lines[i].Label, 40f, UiParts.Ink);
            label.Alignment = TextAlignment.Left;
            values[i] = UiParts.Label(UiParts.Rect(row, "Value", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(360f, RowHeight)), lines[i].Text, StatisticsPanel.ValueFontSize, UiParts.DeepRose);
            values[i].Alignment = TextAlignment.Right;
        }
        // Index i here must stay line i of LifetimeFigures.Of, because the panel's refresh pairs
        // texts and figures by index alone.
        panel.values = values;

        var close = PopupParts.CornerCloseButton(card, panel.Close);
        close.SceneObject.AddComponent(new KeyShortcut { keys = [Key.Escape] });
        return panel;
    }
}
