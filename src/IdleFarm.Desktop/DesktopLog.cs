using IdleFarm.Engine.Storage;

namespace IdleFarm.Desktop;

/// <summary>Writes the log to the console and to the data folder, the exception that ends the process included.</summary>
internal sealed class DesktopLog : IDisposable
{
    private readonly LogFile _file;

    public DesktopLog(DataFolder folder)
    {
        _file = new LogFile(folder);
        AppDomain.CurrentDomain.UnhandledException += WriteCrash;
    }

    public void Write(LogEntry entry)
    {
        var line = Format(entry);
        _file.Write(line);
        Console.WriteLine(line);
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= WriteCrash;
        _file.Dispose();
    }

    private static string Format(LogEntry entry) => $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{entry.Level}] {entry.Message}";

    // The runtime itself prints it on the console.
    private void WriteCrash(object sender, UnhandledExceptionEventArgs crash) =>
        _file.Write(Format(new LogEntry(LogLevel.Fault, $"{crash.ExceptionObject}")));
}
