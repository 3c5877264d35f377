/*
 * Plays the free page of the side menu in a whole game scene: which offer card shows, what a
 * finished ad pays and what a failed one leaves behind. The page starts with the multiplier offer,
 * and a trigger on the ads channel swaps it with the payout offer. Tests either click through the
 * house ad with WatchShownOffer or call the manager's own methods, then compare the showing cards,
 * the hub's events and the analytics sent.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Tests.Scenario;
using Tumbaloo.Game.WatchAds;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.WatchAds;

public sealed class WatchAdsScreenManagerTests : IDisposable
{
    private const string Page = "Canvas/SideMenuHolder/SideMenu/AdsPage/WatchAds";
    private const string Offers = Page + "/Content/Offers";

    /// <summary>
    /// Not readonly, because the test with ads off disposes this scene and puts another in its
    /// place; Dispose then releases the replacement.
    /// </summary>
    private ProgressionScene game;

    public WatchAdsScreenManagerTests() => game = new ProgressionScene();

    public void Dispose() => game.Dispose();

    private WatchAdsScreenManager Manager => game.Component<WatchAdsScreenManager>(Page);

    private AdsObserver Ads => game.Host.Runtime.Channels.Load<AdsObserver>(GameChannels.AdsPath)!;

    /// <summary>Which of the offer area's cards are showing, in building order.</summary>
    private string[] Showing() =>
        [.. new[] { "MultiplierOffer", "PayoutOffer", "MultiplierGranted", "PayoutGranted", "AdError", "NoAds" }
            .Where(card => game.Host.Require(Offers + "/" + card).ActiveSelf)];

    private void OpenPage()
    {
        game.Host.Click("Canvas/SideMenuButtons/AdsButton");
        game.Host.AdvanceSeconds(0.6);
    }

    /// <summary>Presses the showing offer's button and sits through the whole house ad.</summary>
    private void WatchShownOffer()
    {
        string card = Showing().Single();
        Assert.True(game.Host.Click(Offers + "/" + card + "/WatchButton"));
        game.Host.AdvanceSeconds(5.5);
    }

    [Fact]
    public void With_ads_off_no_offer_is_made_the_page_says_why_and_the_ad_button_never_comes_up()
    {
        game.Dispose();
        game = new ProgressionScene(adsEnabled: false);
        // With ads on, an unpressed button is up again from about 180 seconds, so looking at 200
        // falls within a showing and not in a gap between two.
        game.Host.AdvanceSeconds(200);
        Assert.False(game.Component<UiButton>("Canvas/SideMenuButtons/" + WatchAdsBuilder.ButtonName + "/" + WatchAdsBuilder.FaceName).Interactable);

        OpenPage();

        Assert.Equal(["NoAds"], Showing());
        Assert.Empty(AdEvents);
    }

    private IEnumerable<AdAnalyticsEvent> AdEvents => game.Analytics.Sent.OfType<AdAnalyticsEvent>().Where(e => e.Placement == "free_stuff_screen");

    [Fact]
    public void Enter_watches_the_offer_on_show_and_nothing_while_the_page_is_closed()
    {
        game.Host.PressKey(Key.Enter);
        game.Host.Frame();
        Assert.Empty(AdEvents);

        OpenPage();
        game.Host.PressKey(Key.Enter);
        game.Host.AdvanceSeconds(5.5);

        Assert.Equal(["MultiplierGranted"], Showing());
    }

    [Fact]
    public void The_offer_area_waits_for_the_page_and_each_showing_of_the_ad_button_swaps_the_offer()
    {
        Assert.False(game.Host.Require(Offers).ActiveSelf);
        OpenPage();
        Assert.Equal(["MultiplierOffer"], Showing());

        // The trigger alone changes nothing on an open page; the other offer appears when the ADS
        // page is next reported as activated.
        Ads.RaiseWatchAdsTriggered();
        Assert.Equal(["MultiplierOffer"], Showing());
        Manager.CheckSideScreenActivated(SideMenuScreen.ADS);
        Assert.Equal(["PayoutOffer"], Showing());

        Ads.RaiseWatchAdsTriggered();
        Manager.CheckSideScreenActivated(SideMenuScreen.ADS);
        Assert.Equal(["MultiplierOffer"], Showing());
    }

    /// <summary>
    /// The amount is 900 seconds × income × ascension × (1 + bonus): 900 × 1000 × 3 × 2 =
    /// 5,400,000. An income of 0 counts as 1 and so still gives 900. With a bonus of -5 the last
    /// factor stays 1, and 900 × 2 gives 1,800.
    /// </summary>
    public static TheoryData<long, int, int, string> PayoutTable => new()
    {
        // Income, ascension multiplier, bonus change announced before the offer shows, amount shown and paid.
        { 0, 1, 0, "900" },
        { 1000, 3, 1, "5,400,000" },
        // A bonus that would take the mirror to 0 or below leaves it at 1.
        { 2, 1, -5, "1,800" },
    };

    [Theory]
    [MemberData(nameof(PayoutTable))]
    public void The_payout_shows_and_pays_fifteen_minutes_of_income_times_both_multipliers(long income, int ascension, int bonus, string amount)
    {
        game.Stats.currentPerSecondGainValue = income;
        game.Stats.ascensionMultiplier = ascension;
        Manager.currentMultiplier = 1;
        game.Hub.RaiseMultiplierChanged(bonus);
        // One trigger turns the first offer, the multiplier, into the payout. The bonus is
        // announced earlier, because the payout keeps the one in force when it is shown.
        Ads.RaiseWatchAdsTriggered();
        OpenPage();
        Assert.Equal("<color=orange>" + amount + "</color>", game.Host.ReadText(Offers + "/PayoutOffer/Amount"));
        var gains = new List<BigInteger>();
        game.Hub.OnCurrencyGained += (gained, _) => gains.Add(gained);

        WatchShownOffer();

        // Contains and not Equal: 5.5 seconds are played during the ad, and income gained
        // meanwhile may be in the list too.
        Assert.Contains(BigInteger.Parse(amount, System.Globalization.NumberStyles.AllowThousands), gains);
        Assert.Equal(["PayoutGranted"], Showing());
        Assert.Contains(SoundType.WHEELSPINGOODRESULT, game.Cues);
        Assert.Equal([AdAction.Request, AdAction.Show], AdEvents.Select(e => e.Action));
        Assert.All(AdEvents, e => Assert.Equal(("moonpebble", AdType.RewardedVideo), (e.AdNetwork, e.AdType)));
    }

    [Fact]
    public void A_payout_of_any_size_stays_inside_its_offer_card()
    {
        // 900 × 10^60 is 9 × 10^62, which has to come out as "9.00e62"; joining the runs' texts
        // leaves out the colour markup.
        game.Stats.currentPerSecondGainValue = BigInteger.Pow(10, 60);
        Ads.RaiseWatchAdsTriggered();
        OpenPage();

        var amount = game.Host.Require(Offers + "/PayoutOffer/Amount");
        var box = amount.GetComponent<UiRect>()!.Size;
        var fit = amount.GetComponent<UiText>()!.FitIn(box);
        Assert.True(fit.Fits(box), $"the payout draws {fit.Size} in a box of {box}");
        Assert.Equal("9.00e62", string.Concat(fit.Runs.Select(r => r.Text)));
    }

    [Fact]
    public void The_payout_keeps_the_bonus_of_its_showing_and_reads_income_and_ascension_when_the_ad_ends()
    {
        game.Hub.RaiseMultiplierChanged(1);
        Ads.RaiseWatchAdsTriggered();
        OpenPage();
        // The bonus of 1 before the showing has made the multiplier 2, and the 5 announced after
        // this press is ignored. Income 10 and ascension 2, also set after it, do count: 900 × 10
        // × 2 × 2 = 36,000. No time is played from here on, so the list of gains can be compared
        // whole.
        Manager.WatchAdButtonPress(1);
        game.Hub.RaiseMultiplierChanged(5);
        game.Stats.currentPerSecondGainValue = 10;
        game.Stats.ascensionMultiplier = 2;
        var gains = new List<BigInteger>();
        game.Hub.OnCurrencyGained += (gained, _) => gains.Add(gained);

        Manager.AdFinishedSucess();

        Assert.Equal([new BigInteger(900 * 10 * 2 * 2)], gains);
    }

    [Fact]
    public void The_payout_popup_goes_back_to_its_pool_once_it_has_floated_and_serves_the_next_payout()
    {
        Ads.RaiseWatchAdsTriggered();
        OpenPage();
        var anchor = game.Host.Require(Offers + "/PayoutPopupAnchor");

        Manager.WatchAdButtonPress(1);
        Manager.AdFinishedSucess();
        var first = Assert.Single(anchor.Children);
        game.Host.AdvanceSeconds(2);
        Assert.False(first.ActiveSelf);

        // No second press is needed: the chosen reward is still the payout after it has been paid
        // once.
        Manager.AdFinishedSucess();

        Assert.Same(first, Assert.Single(anchor.Children));
        Assert.True(first.ActiveSelf);
    }

    [Fact]
    public void A_watched_multiplier_offer_grants_a_minute_of_plus_one()
    {
        var granted = new List<(int, int, bool)>();
        game.Hub.OnAdMultiplierGained += (value, seconds, daily) => granted.Add((value, seconds, daily));
        OpenPage();

        WatchShownOffer();

        Assert.Equal([(1, 60, false)], granted);
        Assert.Equal(["MultiplierGranted"], Showing());
        Assert.Equal(2, Manager.currentMultiplier);
    }

    [Fact]
    public void A_failed_ad_shows_the_notice_pays_nothing_and_reopening_the_page_offers_again()
    {
        var granted = 0;
        game.Hub.OnAdMultiplierGained += (_, _, _) => granted++;
        OpenPage();
        var before = game.Stats.currentCurrencyValue;

        Assert.True(game.Host.Click(Offers + "/MultiplierOffer/WatchButton"));
        // Closing the house ad before it ends is what makes it fail here; it is reported as
        // FailedShow with the reason Unknown.
        Assert.True(game.Host.Click("HouseAd/Backdrop/CloseButton"));
        game.Host.Frame();

        Assert.Equal(["AdError"], Showing());
        Assert.Equal(0, granted);
        Assert.Equal(before, game.Stats.currentCurrencyValue);
        Assert.Contains(SoundType.WHEELSPINBADRESULT, game.Cues);
        Assert.Equal((AdAction.FailedShow, AdFailureReason.Unknown), (AdEvents.Last().Action, AdEvents.Last().Reason!.Value));

        // Leaving for another tab and coming back activates the ADS page again, which replaces the
        // error. The offer is still the multiplier, because no trigger was raised in between.
        game.Host.Click("Canvas/SideMenuHolder/SideMenu/Tabs/OptionsTab");
        game.Host.Click("Canvas/SideMenuHolder/SideMenu/Tabs/AdsTab");
        Assert.Equal(["MultiplierOffer"], Showing());
    }

    /// <summary>
    /// The reports come straight from the test, with no ad requested: each call grants by itself,
    /// and before a press the reward is the multiplier.
    /// </summary>
    [Fact]
    public void Every_report_pays_even_without_a_press_and_the_default_reward_is_the_multiplier()
    {
        var granted = 0;
        game.Hub.OnAdMultiplierGained += (_, _, _) => granted++;

        Manager.AdFinishedSucess();
        Manager.AdFinishedSucess();

        Assert.Equal(2, granted);
    }
}
