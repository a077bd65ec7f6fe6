using DataModel.Store;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Web;

namespace Quillon.UI;

/// <summary>A player's head picture with its frame; a tap runs <see cref="clickAction"/> with the click sound.</summary>
public class SCHeadIconView : MonoBehaviour
{
    public RawImage? headImage;
    public RawImage? headBorder;
    public Button? button;
    public Texture2D? defaultImage;
    public Texture2D? defaultBorder;
    public Action? clickAction;

    private readonly LatestPicture head = new();
    private readonly LatestPicture border = new();

    public string headImageTag => head.Tag;

    public string headBorderTag => border.Tag;

    protected override void Start() => ButtonClickListener.AddClickListener(button, () => clickAction?.Invoke());

    /// <summary>The person's avatar and frame, or both defaults without a person.</summary>
    public void Set(PersonInfo? person)
    {
        if (person == null)
        {
            SetAvatar(defaultImage);
            SetBorder(defaultBorder);
            return;
        }
        SetAvatar(person.avatar);
        SetHeadBox(person.box_id);
    }

    public void SetAvatar(string? url) => head.Request(headImage, defaultImage, url);

    public void SetAvatar(Texture? texture) => head.Show(headImage, texture);

    /// <summary>The default frame, then the frame picture of that id when the configuration knows it.</summary>
    public void SetHeadBox(int boxId)
    {
        SetBorder(defaultBorder);
        if (ConfigManager.Instance.FindHeadBox(boxId) is { } box)
        {
            SetBorder(box.imgurl);
        }
    }

    public void SetBorder(string? url) => border.Request(headBorder, defaultBorder, url);

    public void SetBorder(Texture? texture) => border.Show(headBorder, texture);

    public void SetOnClickListener(Action? callback) => clickAction = callback;
}
