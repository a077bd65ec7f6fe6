using LibBase.CDebug;

namespace Quillon.Net.Async;

/// <summary>
/// What a TCP connection tells its owner about its links: each link that came up and, after it, its going down, one
/// piece at a time on the thread pool, in the order the connection posted them. A link is known by the generation
/// that attached it. A link that was gone again before its "up" was told is told neither up nor down: a late "up"
/// would have the owner greet the link that replaced it (the relay link would bind that one twice).
/// </summary>
internal sealed class LinkNews
{
    private const string TAG = "LinkNews";

    private readonly Queue<(int Link, bool Up)> pending = new();
    private readonly Func<int> currentLink;
    private readonly Action up;
    private readonly Action down;
    private bool telling;

    // Touched only by the one telling loop; 0 while no told link is up (generations start at 1).
    private int toldUp;

    /// <param name="currentLink">The generation attached now; a link is still up while it is its own.</param>
    public LinkNews(Func<int> currentLink, Action up, Action down)
    {
        this.currentLink = currentLink;
        this.up = up;
        this.down = down;
    }

    /// <summary>Posted by the connection, inside the lock that attached the link, so posts keep the links' order.</summary>
    public void Up(int link) => Post(link, true);

    /// <summary>Posted inside the lock that detached the link.</summary>
    public void Down(int link) => Post(link, false);

    private void Post(int link, bool isUp)
    {
        lock (pending)
        {
            pending.Enqueue((link, isUp));
            if (telling)
            {
                return;
            }
            telling = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static news => news.Tell(), this, preferLocal: false);
    }

    private void Tell()
    {
        while (true)
        {
            (int Link, bool Up) next;
            lock (pending)
            {
                if (!pending.TryDequeue(out next))
                {
                    telling = false;
                    return;
                }
            }
            if (next.Up)
            {
                if (next.Link != currentLink())
                {
                    continue;
                }
                toldUp = next.Link;
                Run(up);
            }
            else if (next.Link == toldUp)
            {
                toldUp = 0;
                Run(down);
            }
        }
    }

    // A throwing owner must not end the loop: the news behind it would never be told.
    private static void Run(Action owner)
    {
        try
        {
            owner();
        }
        catch (Exception ex)
        {
            Log.E(TAG, ex.ToString());
        }
    }
}
