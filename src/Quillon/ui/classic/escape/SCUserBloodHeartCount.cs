/*
 * Keeps the last seen shield count and compares it with the snake's on each UpdateShieldCount
 * call. A gain redraws the row at once, a loss plays the break and redraws when it ends, and an
 * unchanged count only moves the fill of the partial heart. ShowProgressCount draws from
 * last_count, so that field must be updated before it is called.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The watched snake's shields as up to four hearts: the full ones and one partly filled. A lost shield breaks its
/// heart with a sound before the row is drawn again.
/// </summary>
public sealed class SCUserBloodHeartCount : MonoBehaviour
{
    public const int Hearts = 4;

    public SCBloodProgress? Progress1;
    public SCBloodProgress? Progress2;
    public SCBloodProgress? Progress3;
    public SCBloodProgress? Progress4;
    public int last_count;
    public readonly List<SCBloodProgress> ProgressList = new();

    protected override void Awake()
    {
        ProgressList.Clear();
        // Unassigned hearts are left out, so the list may be shorter than Hearts and indexes are
        // checked against its own length.
        foreach (SCBloodProgress? heart in new[] { Progress1, Progress2, Progress3, Progress4 })
        {
            if (heart != null)
            {
                ProgressList.Add(heart);
            }
        }
        ShowProgressCount(0f);
    }

    public void ShowProgressCount(float fill)
    {
        // With last_count 2 and fill 0.5, hearts 0 and 1 are full, heart 2 is half filled and
        // heart 3 is hidden. From four shields on all are full and the fill isn't shown.
        int full = Math.Min(last_count, Hearts);
        for (int i = 0; i < ProgressList.Count; i++)
        {
            SCBloodProgress heart = ProgressList[i];
            heart.ShowOrNot(i <= full);
            if (i < full)
            {
                heart.SetProgress(1f);
            }
            else if (i == full)
            {
                heart.SetProgress(fill);
            }
        }
    }

    public void UpdateShieldCount(SnakeInfo snake)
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
            // The last full heart breaks: going from 3 to 2 breaks index 2. Above four shields it
            // is the fourth heart, so 6 to 5 breaks index 3. Losing several at once still breaks
            // one heart.
            int broken = Math.Min(old - 1, Hearts - 1);
            if (broken >= 0 && broken < ProgressList.Count)
            {
                // Progress is read again when the callback runs, because it may have moved on
                // during the animation.
                ProgressList[broken].Play(() => ShowProgressCount(snake.bloodInfo.progress));
            }
            else
            {
                ShowProgressCount(progress);
            }
        }
        else
        {
            // While the first heart is running, the fill goes one heart further along.
            int shown = ProgressList.Count > 0 && ProgressList[0].isRunning() ? count + 1 : count;
            if (shown < Hearts && shown < ProgressList.Count)
            {
                ProgressList[shown].SetProgress(progress);
            }
        }
    }

    public void ShowOrNot(bool show) => gameObject.SetActive(show);

    public void Reset()
    {
        if (ProgressList.Count > 0 && ProgressList[0].isRunning())
        {
            ProgressList[0].Reset();
        }
    }
}
