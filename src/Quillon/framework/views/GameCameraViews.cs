/*
 * Lets callers write GameCamera.Create() or GameCamera.Current while the state stays in
 * GameCameraView; nothing is stored here. GameManager creates the camera through these members,
 * configures it through Current, and releases it with its other views.
 */
using Quillon.Engine;

namespace Quillon.Framework;

/// <summary>The match camera's drawing members, reached by the class name the game's code uses: the <see cref="GameCameraView"/>'s.</summary>
public static class GameCameraViews
{
    /// <summary>
    /// The receiver is a type without a parameter name, so the members are called on GameCamera
    /// itself, not on an instance.
    /// </summary>
    extension(GameCamera)
    {
        public static string SpectatorPlayerIdChangedEvent => GameCameraView.SpectatorPlayerIdChangedEvent;

        public static float BaseOrthographicSize => GameCameraView.BaseOrthographicSize;

        public static GameCameraView? Current
        {
            get => GameCameraView.Current;
            set => GameCameraView.Current = value;
        }

        public static Camera? MainCamera
        {
            get => GameCameraView.MainCamera;
            set => GameCameraView.MainCamera = value;
        }

        public static Vector3 DefaultPos
        {
            get => GameCameraView.DefaultPos;
            set => GameCameraView.DefaultPos = value;
        }

        public static Rect mViewPort
        {
            get => GameCameraView.mViewPort;
            set => GameCameraView.mViewPort = value;
        }

        // Shares one rectangle with mViewPort, so setting either changes both, until the camera
        // next moves or zooms and overwrites it.
        public static Rect ViewPort
        {
            get => GameCameraView.ViewPort;
            set => GameCameraView.ViewPort = value;
        }

        public static Color bgColor
        {
            get => GameCameraView.bgColor;
            set => GameCameraView.bgColor = value;
        }

        public static Func<bool>? PointerOverUI
        {
            get => GameCameraView.PointerOverUI;
            set => GameCameraView.PointerOverUI = value;
        }

        public static bool UseTouchRules
        {
            get => GameCameraView.UseTouchRules;
            set => GameCameraView.UseTouchRules = value;
        }

        public static int FocusId => GameCameraView.FocusId;

        public static void Create() => GameCameraView.Create();

        public static void Release() => GameCameraView.Release();

        // Without a camera the colour is still kept, and Awake applies it to the next one.
        public static void SetBgColor(Color color) => GameCameraView.SetBgColor(color);

        // Ignored without a current camera; otherwise the next follow uses it: scale 2 at map
        // scale 1 gives size 2 * 1 * 375 = 750.
        public static void SetViewPortScale(float scale) => GameCameraView.SetViewPortScale(scale);
    }
}
