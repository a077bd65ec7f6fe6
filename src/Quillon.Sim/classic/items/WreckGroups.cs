using System.Runtime.InteropServices;
using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// Wreck pieces grouped by skin or kill style in order of first use, with the per-turn step both wreck families
/// share: each piece counts its turns, a piece past its stay leaves its group, and the live ones sum to the total.
/// Pieces that leave go to <see cref="departed"/> for the view. The group lists change only here, so the grid's
/// layer of the pieces follows them here: each piece that joined or left since the last grid fill joins or leaves
/// the layer at the next fill (a piece laid during a turn's detection is met from the next turn on).
/// </summary>
public sealed class WreckGroups
{
    /// <summary>
    /// Left pieces kept for the view at most; the oldest go first. A view takes the list every frame, far fewer than
    /// this leave in one frame; without a view the oldest are laid again (drops) from this many on.
    /// </summary>
    public const int MaxDeparted = 256;

    public readonly List<WreckRenderInfo> groups = new();

    /// <summary>Pieces that left their group, oldest first; the view takes them to finish their flights.</summary>
    public readonly List<WreckInfo> departed = new(MaxDeparted);

    public FixFloat total;

    private readonly MeshPieceLayer layer = new();

    private static readonly Predicate<WreckInfo> isLeaving = static piece => piece.leaving;
    private static readonly Comparison<WreckInfo> byListOrder = static (a, b) =>
        a.groupOrder != b.groupOrder ? a.groupOrder.CompareTo(b.groupOrder) : a.sequence.CompareTo(b.sequence);

    // The eaten pieces still in a group, the pieces leaving this turn, the sum of the live pieces' scores and the
    // number of the last piece added (a group's list is in the order of these numbers). The lists of the turn's
    // changes start with room for a busy turn (a fruit's burst), so that its first one allocates nothing.
    private const int BusyTurn = 64;
    private readonly List<WreckInfo> eaten = new(BusyTurn);
    private readonly List<WreckInfo> leavingNow = new(BusyTurn);

    // Flying pieces (spores) on the ground that still move or are still barred to their thrower, in laying order.
    private readonly List<DynamicWreckInfo> moving = new(BusyTurn);
    private FixFloat liveScore;
    private long sequence;

    // Whether each group's list holds each of its pieces once, in the order of their numbers, as Add and Leave keep
    // it: a leaving piece is then found in its list by halving, where filtering the list would read every piece of
    // the group. A piece added while it is still in a group ends that for good (the lists are filtered whole).
    private bool numbered = true;
    private readonly List<int> leavingAt = new(BusyTurn);

    // Pieces that joined (true) or left (false) a group since the layer was last brought up to date, in order.
    private readonly List<(WreckInfo Piece, bool Joined)> layerChanges = new(BusyTurn);

    /// <summary>Finds the group of <paramref name="id"/> and hands it to <paramref name="found"/>.</summary>
    public bool Contains(int id, Action<WreckRenderInfo>? found)
    {
        WreckRenderInfo? group = Find(id);
        if (group == null)
        {
            return false;
        }
        found?.Invoke(group);
        return true;
    }

    public WreckRenderInfo? Find(int id)
    {
        foreach (WreckRenderInfo group in groups)
        {
            if (group.Id == id)
            {
                return group;
            }
        }
        return null;
    }

    public void Add(int id, WreckType groupType, WreckInfo piece)
    {
        int order = 0;
        WreckRenderInfo? group = null;
        for (; order < groups.Count; order++)
        {
            if (groups[order].Id == id)
            {
                group = groups[order];
                break;
            }
        }
        if (group == null)
        {
            group = new WreckRenderInfo(id, groupType);
            groups.Add(group);
        }
        if (piece.home != null)
        {
            piece.home.numbered = false;
            numbered = false;
        }
        piece.groupId = id;
        group.WreckInfos.Add(piece);
        if (piece is DynamicWreckInfo flying)
        {
            moving.Add(flying);
        }
        piece.home = this;
        piece.groupOrder = order;
        piece.sequence = ++sequence;
        layerChanges.Add((piece, true));
        if (piece.isAlive)
        {
            liveScore += piece.score;
        }
        else
        {
            NoteEaten(piece);
        }
    }

