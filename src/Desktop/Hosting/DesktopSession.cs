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

    public DataFolder DataFolder { get; }
}
