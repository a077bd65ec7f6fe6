/*
 * Shows a match's counts and a short rolling feed of hits and eliminations. RefreshInfo writes the
 * counts directly; SetKillTips appends to Kills, trims it to the row count, redraws the rows and
 * queues a delayed RemoveOldest, which takes the front entry and redraws. Kills runs oldest first,
 * and its index is also the row index.
 */
using System.Globalization;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The match-info panel: remaining players and the watched snake's kills, and a feed of the last three hits and
/// eliminations; every entry makes the oldest one go ten seconds after it came.
/// </summary>
public sealed class SCEscGameInfoUI : MonoBehaviour
{
    public const int Rows = 3;
    public const float EntrySeconds = 10f;
    public const string HitVerb = "击中了";
    public const string KillVerb = "淘汰了";

    public Text? remainCount;
    public Text? killCount;
    /// <summary>
    /// The four arrays are read with the same index up to Rows, so each must hold at least Rows
    /// elements; an element may be null.
    /// </summary>
    public GameObject?[] killTips = new GameObject?[Rows];
    public Text?[] killers = new Text?[Rows];
    public Text?[] actions = new Text?[Rows];
    public Text?[] deades = new Text?[Rows];

    public readonly List<EventKill> Kills = new();

    /// <summary>
    /// Kept in a field so that OnDestroy cancels with the same delegate that SetKillTips queued.
    /// </summary>
    private readonly Action removeOldest;
    private bool destroyed;

    public SCEscGameInfoUI()
    {
        removeOldest = RemoveOldest;
    }

    protected override void OnDestroy()
    {
        destroyed = true;
        global::Loom.RemoveDelayAction(removeOldest);
    }

    public void RefreshInfo(int remaining, int kills)
    {
        if (remainCount != null)
        {
            remainCount.text = "剩余：" + remaining.ToString(CultureInfo.InvariantCulture);
        }
        if (killCount != null)
        {
            killCount.text = "击杀：" + kills.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetKillTips(EventKill kill)
    {
        Kills.Add(kill);
        while (Kills.Count > Rows)
        {
            Kills.RemoveAt(0);
        }
        RefreshKillTips();
        // Trimming cancels no queued removal. Entries at 0, 1, 2 and 3 seconds leave three rows,
        // which go at 10, 11 and 12; the call at 13 finds the list empty and returns.
        global::Loom.QueueOnMainThread(removeOldest, EntrySeconds);
    }

    public void RefreshKillTips()
    {
        for (int i = 0; i < Rows; i++)
        {
            bool shown = i < Kills.Count;
            killTips[i]?.SetActive(shown);
            if (!shown)
            {
                continue;
            }
            EventKill kill = Kills[i];
            SetText(killers[i], kill.nick_01 ?? string.Empty);
            SetText(actions[i], kill.is_hit ? HitVerb : KillVerb);
            SetText(deades[i], kill.nick_02);
        }
    }

    private void RemoveOldest()
    {
        if (destroyed || Kills.Count == 0)
        {
            return;
        }
        Kills.RemoveAt(0);
        RefreshKillTips();
    }

    private static void SetText(Text? text, string? value)
    {
        if (text != null)
        {
            text.text = value ?? string.Empty;
        }
    }
}
