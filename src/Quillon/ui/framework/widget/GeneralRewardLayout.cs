/*
 * Fills a tile's texts at once and its picture later, when the texture callback runs;
 * generalReward holds the latest reward, so a late answer for an earlier one is dropped.
 */
using Enity.Base;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Render;
using Quillon.UI.Online;

namespace Quillon.UI;

/// <summary>A reward tile: its picture fitted into 68 x 68, its name, and "x" with the count where the reward shows one.</summary>
public class GeneralRewardLayout : MonoBehaviour
{
    public const int PictureSide = 68;

    public RawImage? imageContent;
    public Image? imageBg;
    public Text? text;
    public Text? numText;
    public Image? numBg;
    public GeneralReward? generalReward;
    public string contentTag = string.Empty;

    public void Set(GeneralReward? reward)
    {
        // Null leaves the tile as it is, and a picture still loading for the current reward can
        // still land.
        if (reward == null)
        {
            return;
        }
        generalReward = reward;
        if (text != null)
        {
            text.text = reward.name ?? string.Empty;
        }
        if (numText != null && numBg != null)
        {
            bool show = reward.canShowNum();
            numText.gameObject.SetActive(show);
            numBg.gameObject.SetActive(show);
            if (show)
            {
                numText.text = "x" + reward.num;
            }
        }
        if (string.IsNullOrEmpty(reward.imgurl))
        {
            if (imageContent != null)
            {
                imageContent.texture = null;
            }
            return;
        }
        // The previous texture stays up until this answer arrives, and remains if the answer is
        // null.
        TextureHelper.GetTexture(reward.imgurl, texture =>
        {
            // Compares by reference, so a different reward object with equal contents still counts
            // as a newer one.
            if (imageContent != null && ReferenceEquals(generalReward, reward) && texture != null)
            {
                imageContent.color = Color.white;
                ImageLoader.ShowImage(imageContent, PictureSide, PictureSide, texture);
            }
        });
    }
}
