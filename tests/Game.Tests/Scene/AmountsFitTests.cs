/*
 * Measures the main amounts of the game view at three magnitudes to show that huge numbers stay
 * readable and inside their panels. The test feeds the amounts through the stats hub, refreshes
 * the texts and hands each one to a shared check of size, font and position. A tap then brings up
 * the gain number, which is measured in its own box.
 */
using System.Numerics;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Scene;

public sealed class AmountsFitTests : IDisposable
{
    private readonly GameSceneFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Ten to the power of 12 is still written out with its thirteen digits, while 40 and 1000
    /// switch to the exponent form.
    /// </summary>
    public static TheoryData<int, string> Sizes => new()
    {
        { 12, "1,000,000,000,000" },
        { 40, "1.00e40" },
        { 1000, "1.00e1000" },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Balance_income_and_tap_power_stay_inside_their_panels_at_any_size(int power, string balanceShown)
    {
        var amount = BigInteger.Pow(10, power);
        game.Hub.CurrencyGained(Vector3.Zero, amount, isCharacterClick: false);
        game.Hub.ClickPowerGained(amount, 0);
        game.Hub.CurrencyPerSecondIncreased(amount, 0);
        // A step of zero seconds refreshes the texts without letting the huge income add to the
        // balance, whose exact text is compared below.
        game.Host.Runtime.Step(0f);

        var balance = AssertInside(GameSceneFixture.Balance, "Canvas/CurrencyPanel");
        AssertInside(GameSceneFixture.Income, "Canvas/CurrencyPanel");
        AssertInside(GameSceneFixture.ClickPowerText, "Canvas/ClickPower/Panel");
        Assert.Equal(balanceShown, string.Concat(balance.Runs.Select(r => r.Text)));

        // The gain number a tap sends up fits its own box too.
        game.TapCreature();
        // Exactly one popup may be active after the single tap; none or several would make Single
        // throw.
        var popup = game.Host.Require("Canvas/" + Tumbaloo.Game.Currency.CurrencyBuilder.PopupsName).Children
            .Single(child => child.ActiveSelf && child.Name == "TapGainPopup");
        var label = popup.GetComponentInChildren<UiText>()!;
        var box = label.SceneObject.GetComponent<UiRect>()!.Size;
        Assert.True(label.FitIn(box).Fits(box), $"the tap's gain number \"{label.Text}\" does not fit {box}");
    }

    // The block the text draws, centred in its own rectangle, lies within the rectangle and the panel.
    private FittedText AssertInside(string textPath, string panelPath)
    {
        var textObject = game.Host.Require(textPath);
        var rect = textObject.GetComponent<UiRect>()!;
        var fit = textObject.GetComponent<UiText>()!.FitIn(rect.Size);
        Assert.True(fit.Fits(rect.Size), $"{textPath} draws {fit.Size} in a box of {rect.Size}");
        // A text passes at the readable size or above, with 0.01 of slack for rounding. One
        // designed smaller than that passes only if it has not been shrunk at all.
        Assert.True(fit.FontSize >= UiText.ReadableFontSize - 0.01f || fit.FontSize >= textObject.GetComponent<UiText>()!.FontSize, $"{textPath} shrank to {fit.FontSize}");
        var textBounds = rect.GetCanvasCorners().Bounds;
        var panelBounds = game.Host.Require(panelPath).GetComponent<UiRect>()!.GetCanvasCorners().Bounds;
        // The intersection equals the text's rectangle only when the panel contains it completely.
        Assert.Equal(textBounds, textBounds.Intersect(panelBounds));
        return fit;
    }
}
