using System.Net.Sockets;

namespace LibBase.Net;

/// <summary>
/// Asynchronous socket operation objects kept for reuse, each with its own buffer. At most the pool size are kept;
/// a released object beyond that is disposed, so a pool of size 0 makes every object new and disposes every one.
/// </summary>
public sealed class SocketAsyncEventArgsPool
{
    private readonly Stack<SocketAsyncEventArgs> m_pool = new();
    private readonly int m_poolSize;
    private readonly int m_packedBufferSize;

    public SocketAsyncEventArgsPool(int poolSize, int packedBufferSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(poolSize);
        ArgumentOutOfRangeException.ThrowIfNegative(packedBufferSize);
        m_poolSize = poolSize;
        m_packedBufferSize = packedBufferSize;
    }

    public int Count
    {
        get
        {
            lock (m_pool)
            {
                return m_pool.Count;
            }
        }
    }

    /// <summary>A kept object, or a new one with a fresh buffer of the pool's buffer size.</summary>
    public SocketAsyncEventArgs Acquire()
    {
        lock (m_pool)
        {
            if (m_pool.Count > 0)
            {
                return m_pool.Pop();
            }
        }
        var args = new SocketAsyncEventArgs();
        args.SetBuffer(new byte[m_packedBufferSize], 0, m_packedBufferSize);
        return args;
    }

    public void Release(SocketAsyncEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        lock (m_pool)
        {
            if (m_pool.Count < m_poolSize)
            {
                m_pool.Push(args);
                return;
            }
        }
        args.Dispose();
    }

    public void Clear()
    {
        lock (m_pool)
        {
            while (m_pool.Count > 0)
            {
                m_pool.Pop().Dispose();
            }
        }
    }
}
