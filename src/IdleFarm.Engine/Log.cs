namespace IdleFarm.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,

    /// <summary>An exception or a missing resource: a defect, where an error may be an expected failure.</summary>
    Fault,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The engine's log. Safe to call from any thread that the game started.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception) => Write(LogLevel.Fault, exception.ToString());

    public static void MissingResource(string name) => Write(LogLevel.Fault, $"Missing resource: {name}");

    /// <summary>Runs a handler so that its exception is logged and ends only that handler.</summary>
    public static void Guard(Action? handler) => Guard(static action => action?.Invoke(), handler);

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(Action<T>? handler, T argument)
    {
        try
        {
            handler?.Invoke(argument);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    private static void Write(LogLevel level, string message) => GameEngine.Current.Options.Log(new LogEntry(level, message));
}
