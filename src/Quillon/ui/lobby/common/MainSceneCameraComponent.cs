using Quillon.Engine;

namespace UI.Game;

/// <summary>
/// The camera of the lobby's main scene, which looks at the role stand. The home form opens it and switches it off
/// when a game starts; the scene's stage registers its camera here when it is built.
/// </summary>
public static class MainSceneCameraComponent
{
    public static Camera? Camera { get; set; }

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

    /// <summary>The scene whose blur is on behind a form; none while no form blurs the stage.</summary>
    public static PostEffect.BlurScene? Blur { get; private set; }

    /// <summary>Blurs the stage behind a form with the camera's blur effect, when the camera carries one.</summary>
    public static void OpenBlur(PostEffect.BlurScene scene)
    {
        Blur = scene;
        if (Camera != null && Camera.GetComponent<PostEffect.CameraBlur>() is { } blur)
        {
            blur.CurBlurScene = scene;
            blur.enabled = true;
            blur.Open();
        }
    }

    public static void CloseBlur()
    {
        Blur = null;
        if (Camera != null && Camera.GetComponent<PostEffect.CameraBlur>() is { } blur)
        {
            blur.Close();
            blur.enabled = false;
        }
    }

    public static void InitPostProcessLayer() => Quality = SettingForm.GetQLNRenderQualityType();
}
