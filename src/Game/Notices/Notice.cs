namespace Orvik.Tumbaloo.Notices;

/// <summary>A short message for the player: one line of title, one of detail.</summary>
public sealed record Notice(string Title, string Detail);
