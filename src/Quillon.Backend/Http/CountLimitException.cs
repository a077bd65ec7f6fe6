namespace Quillon.Backend.Http;

/// <summary>A change that would take a count past what it may hold; the request is refused and nothing of it kept.</summary>
internal sealed class CountLimitException : Exception
{
    public CountLimitException(string reason)
        : base(reason)
    {
    }
}
