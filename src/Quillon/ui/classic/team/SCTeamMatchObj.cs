using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Framework.Records;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Shell.Host;

namespace UI.TeamGame.Match;

/// <summary>
/// The first behaviour of the scene the host opens before a team match: a match the player dropped out of is
/// entered at once; otherwise the host is asked to run the team matching and the match screen shows. The host's
/// answer to that loads the team match scene in the team modes.
/// </summary>
public sealed class SCTeamMatchObj : MonoBehaviour
{
    public const string PrefabPath = "AB/Team/UI/Prefabs/TeamMatchObj";

    private const string Tag = "SCTeamMatchObj";

    public GameObject? _matchUI;

    private bool destroyed;

    /// <summary>How the scene was left: "resumed", "matching" until the host answers, then "entered" or "stayed".</summary>
    public string State { get; private set; } = "";

    /// <summary>Builds the screen from its template.</summary>
    public static SCTeamMatchObj? Show()
    {
        TeamMatchTemplates.Register();
        return Templates.Instantiate(PrefabPath)?.GetComponent<SCTeamMatchObj>();
    }

    protected override void Awake()
    {
        EventSystem.Ensure();
        string text = NativeMsgBuilder.Builder(PlatformCommand.command_team_recovery).Get();
        MatchInfo? match = string.IsNullOrEmpty(text) ? null : MatchInfo.CreateByNative(text);
        if (match != null)
        {
            // The text holds the relay credential: only the record's own description, which leaves it out, is logged.
            Log.I(Tag, "recover team match: " + match);
            GameStatus.gameInfo.initByMatchEvent(match);
            GameStatus.GameFlow = 1;
            State = "resumed";
            SceneUtil.LoadTeamGameScene();
            return;
        }
        if (!string.IsNullOrEmpty(text))
        {
            Log.E(Tag, "the pending team match cannot be read; matching instead");
        }
        AskTeamMatch();
        _matchUI?.SetActive(true);
    }

    protected override void OnDestroy() => destroyed = true;

    private void AskTeamMatch()
    {
        State = "matching";
        NativeMsgBuilder.Builder(PlatformCommand.command_team_match).DoAction(OnTeamMatchAnswer);
    }

    private void OnTeamMatchAnswer(string answer)
    {
        if (destroyed)
        {
            return;
        }
        // "" is the answer time-out, not the host: no match was made, so the scene stays and waits on.
        if (string.IsNullOrEmpty(answer))
        {
            Log.W(Tag, "the host has not answered the team matching yet; asking again");
            AskTeamMatch();
            return;
        }
        if (!GameModeHelper.UseTeamGameScene())
        {
            State = "stayed";
            return;
        }
        State = "entered";
        SceneUtil.LoadTeamGameScene();
    }
}
