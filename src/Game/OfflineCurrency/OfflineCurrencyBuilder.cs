/*
 * Builds the card from code and returns the OfflineCurrencyManager that drives it. Build lays out
 * the panel, its content and the card, then the strip, texts and buttons, and last attaches the
 * manager with references to them. The away, amount and multiplier texts start empty, so the
 * manager has to be given its figures before the card reads properly. Button presses reach it as
 * option numbers.
 */
using System.Numerics;
using Tumbaloo.Game.Currency;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.OfflineCurrency;

/// <summary>
/// The welcome-back card: how long the player was away, the amount earned meanwhile on a dark strip (the
/// yellow amount reads best there), the multiplier label and the two choices. It sits in the upper half, so
/// the wheel can come up beneath it.
/// </summary>
public static class OfflineCurrencyBuilder
{
    public const string PanelName = "OfflineCurrency";
    public const string Title = "Welcome back!";
    public const string CollectLabel = "Collect";
    public const string SpinLabel = "Spin to multiply";
    public const string EarnedCaption = "earned while you were away";
    /// <summary>
    /// Build doesn't use this one; the card starts with EarnedCaption. The 8 is plain text, so
    /// changing a limit elsewhere does not change it.
    /// </summary>
    public const string CappedCaption = "earned in your first 8 hours away";

    private static readonly Color Strip = Color.FromHex("#4a3b5c");

    public static OfflineCurrencyManager Build(SceneObject canvas)
    {
        var (_, panel) = PopupParts.Popup(canvas, PanelName);
        var content = UiParts.Stretched(panel, "Content");
        var card = PopupParts.Card(content, new Vector2(0f, 470f), new Vector2(900f, 600f));
        PopupParts.TopText(card, "Title", -40f, new Vector2(820f, 100f), Title, PopupParts.TitleSize, UiParts.Ink);
        var away = PopupParts.TopText(card, "AwayText", -140f, new Vector2(820f, 56f), "", PopupParts.BodySize, UiParts.Ink with { A = 0.75f });

        // Reaches from 215 to 345 below the card's top, just short of the caption placed at 352; a
        // taller strip needs the caption moved too.
        var strip = UiParts.Rect(card, "AmountStrip", UiParts.Top, UiParts.Top, new Vector2(0f, -215f), new Vector2(820f, 130f));
        UiParts.Panel(strip, Strip, roundness: 0.5f, shadow: false, catchesTaps: false);
        var amount = UiParts.Label(UiParts.Rect(strip, "OfflineEarningsText", UiParts.Centre, UiParts.Centre, new Vector2(-40f, 0f), new Vector2(640f, 120f)), "", 88f, Color.White);
        // Centred 80 in from the strip's right end and 130 wide, which leaves 15 beyond it.
        var label = UiParts.Rect(strip, "MultiplierApplied", new Vector2(1f, 0.5f), UiParts.Centre, new Vector2(-80f, 0f), new Vector2(130f, 130f));
        var badge = UiParts.Panel(label, UiParts.Badge, shadow: false, catchesTaps: false);
        badge.Sprite = UiParts.Disc;
        // Off while the multiplier text is empty, or a blank disc would show beside the amount.
        badge.Enabled = false;
        var multiplier = UiParts.Label(label, "Text", "", 60f, Color.White);
        var caption = PopupParts.TopText(card, "Caption", -352f, new Vector2(820f, 44f), EarnedCaption, PopupParts.SmallSize, UiParts.Ink with { A = 0.85f });

        var collect = PopupParts.Button(card, "CollectButton", new Vector2(0.5f, 0f), new Vector2(-215f, 90f), new Vector2(380f, 120f), PopupParts.Mint, CollectLabel, PopupParts.BodySize, filled: false);
        var spin = PopupParts.Button(card, "SpinButton", new Vector2(0.5f, 0f), new Vector2(215f, 90f), new Vector2(400f, 120f), PopupParts.Violet, SpinLabel, 40f);

        // A child of the panel, not of content, so switching content off does not take the gain
        // popups with it.
        var popups = UiParts.Rect(panel, "Popups", UiParts.Centre, UiParts.Centre, new Vector2(0f, 560f), Vector2.Zero);
        // The initializer fills every reference before AddComponent receives the manager, so it is
        // never attached half wired.
        var manager = panel.AddComponent(new OfflineCurrencyManager
        {
            noButton = collect,
            wheelButton = spin,
            offlineEarningsText = amount,
            awayText = away,
            earnedCaptionText = caption,
            multiplierAppliedText = multiplier,
            multiplierAppliedTransform = label.GetComponent<UiRect>(),
            multiplierBadgeImage = badge,
            adPayoutPopupTemplate = CurrencyBuilder.GainPopupTemplate("OfflineGainPopup", 84f, PopupParts.Gold),
            popupParentTransform = popups.GetComponent<UiRect>(),
            screenContentObject = content,
        });
        // Wired last because the handlers capture the manager, which itself needs the buttons. The
        // numbers are the choice: 0 collects, 1 spins.
        collect.OnClick.AddListener(() => manager.OptionSelected(0));
        spin.OnClick.AddListener(() => manager.OptionSelected(1));
        return manager;
    }
}
