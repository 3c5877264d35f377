using System.Numerics;
using Tumbaloo.Game.Achievements;
using Tumbaloo.Game.Ascension;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.Interaction;
using Tumbaloo.Game.Interaction.Golden;
using Tumbaloo.Game.OfflineCurrency;
using Tumbaloo.Game.RewardWheel;
using Tumbaloo.Game.SideMenu;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Game.WatchAds;
using Tumbaloo.Lab.Hosting;
using Tumbaloo.Lab.Profiles;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Physics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Lab.Play;

/// <summary>
/// Plays one sitting of the real scene the way a profile says: taps the creature through its tap control,
/// taps golden tumbaloos where they show on the screen, looks at the upgrade list now and then and presses
/// the rows it chooses, ascends through the panel's buttons, and, as often as the profile says, takes the ad
/// button to the Free page's offer. It acts only through what is on the screen, as a player can.
/// </summary>
internal sealed class LabPlayer(PlayerProfile profile, EconomySettings economy, Random random, RunRecord record, LifeClock life, Action<double>? played)
{
    public const double SampleEverySeconds = 60;

    /// <summary>How long a player looks at the offline earnings before collecting them.</summary>
    private const double OfferReadingSeconds = 2;

    /// <summary>Longer than any advertisement runs before the ascension goes ahead.</summary>
    private const double AscensionAdSeconds = 60;

    /// <summary>Longer than the Free page takes to slide in, play its advertisement and show what it paid.</summary>
    private const double FreePageSeconds = 30;

    private readonly TapRhythm rhythm = new(profile);
    private readonly BuyingChoice choice = new(profile, economy);
    private double idleSince = double.NaN;
    private double offerSeen = double.NaN;
    private bool takesWheel;
    private bool adButtonSeen;
    private double freePageOpened = double.NaN;
    private bool offerWatched;
    private bool offerPaid;

    public void Play(FastForwardHost game, double seconds)
    {
        var scene = new SceneParts(game);
        double frame = 1.0 / FastForwardHost.FramesPerSecond;
        double nextLook = 0, nextSample = SampleEverySeconds;
        GoldenChase? chase = null;
        idleSince = double.NaN;
        adButtonSeen = offerWatched = false;
        freePageOpened = double.NaN;
        scene.Items.OnEquippableUnlocked += item => record.ItemsWon.TryAdd(item.equippableTitleText.Length > 0 ? item.equippableTitleText : item.Name, life.Now);
        if (record.Achievements.Count == 0)
            record.Achievements.AddRange(scene.AchievementList.Select(a => (a?.Name ?? "", (Moment?)null)));
        ListenForEarnings(scene);
        scene.Hub.OnGoldenTumbalooSpawnClickWindow += opened =>
        {
            if (opened)
                chase = new GoldenChase(game.SessionSeconds, profile, random.NextDouble() < profile.GoldenCaught, random.NextDouble() < profile.GoldenLateShare,
                    scene.Stats.lifetimeGoldenTumbaloosClicked);
        };

        while (game.SessionSeconds < seconds)
        {
            if (scene.Screen.CurrentScreenState == ScreenState.SIDEMENU)
            {
                WatchFreeOffer(scene, game.SessionSeconds);
                game.Host.Frame();
                continue;
            }
            if (scene.Screen.CurrentScreenState != ScreenState.GAME)
            {
                AnswerStartUp(scene, game.SessionSeconds);
                game.Host.Frame();
                continue;
            }
            double now = game.SessionSeconds;
            for (int taps = rhythm.TapsIn(now, frame); taps > 0; taps--)
                scene.TapArea.OnPress.Invoke();

            if (chase is { } golden && golden.WantsTap(now, scene.Stats.lifetimeGoldenTumbaloosClicked))
            {
                // Where it shows now; it may have flown on by the time the tap lands, and then the player tries again.
                game.Host.Tap(scene.GoldenOnScreen());
                continue;
            }

            if (NoticeAdButton(scene, now))
            {
                game.Host.Frame();
                continue;
            }

            if (now >= nextLook)
            {
                nextLook = now + profile.LookEverySeconds;
                LookAtUpgrades(scene);
                NoteAchievements(scene.Stats);
                if (scene.Ascension.Offer.MultiplierIncrease >= profile.AscendAtOffer)
                    Ascend(game, scene);
            }
            if (now >= nextSample)
            {
                nextSample += SampleEverySeconds;
                TakeSample(scene);
                played?.Invoke(SampleEverySeconds);
            }
            game.Host.Frame();
        }
        TakeSample(scene);
        played?.Invoke(game.SessionSeconds % SampleEverySeconds);
    }

