/*
 * Builds the node trees for two pieces of interface: a page of cards offering rewards for watching
 * an ad, and the button that comes and goes in the game view. BuildPage lays out the page, creates
 * its WatchAdsScreenManager, then builds the cards and hands them to it. BuildButton builds the
 * face, bar and badge first and passes them to a WatchAdsButtonBehaviour. Both methods leave their
 * parts hidden, and the two components do the showing later. Card and OfferButton hold the layout
 * the cards share, so a change there shifts them together.
 */
using System.Numerics;
using Tumbaloo.Game.Currency;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.WatchAds;

/// <summary>
/// The rewarded-ad pieces: the free-stuff page of the side menu with its two offers and three notices, and
/// the ad button that comes and goes below the page buttons of the game view.
/// </summary>
public static class WatchAdsBuilder
{
    public const string PageName = "WatchAds";
    public const string ButtonName = "WatchAdsButton";
    public const string FaceName = "Face";
    public const string OfferAreaName = "Offers";

    /// <summary>
    /// A card's body text ends 410 + 150 = 560 units below the card's top. The 880 of an offer
    /// leaves 320 under it for the amount and the button, while the 640 of a notice, which has no
    /// button, leaves 80.
    /// </summary>
    private const float OfferHeight = 880f;
    private const float NoticeHeight = 640f;

    private static readonly Color Gold = Color.FromHex("#ffc857");

    /// <summary>The page inside <paramref name="holder"/>, a stretched child of the side menu.</summary>
    public static WatchAdsScreenManager BuildPage(SceneObject holder, string title)
    {
        var page = UiParts.Rect(holder, PageName, UiParts.Centre, UiParts.Centre, new Vector2(0f, -40f), new Vector2(700f, 1560f));
        page.AddComponent<UiGroup>().SetShown(false, 0f);
        var content = UiParts.Stretched(page, "Content");
        UiParts.Label(UiParts.Rect(content, "Title", UiParts.Top, UiParts.Top, new Vector2(0f, -30f), new Vector2(680f, 100f)), title, 84f, UiParts.Ink);
        var subtitle = UiParts.Label(UiParts.Rect(content, "Subtitle", UiParts.Top, UiParts.Top, new Vector2(0f, -140f), new Vector2(640f, 100f)),
            "A new offer arrives each time the ad button comes up.", 36f, UiParts.Ink with { A = 0.85f });
        subtitle.Wrap = true;

        // The cards get a parent of their own, so the manager can switch the whole offer area on
        // and off without touching the title and subtitle beside it.
        var offers = UiParts.Stretched(content, OfferAreaName);
        // The manager has to exist before the cards, because the offer buttons' handlers capture
        // it. That is why the cards are assigned to it further down, while the init-only
        // properties must be given here. The popup anchor at 1060 lies 150 below a notice, which
        // ends at 270 + 640 = 910.
        var manager = page.AddComponent(new WatchAdsScreenManager
        {
            screenContentObject = content,
            watchAdsScreenObject = offers,
            // Under the granted notice, so the paid amount rises through free space and not over the notice's words.
            popupParentTransform = UiParts.Rect(offers, "PayoutPopupAnchor", UiParts.Top, UiParts.Top, new Vector2(0f, -1060f), Vector2.Zero).GetComponent<UiRect>(),
            adPayoutPopupTemplate = CurrencyBuilder.GainPopupTemplate("AdPayoutPopup", 96f, UiParts.Sun),
        });

        var multiplier = Card(offers, "MultiplierOffer", "+1x", "Bonus multiplier",
            "Watch a short ad and everything you earn gets +1x for 60 seconds.");
        // The reward travels as an int, which WatchAdButtonPress casts back to AdRewards, so each
        // button must pass the value that belongs to its own card.
        OfferButton(multiplier, () => manager.WatchAdButtonPress((int)WatchAdsScreenManager.AdRewards.MULTIPLIER));
        var payout = Card(offers, "PayoutOffer", "15m", "Tumbaloo payout",
            "Watch a short ad and collect fifteen minutes of income at once:");
        // Left empty here, because the amount depends on the player's income.
        // ShowTumbalooPayoutScreen writes it whenever the payout offer is put up. It starts at
        // 560, right where the body text ends.
        manager.tumbaloosPayoutAmountText = UiParts.Label(UiParts.Rect(payout, "Amount", UiParts.Top, UiParts.Top, new Vector2(0f, -560f), new Vector2(600f, 80f)), "", 72f, UiParts.Ink);
        OfferButton(payout, () => manager.WatchAdButtonPress((int)WatchAdsScreenManager.AdRewards.COINSPAYOUT));

        manager.multiplierAdRewardScreen = multiplier;
        manager.tumbalooPayoutAdRewardScreen = payout;
        manager.multiplierRewardedScreen = Card(offers, "MultiplierGranted", "+1x", "Bonus on!",
            "Everything you earn gets +1x for the next 60 seconds. Go and tap!", height: NoticeHeight);
        manager.tumbalooPayoutRewardedScreen = Card(offers, "PayoutGranted", "Yay", "Paid out!",
            "The tumbaloos are in your balance. Another offer comes with the next ad button.", height: NoticeHeight);
        manager.adErrorScreen = Card(offers, "AdError", "!", "No reward",
            "The ad did not play to the end, so nothing was paid. Open this page again to try once more.", PopupParts.Rose, NoticeHeight);
        manager.noAdsScreen = Card(offers, "NoAds", "Off", "Ads are off",
            "Every offer here is paid for by an ad, and this game was started with ads switched off.", height: NoticeHeight);
        // The multiplier offer is left out of this list, which agrees with the manager's starting
        // offer, MULTIPLIER. ShowWatchAds sets the state of all these cards again on each opening,
        // so a new card needs a line there as well as here.
        foreach (var notice in new[] { payout, manager.multiplierRewardedScreen, manager.tumbalooPayoutRewardedScreen, manager.adErrorScreen, manager.noAdsScreen })
            notice.SetActive(false);
        content.SetActive(false);
        return manager;
    }

