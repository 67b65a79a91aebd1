namespace IdleFarm.Desktop;

internal static class Program
{
    private static int Main(string[] args) => Start(args, Environment.GetEnvironmentVariable, new MessageBox());

    /// <returns>The exit code.</returns>
    internal static int Start(string[] args, Func<string, string?> environment, INotice notice)
    {
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.WriteLine(LaunchOptions.Help);
            return 0;
        }

        try
        {
            DesktopGame.Run(LaunchOptions.Parse(args, environment));
            return 0;
        }
        catch (LaunchException error)
        {
            Console.Error.WriteLine($"IdleFarm: {error.Message}");
            // Started from a desktop launcher, the game would otherwise seem to do nothing at all.
            if (!error.Reason.IsForTheConsoleAlone())
                notice.Show(error.Reason.Headline(), error.Message);
            return error.Reason.ExitCode();
        }
    }
}
