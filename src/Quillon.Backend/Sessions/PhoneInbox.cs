using System.Collections.Concurrent;

namespace Quillon.Backend;

/// <summary>
/// Stands in for the text messages a login code would travel by: the last code sent to each phone,
/// held in memory only (the database keeps hashes), so a tester or the desktop can read it.
/// </summary>
public sealed class PhoneInbox
{
    private readonly ConcurrentDictionary<string, string> lastCodes = new(StringComparer.Ordinal);

    public string? LastCodeFor(string phone) => lastCodes.TryGetValue(phone, out string? code) ? code : null;

    internal void Deliver(string phone, string code) => lastCodes[phone] = code;
}
