/*
 * Tracks each snake's shield count between redraws and turns the changes into icon states.
 * DoRender updates the BloodCountInfo of a living snake, then copies its visible icons, stored as
 * offsets, into pooled records placed at the head, and hands these to the mesh. UpdateBloodCount
 * picks between gaining, losing and merely filling; ShowProgressCount and RefreshLayout rebuild
 * the row. After a loss that rebuild waits until the break effect ends.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.UI.Classic;

namespace Quillon.Render;

/// <summary>
/// The shield icons over every living escape snake: a full icon per whole shield (at most four) and one filling up
/// toward the next, centred above the head; a lost shield plays the heart-break effect on its icon.
/// </summary>
public sealed class SCSnakeBloodRender : MonoBehaviour
{
    public const string MeshName = "SnakeBloodMesh";
    public const string MaterialPath = "AB/Esc/Game/Material/VProgressBar";

    private readonly ProgressMesh icons = new();
    private readonly List<ProgressInfo> progressInfos = new();
    private readonly Queue<ProgressInfo> pool = new();
    /// <summary>
    /// Keyed by object identity. A dead snake is skipped but its entry stays, so the same object
    /// alive again is compared with the count it had before.
    /// </summary>
    private readonly Dictionary<SnakeInfo, BloodCountInfo> snakeBlood = new(ReferenceEqualityComparer.Instance);

    public float Width;
    public float Diver;

    /// <summary>
    /// The records are recycled by the next DoRender, so their values hold only until then.
    /// </summary>
    public IReadOnlyList<ProgressInfo> Icons => progressInfos;

    public BloodCountInfo? CountOf(SnakeInfo snake) => snakeBlood.TryGetValue(snake, out BloodCountInfo? info) ? info : null;

    internal MeshVec MeshVec => icons.MeshVec;

    public void DoRender()
    {
        foreach (ProgressInfo record in progressInfos)
        {
            pool.Enqueue(record);
        }
        progressInfos.Clear();
        foreach (SnakeInfo snake in SnakeManager.GetInstance().snakeArray)
        {
            if (!snake.isAlive)
            {
                continue;
            }
            if (!snakeBlood.TryGetValue(snake, out BloodCountInfo? count))
            {
                count = new BloodCountInfo();
                snakeBlood[snake] = count;
            }
            count.UpdateBloodCount(snake);
            PointInfo head = snake.GetHeadPoint();
            // Raises the icons with body size: 0.5 at the default radius, 1 at twice that; a zero
            // default radius gives no lift rather than a division by zero.
            FixFloat lift = OLGameConfig.default_body_radius == FixFloat.Zero ? FixFloat.Zero : snake.body_radius * FixFloat.Half / OLGameConfig.default_body_radius;
            float ax = head.x;
            float ay = head.y + lift;
            foreach (ProgressInfo icon in count.bloodInfos)
            {
                if (icon.isCanShow)
                {
                    // A copy is placed, not the icon itself, whose x and y must stay offsets for
                    // the next redraw.
                    ProgressInfo record = pool.Count > 0 ? pool.Dequeue() : new ProgressInfo();
                    record.x = icon.x + ax;
                    record.y = icon.y + ay;
                    record.progress = icon.progress;
                    record.width = icon.width;
                    record.height = icon.height;
                    progressInfos.Add(record);
                }
                // The break effect stands in for its hidden icon, so it has to follow the moving
                // head too.
                if (icon.objectInfo is NodeItemInfo breaking)
                {
                    breaking.setPoint(new FixFloat(icon.x + ax), new FixFloat(icon.y + ay - 0.03f));
                }
            }
        }
        icons.Begin(progressInfos.Count);
        for (int k = 0; k < progressInfos.Count; k++)
        {
            ProgressInfo icon = progressInfos[k];
            icons.Write(k, icon.x, icon.y, icon.width, icon.height, icon.progress);
        }
        icons.End(progressInfos.Count);
    }

    protected override void Start() =>
        icons.SetUp(gameObject, MeshName, MaterialPath, "Custom/VProgressBar", "nick_name", LayerUtil.snake_blood_order);

    /// <summary>One icon: offset from the anchor (or position when drawn), fill, half sizes, whether shown and its break animation.</summary>
    public sealed class ProgressInfo
    {
        public float x;
        public float y;
        public float progress;
        public float width;
        public float height;
        public bool isCanShow;
        public NodeItemInfo? objectInfo;
    }

    /// <summary>The shield icons of one snake.</summary>
    public sealed class BloodCountInfo
    {
        public const int MaxIcons = 4;

        /// <summary>
        /// The true shield count, not capped at MaxIcons; the next update is compared with it.
        /// </summary>
        public int last_count;
        public int show_count;
        public readonly ProgressInfo[] bloodInfos = { new(), new(), new(), new() };

        public BloodCountInfo()
        {
            // Lays out one empty icon at once, because a snake starting with no shields goes
            // straight to the filling branch, which does no layout.
            ShowProgressCount(0f);
        }

        public void UpdateBloodCount(SnakeInfo snake)
        {
            int count = snake.bloodInfo.shield_count;
            float progress = snake.bloodInfo.progress;
            if (count > last_count)
            {
                last_count = count;
                ShowProgressCount(progress);
            }
            else if (count < last_count)
            {
                int old = last_count;
                last_count = count;
                EscUIEventQueue.GetInstance().AddSound(SoundUtil.sound_shield_broken, new FixFloat(snake.RenderX()), new FixFloat(snake.RenderY()), false);
                // The last full icon breaks: index 2 when going down from 3 shields, index 3 when
                // going down from 6, since only four are drawn. Losing several at once still
                // breaks one icon.
                ProgressInfo icon = bloodInfos[Math.Min(old - 1, MaxIcons - 1)];
                // show_count is left alone, so the other icons keep their places while this one
                // breaks.
                icon.isCanShow = false;
                icon.objectInfo = AnimRender.GetInstance().Play(AnimDefine.HeartBreak, icon.x, icon.y, () =>
                {
                    icon.objectInfo = null;
                    // Runs when the effect ends, so the row is rebuilt from the count and progress
                    // of that moment, not of the loss.
                    ShowProgressCount(snake.bloodInfo.progress);
                });
                if (icon.objectInfo is null)
                {
                    // No break effect to wait for (none configured): show the icons again at once.
                    ShowProgressCount(progress);
                }
            }
            else
            {
                // While icon 0 breaks (1 shield down to 0) the row is not yet rebuilt, and the
                // filling icon still sits at index 1. With four shields or more there is none to
                // fill.
                int filling = bloodInfos[0].objectInfo is not null ? count + 1 : count;
                if (filling < MaxIcons)
                {
                    bloodInfos[filling].progress = progress;
                }
            }
        }

        /// <summary>
        /// Shows an unbroken run from icon 0, which RefreshLayout relies on: 2 shields give two
        /// full icons and one filling, 4 or more give four full.
        /// </summary>
        public void ShowProgressCount(float progress)
        {
            int shown = Math.Min(MaxIcons, last_count);
            show_count = 0;
            for (int i = 0; i < MaxIcons; i++)
            {
                ProgressInfo icon = bloodInfos[i];
                icon.isCanShow = i <= shown;
                if (icon.isCanShow)
                {
                    icon.progress = i < shown ? 1f : progress;
                    show_count++;
                }
            }
            RefreshLayout();
        }

        /// <summary>
        /// Centres the row on x = 0 with half size a, gap g and pitch b. At scale 1 three icons sit
        /// at -0.35, 0 and 0.35, four at -0.525, -0.175, 0.175 and 0.525. The map scale is read
        /// only here, so a change shows at the next rebuild.
        /// </summary>
        public void RefreshLayout()
        {
            float s = CameraInfo.map_scale;
            float a = 0.15f * s;
            float g = 0.05f * s;
            float b = 2f * a + g;
            int m = show_count / 2;
            for (int i = 0; i < show_count; i++)
            {
                ProgressInfo icon = bloodInfos[i];
                if (show_count % 2 == 1)
                {
                    icon.x = b * (i - m);
                }
                else
                {
                    // Counts steps outward from the middle pair: for four icons c is 1, 0, 0, 1.
                    int c = Math.Abs(i - m) - (i < m ? 1 : 0);
                    icon.x = (i < m ? -1f : 1f) * (a + g / 2f + b * c);
                }
                icon.width = a;
                icon.height = a;
                icon.y = 0f;
            }
        }
    }
}
