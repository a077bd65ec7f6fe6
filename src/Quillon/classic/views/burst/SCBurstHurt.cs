using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Engine;
using Quillon.UI.Classic.Team;

namespace Quillon.Classic;

/// <summary>
/// The sweat on the player's head while a burst fruit drains it: shown while the HUD's burst warning plays and the
/// watched snake is the player's own and alive, at the head, sized to the snake and turned to its heading. Reads
/// the simulation only.
/// </summary>
public sealed class SCBurstHurt : MonoBehaviour
{
    public const string TemplatePath = "AB/Team/Game/Prefabs/BurstHurt";

    private const float Rad2Deg = 57.29578f;
    private static readonly Vector3 outOfView = new(-1000f, -1000f, 1f);

    public GameObject? sweatObj;
    public GameObject? hurtScoreObj;
    public bool need_show;
    public bool is_showing;
    public Transform? sweetTransform;

    /// <summary>A sweat effect from the team game's template under <paramref name="parent"/>; none without it.</summary>
    public static SCBurstHurt? Create(Transform? parent)
    {
        BurstTemplates.Register();
        return Templates.Instantiate(TemplatePath, parent)?.GetComponent<SCBurstHurt>();
    }

    protected override void Awake()
    {
        sweetTransform ??= sweatObj?.transform;
        transform.position = outOfView;
    }

    protected override void LateUpdate()
    {
        SnakeInfo? snake = SnakeManager.Current?.snakeWatcher;
        need_show = snake != null && snake.isSelf && snake.isAlive && BurstHurtAnim.IsBurstHurtAnimShown;
        if (need_show)
        {
            Show(snake!);
            return;
        }
        if (is_showing)
        {
            is_showing = false;
            Vector3 at = transform.position;
            transform.position = new Vector3(outOfView.x, outOfView.y, at.z);
        }
    }

    private void Show(SnakeInfo snake)
    {
        is_showing = true;
        PointInfo head = snake.GetHeadPoint();
        transform.position = new Vector3(head.x, head.y, 0f);
        float ratio = OLGameConfig.default_body_radius > FixFloat.Zero ? (float)(snake.body_radius / OLGameConfig.default_body_radius) : 1f;
        var scale = new Vector3(ratio, ratio, 1f);
        if (transform.localScale != scale)
        {
            transform.localScale = scale;
        }
        if (sweetTransform != null)
        {
            sweetTransform.localEulerAngles = new Vector3(0f, 0f, (float)head.radian * Rad2Deg - 90f);
        }
    }
}