    /// <summary>
    /// The start-up screens pass on by themselves but for the offline earnings, which wait for a choice: the
    /// player reads the offer for a moment and collects it as it stands, or, as often as the profile watches
    /// ads, takes it to the wheel, spins it for an advertisement and lets the wheel pay.
    /// </summary>
    private void AnswerStartUp(SceneParts scene, double now)
    {
        // The wheel opens over the offer (or, from the testers' panel, on its own screen) and waits for its spin.
        if (scene.SpinButton is { IsInteractable: true } spin && !scene.Wheel.IsBusy
            && (scene.Screen.CurrentScreenState == ScreenState.SPINWHEEL || takesWheel))
        {
            spin.OnClick.Invoke();
            return;
        }
        if (scene.Screen.CurrentScreenState != ScreenState.OFFLINECURRENCY || !scene.Offline.OfferPending)
        {
            offerSeen = double.NaN;
            return;
        }
        if (double.IsNaN(offerSeen))
        {
            offerSeen = now;
            takesWheel = random.NextDouble() < profile.AdsWatched;
        }
        if (now - offerSeen < OfferReadingSeconds)
            return;
        if ((takesWheel ? scene.Offline.wheelButton : scene.Offline.noButton) is { IsInteractable: true } choice)
        {
            choice.OnClick.Invoke();
            record.OfflineCollected++;
        }
    }

    /// <summary>Each showing of the ad button is pressed or let go once, as often as the profile takes its offers; true when pressed.</summary>
    private bool NoticeAdButton(SceneParts scene, double now)
    {
        if (!scene.AdButton.IsInteractable)
        {
            adButtonSeen = false;
            return false;
        }
        if (adButtonSeen)
            return false;
        adButtonSeen = true;
        if (random.NextDouble() >= profile.FreeOffersTaken)
            return false;
        scene.AdButton.OnClick.Invoke();
        freePageOpened = now;
        offerWatched = false;
        return true;
    }

    /// <summary>
    /// On the Free page the player watches the ad for the offer it shows, waits for what it paid (or the notice
    /// that it paid nothing) and closes the menu; the page gets half a minute before the player gives up on it.
    /// </summary>
    private void WatchFreeOffer(SceneParts scene, double now)
    {
        if (double.IsNaN(freePageOpened))
            freePageOpened = now;
        if (!offerWatched && scene.FreeOfferButtons.FirstOrDefault(button => button.IsInteractable) is { } watch)
        {
            watch.OnClick.Invoke();
            offerWatched = true;
            offerPaid = false;
            record.FreeOffersWatched++;
            return;
        }
        bool answered = offerWatched && scene.FreePageAnswers.Any(answer => answer.ActiveInHierarchy);
        if ((answered || now - freePageOpened > FreePageSeconds) && scene.SideMenuClose.IsInteractable)
        {
            scene.SideMenuClose.OnClick.Invoke();
            freePageOpened = double.NaN;
        }
    }

    private void LookAtUpgrades(SceneParts scene)
    {
        var balance = scene.Stats.currentCurrencyValue;
        var rows = scene.Upgrades.Rows;
        bool anyAffordable = rows.Any(row => row.Price <= balance);
        NoteWaiting(anyAffordable);
        if (record.Ascensions.Count == 0)
        {
            record.FirstThreshold ??= scene.Ascension.Offer.NextThreshold is { } threshold ? (double)threshold : null;
            record.HighestBalanceBeforeFirstAscension = Math.Max(record.HighestBalanceBeforeFirstAscension, (double)balance);
        }

        // A look buys as long as the rule finds something; a list of a dozen rows never takes more than a few dozen
        // presses. Each press changes prices, so the rows are read again before the next.
        for (int presses = 0; presses < 100 && choice.Pick(rows, scene.Stats, scene.Ascension.Offer.NextThreshold) is { } row; presses++)
        {
            row.Button.OnClick.Invoke();
            NotePurchase(row.Index);
            rows = scene.Upgrades.Rows;
        }
    }

