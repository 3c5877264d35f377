using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Services;

/// <summary>
/// The words, colours and picture of the house advertisement's panel, given by the game; the runtime only
/// lays them out. <see cref="Plain"/> is for a run without a game: the countdown alone, in plain greys.
/// <see cref="CloseFill"/> also lights the ring that fills round the countdown.
/// </summary>
public sealed record HouseAdLook(
    string InterstitialMessage,
    string RewardedVideoMessage,
    Color Backdrop,
    Color Card,
    Color Ink,
    Color CloseFill,
    Sprite? Artwork = null)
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
