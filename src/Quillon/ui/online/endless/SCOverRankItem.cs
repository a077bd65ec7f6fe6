/*
 * Shows one player's result and lets the user follow or like that player. Refresh fills the row
 * from the ResultRank at once, then asks UserManager for the person, whose avatar and nickname are
 * put in when the answer comes. The button handlers, attached in Awake, act on the entry that
 * Refresh stored last.
 */
using System.Globalization;
using DataModel.Store;
using NGame.UI.Entity.Over;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.UI;
using Quillon.Web;

namespace NGame.UI.Single.Over;

/// <summary>A row of the over screen's player list: crown, head, name, score, follow and like.</summary>
public sealed class SCOverRankItem : MonoBehaviour
{
    public const int FollowSource = 60;
    public const int LikeMode = 21;
    public const int LikeSource = 21;
    public const string FollowedText = "关注成功";
    public const string LikedText = "已点赞";

    /// <summary>
    /// The result now shown. It is null until the first Refresh, and the buttons do nothing until
    /// then.
    /// </summary>
    private ResultRank? entry;

    public RawImage? m_titleIv;
    public SCHeadIconView? m_headIcon;
    public Text? m_nickTv;
    public Text? m_scoreTv;
    public Button? m_forceBtn;
    public Button? m_likeBtn;

    public ResultRank? Entry => entry;

    protected override void Awake()
    {
        m_forceBtn?.onClick.AddListener(Follow);
        m_likeBtn?.onClick.AddListener(Like);
    }

    public void Refresh(ResultRank data, bool isMax)
    {
        entry = data;
        GameObjUtilsShow(m_titleIv, isMax);
        if (m_nickTv != null)
        {
            m_nickTv.supportRichText = false;
            m_nickTv.text = data.name ?? string.Empty;
        }
        if (m_scoreTv != null)
        {
            m_scoreTv.text = data.score.ToString(CultureInfo.InvariantCulture);
        }
        // Copied to a local so that the answer below can be compared with the entry shown when it
        // arrives.
        string uid = data.uid;
        UserManager.FindUser(uid, person =>
        {
            // The answer may come after the row was destroyed, hidden or given to another player.
            // Without this check one player's head and nickname could land on another's row.
            if (!this || !gameObject.activeInHierarchy || entry?.uid != uid)
            {
                return;
            }
            m_headIcon?.SetAvatar(person.avatar);
            // An empty nickname leaves the name from the result in place.
            if (m_nickTv != null && !string.IsNullOrEmpty(person.nickname))
            {
                m_nickTv.text = person.nickname;
            }
        });
        if (m_forceBtn != null)
        {
            // FriendManager is asked only about a real uid; a row with an empty one counts as not
            // followed and keeps its button.
            bool following = !string.IsNullOrEmpty(uid) && FriendManager.IsFocus(uid);
            m_forceBtn.gameObject.SetActive(!following);
            // A successful Follow disables the button, so a row that is filled again has to enable
            // it.
            m_forceBtn.interactable = true;
        }
        if (m_likeBtn != null)
        {
            m_likeBtn.gameObject.SetActive(true);
        }
    }

    private void Follow()
    {
        if (entry == null)
        {
            return;
        }
        FriendManager.FocusFriend(entry.uid, FollowSource, _ =>
        {
            SCToast.Show(FollowedText);
            // The row may be gone when the answer arrives, so the button is tested before use; the
            // toast does not depend on it.
            if (m_forceBtn)
            {
                m_forceBtn!.interactable = false;
            }
        }, SCToast.Show);
    }

    private void Like()
    {
        if (entry == null)
        {
            return;
        }
        Quillon.Net.GiftApi.DoGood(entry.uid, LikeMode, GameStatus.gameInfo.rid, LikeSource, liked =>
        {
            // The button is hidden only after a successful like; otherwise it stays and can be
            // pressed again.
            if (liked)
            {
                SCToast.Show(LikedText);
                if (m_likeBtn)
                {
                    m_likeBtn!.gameObject.SetActive(false);
                }
            }
        });
    }

    private static void GameObjUtilsShow(Component? part, bool shown)
    {
        if (part != null)
        {
            part.gameObject.SetActive(shown);
        }
    }
}
