using Quillon.Classic;
using Quillon.Config;
using Quillon.Net;
using Quillon.Shell;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// The shield button both team skill controls carry: enabled while the watched snake lives and holds a shield; a
/// press uses the own snake's shield, locally in single mode, otherwise through the relay.
/// </summary>
public static class TeamShieldButton
{
    public static void Setup(SCButton? shieldBt, Action onClick)
    {
        if (shieldBt == null)
        {
            return;
        }
        GameTheme theme = ManifestInfo.gameTheme;
        shieldBt.SetImage(ThemeStyle.GetTeamShieldBtEnable(theme), ThemeStyle.GetTeamShieldBtDisable(theme));
        SetEnabled(shieldBt, false);
        shieldBt.SetOnSingleClickListener(onClick);
    }

    /// <summary>The frame's refresh from the watched snake.</summary>
    public static void Refresh(SCButton? shieldBt)
    {
        if (shieldBt == null)
        {
            return;
        }
        SnakeInfo? snake = SnakeManager.Current?.snakeWatcher;
        SetEnabled(shieldBt, snake != null && snake.isAlive && snake.snakeProp.HaveShield());
    }

    public static void Use(SCButton? shieldBt)
    {
        if (SnakeManager.Current?.snakeWatcher is not { isSelf: true } snake)
        {
            return;
        }
        if (OLGameConfig.is_single_mode)
        {
            snake.AddShield(snake.snakeProp.shield_duration, true);
            snake.snakeProp.UseShield();
            return;
        }
        GameHandler.RqUseShield(result =>
        {
            if (result.isSuccess && shieldBt)
            {
                SetEnabled(shieldBt!, false);
            }
        });
    }

    private static void SetEnabled(SCButton button, bool value)
    {
        // Enabling the button shows its enabled look and disabling it the disabled one.
        if (button.enabled != value)
        {
            button.SetEnable(value);
        }
    }
}
