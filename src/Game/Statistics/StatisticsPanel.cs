using Tumbaloo.Game.Core;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Statistics;

/// <summary>
/// The player's lifetime figures over everything, opened from the Options page. While it is shown its
/// figures follow the game once a second, so the time played counts on before the player's eyes.
/// </summary>
public sealed class StatisticsPanel : Component
{
    public const float FadeSeconds = 0.15f;
    public const float RefreshSeconds = 1f;
    public const float ValueFontSize = 44f;

    public UiGroup? group { get; init; }

    /// <summary>Counts the taps as they come, ahead of what it has written to the preferences.</summary>
    public TapCounter? tapCounter { get; init; }
    /// <summary>One value text per line of <see cref="LifetimeFigures.Of"/>, in its order.</summary>
    public UiText[] values { get; internal set; } = [];

    private float sinceRefresh;

    public bool IsShown { get; private set; }

    protected override void OnStart() => Apply(shown: false, instantly: true);

    protected override void OnFrame()
    {
        if (!IsShown || (sinceRefresh += Time.DeltaTime) < RefreshSeconds)
            return;
        Refresh();
    }

    public void Open()
    {
        Refresh();
        Apply(shown: true, instantly: false);
    }

    public void Close() => Apply(shown: false, instantly: false);

    private void Refresh()
    {
        sinceRefresh = 0f;
        if (GameManager.Instance(Runtime).PlayerStatsObject.PlayerCurrentStats is not { } stats)
            return;
        var figures = LifetimeFigures.Of(stats, tapCounter?.Taps ?? TapCounter.Read(Runtime.Preferences));
        for (int i = 0; i < values.Length && i < figures.Count; i++)
        {
            values[i].FontSize = ValueFontSize;
            if (figures[i].Amount is { } amount)
                AmountText.Show(values[i], amount, padded: false);
            else
                AmountText.ShowPlain(values[i], figures[i].Text);
            values[i].ShrinkToFit = true;
        }
        WriteAtOneSize();
    }

    // Each value shrinks to its box on its own; the column then takes the smallest of their sizes, so the
    // figures read as one table rather than a jumble of sizes.
    private void WriteAtOneSize()
    {
        float drawn = float.MaxValue;
        foreach (var value in values)
            drawn = Math.Min(drawn, value.FitIn(value.SceneObject.GetComponent<UiRect>()!.Size).FontSize);
        if (drawn == float.MaxValue)
            return;
        foreach (var value in values)
            value.FontSize = drawn / Runtime.TextScale;
    }

    private void Apply(bool shown, bool instantly)
    {
        IsShown = shown;
        group?.SetShown(shown, instantly ? 0f : FadeSeconds);
    }
}
