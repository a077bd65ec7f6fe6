/*
 * Turns snake body nodes into parallel lists of positions, shadows and angles, which one
 * BodyInstanceDraw draws each frame. OnUpdate has GatherInstances refill the lists: first living
 * nodes from the collision grid around the focus snake's head, then falling nodes from the
 * factory's DeadAnimations, then, at Quality 1, a shadow for each head. Entry i of positions and
 * angleDatas describes the same node, so both must be appended together; head shadows come last
 * and leave the earlier indices matched. AdvanceFalls also moves the falling nodes and retires
 * finished falls.
 */
using DataModel.Bean.Game.ConfigData;
using DataModel.Store;
using GameItems.Snake;
using LibBase.CComponent.Internal;
using LibBase.CDebug;
using Module.Single;
using OwnSupportLib.Collision;
using OwnSupportLib.Collision.Base;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using SingleGame;

namespace GameItems.Factory;

/// <summary>
/// The drawing of a snake factory's bodies, a child of the factory: every frame the body nodes near the user's head
/// (and the falling nodes of the dead, which it moves through their fall) become one instanced draw of bodies and
/// shadows.
/// </summary>
public sealed class SnakeBodiesView : GameComponent
{
    private const string LogTag = "SnakeFactory";
    private const int MaxBodyInstances = SnakeFactory.MaxBodyInstances;

    private readonly SnakeFactory factory;
    /// <summary>
    /// Gathering living nodes stops at MaxBodyInstances + 1 entries, which fits this capacity;
    /// falling nodes are added without that limit and may make the list grow.
    /// </summary>
    private readonly List<Vector4> positions = new(MaxBodyInstances + 2);
    private readonly List<Vector4> shadowPositions = new(MaxBodyInstances + 2);
    private readonly List<Vector2> angleDatas = new(MaxBodyInstances + 2);
    /// <summary>
    /// Falls that ended in this update, kept aside so that DeadAnimations is not changed while it
    /// is being enumerated.
    /// </summary>
    private readonly List<DieAnimatorData> removeList = new();
    private readonly BodyInstanceDraw instances = new();
    /// <summary>
    /// Lift range in drawn units; AdvanceFalls multiplies it by 100 to match the nodes' logic
    /// positions.
    /// </summary>
    private float minBodyAnimHeight;
    private float maxBodyAnimHeight;
    private float bodyAnimDuration;

    public SnakeBodiesView(SnakeFactory factory)
    {
        this.factory = factory;
    }

    /// <summary>The body nodes gathered around the user's head in the last frame (the falling ones not counted).</summary>
    public int AllRenderPoint { get; private set; }

    public IReadOnlyList<Vector4> Positions => positions;

    public IReadOnlyList<Vector4> ShadowPositions => shadowPositions;

    public IReadOnlyList<Vector2> AngleDatas => angleDatas;

    public int InstanceCount => instances.instanceCount;

    public override void OnStart()
    {
        base.OnStart();
        GameConfig? game = StoreManager.ConfigStore?.gameConfig;
        minBodyAnimHeight = game?.minBodyAnimHeight ?? 0f;
        maxBodyAnimHeight = game?.maxBodyAnimHeight ?? 0f;
        bodyAnimDuration = game?.bodyAnimDuration ?? 0f;
        instances.Start();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        // Without a focus snake the lists keep their last contents and Draw is not called.
        if (factory.FocusSnake == null)
        {
            return;
        }
        try
        {
            GatherInstances();
        }
        catch (Exception ex)
        {
            // The failure stays in this frame: Draw still runs with the entries gathered before
            // it, and the next update starts from cleared lists.
            Log.E(LogTag, "gathering the body instances failed: {0}", ex);
        }
        instances.Draw(positions, shadowPositions, angleDatas);
    }

    public override void OnRelease()
    {
        base.OnRelease();
        removeList.Clear();
        positions.Clear();
        shadowPositions.Clear();
        angleDatas.Clear();
        instances.Release();
    }