    /// <summary>
    /// Each piece counts its turns: an eaten one past its stay leaves its group (pieces leaving together leave in
    /// group and list order), and the live ones sum to the total. Only eaten pieces change, so only they are walked.
    /// </summary>
    public void Step()
    {
        StepMoving();
        leavingNow.Clear();
        int kept = 0;
        for (int i = 0; i < eaten.Count; i++)
        {
            WreckInfo piece = eaten[i];
            piece.AddFrameBuffer();
            if (piece.isAlive)
            {
                // Set back on the ground since it was eaten: counted afresh, as every live piece is.
                piece.inEaten = false;
            }
            else if (piece.ShouldDisappear())
            {
                piece.leaving = true;
                leavingNow.Add(piece);
            }
            else
            {
                eaten[kept++] = piece;
            }
        }
        eaten.RemoveRange(kept, eaten.Count - kept);
        foreach (WreckInfo piece in leavingNow)
        {
            piece.inEaten = false;
        }
        if (leavingNow.Count > 0)
        {
            Leave();
        }
        total = liveScore;
    }

    // The flying pieces on the ground take their turn; one that was eaten takes it with the eaten pieces, and one
    // that has landed and may be eaten by all is a plain piece from then on.
    private void StepMoving()
    {
        int kept = 0;
        for (int i = 0; i < moving.Count; i++)
        {
            DynamicWreckInfo piece = moving[i];
            if (!piece.isAlive || piece.home != this)
            {
                continue;
            }
            piece.AddFrameBuffer();
            if (piece.NeedsTurnStep)
            {
                moving[kept++] = piece;
            }
        }
        moving.RemoveRange(kept, moving.Count - kept);
    }

    // A piece was eaten or set back on the ground: the live sum and the eaten list follow.
    internal void AliveChanged(WreckInfo piece)
    {
        if (piece.isAlive)
        {
            liveScore += piece.score;
            return;
        }
        liveScore -= piece.score;
        NoteEaten(piece);
    }

    private void NoteEaten(WreckInfo piece)
    {
        if (!piece.inEaten)
        {
            piece.inEaten = true;
            eaten.Add(piece);
        }
    }

    private void Leave()
    {
        if (leavingNow.Count > 1)
        {
            leavingNow.Sort(byListOrder);
        }
        int from = 0;
        while (from < leavingNow.Count)
        {
            int order = leavingNow[from].groupOrder;
            int to = from + 1;
            while (to < leavingNow.Count && leavingNow[to].groupOrder == order)
            {
                to++;
            }
            RemoveLeaving(groups[order].WreckInfos, from, to);
            while (from < to)
            {
                WreckInfo piece = leavingNow[from++];
                piece.leaving = false;
                piece.home = null;
                layerChanges.Add((piece, false));
                Depart(piece);
            }
        }
    }

    // Takes the leaving pieces leavingNow[from..to) (in list order) out of their group's list; the pieces between
    // them move down a run at a time.
    private void RemoveLeaving(List<WreckInfo> list, int from, int to)
    {
        Span<WreckInfo> items = CollectionsMarshal.AsSpan(list);
        leavingAt.Clear();
        int low = 0;
        for (int k = from; k < to && numbered; k++)
        {
            WreckInfo piece = leavingNow[k];
            int at = Find(items, low, piece.sequence);
            if (at < 0 || !ReferenceEquals(items[at], piece))
            {
                break;
            }
            leavingAt.Add(at);
            low = at + 1;
        }
        if (leavingAt.Count < to - from)
        {
            list.RemoveAll(isLeaving);
            return;
        }
        int kept = leavingAt[0];
        for (int r = 0; r < leavingAt.Count; r++)
        {
            int start = leavingAt[r] + 1;
            int end = r + 1 < leavingAt.Count ? leavingAt[r + 1] : items.Length;
            items.Slice(start, end - start).CopyTo(items.Slice(kept));
            kept += end - start;
        }
        list.RemoveRange(kept, items.Length - kept);
    }

