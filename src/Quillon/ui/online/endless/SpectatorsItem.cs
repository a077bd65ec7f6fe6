/*
 * Shows one player of the spectator list and reports clicks on the row to the owning grid.
 * OnSetData passes the record to RefreshView, which fills the whole row, and Update then re-reads
 * only the score from that record. The highlight is decided in RefreshView, so following another
 * player shows once the list is set again, as SpectatorPresenter.ChangeWatcher does.
 */
using System.Globalization;
using NGame.Data.Player;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.UI;
using TarnEngine.UISystem;

namespace NGame.UI.Spectator;

/// <summary>A row of the spectator list: head, name (plain text) and score, highlighted for the watched player.</summary>
public sealed class SpectatorsItem : ItemRender
{
    /// <summary>
    /// The score last written to m_scoreTv. RefreshView resets it to int.MinValue, so a new
    /// player's score is written even if it equals the previous player's.
    /// </summary>
    private int shownScore = int.MinValue;

    public static readonly Color m_targetColor = new(15f / 255f, 177f / 255f, 1f, 140f / 255f);

    private PlayerData? m_playerData;
    private float lastTime;

    public SCHeadIconView? m_headIcon;
    public Text? m_nickTv;
    public Text? m_scoreTv;
    public Button? m_clickBtn;
    public RawImage? m_bgColor;

    public PlayerData? Record => m_playerData;

    protected override void SetUp() => m_clickBtn?.onClick.AddListener(() =>
    {
        // The field is read at click time, so a reused row reports the player it shows now.
        if (m_playerData != null)
        {
            m_owner?.onItemSelected?.Invoke(m_playerData.uid, m_playerData);
        }
    });

    public override void OnSetData(object? data) => RefreshView(data as PlayerData);

    public void RefreshView(PlayerData? record)
    {
        m_playerData = record;
        shownScore = int.MinValue;
        if (record == null)
        {
            return;
        }
        // The lambda reads m_playerData when the profile arrives, so a row given another player
        // meanwhile rejects the late avatar.
        SpectatorRowHead.Show(this, () => m_playerData, m_headIcon, m_nickTv, record);
        ShowScore();
        if (m_bgColor != null)
        {
            m_bgColor.color = record.id == GameCamera.FocusId ? m_targetColor : new Color(1f, 1f, 1f, 0.06f);
        }
    }

    protected override void Update()
    {
        if (m_playerData == null)
        {
            return;
        }
        lastTime += Time.deltaTime;
        if (lastTime > 0.5f)
        {
            lastTime = 0f;
            ShowScore();
        }
    }

    private void ShowScore()
    {
        // The text is made only when the score moved: the rows refresh twice a second.
        if (m_scoreTv != null && m_playerData != null && m_playerData.score != shownScore)
        {
            shownScore = m_playerData.score;
            m_scoreTv.text = shownScore.ToString(CultureInfo.InvariantCulture);
        }
    }
}
