using System.Collections;
using System.Runtime.CompilerServices;
using Tumbaloo.Game.Notices;
using Tumbaloo.Game.Objects;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Timing;

namespace Tumbaloo.Game.Core;

/// <summary>
/// Owns the run: loads the player record at start and announces it, saves it every five seconds, deletes
/// progress on request, hands out the shared channels and returns a modal screen left hanging to the game
/// view. There is one per run; a second one removes itself.
/// </summary>
public sealed class GameManager : Component
{
    public const float SaveIntervalSeconds = 5f;
    public const float SafeGuardDelaySeconds = 2f;

    // One instance per run: several runs can live in one process (tests, tools), so the single instance
    // and the shutdown flag are kept per runtime rather than per process.
    private static readonly ConditionalWeakTable<GameRuntime, RunState> Runs = [];

    private readonly KeptChannel<PlayerStatsObject> m_playerStatsObject = new(GameChannels.PlayerStatsPath);
    private readonly KeptChannel<ScreenStateObject> m_screenStateObject = new(GameChannels.ScreenStatePath);
    private readonly KeptChannel<PoolManagerObject> m_poolManagerObject = new(PoolManagerObject.ResourcePath);
    private readonly KeptChannel<SoundObserver> m_soundObserver = new(GameChannels.SoundPath);
    private readonly WaitForSeconds saveCooldown = new(SaveIntervalSeconds);
    private readonly Queue<ScreenState> armedSafeGuards = new();
    private bool isDuplicate;

    private DataAccess? data;

    /// <summary>Where the save file lives; the run's data folder unless a test names another.</summary>
    public DataAccess? dataAccess { get; init; }

    /// <summary>True once the record has been loaded and announced.</summary>
    public bool HasLoaded { get; private set; }

    /// <summary>True while the last save could not be written: the progress played since is not kept.</summary>
    public bool SavesFailing { get; private set; }

    public event Action<Stats>? OnGameLoad;
    public event Action<Stats>? OnProgressDeletion;
    public event Action<Stats>? OnUnlockAllContent;

    /// <summary>Raised when saves start failing (true) and when one is written again (false).</summary>
    public event Action<bool>? OnSavesFailingChanged;

    /// <summary>The run's lifecycle component, which the scene builds first of all.</summary>
    /// <exception cref="InvalidOperationException">No lifecycle object was built for this run, or it is already gone.</exception>
    public static GameManager Instance(GameRuntime runtime) =>
        Runs.GetOrCreateValue(runtime).Instance is { IsDestroyed: false } instance
            ? instance
            : throw new InvalidOperationException(
                "This run has no GameManager: build the lifecycle object (GameScene.Build does) before the components that use it.");

    /// <summary>False once the run's instance has been destroyed.</summary>
    public static bool isActive(GameRuntime runtime) => Runs.GetOrCreateValue(runtime).IsActive;

    public PlayerStatsObject PlayerStatsObject => m_playerStatsObject.Get(Runtime);

    public ScreenStateObject ScreenStateObject => m_screenStateObject.Get(Runtime);

    public PoolManagerObject PoolManager => m_poolManagerObject.Get(Runtime);

    public SoundObserver SoundObserver => m_soundObserver.Get(Runtime);

    protected override void OnCreated()
    {
        var run = Runs.GetOrCreateValue(Runtime);
        if (run.Instance is { IsDestroyed: false } existing && existing != this)
        {
            isDuplicate = true;
            Destroy(SceneObject);
            return;
        }
        run.Instance = this;
        run.IsActive = true;
        SceneObject.SurvivesSceneLoads = true;
        Runtime.Quitting += SaveOnQuit;
    }

    protected override void OnStart()
    {
        if (!isDuplicate)
            GameLoad();
    }

    protected override void OnDestroyed()
    {
        var run = Runs.GetOrCreateValue(Runtime);
        if (run.Instance != this)
            return;
        Runtime.Quitting -= SaveOnQuit;
        run.Instance = null;
        run.IsActive = false;
    }

    /// <summary>Deletes the save and starts over with a new-game record; the autosave goes on and writes it next.</summary>
    public void DeleteProgress()
    {
        Store?.DeleteSave();
        var stats = LoadRecord();
        PlayerStatsObject.PlayerCurrentStats = stats;
        OnProgressDeletion?.Invoke(stats);
    }

    /// <summary>
    /// Saves the record once more as the program ends (the window closed, the run's end, a signal), so the
    /// seconds since the last autosave are not lost. Before the record is loaded there is nothing to save.
    /// </summary>
    public void SaveOnQuit() => SaveNow();

