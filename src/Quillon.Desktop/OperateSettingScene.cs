/*
 * Builds the scene in code with one call to Build: the user, an orthographic camera clearing to a
 * flat colour and the event system, then the SCOperateLoader component.
 */
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using UI.ControlSetting;

namespace Quillon.Desktop;

/// <summary>The scene "OperateSetting" (<c>--scene OperateSetting</c>): the touch-layout editor on its own.</summary>
public static class OperateSettingScene
{
    public const string SceneName = "OperateSetting";

    public static readonly Color Background = new(0.11f, 0.12f, 0.16f, 1f);

    public static void Build()
    {
        DesktopUser.Ensure();
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Background;
        EventSystem.Ensure();
        // Comes last, so the user, the tagged camera and the event system already exist when the
        // loader is attached.
        new GameObject("OperateLoader").AddComponent<SCOperateLoader>();
    }
}