    /// <summary>The ad button under the page buttons, with its draining slider and its pulsing badge; hidden until its first showing.</summary>
    public static WatchAdsButtonBehaviour BuildButton(SceneObject pageButtons, Vector2 position)
    {
        // This outer node carries the slide, the scale and the fade of a showing. The pointer's
        // effects belong to the face below it.
        var node = UiParts.Rect(pageButtons, ButtonName, UiParts.Top, UiParts.Top, position, new Vector2(124f, 124f));
        var group = node.AddComponent<UiGroup>();
        // The face answers the pointer on a child of its own, so its hover and press never fight the showing's scale.
        var face = UiParts.Stretched(node, FaceName);
        UiParts.Panel(face, Gold, roundness: 0.5f);
        UiParts.Label(face, "Label", "Free\nad", 30f, UiParts.Ink);
        var button = face.AddComponent<UiButton>();
        // The behaviour locks the button whenever it sends it away and fades the whole group at
        // the same time, so the face adds no locked look of its own.
        face.AddComponent(new ButtonFeel { fadesWhenLocked = false });

        // Hung 10 units below the node's bottom edge. As a child of the node it moves, scales and
        // fades with the button.
        var bar = UiParts.Rect(node, "ActiveTime", new Vector2(0.5f, 0f), UiParts.Top, new Vector2(0f, -10f), new Vector2(116f, 36f));
        UiParts.Panel(bar, Color.White, roundness: 1f, shadow: false, catchesTaps: false);
        // The slider is a display only: the player cannot drag it, and the behaviour's countdown
        // tween writes its value.
        var slider = bar.AddComponent(new UiSlider { FillRect = UiParts.SliderFill(bar, PopupParts.Mint), Interactable = false });

        // Pinned to the top right corner and drawn 8 units inward, with its pivot in the middle so
        // that the pulse swells evenly. The mark is a child of the badge, so it takes the badge's
        // pulse on top of its own.
        var badge = UiParts.Rect(node, "Notification", Vector2.One, UiParts.Centre, new Vector2(-8f, -8f), new Vector2(52f, 52f));
        UiParts.Panel(badge, UiParts.Badge, roundness: 1f, catchesTaps: false).Sprite = UiParts.Disc;
        var mark = UiParts.Rect(badge, "Exclamation", UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(52f, 52f));
        UiParts.Label(mark, "!", 40f, Color.White);

        var behaviour = node.AddComponent(new WatchAdsButtonBehaviour
        {
            adsButton = button,
            buttonActiveTimeSlider = slider,
            notificationTransform = badge.GetComponent<UiRect>(),
            notificationExclamationTransform = mark.GetComponent<UiRect>(),
            buttonGroup = group,
        });
        button.OnClick.AddListener(behaviour.AdButtonClicked);
        // StartSliderCountdown switches the bar on and BringButtonUp the badge, so neither is seen
        // before the first showing.
        bar.SetActive(false);
        badge.SetActive(false);
        return behaviour;
    }

    /// <summary>
    /// Builds one card, and every card sits at the same spot, 270 below the top of the offer area.
    /// They would cover one another, so the manager has to keep a single one active. Leaving out
    /// the accent decides two things at once: a gold disc and ink lettering; any given accent turns
    /// the lettering white.
    /// </summary>
    private static SceneObject Card(SceneObject offers, string name, string icon, string heading, string body, Color? accent = null, float height = OfferHeight)
    {
        var card = UiParts.Rect(offers, name, UiParts.Top, UiParts.Top, new Vector2(0f, -270f), new Vector2(640f, height));
        UiParts.Panel(card, Color.White, roundness: 0.15f);
        var disc = UiParts.Rect(card, "Icon", UiParts.Top, UiParts.Top, new Vector2(0f, -50f), new Vector2(240f, 240f));
        UiParts.Panel(disc, accent ?? Gold, roundness: 1f, catchesTaps: false).Sprite = UiParts.Disc;
        // Ink on the light gold; the deep accents (the rose of a failure) carry white.
        UiParts.Label(disc, "Label", icon, 84f, accent is null ? UiParts.Ink : Color.White);
        UiParts.Label(UiParts.Rect(card, "Heading", UiParts.Top, UiParts.Top, new Vector2(0f, -320f), new Vector2(600f, 80f)), heading, 64f, PopupParts.Violet);
        var text = UiParts.Label(UiParts.Rect(card, "Body", UiParts.Top, UiParts.Top, new Vector2(0f, -410f), new Vector2(580f, 150f)), body, 40f, UiParts.Ink);
        text.Wrap = true;
        return card;
    }

    /// <summary>
    /// Anchored to the card's bottom edge, so the button follows the card's height and not the
    /// length of the text above it.
    /// </summary>
    private static void OfferButton(SceneObject card, Action press) =>
        PopupParts.Button(card, "WatchButton", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(460f, 130f), PopupParts.Mint, "Watch ad", 60f)
            .OnClick.AddListener(press);
}
