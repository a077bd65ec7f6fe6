using Quillon.Engine;
using Quillon.Shell;
using UI.Game;

namespace Quillon.Desktop;

/// <summary>
/// The window's keys for the start-up chain's screens: the boxes (Y or Enter answers OK, N or Esc cancels), the
/// bundle panel (R retries, Esc exits) and the home form (Enter starts a 3D game, Esc exits).
/// </summary>
internal sealed class HostControls : MonoBehaviour
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Update()
    {
        if (ConfirmKeys.Handle())
        {
            return;
        }
        if (Engine.Object.FindObjectOfType<SCLoadingProgressPanel>() is { } panel)
        {
            if (Input.GetKeyDown(KeyCode.R))
            {
                panel.ClickRetry();
            }
            else if (Input.GetKeyDown(KeyCode.Escape))
            {
                panel.ClickExit();
            }
            return;
        }
        if (HomeForm.Current is { } home)
        {
            if (Input.GetKeyDown(KeyCode.Return))
            {
                home.StartGameBtnCallback();
            }
            else if (Input.GetKeyDown(KeyCode.Escape))
            {
                home.Procedure?.QuitGame();
            }
        }
    }
}
