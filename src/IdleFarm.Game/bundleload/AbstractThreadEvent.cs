namespace IdleFarm.Game.bundleload;

/// <summary>The kinds of background job.</summary>
public static class ThreadEventType
{
    public const string DOWNLOAD = "Download";
    public const string HTTPCLIENT = "HttpClient";
    public const string EXTRAZIP = "ExtraZip";
}

/// <summary>A job that blocks its worker thread and reports on the main thread.</summary>
public abstract class AbstractThreadEvent(string key, Action<int, string>? onComplete)
{
    protected const int Failed = -1;

    public string Key => key;

    protected Dispatcher MainThread { get; } = Dispatcher.Current;

    protected static bool TryCreateFolder(string folder)
    {
        try
        {
            return Directory.CreateDirectory(folder).Exists;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    protected void Report((int Code, string Message) result) =>
        MainThread.Post(() => onComplete?.Invoke(result.Code, result.Message));
}
