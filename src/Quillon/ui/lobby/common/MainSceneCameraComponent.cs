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
                // Without its shaders the blur has nothing to draw with, and a form over the stage would see black.
                CameraBlur blur = value.gameObject.AddComponent<CameraBlur>();
                blur.blurShader = Shader.Find("Hidden/Blur");
                blur.blendShader = Shader.Find("Hidden/BlurBlend");
                blur.downsample = 1;
                blur.enabled = false;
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
            // The scene's radius keeps the middle, where the role stands, sharp and live over the frozen blur.
            blur.BlurRadius = (int)scene < blur.m_BlurRadius.Length ? blur.m_BlurRadius[(int)scene] : 0f;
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
