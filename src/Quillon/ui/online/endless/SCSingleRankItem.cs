/*
 * Draws one player's place, name and score, and remembers what it drew to skip unchanged parts. A
 * grid row enters through OnSetData, which fetches model and place from the grid; other callers
 * use Refresh directly. Refresh compares the new values with rankModel and m_ViewRank, updates
 * what differs and then stores them. When an entry has no name, ShowName asks UserManager and
 * fills it in later.
 */
using LibBase.Vesta;
using System.Globalization;
using LibBase.Utils;
using NGame.Processor.Rank;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Records;
using DataModel.Store;

namespace NGame.UI.Single.Rank;

/// <summary>
/// One row of the rank board: place (a medal for the first three, "-" when the player is not on the list), name
/// and score, in the own colour for the focus player and group members. Each part is redrawn only when it changed.
/// </summary>
public sealed class SCSingleRankItem : MonoBehaviour
{
    public const string NoRank = "-";

    public static readonly Color m_default = ColorUtils.CovertColorFromString("#C9DDF0");
    public static readonly Color m_self = ColorUtils.CovertColorFromString("#47FFEE");

    private RankModel rankModel;
    /// <summary>
    /// False until the first Refresh. Without it, a first player with id 0 or score 0 would match
    /// the default rankModel and those parts would not be drawn.
    /// </summary>
    private bool hasModel;
    /// <summary>
    /// Starts at -1 rather than 0, because 0 is a real input meaning not on the list; its dash
    /// would otherwise not be drawn the first time.
    /// </summary>
    private int m_ViewRank = -1;

    public Text? m_rankNumTv;
    public Image? m_rankNumIv;
    public Text? m_rankNickTv;
    public Text? m_rankScoreTv;
    public Sprite[]? m_topTextures;
    public OlGameRankDataGrid? grid;

    public int ViewRank => m_ViewRank;

    /// <summary>The grid's call: shows the entry of player <paramref name="id"/> at the place the grid gives.</summary>
    public void OnSetData(int id)
    {
        if (grid == null)
        {
            return;
        }
        RankModel model = grid.GetRankModel(id, out int rank);
        Refresh(rank, model);
    }

    public void Refresh(int rank, RankModel d)
    {
        // The colours are worked out only when the row passes to another player id, not on each
        // refresh.
        if (!hasModel || d.id != rankModel.id)
        {
            Color color = IsOwn(d) ? m_self : m_default;
            SetColor(m_rankNumTv, color);
            SetColor(m_rankNickTv, color);
            SetColor(m_rankScoreTv, color);
        }
        if (rank != m_ViewRank)
        {
            ShowRank(rank);
            m_ViewRank = rank;
        }
        // An empty name goes to ShowName on each refresh, so the lookup is repeated as long as the
        // entry carries no name.
        if (string.IsNullOrEmpty(d.name) || !hasModel || !string.Equals(d.name, rankModel.name, StringComparison.Ordinal))
        {
            ShowName(d);
        }
        if (!hasModel || d.score != rankModel.score)
        {
            if (m_rankScoreTv != null)
            {
                m_rankScoreTv.text = d.score.ToString(CultureInfo.InvariantCulture);
            }
        }
        // Stored after the comparisons above, which need the model shown before this one.
        rankModel = d;
        hasModel = true;
    }

    /// <summary>
    /// Entries without a uid can match only by player id, since the group is asked only about a
    /// real uid.
    /// </summary>
    private static bool IsOwn(RankModel d) =>
        d.id == GameCamera.FocusPlayerId || (!string.IsNullOrEmpty(d.uid) && GameStatus.groupInfo.IsInGroup(d.uid));

    private void ShowRank(int rank)
    {
        // If no medal pictures are set, the first three places fall back to their numbers.
        bool medal = rank is >= 1 and < 4 && m_topTextures is { Length: > 0 };
        if (m_rankNumIv != null)
        {
            GameObjUtils.SetActive(m_rankNumIv.gameObject, medal);
            if (medal)
            {
                // Place 1 takes index 0. With fewer than three pictures the last one is repeated:
                // with two, place 3 gives index 2, which is clamped to 1.
                m_rankNumIv.sprite = m_topTextures![Math.Clamp(rank - 1, 0, m_topTextures.Length - 1)];
            }
        }
        if (m_rankNumTv != null)
        {
            GameObjUtils.SetActive(m_rankNumTv.gameObject, !medal);
            // A place below 1 means the player is not on the list and shows the dash.
            m_rankNumTv.text = rank >= 1 ? rank.ToString(CultureInfo.InvariantCulture) : NoRank;
        }
    }

    private void ShowName(RankModel d)
    {
        if (m_rankNickTv == null)
        {
            return;
        }
        if (!string.IsNullOrEmpty(d.name))
        {
            SetName(m_rankNickTv, d.name);
            return;
        }
        // Cleared first, so the name of the row's previous player does not stay while the lookup
        // runs.
        m_rankNickTv.text = string.Empty;
        int id = d.id;
        UserManager.FindUser(d.uid, person =>
        {
            // The answer is dropped if the row was destroyed or shows another player by then; the
            // id was copied before the call for this comparison.
            if (this && m_rankNickTv != null && rankModel.id == id)
            {
                SetName(m_rankNickTv, person.nickname);
            }
        });
    }

    private static void SetName(Text text, string? name)
    {
        // Names are shown as plain text, so markup inside them has no effect on the row.
        text.supportRichText = false;
        text.text = name ?? string.Empty;
    }

    private static void SetColor(Text? text, Color color)
    {
        if (text != null)
        {
            text.color = color;
        }
    }
}