    /// <summary>
    /// Every gain goes through one event that does not say its source; the events that follow it in the same
    /// call do, so each gain is first booked where it is most likely from (the income, which goes on while the
    /// menu is open; the Free page's payout, whose notice shows just before it pays; the wheel; or the start-up's
    /// daily rewards) and moved when a later event names it a tap, a golden tumbaloo or time away.
    /// </summary>
    private void ListenForEarnings(SceneParts scene)
    {
        double last = 0;
        Func<Earnings, double, Earnings> bookedTo = ToIncome;
        void move(Func<Earnings, Earnings> to)
        {
            record.Earned = to(bookedTo(record.Earned, -last));
            last = 0;
        }
        scene.Hub.OnCurrencyGained += (gained, _) =>
        {
            if (gained.IsZero)
                return;
            last = (double)gained;
            var state = scene.Screen.CurrentScreenState;
            bool payout = state == ScreenState.SIDEMENU && offerWatched && !offerPaid && scene.PayoutNotice.ActiveInHierarchy;
            offerPaid |= payout;
            bookedTo = payout ? ToAds : state switch
            {
                ScreenState.GAME or ScreenState.SIDEMENU => ToIncome,
                _ when scene.Wheel.IsBusy => ToWheel,
                _ => ToDailyRewards,
            };
            record.Earned = bookedTo(record.Earned, last);
        };
        scene.Hub.OnCharacterClicked += (_, _) => move(e => e with { Taps = e.Taps + last });
        scene.Hub.OnGoldenTumbalooClicked += _ => move(e => e with { Golden = e.Golden + last });
        scene.Hub.OnOfflineCurrencyGained += () => move(e => e with { Offline = e.Offline + last });
    }

    private static Earnings ToIncome(Earnings e, double gained) => e with { Income = e.Income + gained };

    private static Earnings ToAds(Earnings e, double gained) => e with { Ads = e.Ads + gained };

    private static Earnings ToWheel(Earnings e, double gained) => e with { Wheel = e.Wheel + gained };

    private static Earnings ToDailyRewards(Earnings e, double gained) => e with { DailyRewards = e.DailyRewards + gained };

    private void NoteAchievements(Stats stats)
    {
        var progress = stats.achievementsProgressIndexList;
        for (int i = 0; i < record.Achievements.Count && i < progress.Count; i++)
        {
            if (progress[i] == 1 && record.Achievements[i].At is null)
                record.Achievements[i] = (record.Achievements[i].Name, life.Now);
        }
    }

    private void NoteWaiting(bool anyAffordable)
    {
        if (record.Ascensions.Count > 0)
            return;
        double played = life.PlayedSeconds;
        if (anyAffordable)
            idleSince = double.NaN;
        else if (double.IsNaN(idleSince))
            idleSince = played;
        else
            record.LongestWaitSeconds = Math.Max(record.LongestWaitSeconds, played - idleSince);
    }

    private void NotePurchase(int index)
    {
        record.FirstPurchases[index] ??= life.Now;
        if (record.Ascensions.Count == 0)
            record.PurchasesBeforeFirstAscension++;
        if (record.Ascensions.Count < 2)
            record.BoughtBeforeSecondAscension.Add(index);
    }

    private void Ascend(FastForwardHost game, SceneParts scene)
    {
        int before = scene.Stats.ascensionsCount;
        game.Host.Tap(scene.Ascension.ascensionButton!.SceneObject.GetComponent<UiRect>()!.CanvasCenter);
        game.Host.AdvanceFrames(2);
        game.Host.Tap(scene.Ascension.popupYesButton!.SceneObject.GetComponent<UiRect>()!.CanvasCenter);
        // The reset comes a second into the ascension sequence, after the advertisement when ads play.
        game.Host.AdvanceSeconds(1.5);
        for (double waited = 0; waited < AscensionAdSeconds && scene.Stats.ascensionsCount == before; waited += 0.5)
            game.Host.AdvanceSeconds(0.5);
        if (scene.Stats.ascensionsCount > before)
        {
            record.Ascensions.Add(life.Now);
            idleSince = double.NaN;
        }
    }

    private void TakeSample(SceneParts scene)
    {
        var stats = scene.Stats;
        var now = life.Now;
        record.Samples.Add(new Sample(
            now.CalendarHours,
            now.PlayHours,
            (double)stats.currentCurrencyValue,
            (double)(stats.currentPerSecondGainValue * stats.ascensionMultiplier),
            (double)stats.currentClickPowerValue,
            stats.ascensionMultiplier,
            stats.ascensionsCount,
            stats.upgradePurchasesList.Sum(),
            stats.lifetimeGoldenTumbaloosClicked,
            (double)stats.lifetimeOfflineCurrencyGainedValue,
            stats.dailyRewardsAcquiredCount,
            stats.wheelSpinsCount,
            scene.Ascension.Offer.NextThreshold is { } threshold ? (double)threshold : 0,
            record.Earned));
    }

    /// <summary>The parts of the scene a player looks at and presses, found once a sitting.</summary>
    private sealed class SceneParts(FastForwardHost game)
    {
        private const string SideMenuPath = $"Canvas/{SideMenuBuilder.PanelName}Holder/{SideMenuBuilder.PanelName}";

