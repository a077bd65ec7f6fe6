using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.UI;

namespace NGame.UI.Home;

/// <summary>
/// The older one-button matching view of the endless room mode (game type 19): a match button, a cancel button and
/// a matching marker, driving its own matchmaking presenter. On a match it starts the mode's launcher placed beside
/// it and removes itself. It takes no part in groups: the presenter's group pushes are ignored.
/// </summary>
public sealed class OlSingleMatchUI : MonoBehaviour, IOMatchView
{
    public const string TAG = "OlSingleMatchUI";

    public Button? m_matchBtn;
    public Button? m_cancelBtn;
    public GameObject? m_matchingObj;
    public PVPLauncher? m_pvpLauncher;
    public OMatchPresenter? m_presenter;

    protected override void Awake()
    {
        MatchManager.Instance.StartConnect();
        m_presenter = new OMatchPresenter(this);
    }

    protected override void Start()
    {
        m_matchBtn?.onClick.AddListener(() => m_presenter?.StartMatch());
        m_cancelBtn?.onClick.AddListener(() => m_presenter?.CancelMatch());
    }

    protected override void OnDestroy()
    {
        m_presenter?.Release();
        m_presenter = null;
    }

    public int GetGameMode()
    {
        ManifestInfo.GameType = GameType.Game_olEndlessRoom;
        return (int)GameType.Game_olEndlessRoom;
    }

    // The presenter's status lines carry server messages: shown as text, never as markup.
    public void SetMatchStatus(string msg) => SCToast.ShowPlain(msg);

    public void ShowMatching() => SetMatching(true);

    public void HideMatching() => SetMatching(false);

    /// <summary>
    /// Starts the launcher and removes this view. A launcher whose object waits switched off is switched on: its own
    /// first frame starts the game, so it is not started twice.
    /// </summary>
    public void OnMatchSuccess()
    {
        Log.I(TAG, "match success");
        if (m_pvpLauncher == null)
        {
            Log.E(TAG, "no launcher to start the match");
        }
        else if (!m_pvpLauncher.gameObject.activeInHierarchy)
        {
            m_pvpLauncher.gameObject.SetActive(true);
        }
        else
        {
            m_pvpLauncher.StartGame();
        }
        Destroy(gameObject);
    }

    public void MatchingPlayerChange(MSGroupUser groupUser)
    {
    }

    public void PushGroupUser(GroupUserInfo groupUser)
    {
    }

    private void SetMatching(bool on)
    {
        if (m_matchingObj != null)
        {
            m_matchingObj.SetActive(on);
        }
    }
}
