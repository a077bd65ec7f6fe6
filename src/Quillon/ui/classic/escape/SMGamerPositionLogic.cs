/*
 * Places a marker on the small map for each snake in the manager's list, scaling the head's map
 * position to the size of the canvas. GetPositionInfoBySnake creates a marker the first time a
 * snake is met and returns the same one afterwards. Each marker remembers its last visibility and
 * ownership, so Update switches or repaints it only when one of them changes.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Render;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The player markers of the escape small map: one per snake, green and turned with the head for the own or watched
/// snake, red for the others, shown while the snake lives with its head in view. They move every 20th frame.
/// </summary>
public sealed class SMGamerPositionLogic
{
    public const int RefreshFrames = 20;
    public const string MarkerPath = "AB/Esc/Game/Prefabs/EscSmallMapPosition";

    public static readonly Color SelfColor = new(0.3f, 1f, 0.35f, 1f);
    public static readonly Color OtherColor = new(1f, 0.3f, 0.3f, 1f);

    public readonly RectTransform? parentTransform;
    public readonly float bw;
    public readonly float bh;
    /// <summary>
    /// Keyed by object identity, so two snakes share no marker even if they compare as equal.
    /// </summary>
    public readonly Dictionary<SnakeInfo, PositionInfo> dict = new(ReferenceEqualityComparer.Instance);
    public int update_frame_count;

    public SMGamerPositionLogic(GameObject smallMapCanvas)
    {
        parentTransform = RectTransform.Of(smallMapCanvas);
        // Measured once here; a canvas resized later would need a new instance for correct
        // positions.
        bw = parentTransform.rect.width;
        bh = parentTransform.rect.height;
    }

    public void Update()
    {
        update_frame_count++;
        // Calls 1 to 19 only count; the 20th resets the counter and does the work.
        if (update_frame_count < RefreshFrames)
        {
            return;
        }
        update_frame_count = 0;
        List<SnakeInfo> snakes = SnakeManager.GetInstance().snakeArray;
        foreach (SnakeInfo snake in snakes)
        {
            PointInfo head = snake.GetHeadPoint();
            PositionInfo marker = GetPositionInfoBySnake(snake);
            bool show = snake.isAlive && CameraInfo.IsInScreen(head.x, head.y);
            if (show != marker.last_alive)
            {
                marker.marker.SetActive(show);
                marker.last_alive = show;
            }
            // A hidden marker skips the ownership check too, so a change made meanwhile is painted
            // when it is next shown.
            if (!show)
            {
                continue;
            }
            bool own = snake.IsSelfOrWatcher();
            if (own != marker.last_is_self)
            {
                marker.last_is_self = own;
                Paint(marker);
            }
            FixFloat fx = head.x / MapConfig.map_width;
            FixFloat fy = head.y / MapConfig.map_height;
            // The head's share of the map times the canvas size: a head at a quarter of map_width
            // on a canvas 200 wide gets x = 50.
            marker.marker.transform.localPosition = new Vector3((float)fx * bw, (float)fy * bh, 0f);
            if (own)
            {
                // Only the own marker turns, with the head's radians converted to degrees around
                // the z axis.
                marker.marker.transform.localEulerAngles = new Vector3(0f, 0f, (float)AngleUtil.radian2Degree(head.radian));
            }
        }
    }

    public PositionInfo GetPositionInfoBySnake(SnakeInfo snake)
    {
        if (dict.TryGetValue(snake, out PositionInfo? info))
        {
            return info;
        }
        EscHudTemplates.Register();
        GameObject marker = Templates.Instantiate(MarkerPath)!;
        marker.transform.SetParent(parentTransform?.transform, false);
        // Ownership is set before Paint, which reads it to choose colour and sprite. Update then
        // repaints only on a later change.
        info = new PositionInfo(marker, marker.GetComponent<Image>(), snake) { last_is_self = snake.IsSelfOrWatcher() };
        Paint(info);
        dict[snake] = info;
        return info;
    }

    private static void Paint(PositionInfo info)
    {
        if (info.image != null)
        {
            info.image.color = info.last_is_self ? SelfColor : OtherColor;
            info.image.sprite = info.last_is_self ? HudArtSelf : HudArtOther;
        }
    }

    /// <summary>
    /// Falls back to the shared dot when the sprite can't be loaded; the colour set in Paint still
    /// tells the markers apart.
    /// </summary>
    private static Sprite? HudArtSelf => Resources.Load<Sprite>("AB/Esc/Game/Image/SmallMap/esc_small_map_green") ?? Quillon.UI.Online.Endless.HudArt.Dot;

    private static Sprite? HudArtOther => Resources.Load<Sprite>("AB/Esc/Game/Image/SmallMap/esc_small_map_red") ?? Quillon.UI.Online.Endless.HudArt.Dot;

    /// <summary>One snake's marker.</summary>
    public sealed class PositionInfo(GameObject marker, Image? image, SnakeInfo snakeInfo)
    {
        public readonly GameObject marker = marker;
        public readonly Image? image = image;
        public readonly SnakeInfo snakeInfo = snakeInfo;
        /// <summary>
        /// Starts as true to match a newly made marker that is active, so a snake out of view gets
        /// its marker switched off on the first pass.
        /// </summary>
        public bool last_alive = true;
        public bool last_is_self;

        public bool IsAliveStateChange(bool alive) => alive != last_alive;

        public bool IsGamerSelfStateChange(bool self) => self != last_is_self;
    }
}
