namespace Tumbaloo.Game.Notices;

/// <summary>A short message for the player: one line of title, one of detail; good news wears a tick instead of the warning mark.</summary>
public sealed record Notice(string Title, string Detail, bool IsGood = false);
