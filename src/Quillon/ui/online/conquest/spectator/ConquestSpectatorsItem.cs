/*
 * Draws one player's row in the watchers' list and keeps it current in two ways: a camera message
 * re-tints the background through ShowFollowed, and Update polls the score through ShowScore.
 * RefreshView stores the record that the click handler, the poll and the highlight read later, so
 * none of them acts before it has run. SetUp adds the message listener and OnDestroy removes it,
 * with one flag keeping the two balanced.
 */
using System.Globalization;
using NGame.Data.Player;
using NGame.UI.Spectator;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using TarnEngine.UISystem;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// A row of the watchers' player list: avatar, name (plain text), score, race number and the team colour; the row
/// of the followed player is highlighted, and follows the camera's changes without a redraw of the list.
/// </summary>
public sealed class ConquestSpectatorsItem : ItemRender
{
    public static readonly Color m_targetColor = new(0.1764706f, 0.2078431f, 0.4078431f, 1f);
    public static readonly Color Transparent = new(0f, 0f, 0f, 0f);
    public const float ScoreRefreshSeconds = 0.5f;

    /// <summary>
    /// Kept for the row's life, so that the removal is given the same delegate that was added.
    /// </summary>
    private readonly Callback onFollowChanged;
    /// <summary>
    /// The score last written to the text; int.MinValue means none yet, so a first score of 0 still
    /// counts as a change.
    /// </summary>
    private int shownScore = int.MinValue;
    private bool listening;

    public SCHeadIconView? m_headIcon;
    public Text? m_nickTv;
    public Text? m_scoreTv;
    public Text? m_indexText;
    public Button? m_clickBtn;
    public Graphic? m_bgColor;
    public Graphic? m_HeadTeamBorder;
    public Graphic? m_PlayerTeamIndexBg;
    public PlayerData? m_playerData;
    public float lastTime;

    public ConquestSpectatorsItem()
    {
        onFollowChanged = ShowFollowed;
    }

    protected override void SetUp()
    {
        m_clickBtn?.onClick.AddListener(() =>
        {
            // The record is read at click time, so a row that was given another player reports the
            // new one.
            if (m_playerData != null)
            {
                m_owner?.onItemSelected?.Invoke(m_playerData.uid, m_playerData);
            }
        });
        if (!listening)
        {
            listening = true;
            Messenger.AddListener(MessageEventType.CameraSpectatorPlayerIdChanged, onFollowChanged);
        }
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            listening = false;
            Messenger.RemoveListener(MessageEventType.CameraSpectatorPlayerIdChanged, onFollowChanged);
        }
    }

    public override void OnSetData(object? data) => RefreshView(data as PlayerData);

    public void RefreshView(PlayerData? record)
    {
        m_playerData = record;
        if (record == null)
        {
            // A null record stops clicks, polling and highlighting, but the widgets keep what they
            // last showed.
            return;
        }
        SpectatorRowHead.Show(this, () => m_playerData, m_headIcon, m_nickTv, record);
        // Forces one write for the new record, even if its score equals the last one drawn.
        shownScore = int.MinValue;
        ShowScore();
        if (m_indexText != null)
        {
            m_indexText.text = TeamConquestSpectatorMap.RaceText(record.race_index);
        }
        ShowFollowed();
        Color team = SpectatorTeamArt.RowColor(record.GetTeamType());
        if (m_HeadTeamBorder != null)
        {
            m_HeadTeamBorder.color = team;
        }
        if (m_PlayerTeamIndexBg != null)
        {
            m_PlayerTeamIndexBg.color = team;
        }
    }

    /// <summary>The highlight of the followed player's row; every other row is transparent.</summary>
    public void ShowFollowed()
    {
        if (m_bgColor != null && m_playerData != null)
        {
            // Without a camera view the followed id counts as 0, the same id StopFollowing sets.
            int followed = GameCameraView.Current?.SpectatorPlayerId ?? 0;
            m_bgColor.color = followed == m_playerData.id ? m_targetColor : Transparent;
        }
    }

    protected override void Update()
    {
        if (m_playerData == null)
        {
            return;
        }
        lastTime += Time.deltaTime;
        if (lastTime > ScoreRefreshSeconds)
        {
            // Restarts from zero and drops the overshoot: with 0.2 s frames the check comes at 0.6
            // s, then 0.6 s later again.
            lastTime = 0f;
            ShowScore();
        }
    }

    private void ShowScore()
    {
        if (m_scoreTv != null && m_playerData != null && m_playerData.score != shownScore)
        {
            shownScore = m_playerData.score;
            m_scoreTv.text = shownScore.ToString(CultureInfo.InvariantCulture);
        }
    }
}
