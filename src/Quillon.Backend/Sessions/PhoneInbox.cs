using System.Collections.Concurrent;

namespace Quillon.Backend;

/// <summary>
/// Stands in for the text messages a login code would travel by: the last code sent to each phone,
/// held in memory only (the database keeps hashes), so a tester or the desktop can read it. A backend
/// started with test users or the development switch also prints each code on its own console, which
/// is where a developer looks for it; the redacting log never sees it.
/// </summary>
public sealed class PhoneInbox
{
    private readonly ConcurrentDictionary<string, string> lastCodes = new(StringComparer.Ordinal);
    private readonly bool echo;

    public PhoneInbox(bool echo = false)
    {
        this.echo = echo;
    }

    public string? LastCodeFor(string phone) => lastCodes.TryGetValue(phone, out string? code) ? code : null;

    internal void Deliver(string phone, string code)
    {
        lastCodes[phone] = code;
        if (echo)
        {
            // Only the last four digits: the console may be shared, the code is what the developer needs.
            string tail = phone.Length > 4 ? phone[^4..] : phone;
            Console.WriteLine("login code for the phone ending " + tail + ": " + code);
        }
    }
}
