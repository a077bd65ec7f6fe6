using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Framework;

/// <summary>A switch between 30 and 60 frames per second, with the picture of the current rate.</summary>
public class SCFpsChange : MonoBehaviour
{
    public Button? fpsChangeBt;
    public Image? fpsImage;
    public Sprite? fps30;
    public Sprite? fps60;

    protected override void Awake()
    {
        ButtonClickListener.AddClickListener(fpsChangeBt, ChangeFps);
        Refresh();
    }

    public void ChangeFps()
    {
        OLGameConfig.ChangeFps();
        Refresh();
    }

    private void Refresh()
    {
        if (fpsImage != null)
        {
            fpsImage.sprite = OLGameConfig.is_high_fps ? fps60 : fps30;
        }
    }
}
