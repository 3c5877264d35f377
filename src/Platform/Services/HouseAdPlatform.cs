using Tumbaloo.Platform.Diagnostics;

namespace Tumbaloo.Platform.Services;

/// <summary>
/// The game's own advertisement: a full-screen panel counting down a few seconds. Watched to the end it
/// reports success; closed early it reports failure; with ads switched off, or while another is showing,
/// it reports failure without showing anything. Every outcome waits for the next <see cref="Update"/>.
/// </summary>
public sealed class HouseAdPlatform(IHouseAdPanel panel, Log log, float seconds = 5f) : IAdPlatform
{
    private readonly Queue<Action> outcomes = new();
    private Request? showing;

    /// <summary>A setting: when off, every request fails at once, which keeps ascension working and pays no rewards.</summary>
    public bool AdsEnabled { get; set; } = true;

    public float Seconds { get; } = seconds > 0f ? seconds : throw new ArgumentOutOfRangeException(nameof(seconds));

    public bool IsShowing => showing is not null;

    public void ShowInterstitial(string placement, Action onSuccess, Action onFailure) =>
        Show(AdKind.Interstitial, placement, onSuccess, onFailure);

    public void ShowRewardedVideo(string placement, Action onSuccess, Action onFailure) =>
        Show(AdKind.RewardedVideo, placement, onSuccess, onFailure);

    public void Update(float deltaSeconds)
    {
        if (showing is { } request)
        {
            request.SecondsLeft = Math.Max(0f, request.SecondsLeft - deltaSeconds);
            panel.SetSecondsLeft(request.SecondsLeft);
            if (request.SecondsLeft == 0f)
                Finish(request, watched: true);
        }
        // Outcomes queued by a handler below run on the next frame, like any other request's.
        for (int pending = outcomes.Count; pending > 0; pending--)
        {
            var outcome = outcomes.Dequeue();
            try
            {
                outcome();
            }
            catch (Exception ex)
            {
                log.Error($"An advertisement outcome handler failed: {ex}");
            }
        }
    }

    private void Show(AdKind kind, string placement, Action onSuccess, Action onFailure)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFailure);
        var request = new Request(onSuccess, onFailure, Seconds);
        if (!AdsEnabled || showing is not null)
        {
            log.Info($"No advertisement for \"{placement}\": {(AdsEnabled ? "another one is showing" : "ads are switched off")}.");
            Report(request, success: false);
            return;
        }
        showing = request;
        panel.Show(kind, placement, Seconds, () => Finish(request, watched: false));
    }

    private void Finish(Request request, bool watched)
    {
        if (showing != request)
            return;
        showing = null;
        panel.Hide();
        Report(request, watched);
    }

    private void Report(Request request, bool success)
    {
        if (request.Reported)
            return;
        request.Reported = true;
        outcomes.Enqueue(success ? request.OnSuccess : request.OnFailure);
    }

    private sealed class Request(Action onSuccess, Action onFailure, float seconds)
    {
        public Action OnSuccess { get; } = onSuccess;

        public Action OnFailure { get; } = onFailure;

        public float SecondsLeft { get; set; } = seconds;

        public bool Reported { get; set; }
    }
}
