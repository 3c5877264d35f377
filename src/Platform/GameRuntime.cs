using Tumbaloo.Platform.Audio;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Randomness;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Storage;
using Tumbaloo.Platform.Timing;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform;

/// <summary>Everything a runtime is built from; the host chooses the clock, the log and the seed.</summary>
public sealed record RuntimeOptions
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public Log Log { get; init; } = new(new ConsoleLogSink());

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Where sound goes; silent unless the host has a device.</summary>
    public IAudioOutput Audio { get; init; } = new SilentAudioOutput();

    /// <summary>
    /// The folder this run may keep the player's files in (the save, preferences, events). Null, the default,
    /// keeps nothing on disk, so a test or a tool never writes into the player's own data folder.
    /// </summary>
    public DataFolder? DataFolder { get; init; }

    /// <summary>
    /// Whether saves reach the disk on a writer of their own, so a frame never waits for it: what a player's
    /// run wants. A host that steps time by hand (a test) keeps them in step with its frames instead.
    /// </summary>
    public bool SavesInBackground { get; init; }

    /// <summary>
    /// Keeps the game's record in place of the save file in <see cref="DataFolder"/>: a store of the game's own
    /// kind (memory, for a tool that plays faster than a disk keeps up). The runtime only carries it to the game.
    /// </summary>
    public object? SaveStore { get; init; }

    /// <summary>The shared channels the run offers, registered before any scene is built.</summary>
    public IReadOnlyList<ChannelDefinition> Channels { get; init; } = [];

    /// <summary>The designers' data folder; <c>content/</c> beside the program by default.</summary>
    public ContentFolder Content { get; init; } = new();

    /// <summary>The preferences store; in memory (nothing written) unless the host opens one in the data folder.</summary>
    public PreferencesStore? Preferences { get; init; }

    /// <summary>Opens web addresses; by default addresses are only checked and remembered.</summary>
    public IWebOpener WebOpener { get; init; } = new RecordingWebOpener();

    /// <summary>The analytics service; by default a local one that keeps its events in memory.</summary>
    public IAnalyticsService? Analytics { get; init; }

    public ISocialSdk Social { get; init; } = new LocalSocialSdk();

    /// <summary>The clipboard; by default one of the run's own.</summary>
    public IClipboard Clipboard { get; init; } = new InMemoryClipboard();

    /// <summary>How wide text is; the window passes its font, runs without one use close approximations.</summary>
    public ITextMeasure TextMeasure { get; init; } = ApproximateTextMeasure.Instance;

    /// <summary>The advertisement platform; by default the house ad, drawn on its own canvas.</summary>
    public IAdPlatform? Ads { get; init; }

    /// <summary>The words and colours of the default house ad.</summary>
    public HouseAdLook HouseAd { get; init; } = HouseAdLook.Plain;

    /// <summary>The setting that switches the default house ad off: every request then fails at once.</summary>
    public bool AdsEnabled { get; init; } = true;

    /// <summary>The developers' cheats panel is built; a player's game has none.</summary>
    public bool CheatsEnabled { get; init; }
}

/// <summary>
/// One run of the engine: the live scene, game time and the services components reach. <see cref="Step"/>
/// is one loop step: finished asset loads, due fixed steps, input, frame hooks, routines, delayed calls, tweens, then destroys.
/// </summary>
public sealed class GameRuntime
{
    private const double FixedStepEpsilon = 1e-9;
    private double fixedAccumulator;
    private double drawnAt;

