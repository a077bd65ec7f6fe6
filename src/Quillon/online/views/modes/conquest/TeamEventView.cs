using NGame.Entity.Food;
using NGame.Entity.View.Cave;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Pools;

namespace NGame.PVP.Conquest;

/// <summary>
/// The drawn side of the conquest events, once per rendered frame after the match stepped: the cave shown at its site
/// while it is open (it disappears when it closes), and each piece of food in flight drawn where it now is, growing to
/// its full size on the way. Reads the match; never changes it.
/// </summary>
public sealed class TeamEventView : MonoBehaviour
{
    public const string ObjectName = "TeamEventView";

    // Flights last a few dozen frames; a fan is at most a few dozen pieces.
    private const int SizeCapacity = 128;

    // Keyed by the pooled piece and its landing frame, so a piece reused for a later flight starts small again.
    private readonly Dictionary<ShootFood, (int LockFrame, float Size)> sizes = new(SizeCapacity);
    private CaveNode? cave;

    /// <summary>The cave as drawn, once the match first opened it.</summary>
    public CaveNode? Cave => cave;

    /// <summary>The drawn side of a piece in flight: its size now (0 before it was first drawn).</summary>
    public float SizeOf(ShootFood food) =>
        sizes.TryGetValue(food, out (int LockFrame, float Size) drawn) && drawn.LockFrame == food.foodData.LockFrame ? drawn.Size : 0f;

    public static TeamEventView Create() => new GameObject(ObjectName).AddComponent<TeamEventView>();

    protected override void LateUpdate()
    {
        if (!GameManager.Instance.IsRunning || GameManager.Instance.IsFastForward
            || GameManager.Instance.GetGameElement<GameElement>() is not TeamConquestGameElement element)
        {
            return;
        }
        DrawCave(element);
        DrawShoots(element.TeamEvent.Shoots);
    }

    protected override void OnDestroy()
    {
        if (cave != null)
        {
            cave.visible = false;
            if (EntityObjectFactory.IsInit)
            {
                EntityObjectFactory.ReleaseEntity(cave);
            }
            cave = null;
        }
        sizes.Clear();
    }

    private void DrawCave(TeamConquestGameElement element)
    {
        bool open = element.IsCaveActive();
        if (cave == null)
        {
            if (!open || !EntityObjectFactory.IsInit)
            {
                return;
            }
            cave = EntityObjectFactory.EntityInstance<CaveNode>();
            cave.Create();
        }
        if (open)
        {
            Vector3 at = element.GetCavePosition().Vector3;
            cave.SetRect(new Vector2(at.x, at.y), element.Config?.cave?.radius ?? 0);
        }
        cave.visible = open;
    }

    private void DrawShoots(IReadOnlyList<ShootFood> shoots)
    {
        if (shoots.Count == 0)
        {
            if (sizes.Count > 0)
            {
                sizes.Clear();
            }
            return;
        }
        for (int i = shoots.Count - 1; i >= 0; i--)
        {
            ShootFood food = shoots[i];
            if (food.node?.View is not FoodView view)
            {
                continue;
            }
            float full = 2f * food.node.FoodData.collide_radius;
            float size = SizeOf(food);
            // Slow growth while far from landing, quicker in the last ten frames, as the flight slows down.
            size += (full - size) * (food.foodData.TotalTime >= 10 ? 0.02f : 0.1f);
            sizes[food] = (food.foodData.LockFrame, size);
            view.SetViewInfo(food.foodData.Pos.Vector3, new Vector2(size, size));
        }
    }
}
