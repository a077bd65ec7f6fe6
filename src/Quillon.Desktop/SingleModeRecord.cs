using System.Globalization;
using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework.Records;

namespace Quillon.Desktop;

/// <summary>
/// Writes what the escape match played alone shows, for a person reading the log and for the window tests: each
/// computer snake the first frame it is seen (list place, slot, name and skin), and every
/// <see cref="Every"/> frames what the view drew (food, props, wreck groups and the pieces dead bodies left, the
/// computer snakes with some of their body in view, whether the own snake lives). The match number tells a restarted match from the first.
/// </summary>
public sealed class SingleModeRecord : MonoBehaviour
{
    public const string TAG = "SingleMode";
    public const int Every = 300;

    private static int matches;
    private int match;
    private int seen;
    private int deaths;
    private readonly HashSet<SnakeInfo> dead = new();

    protected override void Awake() => match = ++matches;

    protected override void LateUpdate()
    {
        SnakeManager? manager = SnakeManager.Current;
        if (manager == null)
        {
            return;
        }
        List<SnakeInfo> snakes = manager.snakeArray;
        for (; seen < snakes.Count; seen++)
        {
            SnakeInfo snake = snakes[seen];
            if (snake.isAi)
            {
                Log.I(TAG, Text("match {0} snake {1}: computer slot {2} name {3} skin {4}", match, seen, snake.snake_index, snake.nickName, snake.skinId));
            }
        }
        foreach (SnakeInfo snake in snakes)
        {
            if (!snake.isAlive && dead.Add(snake))
            {
                deaths++;
                ClassicItemView? items = FindObjectOfType<ClassicItemView>();
                Log.I(TAG, Text("match {0} frame {1} turn {2}: {3} died ({4} deaths); drew wreck groups {5} with {6} body pieces",
                    match, Time.frameCount, StaticInfo.lastCollideTurnNum, snake.isSelf ? "the own snake" : snake.nickName, deaths,
                    items?.WreckGroupCount ?? 0, BodyPieces()));
            }
            else if (snake.isAlive)
            {
                dead.Remove(snake);
            }
        }
        if (Time.frameCount % Every == 0)
        {
            Report(manager);
        }
    }

    private void Report(SnakeManager manager)
    {
        ClassicItemView? items = FindObjectOfType<ClassicItemView>();
        int computers = 0, inView = 0;
        foreach (SnakeInfo snake in manager.snakeArray)
        {
            if (snake.isAi && snake.isAlive)
            {
                computers++;
                inView += InView(snake) ? 1 : 0;
            }
        }
        int bodyPieces = BodyPieces();
        SnakeInfo? own = manager.snakeWatcher is { isSelf: true } self ? self : null;
        Log.I(TAG, Text("match {0} frame {1} turn {2}: own {3} at ({11:0.0}, {12:0.0}){13}, drew food {4} props {5} wreck groups {6} with {7} body pieces, computer snakes {8} ({9} in view), deaths {10}",
            match, Time.frameCount, StaticInfo.lastCollideTurnNum, own is { isAlive: true } ? "alive" : "dead", items?.FoodCount ?? 0, items?.PropCount ?? 0,
            items?.WreckGroupCount ?? 0, bodyPieces, computers, inView, deaths, (float)(own?.GetHeadPoint().x ?? 0), (float)(own?.GetHeadPoint().y ?? 0),
            own is { isAlive: true } && own.IsInSmogFrameState() ? " in smog" : string.Empty));
    }

    /// <summary>Whether any point of the snake's body lies on the screen, as the main camera sees it.</summary>
    private static bool InView(SnakeInfo snake)
    {
        Camera? camera = Camera.main;
        if (camera == null || Screen.height <= 0)
        {
            return false;
        }
        Vector3 centre = camera.transform.position;
        float halfHeight = camera.orthographicSize;
        float halfWidth = halfHeight * Screen.width / Screen.height;
        foreach (ref readonly TrailPoint point in snake.GetBodyInfos())
        {
            if (Math.Abs(point.x - centre.x) < halfWidth && Math.Abs(point.y - centre.y) < halfHeight)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Wreck pieces laid from dead bodies (not speed drops) still on the ground.</summary>
    private static int BodyPieces()
    {
        int pieces = 0;
        if (WreckFactory.Current is { } wreck)
        {
            foreach (WreckRenderInfo group in wreck.groups.groups)
            {
                foreach (WreckInfo piece in group.WreckInfos)
                {
                    pieces += piece.wreckType == WreckType.TypeSkin && piece.isAlive ? 1 : 0;
                }
            }
        }
        return pieces;
    }

    private static string Text(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