    public GameRuntime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log;
        DataFolder = options.DataFolder;
        SavesInBackground = options.SavesInBackground;
        SaveStore = options.SaveStore;
        Time = new GameTime(options.Clock);
        Random = new RandomService(options.Seed);
        Tweens = new TweenEngine(Random);
        Routines = new RoutineRunner(Time, Log);
        DelayedCalls = new DelayedCalls(Time);
        Audio = options.Audio;
        Definitions = new DefinitionLoader(options.Content, Log);
        Assets = new AssetRegistry(Log);
        Preferences = options.Preferences ?? PreferencesStore.InMemory();
        Web = options.WebOpener;
        Analytics = options.Analytics ?? new LocalAnalyticsService(null, Log, options.Clock);
        Social = options.Social;
        Clipboard = options.Clipboard;
        Scene = new Scene(this);
        Ads = options.Ads ?? new HouseAdPlatform(new UiHouseAdPanel(Scene, options.HouseAd), Log) { AdsEnabled = options.AdsEnabled };
        AdsEnabled = options.AdsEnabled;
        UiEvents = new UiEventSystem(Scene);
        TextMeasure = options.TextMeasure;
        CheatsEnabled = options.CheatsEnabled;
        foreach (var channel in options.Channels)
            channel.RegisterOn(this);
    }

    /// <summary>Where this run keeps the player's files; null when it keeps nothing on disk.</summary>
    public DataFolder? DataFolder { get; }

    /// <inheritdoc cref="RuntimeOptions.SavesInBackground"/>
    public bool SavesInBackground { get; }

    /// <inheritdoc cref="RuntimeOptions.SaveStore"/>
    public object? SaveStore { get; }

    public Scene Scene { get; }

    /// <summary>
    /// The part of canvas space the window shows: the canvas itself, reaching past its sides on a window wider
    /// than it. A card that slides in from the edge of the screen waits beyond this.
    /// </summary>
    public Ui.Rect CanvasView { get; set; } = UiCanvas.CanvasRect;

    /// <summary>False when advertisements are switched off for the run: an offer that needs one is then not made at all.</summary>
    public bool AdsEnabled { get; }

    public GameTime Time { get; }

    public Log Log { get; }

    public InputState Input { get; } = new();

    public RandomService Random { get; }

    public Channels Channels { get; } = new();

    public TweenEngine Tweens { get; }

    public UiEventSystem UiEvents { get; }

    /// <summary>Measures text as the screen will show it, for texts that shrink to fit.</summary>
    public ITextMeasure TextMeasure { get; }

    /// <summary>Started for development, with the cheats panel.</summary>
    public bool CheatsEnabled { get; }

    /// <summary>
    /// How much larger than their own size the run draws its texts, for players who read better so: each text
    /// grows by up to this much where its box has room, and never gets smaller than it would be without it.
    /// </summary>
    public float TextScale
    {
        get;
        set => field = float.IsFinite(value) && value >= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A text scale is 1 or more.");
    } = 1f;

    public RoutineRunner Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    public IAudioOutput Audio { get; }

    /// <summary>Loads definition folders from the content folder.</summary>
    public DefinitionLoader Definitions { get; }

    /// <summary>Procedural assets by reference; loads complete on the frame after they start.</summary>
    public AssetRegistry Assets { get; }

    public PreferencesStore Preferences { get; }

    public IWebOpener Web { get; }

    public IAnalyticsService Analytics { get; }

    public ISocialSdk Social { get; }

    public IAdPlatform Ads { get; }

    public IClipboard Clipboard { get; }

    /// <summary>True once the game has asked to start afresh from its files (a save put back); the host then builds a new run.</summary>
    public bool RestartRequested { get; private set; }

    public void RequestRestart() => RestartRequested = true;

    /// <summary>Raised by <see cref="Quit"/> on the main thread, for the last save of a run.</summary>
    public event Action? Quitting;

    /// <summary>
    /// Ends the run as the program ends (the window closed, the run's last frame, a signal): whoever keeps
    /// something in memory writes it now, and the preferences not yet written are written.
    /// </summary>
    public void Quit()
    {
        Quitting?.Invoke();
        if (Preferences.HasUnsavedChanges)
            Preferences.Save();
    }

    /// <summary>Replaces the scene's objects (all but those that survive scene loads) with new roots.</summary>
    public void LoadScene(IEnumerable<SceneObject> roots)
    {
        Scene.Clear();
        Scene.AddAll(roots);
    }

    /// <summary>Destroys an object at the end of the current frame; a detached object is destroyed at once.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.Scene is null)
        {
            target.IsDestroyed = true;
            return;
        }
        Scene.MarkForDestroy(target);
    }

    /// <summary>Builds a template's tree under a parent (or at the root) and wakes it.</summary>
    public SceneObject Instantiate(ObjectTemplate template, SceneObject? parent = null)
    {
        var instance = template.Build();
        if (parent is null)
            Scene.Add(instance);
        else
            instance.SetParent(parent);
        return instance;
    }

    /// <summary>
    /// Brings what only shows (weather, glitter, bobbing) up to the present game time. The window calls it once
    /// per frame it draws, just before drawing; the headless host and the lab never do, as nobody sees it there.
    /// </summary>
    public void AdvanceVisuals()
    {
        float delta = (float)(Time.Elapsed - drawnAt);
        drawnAt = Time.Elapsed;
        Scene.RunDrawnFrame(delta);
    }

    /// <summary>Advances the game by one frame of <paramref name="realDeltaSeconds"/> (capped at 1/3 s).</summary>
    public void Step(float realDeltaSeconds)
    {
        float delta = Math.Clamp(realDeltaSeconds, 0f, GameTime.MaxFrameDelta);
        Time.BeginFrame(delta);
        // Before any hook runs, so a load asked for during a frame is never handed over in that same frame.
        Assets.Update();
        Scene.RunPendingStarts();

        fixedAccumulator += delta;
        while (fixedAccumulator + FixedStepEpsilon >= GameTime.FixedStep)
        {
            fixedAccumulator -= GameTime.FixedStep;
            Time.BeginFixedStep();
            Scene.RunFixedStep();
            Time.EndFixedStep();
            Scene.RunPendingStarts();
        }

        UiEvents.Process(Input);
        Scene.RunPendingStarts();
        Scene.TellGroupChanges();
        Scene.RunFrame();
        Routines.Step();
        DelayedCalls.Step();
        Ads.Update(delta);
        Tweens.Update(delta);
        Scene.DestroyPendingObjects();
        Preferences.SaveIfChanged(Time.Elapsed);
        Input.EndFrame();
    }
}
