using System.Globalization;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Notices;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Keyboard;

/// <summary>
/// Ctrl+S saves at once and says so. Saving changes nothing the player sees, so unlike the other keys it
/// works behind any screen; a failed save is reported by the save file itself.
/// </summary>
public sealed class SaveNowKey : Component
{
    protected override bool FramesOnlyForKeys => true;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (Runtime.UiEvents.Focused is not null || !input.GetKey(Key.Control) || !input.ConsumeKeyDown(Key.S))
            return;
        if (GameManager.Instance(Runtime).SaveNow())
            Runtime.Channels.Load<NoticeObserver>(NoticeObserver.ResourcePath)?.Raise(Saved(Time.LocalNow));
    }

    /// <summary>The time in the detail keeps each save's notice distinct, so a second Ctrl+S is answered too.</summary>
    internal static Notice Saved(DateTime at) =>
        new("Progress saved", "Saved at " + at.ToString("HH:mm:ss", CultureInfo.InvariantCulture) + ".", IsGood: true);
}
