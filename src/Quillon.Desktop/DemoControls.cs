using Quillon.Engine;

namespace Quillon.Desktop;

/// <summary>Keeps the demo's flat camera one world unit per pixel when the window changes size; P switches the post effect.</summary>
internal sealed class DemoControls : MonoBehaviour
{
    public Camera? flat;

    public DemoVignette? effect;

    protected override void LateUpdate()
    {
        if (flat is not null)
        {
            flat.orthographicSize = Screen.height * 0.5f;
            flat.transform.position = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, -10f);
        }
        if (Input.GetKeyDown(KeyCode.P) && effect is not null)
        {
            effect.enabled = !effect.enabled;
        }
    }
}
