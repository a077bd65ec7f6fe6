using Quillon.Engine;

namespace Quillon.UI.Online;

/// <summary>The loading spinner: turns its object 2 degrees clockwise every rendered frame.</summary>
public sealed class RotateComponent : MonoBehaviour
{
    protected override void Update() => transform.localRotation *= Quaternion.Euler(0f, 0f, -2f);
}
