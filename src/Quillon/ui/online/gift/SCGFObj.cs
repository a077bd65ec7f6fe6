using DisplayInfo;
using NGame.Def;
using NGame.Element.Player.Internal;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;

namespace Quillon.UI.Online.Gift;

/// <summary>
/// One gift playing over its sender's snake: it pops in (105 % at frame 9, 98 % at 14, 100 % from 19), shows its
/// animation and hands itself back once its time is over. Only frames with a game camera count.
/// </summary>
public sealed class SCGFObj : MonoBehaviour
{
    public const int step1 = 9;
    public const int step2 = 14;
    public const int step3 = 19;
    public static readonly Vector3 m_offsetPos = new(50f, 50f, 0f);

    private Action<SCGFObj>? m_onDisabled;
    private GFModel? m_gfModel;
    private Texture2D? shown;

    public RawImage? m_gfObj;
    public int m_frameCount;
    public int m_playerId = -1;

    public GFModel? Model => m_gfModel;

    public bool IsPlaying => m_gfModel != null;

    /// <summary>A new gift object from its template under <paramref name="parent"/>.</summary>
    public static SCGFObj? Create(Transform parent)
    {
        GFTemplates.EnsureRegistered();
        GameObject? obj = Templates.Instantiate(UIDef.GFOBJ);
        if (obj == null)
        {
            return null;
        }
        obj.transform.SetParent(parent, false);
        return obj.GetComponent<SCGFObj>();
    }

    public void SetGF(int playerId, int gfId, Action<SCGFObj> onEnd)
    {
        m_onDisabled = onEnd;
        m_playerId = playerId;
        m_gfModel = GFInfoManager.Instance.GetGFModel(gfId);
        m_frameCount = 0;
        transform.localScale = Vector3.zero;
        gameObject.SetActive(true);
    }

    protected override void LateUpdate() => Step(GameCameraView.MainCamera);

    /// <summary>One rendered frame: ends the gift when its time is over, else advances it when there is a camera.</summary>
    public void Step(Camera? camera)
    {
        GFModel? model = m_gfModel;
        if (model == null || m_frameCount >= model.FrameTime)
        {
            End();
            return;
        }
        if (camera == null || !camera)
        {
            return;
        }
        m_frameCount++;
        float s = PopScale(m_frameCount);
        var scaled = new Vector3(s, s, s);
        if (transform.localScale != scaled)
        {
            transform.localScale = scaled;
        }
        Texture2D picture = model.CurrentTexture();
        if (m_gfObj != null && !ReferenceEquals(picture, shown))
        {
            shown = picture;
            m_gfObj.texture = picture;
        }
        ISnakePlayer? sender = GameManager.Instance.HasMatch ? GameManager.Instance.GetPlayer(m_playerId) : null;
        if (sender != null)
        {
            Vector3 screen = camera.WorldToScreenPoint(sender.RenderHead() + m_offsetPos);
            transform.position = new Vector3(screen.x, screen.y, 0f);
        }
    }

    /// <summary>The pop-in scale at frame <paramref name="n"/>.</summary>
    public static float PopScale(int n) =>
        n < step1 ? n / (float)step1 * 1.05f
        : n < step2 ? 1.05f - (n - step1) / 5f * 0.07f
        : n < step3 ? 0.98f + (n - step2) / 5f * 0.02f
        : 1f;

    private void End()
    {
        gameObject.SetActive(false);
        m_gfModel = null;
        m_playerId = -1;
        Action<SCGFObj>? then = m_onDisabled;
        m_onDisabled = null;
        then?.Invoke(this);
    }
}
