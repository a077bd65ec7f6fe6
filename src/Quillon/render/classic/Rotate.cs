using Quillon.Engine;

namespace Quillon.Render;

/// <summary>Turns its object about the vertical axis at 100 degrees per second.</summary>
public sealed class Rotate : MonoBehaviour
{
    public Vector3 angle;

    protected override void Start() => angle = transform.localEulerAngles;

    protected override void Update()
    {
        angle.y += 100f * Time.deltaTime;
        transform.localEulerAngles = angle;
    }
}
