using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>
/// The floating "+score" texts of the player's snake: at most one every 0.5 s carrying everything gained since the
/// last, white or (while the score multiplier works) yellow, each alive 2 s; the texts are pooled by colour.
/// </summary>
public sealed class ScoreFloatMgr
{
    public const float flowTime = 2f;
    public const float ShowTimes = 0.5f;
    public const string Trigger = "DoAnim";

    /// <summary>Canvas units a text rises per second while it lives (the look of its animation).</summary>
    public const float RiseSpeed = 70f;
    public static readonly Vector3 WhitePosition = new(80f, -120f, 0f);

    /// <summary>One text: its object, animator, label and seconds left.</summary>
    public sealed class FloatInfo
    {
        public GameObject obj = null!;
        public Animator? animator;
        public Text? scoreTxt;
        public float timer;
    }

    private readonly GameObject? yellowTemplate;
    private readonly GameObject? whiteTemplate;
    private List<FloatInfo> yellowScorePool = new();
    private List<FloatInfo> whiteScorePool = new();
    private List<FloatInfo> yellowScoreList = new();
    private List<FloatInfo> whiteScoreList = new();
    private float showTimer;

    public ScoreFloatMgr(Transform form)
    {
        ShowRoot = form.Find("ShowRoot");
        yellowTemplate = form.Find("YellowScoreFloat")?.gameObject;
        whiteTemplate = form.Find("WhiteScoreFloat")?.gameObject;
    }

    public Transform? ShowRoot { get; }

    public IReadOnlyList<FloatInfo> InFlight(bool yellow) => yellow ? yellowScoreList : whiteScoreList;

    public int Pooled(bool yellow) => (yellow ? yellowScorePool : whiteScorePool).Count;

    /// <summary>Counts toward the next text: yes once 0.5 s have gathered, then it counts again from 0.</summary>
    public bool ShouldShow(float seconds)
    {
        showTimer += seconds;
        if (showTimer >= ShowTimes)
        {
            showTimer = 0f;
            return true;
        }
        return false;
    }

    public void Add(int score, bool yellow)
    {
        FloatInfo? info = Take(yellow);
        if (info == null)
        {
            return;
        }
        Write(info, score);
        (yellow ? yellowScoreList : whiteScoreList).Add(info);
        if (!yellow)
        {
            info.obj.transform.localPosition = WhitePosition;
        }
        if (info.animator != null)
        {
            info.animator.enabled = true;
            info.animator.SetTrigger(Trigger);
        }
    }

    public void Update(float seconds)
    {
        Age(yellowScoreList, yellowScorePool, seconds);
        Age(whiteScoreList, whiteScorePool, seconds);
    }

    /// <summary>The player's snake died: every text goes, pooled ones too; later ones are made afresh.</summary>
    public void Reset()
    {
        foreach (List<FloatInfo> list in new[] { yellowScorePool, whiteScorePool, yellowScoreList, whiteScoreList })
        {
            foreach (FloatInfo info in list)
            {
                if (info.obj != null)
                {
                    Quillon.Engine.Object.Destroy(info.obj);
                }
            }
            list.Clear();
        }
    }

    public void Release()
    {
        yellowScorePool.Clear();
        whiteScorePool.Clear();
        yellowScoreList.Clear();
        whiteScoreList.Clear();
    }

    private FloatInfo? Take(bool yellow)
    {
        List<FloatInfo> pool = yellow ? yellowScorePool : whiteScorePool;
        FloatInfo info;
        if (pool.Count > 0)
        {
            info = pool[0];
            pool.RemoveAt(0);
        }
        else
        {
            GameObject? template = yellow ? yellowTemplate : whiteTemplate;
            if (template == null || ShowRoot == null)
            {
                return null;
            }
            GameObject copy = Quillon.Engine.Object.Instantiate(template, ShowRoot);
            copy.SetActive(true);
            info = new FloatInfo { obj = copy, scoreTxt = copy.transform.Find("Scoreslot")?.GetComponent<Text>() };
        }
        if (!info.obj.activeSelf)
        {
            info.obj.SetActive(true);
        }
        info.animator = info.obj.GetComponent<Animator>();
        info.timer = flowTime;
        return info;
    }

    /// <summary>Writes the text's score (apart from taking it, so a pooled text costs nothing else).</summary>
    public static void Write(FloatInfo info, int score)
    {
        if (info.scoreTxt != null)
        {
            info.scoreTxt.text = "+" + score.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void Age(List<FloatInfo> list, List<FloatInfo> pool, float seconds)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            FloatInfo info = list[i];
            info.timer -= seconds;
            info.obj.transform.localPosition += new Vector3(0f, RiseSpeed * seconds, 0f);
            if (info.timer <= 0f)
            {
                pool.Add(info);
                list.RemoveAt(i);
            }
        }
    }
}
