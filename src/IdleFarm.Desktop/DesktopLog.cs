using System.Buffers;
using System.Globalization;
using System.Text;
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

    /// <summary>
    /// Writes what is not printable as an escape, so that one entry is one line whatever its message holds: a server's text,
    /// a player's name. Nothing can forge a line, or move or clear a terminal. Chinese stays as it is, and so does a
    /// backslash, which fills every reply in the log and cannot begin a line.
    /// </summary>
    internal static string Printable(string message)
    {
        StringBuilder? line = null;
        for (var i = 0; i < message.Length;)
        {
            // A lone surrogate is no character, and is written as the code unit that it is.
            var escape = Rune.DecodeFromUtf16(message.AsSpan(i), out var rune, out var length) == OperationStatus.Done
                ? Escape(rune)
                : $"\\u{(int)message[i]:X4}";
            if (escape is not null)
                (line ??= new StringBuilder(message, 0, i, message.Length + 16)).Append(escape);
            else
                line?.Append(message, i, length);
            i += length;
        }
        return line?.ToString() ?? message;
    }

    private static string? Escape(Rune rune) => rune.Value switch
    {
        '\n' => @"\n",
        '\r' => @"\r",
        '\t' => @"\t",
        _ when Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator =>
            rune.IsBmp ? $"\\u{rune.Value:X4}" : $"\\U{rune.Value:X8}",
        _ => null,
    };

    private static string Format(LogEntry entry) =>
        $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{entry.Level}] {Printable(entry.Message)}";

    // The runtime itself prints it on the console.
    private void WriteCrash(object sender, UnhandledExceptionEventArgs crash) =>
        _file.Write(Format(new LogEntry(LogLevel.Fault, $"{crash.ExceptionObject}")));
}
