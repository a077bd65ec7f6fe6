namespace Quillon.Tests.online.matching;

/// <summary>The ways a log line could carry a relay signature or a session id: decimal, hex and Base64 forms.</summary>
internal static class SecretForms
{
    public static string[] Of(byte[] sign, params string[] sessionIds) =>
    [
        string.Join(",", sign),
        string.Join(", ", sign),
        Convert.ToHexString(sign),
        Convert.ToHexString(sign).ToLowerInvariant(),
        BitConverter.ToString(sign),
        Convert.ToBase64String(sign),
        .. sessionIds,
    ];

    /// <summary>Fails naming the first line that holds one of the forms.</summary>
    public static void AssertNoneIn(IReadOnlyCollection<string> lines, string[] forms)
    {
        Assert.NotEmpty(lines);
        foreach (string form in forms)
        {
            Assert.DoesNotContain(lines, line => line.Contains(form, StringComparison.Ordinal));
        }
    }
}
