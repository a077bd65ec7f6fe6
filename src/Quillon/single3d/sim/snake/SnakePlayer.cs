using DataModel.Bean.Game.ConfigData;
using DataModel.Def;
using DataModel.Store;
using GameItems.Food;
using LibBase.MathLite.FixMath;
using LibThirdOwn.VTTimer;
using Module.Single;
using Quillon.Engine;
using Quillon.Shell;
using SingleGame;
using System.Collections;

namespace GameItems.Snake;

/// <summary>
/// The 3D game's snake. Its death turns the body into wreck food: after the body's fall it lays one wreck
/// at every body node position (scattered a little, kept inside the map), a hundred or so a frame.
/// </summary>
public sealed class SnakePlayer : ISnakePlayer
{
    private static readonly FixFloat minWreckRandomRange = new(-16);
    private static readonly FixFloat maxWreckRanfomRange = new(16);
    private static readonly FixFloat wreckMapBorder = new(25);
    private static int wreckScaleXX = -1;

    private readonly float bodyAnimDuration;
    private readonly List<Vector3> blastes = new();
    private readonly List<BodyPoint> wreckList = new(1000);
    private int oriScore;
    private QuillonWreckInfo? wreckInfo;
    private string name = string.Empty;
    private int id;
    private int renderCount;

    public SnakePlayer()
    {
        bodyAnimDuration = StoreManager.ConfigStore?.gameConfig?.bodyAnimDuration ?? 0f;
        if (wreckScaleXX < 0)
        {
            wreckScaleXX = StoreManager.ConfigStore?.gameConfig?.wreckScaleXX ?? 0;
        }
    }

    public int OriScore => oriScore;

    /// <summary>The score per step of wreck size, read from the configuration once for the class.</summary>
    public static int WreckScaleXX => wreckScaleXX;

    public QuillonWreckInfo? WreckInfo => wreckInfo;

    /// <summary>Decided on any thread: notes the dead snake's score and hands the wreck laying to the main thread. A second call while dying does nothing.</summary>
    public override void Blast(int killId)
    {
        if (deading)
        {
            return;
        }
        deading = true;
        if (killId == -1)
        {
            // No kill item equipped: the wreck gets one of the kill styles that exist.
            killId = QLNFoodFactory.DrawKillStyle();
        }
        blastes.Clear();
        name = m_playerData?.name ?? string.Empty;
        oriScore = m_playerData?.score ?? 0;
        wreckInfo = StoreManager.ConfigStore?.wreckConfig?.GetWreckInfo(oriScore);
        id = Id;
        renderCount = 0;

        void Lay()
        {
            int total = 2 * (BodyPoints?.Count ?? 0) + 2;
            VT_Timer.In(string.Empty, bodyAnimDuration, LoggedCallback.Of("SnakePlayer", () =>
            {
                if (Quillon.Loom.StartRoutine(CreateWrecks(total, killId)) == null)
                {
                    deading = false;
                }
            }), false);
        }

        if (MainGame.Thread is { } thread)
        {
            thread.InvokeInMainThread(Lay);
        }
        else
        {
            Lay();
        }
    }

    /// <summary>The wreck laying, one batch a rendered frame: n body positions give n + 2 wrecks of one score unit each.</summary>
    public IEnumerator CreateWrecks(int total, int killid)
    {
        if (GameContext.Instance.GameMode == GameMode.Endless && wreckInfo != null)
        {
            oriScore = (int)Math.Round(oriScore * (double)wreckInfo.rate, MidpointRounding.ToEven);
        }
        int unit = total > 0 ? oriScore / total : 0;
        if (wreckInfo != null)
        {
            unit = Math.Min(unit, wreckInfo.UintMaxWreckScore);
        }
        float scaleRate = (wreckScaleXX == 0 ? 0 : unit / wreckScaleXX) + 3;
        IWreckLayer? layer = GameContext.Instance.gameElements?.WreckLayer;
        List<BodyPoint>? points = BodyPoints;
        if (points != null)
        {
            wreckList.AddRange(points);
        }
        if (layer != null && wreckList.Count > 0)
        {
            LayWreck(layer, wreckList[0], unit, scaleRate, killid);
            int count = 0;
            for (int i = 0; i < wreckList.Count; i++)
            {
                LayWreck(layer, wreckList[i], unit, scaleRate, killid);
                count++;
                if (count > 100 && count > wreckList.Count / 20)
                {
                    count = 0;
                    yield return null;
                }
            }
            LayWreck(layer, wreckList[^1], unit, scaleRate, killid);
        }
        wreckList.Clear();
        deading = false;
        yield return null;
    }

    /// <summary>A wreck position near <paramref name="center"/> (ground x, ground y, height): whole units, 25 or more inside the map.</summary>
    public Vector3 GetRandomPosition(Vector3 center)
    {
        GameContext context = GameContext.Instance;
        FixFloat dx = context.Random.RangeFloat(minWreckRandomRange, maxWreckRanfomRange);
        FixFloat dy = context.Random.RangeFloat(minWreckRandomRange, maxWreckRanfomRange);
        FVec2 map = context.MapSize;
        int x = (int)FixMath.ForceRange(wreckMapBorder, map.x - wreckMapBorder, new FixFloat(center.x) + dx);
        int y = (int)FixMath.ForceRange(wreckMapBorder, map.y - wreckMapBorder, new FixFloat(center.y) + dy);
        return new Vector3(x, y, center.z);
    }

    private void LayWreck(IWreckLayer layer, BodyPoint point, int unit, float scaleRate, int killId)
    {
        Vector3 position = GetRandomPosition(new Vector3(point.Position.x, point.Position.z, point.Position.y));
        layer.AddSingleWreckElement(position, unit, scaleRate, killId);
        renderCount++;
    }
}
