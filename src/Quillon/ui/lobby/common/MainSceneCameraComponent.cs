using PostEffect;
using Quillon.Engine;

namespace UI.Game;

/// <summary>
/// The camera of the lobby's main scene, which looks at the role stand. The home form opens it and switches it off
/// when a game starts; the scene's stage registers its camera here when it is built.
/// </summary>
public static class MainSceneCameraComponent
{
    private static Camera? camera;

    /// <summary>The camera; a registered camera gets a blur, off until a form opens it.</summary>
    public static Camera? Camera
    {
        get => camera;
        set
        {
            camera = value;
            if (value != null && value.GetComponent<CameraBlur>() == null)
            {
                value.gameObject.AddComponent<CameraBlur>().enabled = false;
            }
        }
    }

    /// <summary>The quality the post-processing was last set up for (the desktop has no post-processing to change).</summary>
    public static int Quality { get; private set; }

    public static void Open()
    {
        if (Camera != null)
        {
            Camera.enabled = true;
        }
    }

    /// <summary>Switches the camera off for a game.</summary>
    public static void Destory()
    {
        if (Camera != null)
        {
            Camera.enabled = false;
        }
    }

    /// <summary>The blur on the camera, when the camera has one.</summary>
    public static CameraBlur? Blur => Camera != null ? Camera.GetComponent<CameraBlur>() : null;

    /// <summary>Blurs the scene behind a lobby form that covers it.</summary>
    public static void OpenBlur(BlurScene scene)
    {
        if (Blur is { } blur)
        {
            blur.enabled = true;
            blur.CurBlurScene = scene;
            blur.Open();
        }
    }

    public static void CloseBlur()
    {
        if (Blur is { } blur)
        {
            blur.enabled = false;
            blur.Close();
        }
    }

    public static void InitPostProcessLayer() => Quality = SettingForm.GetQLNRenderQualityType();
}
