using Quillon.Engine;
using Quillon.Engine.UI;

namespace NGame.UI.Nick;

/// <summary>
/// A name label over a snake: the player's name as plain text (never read as markup), the uid it belongs to, its
/// colour and scale. The escape modes' labels build on this one.
/// </summary>
public class SCNickName : MonoBehaviour
{
    public const string TemplatePath = "Internal/Prefabs/Game/NickName";

    public Text? nickTv;

    public string Uid { get; private set; } = string.Empty;

    public string NickName => nickTv?.text ?? string.Empty;

    /// <summary>Sets the owner and the name; an unchanged name leaves the text alone.</summary>
    public virtual void SetNick(string? uid, string? name)
    {
        Uid = uid ?? string.Empty;
        if (nickTv != null && !string.Equals(nickTv.text, name ?? string.Empty, StringComparison.Ordinal))
        {
            nickTv.supportRichText = false;
            nickTv.text = name ?? string.Empty;
        }
    }

    public virtual void SetColor(Color color)
    {
        if (nickTv != null)
        {
            nickTv.color = color;
        }
    }

    public void SetScale(float scale)
    {
        var s = new Vector3(scale, scale, 1f);
        if (transform.localScale != s)
        {
            transform.localScale = s;
        }
    }
}
