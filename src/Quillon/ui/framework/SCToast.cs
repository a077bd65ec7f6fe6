using System.Collections;
using Quillon.Engine;

namespace Quillon.UI;

/// <summary>
/// The short message that shows on its own for 3 seconds of game time, at most one at a time. It lives on the
/// template "Internal/Prefabs/Widget/Toast"; until the screens register that template, a bare object carries it.
/// </summary>
public class SCToast : MonoBehaviour
{
    public const string TemplatePath = "Internal/Prefabs/Widget/Toast";
    public const float ShowSeconds = 3f;

    /// <summary>The toast on screen now, or none.</summary>
    public static SCToast? toast;

    /// <summary>The text shown.</summary>
    public string toastText { get; private set; } = string.Empty;

    /// <summary>Shows <paramref name="content"/>; an empty text is ignored, a toast on screen only has its text replaced.</summary>
    public static void Show(string? content)
    {
        if (string.IsNullOrEmpty(content))
        {
            return;
        }
        if (toast == null)
        {
            toast = Templates.Contains(TemplatePath)
                ? Templates.Instantiate(TemplatePath)?.GetComponent<SCToast>()
                : null;
            toast ??= new GameObject("Toast").AddComponent<SCToast>();
        }
        toast.Toast(content);
    }

    public void Toast(string text) => toastText = text ?? string.Empty;

    protected override void Start() => StartCoroutine(HideLater());

    protected override void OnDestroy()
    {
        if (ReferenceEquals(toast, this))
        {
            toast = null;
        }
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(ShowSeconds);
        if (ReferenceEquals(toast, this))
        {
            toast = null;
        }
        Destroy(gameObject);
    }
}
