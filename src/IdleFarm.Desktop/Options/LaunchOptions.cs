using System.Text.Json;
using IdleFarm.Engine.Storage;
using IdleFarm.Game.http;
using IdleFarm.Server;

namespace IdleFarm.Desktop.Options;

/// <summary>What the user asked for: the settings file, overridden by the environment, overridden by the command line.</summary>
/// <param name="SettingsFile">The settings file that the command line names, which <see cref="WithSettingsFile"/> reads.</param>
internal sealed record LaunchOptions(string DataDirectory, IReadOnlyDictionary<string, string> Settings, string? SettingsFile = null)
{
    private const string DefaultSettingsFile = "settings.json";

    private const string DataDirOption = "--data-dir";
    private const string SettingsOption = "--settings";

    public static string Help => $$"""
        IdleFarm, an idle farming game.

        Options:
        {{HelpLine(DataDirOption + " DIR", $"where progress and the log are kept (default: {DefaultDataDirectory})")}}
        {{HelpLine(SettingsOption + " FILE", "the settings file (default: settings.json in the data folder, if it is there)")}}
        {{HelpLine("--help", "show this text")}}

        Settings:
        {{string.Join('\n', Setting.All.Select(HelpLine))}}

        A setting such as --reward-slot 7 can also be given in the environment, as IDLEFARM_REWARD_SLOT=7, or in the
        settings file, as { "rewardSlot": "7" }. The command line overrides the environment, and both override the file.
        """;

    private static string DefaultDataDirectory => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "IdleFarm");

    /// <summary>
    /// Takes the command line and the environment. The settings file is left to <see cref="WithSettingsFile"/>, for the
    /// default one is in the data folder, and nothing there is read before the folder has been found private.
    /// </summary>
    /// <exception cref="LaunchException">An option (<see cref="StopReason.Usage"/>) or a variable is not acceptable.</exception>
    public static LaunchOptions Parse(string[] args, Func<string, string?> environment)
    {
        var given = ReadCommandLine(args);
        var dataDirectory = Path.GetFullPath(given.GetValueOrDefault(DataDirOption, DefaultDataDirectory));
        Dictionary<string, string> settings = [];
        foreach (var setting in Setting.All)
        {
            if (given.TryGetValue(setting.Option, out var value))
                settings[setting.Name] = setting.Check(value, setting.Option, StopReason.Usage);
            else if (environment(setting.Variable) is { Length: > 0 } variable)
                settings[setting.Name] = setting.Check(variable, setting.Variable, StopReason.Settings);
        }
        return new LaunchOptions(dataDirectory, settings, given.GetValueOrDefault(SettingsOption));
    }

    /// <summary>Adds what the settings file holds under what was given, and takes the folder's path as it was checked.</summary>
    /// <exception cref="LaunchException">The settings file is not acceptable.</exception>
    public LaunchOptions WithSettingsFile(DataFolder folder)
    {
        var file = SettingsFile ?? folder.PathOf(DefaultSettingsFile);
        if (SettingsFile is null && !File.Exists(file))
            return this with { DataDirectory = folder.FullPath };

        var settings = ReadFile(file, () => SettingsFile is null ? folder.Read(DefaultSettingsFile) : DataFolder.ReadNamed(file));
        foreach (var (name, value) in Settings)
            settings[name] = value;
        return this with { DataDirectory = folder.FullPath, Settings = settings, SettingsFile = null };
    }

    /// <summary>
    /// The settings for a game on <paramref name="server"/>, which also stands in for each address not given, and which is
    /// reached through <paramref name="socket"/>, when there is one.
    /// </summary>
    public Dictionary<string, string> SettingsFor(Uri server, string? socket = null)
    {
        var settings = new Dictionary<string, string>(Settings)
        {
            ["server"] = server.AbsolutePath == "/" ? On(LocalServer.GamePath) : server.AbsoluteUri,
        };
        settings.TryAdd("gateway", On(LocalServer.GatewayPath));
        settings.TryAdd("cdn", On("/cdn"));
        settings.TryAdd("activationUrl", On(LocalServer.ActivationReportPath));
        settings.TryAdd("partnerVerifyUrl", On(LocalServer.VerifyAccountPath));
        if (socket is not null)
            settings[BuiltInServer.SocketSetting] = socket;
        return settings;

        string On(string path) => new Uri(server, path).AbsoluteUri;
    }

    private static Dictionary<string, string> ReadCommandLine(string[] args)
    {
        Dictionary<string, string> given = [];
        for (var i = 0; i < args.Length; i++)
        {
            var words = args[i].Split('=', 2);
            var option = words[0];
            if (option is not (DataDirOption or SettingsOption) && Setting.All.All(setting => setting.Option != option))
                throw new LaunchException($"There is no option {option}; --help lists them.", StopReason.Usage);

            var valueFollows = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
            var value = words.Length == 2 ? words[1] : valueFollows ? args[++i] : "";
            given[option] = value != "" ? value : throw new LaunchException($"{option} needs a value.", StopReason.Usage);
        }
        return given;
    }

    private static Dictionary<string, string> ReadFile(string file, Func<byte[]> read)
    {
        try
        {
            // As a stream, for that way a byte-order mark is skipped.
            using var document = JsonDocument.Parse(new MemoryStream(read()));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new LaunchException($"{file} must hold one JSON object.", StopReason.Settings);

            Dictionary<string, string> settings = [];
            foreach (var member in document.RootElement.EnumerateObject())
            {
                var setting = Setting.All.FirstOrDefault(setting => setting.Name == member.Name)
                    ?? throw new LaunchException($"\"{member.Name}\" in {file} is not a setting; --help lists them.", StopReason.Settings);
                var value = member.Value.ValueKind is JsonValueKind.String or JsonValueKind.Number ? member.Value.ToString() : "";
                settings[setting.Name] = setting.Check(value, $"\"{member.Name}\" in {file}", StopReason.Settings);
            }
            return settings;
        }
        catch (JsonException error)
        {
            throw new LaunchException($"{file} is not valid JSON at line {error.LineNumber + 1}.", StopReason.Settings);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"The settings file cannot be read: {error.Message}", StopReason.Settings);
        }
    }

    private static string HelpLine(Setting setting) => HelpLine($"{setting.Option} {setting.Kind.Placeholder}", setting.Help);

    private static string HelpLine(string option, string help) => $"  {option,-28}{help}";
}
