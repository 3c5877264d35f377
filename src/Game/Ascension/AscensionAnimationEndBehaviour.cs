using Tumbaloo.Platform.Animation;

namespace Tumbaloo.Game.Ascension;

/// <summary>
/// Sits on the state the ascension animation ends in and lifts the input block when that state is entered,
/// which can be sooner than the ascension routine would.
/// </summary>
public sealed class AscensionAnimationEndBehaviour
{
    public AscensionManager? ascensionManager;

    /// <summary>Adds this behaviour to a state's entry hooks.</summary>
    public void AttachTo(StateDefinition state) => state.OnEnter(OnStateEnter);

    public void OnStateEnter(StateMachine animator)
    {
        ascensionManager ??= animator.SceneObject.GetComponentInParent<AscensionManager>();
        ascensionManager?.HandleAscensionAnimation(false);
    }
}