    /// <summary>Saves the record at once; false before it is loaded or when the save could not be written.</summary>
    public bool SaveNow()
    {
        if (!HasLoaded || Store is not { } store)
            return false;
        return NoteSaveOutcome(store.Save(PlayerStatsObject.PlayerCurrentStats));
    }

    private bool NoteSaveOutcome(bool saved)
    {
        if (SavesFailing == saved)
        {
            SavesFailing = !saved;
            OnSavesFailingChanged?.Invoke(SavesFailing);
        }
        return saved;
    }

    /// <summary>The record as a save file's bytes, as it stands this moment; null before it is loaded.</summary>
    public byte[]? CurrentSaveFile() => HasLoaded ? DataAccess.SaveFileOf(PlayerStatsObject.PlayerCurrentStats) : null;

    public IReadOnlyList<SaveBackup> ListBackups() => Data?.ListBackups() ?? [];

    /// <summary>Saves the progress of the moment and keeps that save as a backup; false when either could not be done.</summary>
    public bool BackUpNow() => SaveNow() && Data?.KeepBackup() == true;

    /// <summary>
    /// Puts a save back (a backup, a pasted text): the progress played so far is kept as a backup, and the
    /// game starts again from the new save, as a start would read it.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes do not hold a player record; nothing was changed.</exception>
    public void ReplaceSave(byte[] saveFile)
    {
        SaveNow();
        (Data ?? throw new InvalidOperationException("This run has no data folder to put a save in.")).Replace(saveFile);
        Runtime.RequestRestart();
    }

    /// <summary>Lets the customization screens unlock every cosmetic item.</summary>
    public void UnlockAllContent() => OnUnlockAllContent?.Invoke(PlayerStatsObject.PlayerCurrentStats);

    /// <summary>Checks, two seconds from now, that a modal screen has not been left hanging.</summary>
    public void GameScreenSafeGuardCheck()
    {
        armedSafeGuards.Enqueue(ScreenStateObject.CurrentScreenState);
        Invoke(nameof(GameScreenTimedCheck), SafeGuardDelaySeconds);
    }

    /// <summary>
    /// Each check is about the screen it was asked on: one the player has since moved on from (to the game, and
    /// then perhaps to the testers' forced reward or wheel) is not hanging, and the newer screen is left alone.
    /// </summary>
    public void GameScreenTimedCheck()
    {
        var screenState = ScreenStateObject;
        var current = screenState.CurrentScreenState;
        bool armedHere = !armedSafeGuards.TryDequeue(out var armedOn) || armedOn == current;
        if (current is ScreenState.GAME or ScreenState.SIDEMENU || !armedHere)
            return;
        screenState.ScreenStateChanged(ScreenState.GAME);
    }

    // Only ever the run's own folder, so a test or a tool never finds the player's. A run without one keeps
    // the record in memory.
    private DataAccess? Data => data ??= dataAccess ?? (Runtime.DataFolder is { } folder
        ? new DataAccess(folder, Runtime.Log, Time.Clock) { WritesInBackground = Runtime.SavesInBackground }
        : null);

    // A host that keeps the record itself (the lab, in memory) hands its store over in the run's options.
    private IStatsStore? Store => Runtime.SaveStore switch
    {
        null => Data,
        IStatsStore store => store,
        var other => throw new InvalidOperationException($"The run's save store is a {other.GetType().Name}, not an {nameof(IStatsStore)}."),
    };

    private Stats LoadRecord() => Store?.Load() ?? Stats.NewGame(Time.Clock.GetUtcNow().UtcDateTime);

    private void GameLoad()
    {
        var hub = PlayerStatsObject;
        // Notices raised by the save file reach the player when a toast listens; the log has them either way.
        if (Store is { } store)
            store.OnNotice += notice => Runtime.Channels.Load<NoticeObserver>(NoticeObserver.ResourcePath)?.Raise(notice);
        var stats = LoadRecord();
        hub.PlayerCurrentStats = stats;
        hub.dailyMultiplierActive = false;
        HasLoaded = true;
        OnGameLoad?.Invoke(stats);
        StartRoutine(Autosave());
        // Our UI lays itself out whenever it is read, so the texts the load handlers set are in place for
        // the first frame without a layout pass of its own here.
    }

    private IEnumerator Autosave()
    {
        while (true)
        {
            yield return saveCooldown;
            if (Store?.StartSave(PlayerStatsObject.PlayerCurrentStats) is not { } save)
                continue;
            // The disk is the save writer's: the frames go on, and the outcome is told once it is known.
            while (!save.IsDone)
                yield return null;
            NoteSaveOutcome(save.Finish());
        }
    }

    private sealed class RunState
    {
        public GameManager? Instance;
        public bool IsActive = true;
    }
}
