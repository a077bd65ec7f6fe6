/*
 * Rebuilds the hit-point bars from scratch on each DoRender: live boxes and bosses in view are
 * first gathered into one list, then written to a single mesh in list order. Start sets that mesh
 * up, so a DoRender before it fills the list but uploads nothing.
 */
using Quillon.Classic;
using Quillon.Engine;

namespace Quillon.Render;

/// <summary>The hit-point bars of the escape map: one above every big box and small boss that is alive and on screen.</summary>
public sealed class SCBloodProgressRender : MonoBehaviour
{
    public const string MeshName = "BloodProgressMesh";
    public const string MaterialPath = "AB/Esc/Game/Material/HProgressBar";

    private readonly ProgressMesh bars = new();
    private readonly List<ProgressInfo> progressInfos = new();

    public float Width;
    public float Height;

    public IReadOnlyList<ProgressInfo> Bars => progressInfos;

    internal MeshVec MeshVec => bars.MeshVec;

    public static ProgressInfo CreateProgress(float x, float y, float progress, float width, float height) => new(x, y, progress, width, height);

    /// <summary>
    /// Default half sizes, used for bosses; box bars are scaled but keep this 0.64 to 0.2 ratio.
    /// </summary>
    public static ProgressInfo CreateProgress(float x, float y, float progress) => new(x, y, progress, 0.64f, 0.2f);

    public void DoRender()
    {
        progressInfos.Clear();
        BigBoxFactory boxes = BigBoxFactory.GetInstance();
        foreach (SBoxInfo box in boxes.boxInfos)
        {
            if (!box.isAlive || !CameraInfo.IsInScreen(box.x, box.y))
            {
                continue;
            }
            // The bar grows with the box: for a GetRX() of 1 the half width is 0.7 and the half
            // height 0.7 / 0.64 * 0.2 = 0.21875.
            float w = 0.7f * boxes.GetRX();
            // A box with no starting hit points gets an empty bar instead of a division by zero.
            float progress = box.default_hp == 0 ? 0f : (float)box.cur_hp / (float)box.default_hp;
            progressInfos.Add(CreateProgress(box.x, (float)box.y + boxes.GetRY(), progress, w, w / 0.64f * 0.2f));
        }
        foreach (BossInfo boss in BossFactory.GetInstance().dataArray)
        {
            if (boss.isAlive && CameraInfo.IsInScreen(boss.RenderX(), boss.RenderY()))
            {
                progressInfos.Add(CreateProgress(boss.RenderX(), (float)boss.RenderY() + 0.7f, boss.GetBloodProgress()));
            }
        }
        // Begin and End must get the same final count, which is known only once both loops above
        // have filtered their items.
        bars.Begin(progressInfos.Count);
        for (int k = 0; k < progressInfos.Count; k++)
        {
            ProgressInfo bar = progressInfos[k];
            bars.Write(k, bar.x, bar.y, bar.width, bar.height, bar.progress);
        }
        bars.End(progressInfos.Count);
    }

    protected override void Start() =>
        bars.SetUp(gameObject, MeshName, MaterialPath, "Custom/HProgressBar", "blood", LayerUtil.blood_order);

    /// <summary>One bar: centre, fill fraction and half sizes.</summary>
    public readonly record struct ProgressInfo(float x, float y, float progress, float width, float height);
}