        private static readonly string FreeOffersPath =
            $"{SideMenuPath}/{SideMenuBuilder.Pages.First(page => page.Page == SideMenuScreen.ADS).Name}Page/{WatchAdsBuilder.PageName}/Content/{WatchAdsBuilder.OfferAreaName}";

        private readonly SphereCollider goldenTarget = game.Runtime.Scene.FindComponent<GoldenTumbalooManager>(includeInactive: true)!
            .SceneObject.GetComponent<SphereCollider>()!;
        private readonly Camera camera = game.Runtime.Scene.FindComponent<Camera>()!;

        public UiButton TapArea { get; } = game.Host.Require("Canvas/" + InteractionBuilder.TapAreaName).GetComponent<UiButton>()!;

        public UpgradeOptionsManager Upgrades { get; } = game.Runtime.Scene.FindComponent<UpgradeOptionsManager>(includeInactive: true)!;

        public AscensionManager Ascension { get; } = game.Runtime.Scene.FindComponent<AscensionManager>(includeInactive: true)!;

        public OfflineCurrencyManager Offline { get; } = game.Runtime.Scene.FindComponent<OfflineCurrencyManager>(includeInactive: true)!;

        public DailySpinWheelManager Wheel { get; } = game.Runtime.Scene.FindComponent<DailySpinWheelManager>(includeInactive: true)!;

        public UiButton AdButton { get; } = game.Host.Require($"Canvas/{SideMenuBuilder.ButtonsName}/{WatchAdsBuilder.ButtonName}/{WatchAdsBuilder.FaceName}").GetComponent<UiButton>()!;

        public UiButton SideMenuClose { get; } = game.Host.Require($"{SideMenuPath}/CloseButton").GetComponent<UiButton>()!;

        /// <summary>The watch buttons of the page's two offers; only the offer of the moment shows.</summary>
        public IReadOnlyList<UiButton> FreeOfferButtons { get; } =
            [.. new[] { "MultiplierOffer", "PayoutOffer" }.Select(offer => game.Host.Require($"{FreeOffersPath}/{offer}/WatchButton").GetComponent<UiButton>()!)];

        /// <summary>The notices that follow a watched ad: what it paid, or that it paid nothing.</summary>
        public IReadOnlyList<SceneObject> FreePageAnswers { get; } =
            [.. new[] { "MultiplierGranted", "PayoutGranted", "AdError" }.Select(notice => game.Host.Require($"{FreeOffersPath}/{notice}"))];

        public SceneObject PayoutNotice => FreePageAnswers[1];

        public UiButton? SpinButton { get; } = game.Host.Find($"Canvas/{RewardWheelBuilder.HolderName}/{RewardWheelBuilder.WheelName}/SpinButton")?.GetComponent<UiButton>();

        public ScreenStateObject Screen { get; } = game.Runtime.Channels.Load<ScreenStateObject>(GameChannels.ScreenStatePath)!;

        public CustomizationStatsObject Items { get; } = game.Runtime.Channels.Load<CustomizationStatsObject>(CustomizationChannels.CustomizationStatsPath)!;

        public IReadOnlyList<AchievementContent?> AchievementList { get; } =
            game.Runtime.Scene.FindComponent<AchievementsScreenManager>(includeInactive: true)!.achievementContentList;

        public PlayerStatsObject Hub { get; } = game.Runtime.Channels.Load<PlayerStatsObject>(GameChannels.PlayerStatsPath)!;

        public Stats Stats => Hub.PlayerCurrentStats;

        public Vector2 GoldenOnScreen()
        {
            var point = camera.WorldToScreenPoint(goldenTarget.WorldCenter);
            return new Vector2(point.X, point.Y);
        }
    }

    /// <summary>One golden tumbaloo the player has seen: whether they go for it, and from when, until it is caught or gone.</summary>
    private sealed class GoldenChase(double appeared, PlayerProfile profile, bool goesForIt, bool late, int caughtBefore)
    {
        /// <summary>Its appearance takes it out of sight again within about nine seconds.</summary>
        private const double InSightSeconds = 9;

        /// <summary>Noticed late, it is tapped in its last moments on the screen, from seven and a half seconds on.</summary>
        private const double LateSeconds = 7.5;

        public bool WantsTap(double now, int caughtSoFar) =>
            goesForIt && caughtSoFar == caughtBefore
            && now >= appeared + (late ? LateSeconds : profile.GoldenReactionSeconds) && now < appeared + InSightSeconds;
    }
}
