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
        bool retry = Input.GetKeyDown(KeyCode.R);
        bool escape = Input.GetKeyDown(KeyCode.Escape);
        bool start = Input.GetKeyDown(KeyCode.Return);
        if (!retry && !escape && !start)
        {
            // Looking for the panel walks every object: only a key that means something pays for it.
            return;
        }
        if (Engine.Object.FindObjectOfType<SCLoadingProgressPanel>() is { } panel)
        {
            if (retry)
            {
                panel.ClickRetry();
            }
            else if (escape)
            {
                panel.ClickExit();
            }
            return;
        }
        if (HomeForm.Current is { } home)
        {
            if (start)
            {
                home.StartGameBtnCallback();
            }
            else if (escape)
            {
                home.Procedure?.QuitGame();
            }
        }
    }
}
