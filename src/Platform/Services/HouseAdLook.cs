using Tumbaloo.Platform.Graphics;

namespace Tumbaloo.Platform.Services;

/// <summary>
/// The words and colours of the house advertisement's panel, given by the game; the runtime only lays
/// them out. <see cref="Plain"/> is for a run without a game: the countdown alone, in plain greys.
/// </summary>
public sealed record HouseAdLook(
    string InterstitialMessage,
    string RewardedVideoMessage,
    Color Backdrop,
    Color Card,
    Color Ink,
    Color CloseFill)
{
    public static HouseAdLook Plain { get; } = new(
        "",
        "",
        new Color(0f, 0f, 0f, 0.9f),
        Color.FromHex("#f2f2f2"),
        Color.FromHex("#333333"),
        Color.FromHex("#cccccc"));

    public string MessageFor(AdKind kind) => kind == AdKind.RewardedVideo ? RewardedVideoMessage : InterstitialMessage;
}
