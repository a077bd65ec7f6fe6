namespace LibBase.Extension;

public static class StreamExtension
{
    /// <summary>Copies the rest of <paramref name="source"/> into <paramref name="destination"/> in chunks of up to 2,048 bytes; answers the count copied.</summary>
    public static long CopyTo(Stream source, Stream destination)
    {
        var chunk = new byte[2048];
        long total = 0;
        int n;
        while ((n = source.Read(chunk, 0, chunk.Length)) > 0)
        {
            destination.Write(chunk, 0, n);
            total += n;
        }
        return total;
    }
}
