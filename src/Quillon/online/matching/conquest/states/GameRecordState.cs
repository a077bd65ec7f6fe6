using System.Globalization;
using LibBase.CDebug;
using Quillon.Config;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Framework.Replay;
using Quillon.Protocol;
using Quillon.UI;
using Bus = LibBase.Event;

namespace NGame.PVP.FSM;

/// <summary>
/// Replays a downloaded record: once the record is ready, confirms the mode configuration version, builds and
/// launches the game, hands every recorded turn to the engine as one frame push, then runs the match a rendered
/// frame at a time under the replay panel. A configuration that fails its check offers only "退出".
/// </summary>
public sealed class GameRecordState : BaseGameState
{
    public const string SpectatorScreenPath = GamePreloadState.SpectatorScreenPath;

    public RecordStateData m_StateData = new();

    private readonly Bus.Callback onGameCreate;

    public GameRecordState(IGame game)
        : base(game, GameState.RECORD)
    {
        onGameCreate = OnGameCreate;
    }

    /// <summary>The dialog a failed configuration check showed, or none.</summary>
    public SCDialog? CheckFailedDialog { get; private set; }

    /// <summary>Seconds a replay waits for the match server, which answers the configuration check, before checking anyway.</summary>
    public const float MatchServerWaitSeconds = 10f;

    private float matchServerWait = -1f;

    // A replay comes straight from INIT: no relay set up the match-server link that answers the configuration request.
    private bool WaitsForMatchServer(float deltaTime)
    {
        GameConfigManager config = GameConfigManager.GetInstance();
        if (config.gameHandler == null)
        {
            config.gameHandler = Quillon.Net.MatchConfigRequests.Instance;
            Quillon.Net.MatchManager.Instance.StartConnect();
            matchServerWait = MatchServerWaitSeconds;
        }
        if (matchServerWait <= 0f || Quillon.Net.MatchManager.Instance.IsTcpConnected)
        {
            return false;
        }
        matchServerWait -= deltaTime;
        return true;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Log.I(TAG, "[Record] Enter Record State...");
        Bus.EventBus.AddListener(Bus.EventDef.EventGameCreated, Bus.EventBus.DefaultTag, onGameCreate);
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!SyncTester.Board.RecordDataReady)
        {
            return;
        }
        RecordStateData data = m_StateData;
        if (!data.TryCheckConfigVersion && WaitsForMatchServer(deltaTime))
        {
            return;
        }
        if (!data.TryCheckConfigVersion)
        {
            data.TryCheckConfigVersion = true;
            Log.I(TAG, "[Record] Call CheckGameVersion Method...");
            GameConfigManager.GetInstance().CheckGameVersion(OnGameConfigVersionOK, (_, _) => OnCheckFailed());
        }
        if (data.CheckConfigVersionFinish)
        {
            if (!data.LaunchGame)
            {
                Log.I(TAG, "[Record] Call Launch Game...");
                game.LaunchGame();
                data.LaunchGame = true;
            }
            if (!data.PushAction)
            {
                Log.I(TAG, "[Record] Push Action...");
                PushAction();
                data.PushAction = true;
            }
        }
        if (data.CheckConfigVersionFinish && data.LaunchGame && data.PushAction && data.GameCreate && !data.GameStart)
        {
            Log.I(TAG, "[Record] Start Game ...");
            if (game.Board != null)
            {
                game.Board.IsGameLoaded = true;
            }
            game.ShowScreen(SpectatorScreenPath);
            SyncTester.ShowSyncTesterUI();
            data.GameStart = true;
        }
        if (data.GameStart)
        {
            game.UpdateMatch();
            if (StaticInfo.is_game_end)
            {
                nextState = GameState.GAMEEND;
                Log.I(TAG, "[Record] next State GameEnd ...");
            }
        }
    }

    public void OnGameConfigVersionOK()
    {
        Log.I(TAG, "[Record] OnGameConfigVersionOK  ...");
        game.OnBindRelaySuccess();
        m_StateData.CheckConfigVersionFinish = true;
    }

    /// <summary>Every recorded turn decoded in order and published at once, as a live frame push is.</summary>
    public void PushAction()
    {
        PuAction2? push = SyncTester.Board.RecordData.PuAction2;
        List<frameCommand2> commands = push?.FrameCommandLists ?? [];
        Log.I(TAG, string.Format(CultureInfo.InvariantCulture, "Push Action Count = {0}", commands.Count));
        if (commands.Count == 0)
        {
            // The record reader refuses such a file; a board filled by other means still never plays an empty list.
            SyncTester.Fail("[Record] the record holds no turn");
            return;
        }
        List<FrameAction> actions = FrameActionPool.Instance.PopActions();
        foreach (frameCommand2 command in commands)
        {
            actions.Add(FrameActionHelper.parseFrameAction(command));
        }
        SyncTester.Board.RecordTurnNum = actions[^1].turnNum;
        Helper.Log.FileLog.SaveFile(Helper.Log.FileLogTag.PacketHandler, string.Format(CultureInfo.InvariantCulture,
            "pu_action2 count = {0} parse count = {1}", commands.Count, actions.Count));
        if (!Bus.EventBus.Broadcast(Bus.EventDef.EventPushActions, Bus.EventBus.DefaultTag, actions))
        {
            FrameActionPool.Instance.Push(actions);
        }
    }

    public void OnCheckFailed()
    {
        Log.E(TAG, "[Record] the mode configuration failed its check");
        CheckFailedDialog?.HideDialog();
        SCDialog dialog = SCDialog.New();
        CheckFailedDialog = dialog;
        dialog.ShowButtonDialog(SyncTester.ConfigCheckFailedText, null, null, SyncTester.ExitButton, () =>
        {
            CheckFailedDialog = null;
            SyncTester.ExitVesta();
        });
    }

    public override void OnLateUpdate()
    {
        if (m_StateData.GameStart)
        {
            game.UpdateCamera();
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        Bus.EventBus.RemoveListener(Bus.EventDef.EventGameCreated, Bus.EventBus.DefaultTag, onGameCreate);
    }

    public override void OnDispose() =>
        Bus.EventBus.RemoveListener(Bus.EventDef.EventGameCreated, Bus.EventBus.DefaultTag, onGameCreate);

    private void OnGameCreate()
    {
        m_StateData.GameCreate = true;
        Log.I(TAG, "[Record] on game create ...");
    }
}
