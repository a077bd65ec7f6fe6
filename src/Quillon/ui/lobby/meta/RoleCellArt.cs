using DataModel.Bean.Game.ConfigData.Base;
using DataModel.Def;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace UI.Game;

/// <summary>
/// The pictures the role form's cells load: a late picture for an item the cell no longer shows is dropped, so a
/// reused cell shows only its newer item. Lock marks: state 1 locked, 3 worn; 2 shows none.
/// </summary>
internal static class RoleCellArt
{
    public const string LockMark = "UI/Images/Common/unLock.png";
    public const string UsingMark = "UI/Images/Common/using.png";
    public const string KillLockMark = "UI/Images/Common/unLock2.png";
    public const string KillUsingMark = "UI/Images/Common/using2.png";

    /// <summary>Loads a picture onto the image, shown once it is there, when <paramref name="current"/> still names <paramref name="id"/>.</summary>
    public static void Load(Image? image, string? path, int id, Func<int> current, bool fitAspect = false)
    {
        if (image == null || path == null)
        {
            return;
        }
        ResourceExtension.LoadSprite(path, (asset, data) =>
        {
            if (image == null || asset is not Sprite sprite || data is not int wanted || wanted != current())
            {
                return;
            }
            image.sprite = sprite;
            image.gameObject.SetActive(true);
            if (fitAspect && image.GetComponent<AspectRatioFitter>() is { } fitter && sprite.rect.height > 0f)
            {
                fitter.aspectRatio = sprite.rect.width / sprite.rect.height;
            }
        }, id);
    }

    /// <summary>The lock mark of a state: hidden for 2 (owned, not worn), else the state's picture.</summary>
    public static void ShowLock(Image? mark, int lockState, bool kill, int id, Func<int> current)
    {
        if (mark == null)
        {
            return;
        }
        if (lockState == 2)
        {
            mark.gameObject.SetActive(false);
            return;
        }
        mark.gameObject.SetActive(true);
        string picture = lockState == 1 ? (kill ? KillLockMark : LockMark) : (kill ? KillUsingMark : UsingMark);
        Load(mark, AssetUtil.GetSpriteAsset(picture), id, current);
    }

    public static void Show(Component? part, bool visible)
    {
        if (part != null)
        {
            part.gameObject.SetActive(visible);
        }
    }

    public static Quality QualityOf(int id) => NetWork.HttpApi.ItemUtils.GetItemData(id) is ConfigDataBase row ? row.quality : Quality.N;

    /// <summary>The name of the item's table row; empty without one.</summary>
    public static string NameOf(int id) => (NetWork.HttpApi.ItemUtils.GetItemData(id) as ConfigDataBase)?.name ?? string.Empty;
}
