using Quillon.Engine;

namespace Quillon.Desktop;

/// <summary>Where a left game lands in the window: a card whose Enter key starts a new 3D game.</summary>
internal sealed class Single3dHome : MonoBehaviour
{
    public const string Title = "Home: Enter plays the 3D game again";

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return))
        {
            SceneManager.LoadScene(Single3dScene.SceneName);
        }
    }
}
