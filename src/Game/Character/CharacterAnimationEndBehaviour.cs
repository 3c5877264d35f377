using Tumbaloo.Platform.Animation;

namespace Tumbaloo.Game.Character;

/// <summary>Sits on the state a dance ends in and tells the dances that the creature is free again.</summary>
public sealed class CharacterAnimationEndBehaviour
{
    public CharacterAnimationsManager? characterAnimationsManager;

    public void AttachTo(StateDefinition state) => state.OnEnter(OnStateEnter);

    public void OnStateEnter(StateMachine animator)
    {
        characterAnimationsManager ??= animator.SceneObject.GetComponentInParent<CharacterAnimationsManager>();
        characterAnimationsManager?.AnimationFinished();
    }
}
