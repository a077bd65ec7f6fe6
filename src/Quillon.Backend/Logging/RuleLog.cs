using Microsoft.Extensions.Logging;

namespace Quillon.Backend;

/// <summary>One form for the errors of a rule table met while answering.</summary>
internal static class RuleLog
{
    public static void LogRuleError(this ILogger log, string text, int id) =>
        log.LogError("rule table error: " + text.Replace("{0}", "{Id}", StringComparison.Ordinal), id);
}
