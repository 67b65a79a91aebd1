/*
 * Holds the table of settings from which the command line, the environment, the settings file and
 * the help text are all served. A setting's option and variable are derived from its name, and
 * Check applies the test of its kind whichever source the value came from.
 */
using System.Text.Json;

namespace IdleFarm.Desktop.Options;

/// <summary>One setting of the deployment, with its name in the settings file and in <see cref="App.Setting"/>.</summary>
internal sealed record Setting(string Name, SettingKind Kind, string Help)
{
    /// <summary>
    /// A new entry is accepted by all three sources and listed in the help without further code.
    /// Names must be unique, and the settings file must match them exactly, case included. Renaming
    /// one also changes its option and variable, and breaks code that looks it up by its literal
    /// name, as is done for "server" and "renderer".
    /// </summary>
    public static IReadOnlyList<Setting> All { get; } =
    [
        new("server", SettingKind.Address, "play on this server, as http://HOST:PORT, and start none"),
        new("gateway", SettingKind.Address, "the gateway (default: on the server)"),
        new("cdn", SettingKind.Address, "the content server (default: on the server)"),
        new("activationUrl", SettingKind.Address, "the partner's activation report (default: on the server)"),
        new("partnerVerifyUrl", SettingKind.Address, "the partner's account check (default: on the server)"),
        new("channel", SettingKind.Text, "the build's channel"),
        new("contact", SettingKind.Digits, "the customer-service number"),
        new("rewardSlot", SettingKind.Digits, "the slot id of rewarded videos"),
        new("fullScreenSlot", SettingKind.Digits, "the slot id of full-screen videos"),
        new("analyticsKey", SettingKind.Text, "the analytics application key"),
        new("partnerAppId", SettingKind.Digits, "the application id issued by the partner"),
        new("partnerKey", SettingKind.Text, "the signing key issued by the partner"),
        new("activationSalt", SettingKind.Text, "the salt that signs the activation report"),
        new("renderer", SettingKind.Renderer, "how to draw (default: gl with a graphics processor, else cpu)"),
    ];

    /// <summary>
    /// The name "rewardSlot" gives "--reward-slot".
    /// </summary>
    public string Option => "--" + JsonNamingPolicy.KebabCaseLower.ConvertName(Name);

    /// <summary>
    /// The name "partnerVerifyUrl" gives "IDLEFARM_PARTNER_VERIFY_URL".
    /// </summary>
    public string Variable => "IDLEFARM_" + JsonNamingPolicy.SnakeCaseUpper.ConvertName(Name);

    /// <summary>Returns an acceptable value. A refusal names its origin but never shows it: it may be a key.</summary>
    public string Check(string value, string origin, StopReason reason) =>
        Kind.Accepts(value) ? value : throw new LaunchException($"{origin} must be {Kind.Description}.", reason);
}
