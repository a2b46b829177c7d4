namespace Lumenest.Game.Medicine;

/// <summary>Fires an animator's triggers by name.</summary>
public sealed class CharacterController : Component
{
    public Animator animator = null!;

    /// <summary>The one state that is not fired. It stays as the scene set it.</summary>
    public string currentAnimation = "";

    public void changeState(string name)
    {
        if (name != currentAnimation)
        {
            animator.SetTrigger(name);
        }
    }
}
