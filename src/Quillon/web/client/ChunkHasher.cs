using System.Buffers;
using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Quillon.Web.Client;

/// <summary>
/// The MD5 of a download computed on a pool thread while the main thread writes the file: the main thread hands
/// over each chunk (a pooled array, given back here once hashed) and polls <see cref="IsDone"/> after
/// <see cref="Complete"/>. At most <see cref="MaxPending"/> chunks wait, so a slow hash holds the writer back
/// instead of piling up memory.
/// </summary>
internal sealed class ChunkHasher : IDisposable
{
    public const int ChunkSize = 256 * 1024;
    public const int MaxPending = 32;

    private const int AbandonAfterMs = 120_000;

    private readonly BlockingCollection<(byte[] Buffer, int Length)> pending = new(MaxPending);
    private readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
    private volatile bool done;
    private string md5 = string.Empty;

    public ChunkHasher()
    {
        global::Loom.RunAsync(Run);
    }

    public bool IsDone => done;

    /// <summary>The lower-case hex MD5 of every chunk added, once <see cref="IsDone"/>.</summary>
    public string Md5 => done ? md5 : string.Empty;

    public static byte[] RentChunk() => ArrayPool<byte>.Shared.Rent(ChunkSize);

    /// <summary>Takes over a rented chunk of which the first <paramref name="length"/> bytes count.</summary>
    public void Add(byte[] chunk, int length) => pending.Add((chunk, length));

    public void Complete() => pending.CompleteAdding();

    public void Dispose()
    {
        if (!pending.IsAddingCompleted)
        {
            pending.CompleteAdding();
        }
    }

    private void Run()
    {
        try
        {
            while (!pending.IsCompleted)
            {
                // A download whose routine was dropped never completes the queue: give the pool slot back.
                if (!pending.TryTake(out (byte[] Buffer, int Length) item, AbandonAfterMs))
                {
                    if (!pending.IsAddingCompleted)
                    {
                        return;
                    }
                    continue;
                }
                hash.AppendData(item.Buffer, 0, item.Length);
                ArrayPool<byte>.Shared.Return(item.Buffer);
            }
            md5 = Convert.ToHexStringLower(hash.GetHashAndReset());
        }
        finally
        {
            hash.Dispose();
            done = true;
        }
    }
}
