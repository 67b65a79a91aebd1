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

    /// <summary>Makes a folder of the data folder where it is missing; false, with the reason logged, when it is refused.</summary>
    protected static bool TryCreateFolder(string folder)
    {
        try
        {
            DataFiles.MakeFolder(folder);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning(error.Message);
            return false;
        }
    }

    protected void Report((int Code, string Message) result) =>
        MainThread.Post(() => onComplete?.Invoke(result.Code, result.Message));
}
