using System.Collections;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI;

/// <summary>
/// The short message that shows on its own for 3 seconds of real time (a paused game does not keep it), at most
/// one at a time, drawn above every screen.
/// </summary>
public class SCToast : MonoBehaviour
{
    public const string TemplatePath = "Internal/Prefabs/Widget/Toast";
    public const float ShowSeconds = 3f;

    /// <summary>The toast on screen now, or none.</summary>
    public static SCToast? toast;

    /// <summary>The text element of the template, when it has one.</summary>
    public Text? textView;

    /// <summary>The text shown.</summary>
    public string toastText { get; private set; } = string.Empty;

    /// <summary>Raised with every text shown, on the thread that showed it; <see cref="toast"/> only holds the latest one.</summary>
    public static event Action<string>? Shown;

    /// <summary>Shows <paramref name="content"/>; an empty text is ignored, a toast on screen only has its text replaced.</summary>
    public static void Show(string? content)
    {
        if (string.IsNullOrEmpty(content))
        {
            return;
        }
        if (toast == null)
        {
            WidgetTemplates.EnsureRegistered();
            toast = Templates.Instantiate(TemplatePath)?.GetComponent<SCToast>();
            toast ??= new GameObject("Toast").AddComponent<SCToast>();
        }
        toast.Toast(content);
        Shown?.Invoke(content);
    }

    /// <summary>Shows outside text (a server message, a player's name) as it stands: its markup is escaped, never drawn.</summary>
    public static void ShowPlain(string? content) => Show(RichText.Escape(content ?? string.Empty));

    public void Toast(string text)
    {
        toastText = text ?? string.Empty;
        if (textView != null)
        {
            textView.text = toastText;
        }
    }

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
        yield return new WaitForSecondsRealtime(ShowSeconds);
        if (ReferenceEquals(toast, this))
        {
            toast = null;
        }
        Destroy(gameObject);
    }
}
