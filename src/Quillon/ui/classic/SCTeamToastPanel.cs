using Quillon.Engine;

namespace Quillon.UI.Classic;

/// <summary>The classic team modes' toast line: the text is shown as it is, never read as markup.</summary>
public class SCTeamToastPanel : MonoBehaviour
{
    public string? LastToast { get; private set; }

    public void ShowToast(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        LastToast = text;
        SCToast.ShowPlain(text);
    }
}
