/*
 * Catches the classic simulation up with rendering: CollideWithRenderIndex turns a render index
 * into a target turn, takes each due turn from the caller's list through GetAndRemoveTurnAction
 * and runs it through DoFrameCollide. Progress lives in the shared StaticInfo.lastCollideTurnNum
 * rather than in the instance, so a later call resumes after the last stepped turn. Each action
 * returns to the pool once its step is over.
 */
using System.Globalization;
using Helper.Log;
using Quillon.Config;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Net;

namespace Quillon.Classic;

/// <summary>
/// Steps the classic world once for every turn the render index has reached, in turn order, stopping at a gap in
/// the received turns and after the turn that ended the match; sends the draw-count checksum every 100 turns.
/// </summary>
public sealed class FrameCollideLogic
{
    public const string TAG = "FrameCollideLogic";
    public const int ChecksumEvery = 100;

    private readonly IGameElements gameElements;

    public FrameCollideLogic(IGameElements gameElements)
    {
        this.gameElements = gameElements ?? throw new ArgumentNullException(nameof(gameElements));
    }

    /// <summary>Observes each stepped turn after its step (the headless runner's state hash).</summary>
    public Action<int>? OnTurnStepped;

    public void CollideWithRenderIndex(List<FrameAction> actions, int realRenderIndex)
    {
        int points = OLGameConfig.per_turn_small_point_count;
        if (points <= 0)
        {
            return;
        }
        // With 4 points per turn, index 8 gives 7 / 4 = 1 and index 9 gives 8 / 4 = 2, so turn 2
        // becomes due only at index 9.
        int target = (realRenderIndex - 1) / points;
        if (StaticInfo.lastCollideTurnNum >= target)
        {
            return;
        }
        for (int t = StaticInfo.lastCollideTurnNum + 1; t <= target; t++)
        {
            FrameAction? action = GetAndRemoveTurnAction(actions, t);
            if (action == null)
            {
                // The turn counter has not moved, so the next call looks for this same turn again.
                return;
            }
            DoFrameCollide(action, t);
            FrameActionPool.Instance.Push(action);
            if (StaticInfo.is_game_end)
            {
                if (GameVCLog.need_log)
                {
                    GameVCLog.SaveFile(TAG, "collide return is_game_end");
                }
                return;
            }
        }
    }

    /// <summary>
    /// Removes the first match and hands it to the caller, who then has to pool it; without a match
    /// the list stays unchanged.
    /// </summary>
    public static FrameAction? GetAndRemoveTurnAction(List<FrameAction> actions, int turnNum)
    {
        for (int i = 0; i < actions.Count; i++)
        {
            if (actions[i].turnNum == turnNum)
            {
                FrameAction action = actions[i];
                actions.RemoveAt(i);
                return action;
            }
        }
        return null;
    }

    public void DoFrameCollide(FrameAction action, int turnNum)
    {
        // Set before the step, so a turn whose step throws is not looked for again; its action has
        // already left the list.
        StaticInfo.lastCollideTurnNum = turnNum;
        gameElements.AddFrameBuffer(turnNum, action);
        gameElements.FillMesh(turnNum);
        gameElements.DetectionElements(turnNum);
        // Comes after the element calls so the draw count includes any draws they made for this
        // turn.
        DoRqCheckSum(turnNum);
        OnTurnStepped?.Invoke(turnNum);
        if (GameVCLog.need_log)
        {
            GameVCLog.SaveFile(TAG, "DoFrameCollide ct =" + turnNum.ToString(CultureInfo.InvariantCulture));
        }
    }

    public static void DoRqCheckSum(int turnNum)
    {
        if (turnNum % ChecksumEvery == 0)
        {
            GameHandler.RqChecksum(turnNum, RandomUtil.GetRandomCount());
        }
    }
}
