using NGame.PVP.Conquest;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using DataModel.Store;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// One watcher's label over a player: the race number in the team colour, the icon that marks the team's best
/// player, and the name (plain text: a name is never read as markup), which the watcher may switch off.
/// </summary>
public sealed class ConquestSpectatorNickName : MonoBehaviour
{
    public const string MaxIcon = "max";
    public const string NormalIcon = "normal";

    /// <summary>The space between the icon, the number and the name of the row.</summary>
    public const float RowGap = 4f;

    private const float maxIconLift = 4f;

    private bool layoutDue;

    public Image? IndexIcon;
    public Text? IndexText;
    public Text? PlayerNameText;

    public string m_nickName = string.Empty;
    public TeamType m_TeamType = TeamType.None;
    public string m_PlayerUid = string.Empty;
    public string m_CurrentIconName = string.Empty;

    public int PlayerId { get; private set; }

    public void Init(int playerId) => PlayerId = playerId;

    public void UpdatePlayerNick(string uid, TeamType teamType, string? name, string? teamName, int raceIndex)
    {
        m_TeamType = teamType;
        m_PlayerUid = uid;
        if (m_nickName.Length > 0 && string.Equals(m_nickName, name, StringComparison.Ordinal))
        {
            return;
        }
        if (string.IsNullOrEmpty(name))
        {
            AskName(uid);
        }
        else
        {
            ShowName(name);
        }
        if (IndexText != null)
        {
            IndexText.text = TeamConquestSpectatorMap.RaceText(raceIndex);
            IndexText.color = SpectatorTeamArt.IndexColor(teamType);
        }
        CentreRow();
        UpdateIndexIcon(true);
        layoutDue = true;
    }

    /// <summary>Whether the label waits off screen for its player to come back.</summary>
    public bool IsParked { get; private set; }

    /// <summary>Sends the label off screen; a label parked already is left as it is.</summary>
    public void Park()
    {
        if (!IsParked)
        {
            UpdateNickNamePosScale(ValueUtil.MaxPos2D, 1f);
            IsParked = true;
        }
    }

    public void UpdateNickNamePosScale(Vector3 screen, float scale)
    {
        IsParked = false;
        transform.position = screen;
        float s = 1f + 0.1f * scale;
        var scaled = new Vector3(s, s, s);
        // A scale written again, even unchanged, makes the texts build their meshes anew.
        if (transform.localScale != scaled)
        {
            transform.localScale = scaled;
        }
        UpdateIndexIcon(false);
    }

    /// <summary>The best-player or ordinary icon of the label's team; unless forced, only when the kind changed.</summary>
    public void UpdateIndexIcon(bool force)
    {
        if (GameManager.Instance.GetGameElement<GameElement>() is not TeamConquestGameElement element
            || element.ScoreComponent.GetTeamInfo(m_TeamType) is not { } info)
        {
            return;
        }
        bool best = m_PlayerUid.Length > 0 && string.Equals(info.MaxPlayerUid, m_PlayerUid, StringComparison.Ordinal);
        string kind = best ? MaxIcon : NormalIcon;
        if (!force && ReferenceEquals(kind, m_CurrentIconName))
        {
            return;
        }
        m_CurrentIconName = kind;
        if (IndexIcon != null)
        {
            IndexIcon.sprite = SpectatorTeamArt.PlayerIcon(m_TeamType, best);
            IndexIcon.rectTransform.anchoredPosition = new Vector2(IndexIcon.rectTransform.anchoredPosition.x, best ? maxIconLift : 0f);
            IndexIcon.SetNativeSize();
        }
        CentreRow();
    }

    public void ShowID(bool show)
    {
        PlayerNameText?.gameObject.SetActive(show);
        CentreRow();
    }

    /// <summary>
    /// Lays the icon, the race number and the name out as one row centred on the label's place, so the label stands
    /// over the head whatever the name's length; runs only when one of the three changed.
    /// </summary>
    public void CentreRow()
    {
        float icon = IndexIcon != null ? IndexIcon.rectTransform.sizeDelta.x : 0f;
        float index = IndexText != null ? IndexText.preferredWidth : 0f;
        float name = IsNameShown ? PlayerNameText!.preferredWidth : 0f;
        float x = -(icon + RowGap + index + (name > 0f ? RowGap + name : 0f)) / 2f;
        SetX(IndexIcon?.rectTransform, x + icon / 2f);
        x += icon + RowGap;
        SetX(IndexText?.rectTransform, x + index / 2f);
        x += index + RowGap;
        // The name is drawn from the left of its box.
        SetX(PlayerNameText?.rectTransform, x + (PlayerNameText?.rectTransform.sizeDelta.x ?? 0f) / 2f);
    }

    private static void SetX(RectTransform? rt, float x)
    {
        if (rt != null)
        {
            rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.y);
        }
    }

    public bool IsNameShown => PlayerNameText != null && PlayerNameText.gameObject.activeSelf;

    protected override void LateUpdate()
    {
        // The name's width settles one frame after it changed.
        if (layoutDue && PlayerNameText != null)
        {
            layoutDue = false;
            LayoutRebuilder.MarkLayoutForRebuild(PlayerNameText.rectTransform);
            CentreRow();
        }
    }

    // Apart from the caller: a closure over the caller's parameter would be made on every call, named or not.
    private void AskName(string uid) => UserManager.FindUser(uid, person =>
    {
        if (this && string.Equals(m_PlayerUid, uid, StringComparison.Ordinal))
        {
            ShowName(person.nickname);
        }
    });

    private void ShowName(string? name)
    {
        m_nickName = name ?? string.Empty;
        if (PlayerNameText != null)
        {
            PlayerNameText.supportRichText = false;
            PlayerNameText.text = m_nickName;
        }
        CentreRow();
    }
}