    private void GatherInstances()
    {
        positions.Clear();
        angleDatas.Clear();
        shadowPositions.Clear();
        ISnakePlayer user = factory.FocusSnake!;
        SnakeNode? head = user.Head;
        GameContext context = GameContext.Instance;
        CollideCollects? grid = factory.SnakeCollide;
        if (head != null && grid != null)
        {
            // The search radius is in logic units, 100 to a drawn unit: at a MapScale of 1, 1200
            // reaches 12 drawn units from the head.
            float radius = (int)((context.ShowAllAi ? 9000 : 1200) * QLNGameCamera.MapScale);
            List<int> cells = grid.FindRigidInfos(head.RigidInfo, radius);
            foreach (int cell in cells)
            {
                // A copy taken under the cell's lock: the collision thread files bodies while this frame draws.
                foreach (RigidSample sample in grid.GetRigidInfo(cell))
                {
                    // Heads are left out because VSnakeHeadNode draws them; a body that does not
                    // belong to a snake node is skipped too.
                    if (sample.Body is not RigidInfo { rigidBody: SnakeNode node } || node is SnakeHead)
                    {
                        continue;
                    }
                    AddBody(node);
                    if (positions.Count > MaxBodyInstances)
                    {
                        break;
                    }
                }
                // The inner break leaves only the current cell, so the limit is tested again to
                // end the search.
                if (positions.Count > MaxBodyInstances)
                {
                    break;
                }
            }
        }
        // Read before AdvanceFalls, which appends to the same list.
        AllRenderPoint = positions.Count;
        AdvanceFalls();
        if (MainGame.BuiltIn is { Quality: 1 } && context.gameElements != null)
        {
            foreach (ISnakePlayer snake in context.gameElements.GetSnakePlayers())
            {
                SnakeNode? snakeHead = snake.Head;
                if (snakeHead == null)
                {
                    continue;
                }
                Vector3 p = snakeHead.RenderPosition();
                shadowPositions.Add(new Vector4(p.x * 0.01f, p.y * 0.01f + Height(snakeHead), p.z * 0.01f, snakeHead.Scale));
            }
        }
    }

    private void AddBody(SnakeNode node)
    {
        Vector3 p = node.RenderPosition() * 0.01f;
        // A living node's height comes from its scale alone; its own y is ignored, unlike in a
        // fall.
        var position = new Vector4(p.x, Height(node), p.z, node.Scale);
        positions.Add(position);
        shadowPositions.Add(position);
        // Packs two values into one number: uvIndex 3 gives 3000, or 3001 with the full body
        // shield. A multiple of 1000 is even, so the lowest bit is free for the flag.
        int code = node.uvIndex * 1000 | (node.SnakePlayer?.StateComponent is { } state && state.isFullBodyShield.Value ? 1 : 0);
        angleDatas.Add(new Vector2(node.Angle.z, code));
    }

    /// <summary>
    /// Larger snakes float higher: viewScale 1 gives 0.45 and 2 gives 0.6. Missing snake data
    /// counts as scale 1.
    /// </summary>
    private static float Height(SnakeNode node) => (node.SnakeData?.viewScale ?? 1f) * 0.15f + 0.3f;

    // The death falls: each node rises with out-quad for half the fall, then drops to the ground with in-quad.
    private void AdvanceFalls()
    {
        float duration = bodyAnimDuration;
        foreach (DieAnimatorData data in factory.DeadAnimations)
        {
            // All nodes of one fall share this time, which is advanced only after the last of
            // them.
            float t = data.AnimatorTime;
            foreach (DieAnimatorNodeData record in data.SnakeNodes)
            {
                SnakeNode? node = record.SnakeNode;
                if (node == null)
                {
                    continue;
                }
                // Read before SetPos below, so the instance shows where the node stood before this
                // update's step.
                Vector3 p = node.RenderPosition();
                positions.Add(new Vector4(p.x * 0.01f, p.y * 0.01f + Height(node), p.z * 0.01f, node.Scale));
                shadowPositions.Add(new Vector4(p.x * 0.01f, p.y * 0.01f + Height(node), p.z * 0.01f, node.Scale));
                angleDatas.Add(new Vector2(node.Angle.z, node.uvIndex * 1000));
                // Time zero marks the start of the fall, when each node draws its own random peak
                // above its position.
                if (t == 0f)
                {
                    float lift = GameContext.Instance.CRandom.Range(minBodyAnimHeight * 100f, maxBodyAnimHeight * 100f);
                    record.HeightPosition = p + new Vector3(0f, lift, 0f);
                }
                Vector3 top = record.HeightPosition;
                if (duration > 0f && t < duration / 2f)
                {
                    float e = GraphicOwn.Animation.Easing.Get(GraphicOwn.Animation.Ease.OutQuad, t / duration * 0.5f);
                    // p is reread every update, so e is the share of the remaining gap closed now,
                    // not progress from a fixed start. With duration 1 and t 0.25, the easing
                    // input is 0.125 and e about 0.23.
                    node.SetPos(p + (top - p) * e, true);
                }
                else if (t < duration)
                {
                    // The input runs from 0 to 1 over the second half: with duration 1 and t 0.75
                    // it is 0.5, e is 0.25, and the node loses a quarter of its current height. A
                    // zero duration enters neither branch.
                    float e = GraphicOwn.Animation.Easing.Get(GraphicOwn.Animation.Ease.InQuad, (t - duration / 2f) / (duration / 2f));
                    node.SetPos(new Vector3(p.x, p.y * (1f - e), p.z), true);
                }
            }
            data.AnimatorTime += Time.deltaTime;
            if (data.AnimatorTime > duration)
            {
                removeList.Add(data);
            }
        }
        foreach (DieAnimatorData data in removeList)
        {
            factory.DeadAnimations.Remove(data);
            // Goes back to the pool only after leaving DeadAnimations, so the factory's list never
            // keeps a record that may be reused.
            ReferencePool.Release(data);
        }
        removeList.Clear();
    }
}
