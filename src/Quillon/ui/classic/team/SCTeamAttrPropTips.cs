using Quillon.Engine;
using Quillon.Engine.UI;


namespace Quillon.UI.Classic.Team;

/// <summary>The banner over a snake's head when its attribute prop starts or ends, with the prop's icon and text.</summary>
public sealed class SCTeamAttrPropTips : MonoBehaviour
{
    public const string PrefabPath = "AB/Team/UI/Prefabs/AttrPropTipsBaner";
    public const string TipsState = "AttrPropTips";
    public const string RestartState = "AttrPropTipsRestart";
    public const string AlphaState = "AttrPropTipsAlpha";

    public RawImage? attrPropIcon;
    public Text? attrPropDescTv;
    public Animator? _animator;

    public bool IsRunning { get; private set; }

    /// <summary>A new banner under <paramref name="parent"/>; none without its template.</summary>
    public static SCTeamAttrPropTips? Create(Transform parent)
    {
        TeamPanelTemplates.Register();
        return Templates.Instantiate(PrefabPath, parent)?.GetComponent<SCTeamAttrPropTips>();
    }

    public void StartAttrProp(string text, Texture? icon, bool needAlpha)
    {
        if (attrPropDescTv != null)
        {
            attrPropDescTv.text = text;
        }
        if (attrPropIcon != null)
        {
            attrPropIcon.texture = icon;
        }
        if (IsRunning)
        {
            _animator?.Play(needAlpha ? AlphaState : RestartState);
            return;
        }
        if (_animator != null)
        {
            _animator.enabled = true;
            _animator.Play(TipsState);
        }
        IsRunning = true;
    }

    public void StopAnim()
    {
        if (IsRunning)
        {
            AnimEnd();
        }
    }

    /// <summary>The banner's animation has played through.</summary>
    public void AnimEnd()
    {
        if (_animator != null)
        {
            _animator.enabled = false;
        }
        IsRunning = false;
        transform.localPosition = ValueUtil.MaxPos;
    }
}
