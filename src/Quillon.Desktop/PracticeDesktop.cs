using Quillon.Engine;
using Quillon.Framework;
using Quillon.Online.Modes;

namespace Quillon.Desktop;

/// <summary>The scene "practice" (<c>--scene practice</c>): the practice game, played with mouse and keyboard.</summary>
internal static class PracticeDesktop
{
    public static void Build()
    {
        PracticeScene.Build();
        Camera.main?.gameObject.AddComponent<FocusFollow>();
    }
}

/// <summary>Keeps the window's camera on the focus snake's drawn head until the match camera drives it.</summary>
internal sealed class FocusFollow : MonoBehaviour
{
    protected override void LateUpdate()
    {
        GameManager engine = GameManager.Instance;
        if (!engine.HasMatch || engine.GetPlayer(GameCamera.FocusPlayerId) is not { IsAlive: true } snake)
        {
            return;
        }
        Vector3 head = snake.RenderHead();
        transform.position = new Vector3(head.x, head.y, transform.position.z);
    }
}
