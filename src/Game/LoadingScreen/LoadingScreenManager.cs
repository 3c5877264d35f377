/*
 * Runs the timed loading cover and hands the start-up on to the daily bonus screen. The game
 * manager's OnGameLoad starts it: InitiateLoadingScreen notes the time, announces LOADINGSCREEN
 * and starts a routine that changes the text. OnFrame fills the bar from the clock, independently
 * of that routine. When the routine ends it announces DAILYBONUS, and ManageVisibility hides the
 * cover once LOADINGSCREEN is the state being left.
 */
using System.Collections;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Timing;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.LoadingScreen;

/// <summary>
/// Covers the view while the game starts: three flavour texts, 2.5 s each, then the start-up moves on to the
/// daily calendar. The cover takes every press while it shows and slides away once the loading state ends.
/// </summary>
public sealed class LoadingScreenManager : UIBase
{
    public const float FlavourTextSeconds = 2.5f;
    public const int FlavourTextsShown = 3;
    /// <summary>
    /// 2.5 s times 3 texts gives 7.5 s. The bar and the routine both derive from the same two
    /// constants, so they end together.
    /// </summary>
    public const float LoadingSeconds = FlavourTextSeconds * FlavourTextsShown;
    public const float HiddenX = 750f;

    private readonly WaitForSeconds loadingScreenWait = new(FlavourTextSeconds);
    private GameManager? m_gameManager;
    private ScreenStateObject? m_screenStateObject;
    private double loadingStartedAt;
    /// <summary>
    /// Lets OnFrame drive the bar only between the start of loading and the moment its state is
    /// left.
    /// </summary>
    private bool loading;

    public UiText? loadingScreenText { get; init; }
    public UiSlider? progressBar { get; init; }

    public readonly List<string> flavourTextList =
    [
        "Preparing tumbaloos...",
        "Starting tumbaloos machines...",
        "Watering grass fields...",
        "Poking tumbaloos with cursors...",
        "Teaching tumbaloos sick dances moves...",
        "Trying out latest fashion accessories...",
    ];

    protected override void OnEnabled()
    {
        base.OnEnabled();
        m_gameManager = GameManager.Instance(Runtime);
        m_screenStateObject = m_gameManager.ScreenStateObject;
        m_gameManager.OnGameLoad += InitiateLoadingScreen;
    }

    protected override void OnDisabled()
    {
        // The field is null if OnEnabled has not run, and then there is nothing to unsubscribe.
        if (m_gameManager is not null)
            m_gameManager.OnGameLoad -= InitiateLoadingScreen;
        base.OnDisabled();
    }

    protected override void OnFrame()
    {
        // Three seconds in, the bar stands at 3 / 7.5 = 0.4; the clamp holds it at 1 if loading
        // runs past its time.
        if (loading && progressBar is not null)
            progressBar.NormalizedValue = Math.Clamp((float)((Time.Elapsed - loadingStartedAt) / LoadingSeconds), 0f, 1f);
    }

    public void InitiateLoadingScreen(Stats playerStats)
    {
        loading = true;
        loadingStartedAt = Time.Elapsed;
        m_screenStateObject!.ScreenStateChanged(ScreenState.LOADINGSCREEN);
        StartRoutine(LoadingScreenRoutine());
    }

    public override void ManageVisibility(ScreenState previousScreen, ScreenState newScreen)
    {
        if (previousScreen != ScreenState.LOADINGSCREEN)
            return;
        // Cleared before the bar is set to full, so a later frame cannot overwrite the 1 while the
        // cover slides out.
        loading = false;
        if (progressBar is not null)
            progressBar.NormalizedValue = 1f;
        HideScreen(HiddenX, Ease.InBack, 0f);
    }

    private IEnumerator LoadingScreenRoutine()
    {
        for (int i = 0; i < FlavourTextsShown; i++)
        {
            // Each draw is independent, so the same text can come up more than once in a run.
            if (loadingScreenText is not null)
                loadingScreenText.Text = flavourTextList[Runtime.Random.Range(0, flavourTextList.Count)];
            yield return loadingScreenWait;
        }
        m_screenStateObject!.ScreenStateChanged(ScreenState.DAILYBONUS);
    }
}
