using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Classic;

/// <summary>The length a kill gave the player ("长度+N"), shown for a moment.</summary>
public class SCTeamKillAbsorbText : MonoBehaviour
{
    public const string Format = "长度+{0}";
    public const float ShowSeconds = 1.5f;

    private float shownFor;

    public Text? contentTv;

    public bool IsShown => gameObject.activeSelf;

    public void SetContent(int absorbScore)
    {
        if (contentTv != null)
        {
            contentTv.text = string.Format(CultureInfo.InvariantCulture, Format, absorbScore);
        }
        shownFor = 0f;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        shownFor += Time.deltaTime;
        if (shownFor >= ShowSeconds)
        {
            gameObject.SetActive(false);
        }
    }
}
