using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// Draws the own snake ahead of the confirmed turns: while the render index runs past the trail's newest point,
/// the newest sent inputs (at most three a frame) move a copy of the trail on; once the confirmed trail catches
/// up the copy is dropped. The simulation's trail is never touched.
/// </summary>
public sealed class OwnSnakePrediction
{
    private readonly TrailPointRing predictPoints = new();
    private int last_predict_turn_num;

    public int PredictedTurns => predictPoints.Count == 0 ? 0 : last_predict_turn_num;

    /// <summary>The points to draw at <paramref name="renderIndex"/>: the prediction, or the confirmed trail.</summary>
    public TrailPointRing Refresh(SnakeInfo snake, int renderIndex, List<ActionSendInfo> sends)
    {
        TrailPointRing confirmed = snake.GetBodyInfos();
        if (!snake.isSelf || confirmed.Count == 0 || renderIndex <= confirmed[^1].RenderIndex)
        {
            predictPoints.Clear();
            return confirmed;
        }
        if (predictPoints.Count == 0)
        {
            predictPoints.CopyFrom(confirmed);
            last_predict_turn_num = snake.snakeBuffer.last_add_turn_num;
        }
        int from = Math.Max(0, sends.Count - NetEmitter.PredictSendCount);
        for (int i = from; i < sends.Count; i++)
        {
            last_predict_turn_num += 1;
            snake.snakeBuffer.AddBuffer(last_predict_turn_num, sends[i].degree, sends[i].speed_up == 1, predictPoints);
        }
        return predictPoints;
    }
}
