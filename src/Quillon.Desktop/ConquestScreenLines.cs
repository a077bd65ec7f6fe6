/*
 * Polls the conquest match's state and open popups in LateUpdate and prints a fixed line when one
 * of them changes. The matching panel, the running match and the first player on the map are
 * reported once, through flags that are never cleared. The menu and the pause panel go through
 * Transition, which compares them with the last pass, so each opening is reported.
 */
using NGame.PVP.Conquest;
using NGame.PVP.FSM;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.UI.Framework;
using Quillon.UI.Online.Conquest;

namespace Quillon.Desktop;

/// <summary>
/// Prints a console line as each conquest screen a person acts on comes and goes: the matching panel, the running
/// match, the watchers' menu and the pause panel. An input script waits on these lines ("after") instead of
/// guessing frames, however slowly the machine loads or the windows meet.
/// </summary>
public sealed class ConquestScreenLines : MonoBehaviour
{
    /// <summary>
    /// Scripts find these lines by their text, so a new wording must be matched in the scripts that
    /// wait for it.
    /// </summary>
    public const string MatchPanelUp = "TeamConquest: the matching panel is up";
    public const string MatchRuns = "TeamConquest: the match runs";
    public const string MenuShows = "TeamConquest: the menu shows";
    public const string PausePanelShows = "TeamConquest: the pause panel shows";
    public const string PausePanelWent = "TeamConquest: the pause panel went";
    public const string MapShowsPlayer = "TeamConquest: the large map shows a player";

    private bool matchPanelSeen;
    private bool runningSeen;
    private bool menuShown;
    private bool pauseShown;
    private bool mapPlayerSeen;
    private TeamConquestSpectatorMap? map;

    protected override void LateUpdate()
    {
        // Returning early leaves menuShown and pauseShown as they were, so a panel that closes
        // meanwhile is noticed only at the next full pass.
        if (!TeamConquest.HasInstance)
        {
            return;
        }
        GameState state = TeamConquest.Instance.Machine.currentState;
        if (state == GameState.INIT)
        {
            return;
        }
        bool menu = false;
        bool pause = false;
        TeamConquestMatchUI? matchPanel = null;
        IReadOnlyList<PanelComponent> popups = UIManager.Instance.OpenPopups;
        for (int i = 0; i < popups.Count; i++)
        {
            PanelComponent panel = popups[i];
            // A panel still listed but no longer open counts as gone.
            if (!panel || !panel.IsOpen)
            {
                continue;
            }
            menu |= panel is TeamConquestMenuPanel;
            pause |= panel is TeamConquestPausePanel;
            matchPanel ??= panel as TeamConquestMatchUI;
        }
        if (!matchPanelSeen && state == GameState.MATCH && matchPanel != null)
        {
            matchPanelSeen = true;
            Console.WriteLine(MatchPanelUp);
        }
        if (!runningSeen && state == GameState.RUNNING)
        {
            runningSeen = true;
            GameInfo info = GameStatus.gameInfo;
            // Referee is tested first, so a user with both flags prints as referee. The role comes
            // after MatchRuns, so a search for that text alone finds the line for any role.
            Console.WriteLine(MatchRuns + " as " + (info.IsReferee ? "referee" : info.IsSpectator ? "spectator" : "player"));
        }
        // The flag is tested first, so the map is no longer searched for or checked once a player
        // was seen.
        if (!mapPlayerSeen && state == GameState.RUNNING && ShowsPlayer())
        {
            mapPlayerSeen = true;
            Console.WriteLine(MapShowsPlayer);
        }
        menuShown = Transition(menuShown, menu, MenuShows, null);
        pauseShown = Transition(pauseShown, pause, PausePanelShows, PausePanelWent);
    }

    /// <summary>Whether the watchers' large map has put any player's icon on the map (a hidden icon is parked off it).</summary>
    private bool ShowsPlayer()
    {
        if (map == null || !map)
        {
            // Searching the scene is costly, so it is done only on frames divisible by 30 (30, 60,
            // 90) until a map is found. The map is then kept, and searched for again if it is
            // destroyed.
            if (Time.frameCount % 30 != 0)
            {
                return false;
            }
            map = FindObjectOfType<TeamConquestSpectatorMap>();
            if (map == null)
            {
                return false;
            }
        }
        return Placed(map.m_GreenPlayerIcons) || Placed(map.m_RedPlayerIcons) || Placed(map.m_YellowPlayerIcons)
            || Placed(map.m_GreenMaxScorePlayerIcon) || Placed(map.m_RedMaxScorePlayerIcon) || Placed(map.m_YellowMaxScorePlayerIcon);
    }

    private static bool Placed(RectTransform[] icons)
    {
        for (int i = 0; i < icons.Length; i++)
        {
            if (Placed(icons[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A parked icon can still be active, so being active is not enough: its x must also differ
    /// from the parking x.
    /// </summary>
    private static bool Placed(RectTransform? icon) =>
        icon != null && icon.gameObject.activeInHierarchy && icon.transform.localPosition.x != SpectatorMapProjection.hideVec2.x;

    /// <summary>
    /// The result must be stored as the next call's was. False then true prints shows, true then
    /// true prints nothing, and true then false prints went, or nothing where went is null, as for
    /// the menu.
    /// </summary>
    private static bool Transition(bool was, bool now, string shows, string? went)
    {
        if (now && !was)
        {
            Console.WriteLine(shows);
        }
        else if (was && !now && went != null)
        {
            Console.WriteLine(went);
        }
        return now;
    }
}
