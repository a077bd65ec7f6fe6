using PostEffect;
using Quillon.Engine;
using Quillon.Engine.Framework;

namespace Quillon.Shell;

/// <summary>
/// The UI camera with its own blur, both on this component's object (added when the object has none); the blur
/// starts off. The confirm form and the 3D game's return to the home screen set its depth and blur.
/// </summary>
public sealed class UICameraComponent : FrameworkComponent
{
    private Camera? m_UICamera;
    private CameraBlur? m_blur;

    public Camera? UICamera => m_UICamera;

    public CameraBlur? Blur => m_blur;

    protected override void Awake()
    {
        base.Awake();
        m_UICamera = gameObject.GetComponent<Camera>() ?? gameObject.AddComponent<Camera>();
        m_blur = gameObject.GetComponent<CameraBlur>() ?? gameObject.AddComponent<CameraBlur>();
        m_blur.enabled = false;
    }

    public void SetDepth(int depth)
    {
        if (m_UICamera != null)
        {
            m_UICamera.depth = depth;
        }
    }

    public void OpenBlur()
    {
        if (m_blur != null)
        {
            m_blur.enabled = true;
        }
    }

    public void CloseBlur()
    {
        if (m_blur != null)
        {
            m_blur.enabled = false;
        }
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        base.OnApplicationPause(pauseStatus);
        MainGame.Event?.Fire(this, EventOnApplicationPauseArgs.Create(pauseStatus));
    }
}
