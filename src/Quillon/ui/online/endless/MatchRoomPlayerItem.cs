/*
 * Draws one record of a room grid and reports clicks on a free seat to the grid's owner. OnSetData
 * casts the record and RefreshView draws it: a null record or an empty uid gives a free seat,
 * anything else a member whose name and head arrive later from UserManager.
 */
using DataModel.Store;
using LibBase.CDebug;
using Quillon.Engine.UI;
using Quillon.Shell.Host;
using Quillon.UI;
using TarnEngine.UISystem;

namespace NGame.UI.Home;

/// <summary>A room seat: a member with head, name (plain text) and ready mark, or a free seat with its take-this-seat button.</summary>
public sealed class MatchRoomPlayerItem : ItemRender
{
    public const string ACTION = "PlayerAction";
    public const string FreeText = "待加入";
    public const string ReadyText = "已准备";

    private MatchRoomUI.PlayerData? data;
    private bool isPlayerExist;

    public SCHeadIconView? headIcon;
    public Text? txtName;
    public Text? txtState;
    public Button? btnInvite;

    public MatchRoomUI.PlayerData? Seat => data;

    public bool IsPlayerExist => isPlayerExist;

    protected override void SetUp()
    {
        btnInvite?.onClick.AddListener(() =>
        {
            Log.I("MatchRoomPlayerItem", "room player item click");
            // The whole record is passed on, since MatchRoomUI.OnPlayerAction reads its seat kind
            // to decide which role to request.
            m_owner?.onItemSelected?.Invoke(ACTION, data);
        });
        if (headIcon?.button != null)
        {
            headIcon.button.onClick.AddListener(() =>
            {
                if (data != null && !string.IsNullOrEmpty(data.uid))
                {
                    ViewNativeApi.ShowUserView(data.uid, 65, "65");
                }
            });
        }
    }

    public override void OnSetData(object? record) => RefreshView(record as MatchRoomUI.PlayerData);

    public void RefreshView(MatchRoomUI.PlayerData? seat)
    {
        // Must be worked out before data is replaced. When the same member only goes from state 1
        // to 0, the uid is equal, so name and head stay and no new lookup starts.
        bool changed = data == null || seat == null || data.uid != seat.uid;
        data = seat;
        if (seat == null || string.IsNullOrEmpty(seat.uid))
        {
            isPlayerExist = false;
            btnInvite?.gameObject.SetActive(true);
            SetText(txtName, FreeText);
            headIcon?.SetAvatar((string?)null);
            SetText(txtState, string.Empty);
            return;
        }
        isPlayerExist = true;
        btnInvite?.gameObject.SetActive(false);
        if (changed)
        {
            // Blanks the name until the answer arrives, so the previous occupant's name is not
            // shown for the new member.
            SetText(txtName, string.Empty);
            string uid = seat.uid;
            UserManager.FindUser(uid, person =>
            {
                // Compares uids, not records: a group push builds new PlayerData objects, and an
                // answer for the same member must still be accepted.
                if (!this || data?.uid != uid || !isPlayerExist)
                {
                    return;
                }
                headIcon?.SetAvatar(person.avatar);
                SetText(txtName, person.nickname);
            });
        }
        SetText(txtState, seat.state == 0 ? ReadyText : string.Empty);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.supportRichText = false;
            text.text = value;
        }
    }
}
