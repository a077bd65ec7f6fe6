using System.Net.Sockets;

/// <summary>Reads exactly n bytes from a stream or a socket; the packet reader takes each header and body with it.</summary>
public static class StreamUtil
{
    /// <summary>Fills <paramref name="len"/> bytes from <paramref name="off"/> on, reading as often as needed; an early end fails with "read fully error".</summary>
    public static void ReadFully(Stream stream, byte[] buffer, int off, int len)
    {
        CheckLength(len);
        int filled = 0;
        while (filled < len)
        {
            int n = stream.Read(buffer, off + filled, len - filled);
            if (n <= 0)
            {
                throw new IOException("read fully error");
            }
            filled += n;
        }
    }

    public static void ReadFully(Socket socket, byte[] buffer, int off, int len)
    {
        CheckLength(len);
        int filled = 0;
        while (filled < len)
        {
            int n = socket.Receive(buffer, off + filled, len - filled, SocketFlags.None);
            if (n <= 0)
            {
                throw new IOException("read fully error");
            }
            filled += n;
        }
    }

    private static void CheckLength(int len)
    {
        if (len < 0)
        {
            throw new IndexOutOfRangeException("read fully length " + len + " is negative");
        }
    }
}
