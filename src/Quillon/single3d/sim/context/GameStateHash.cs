/*
 * Boils the state of a running game down to one 64-bit number, or prints it as text, so that two
 * states can be compared. Compute threads a running hash through the Mix overloads, header fields
 * first and then snake by snake; Dump walks the same context but gives only a count and the head
 * instead of the trail points. Two equal dumps can therefore still have different hashes. The
 * order of the Mix calls is part of the result: moving, adding or dropping one changes the hash.
 * Both methods only read the context and take no lock.
 */
using GameItems.Snake;
using GameItems.Snake.Components;
using Quillon.Engine;
using System.Globalization;
using System.Text;

namespace Module.Single;

/// <summary>
/// A 64-bit hash (FNV-1a) of the 3D game's canonical state and its field-by-field dump: the frame index,
/// the seeded generator's position, the birth point, the computer-snake counts, and every snake in list
/// order with its id, score, kills, headings, length, pending growth, ring indices and every trail point
/// (float bits), and a computer snake's steering state (attack frames, last rule, turn in progress, own
/// speed-up). Cosmetic state (names, looks, views) is left out.
/// </summary>
public static class GameStateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Compute(GameContext context)
    {
        ulong h = Offset;
        h = Mix(h, context.curFrameIndex);
        h = Mix(h, context.Random.Draws);
        h = Mix(h, context.bornPosX.FixValue);
        h = Mix(h, context.bornPosZ.FixValue);
        if (context.AiCount != null)
        {
            // The counts go in without their number, and a null array adds nothing.
            foreach (int count in context.AiCount)
            {
                h = Mix(h, count);
            }
        }
        // A null list gives the same hash as an empty one, since neither adds anything after the
        // header.
        if (context.ListPlayer == null)
        {
            return h;
        }
        foreach (ISnakePlayer snake in context.ListPlayer)
        {
            h = Mix(h, snake.Id);
            // Missing player data hashes like a score and kill count of 0.
            h = Mix(h, snake.PlayerData?.score ?? 0);
            h = Mix(h, snake.PlayerData?.killCount ?? 0);
            h = Mix(h, snake.CurrentDir);
            h = Mix(h, snake.MoveDir);
            h = Mix(h, snake.SnakeData?.length ?? 0);
            h = Mix(h, snake.NeedAddNodeCount);
            h = Mix(h, snake.FirstIndex);
            h = Mix(h, snake.LastIndex);
            if (snake.AiComponent is AiLevelCmpt ai)
            {
                h = Mix(h, ai.m_attachingFrame);
                h = Mix(h, (int)ai.m_changeType);
                // The target heading counts only during a turn; otherwise -1 stands in, so a
                // leftover TargetDir cannot make two equal states differ.
                h = Mix(h, ai.isChangeDir ? ai.TargetDir : -1);
                // Three flags share one number, one bit each: speeding and catched without
                // attaching gives 1 + 4 = 5.
                h = Mix(h, (ai.isSpeed ? 1 : 0) | (ai.m_isAttaching ? 2 : 0) | (ai.m_isCatched ? 4 : 0));
            }
            List<BodyPoint>[]? ring = snake.Ring;
            if (ring == null)
            {
                continue;
            }
            foreach (List<BodyPoint> list in ring)
            {
                // The list length goes in before its points, so the same points split 2 + 1 or 1 +
                // 2 over the ring lists feed different bytes.
                h = Mix(h, list.Count);
                foreach (BodyPoint point in list)
                {
                    h = Mix(h, point.Position);
                    // Raw float bits are compared, not values: 0 and -0 hash differently.
                    h = Mix(h, BitConverter.SingleToInt32Bits(point.m_angle.z));
                }
            }
        }
        return h;
    }

    public static string Dump(GameContext context)
    {
        var text = new StringBuilder();
        // The invariant culture and the fixed '\n' keep the text the same on every machine; a null
        // field prints as nothing, not as 0.
        CultureInfo c = CultureInfo.InvariantCulture;
        text.Append(c, $"frame={context.curFrameIndex} draws={context.Random.Draws} born=({context.bornPosX.FixValue},{context.bornPosZ.FixValue})");
        text.Append(" aiCount=[").Append(string.Join(",", context.AiCount ?? Array.Empty<int>())).Append(']').Append('\n');
        foreach (ISnakePlayer snake in context.ListPlayer ?? new List<ISnakePlayer>())
        {
            text.Append(c, $"snake {snake.Id}: score={snake.PlayerData?.score} kills={snake.PlayerData?.killCount} dir={snake.CurrentDir}/{snake.MoveDir} length={snake.SnakeData?.length} pending={snake.NeedAddNodeCount} ring={snake.FirstIndex}..{snake.LastIndex}");
            Vector3 head = snake.headPosition;
            text.Append(c, $" head=({head.x:R},{head.y:R},{head.z:R}) points={snake.BodyPointsCount}");
            if (snake.AiComponent is AiLevelCmpt ai)
            {
                text.Append(c, $" ai=attack{ai.m_attachingFrame}/{ai.m_changeType}/turn{(ai.isChangeDir ? ai.TargetDir : -1)}/speed{ai.isSpeed}/run{ai.m_isAttaching}/catch{ai.m_isCatched}");
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    private static ulong Mix(ulong h, long value)
    {
        // Takes all eight bytes, lowest first, whatever the machine's byte order. 258 feeds 2, 1
        // and six zeros, and the zeros still multiply the hash. The product relies on wrapping at
        // 64 bits.
        for (int i = 0; i < 8; i++)
        {
            h ^= (byte)(value >> (i * 8));
            h *= Prime;
        }
        return h;
    }

    private static ulong Mix(ulong h, Vector3 v)
    {
        h = Mix(h, BitConverter.SingleToInt32Bits(v.x));
        h = Mix(h, BitConverter.SingleToInt32Bits(v.y));
        return Mix(h, BitConverter.SingleToInt32Bits(v.z));
    }
}
