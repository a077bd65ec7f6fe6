using System.Globalization;
using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Net;
using Quillon.Shell;
using Quillon.UI;

namespace UI.TeamGame.Match;

/// <summary>
/// The team match screen: a match button and a status line, the view of its <see cref="TeamMatchPresenter"/>.
/// While matching the button cancels. Entering the game is left to <see cref="SCTeamMatchObj"/>.
/// </summary>
public sealed class SCTeamMatchUI : MonoBehaviour, ITeamMatchView
{
    public const string ReadyText = "可以匹配";
    public const string MatchingText = "匹配中...";
    public const string StartCaption = "开始匹配";
    public const string CancelCaption = "取消匹配";

    /// <summary>Printed on the console when the screen is up, so a scripted run can wait for it.</summary>
    public const string ScreenUpLine = "SCTeamMatchUI: the team match screen is up";

    /// <summary>Printed when the match button takes a press.</summary>
    public const string PressedLine = "SCTeamMatchUI: 开始匹配 pressed";

    public SCButton? startMatchBt;
    public Text? matchStatusTv;
    public GameObject? testUI;
    public bool isMatching;
    public TeamMatchPresenter? _matchPresenter;

    /// <summary>The caption of the match button, which reads "取消匹配" while matching.</summary>
    public Text? startMatchCaption;

    /// <summary>Where the presses go: the presenter unless a test puts its own.</summary>
    public ITeamMatchPresenter? MatchActions { get; set; }

    /// <summary>The running team mode (16, 18 or 100); team melee outside them.</summary>
    public static int RunningGameMode() =>
        GameModeHelper.UseTeamGameScene() ? (int)ManifestInfo.GameType : TeamMatchPresenter.DefaultGameMode;

    protected override void Awake()
    {
        MatchManager.Instance.StartConnect();
        _matchPresenter = new TeamMatchPresenter(this, RunningGameMode());
        MatchActions = _matchPresenter;
        startMatchBt?.SetOnSingleClickListener(ClickMatch);
        SwitchUI(true);
    }

    protected override void Start() => Console.WriteLine(ScreenUpLine);

    protected override void OnDestroy() => _matchPresenter?.UnRegisterPush();

    protected override void OnApplicationQuit() => MatchManager.Instance.StopConnect();

    public void ClickMatch()
    {
        if (isMatching)
        {
            MatchActions?.CancelMatch();
            return;
        }
        Console.WriteLine(PressedLine);
        MatchActions?.StartMatch();
    }

    public void SwitchUI(bool isNormal)
    {
        isMatching = !isNormal;
        if (matchStatusTv != null)
        {
            matchStatusTv.text = isNormal ? ReadyText : MatchingText;
        }
        if (startMatchCaption != null)
        {
            startMatchCaption.text = isNormal ? StartCaption : CancelCaption;
        }
    }

    public void OnMatchSuccess()
    {
    }

    public void MatchingPlayerChange(int count) => Log.I("TeamMatch", "player count = " + count.ToString(CultureInfo.InvariantCulture));
}
