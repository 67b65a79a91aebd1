namespace IdleFarm.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.WriteLine(LaunchOptions.Help);
            return 0;
        }

        try
        {
            DesktopGame.Run(LaunchOptions.Parse(args, Environment.GetEnvironmentVariable));
            return 0;
        }
        catch (LaunchException error)
        {
            Console.Error.WriteLine($"IdleFarm: {error.Message}");
            return error is UsageException ? 2 : 1;
        }
    }
}
