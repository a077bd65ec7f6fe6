/*
 * Fills the end-of-match screen in two passes. ShowGameOver instantiates the prefab and at once
 * calls RefreshView with the client's EventGameEnd, which leaves the reward fields as dashes.
 * Start creates the GameOverLogic and registers it, and the EscGameOverResult overload overwrites
 * the figures and fills in the rewards. The rank from the first pass is kept so the second can
 * tell whether the header must change. Destroying the screen unregisters the logic and clears the
 * static flag.
 */
using System.Globalization;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Shell;
using DataModel.Store;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The escape game-over screen: what the client knows at once (rank, players, kills, hits, survival time), then the
/// official result from the platform server through <see cref="GameOverLogic"/>. From here the player restarts, or,
/// while the match runs, watches the rest of it.
/// </summary>
public sealed class SCEscGameOverUI : MonoBehaviour
{
    public const string PrefabPath = "AB/Esc/UI/Prefabs/EscGameOverUI";
    public const string MatchOverText = "游戏已结束";
    public const string NoReward = "--";

    /// <summary>True while a game-over screen exists: the match loader shows no relay-failure dialog meanwhile.</summary>
    public static bool is_game_over_show;

    public GameObject? winPanel;
    public GameObject? defeatedPanel;
    public Button? restartGame;
    public Button? watchGame;
    public Text? nickName;
    public Text? rankNum;
    public Text? playerCount;
    public Text? beatCount;
    public Text? hitCount;
    public Text? subsistTime;
    public Text? escPointCount;
    public Text? snakeCoinCount;
    public Text? clanCupCount;

    public GameOverLogic? _gameOverLogic;
    public int rank;
    public string uid = string.Empty;
    public bool isAi;
    private bool destroyed;

    public bool Destroyed => destroyed;

    /// <summary>
    /// Returns null when the prefab gives no object or lacks this component; nothing is filled in
    /// then.
    /// </summary>
    public static SCEscGameOverUI? ShowGameOver(EventGameEnd e)
    {
        EscHudTemplates.Register();
        SCEscGameOverUI? screen = Templates.Instantiate(PrefabPath)?.GetComponent<SCEscGameOverUI>();
        screen?.RefreshView(e);
        return screen;
    }

    protected override void Start()
    {
        is_game_over_show = true;
        _gameOverLogic = new GameOverLogic(this);
        _gameOverLogic.RegisterEvent();
    }

    protected override void OnDestroy()
    {
        destroyed = true;
        is_game_over_show = false;
        _gameOverLogic?.UnRegisterEvent();
    }

    public void RefreshView(EventGameEnd e)
    {
        LibBase.CDebug.Log.I("------->SCEscGameOverUI RefreshView " + e.nickName);
        rank = e.rank;
        uid = e.uid;
        isAi = e.isAi;
        SoundUtil.PauseBgMusic();
        ShowHeader(e.rank);
        SoundUtil.Play(e.rank == 1 ? SoundUtil.sound_game_wine : SoundUtil.sound_game_defeat);
        // Listeners are cleared before adding, so filling the same screen twice doesn't make one
        // press act twice.
        restartGame?.onClick.RemoveAllListeners();
        restartGame?.onClick.AddListener(RestartGame);
        watchGame?.onClick.RemoveAllListeners();
        if (e.isGameEnd)
        {
            watchGame?.gameObject.SetActive(false);
        }
        else
        {
            watchGame?.onClick.AddListener(StartWatch);
        }
        if (nickName != null)
        {
            // The name is the player's own text: shown as typed.
            nickName.supportRichText = false;
            nickName.text = e.nickName;
        }
        SetText(rankNum, Number(e.rank));
        SetText(playerCount, " / " + Number(e.playerCount));
        SetText(beatCount, Number(e.killCount));
        SetText(hitCount, Number(e.hitCount));
        // Whole-number division drops the part second: 83,900 ms counts as 83 seconds here, while
        // the official result rounds up to 84.
        SetText(subsistTime, TimeUtil.FormatSecondMMSS(e.survivalTimeMilliseconds / 1000));
        // No reward is made up for a computer player: it has no official result.
        SetText(escPointCount, NoReward);
        SetText(snakeCoinCount, NoReward);
        SetText(clanCupCount, NoReward);
    }

    /// <summary>
    /// Name and player count stay from the first pass, and no result sound is played again. A
    /// result arriving after the screen is destroyed is ignored.
    /// </summary>
    public void RefreshView(EscGameOverResult result)
    {
        if (destroyed)
        {
            return;
        }
        if (result.rank != rank)
        {
            ShowHeader(result.rank);
        }
        SetText(rankNum, Number(result.rank));
        SetText(beatCount, Number(result.kill));
        SetText(hitCount, Number(result.hit));
        SetText(subsistTime, TimeUtil.FormatSecondMMSS((int)Math.Ceiling(result.survival_time / 1000f)));
        // Total first, then the gain: a total of 120 with 15 gained reads 120(+15).
        SetText(escPointCount, result.total_acc_point.ToString(CultureInfo.InvariantCulture) + "(+" + result.acc_point.ToString(CultureInfo.InvariantCulture) + ")");
        SetText(snakeCoinCount, "+" + result.snake_coin.ToString(CultureInfo.InvariantCulture));
        SetText(clanCupCount, "+" + result.cup.ToString(CultureInfo.InvariantCulture));
    }

    public void RestartGame()
    {
        // Outside single mode the game is left first, and the scene loads half a second later. The
        // queued action uses nothing of this screen, so it doesn't depend on the screen still
        // existing.
        if (!Quillon.Config.OLGameConfig.is_single_mode)
        {
            Quillon.Net.GameHandler.ExitGame(1);
        }
        global::Loom.QueueOnMainThread(() => SceneUtil.LoadScene(SceneUtil.EscMatchScene), 0.5f);
    }

    public void StartWatch()
    {
        // Checked at the press as well, because the match can end while this screen is open. The
        // screen then stays up, so restart remains available.
        if (StaticInfo.is_game_end)
        {
            SCToast.Show(MatchOverText);
            return;
        }
        HideView();
        SCEscWatchFightUI.Show();
        StatisticsInfo.InitWatchStartTime();
    }

    /// <summary>
    /// Resumes the music that RefreshView paused, then destroys the whole screen, which also runs
    /// the cleanup in OnDestroy.
    /// </summary>
    public void HideView()
    {
        SoundUtil.ResumeBgMusic();
        Destroy(gameObject);
    }

    /// <summary>
    /// Both panels are set on each call, so a corrected rank swaps them: local rank 2 and official
    /// rank 1 turns defeat into win.
    /// </summary>
    private void ShowHeader(int shownRank)
    {
        winPanel?.SetActive(shownRank == 1);
        defeatedPanel?.SetActive(shownRank != 1);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.text = value;
        }
    }
}
