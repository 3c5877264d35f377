namespace Tumbaloo.Platform.Tweens;

/// <summary>Runs every tween of one runtime, in creation order, once per frame.</summary>
public sealed class TweenEngine
{
    internal void Update(float deltaTime)
    {
    }
}