    // The place at or after low of the piece numbered sequence in a list in number order; −1 when none has it.
    private static int Find(Span<WreckInfo> items, int low, long sequence)
    {
        int high = items.Length - 1;
        while (low <= high)
        {
            int mid = low + ((high - low) >> 1);
            long at = items[mid].sequence;
            if (at == sequence)
            {
                return mid;
            }
            if (at < sequence)
            {
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        return -1;
    }

    /// <summary>Every piece with a collision record into the grid, as one layer after the bodies placed so far.</summary>
    public void FillMesh(MeshUtil meshUtil)
    {
        foreach ((WreckInfo piece, bool joined) in layerChanges)
        {
            if (joined)
            {
                layer.Add(piece);
            }
            else
            {
                layer.Remove(piece);
            }
            piece.inLayer = joined;
        }
        layerChanges.Clear();
        meshUtil.AddPieceLayer(layer);
    }

    /// <summary>
    /// Puts a piece (a flying spore) at a new point. The grid's layer keeps pieces by cell and centre, so a piece
    /// already in it leaves at its old point and joins again at the new one; one still waiting to join joins there.
    /// </summary>
    public void Move(WreckInfo piece, FixFloat x, FixFloat y)
    {
        bool inLayer = piece.inLayer;
        if (inLayer)
        {
            layer.Remove(piece);
        }
        piece.x = x;
        piece.y = y;
        piece.rigidInfo?.RefreshPosition(x, y);
        if (inLayer)
        {
            layer.Add(piece);
        }
    }

    /// <summary>The eaten pieces still in a group (some may have been set back on the ground since).</summary>
    internal IReadOnlyList<WreckInfo> EatenPieces => eaten;

    public int PieceCount
    {
        get
        {
            int count = 0;
            foreach (WreckRenderInfo group in groups)
            {
                count += group.WreckInfos.Count;
            }
            return count;
        }
    }

    private void Depart(WreckInfo piece)
    {
        if (departed.Count >= MaxDeparted)
        {
            // Nothing took the oldest left piece (no view reads the list): it is in no list of the world any more,
            // so a plain drop is laid again rather than a new one made.
            WreckInfo oldest = departed[0];
            departed.RemoveAt(0);
            HandBack(oldest);
        }
        departed.Add(piece);
    }

    /// <summary>
    /// A left piece that its holder (the view, once its flight is over) lets go of for good: a plain speed-up drop is
    /// laid again by a later drop; any other piece is simply dropped. The holder must not read it afterwards.
    /// </summary>
    public void HandBack(WreckInfo piece)
    {
        if (piece.home != null || piece.inLayer)
        {
            return;
        }
        if (piece.GetType() == typeof(WreckInfo) && piece.wreckType == WreckType.TypeDrop)
        {
            spareDrops.Push(piece);
        }
        else if (piece is DynamicWreckInfo { sporeType: SporeType.TypeBurst, wreckType: WreckType.TypeKs } spore)
        {
            spareBurstSpores.Push(spore);
        }
    }

    /// <summary>
    /// Takes every left piece off <see cref="departed"/> and hands it back, as a view does whose flights end the moment
    /// the pieces leave (a headless run standing in for the view).
    /// </summary>
    public void HandBackDeparted()
    {
        for (int i = 0; i < departed.Count; i++)
        {
            HandBack(departed[i]);
        }
        departed.Clear();
    }

    // Speed-up drops and burst fruits' spores no list holds any more, laid again by the next ones of their kind.
    private readonly Stack<WreckInfo> spareDrops = new();
    private readonly Stack<DynamicWreckInfo> spareBurstSpores = new();

    /// <summary>A plain drop that left its group and that nothing holds, to be laid again; none when there is none.</summary>
    public WreckInfo? TakeSpareDrop() => spareDrops.Count > 0 ? spareDrops.Pop() : null;

    /// <summary>A burst fruit's spore that left its group and that nothing holds, to be laid again; none when there is none.</summary>
    public DynamicWreckInfo? TakeSpareBurstSpore() => spareBurstSpores.Count > 0 ? spareBurstSpores.Pop() : null;
}
