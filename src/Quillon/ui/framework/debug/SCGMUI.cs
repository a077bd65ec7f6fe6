using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Net;
using Quillon.Shell;

namespace Quillon.UI;

/// <summary>The classic lobby's debug button: opens the account switcher, which uploads the attributes again when closed.</summary>
public class SCGMUI : MonoBehaviour
{
    public const string TemplatePath = "Internal/Prefabs/Game/GMUI";

    public Button? gmBt;

    /// <summary>Shows the button in a developer build that the host also reports as a debug build.</summary>
    public static SCGMUI? Show()
    {
        if (!ManifestInfo.IsDebug || !DebugAccounts.DeveloperBuild || !Templates.Contains(TemplatePath))
        {
            return null;
        }
        return Templates.Instantiate(TemplatePath)?.GetComponent<SCGMUI>();
    }

    protected override void Start() =>
        ButtonClickListener.AddClickListener(gmBt, () => SCMatchUITest.ShowSelectUser(GameHandler.RqUploadAttribute));
}
