using Quillon.Config;
using Quillon.Framework.Records;
using Quillon.Net;

namespace Quillon.Classic;

/// <summary>
/// Paces the classic drawing between turns: how many 5 ms render points the render index moves on each rendered
/// frame, from the backlog of received turns. It speeds up as the backlog grows, jumps when more than ten turns
/// wait, keeps moving on the wall clock for a while when data stops, asks for missing turns and shows the
/// lost-connection dialog. Real time only: what it decides is when turns are stepped, never what they do.
/// </summary>
public sealed class RenderIndexLogic
{
    public const int INIT_RENDER_DATA_COUNT = 3;
    public const string NoDataText = "网络连接已断开";
    public const string ExitText = "退出游戏";
    public const string ReconnectText = "重新连接";

    /// <summary>Empty frames in a row after which the lost-connection dialog shows.</summary>
    public const int NoDataDialogFrames = 181;

    /// <summary>Rendered frames that may advance on the wall clock once data stops.</summary>
    public const int MaxPredictFrames = 99;

    /// <summary>The first turn from which an empty frame predicts; before it the render index waits.</summary>
    public const int FirstPredictTurn = 101;

    private long last_predict_time;
    private int no_data_continue_frame;
    private int predict_continue_frame;
    private int lastValidRenderIndex;
    private readonly float renderDelay = 1.62f;
    private int renderOffset = INIT_RENDER_DATA_COUNT;
    private int renderIndex;
    private IClassicDialog? noDataDialog;

    public int RenderOffset => renderOffset;

    public int NoDataContinueFrame => no_data_continue_frame;

    public bool IsNoDataDialogShown => noDataDialog != null;

    /// <summary>Sets the render index (a scene that starts mid-match, or a test).</summary>
    public void SetRenderIndex(int index, int offset = INIT_RENDER_DATA_COUNT)
    {
        renderIndex = index;
        renderOffset = offset;
    }

    public void RefreshRenderIndex(int lastAddTurnNum)
    {
        int points = OLGameConfig.per_turn_small_point_count;
        lastValidRenderIndex = (lastAddTurnNum + 1) * points;
        int remain = lastValidRenderIndex - renderIndex;
        if (remain <= 0)
        {
            if (GameStatus.isPushStart)
            {
                no_data_continue_frame += 1;
            }
            if (no_data_continue_frame >= 2)
            {
                GameHandler.DoRqHistoryFrame2(HistoryStart(), false);
                StatisticsInfo.AddLoseDataCount(StaticInfo.lastReceiveTurnNum);
                if (no_data_continue_frame >= NoDataDialogFrames)
                {
                    ShowNoDataDialog();
                }
            }
        }
        else if (no_data_continue_frame >= 1)
        {
            HideNoDataDialog();
            no_data_continue_frame = 0;
        }
        StaticInfo.remainCount = remain;
        if (remain > 10 * points)
        {
            renderIndex = (lastAddTurnNum - 1) * points;
            remain = lastValidRenderIndex - renderIndex;
        }
        int step = 0;
        if (remain > 0)
        {
            last_predict_time = 0;
            predict_continue_frame = 0;
            step = GetOffsetDelay100(renderIndex, remain);
        }
        else if (lastAddTurnNum >= FirstPredictTurn)
        {
            predict_continue_frame += 1;
            if (predict_continue_frame <= MaxPredictFrames)
            {
                long now = TimeUtil.GetTimeStamp();
                long q = (now - last_predict_time) / 4;
                step = q >= 1 && last_predict_time != 0 ? (int)Math.Min(q, int.MaxValue / 2) : 4;
                last_predict_time = now;
            }
        }
        renderIndex += step;
        StaticInfo.renderTurnNum = points == 0 ? 0 : (renderIndex - 1) / points;
    }

    /// <summary>This frame's advance: the offset moves at most one point a frame and grows only within the current turn.</summary>
    public int GetOffsetDelay100(int index, int remain)
    {
        int points = OLGameConfig.per_turn_small_point_count;
        float p = points;
        float d = renderDelay;
        int target = remain > (d + 2) * p ? INIT_RENDER_DATA_COUNT + 3
            : remain > (d + 1) * p ? INIT_RENDER_DATA_COUNT + 2
            : remain > d * p ? INIT_RENDER_DATA_COUNT + 1
            : INIT_RENDER_DATA_COUNT;
        if (target < renderOffset)
        {
            renderOffset -= 1;
        }
        else if (target > renderOffset && points > 0 && points - index % points > renderOffset)
        {
            renderOffset += 1;
        }
        return OLGameConfig.is_high_fps ? renderOffset : renderOffset * 2;
    }

    /// <summary>
    /// Where a history request for missing turns starts: the last turn received, but at least turn 1. The relay's
    /// first turns can arrive before the scene's turn receiver listens; with none taken the request must still go,
    /// since a request from turn 0 is refused and the match would never start drawing.
    /// </summary>
    public static int HistoryStart() => Math.Max(1, StaticInfo.lastReceiveTurnNum);

    public int GetPredictRenderIndex() => renderIndex;

    public int GetRealRenderIndex() => Math.Min(renderIndex, lastValidRenderIndex);

    public void ShowNoDataDialog()
    {
        if (noDataDialog != null)
        {
            return;
        }
        noDataDialog = ClassicDialogs.Show(NoDataText, ExitText, () =>
        {
            noDataDialog = null;
            Messenger.Broadcast(NetLogic.GameErrorExit);
        }, ReconnectText, () =>
        {
            noDataDialog = null;
            no_data_continue_frame = 1;
            GameHandler.DoRqHistoryFrame2(HistoryStart(), false);
        });
    }

    public void HideNoDataDialog()
    {
        IClassicDialog? dialog = noDataDialog;
        noDataDialog = null;
        dialog?.Hide();
    }
}
