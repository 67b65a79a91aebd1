using System.Text.RegularExpressions;

namespace IdleFarm.Game.http;

/// <summary>Keeps credentials and cash-out codes out of the log.</summary>
internal static partial class Secrets
{
    /// <summary>Whether the reply to a method is about a secret, so that none of it may be logged.</summary>
    public static bool ReplyIsSecret(Method method) => method is Method.login or Method.getRmbCode or Method.getRmbCashLog;

    /// <summary>Blanks the secrets in a JSON text: any reply that returns the player's record carries the passport.</summary>
    public static string Mask(string json) => Credential().Replace(json, "$1\"***\"");

    [GeneratedRegex("""("(?:token|passport|rmbCode)"\s*:\s*)(?:"(?:\\.|[^"\\])*"?|[^,}\s]+)""")]
    private static partial Regex Credential();
}
