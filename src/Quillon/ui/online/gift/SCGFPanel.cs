/*
 * Lets the player choose a gift, sends it and then cools the gift button down. The button calls
 * ChangeGroup, each opening runs LoadData to assign the four cells, and a click on a gift cell
 * goes to OnClick, which sends the gift and closes the picker. Offered records the gift each slot
 * currently stands for, and pictures that arrive late are checked against it. ShiftForMissingVoice
 * and AdaptiveScreen place the button and the picker together.
 */
using DisplayInfo;
using LibBase.Event;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Net;
using Quillon.Render;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.UI.Framework;

namespace Quillon.UI.Online.Gift;

/// <summary>
/// The gift button and its picker: up to four of the player's gifts (three and a close button when there are
/// exactly three). Sending one asks the relay (or, off line, the local command feed) and cools the button down.
/// </summary>
public sealed class SCGFPanel : OperateBehaviour
{
    public const int CoolDownSeconds = 5;
    public const int LocalGiftCommand = 10011;
    public const float VoiceShift = 110f;
    public const string EmptyText = "暂无礼物";
    public const string BgPath = "Internal/Image/GF/gf_bg_";

    private static readonly Color clear = new(1f, 1f, 1f, 0f);

    /// <summary>
    /// True once the voice shift has been applied. Shift adds to the position, so a second pass
    /// would move the parts by 220 instead of 110.
    /// </summary>
    private bool pickerMoved;

    public SCTimeDownButton? m_gfBtn;
    public GameObject? m_gfGroup;
    public Text? m_emptyTv;
    public SCRawButton[] m_gfBtns = Array.Empty<SCRawButton>();
    public GameObject? m_groupTop;
    public GameObject? m_groupBottom;
    public Texture2D? m_gfXImage;
    public List<int>? m_gfData;
    public RectTransform? m_groupTf;
    public bool m_isOcean;

    /// <summary>The gift ids the buttons offer, in order (0 for the close button or a hidden one).</summary>
    public int[] Offered { get; } = new int[4];

    public bool IsPickerOpen => m_gfGroup != null && m_gfGroup.activeSelf;

    protected override void Start()
    {
        m_gfBtn?.SetOnClickListener(ChangeGroup, false);
        m_gfGroup?.SetActive(false);
        // This has to precede ShiftForMissingVoice, which moves the picker through m_groupTf; with
        // that still null only the button would move.
        if (m_gfGroup != null)
        {
            m_groupTf ??= RectTransform.Of(m_gfGroup);
        }
        ShiftForMissingVoice();
    }

