using LibBase.Utils;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Framework;

/// <summary>Sets the text element on its object, once at start, to the localised text of <see cref="id"/>.</summary>
public sealed class AutoText : MonoBehaviour
{
    public int id;
    public Text? text;

    protected override void Awake() => text = GetComponent<Text>();

    protected override void Start()
    {
        if (text != null)
        {
            text.text = ConfigUtils.GetText(id);
        }
    }
}
