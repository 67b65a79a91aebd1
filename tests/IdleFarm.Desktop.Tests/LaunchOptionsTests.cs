/*
 * Checks how LaunchOptions turns a command line, an environment and a settings file into settings.
 * Parse writes settings.json into a temporary data folder, parses the words with that folder named
 * first, and merges the file in through WithSettingsFile. The tests then look at which source
 * wins, what addresses are derived from the server, and how bad input is refused.
 */
using IdleFarm.Desktop.Options;
using IdleFarm.Engine.Storage;

namespace IdleFarm.Desktop.Tests;

public sealed class LaunchOptionsTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("idlefarm-").FullName;
    /// <summary>
    /// Takes the place of the process's environment, so variables set on the machine cannot sway a
    /// test. A name that is not in it is looked up as null.
    /// </summary>
    private readonly Dictionary<string, string> _environment = [];

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void TheCommandLineOverridesTheEnvironmentWhichOverridesTheFile()
    {
        _environment["IDLEFARM_REWARD_SLOT"] = "2";
        _environment["IDLEFARM_PARTNER_KEY"] = "environment";

        // Only the first '=' parts the option from its value, so the key is "a=b". The file's
        // number 1 comes out as the text "1".
        var settings = Parse("--partner-key=a=b", """{ "contact": 1, "rewardSlot": "1", "partnerKey": "file" }""").Settings;

        Assert.Equal(("1", "2", "a=b"), (settings["contact"], settings["rewardSlot"], settings["partnerKey"]));
    }

    [Theory]
    [InlineData("http://farm.test:81", "http://farm.test:81/livestock/Main.php")]
    [InlineData("http://farm.test:81/other.php", "http://farm.test:81/other.php")]
    public void AddressesThatAreNotGivenLeadToTheServer(string server, string requests)
    {
        // A server without a path gets /livestock/Main.php, while /other.php is kept. The other
        // addresses take only scheme, host and port from it, and a cdn that was given stays.
        var settings = Parse("--cdn https://files.test/farm").SettingsFor(new Uri(server));

        Assert.Equal(requests, settings["server"]);
        Assert.Equal("http://farm.test:81/Gateway.php", settings["gateway"]);
        Assert.Equal("http://farm.test:81/callback/ads_callback/reportActive", settings["activationUrl"]);
        Assert.Equal("http://farm.test:81/user/verifyAccount/", settings["partnerVerifyUrl"]);
        Assert.Equal("https://files.test/farm", settings["cdn"]);
    }

    [Theory]
    [InlineData("--partner-kee=SECRET", "{}", "no option --partner-kee", nameof(StopReason.Usage))]
    [InlineData("--channel", "{}", "--channel needs a value", nameof(StopReason.Usage))]
    [InlineData("--channel --contact 1", "{}", "--channel needs a value", nameof(StopReason.Usage))]
    [InlineData("--server file:///SECRET", "{}", "--server must be an http", nameof(StopReason.Usage))]
    [InlineData("--renderer SECRET", "{}", "gl or cpu", nameof(StopReason.Usage))]
    [InlineData("--settings nowhere.json", "{}", "nowhere.json", nameof(StopReason.Settings))]
    [InlineData("", """{ "partnerKey": SECRET }""", "not valid JSON at line 1", nameof(StopReason.Settings))]
    [InlineData("", "[]", "one JSON object", nameof(StopReason.Settings))]
    [InlineData("", """{ "partnerKee": "SECRET" }""", "\"partnerKee\" in", nameof(StopReason.Settings))]
    [InlineData("", """{ "partnerAppId": "SECRET" }""", "must be decimal digits", nameof(StopReason.Settings))]
    [InlineData("", """{ "channel": null }""", "\"channel\" in", nameof(StopReason.Settings))]
    public void BadInputIsNamedWithoutShowingItsValue(string commandLine, string file, string complaint, string reason)
    {
        // Both steps run inside the lambda, since some rows fail while the words are parsed and
        // others only when the file is read.
        var refusal = Assert.Throws<LaunchException>(() => Parse(commandLine, file));

        Assert.Contains(complaint, refusal.Message);
        Assert.DoesNotContain("SECRET", refusal.Message);
        Assert.Equal(reason, refusal.Reason.ToString());
    }

    [Theory]
    [InlineData(SpecialFiles.Pipe)]
    [InlineData(SpecialFiles.EndlessLink)]
    [InlineData(SpecialFiles.TooLarge)]
    public void ASettingsFileInTheDataFolderIsReadOnlyAsARegularFileOfSomeMiB(string kind)
    {
        // The early return makes the test pass on Windows without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        var file = Path.Combine(_data, "settings.json");
        SpecialFiles.Make(file, kind);

        var refusal = SpecialFiles.Refusal<LaunchException>(
            () => WithSettingsFile(LaunchOptions.Parse(["--data-dir", _data], _environment.GetValueOrDefault)));
        Assert.Contains($"{file} {SpecialFiles.Complaint(kind)}", refusal.Message);
        Assert.Equal(StopReason.Settings, refusal.Reason);
    }

    [Fact]
    public void ANamedSettingsFileMayBeReachedThroughALink()
    {
        var file = Path.Combine(_data, "elsewhere.json");
        File.WriteAllText(file, """{ "channel": "named" }""");
        var link = Path.Combine(_data, "link.json");
        File.CreateSymbolicLink(link, file);

        // Parse also writes "{}" to the default settings.json, so "named" can only have come
        // through the link.
        Assert.Equal("named", Parse($"--settings {link}").Settings["channel"]);
    }

    /// <summary>
    /// The words are split at spaces with no quoting, so a value within commandLine cannot hold a
    /// space. The folder's path is passed apart from them and can.
    /// </summary>
    private LaunchOptions Parse(string commandLine, string file = "{}")
    {
        File.WriteAllText(Path.Combine(_data, "settings.json"), file);
        var words = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return WithSettingsFile(LaunchOptions.Parse(["--data-dir", _data, .. words], _environment.GetValueOrDefault));
    }

    private static LaunchOptions WithSettingsFile(LaunchOptions options)
    {
        // The folder is held only while the file is read, and is released before the options are
        // returned.
        using var folder = new DataFolder(options.DataDirectory);
        return options.WithSettingsFile(folder);
    }
}
