/*
 * Puts a developer panel on screen that overwrites the identity and skin held in PlatformUserInfo.
 * ShowSelectUser creates the panel and hands the close callback to Refresh, which loads the
 * accounts, wires the buttons and selects the account that matches the signed-in uid. From then on
 * each button press writes straight into PlatformUserInfo, so there is no confirm step and closing
 * the panel undoes nothing.
 */
using System.Globalization;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Net;
using Quillon.Shell;
using Quillon.Web;

namespace Quillon.UI;

/// <summary>
/// The developer account switcher of the classic lobby: switches the signed-in identity to one of the test accounts
/// (<see cref="DebugAccounts"/>), cycles the skin id through the configured skins, and opens the tuning panel.
/// </summary>
public class SCMatchUITest : MonoBehaviour
{
    public const string TemplatePath = "Internal/Prefabs/Game/MatchUserSelectUI";
    public const string SuperSettingsPath = "Internal/Prefabs/Widget/SuperSettings";

    /// <summary>
    /// Static, so the skin position outlives the panel: opening it again continues from the last
    /// skin shown.
    /// </summary>
    private static int currentIndex;

    public Button? _exitGame;
    public Button?[] _users = new Button?[DebugAccounts.MaxAccounts];
    public Button? resetMatch;
    public Button? SuperUserButton;
    public Button? nextSkin;
    public Button? CloseBt;
    public Text? Name;
    public Text? skinId;

    private IReadOnlyList<DebugAccount> accounts = Array.Empty<DebugAccount>();

    public DebugAccount? currentUser { get; private set; }

    public IReadOnlyList<DebugAccount> Accounts => accounts;

    public static int CurrentIndex => currentIndex;

    /// <summary>Opens the switcher; none in a release build or without the template.</summary>
    public static SCMatchUITest? ShowSelectUser(Action? closeAction)
    {
        if (!DebugAccounts.DeveloperBuild || !Templates.Contains(TemplatePath))
        {
            return null;
        }
        SCMatchUITest? ui = Templates.Instantiate(TemplatePath)?.GetComponent<SCMatchUITest>();
        ui?.Refresh(closeAction);
        return ui;
    }

    public void Refresh(Action? closeAction)
    {
        accounts = DebugAccounts.Load();
        ButtonClickListener.AddClickListener(_exitGame, () => GameHandler.ExitGame(1));
        for (int i = 0; i < _users.Length; i++)
        {
            // The lambda needs its own copy of the counter. Capturing i itself would make every
            // button pass the final value, _users.Length.
            int index = i;
            ButtonClickListener.AddClickListener(_users[i], () => SelectUser(index));
        }
        ButtonClickListener.AddClickListener(nextSkin, NextSkin);
        ButtonClickListener.AddClickListener(SuperUserButton, () =>
        {
            if (Templates.Contains(SuperSettingsPath))
            {
                Templates.Instantiate(SuperSettingsPath);
            }
            // This way out drops closeAction; CloseBt is the button that runs it.
            Destroy(gameObject);
        });
        ButtonClickListener.AddClickListener(CloseBt, () =>
        {
            Destroy(gameObject);
            closeAction?.Invoke();
        });
        for (int i = 0; i < accounts.Count; i++)
        {
            // The uid test keeps a player without a uid from matching an account whose Uid is also
            // blank. The loop does not stop at a match, so with duplicate uids the last account
            // wins.
            if (!string.IsNullOrEmpty(PlatformUserInfo.uid) && accounts[i].Uid == PlatformUserInfo.uid)
            {
                SelectUser(i);
            }
        }
        RefreshSkin();
    }

    /// <summary>Signs in as the test account; later requests go out under it. An index without an account does nothing.</summary>
    public void SelectUser(int index)
    {
        if (index < 0 || index >= accounts.Count)
        {
            return;
        }
        DebugAccount account = accounts[index];
        currentUser = account;
        PlatformUserInfo.uid = account.Uid;
        PlatformUserInfo.sid = account.Sid;
        PlatformUserInfo.nickname = account.Name;
        if (Name != null)
        {
            Name.text = account.Name;
        }
    }

    public void NextSkin()
    {
        currentIndex++;
        RefreshSkin();
    }

    /// <summary>
    /// Applies the skin as well as describing it, so merely opening the panel sets
    /// PlatformUserInfo.skin_id. With no skins configured the id stays as it was.
    /// </summary>
    public void RefreshSkin()
    {
        List<SkinConfig> skins = ConfigManager.Instance.skinConfigs ?? new List<SkinConfig>();
        string text = "皮肤个数:" + skins.Count.ToString(CultureInfo.InvariantCulture);
        // NextSkin increments without a bound and relies on this wrap: with 3 skins, index 2
        // becomes 3 and then 0. It also catches a skin list that has become shorter since the last
        // use.
        if (currentIndex >= skins.Count)
        {
            currentIndex = 0;
        }
        if (skins.Count > 0)
        {
            int id = skins[currentIndex].skin_id;
            text += " index = " + currentIndex.ToString(CultureInfo.InvariantCulture) + " Skin id = " + id.ToString(CultureInfo.InvariantCulture);
            PlatformUserInfo.skin_id = id;
        }
        if (skinId != null)
        {
            skinId.text = text;
        }
    }
}
