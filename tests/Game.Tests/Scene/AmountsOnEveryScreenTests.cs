/*
 * Walks a rich returning player from the loading screen through the offline offer, the wheel and
 * the menu pages, and looks for amounts that do not fit. Each stretch of play goes through Walk,
 * which advances frames and regularly has the visible texts measured. Problems are collected in a
 * shared list and asserted once at the end, so a single run reports them together. Two patterns
 * decide which texts count as large amounts and which break the chosen number form.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Tumbaloo.Game.Achievements;
using Tumbaloo.Game.Comfort;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Statistics;
using Tumbaloo.Game.Tests.Startup;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Scene;

/// <summary>
/// A returning player with a huge record plays through every screen that shows an amount; every few frames
/// each text on screen that shows one of the record's amounts is measured in its box. The record's amounts
/// all have at least thirteen digits; the designers' own prose (achievement goals) is theirs to word.
/// </summary>
public sealed partial class AmountsOnEveryScreenTests : IDisposable
{
    private readonly StartupScene game = new(StartupScene.Day1);
    private readonly List<string> faults = [];
    /// <summary>
    /// Filled once the game has started and before the first measurement; left empty, achievement
    /// goals with large numbers would be measured too.
    /// </summary>
    private HashSet<string> designerProse = [];

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Pairs each of the three powers with each number form, so a form added to the enum is covered
    /// without a change here.
    /// </summary>
    public static TheoryData<int, NumberFormat> Cases()
    {
        var cases = new TheoryData<int, NumberFormat>();
        foreach (int power in new[] { 13, 40, 1000 })
            foreach (var form in Enum.GetValues<NumberFormat>())
                cases.Add(power, form);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_amount_on_every_screen_fits_its_box_in_the_chosen_form(int power, NumberFormat form)
    {
        var huge = BigInteger.Pow(10, power);
        // Preferences and save are put in place before Start, so the game comes up with them.
        // Larger text is switched on because it leaves the least room in the boxes.
        game.Preferences.SetInt(ComfortSettings.NumberFormatKey, (int)form);
        game.Preferences.SetInt(ComfortSettings.LargerTextKey, 1);
        // Three hours away give the offline income something to offer, and the last login is set
        // to the day before for the calendar.
        var savedAt = StartupScene.Day1.AddHours(-3);
        var stats = StartupScene.Record(savedAt);
        (stats.currentCurrencyValue, stats.lifetimeCurrencyValue, stats.currentPerSecondGainValue, stats.currentClickPowerValue) = (huge, huge, huge, huge);
        stats.lastLoginDate = DateTimeText.Format(StartupScene.Day1.AddDays(-1).UtcDateTime);
        game.Save(stats, savedAt);
        game.Start();
        designerProse = [.. AchievementDefinitions.Load(game.Host.Runtime).OfType<AchievementContent>().Select(a => a.achievementUnlockDescription)];

        // The loading screen, the calendar and its reward, then the offline offer, counted up by the wheel.
        Walk(() => game.Screen.CurrentScreenState == ScreenState.OFFLINECURRENCY, form);
        Walk(seconds: 0.5, form);
        Assert.True(game.Host.Click(StartupScene.OfflineCard + "/SpinButton"));
        // The result is raised directly on the hub, so the multiplier is 4 in each run and does
        // not depend on where the wheel stops.
        game.Hub.RaiseWheelMultiplierGained(4, 60, false);
        Walk(() => game.Screen.CurrentScreenState == ScreenState.GAME, form);

        // The game view with a tap's numbers, then the testers' wheel paying tumbaloos.
        game.Host.Tap(game.Host.CanvasPointOf("Canvas/CreatureTapArea"));
        Walk(seconds: 0.5, form);
        game.Cheats.ForceWheelSpin();
        game.Host.AdvanceSeconds(0.5);
        var wheel = game.SpinWheel;
        // Picks the first sector that pays currency, since other rewards would show no amount to
        // measure.
        wheel.SpinResultReward(Array.FindIndex(wheel.sectors, sector => sector.rewardType == RewardType.TUMBALOOCURRENCY));
        Walk(() => game.Screen.CurrentScreenState == ScreenState.GAME, form);

        // The side menu's pages that show amounts.
        Assert.True(game.Host.Click("Canvas/SideMenuButtons/AdsButton"));
        Walk(seconds: 1, form);
        foreach (string tab in new[] { "AchievementsTab", "OptionsTab" })
        {
            Assert.True(game.Host.Click("Canvas/SideMenuHolder/SideMenu/Tabs/" + tab));
            Walk(seconds: 1, form);
        }
        game.Component<StatisticsPanel>("Canvas/" + StatisticsBuilder.PanelName).Open();
        Walk(seconds: 1, form);

        // The same text is measured many times during a walk, so repeated faults are reported
        // once.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>
    /// The end time is fixed before the walk starts; the condition then only compares the clock
    /// with it.
    /// </summary>
    private void Walk(double seconds, NumberFormat form)
    {
        double until = game.Host.Runtime.Time.Elapsed + seconds;
        Walk(() => game.Host.Runtime.Time.Elapsed >= until, form);
    }

    /// <summary>
    /// Runs frames until the condition holds and fails after 30 seconds of game time, naming the
    /// screen it is stuck on. Texts are measured on frames 0, 6, 12 and so on, and once more at the
    /// end, so the final state is measured even if the condition held from the start.
    /// </summary>
    private void Walk(Func<bool> done, NumberFormat form)
    {
        double giveUp = game.Host.Runtime.Time.Elapsed + 30;
        for (int frame = 0; !done(); frame++)
        {
            Assert.True(game.Host.Runtime.Time.Elapsed < giveUp, $"Stuck in {game.Screen.CurrentScreenState}.");
            if (frame % 6 == 0)
                MeasureTextsOnScreen(form);
            game.Host.Frame();
        }
        MeasureTextsOnScreen(form);
    }

    private void MeasureTextsOnScreen(NumberFormat form)
    {
        // Gathered anew each time, so texts created since the last measurement are included.
        var texts = game.Host.Runtime.Scene.Roots.SelectMany(root => root.GetComponentsInChildren<UiText>());
        foreach (var text in texts.Where(t => t.SceneObject.ActiveInHierarchy && t.Enabled))
        {
            string written = text.PlainText;
            if (!LargeAmount().IsMatch(written) || designerProse.Contains(written))
                continue;
            string where = $"{text.SceneObject.Name} \"{written}\" ({game.Screen.CurrentScreenState})";
            // Without shrinking there is no fit to judge, so this is recorded as a fault of its
            // own and the other checks are skipped.
            if (!text.ShrinkToFit)
            {
                faults.Add(where + " is not fitted to its box");
                continue;
            }
            var box = text.SceneObject.GetComponent<UiRect>()!.Size;
            var fit = text.FitIn(box);
            // The form is judged on the runs the fit will draw, not on the text as written.
            string drawn = string.Concat(fit.Runs.Select(run => run.Text));
            if (!fit.Fits(box))
                faults.Add($"{where} draws {fit.Size} in a box of {box}");
            // A text designed below the readable size is held to its own size, so only actual
            // shrinking counts.
            if (fit.FontSize < MathF.Min(UiText.ReadableFontSize, text.FontSize) - 0.01f)
                faults.Add($"{where} shrinks to {fit.FontSize}");
            if (form != NumberFormat.FULL && GroupedDigits().IsMatch(drawn))
                faults.Add($"{where} ignores the {form} form");
        }
    }

    /// <summary>
    /// Matches amounts from a trillion up in any form: 1,000,000,000,000 has the four groups
    /// required, 999,999,999,999 only three. Exponents count from 12, so 1.00e12 matches and
    /// 1.00e11 does not.
    /// </summary>
    [GeneratedRegex(@"\d{1,3}(,\d{3}){4,}|\d{13,}|\d\.\d+e(1[2-9]|[2-9]\d|\d{3,})|\d(\.\d+)? (T|Qa|Qi|Sx|Sp|Oc|No|Dc)\b")]
    private static partial Regex LargeAmount();

    /// <summary>
    /// Starts at seven digits, so a shortened form may still write 950,000 in full but not
    /// 1,000,000.
    /// </summary>
    [GeneratedRegex(@"\d{1,3}(,\d{3}){2,}|\d{7,}")]
    private static partial Regex GroupedDigits();
}
