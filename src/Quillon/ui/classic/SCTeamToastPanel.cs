using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Classic;

/// <summary>
/// The team melee HUD's message strip: a text shown by the strip's animation, which ends by calling
/// <see cref="ToastAnimEnd"/>. A text that comes while the strip shows replaces the shown one and the running
/// animation goes on. The text is shown as it is, never read as markup. Without a strip of its own (the conquest
/// and intercom panels) the text goes to the common toast.
/// </summary>
public class SCTeamToastPanel : MonoBehaviour
{
    public const string AnimState = "TeamToast";

    public GameObject? m_toastObj;
    public Animator? m_toastAnimator;
    public Text? m_toastTv;

    public string? LastToast { get; private set; }

    /// <summary>How many times the strip's animation was started (tests).</summary>
    public int AnimationsStarted { get; private set; }

    public void ShowToast(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        LastToast = text;
        if (m_toastObj == null)
        {
            SCToast.ShowPlain(text);
            return;
        }
        if (m_toastTv != null)
        {
            m_toastTv.supportRichText = false;
            m_toastTv.text = text;
        }
        if (!m_toastObj.activeSelf)
        {
            m_toastObj.SetActive(true);
            AnimationsStarted++;
            if (m_toastAnimator != null)
            {
                m_toastAnimator.enabled = true;
                m_toastAnimator.Play(AnimState);
            }
        }
    }

    public void ToastAnimEnd()
    {
        if (m_toastAnimator != null)
        {
            m_toastAnimator.enabled = false;
        }
        m_toastObj?.SetActive(false);
    }
}
