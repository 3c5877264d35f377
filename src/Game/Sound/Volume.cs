namespace Tumbaloo.Game.Sound;

/// <summary>
/// What a volume from a save or a control may be before a source plays at it: 0 to 1. A save can hold
/// anything there, and an audio device fed NaN or 40 plays noise or nothing; NaN reads as full volume, the
/// new-game setting.
/// </summary>
public static class Volume
{
    public const float Full = 1f;

    public static float Playable(float volume) => float.IsNaN(volume) ? Full : Math.Clamp(volume, 0f, Full);
}
