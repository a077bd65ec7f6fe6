using Quillon.Engine;

namespace Quillon.Render;

/// <summary>After every per-frame update, lets the classic shield factory draw its shields (the factory sets <see cref="DoRender"/>).</summary>
public sealed class SCShield : MonoBehaviour
{
    public static Action? DoRender;

    protected override void LateUpdate() => DoRender?.Invoke();
}
