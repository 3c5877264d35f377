using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Audio;

namespace Tumbaloo.Game.Sound;

/// <summary>One row of the cue table: a cue and the clips it picks from.</summary>
public sealed class SoundCategory
{
    public List<AudioClip> categorySounds = [];
    public SoundType soundType;
}
