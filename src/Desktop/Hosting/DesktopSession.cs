using Tumbaloo.Game.Core;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Audio;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Storage;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Desktop.Hosting;

/// <summary>One run of the game with the options of the command line: the runtime, its data folder and scene.</summary>
internal sealed class DesktopSession
{
    public DesktopSession(DesktopOptions options, SceneSetup scene, IAudioOutput? audio = null, IClipboard? clipboard = null, ITextMeasure? textMeasure = null)
    {
        DataFolder = DataFolder.Resolve(options.DataDirectory);
        DataFolder.EnsureExists();
        var log = new Log(new ConsoleLogSink());
        Runtime = new GameRuntime(new RuntimeOptions
        {
            Seed = options.Seed ?? Environment.TickCount,
            Audio = audio ?? new SilentAudioOutput(),
            Log = log,
            DataFolder = DataFolder,
            SavesInBackground = true,
            Channels = scene.Channels,
            HouseAd = scene.HouseAd,
            // Device settings such as the finished tutorial live beside the save and outlast it.
            Preferences = PreferencesStore.Open(DataFolder, log),
            // Events go to the data folder's events file; the remote values come from its remote-config.json.
            Analytics = new LocalAnalyticsService(DataFolder, log, TimeProvider.System),
            WebOpener = new WebOpener(log),
            AdsEnabled = !options.NoAds,
            CheatsEnabled = options.Cheats,
            Clipboard = clipboard ?? new InMemoryClipboard(),
            TextMeasure = textMeasure ?? ApproximateTextMeasure.Instance,
        });
        Runtime.LoadScene(scene.Build(Runtime));
    }

    public GameRuntime Runtime { get; }

    /// <summary>
    /// Takes the run's data folder for the life of the program, or returns null when another game holds it.
    /// Once it is ours, whatever killed runs left of their writes is cleared away.
    /// </summary>
    public static DataFolderLock? ClaimFolder(DesktopOptions options)
    {
        var folder = DataFolder.Resolve(options.DataDirectory);
        if (DataFolderLock.TryTake(folder, log: null) is not { } owned)
            return null;
        var log = new Log(new ConsoleLogSink());
        SmallFile.RemoveLeftovers(folder.Combine(DataAccess.FileName), log);
        SmallFile.RemoveLeftovers(folder.Combine(PreferencesStore.FileName), log);
        return owned;
    }

    /// <summary>What a second game on a folder says as it quits.</summary>
    public static string FolderInUse(DesktopOptions options) =>
        $"another Tumbaloo is already running on {DataFolder.Resolve(options.DataDirectory).Path}: close it first";

    public DataFolder DataFolder { get; }
}