    /// <summary>In team conquest, or for a limited minor without the voice button, the gift takes the voice button's place.</summary>
    public void ShiftForMissingVoice()
    {
        if (pickerMoved)
        {
            return;
        }
        bool shift = ManifestInfo.GameType == GameType.Game_Team_Conquest || (PlatformUserInfo.hideGameVoice && PlatformUserInfo.isLimitedMinor);
        // The flag stays false here, so a later call tests the conditions again.
        if (!shift)
        {
            return;
        }
        pickerMoved = true;
        Shift(m_gfBtn != null ? RectTransform.Of(m_gfBtn.gameObject) : null);
        Shift(m_groupTf);
    }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        RectTransform? button = m_gfBtn != null ? RectTransform.Of(m_gfBtn.gameObject) : null;
        RectTransform? picker = m_gfGroup != null ? RectTransform.Of(m_gfGroup) : null;
        if (needChange)
        {
            var corner = new Vector2(0f, 1f);
            foreach (RectTransform? rt in new[] { button, picker })
            {
                if (rt != null)
                {
                    rt.anchorMin = corner;
                    rt.anchorMax = corner;
                }
            }
            if (picker != null)
            {
                picker.pivot = corner;
                // Swaps the 10 and 15 set in GFTemplates, so the wider padding changes sides along
                // with the mirrored background.
                if (picker.GetComponent<VerticalLayoutGroup>() is { } layout)
                {
                    layout.padding.left = 15;
                    layout.padding.right = 10;
                }
            }
        }
        if (picker != null && picker.GetComponent<Image>() is { } bg)
        {
            // The path is put together from side and theme: needChange without ocean gives
            // "Internal/Image/GF/gf_bg_left_white".
            bg.sprite = Resources.Load<Sprite>(BgPath + (needChange ? "left_" : "right_") + (m_isOcean ? "ocean" : "white"));
        }
        if (needAdapter)
        {
            float side = needChange ? -1f : 1f;
            foreach (RectTransform? rt in new[] { button, picker })
            {
                if (rt != null)
                {
                    Vector3 p = rt.transform.localPosition;
                    // The 50 is taken off before the sign is applied: x = 300 becomes 250, or -250
                    // when needChange is set.
                    rt.transform.localPosition = new Vector3((p.x - 50f) * side, p.y, p.z);
                }
            }
        }
    }

    public void ChangeGroup()
    {
        if (m_gfGroup == null)
        {
            return;
        }
        bool open = !m_gfGroup.activeSelf;
        m_gfGroup.SetActive(open);
        if (open)
        {
            // Cells are laid out on each opening, so a list put into m_gfData while the picker is
            // closed appears the next time.
            LoadData();
        }
    }

    /// <summary>Lays the picker out for the player's gifts, asked of the host once.</summary>
    public void LoadData()
    {
        m_gfData ??= SocialNativeApi.GetUserGFData();
        List<int> gifts = m_gfData;
        // Zeroing the slots makes a picture still on its way for an earlier layout fail the check
        // in ShowGift if its slot is no longer used.
        Array.Clear(Offered);
        m_emptyTv?.gameObject.SetActive(gifts.Count == 0);
        m_groupTop?.SetActive(gifts.Count > 0);
        m_groupBottom?.SetActive(gifts.Count >= 3);
        for (int i = 0; i < m_gfBtns.Length; i++)
        {
            SCRawButton button = m_gfBtns[i];
            // Two gifts fill slots 0 and 1 and hide the rest; three fill 0 to 2 and leave slot 3
            // for closing; four fill all the slots; with six, the last two are not offered.
            if (i < gifts.Count && (i < 3 || gifts.Count > 3))
            {
                ShowGift(button, i, gifts[i]);
            }
            else if (i == 3 && gifts.Count == 3)
            {
                button.ShowOrNot(true);
                button.SetImage(m_gfXImage);
                button.SetImageColor(Color.white);
                // ChangeGroup toggles, and this cell can only be clicked while the picker is open,
                // so here it closes it.
                button.SetOnSingleClickListener(ChangeGroup);
            }
            else
            {
                button.ShowOrNot(false);
            }
        }
        if (m_groupTf != null)
        {
            // Rows were just shown or hidden, so the layout is redone at once rather than leaving
            // the picker at its former height for now.
            LayoutRebuilder.ForceRebuildLayoutImmediate(m_groupTf);
        }
    }

    private void ShowGift(SCRawButton button, int slot, int gfId)
    {
        // The slot is recorded before the picture is requested, so the check below holds even if
        // the callback runs immediately.
        Offered[slot] = gfId;
        button.ShowOrNot(true);
        // The cell is transparent until its texture arrives, which keeps the picture of an earlier
        // gift from showing under the new one.
        button.SetImageColor(clear);
        button.SetOnSingleClickListener(() => OnClick(gfId));
        string? icon = GFInfoManager.Instance.GetConfig(gfId).imgurl;
        TextureHelper.GetTexture(icon, GameResCacheLoader.GetDefaultGF(), texture =>
        {
            // The answer may come after the panel or the cell is gone, or after the slot went to
            // another gift; it is then dropped.
            if (this && button && Offered[slot] == gfId)
            {
                button.SetImage(texture);
                button.SetImageColor(Color.white);
            }
        });
    }

    /// <summary>Sends a gift: online through the relay (the cool-down starts once it answered yes), else through the local command feed at once.</summary>
    public void OnClick(int gfId)
    {
        // A missing context counts as not online, so the gift goes to the local command feed.
        if (GameManager.Context?.FPSMode == FPSMode.Online)
        {
            GameHandler.SendGFCmd(gfId, result =>
            {
                if (result.isSuccess && this && m_gfBtn != null)
                {
                    m_gfBtn.StartTimer(CoolDownSeconds);
                }
            });
        }
        else
        {
            EventBus.Broadcast(EventDef.EventSendCMD, EventBus.DefaultTag, LocalGiftCommand, gfId);
            m_gfBtn?.StartTimer(CoolDownSeconds);
        }
        // The picker closes in both cases without waiting for the relay. After a refusal no
        // cool-down runs, so the player can open it and try again.
        m_gfGroup?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_gfBtn?.button != null)
        {
            // This removes the listeners other code added to the button at run time as well, not
            // just the one from Start.
            m_gfBtn.button.onClick.RemoveAllListeners();
        }
    }

    private static void Shift(RectTransform? rt)
    {
        if (rt != null)
        {
            rt.anchoredPosition += new Vector2(VoiceShift, 0f);
        }
    }
}
