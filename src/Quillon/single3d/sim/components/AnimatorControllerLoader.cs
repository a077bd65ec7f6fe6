using Quillon.Engine;

namespace GameItems.Snake.Components;

/// <summary>Carries the animation controller that a head model's template names; it has no behaviour of its own.</summary>
public sealed class AnimatorControllerLoader : MonoBehaviour
{
    public object? animatorController;
}
