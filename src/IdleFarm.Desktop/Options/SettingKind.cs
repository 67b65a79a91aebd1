/*
 * Pairs each test of a value with the words that the help and the refusals use for it, so the two
 * must change together.
 */
namespace IdleFarm.Desktop.Options;

/// <summary>What the value of a setting may be.</summary>
internal sealed record SettingKind(string Placeholder, string Description, Func<string, bool> Accepts)
{
    public static SettingKind Address { get; } = new("URL", "an http or https address",
        value => Uri.TryCreate(value, UriKind.Absolute, out var url) && url.Scheme is "http" or "https");

    /// <summary>
    /// All is true for an empty text, hence the first test. The value stays text, so leading zeros
    /// survive.
    /// </summary>
    public static SettingKind Digits { get; } = new("DIGITS", "decimal digits",
        value => value != "" && value.All(char.IsAsciiDigit));

    public static SettingKind Text { get; } = new("TEXT", "a text that is not empty", value => value != "");

    public static SettingKind Renderer { get; } = new("gl|cpu", "gl or cpu", value => value is "gl" or "cpu");
}
