using GameData;
using GameItems.Snake.Components;
using LibBase.CDebug;
using LibBase.Utils;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using SingleGame;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The plain result of a 3D game (form 1008, opened with the player's record): the role winning (ranks 1 to 3) or
/// losing on the model view's result display, the score, the kills and the time, and back or again. It stops no
/// game, sends no statistics and writes no setting or store.
/// </summary>
public sealed class VerifyGameResultForm : UIFormBase
{
    private const string Tag = "VerifyGameResultForm";
    public const string ResultSound = "Assets/LocalResources/Sounds/game_result.mp3";
    private static readonly object restartSender = EventReStartGameArgs.EventId;
    private static readonly object stopSender = EventStopSingleGameArgs.EventId;

    public Button? m_Btn_Back;
    public Text? m_Txt_Score;
    public Text? m_Txt_Kill;
    public Text? m_Txt_Time;
    public Button? m_Btn_Again;

    private GameObject? m_MapRoleLight;
    private PlayerData? playerData;
    private Action? back;
    private Action? again;

    public PlayerData? PlayerData => playerData;

    /// <summary>The state the role plays: <see cref="AnimState.Win"/> for ranks up to 3, else <see cref="AnimState.Lose"/>.</summary>
    public static AnimState StateFor(int rank) => rank > 3 ? AnimState.Lose : AnimState.Win;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Back = Find<Button>("m_Btn_Back");
        m_Txt_Score = Find<Text>("m_Txt_Score");
        m_Txt_Kill = Find<Text>("m_Txt_Kill");
        m_Txt_Time = Find<Text>("m_Txt_Time");
        m_Btn_Again = Find<Button>("m_Btn_Again");
        back = OnBack;
        again = OnAgain;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        SoundExtension.PlayEffect(ResultSound);
        AddUIClickListener(m_Btn_Back, back!);
        AddUIClickListener(m_Btn_Again, again!);
        m_MapRoleLight ??= GameObject.FindWithTag("MainLight");
        m_MapRoleLight?.SetActive(false);
        playerData = userData as PlayerData;
        if (playerData == null)
        {
            Log.W(Tag, "opened without the player's record");
            return;
        }
        PlayerData data = playerData;
        AnimState state = StateFor(data.rank);
        ModelViewComponent view = ModelViewComponent.Instance;
        view.ShowGameResultModel(data.snakeData.headId, () => view.PlayAnim(state));
        FormKit.SetText(m_Txt_Score, data.score.ToString(System.Globalization.CultureInfo.InvariantCulture));
        FormKit.SetText(m_Txt_Kill, data.killCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        FormKit.SetText(m_Txt_Time, TimeUtils.FormatSecondHHMMSS((long)(data.endTime - data.startTime)));
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        RemoveUIClickListener(m_Btn_Back, back!);
        RemoveUIClickListener(m_Btn_Again, again!);
        if (ModelViewComponent.Exists)
        {
            ModelViewComponent.Instance.Close();
        }
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Back to the lobby: the game camera goes, the game stops for the main scene, the model view closes.</summary>
    public void OnBack()
    {
        QLNGameCamera.Dispose();
        MainGame.Event?.Fire(stopSender, EventStopSingleGameArgs.Create());
        if (ModelViewComponent.Exists)
        {
            ModelViewComponent.Instance.Close();
        }
    }

    /// <summary>A new game: the light comes back and the restart closes every form.</summary>
    public void OnAgain()
    {
        m_MapRoleLight?.SetActive(true);
        MainGame.Event?.Fire(restartSender, EventReStartGameArgs.Create());
    }
}
