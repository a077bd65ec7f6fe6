/*
 * Fills a lobby stage in two steps. LoadData (local player) and LoadFriendData (member or free
 * stage) store the uid and switch the parts that can be settled at once; unless the stage is free,
 * LookUp then asks UserManager for the person, and the answer fills in head and gender and, for a
 * member, the name. The delete and invite buttons report through the one callback set by
 * OnChangePlayer: true with null asks for an invitation, false with the uid asks for a removal.
 */
using DataModel.Store;
using LibBase.CDebug;
using NGame.UI.SkinShow;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell.Host;
using Quillon.UI;

namespace NGame.UI.Home;

/// <summary>
/// One stage of the lobby: the player or a group member with name (plain text), skin, head and gender, or a free
/// stage with an invite button for the owner; the owner can remove a member.
/// </summary>
public sealed class MatchPlayerItemUI : MonoBehaviour
{
    public const string TAG = "MatchPlayerItemUI";
    public const int ProfileFrom = 60;

    private bool isOwner;
    private string uid = string.Empty;
    private Action<bool, string?>? callback;

    public Button? btnDelete;
    public Button? btnInvite;
    public GameObject? mLight;
    public GameObject? mName;
    public GameObject? mInvite;
    public GameObject? mHead;
    public GameObject? mSex;
    public GameObject? mSnake;
    public SkinShowUI? mSnakeView;
    public Text? txtName;
    public Toggle? mSexToggle;
    public SCHeadIconView? mHeadView;

    public string UID => uid;

    public bool IsOwner => isOwner;

    protected override void Awake()
    {
        // The handlers read callback and uid when clicked, so OnChangePlayer may come after Awake,
        // and a removal names whoever occupies the stage at that moment.
        btnDelete?.onClick.AddListener(() =>
        {
            Log.I(TAG, "remove player");
            callback?.Invoke(false, uid);
        });
        btnInvite?.onClick.AddListener(() =>
        {
            Log.I(TAG, "invite player");
            callback?.Invoke(true, null);
        });
        if (mHeadView?.button != null)
        {
            mHeadView.button.onClick.AddListener(() =>
            {
                if (!string.IsNullOrEmpty(uid))
                {
                    ViewNativeApi.ShowUserView(uid, ProfileFrom, "60");
                }
            });
        }
        Show(btnDelete, false);
        Show(mLight, false);
        Show(mName, false);
        Show(mHead, false);
        Show(mSex, false);
        Show(mSnake, false);
    }

    public void OnChangePlayer(Action<bool, string?>? change) => callback = change;

    /// <summary>The local player.</summary>
    public void LoadData(string? userUid, string? name, int skinId)
    {
        // The uid has to be stored before LookUp runs, because LookUp copies it as the key of its
        // request.
        uid = userUid ?? string.Empty;
        Show(btnInvite, false);
        Show(mInvite, false);
        SetName(name);
        Show(mName, true);
        mSnakeView?.SetSkin(skinId);
        Show(mSnake, true);
        Show(mLight, true);
        LookUp(false);
    }

    /// <summary>A group member, or a free stage when the uid is empty.</summary>
    public void LoadFriendData(string? memberUid, int skinId, bool owner)
    {
        uid = memberUid ?? string.Empty;
        isOwner = owner;
        if (string.IsNullOrEmpty(uid))
        {
            Show(btnInvite, owner);
            Show(mInvite, owner);
            Show(mLight, false);
            Show(mName, false);
            Show(mHead, false);
            Show(mSex, false);
            Show(mSnake, false);
            Show(btnDelete, false);
            return;
        }
        Show(btnDelete, owner);
        Show(btnInvite, false);
        Show(mInvite, false);
        mSnakeView?.SetSkin(skinId);
        Show(mSnake, true);
        LookUp(true);
    }

    private void LookUp(bool member)
    {
        // The answer may come after the stage has changed hands. If "a" was asked for and the
        // stage now holds "b", the answer for "a" is dropped; a destroyed component drops it too.
        string asked = uid;
        UserManager.FindUser(asked, person =>
        {
            if (!this || uid != asked)
            {
                return;
            }
            // The local player's name came in as an argument of LoadData, so the looked-up
            // nickname is used for members alone.
            if (member)
            {
                SetName(person.nickname);
                Show(mName, true);
                Show(mLight, true);
            }
            if (mSexToggle != null)
            {
                // Gender 2 turns the toggle on and 1 turns it off; at 0 or below the whole mark is
                // hidden, so the toggle's position no longer matters.
                mSexToggle.isOn = person.gender == 2;
            }
            Show(mSex, person.gender > 0);
            mHeadView?.SetAvatar(person.avatar);
            Show(mHead, true);
        });
    }

    private void SetName(string? name)
    {
        if (txtName != null)
        {
            // With rich text off, tags typed into a nickname appear as plain characters.
            txtName.supportRichText = false;
            txtName.text = name ?? string.Empty;
        }
    }

    private static void Show(Component? part, bool shown)
    {
        if (part != null)
        {
            part.gameObject.SetActive(shown);
        }
    }

    private static void Show(GameObject? part, bool shown)
    {
        if (part != null)
        {
            part.SetActive(shown);
        }
    }
}
