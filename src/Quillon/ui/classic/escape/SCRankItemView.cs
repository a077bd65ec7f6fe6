/*
 * Fills one rank row from a person record and runs the follow flow that starts at its head icon.
 * Refresh stores the record that both click handlers read later, and closes the row's follow
 * button, so a reused row does not keep an offer meant for the person before. A head tap toggles
 * the button, and a click on the button sends the request through FriendManager. The rows share
 * one static reference, set when a button is shown and cleared when that button is hidden or its
 * row destroyed.
 */
using System.Globalization;
using DataModel.Store;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Web;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// One row of the escape rank view: head, place, name and escape points. Tapping the head of another player of the top
/// list offers to follow them; only one row offers it at a time.
/// </summary>
public sealed class SCRankItemView : MonoBehaviour
{
    public const int FollowSource = 27;
    public const string FollowDone = "关注成功";

    /// <summary>The follow button now shown, so that showing another hides it.</summary>
    public static SCButton? rankAttention;

    public SCHeadIconView? headIconView;
    public Text? indexTv;
    public Text? nickNameTv;
    public Text? rankScoreTv;
    public SCButton? attentionBt;
    public RawImage? itemBg;
    public PersonInfo? personInfo;

    protected override void Awake()
    {
        headIconView?.SetOnClickListener(OnHeadClick);
        attentionBt?.SetOnSingleClickListener(OnAttentionClick);
        attentionBt?.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Only the row that owns the shared reference may clear it; otherwise a destroyed row
        // would make the others forget a button that is still showing.
        if (rankAttention == attentionBt)
        {
            rankAttention = null;
        }
    }

    public void Refresh(string index, PersonInfo data)
    {
        personInfo = data;
        headIconView?.SetAvatar(data.avatar);
        headIconView?.SetHeadBox(data.box_id);
        if (indexTv != null)
        {
            indexTv.text = index;
        }
        if (nickNameTv != null)
        {
            // A nickname is the player's own text: shown as typed, never as markup.
            nickNameTv.supportRichText = false;
            nickNameTv.text = data.nickname;
        }
        if (rankScoreTv != null)
        {
            // A ranked record brings its own score; a plain person record has only the points in
            // escape_info.
            long score = data is RankPerson ranked ? ranked.score : data.escape_info.acc_point;
            rankScoreTv.text = score.ToString(CultureInfo.InvariantCulture);
        }
        HideAttention();
    }

    public void ShowBackground(bool show)
    {
        if (itemBg != null)
        {
            itemBg.enabled = show;
        }
    }

    public void OnHeadClick()
    {
        // The type test keeps plain PersonInfo rows, such as those of the friends tab, from
        // offering a follow.
        if (personInfo is not RankPerson || !personInfo.isAvailable || personInfo.isSelf || attentionBt == null)
        {
            return;
        }
        if (attentionBt.gameObject.activeSelf)
        {
            HideAttention();
            return;
        }
        if (rankAttention != null && rankAttention != attentionBt && rankAttention.gameObject != null)
        {
            rankAttention.gameObject.SetActive(false);
        }
        attentionBt.gameObject.SetActive(true);
        // Selected means not yet followed. For someone already followed the button still appears,
        // but its click ends before a request is sent.
        attentionBt.SetSelect(!RankManager.Instance.IsFocusFriend(personInfo.uid));
        rankAttention = attentionBt;
    }

    public void OnAttentionClick()
    {
        HideAttention();
        // Held in a local because the row may show another person by the time the answer arrives.
        PersonInfo? person = personInfo;
        if (person == null || RankManager.Instance.IsFocusFriend(person.uid))
        {
            return;
        }
        FriendManager.FocusFriend(person.uid, FollowSource, _ =>
        {
            if (person is RankPerson ranked)
            {
                // The friends tab sorts and shows acc_point, so the score is copied there before
                // the record joins that list.
                ranked.escape_info.acc_point = ranked.score;
            }
            RankManager.Instance.AddFriendRank(person);
            SCToast.Show(FollowDone);
        }, SCToast.ShowPlain);
    }

    private void HideAttention()
    {
        if (attentionBt == null)
        {
            return;
        }
        attentionBt.gameObject.SetActive(false);
        if (rankAttention == attentionBt)
        {
            rankAttention = null;
        }
    }
}
